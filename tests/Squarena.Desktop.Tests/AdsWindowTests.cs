using System.Globalization;
using Squarena.Engine.Rendering;
using Squarena.Vendors.Ads;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The game with advertising in a real window: the consent form, the app-open ad at start, the
/// banner over the game and a rewarded video, each answered with an xdotool click.
/// Set SQUARENA_KEEP_SHOTS to a folder to keep the screenshots.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AdsWindowTests(VirtualDisplay display)
{
    private const int Width = 540;

    private const string Settings = """
        {
          "Consent": {"UpdateDelay": 0.1},
          "AdMob": {"StartDelay": 0.2, "LoadDelay": 0.5, "CloseAfter": 2.5},
          "Unity": {"StartDelay": 0.2, "LoadDelay": 0.5, "VideoLength": 12, "SkipAfter": 3}
        }
        """;

    [Fact]
    public void The_consent_form_app_open_ad_banner_and_rewarded_video_show_over_the_game_and_close_with_clicks()
    {
        var data = Directory.CreateTempSubdirectory("squarena-ads-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "ads"));
        File.WriteAllText(Path.Combine(data, DesktopAdSettings.FILE), Settings);
        var shots = Environment.GetEnvironmentVariable("SQUARENA_KEEP_SHOTS") is { Length: > 0 } keep ? keep : data;
        Directory.CreateDirectory(shots);
        var title = $"Squarena Ads {Environment.ProcessId}";
        try
        {
            using var game = new AdsDriverRun(display, data, title);
            game.WaitFor(() => game.State("consent") == "1", "the consent form");
            var window = XDoTool.Run(display, "search", "--sync", "--name", title).Split('\n')[0];
            Thread.Sleep(300);
            var consent = game.Shot(Path.Combine(shots, "consent-form.png"));
            // A white card in the middle over the dimmed game.
            Assert.True(consent.Count(100, 300, 440, 560, Color.White, 8) > 340 * 260 * 0.6, "no consent card");
            ClickUntil(game, window, "consent", () => game.State("consent") == "0");

            game.WaitFor(() => game.State("full") == "AppOpen", "the app-open ad");
            Thread.Sleep(300);
            var appOpen = game.Shot(Path.Combine(shots, "app-open-ad.png"));
            Assert.Equal("0", game.State("close"));
            Assert.Equal("0", game.State("banners"));
            var deep = Color.Hex("#" + game.State("deep"));
            // The ad's own background covers the game around its poster, and the countdown disc is up.
            Assert.True(appOpen.Count(0, 0, Width, 20, deep, 30) > Width * 20 * 0.6, "the ad does not cover the top of the window");
            Assert.True(appOpen.Count(470, 20, 520, 70, Color.Hex("#1B2036"), 30) > 300, "no countdown disc");

            game.WaitFor(() => game.State("close") == "1", "the close button");
            Thread.Sleep(200);
            var closable = game.Shot(Path.Combine(shots, "full-screen-ad-with-close.png"));
            Assert.True(closable.Count(475, 30, 515, 60, Color.White, 40) > 150, "no close cross");
            ClickUntil(game, window, "close", () => game.State("full") == "None");
            game.WaitFor(() => game.State("full") == "None" && game.State("banners") == "1", "the game with its banner");

            // The game plays on: a match started now moves its squares, with the banner over it.
            Assert.Equal("ok", game.Ask("play"));
            var before = game.Ask("squares");
            Thread.Sleep(1500);
            var after = game.Ask("squares");
            Assert.NotEqual("", before);
            Assert.NotEqual(before, after);
            var banner = game.Shot(Path.Combine(shots, "banner-over-game.png"));
            // A white strip along the top (85 pixels at this size), clear of the mode bar, and the bright board below it.
            Assert.True(banner.Count(0, 5, 280, 80, Color.White, 6) > 280 * 75 * 0.35, "no banner strip at the top");
            Assert.True(banner.Count(40, 300, 500, 650, c => c.R > 220 && c.G > 225 && c.B > 240) > 460 * 350 * 0.3, "the board is not visible");

            Assert.Equal("ok", game.Ask("reward"));
            game.WaitFor(() => game.State("full") == "Rewarded", "the rewarded video");
            game.WaitFor(() => game.State("skip") == "1", "the skip button");
            Thread.Sleep(300);
            var video = game.Shot(Path.Combine(shots, "rewarded-video.png"));
            Assert.InRange(int.Parse(game.State("seconds"), CultureInfo.InvariantCulture), 1, 9);
            Assert.True(video.Count(0, 950, 60, 960, Color.Hex("#FFD93D"), 30) > 200, "no progress bar");
            ClickUntil(game, window, "skip", () => game.State("full") == "None");
            game.WaitFor(() => game.State("full") == "None", "the video to close");
            Assert.False(game.HasExited);
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Clicks a control until it has done its work: a window that has only just been mapped may miss the first click.</summary>
    private void ClickUntil(AdsDriverRun game, string window, string control, Func<bool> done)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (x, y) = game.Where(control);
            XDoTool.Click(display, window, x, y);
            var deadline = DateTime.UtcNow.AddSeconds(2);
            while (DateTime.UtcNow < deadline)
            {
                if (done()) return;
                Thread.Sleep(80);
            }
        }
        Assert.Fail("Clicking " + control + " did nothing.");
    }
}
