using Xunit.Abstractions;
using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Content.Art;
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The real game in its own window, played through with xdotool from its start: the screens, a match
/// to its results, the dialogs, and the sound the device gets, recorded by OpenAL's wave writer.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayerFlowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    /// <summary>The board's outer corners in window pixels, for the working map of <paramref name="rows"/> rows.</summary>
    private static (int Left, int Top, int Right, int Bottom) Board(ProbeState s, int rows)
    {
        var (left, top) = s.ToWindow(new Vector3(-5.25f, rows * 0.35f, 0));
        var (right, bottom) = s.ToWindow(new Vector3(5.25f, -rows * 0.35f, 0));
        return (left, top, right, bottom);
    }

    private static int Share(Picture p, ProbeControl c, Func<(int R, int G, int B), bool> match) =>
        100 * p.Count(c.X, c.Y, c.X + c.Width, c.Y + c.Height, match) / System.Math.Max(1, c.Width * c.Height);

    private static bool Green((int R, int G, int B) c) => c.G > 150 && c.R < 150 && c.B < 140;

    private static bool Yellow((int R, int G, int B) c) => c.R > 200 && c.G > 160 && c.B < 110;

    /// <summary>Pixels that differ between two pictures inside a rectangle.</summary>
    private static int Changed(Picture a, Picture b, (int Left, int Top, int Right, int Bottom) r)
    {
        int n = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }

    [Fact]
    public void From_the_start_through_the_dialogs_and_two_matches_the_window_shows_and_plays_each_step()
    {
        var wav = Path.Combine(Path.GetTempPath(), $"squarena-e2e-{Environment.ProcessId}.wav");
        var conf = Path.Combine(Path.GetTempPath(), $"squarena-e2e-{Environment.ProcessId}.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wav}\n");
        var sound = new SoundRecording(wav);
        try
        {
            using var game = new PlayedGame(display, ["--seed", "7"], new Dictionary<string, string> { ["ALSOFT_CONF"] = conf, ["ALSOFT_DRIVERS"] = "wave" });

            // The loading screen: a dark screen with the bar filling in the lower part.
            var loading = game.WaitForElement("ScreenLoading");
            Thread.Sleep(1500);
            var shot = game.Shot("01-loading");
            Assert.True(shot[5, 5] is { R: < 50, G: < 50, B: < 90 }, $"loading background {shot[5, 5]}");
            int bar = shot.Count(0, shot.Height * 3 / 4, shot.Width, shot.Height * 7 / 8, Green);
            Assert.True(bar > 300, $"the loading bar shows {bar} green pixels");

            // The main screen: the Menu bar over the working map, the first default map.
            var menu = game.WaitFor(s => s.Mode == "Menu" && s.Shows("ScreenMain") && !s.Shows("ScreenLoading") && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu");
            Thread.Sleep(600);
            shot = game.Shot("02-main");
            var board = Board(menu, FirstMap.Size);
            int bright = shot.Count(board.Left, board.Top, board.Right, board.Bottom, c => c.R > 220 && c.G > 225 && c.B > 240);
            Assert.True(bright > (board.Right - board.Left) * (board.Bottom - board.Top) / 2, $"the board shows {bright} bright tile pixels");
            var play = game.Control("MenuBar/Dock/Play");
            Assert.True(Share(shot, play, Green) > 40, "the Play button is not green");
            Assert.Equal("PLAY", play.Caption);
            Assert.Equal(0f, sound.PeakSince(0), 3);

            // Settings: the tap sounds, the dialog covers the Menu, the bounce-sound list replaces it (one dialog at a time).
            long beforeTap = sound.Mark();
            game.Click("MenuBar/Dock/Settings");
            // Clicks on the backdrop while the dialog grows in: the dialog may close, but nothing gets stuck.
            game.ClickAt((8, 8));
            game.ClickAt((8, 8));
            var settled = game.WaitFor(s => s.Clickable("PopupSetting/Card/BtnSound").Any() || (!s.Shows("PopupSetting") && s.Clickable("MenuBar/Dock/Settings").Any()),
                "a settled settings dialog or Menu");
            if (!settled.Shows("PopupSetting")) game.Click("MenuBar/Dock/Settings");
            var settings = game.WaitFor(s => s.Clickable("PopupSetting/Card/BtnSound").Any(), "the settings dialog");
            Assert.DoesNotContain(settings.Controls, c => c.Is("MenuBar/Dock/Play") && c.OnTop);
            Thread.Sleep(500);
            Assert.True(sound.PeakSince(beforeTap) > 0.05f, "the button sound did not play");
            game.Shot("03-settings");
            game.Click("PopupSetting/Card/BtnBounce");
            var sounds = game.WaitFor(s => s.Clickable("PopupSound/Card/BtnApply").Any(), "the bounce-sound dialog");
            Assert.True(sounds.Clickable("BtnPlay").Count() >= 4, "fewer than four bounce-sound sets");
            Thread.Sleep(500);
            game.Shot("04-sound");
            Assert.False(sounds.Shows("PopupSetting"));
            game.Click("PopupSound/Card/BtnClose");
            game.WaitFor(s => !s.Shows("PopupSound") && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu again");

            // A match: the squares bounce to a melody.
            game.Click("MenuBar/Dock/Play");
            var match = game.WaitFor(s => s.Mode == "Play" && s.Clickable("PlayBar/Dock/Pause").Any(), "the match");
            long matchStart = sound.Mark();
            Thread.Sleep(1500);
            shot = game.Shot("05-match");
            Assert.True(Share(shot, game.Control("PlayBar/Dock/Pause"), Yellow) > 30, "the Pause button is not yellow");
            Thread.Sleep(1500);
            Assert.True(sound.Notes(matchStart) >= 3, $"only {sound.Notes(matchStart)} bounce notes in three seconds of the match");

            // Paused, the board stands still, and clicks on it change nothing; then the match goes on.
            game.Click("PlayBar/Dock/Pause");
            Thread.Sleep(400);
            var paused = game.Shot("06-paused");
            game.ClickAt(match.ToWindow(Vector3.Zero));
            game.ClickAt(match.ToWindow(new Vector3(-3, 2, 0)));
            Thread.Sleep(600);
            Assert.True(Changed(paused, game.Shot("06-paused-later"), board) < 50, "the board moved while paused");
            Assert.Equal("Play", game.State.Mode);
            game.Click("PlayBar/Dock/Pause");
            Thread.Sleep(600);
            Assert.True(Changed(paused, game.Shot("07-resumed"), board) > 200, "the board stood still after resuming");

            // The results: one winner; a click on the dimmed backdrop leaves the dialog up.
            // An interstitial the results may bring is closed first, as a player would.
            game.WaitFor(s => s.Shows("PopupComplete"), "the results", TimeSpan.FromSeconds(90));
            var again = game.Control("PopupComplete/Card/BtnPlay");
            Thread.Sleep(700);
            shot = game.Shot("08-results");
            Assert.Equal("Play Again", again.Caption);
            int gold = shot.Count(again.X, again.Y - 250, again.X + again.Width, again.Y, c => c.R > 230 && c.G is > 150 and < 200 && c.B < 60);
            Assert.True(gold > 200, $"the winner's line shows {gold} gold pixels");
            Assert.Contains(Enumerable.Range(0, 4), t => shot.Count(again.X, again.Y - 450, again.X + again.Width, again.Y, GameArt.TeamColor(t), 30) > 1500);
            game.ClickAt((8, 8));
            game.ClickAt((shot.Width - 8, shot.Height / 2));
            Thread.Sleep(500);
            Assert.True(game.State.Shows("PopupComplete"), "a click on the backdrop closed the results");

            // Play again: a new match on the same map.
            game.Click("PopupComplete/Card/BtnPlay");
            game.WaitFor(s => !s.Shows("PopupComplete") && s.Clickable("PlayBar/Dock/Pause").Any(), "the second match");
            Thread.Sleep(800);
            game.Shot("09-again");

            // The sound switch, from the Play bar's settings: off, then nothing more is heard.
            game.Click("PlayBar/Dock/Settings");
            game.Click("PopupSetting/Card/BtnSound");
            Thread.Sleep(400);
            game.Shot("10-sound-off");
            game.Click("PopupSetting/Card/BtnClose");
            game.WaitForGone("PopupSetting");
            long muted = sound.Mark();
            game.Click("PlayBar/Dock/Restart");
            Thread.Sleep(3000);
            Assert.True(sound.Mark() - muted > 48000, "the device stopped recording");
            Assert.Equal(0f, sound.PeakSince(muted), 3);

            Assert.Equal(0, game.Close());
            var frames = game.FrameTimes("Play");
        output.WriteLine("frame times (ms): " + frames);
        Assert.Matches(@"^Play frames=\d+ p50=", frames);
        }
        finally
        {
            File.Delete(wav);
            File.Delete(conf);
        }
    }
}
