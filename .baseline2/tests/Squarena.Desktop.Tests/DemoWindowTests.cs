using System.Globalization;
using System.Numerics;
using Squarena.App;
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class DemoWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Where the demo's camera (half-height 8 units, centred on the origin) puts a world point.</summary>
    private static Vector2 ToWindow(Vector2 world, int width, int height)
    {
        float ppu = height / 16f;
        return new Vector2(width / 2f + world.X * ppu, height / 2f - world.Y * ppu);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 900)]
    public void The_screenshot_shows_the_walled_arena_and_every_fighter(int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"squarena-demo-{width}x{height}-{Environment.ProcessId}.png");
        using (var run = new AppRun(display, ["--start", "demo", "--size", $"{width}x{height}", "--screenshot", shot, "--screenshot-after", "1.5", "--quit-after", "2"]))
            Assert.Equal(0, run.WaitForExit(Patience));

        var picture = new Picture(shot);
        File.Delete(shot);
        CheckScene(picture, width, height);
    }

    [Fact]
    public void Resizing_focus_and_closing_reach_the_engine()
    {
        // The screenshot is due long after the test: the window's closing takes it.
        var shot = Path.Combine(Path.GetTempPath(), $"squarena-resized-{Environment.ProcessId}.png");
        using var game = new PlayedGame(display, ["--start", "demo", "--screenshot", shot, "--screenshot-after", "3600"]);
        var run = game.Run;
        run.WaitForLog("ready", Patience);
        var window = game.Window;
        XDoTool.Run(display, "windowsize", "--sync", window, "600", "800");
        XDoTool.Run(display, "windowfocus", "--sync", window);

        // Another window taking the focus pauses the game; getting it back resumes it.
        using (var other = new AppRun(display, ["--start", "demo"]))
        {
            other.WaitForLog("ready", Patience);
            XDoTool.Run(display, "windowfocus", "--sync", window);
            // The focus events have reached the game once it has drawn a few more frames, and its last word is not a pause.
            game.WaitFrames(5);
            Poll.Until(() => run.LogLines().LastOrDefault(l => l is "pause" or "resume") != "pause", "the game to have the focus back");
            int before = run.LogLines().Length;
            XDoTool.Run(display, "windowfocus", "--sync", XDoTool.FindWindow(display, other.Id));
            run.WaitForLog("pause", TimeSpan.FromSeconds(10), before);
            XDoTool.Run(display, "windowfocus", "--sync", window);
            run.WaitForLog("resume", TimeSpan.FromSeconds(10), before);
            Assert.Equal(["pause", "resume"], run.LogLines().Skip(before));
            Assert.Equal(0, other.Close(Patience));
        }

        Assert.Equal(0, run.Close(Patience));
        Assert.Equal("quit", run.LogLines().Last());
        // The resized window drew the scene laid out for its new size.
        var picture = new Picture(shot);
        File.Delete(shot);
        CheckScene(picture, 600, 800);
    }

    /// <summary>The arena, its walls, the text above it and every fighter, where the camera and canvas put them at this size.</summary>
    private static void CheckScene(Picture picture, int width, int height)
    {
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var half = DemoScene.ArenaSize / 2;
        var topLeft = ToWindow(DemoScene.ArenaCentre + new Vector2(-half.X, half.Y), width, height);
        var bottomRight = ToWindow(DemoScene.ArenaCentre + new Vector2(half.X, -half.Y), width, height);
        int left = (int)topLeft.X, top = (int)topLeft.Y, right = (int)bottomRight.X, bottom = (int)bottomRight.Y;
        float ppu = height / 16f;

        // The camera's background above the arena.
        Assert.Equal(Color.Hex("#1B2036"), Color.FromBytes((byte)picture[4, 4].R, (byte)picture[4, 4].G, (byte)picture[4, 4].B));

        // Orange bricks in a band just outside each side of the arena.
        static bool Brick((int R, int G, int B) p) => p.R > 190 && p.G is > 120 and < 205 && p.B < 120;
        int wall = (int)(0.2f * ppu);
        var bands = new[]
        {
            (left, top - wall - 2, right, top - wall + 2),
            (left, bottom + wall - 2, right, bottom + wall + 2),
            (left - wall - 2, top, left - wall + 2, bottom),
            (right + wall - 2, top, right + wall + 2, bottom),
        };
        foreach (var (x0, y0, x1, y1) in bands)
        {
            int area = (x1 - x0) * (y1 - y0);
            Assert.True(picture.Count(x0, y0, x1, y1, Brick) > area * 0.6, $"bricks missing in band {x0},{y0}-{x1},{y1}");
        }

        // The tiled floor fills the arena: its two tones cover most of it.
        int floor = picture.Count(left, top, right, bottom, Color.Hex("#2B3350"), 6) + picture.Count(left, top, right, bottom, Color.Hex("#323B5C"), 6);
        Assert.True(floor > (right - left) * (bottom - top) * 0.6, $"floor covers only {floor} pixels");

        // The white title and the Vietnamese line sit in their bands above the arena, in their colours.
        float s = height / 1920f;
        int titleY = (int)(DemoScene.TitleFromTop * s), vietY = (int)(DemoScene.VietnameseFromTop * s);
        static bool White((int R, int G, int B) p) => p.R > 235 && p.G > 235 && p.B > 235;
        int title = picture.Count(0, titleY - (int)(40 * s), width, titleY + (int)(40 * s), White);
        Assert.True(title > 8000 * s * s, $"title shows {title} white pixels");
        int viet = picture.Count(0, vietY - (int)(25 * s), width, vietY + (int)(25 * s), DemoScene.VietnameseColor, 20);
        Assert.True(viet > 1000 * s * s, $"Vietnamese line shows {viet} pixels");
        Assert.Equal(0, picture.Count(0, titleY - (int)(40 * s), width, titleY + (int)(40 * s), DemoScene.VietnameseColor, 20));

        // Each fighter's body colour shows inside the arena, about a fighter's worth of it.
        float fighterArea = 0.8f * ppu * 0.8f * ppu;
        foreach (var team in DemoScene.TeamColors)
        {
            int n = picture.Count(left, top, right, bottom, team, 36);
            Assert.True(n > fighterArea * 0.1, $"fighter {team} shows only {n} pixels");
        }
    }

    [Theory]
    [InlineData(270, 600)]
    [InlineData(100, 300)]
    public void A_click_reaches_the_engine_at_the_flipped_screen_point(int x, int y)
    {
        using var game = new PlayedGame(display, ["--start", "demo", "--quit-after", "20"]);
        var run = game.Run;
        run.WaitForLog("ready", Patience);
        game.ClickAt((x, y));

        var tap = run.WaitForLog("tap", TimeSpan.FromSeconds(15));
        Assert.StartsWith($"tap screen={x},{960 - 1 - y} ", tap);
        var world = tap[(tap.IndexOf("world=", StringComparison.Ordinal) + 6)..].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((x - 270) / 60f, world[0], 0.05f);
        Assert.Equal((960 - 1 - y - 480) / 60f, world[1], 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_plays_its_sound_through_the_device(bool tap)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"squarena-sound-{tap}-{Environment.ProcessId}.wav");
        var conf = Path.Combine(Path.GetTempPath(), $"squarena-alsoft-{tap}-{Environment.ProcessId}.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wav}\n");
        try
        {
            using (var game = new PlayedGame(display, ["--start", "demo"], new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" }))
            {
                var run = game.Run;
                run.WaitForLog("ready", Patience);
                var recording = new SoundRecording(wav);
                long start = recording.Mark();
                if (tap)
                {
                    game.ClickAt((270, 600));
                    run.WaitForLog("tap", TimeSpan.FromSeconds(15));
                    Poll.Until(() => recording.PeakSince(start) > 0.2f, "the pop in the recording");
                }
                // A second of the device's output (48 kHz) after the start, longer than the pop.
                Poll.Until(() => recording.Mark() - start > 48000, "a second of the device's recording");
                Assert.Equal(0, run.Close(Patience));
                Assert.DoesNotContain("running silent", run.Output);
            }
            var samples = WaveFile.ReadSamples(wav);
            Assert.NotEmpty(samples);
            float peak = samples.Max(MathF.Abs);
            if (tap) Assert.True(peak > 0.2f, $"peak {peak}");
            else Assert.Equal(0f, peak);
        }
        finally
        {
            File.Delete(wav);
            File.Delete(conf);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12x9000")]
    [InlineData("--size", "wide")]
    [InlineData("--seed", "abc")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--screenshot")]
    public void Unknown_options_and_bad_values_print_the_usage_and_exit_with_2(params string[] args)
    {
        var (code, output) = AppRun.Run(display, args);
        Assert.Equal(2, code);
        Assert.Contains("Usage: squarena", output);
    }
}
