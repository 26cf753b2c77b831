using Squarena.Vendors.Ads;

namespace Squarena.Desktop.Tests;

/// <summary>An interstitial advertisement over the real game: clicks at it and through it never break the way to a match.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class AdFlowTests(SecondDisplay display)
{
    /// <summary>Ad networks that fill at once, so the dialogs' chances of an interstitial come true within a few tries.</summary>
    private const string QuickAds = """
        {
          "Consent": {"UpdateDelay": 0.1},
          "AdMob": {"StartDelay": 0.2, "LoadDelay": 0.5, "CloseAfter": 2.5},
          "Unity": {"StartDelay": 0.2, "LoadDelay": 0.5, "VideoLength": 12, "SkipAfter": 3}
        }
        """;

    private static bool AdShows(ProbeState s) => s.Controls.Any(c => c.Path.StartsWith("AdOverlay/", StringComparison.Ordinal));

    [Fact]
    public void Clicks_on_and_through_an_interstitial_change_nothing_and_after_it_closes_a_match_starts()
    {
        using var game = new PlayedGame(display, ["--start", "menu", "--seed", "5"], prepare: folder =>
        {
            Directory.CreateDirectory(Path.Combine(folder, "ads"));
            File.WriteAllText(Path.Combine(folder, DesktopAdSettings.FILE), QuickAds);
        });

        // Choosing another bounce-sound set and applying it may bring an interstitial: try the sets in turn.
        for (int attempt = 0; attempt < 8 && !AdShows(game.State); attempt++)
        {
            game.Click("MenuBar/Dock/Settings");
            game.Click("PopupSetting/Card/BtnBounce");
            game.Click($"PopupSound/Card/Sound{attempt % 4 + 2}");
            game.Click("PopupSound/Card/BtnApply");
            try
            {
                game.WaitFor(AdShows, "an interstitial", TimeSpan.FromSeconds(1.5));
            }
            catch (TimeoutException)
            {
                game.WaitFor(s => !s.Shows("PopupSound") && s.Clickable("MenuBar/Dock/Settings").Any(), "the Menu after applying");
            }
        }
        var ad = game.WaitFor(AdShows, "an interstitial");
        game.WaitFrames(10);
        var shot = game.Shot("22-interstitial");
        var menuPlay = ad.Controls.Single(c => c.Is("MenuBar/Dock/Play"));
        Assert.False(menuPlay.OnTop, "the Menu's Play button takes clicks through the advertisement");
        // The advertisement's own dark backdrop covers the game's bright board.
        int bright = shot.Count(0, shot.Height / 3, shot.Width, shot.Height * 2 / 3, c => c.R > 220 && c.G > 225 && c.B > 240);
        Assert.True(bright < shot.Width * shot.Height / 3 / 4, $"the board still shows {bright} bright pixels");

        // A click on its label and one where the Menu's Play button lies beneath it start nothing.
        game.ClickAt((150, 40));
        game.ClickAt((menuPlay.Centre.X, menuPlay.Y + menuPlay.Height - 6));
        Assert.Equal("Menu", game.WaitFrames(30).Mode);

        // Closed once its countdown allows, the Menu works again.
        game.Click("FullScreenAd_Interstitial/Close");
        game.WaitFor(s => !AdShows(s) && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu after the advertisement");
        game.Click("MenuBar/Dock/Play");
        game.WaitFor(s => s.Mode == "Play" && s.Clickable("PlayBar/Dock/Pause").Any(), "the match after the advertisement");
        game.WaitSettled();
        game.Shot("23-match-after-ad");
        Assert.Equal(0, game.Close());
    }
}
