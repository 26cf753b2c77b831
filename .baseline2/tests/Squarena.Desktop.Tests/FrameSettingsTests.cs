using System.Globalization;

namespace Squarena.Desktop.Tests;

/// <summary>The world's frame rate and vertical sync wishes reach the window's game loop, each change as it is made.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FrameSettingsTests(VirtualDisplay display)
{
    [Fact]
    public void Target_frame_rate_and_vertical_sync_follow_the_clock()
    {
        using var game = PlayedGame.WithScene<FrameSettingsScene>(display);
        // One after the other in one window: a change after the start must reach the loop too, and switch back.
        foreach (var (fps, vsync) in new[] { (30, 0), (60, 1), (-1, 1), (30, 0) })
        {
            Assert.Equal("ok", game.Ask(string.Create(CultureInfo.InvariantCulture, $"clock {fps} {vsync}")));
            int asked = game.State.Frame;
            var loop = game.WaitForValues("loop", l => int.Parse(l["frame"], CultureInfo.InvariantCulture) > asked + 1,
                $"frames after asking for {fps} fps, vsync {vsync}");
            string what = $"{fps} fps, vsync {vsync}: {string.Join(", ", loop)}";
            Assert.True(loop["fixed"] == (fps > 0 ? "yes" : "no"), what);
            if (fps > 0) Assert.True(loop["step"] == (1000.0 / fps).ToString("F2", CultureInfo.InvariantCulture), what);
            Assert.True(loop["vsync"] == (vsync > 0 ? "yes" : "no"), what);
        }
    }
}
