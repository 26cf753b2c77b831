using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.UI.Util;
using Squarena.Vendors;

namespace Squarena.App;

/// <summary>
/// The program's one choice of vendor services: the desktop stand-ins, their sheets and screens
/// drawn in the kit's container; and clips of matches made by this program in a child process.
/// </summary>
public static class GameVendors
{
    public static void Provide(World world, string dataFolder)
    {
        DesktopVendors.Provide(world, dataFolder, KitContainer);
        world.SetService<IMatchClipMaker>(new ClipProcessMaker());
    }

    private static Transform? KitContainer() => SManager.HasInstance ? SManager.Instance!.ContainerUI?.Transform : null;
}
