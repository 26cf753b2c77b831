/*
 * Hands a world the window's game object and the desktop's device, text, video, capture, clipboard
 * and sound implementations. It reads the host's fonts, graphics device and mixer, so the host
 * must have loaded those before it calls this.
 */
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;
using Squarena.Engine.Video;

namespace Squarena.Engine.Desktop;

/// <summary>Puts the desktop's implementations of the engine's services into a world whose data folder is set.</summary>
public static class DesktopServices
{
    public static void Install(World world, DesktopGame host)
    {
        world.SetService(host);
        DevicePlatform.Use(world, new DesktopDevicePlatform(DataStorage.Of(world).Folder));
        world.SetService<ITextMeasurer>(new FontTextMeasurer(host.Fonts));
        world.SetService<IVideoDecoder>(new FfmpegVideoDecoder());
        world.SetService<IScreenCapture>(new ScreenCapture(host.GraphicsDevice));
        world.SetService<IClipboard>(new SdlClipboard());
        // Without a sound device the world keeps the mixer it has.
        if (host.Mixer != null) AudioService.Of(world).Mixer = host.Mixer;
    }
}
