/*
 * Drives the AdMob adapter through a whole kit run and checks what the player and the game would
 * notice. A test hands a JSON configuration and simulated network settings to run.Start, which
 * plays the first twelve frames, then it steps time, taps controls and reads the overlay, the bus
 * events, the log and the load requests. Delays count in frames of 1/60 s, so waits are chosen
 * just past the configured delay. A second Start in one test clears events, records and logs and
 * builds new network objects, so later counts cover the second run alone.
 */
using Orvex.Ads;
using Orvex.Manager;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Consent;

namespace Orvex.Tests.Ads;

public sealed class AdsAdMobTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so runs share state only within one
    /// test.
    /// </summary>
    private readonly AdsRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Lists AdMob alone for the three placements, so no other network can stand in. With the
    /// default openTime of 0 there is no app-open budget and m-open is not requested.
    /// </summary>
    private static string AdMobOnly(int openTime = 0, string openId = "m-open") => AdsRun.Config($$"""
        "IsOn": 1, "OpenTime": {{openTime}}, "BannerPosition": 1,
        "Admob": {"IsOn": 1, "AppID": "app", "BannerID": "m-banner", "InterstitialID": "m-inter", "RewardedID": "m-reward", "OpenID": "{{openId}}"},
        "BannerOrder": ["admob"], "InterstitialOrder": ["admob"], "RewardVideoOrder": ["admob"]
        """);

    [Fact]
    public void TheConsentFormAsksOnceInTheWindowAndTheAnswerIsRemembered()
    {
        // AutoAnswer is not set here, unlike in the settings AdsRun supplies by default, so the
        // form stays up until the test taps it.
        run.Start(AdMobOnly(), consent: new ConsentSettings { UpdateDelay = 0 });
        var form = run.Overlay.ConsentForm;
        Assert.NotNull(form);
        // Until the user answers nothing is started or requested.
        Assert.Equal(0, run.Mobile.StartRequests);
        Assert.Empty(run.Mobile.LoadRequests);

        run.Tap(form!.ConsentButton);
        // The answer has to pass through the consent service's thread, the network's start and the
        // first loads, which takes a few frames.
        run.Step(6);
        Assert.Null(run.Overlay.ConsentForm);
        Assert.Equal(1, run.Mobile.StartRequests);
        Assert.Equal(["m-banner", "m-inter", "m-reward"], run.Mobile.LoadRequests);
        Assert.Equal(1, run.Consent.FormsShown);

        // The next run starts the network at once, without the form.
        run.Start(AdMobOnly(), consent: new ConsentSettings { UpdateDelay = 0 });
        // The answer is kept in consent.json in the kit's folder, which both runs share. The
        // consent object itself is new, so FormsShown counts from zero again.
        Assert.Null(run.Overlay.ConsentForm);
        Assert.Equal(0, run.Consent.FormsShown);
        Assert.Equal(1, run.Mobile.StartRequests);
        Assert.True(run.Ads.AdmobAds!.IsLoadedInterstitial());
    }

    [Fact]
    public void RefusingConsentKeepsTheNetworkIdle()
    {
        // An app-open budget of 1 gives the network a reason to show something by itself, so an
        // empty screen after two seconds is down to the refusal.
        run.Start(AdMobOnly(openTime: 1), consent: new ConsentSettings { UpdateDelay = 0 });
        run.Tap(run.Overlay.ConsentForm!.RefuseButton);
        run.Seconds(2);
        run.Ads.ShowInterstitial(false);
        run.Ads.ShowBanner(true);
        Assert.Equal(0, run.Mobile.StartRequests);
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.Empty(run.Overlay.VisibleBanners);
        Assert.Empty(run.Events);
    }

    [Fact]
    public void InTestModeEveryRequestUsesTheSampleIds()
    {
        run.Start(AdMobOnly(openTime: 1), beforeFirstFrame: w =>
        {
            // An adapter placed on the manager's entity in advance, with test mode switched on, then the manager's start as the services manager gives it.
            SAdsManager.Instance!.GameObject.AddComponent<AdsAdMob>().IsTest = true;
            SAdsManager.Instance.Init(false);
        });
        run.Seconds(0.5f);
        // Only the first four requests are compared, one for each placement including app-open, so
        // later reloads cannot disturb the check. None of the configured m- ids may appear among
        // them.
        Assert.Equal(
            ["ca-app-pub-3940256099942544/9257395921", "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917"],
            run.Mobile.LoadRequests.Take(4));
        Assert.Equal("ca-app-pub-3940256099942544~3347511713", run.Ads.AdmobAds!.Data!.AppID);
        Assert.Equal(["SIMULATOR", AdsAdMob.TEST_DEVICE_ID], run.Mobile.RequestConfiguration.TestDeviceIds);
        Assert.True(run.Mobile.RaiseAdEventsOnUnityMainThread);
    }

    [Fact]
    public void TheBannerStepsAsideWhileAnAppOpenAdShowsAndReturnsAfterIt()
    {
        run.Start(AdMobOnly(openTime: 1), mobile: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.5f, CloseAfter = 3 });
        // Start has already run 12 frames, so these 33 bring the run to 45 frames or 0.75 s, past
        // the 0.5 s load delay.
        run.Seconds(0.55f);
        // Both loaded in the same frame: the banner shows itself until the app-open ad opens.
        Assert.Single(run.Overlay.VisibleBanners);
        Assert.Null(run.Overlay.CurrentFullScreen);
        run.Seconds(0.25f);
        Assert.Equal(FullScreenKind.AppOpen, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Empty(run.Overlay.VisibleBanners);
        // The budget was one ad and it is now on screen, so app-open ads are already disabled.
        Assert.True(run.Ads.DisableOpen);

        // A banner that finishes loading meanwhile is hidden at once.
        run.Ads.AdmobAds!.RequestAdsBanner();
        // 36 frames cover the 0.5 s load delay of the new banner while the app-open ad is still
        // up.
        run.Seconds(0.6f);
        Assert.True(run.Ads.AdmobAds.IsLoadedBanner());
        Assert.Empty(run.Overlay.VisibleBanners);

        // The app-open ad does nothing while it is up; closing it brings the banner back and loads no other app-open ad.
        run.Ads.AdmobAds.ShowOpenAds();
        Assert.Equal(1, run.Ads.OpenAdsTime);
        // Together with the 0.6 s above, the ad has been up for at least 3.1 s, past CloseAfter =
        // 3, so the close button responds.
        run.Seconds(2.5f);
        run.Tap(run.Overlay.CurrentFullScreen!.CloseButton);
        run.Step(2);
        Assert.Single(run.Overlay.VisibleBanners);
        Assert.Equal(1, run.Mobile.LoadRequests.Count(id => id == "m-open"));
        // The second banner event belongs to the reload made under the app-open ad; it is still
        // reported although that banner stays hidden.
        Assert.Equal([SListenType.ADS_BANNER_LOADED, SListenType.ADS_OPEN_SHOW, SListenType.ADS_BANNER_LOADED, SListenType.ADS_OPEN_CLOSE], run.EventKinds());
    }

    [Fact]
    public void AnAppOpenAdOlderThanFourHoursIsNotShownAndAFreshOneIsRequested()
    {
        run.Start(AdMobOnly(openTime: 2), mobile: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.3f });
        var admob = run.Ads.AdmobAds!;
        // The clock shift below is built on this limit, so a changed timeout fails here first.
        Assert.Equal(TimeSpan.FromHours(4), admob.OPENAD_TIMEOUT);
        run.Seconds(0.35f);
        // Loaded now; before its show comes round the clock has moved on past its freshness.
        admob.Now = () => DateTime.Now + TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1);
        // Moving the clock to 4 h and 1 s ahead makes the loaded ad one second too old at least.
        // It is dropped without using up the budget, and a second m-open request replaces it.
        run.Seconds(0.3f);
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.Equal(0, run.Ads.OpenAdsTime);
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-open"));

        // Within the limit the next one shows.
        admob.Now = () => DateTime.Now;
        run.Seconds(0.6f);
        Assert.Equal(FullScreenKind.AppOpen, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Equal(1, run.Ads.OpenAdsTime);
    }

    [Fact]
    public void ABlankOpenIdNeverRequestsAnAppOpenAd()
    {
        // A budget of 3 leaves the blank id as the only reason for not requesting an ad. The pause
        // and resume add the return to the game as a further occasion to show one.
        run.Start(AdMobOnly(openTime: 3, openId: " "));
        run.World.SendApplicationPause(true);
        run.World.SendApplicationPause(false);
        run.Seconds(1);
        Assert.DoesNotContain(run.Mobile.LoadRequests, id => id.Trim().Length == 0);
        Assert.Equal(["m-banner", "m-inter", "m-reward"], run.Mobile.LoadRequests);
        Assert.Null(run.Overlay.CurrentFullScreen);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndGrantsItsRewardBeforeItCloses()
    {
        var settings = AdNetworkSettings.Immediate();
        // A two second video followed by a wait of 2.1 s means the close button is tapped after
        // the end, so the reward is due.
        settings.VideoLength = 2;
        run.Start(AdMobOnly(), mobile: settings);
        run.Ads.ShowRewardVideo("coins");
        run.Seconds(2.1f);
        run.Tap(run.Overlay.CurrentFullScreen!.CloseButton);
        run.Step(2);

        // Banner events are filtered out because the banner loads on its own schedule. The order
        // matters to listeners: the reward must arrive before the close.
        Assert.Equal([SListenType.ADS_VIDEO_SHOWING, SListenType.ADS_VIDEO_FINISHED, SListenType.ADS_VIDEO_REWARDED, SListenType.ADS_VIDEO_CLOSED],
            run.EventKinds().Where(e => e != SListenType.ADS_BANNER_LOADED));
        Assert.Equal(true, run.Events.Single(e => e.Type == SListenType.ADS_VIDEO_REWARDED).Value);
        Assert.All(run.Events, e => Assert.True(e.OnMainThread));
        Assert.Equal(["ads_rw_admob"], run.Records);
        foreach (var line in new[] { "Rewarded ad loaded.", "Rewarded ad opening.", "Rewarded ad recorded an impression.", "Rewarded ad granted a reward: 10", "Rewarded ad closed." })
            Assert.True(run.Logged(line), line);
        // The first request came at start and the second replaces the ad that was just watched.
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-reward"));
    }

    [Fact]
    public void AFullScreenAdReportsItsOpeningClickAndCloseAndIsReplacedAfterClosing()
    {
        var settings = AdNetworkSettings.Immediate();
        settings.CloseAfter = 1;
        run.Start(AdMobOnly(), mobile: settings);
        run.Ads.ShowInterstitial(false);
        var view = run.Overlay.CurrentFullScreen!;
        // The click is made while the ad is still up; it shows only in the log and sends no event
        // on the bus.
        run.Tap(view.InstallButton);
        // One second plus the two frames of the tap reaches CloseAfter = 1, from when the ad can
        // be closed.
        run.Seconds(1);
        run.Tap(view.CloseButton);
        run.Step(2);

        Assert.Equal([SListenType.ADS_INTERSITITIAL_SHOW, SListenType.ADS_INTERSITITIAL_CLOSE], run.EventKinds().Where(e => e != SListenType.ADS_BANNER_LOADED));
        foreach (var line in new[] { "Interstitial ad loaded.", "Interstitial ad opening.", "Interstitial ad recorded an impression.", "Interstitial ad recorded a click.", "Interstitial ad closed." })
            Assert.True(run.Logged(line), line);
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-inter"));
        // Immediate settings let the replacement load within the two frames stepped above.
        Assert.True(run.Ads.IsReadyIntersitital());
    }

    [Fact]
    public void LoadAndShowFailuresAreLoggedAndAFailedShowLoadsAgain()
    {
        // FillRate = 0 makes each load fail, so the first half covers loading and the second, with
        // ads loaded but unable to show, covers showing.
        run.Start(AdMobOnly(), mobile: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0, FillRate = 0 });
        Assert.True(run.Logged("Interstitial ad failed to load with error: No fill."));
        Assert.True(run.Logged("Rewarded ad failed to load with error: No fill."));
        Assert.True(run.Logged("banner OnBannerAdLoadFailed event received. Code: 3, Message: No fill."));

        run.Start(AdMobOnly(), mobile: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0, ShowFailureRate = 1 });
        run.Ads.ShowInterstitial(false);
        run.Ads.ShowRewardVideo("r");
        run.Step(2);
        Assert.True(run.Logged("Interstitial ad failed to show with error: The ad could not be presented."));
        Assert.True(run.Logged("Rewarded ad failed to show with error: The ad could not be presented."));
        // Only the rewarded video reports its failed show on the bus; the interstitial's failure
        // reaches the log and sends neither a show nor a close event.
        Assert.Equal([SListenType.ADS_VIDEO_FAILED], run.EventKinds().Where(e => e != SListenType.ADS_BANNER_LOADED));
        // Two requests are the load at start and the one made after the failed show.
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-inter"));
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-reward"));
    }
}
