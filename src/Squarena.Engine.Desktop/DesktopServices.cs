using Squarena.Engine.Audio;
using Squarena.Engine.Core;

namespace Squarena.Engine.Desktop;

/// <summary>Puts the desktop's implementations of the engine's services into a world.</summary>
public static class DesktopServices
{
    public static void Install(World world, DesktopGame host)
    {
        world.SetService(host);
        if (host.Mixer != null) AudioService.Of(world).Mixer = host.Mixer;
    }
}
