/*
 * Drives the Unity Ads adapter through kit runs in which it is the only configured network. The
 * simulated network calls its listeners on a thread of its own, and the tests check that the
 * resulting events still reach the bus on the main thread and in a fixed order. Results are read
 * from the overlay, the bus events, the log and the network's load requests after enough frames
 * have been stepped.
 */
using Orvex.Manager;
using Squarena.Vendors.Ads;

namespace Orvex.Tests.Ads;

public sealed class AdsUnityTests : IDisposable
{
    private readonly AdsRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The banner argument is pasted into the array as raw JSON, so it must bring its own quotes.
    /// Keep the spelling IntersitialID: it is the key from which the adapter gets u-inter, and it
    /// differs from AdMob's InterstitialID.
    /// </summary>
    private static string UnityOnly(string rewarded = "u-reward", string banner = "\"unity\"") => AdsRun.Config($$"""
        "IsOn": 1, "OpenTime": 0,
        "Unity": {"IsOn": 1, "GameId": "game", "BannerID": "u-banner", "IntersitialID": "u-inter", "RewardedID": "{{rewarded}}"},
        "BannerOrder": [{{banner}}], "InterstitialOrder": ["unity"], "RewardVideoOrder": ["unity"]
        """);

    public enum Ending { Watched, Skipped, BrokeOff }

