using Xunit.Abstractions;
using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Content.Art;
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The real game in its own window, played through from its start: the screens, a match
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
            static int Bar(Picture p) => p.Count(0, p.Height * 3 / 4, p.Width, p.Height * 7 / 8, Green);
            var shot = Poll.Until(() => game.Shot("01-loading"), p => Bar(p) > 300 || !game.State.Shows("ScreenLoading"), "the loading bar to fill part of its way");
            Assert.True(shot[5, 5] is { R: < 50, G: < 50, B: < 90 }, $"loading background {shot[5, 5]}");
            Assert.True(Bar(shot) > 300, $"the loading bar shows {Bar(shot)} green pixels");

            // The main screen: the Menu bar over the working map, the first default map.
            var menu = game.WaitFor(s => s.Mode == "Menu" && s.Shows("ScreenMain") && !s.Shows("ScreenLoading") && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu");
            game.WaitSettled();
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
            Poll.Until(() => sound.PeakSince(beforeTap) > 0.05f, "the button sound in the recording");
            game.Shot("03-settings");
            game.Click("PopupSetting/Card/BtnBounce");
            var sounds = game.WaitFor(s => s.Clickable("PopupSound/Card/BtnApply").Any(), "the bounce-sound dialog");
            Assert.True(sounds.Clickable("BtnPlay").Count() >= 4, "fewer than four bounce-sound sets");
            game.WaitSettled();
            game.Shot("04-sound");
            Assert.False(sounds.Shows("PopupSetting"));
            game.Click("PopupSound/Card/BtnClose");
            game.WaitFor(s => !s.Shows("PopupSound") && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu again");

            // A match: the squares bounce to a melody.
            game.Click("MenuBar/Dock/Play");
            var match = game.WaitFor(s => s.Mode == "Play" && s.Clickable("PlayBar/Dock/Pause").Any(), "the match");
            long matchStart = sound.Mark();
            game.WaitFrames(90);
            shot = game.Shot("05-match");
            Assert.True(Share(shot, game.Control("PlayBar/Dock/Pause"), Yellow) > 30, "the Pause button is not yellow");
            Poll.Until(() => sound.Notes(matchStart) >= 3, "three bounce notes of the match in the recording");

            // Paused, the board stands still, and clicks on it change nothing; then the match goes on.
            game.Click("PlayBar/Dock/Pause");
            game.WaitSettled();
            var paused = game.Shot("06-paused");
            game.ClickAt(match.ToWindow(Vector3.Zero));
            game.ClickAt(match.ToWindow(new Vector3(-3, 2, 0)));
            game.WaitFrames(36);
            Assert.True(Changed(paused, game.Shot("06-paused-later"), board) < 50, "the board moved while paused");
            Assert.Equal("Play", game.State.Mode);
            game.Click("PlayBar/Dock/Pause");
            game.WaitFrames(36);
            Assert.True(Changed(paused, game.Shot("07-resumed"), board) > 200, "the board stood still after resuming");

            // The results: one winner; a click on the dimmed backdrop leaves the dialog up.
            // An interstitial the results may bring is closed first, as a player would.
            game.WaitFor(s => s.Shows("PopupComplete"), "the results", TimeSpan.FromSeconds(90));
            var again = game.Control("PopupComplete/Card/BtnPlay");
            game.WaitSettled();
            shot = game.Shot("08-results");
            Assert.Equal("Play Again", again.Caption);
            int gold = shot.Count(again.X, again.Y - 250, again.X + again.Width, again.Y, c => c.R > 230 && c.G is > 150 and < 200 && c.B < 60);
            Assert.True(gold > 200, $"the winner's line shows {gold} gold pixels");
            Assert.Contains(Enumerable.Range(0, 4), t => shot.Count(again.X, again.Y - 450, again.X + again.Width, again.Y, GameArt.TeamColor(t), 30) > 1500);
            game.ClickAt((8, 8));
            game.ClickAt((shot.Width - 8, shot.Height / 2));
            Assert.True(game.WaitFrames(30).Shows("PopupComplete"), "a click on the backdrop closed the results");

            // Play again: a new match on the same map.
            game.Click("PopupComplete/Card/BtnPlay");
            game.WaitFor(s => !s.Shows("PopupComplete") && s.Clickable("PlayBar/Dock/Pause").Any(), "the second match");
            game.WaitSettled();
            game.Shot("09-again");

            // The sound switch, from the Play bar's settings: off, then nothing more is heard.
            game.Click("PlayBar/Dock/Settings");
            game.Click("PopupSetting/Card/BtnSound");
            game.WaitSettled();
            game.Shot("10-sound-off");
            game.Click("PopupSetting/Card/BtnClose");
            game.WaitForGone("PopupSetting");
            long muted = sound.Mark();
            game.Click("PlayBar/Dock/Restart");
            // A second of the device's output (48 kHz) after muting holds no sound.
            Poll.Until(() => sound.Mark() - muted > 48000, "a second more of the device's recording");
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
