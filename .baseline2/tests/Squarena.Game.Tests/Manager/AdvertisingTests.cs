using System.Numerics;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Content;
using Squarena.Fsm.Mode;
using Squarena.Engine.Storage;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Analytics;
using Squarena.Vendors.Consent;
using Squarena.Vendors.UnityAds;

namespace Squarena.Game.Tests.Manager;

/// <summary>The built-in configuration's advertising in the whole game, over networks that answer at once.</summary>
public sealed class AdvertisingTests
{
    private static readonly TimeSpan Patience = Poll.Patience;

    [Fact]
    public void ANewPlayerGetsAnAppOpenAdThenTheBannerAndAnInterstitialSilencesTheGameAndIsRecorded()
    {
        // Filled in by the beforeStart callback, because both services need the world that the
        // game creates. StepUntil needs the same mobile instance the game uses, or it would wait
        // for the wrong callbacks.
        DesktopMobileAds mobile = null!;
        DesktopAnalytics analytics = null!;
        using var game = new ArenaGame(beforeStart: w =>
        {
            var folder = DataStorage.Of(w).Folder;
            var settings = AdNetworkSettings.Immediate();
            settings.CloseAfter = 1;
            mobile = new DesktopMobileAds(w, settings);
            w.SetService<IMobileAds>(mobile);
            // Gets a settings object of its own, so the CloseAfter set above applies to the mobile
            // ads alone.
            w.SetService<IUnityAds>(new DesktopUnityAds(w, AdNetworkSettings.Immediate()));
            // AutoAnswer and a zero UpdateDelay settle consent without a tap, so the ads that
            // follow do not wait for a form.
            w.SetService<IConsentService>(new DesktopConsent(w, Path.Combine(folder, "consent-new.json"), new ConsentSettings { AutoAnswer = true, UpdateDelay = 0 }));
            analytics = new DesktopAnalytics(Path.Combine(folder, "events.jsonl")) { CheckDelay = TimeSpan.Zero };
            w.SetService<IAnalyticsService>(analytics);
        });
        game.StartApp();
        // Events are dropped until the service has answered from its worker; on a busy machine that takes a while.
        StepUntil(game, mobile, () => AnalyticManager.Instance!.IsAnalyticsReady);
        var overlay = AdOverlay.Of(game.World);
        StepUntil(game, mobile, () => overlay.CurrentFullScreen != null);
        Assert.Equal(FullScreenKind.AppOpen, overlay.CurrentFullScreen!.Kind);
        // The banner has to stay away while the app-open ad covers the game; it is expected only
        // after the close below.
        Assert.Empty(overlay.VisibleBanners);

        // CloseAfter is 1, so enough frames must pass before the close button is tapped.
        game.Step(61);
        Tap(game, overlay.CurrentFullScreen!.CloseButton);
        Assert.Null(overlay.CurrentFullScreen);
        Assert.Single(overlay.VisibleBanners);
        Assert.True(SAdsManager.Instance!.DisableOpen);

        // Applying a map or a sound set asks for an interstitial without its own frequency rule.
        game.Level.ShowAdsAtChanging(100, null);
        game.Step(3);
        Assert.Equal(FullScreenKind.Interstitial, overlay.CurrentFullScreen!.Kind);
        // The interstitial mutes both audio sources. They are read again after the close, where
        // the volume must be back at 1 and not left at 0.
        var audio = AudioManager.Instance!;
        Assert.Equal(0f, audio.MusicdAudioSource!.Volume);
        Assert.Equal(0f, audio.SoundAudioSource!.Volume);

        game.Step(61);
        Tap(game, overlay.CurrentFullScreen!.CloseButton);
        game.Step(2);
        Assert.Equal(1f, audio.MusicdAudioSource.Volume);
        Assert.Equal(1f, audio.SoundAudioSource.Volume);
        // Closing the interstitial starts the cool-down; this flag is what makes the second
        // request below come to nothing.
        Assert.True(SAdsManager.Instance.WaitInterstitialAds);

        // Within the cool-down the next request shows nothing.
        game.Level.ShowAdsAtChanging(100, null);
        game.Step(3);
        Assert.Null(overlay.CurrentFullScreen);
        // The recorded name carries the m_ prefix that AnalyticManager puts on. It is searched for
        // with its quotes, so a longer name that merely contains it does not match. File.Exists
        // comes first because the file may not have been written yet.
        StepUntil(game, mobile, () => File.Exists(analytics.EventsFile) && File.ReadAllText(analytics.EventsFile).Contains("\"m_ads_in_admob\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TouchesOnAnAdvertisementNeverReachTheEditorsBoard()
    {
        DesktopMobileAds mobile = null!;
        using var game = new ArenaGame(beforeStart: w =>
        {
            var settings = AdNetworkSettings.Immediate();
            settings.CloseAfter = 1;
            mobile = new DesktopMobileAds(w, settings);
            w.SetService<IMobileAds>(mobile);
            w.SetService<IConsentService>(new DesktopConsent(w, Path.Combine(DataStorage.Of(w).Folder, "consent-new.json"), new ConsentSettings { AutoAnswer = true, UpdateDelay = 0 }));
        });
        // An empty board of a known size, set before the start, so that anything in DrawObjs later
        // can only come from the drags.
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 7 });
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Editor);
        scene.Fsm.GetState<FSMSModeEditor>()!.OnSelectBlockMenu(BlockTemplates.ID_WALL);
        var overlay = AdOverlay.Of(game.World);
        StepUntil(game, mobile, () => overlay.CurrentFullScreen != null);

        // Cell centres: a point on a cell's edge may snap either way once the banner moves the board.
        var row = new[] { new Vector2(-2.8f, -1.4f), new Vector2(-2.1f, -1.4f), new Vector2(-1.4f, -1.4f) };
        // The wall block is already chosen and the editor is open, so the ad on top is the one
        // thing that keeps this drag from drawing.
        game.Drag(row);
        Assert.Empty(scene.DrawObjs);

        game.Step(61);
        Tap(game, overlay.CurrentFullScreen!.CloseButton);
        // The banner that follows takes its strip, and the board moves into the rest of the window.
        StepUntil(game, mobile, () => overlay.VisibleBanners.Any());
        game.Step();
        // The same three points as before, now with the ad closed: one block for each cell gives
        // the count of 3. This also shows that the row was drawable, so the empty result above was
        // not a miss.
        game.Drag(row);
        Assert.Equal(3, scene.DrawObjs.Count);
    }

