using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.Engine.Desktop;

/// <summary>Puts the desktop's implementations of the engine's services into a world.</summary>
public static class DesktopServices
{
    public static void Install(World world, DesktopGame host)
    {
        world.SetService(host);
        world.SetService<ITextMeasurer>(new FontTextMeasurer(host.Fonts));
        if (host.Mixer != null) AudioService.Of(world).Mixer = host.Mixer;
    }
}