    /// <summary>
    /// Pairs an ending with the event that reports it and the payload of the reward event. That
    /// event is sent for all three endings, with false when nothing was earned, so listeners must
    /// read the value.
    /// </summary>
    public static TheoryData<Ending, SListenType, bool> Endings() => new()
    {
        { Ending.Watched, SListenType.ADS_VIDEO_FINISHED, true },
        { Ending.Skipped, SListenType.ADS_VIDEO_SKIPED, false },
        { Ending.BrokeOff, SListenType.ADS_VIDEO_FAILED, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ARewardedVideoSendsItsEventsInOrderOnTheMainThreadAndLoadsAnother(Ending ending, SListenType outcome, bool rewarded)
    {
        // The times keep the endings apart: skipping opens at 1 s, an interruption comes at 1.5 s
        // and the video ends at 3 s. InterruptRate is 1 only for BrokeOff, so the other two cannot
        // be cut short.
        var settings = AdNetworkSettings.Immediate();
        settings.VideoLength = 3;
        settings.SkipAfter = 1;
        settings.InterruptAfter = 1.5f;
        settings.InterruptRate = ending == Ending.BrokeOff ? 1 : 0;
        run.Start(UnityOnly(), unity: settings);
        Assert.True(run.Ads.IsReadyRewarded());
        // Taken before the show, so that the count afterwards proves exactly one replacement
        // request.
        int loads = run.Unity.LoadRequests.Count(id => id == "u-reward");

        run.Ads.ShowRewardVideo("lives");
        run.Step(2);
        var view = run.Overlay.CurrentFullScreen!;
        Assert.Equal(FullScreenKind.Rewarded, view.Kind);
        if (ending == Ending.Skipped)
        {
            // Two frames in, the one second before skipping is not over yet.
            Assert.False(view.CanSkip);
            run.Seconds(1.1f);
            run.Tap(view.SkipButton!);
        }
        else if (ending == Ending.Watched)
        {
            run.Seconds(3.1f);
            // After 3.1 s the video has ended, so it can be closed but no longer skipped.
            Assert.False(view.CanSkip);
            run.Tap(view.CloseButton);
        }
        else run.Seconds(2);
        run.Step(2);

        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.Equal([SListenType.ADS_VIDEO_SHOWING, outcome, SListenType.ADS_VIDEO_REWARDED, SListenType.ADS_VIDEO_CLOSED], run.EventKinds());
        Assert.Equal(rewarded, run.Events.Single(e => e.Type == SListenType.ADS_VIDEO_REWARDED).Value);
        Assert.All(run.Events, e => Assert.True(e.OnMainThread, e.Type + " arrived on the network's thread"));
        // Shows that the network really did call back from another thread, without which the main
        // thread check above would prove nothing.
        Assert.NotEqual(Environment.CurrentManagedThreadId, run.Unity.ListenerThreadId);
        Assert.Equal(loads + 1, run.Unity.LoadRequests.Count(id => id == "u-reward"));
        Assert.Equal(["ads_rw_unity"], run.Records);
        Assert.Equal("lives", run.Ads.RewardCode);
        // The replacement needs a few frames before it counts as loaded.
        run.Seconds(0.2f);
        Assert.True(run.Ads.UnityAds!.IsLoadedRewardVideo());
    }

    [Fact]
    public void AFullScreenAdSendsOnlyItsCloseAtTheEndAndThenLoadsAgain()
    {
        // The half second load delay leaves a visible gap between asking for the next ad and
        // having it, which the last assertions rely on.
        run.Start(UnityOnly(), unity: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.5f, CloseAfter = 1 });
        run.Seconds(0.6f);
        run.Ads.ShowInterstitial(false);
        run.Step(2);
        Assert.Equal([SListenType.ADS_INTERSITITIAL_SHOW], run.EventKinds());
        run.Seconds(1);
        run.Tap(run.Overlay.CurrentFullScreen!.CloseButton);
        run.Step(2);

        Assert.Equal([SListenType.ADS_INTERSITITIAL_SHOW, SListenType.ADS_INTERSITITIAL_CLOSE], run.EventKinds());
        Assert.Equal(2, run.Unity.LoadRequests.Count(id => id == "u-inter"));
        // Only a few frames have passed since the new request, well short of 0.5 s.
        Assert.False(run.Ads.UnityAds!.IsLoadedInterstitial());
        run.Seconds(0.6f);
        Assert.True(run.Ads.UnityAds.IsLoadedInterstitial());
    }

    [Fact]
    public void ThisNetworkNeverServesTheBannerEvenWhenItIsTheOnlyOneListed()
    {
        // The banner order names unity and a banner id is given, yet neither the plain nor the
        // forced call leads to a request for u-banner.
        run.Start(UnityOnly());
        run.Seconds(1);
        run.Ads.ShowBanner(false);
        run.Ads.ShowBanner(true);
        Assert.False(run.Ads.IsReadyBanner());
        Assert.Empty(run.Overlay.VisibleBanners);
        Assert.DoesNotContain("u-banner", run.Unity.LoadRequests);
    }

    [Fact]
    public void WithoutARewardedIdNoVideoEverLoadsAndAskingLogsNothingShown()
    {
        // An id of spaces counts as missing, so only u-inter is requested and the call for a video
        // finds nothing to show.
        run.Start(UnityOnly(rewarded: "   "));
        run.Seconds(1);
        run.Ads.ShowRewardVideo("x");
        run.Seconds(1);
        Assert.Equal(["u-inter"], run.Unity.LoadRequests);
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.False(run.Ads.IsReadyRewarded());
    }

    [Fact]
    public void FailuresAreLoggedAsTheNetworkReportsThem()
    {
        run.Start(UnityOnly(), unity: new AdNetworkSettings { StartFails = true, StartDelay = 0 });
        run.Seconds(0.5f);
        Assert.True(run.Logged("Unity Ads Initialization Failed: INTERNAL_ERROR - The network could not be reached."));
        Assert.False(run.Ads.UnityAds!.IsInited);

        run.Start(UnityOnly(), unity: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.1f, FillRate = 0 });
        run.Seconds(0.5f);
        Assert.True(run.Logged("Error loading Ad Unit: u-inter - NO_FILL - No fill for placement u-inter."));
        // Asks the adapter directly, not through the manager. No frame is stepped before the
        // check, so the message must be written during the call itself.
        run.Ads.UnityAds!.ShowRewardVideo();
        Assert.True(run.Logged("Rewarded ad not ready at the moment! Please try again later!"));

        run.Start(UnityOnly(), unity: new AdNetworkSettings { StartDelay = 0, LoadDelay = 0, ShowFailureRate = 1 });
        run.Ads.ShowRewardVideo("x");
        run.Step(2);
        Assert.True(run.Logged("Error showing Ad Unit u-reward: INTERNAL_ERROR - The advertisement could not be presented."));
        // A failed show sends no event with this network, whereas the AdMob adapter sends
        // ADS_VIDEO_FAILED.
        Assert.Empty(run.Events);
        Assert.Null(run.Overlay.CurrentFullScreen);
    }
}