    [Fact]
    public void InstallOpensTheAdvertisedGamesStorePageAndWithoutAnOpenerSaysItsAddress()
    {
        DesktopMobileAds mobile = null!;
        using var game = new ArenaGame(beforeStart: w =>
        {
            mobile = new DesktopMobileAds(w, AdNetworkSettings.Immediate());
            w.SetService<IMobileAds>(mobile);
            w.SetService<IConsentService>(new DesktopConsent(w, Path.Combine(DataStorage.Of(w).Folder, "consent-new.json"), new ConsentSettings { AutoAnswer = true, UpdateDelay = 0 }));
        });
        var platform = (Squarena.Engine.Platform.HeadlessDevicePlatform)Squarena.Engine.Platform.DevicePlatform.Of(game.World);
        game.StartApp();
        var overlay = AdOverlay.Of(game.World);
        StepUntil(game, mobile, () => overlay.CurrentFullScreen != null);
        var ad = overlay.CurrentFullScreen!;

        // Tapping install leaves the ad up, which is why the same button can be tapped again
        // below.
        Tap(game, ad.InstallButton);
        Assert.Equal([ad.Ad.StoreUrl], platform.OpenedUrls);
        Assert.Null(overlay.Notice);

        // With no opener the address cannot be opened, so the notice must spell it out for the
        // player to type in.
        platform.HasUrlOpener = false;
        Tap(game, ad.InstallButton);
        Assert.True(overlay.Notice is { IsShown: true }, "no notice when the store page could not open");
        Assert.Equal("Open this address in your browser: " + ad.Ad.StoreUrl, overlay.Notice!.Text);
        // The notice goes by itself and never takes a touch meant for the ad.
        Assert.False(overlay.Notice.GetComponentInChildren<Squarena.Engine.UI.Image>()!.RaycastTarget);
        // The cast cuts off a fraction of a frame, so a quotient of 179.9 gives 179; the two extra
        // frames carry the clock past the end of the notice.
        game.Step((int)(LinkNotice.SHOWN_FOR / ArenaGame.Frame) + 2);
        Assert.False(overlay.Notice.IsShown);
    }

    private static void Tap(ArenaGame game, Squarena.Engine.UI.RectTransform control) => game.Harness.Tap(control);

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no step. The
    /// deadline runs on real time, because the services answer from workers that game time does not
    /// drive. Each round steps the game, lets pending ad callbacks finish and sleeps briefly to
    /// give those workers a turn.
    /// </summary>
    private static void StepUntil(ArenaGame game, DesktopMobileAds mobile, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            game.Step();
            mobile.WaitForCallbacks(Patience);
            Thread.Sleep(1);
        }
    }
}
