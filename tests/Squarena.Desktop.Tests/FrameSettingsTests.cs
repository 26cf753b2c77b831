/*
 * Checks that the frame rate and vertical sync values set on a world's clock end up in MonoGame's
 * own settings, by building a scene in the shared window and reading the game object back.
 */
using Microsoft.Xna.Framework;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>The world's frame rate and vertical sync wishes reach the window's game loop.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FrameSettingsTests(VirtualDisplay display)
{
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 1)]
    [InlineData(-1, 1)]
    public void Target_frame_rate_and_vertical_sync_follow_the_clock(int fps, int vsync)
    {
        DesktopGame? game = null;
        World? world = null;
        using var host = new HostedWindow(display, w =>
        {
            world = w;
            game = w.FindService<DesktopGame>();
            w.Clock.TargetFrameRate = fps;
            w.Clock.VSyncCount = vsync;
        });
        // The scene is built on the window's thread, so game and world are set only once this wait
        // returns, some 20 frames later.
        host.WaitForScreenshot();
        Assert.NotNull(game);
        var graphics = (GraphicsDeviceManager)game.Services.GetService<IGraphicsDeviceManager>();
        Assert.Equal(fps > 0, game.IsFixedTimeStep);
        // For 30 frames per second the step must be 33.33 ms, within 0.01 ms; at -1 there is no
        // fixed step to compare.
        if (fps > 0) Assert.Equal(TimeSpan.FromSeconds(1.0 / fps).TotalMilliseconds, game.TargetElapsedTime.TotalMilliseconds, 0.01);
        Assert.Equal(vsync > 0, graphics.SynchronizeWithVerticalRetrace);
        Assert.True(world!.Clock.FrameCount > 0);
    }
}
