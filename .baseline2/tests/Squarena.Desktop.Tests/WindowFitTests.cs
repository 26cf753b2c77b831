using System.Text.Json;
using Squarena.Content;
using Squarena.Engine.Desktop;
using Squarena.Vendors.Ads;
using Xunit.Abstractions;

namespace Squarena.Desktop.Tests;

/// <summary>
/// One game window taken through five sizes and shapes by live resizes with the banner showing, and the
/// desktop keys pressed through XTEST: what a player sees stays in the window and out of the banner,
/// the row controls keep to the board, the background fills the window, and the keys do what they say.
/// </summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class WindowFitTests(SecondDisplay display, ITestOutputHelper output)
{
    /// <summary>Quick ad networks, so the app-open ad and the banner come soon.</summary>
    private const string QuickAds = """
        {"AdMob": {"StartDelay": 0.2, "LoadDelay": 0.3, "CloseAfter": 1}, "Unity": {"StartDelay": 0.2, "LoadDelay": 0.3}}
        """;

    private static readonly (int Width, int Height)[] Sizes = [(360, 640), (540, 960), (800, 600), (1200, 700), (1920, 1080)];

    private static PlayedGame Start(VirtualDisplay display, string[] args) => new(display, args, prepare: folder =>
    {
        Directory.CreateDirectory(Path.Combine(folder, "ads"));
        File.WriteAllText(Path.Combine(folder, DesktopAdSettings.FILE), QuickAds);
        // A returning player who allowed advertisements: they are served.
        Directory.CreateDirectory(Path.Combine(folder, "consent"));
        File.WriteAllText(Path.Combine(folder, "consent", "answer.json"), "{\"consented\":true}");
    }, consentAnswered: false);

    /// <summary>Closes the app-open advertisement as a player would, and waits for the banner that follows it.</summary>
    private static ProbeState WaitForBanner(PlayedGame game) =>
        game.WaitFor(s =>
        {
            if (s.AdButtons.TryGetValue("close", out var close))
            {
                game.ClickAt(close.Centre);
                return false;
            }
            return s.Banners.Count > 0 && s.Ad("full") == "None";
        }, "the banner, once the app-open advertisement is closed");

    /// <summary>
    /// Waits until the game's own controls have not moved for ten frames, closing any full-screen
    /// advertisement that comes up meanwhile (an app-open ad may follow a focus change) as a player would.
    /// </summary>
    private static ProbeState Settled(PlayedGame game)
    {
        ProbeState? calm = null;
        static IEnumerable<ProbeControl> Own(ProbeState s) => s.Controls.Where(c => !c.Path.StartsWith("AdOverlay/", StringComparison.Ordinal));
        return game.WaitFor(s =>
        {
            if (s.AdButtons.TryGetValue("close", out var close))
            {
                game.ClickAt(close.Centre);
                calm = null;
                return false;
            }
            if (s.Ad("full") != "None" || s.Banners.Count == 0) return false;
            if (calm == null || !Own(s).SequenceEqual(Own(calm)) || s.Elements.Count != calm.Elements.Count)
            {
                calm = s;
                return false;
            }
            return s.Frame >= calm.Frame + 10;
        }, "the game's controls to come to rest under the banner");
    }

    private static void AssertFits(ProbeState s, string where)
    {
        var window = new ProbeRect(0, 0, s.Screen.Width, s.Screen.Height);
        Assert.NotEmpty(s.Banners);
        foreach (var banner in s.Banners) Assert.False(s.Safe.Overlaps(banner), $"{where}: the safe area {s.Safe} overlaps the banner {banner}");
        var shown = s.Controls.Where(c => !c.Path.StartsWith("AdOverlay/", StringComparison.Ordinal)).ToList();
        Assert.True(shown.Count >= 5, $"{where}: only {shown.Count} controls\n{s}");
        foreach (var c in shown)
        {
            var r = new ProbeRect(c.X, c.Y, c.Width, c.Height);
            Assert.True(window.Holds(r), $"{where}: {c.Path} {r} leaves the window");
            Assert.True(s.Banners.All(b => !b.Overlaps(r)), $"{where}: {c.Path} {r} is under the banner");
            Assert.True(c.OnTop, $"{where}: a click at the centre of {c.Path} {r} reaches something else");
        }
    }

    /// <summary>Pixels of the window's side and bottom edges, below the banner, showing the clear colour where the background should be.</summary>
    private static void AssertBackgroundFills(Picture shot, ProbeState s, string where)
    {
        int top = s.Safe.Y, bottom = s.Safe.Bottom - 1, w = shot.Width;
        int edges = (bottom - top) * 2 * 6;
        int bare = shot.Count(0, top, 6, bottom, StartupScene.CameraBackground, 10) + shot.Count(w - 6, top, w, bottom, StartupScene.CameraBackground, 10);
        Assert.True(bare < edges / 100, $"{where}: {bare} of {edges} edge pixels show no background");
    }

    private static int Rows(PlayedGame game) => game.State.Rows;

    /// <summary>Clicks a row button and waits for the board to follow.</summary>
    private static void Step(PlayedGame game, string button, int expected)
    {
        game.Click(button);
        game.WaitFor(s => s.Rows == expected, $"{expected} rows after {button}");
    }

    [Fact]
    public void Through_five_window_sizes_with_the_banner_every_control_stays_reachable_and_the_row_buttons_work_at_7_17_19_and_21_rows()
    {
        using var game = Start(display, ["--start", "editor", "--size", "540x960"]);
        WaitForBanner(game);
        foreach (var (w, h) in Sizes)
        {
            game.Resize(w, h);
            var s = Settled(game);
            string where = $"{w}x{h}";
            AssertFits(s, where);
            AssertBackgroundFills(game.Shot($"fit-{w}x{h}"), s, where);
            if (w is not (360 or 1200)) continue;

            // The row buttons down to 7 and up to 21, checked at 7, 17, 19 and 21 rows.
            while (Rows(game) > 7) Step(game, "ScaleDown", Rows(game) - 2);
            AssertFits(Settled(game), where + " at 7 rows");
            while (Rows(game) < 17) Step(game, "ScaleUp", Rows(game) + 2);
            foreach (int rows in new[] { 17, 19, 21 })
            {
                if (Rows(game) < rows) Step(game, "ScaleUp", rows);
                s = Settled(game);
                AssertFits(s, $"{where} at {rows} rows");
                Assert.Contains(s.Controls, c => c.Is("ScaleDown") && c.OnTop);
                Assert.Contains(s.Controls, c => c.Is("ScaleUp") && c.OnTop);
                game.Shot($"fit-{w}x{h}-{rows}-rows");
            }
            Step(game, "ScaleDown", 19);
        }

        // A live resize with the row buttons on show keeps them on the board's edge and working.
        game.Resize(700, 500);
        AssertFits(Settled(game), "700x500");
        Step(game, "ScaleUp", 21);
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void The_keys_close_dialogs_pause_restart_save_confirm_and_toggle_full_screen_and_the_window_is_remembered()
    {
        using var game = new PlayedGame(display, ["--start", "menu"]);
        game.Control("MenuBar/Dock/Settings");
        game.Key("Escape");
        game.WaitFrames(3);
        Assert.Equal("Menu", game.State.Mode);

        game.Click("MenuBar/Dock/Settings");
        game.WaitForElement("PopupSetting");
        game.Control("PopupSetting/Card/BtnClose");
        game.Key("Escape");
        game.WaitForGone("PopupSetting");

        game.Click("MenuBar/Dock/Play");
        game.Control("PlayBar/Dock/Pause");
        game.Key("space");
        game.WaitFor(s => s.Clickable("PlayBar/Dock/Pause").Any(c => c.Caption == "Resume"), "the match paused");
        game.Shot("keys-paused");
        game.Key("r");
        game.WaitFor(s => s.Clickable("PlayBar/Dock/Pause").Any(c => c.Caption == "Pause"), "the match restarted and running");

        game.Click("PlayBar/Dock/Editor");
        game.Control("EditorBar/Dock/Save");
        string saved = Path.Combine(game.Run.DataDirectory, "map_" + (Squarena.Common.Constant.CUSTOM_MAP_ID + 1) + ".es3");
        game.Chord("Control_L", "s");
        game.WaitFor(_ => File.Exists(saved), "the map saved by Ctrl+S");

        game.Click("EditorBar/Dock/New");
        game.WaitForElement("NotifyCommon2Button");
        game.Control("NotifyCommon2Button/Card/BtnOke");
        game.Key("Return");
        game.WaitForGone("NotifyCommon2Button");

        // F11: the game draws over the whole screen, and back at the window's size.
        var before = game.State.Screen;
        game.Key("F11");
        var full = game.WaitFor(s => s.Screen != before, "full screen");
        output.WriteLine($"full screen: {full.Screen.Width}x{full.Screen.Height}");
        game.Key("F11");
        game.WaitFor(s => s.Screen == before, "the window back at its size");

        game.Resize(620, 900);
        Assert.Equal(0, game.Close());
        var kept = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path.Combine(game.Run.DataDirectory, WindowPlacement.FILE)))!;
        Assert.Equal((620, 900, false), (kept.Width, kept.Height, kept.FullScreen));

        // The next start opens at the kept size.
        string data = game.Run.DataDirectory;
        using var again = new PlayedGame(display, ["--start", "menu"], prepare: folder => File.Copy(Path.Combine(data, WindowPlacement.FILE), Path.Combine(folder, WindowPlacement.FILE)));
        again.WaitFor(s => s.Screen == (620, 900), "the kept window size");
        Assert.Equal(0, again.Close());
    }
}
