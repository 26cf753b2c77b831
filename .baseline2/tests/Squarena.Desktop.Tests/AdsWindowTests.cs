using System.Globalization;
using Squarena.Engine.Rendering;
using Squarena.Vendors.Ads;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The game with advertising in a real window: the consent form, the app-open ad at start, the
/// banner over the game and a rewarded video, each answered with a click.
/// Set SQUARENA_KEEP_SHOTS to a folder to keep the screenshots.
/// </summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class AdsWindowTests(SecondDisplay display)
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
        using var game = new PlayedGame(display, ["--start", "menu", "--seed", "1"], consentAnswered: false, prepare: data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "ads"));
            File.WriteAllText(Path.Combine(data, DesktopAdSettings.FILE), Settings);
        });
        var shots = Environment.GetEnvironmentVariable("SQUARENA_KEEP_SHOTS") is { Length: > 0 } keep ? keep : game.Run.DataDirectory;
        Directory.CreateDirectory(shots);
        game.WaitFor(s => s.Ad("consent") == "1" && s.Clickable("Consent").Any(), "the consent form");
        game.WaitSettled();
        var consent = game.Shot(Path.Combine(shots, "consent-form"));
        // A white card in the middle over the dimmed game.
        Assert.True(consent.Count(100, 300, 440, 560, Color.White, 8) > 340 * 260 * 0.6, "no consent card");
        game.Click("Consent");
        game.WaitFor(s => s.Ad("consent") == "0", "the consent form to close");

        var appOpen = game.WaitFor(s => s.Ad("full") == "AppOpen", "the app-open ad");
        game.WaitFrames(10);
        var appOpenShot = game.Shot(Path.Combine(shots, "app-open-ad"));
        Assert.Equal("0", appOpen.Ad("close"));
        Assert.Equal("0", appOpen.Ad("banners"));
        var deep = Color.Hex("#" + appOpen.Ad("deep"));
        // The ad's own background covers the game around its poster, and the countdown disc is up.
        Assert.True(appOpenShot.Count(0, 0, Width, 20, deep, 30) > Width * 20 * 0.6, "the ad does not cover the top of the window");
        Assert.True(appOpenShot.Count(470, 20, 520, 70, Color.Hex("#1B2036"), 30) > 300, "no countdown disc");

        game.WaitFor(s => s.Ad("close") == "1", "the close button");
        game.Control("FullScreenAd_AppOpen/Close");
        var closable = game.Shot(Path.Combine(shots, "full-screen-ad-with-close"));
        Assert.True(closable.Count(475, 30, 515, 60, Color.White, 40) > 150, "no close cross");
        game.Click("FullScreenAd_AppOpen/Close");
        game.WaitFor(s => s.Ad("full") == "None" && s.Ad("banners") == "1", "the game with its banner");

        // The game plays on: a match started now moves its squares, with the banner over it.
        Assert.Equal("ok", game.Ask("play"));
        var before = game.Ask("squares");
        game.WaitFrames(60);
        var after = game.Ask("squares");
        Assert.NotEqual("", before);
        Assert.NotEqual(before, after);
        var banner = game.Shot(Path.Combine(shots, "banner-over-game"));
        // A white strip along the top (85 pixels at this size), clear of the mode bar, and the bright board below it.
        Assert.True(banner.Count(0, 5, 280, 80, Color.White, 6) > 280 * 75 * 0.35, "no banner strip at the top");
        Assert.True(banner.Count(40, 300, 500, 650, c => c.R > 220 && c.G > 225 && c.B > 240) > 460 * 350 * 0.3, "the board is not visible");

        Assert.Equal("ok", game.Ask("reward"));
        game.WaitFor(s => s.Ad("full") == "Rewarded", "the rewarded video");
        var skippable = game.WaitFor(s => s.Ad("skip") == "1" && s.Clickable("Skip").Any(), "the skip button");
        var video = game.Shot(Path.Combine(shots, "rewarded-video"));
        Assert.InRange(int.Parse(skippable.Ad("seconds"), CultureInfo.InvariantCulture), 1, 9);
        Assert.True(video.Count(0, 950, 60, 960, Color.Hex("#FFD93D"), 30) > 200, "no progress bar");
        game.Click("Skip");
        game.WaitFor(s => s.Ad("full") == "None", "the video to close");
        Assert.False(game.Run.HasExited);
    }
}
