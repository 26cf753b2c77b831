/*
 * Checks how the ad manager chooses between two networks and when it holds ads back.
 * Configurations set the order of networks for a placement, the interstitial frequency and the
 * app-open budget; the tests then call the manager's show methods and compare overlay, records,
 * events and load requests. Interstitials and rewarded videos both start a cool-down that holds
 * later interstitials only. The last tests feed in broken configurations and dead networks, where
 * the game must stay uncovered and no call may throw.
 */
using Orvex.Manager;
using Squarena.Vendors.Ads;

namespace Orvex.Tests.Ads;

public sealed class SAdsManagerTests : IDisposable
{
    private readonly AdsRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The order arguments are raw JSON list bodies with their own quotes, and an empty string
    /// gives an empty array. By default AdMob comes first for interstitials and Unity for rewarded
    /// videos, so records tell which order was followed.
    /// </summary>
    private static string Orders(string inter = "\"admob\", \"unity\"", string reward = "\"unity\", \"admob\"", string banner = "\"admob\"", int frequency = 90, int openTime = 0) =>
        AdsRun.Config(AdsRun.BothNetworks + $", \"BannerOrder\": [{banner}], \"InterstitialOrder\": [{inter}], \"RewardVideoOrder\": [{reward}], \"InterstitialFrequency\": {frequency}, \"OpenTime\": {openTime}");

    /// <summary>
    /// Needs a full-screen ad to be up. The wait comes from the AdMob network's CloseAfter, so use
    /// it for ads of that network; the extra 0.1 s passes the limit, and the tap itself steps two
    /// frames.
    /// </summary>
    private void CloseCurrent()
    {
        var view = run.Overlay.CurrentFullScreen!;
        run.Seconds(run.Mobile.Settings.CloseAfter + 0.1f);
        run.Tap(view.CloseButton);
        Assert.Null(run.Overlay.CurrentFullScreen);
    }

    [Fact]
    public void TheFirstReadyNetworkInOrderServesAndTheOnesBeforeItAreAskedToLoad()
    {
        // Unity stands first but fills nothing, so the manager has to pass over it and go on to
        // AdMob.
        run.Start(Orders(inter: "\"unity\", \"admob\""), unity: new AdNetworkSettings { LoadDelay = 0, StartDelay = 0, FillRate = 0 });
        int unityLoads = run.Unity.LoadRequests.Count(id => id == "u-inter");
        Assert.True(run.Ads.AdmobAds!.IsLoadedInterstitial());
        Assert.False(run.Ads.UnityAds!.IsLoadedInterstitial());

        run.Ads.ShowInterstitial(false);

        // No frame has been stepped since the call, so both the new Unity request and the AdMob
        // show happen within ShowInterstitial. The event for the show follows a frame or two
        // later.
        Assert.Equal(unityLoads + 1, run.Unity.LoadRequests.Count(id => id == "u-inter"));
        Assert.Equal(FullScreenKind.Interstitial, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Equal(["ads_in_admob"], run.Records.Where(r => r.StartsWith("ads_in_", StringComparison.Ordinal)));
        run.Step(2);
        Assert.Equal([SListenType.ADS_INTERSITITIAL_SHOW], run.EventKinds().Where(e => e != SListenType.ADS_BANNER_LOADED));
    }

    [Fact]
    public void AFullScreenAdStartsACoolDownThatHoldsTheNextOneButNotARewardedVideo()
    {
        run.Start(Orders());
        run.Ads.ShowInterstitial(false);
        // The flag goes up on the next frame, not during the call. The frequency test depends on
        // this when it makes all its calls in one frame.
        Assert.False(run.Ads.WaitInterstitialAds);
        run.Step();
        Assert.True(run.Ads.WaitInterstitialAds);
        CloseCurrent();

        // Ten seconds after the first: nothing; a rewarded video still goes ahead.
        run.Seconds(10 - (run.Mobile.Settings.CloseAfter + 0.2f));
        run.Ads.ShowInterstitial(false);
        Assert.Null(run.Overlay.CurrentFullScreen);
        run.Ads.ShowRewardVideo("coins");
        Assert.Equal(FullScreenKind.Rewarded, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Equal("coins", run.Ads.RewardCode);
        run.Tap(run.Overlay.CurrentFullScreen.SkipButton!);
        run.Seconds(1);

        // 31 seconds after the first the first timer has cleared the flag; the video's timer then runs on.
        run.Seconds(21.5f);
        Assert.False(run.Ads.WaitInterstitialAds);
        run.Ads.ShowInterstitial(false);
        Assert.NotNull(run.Overlay.CurrentFullScreen);
        // Banner records are left out because their number depends on the banner, not on the
        // cool-down.
        Assert.Equal(["ads_in_admob", "ads_rw_unity", "ads_in_admob"], run.Records.Where(r => !r.StartsWith("ads_ba_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFullScreenAdWithinTheCoolDownOfARewardedVideoIsHeld()
    {
        run.Start(Orders());
        run.Ads.ShowRewardVideo("x");
        // Lets the cool-down flag go up before the video is skipped.
        run.Step();
        run.Tap(run.Overlay.CurrentFullScreen!.SkipButton!);
        // At 20 s the interstitial is still held; the 11 s added below bring it to 31 s, where it
        // is let through.
        run.Seconds(20);
        run.Ads.ShowInterstitial(false);
        Assert.Null(run.Overlay.CurrentFullScreen);
        run.Seconds(11);
        run.Ads.ShowInterstitial(false);
        Assert.Equal(FullScreenKind.Interstitial, run.Overlay.CurrentFullScreen!.Kind);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(99)]
    [InlineData(-1)]
    public void TheFrequencyGateLetsADrawThroughWhenItIsAtMostTheFrequency(int frequency)
    {
        // With AdMob alone in the order, a call that passes the gate leads either to a show or to
        // one m-inter request, which is what makes passes countable.
        run.Start(Orders(inter: "\"admob\"", frequency: frequency));
        const int seed = 1234, calls = 300;
        var replay = new Random(seed);
        // Draws run from 0 to 99 and pass when at most the frequency. So 0 still lets a draw of 0
        // through, 40 passes 41 of the 100 values, 99 passes all and -1 none. The replay matches
        // only if the gate takes exactly one draw per call.
        int expected = Enumerable.Range(0, calls).Count(_ => replay.Next(0, 100) <= frequency);
        int loadsBefore = run.Mobile.LoadRequests.Count;

        // In one frame: the cool-down has not begun, so only the gate stops a call. The first call
        // through shows the ad; every later one finds it spent and asks for a new one.
        run.World.ServicesRandom.Seed(seed);
        // The argument true sends the call through the gate; tests that need a certain show pass
        // false.
        for (int i = 0; i < calls; i++) run.Ads.ShowInterstitial(true);

        int shown = run.Records.Count(r => r == "ads_in_admob");
        // Requests made before the loop are skipped, so the sum is the one show plus the later
        // calls that found the ad spent.
        int passed = shown + run.Mobile.LoadRequests.Skip(loadsBefore).Count(id => id == "m-inter");
        Assert.Equal(expected, passed);
        Assert.Equal(expected > 0 ? 1 : 0, shown);
        if (frequency >= 99) Assert.Equal(calls, passed);
        if (frequency < 0) Assert.Equal(0, passed);
    }

    [Fact]
    public void AtMostOpenTimeAppOpenAdsShowInOneRun()
    {
        run.Start(Orders(openTime: 2));
        Assert.False(run.Ads.DisableOpen);
        // No show is asked for here; the app-open ad appears by itself once it has loaded.
        run.Seconds(0.5f);
        Assert.Equal(FullScreenKind.AppOpen, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Equal(1, run.Ads.OpenAdsTime);
        CloseCurrent();

        // The closed ad is replaced by a fresh one, which shows as soon as it has loaded.
        run.Seconds(0.5f);
        Assert.Equal(FullScreenKind.AppOpen, run.Overlay.CurrentFullScreen!.Kind);
        Assert.Equal(2, run.Ads.OpenAdsTime);
        Assert.True(run.Ads.DisableOpen);
        CloseCurrent();

        run.Seconds(0.5f);
        // Returning to the game is another occasion for an app-open ad, and with both used up it
        // must bring none.
        run.World.SendApplicationPause(true);
        run.World.SendApplicationPause(false);
        run.Seconds(0.5f);
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.Equal(2, run.EventKinds().Count(e => e == SListenType.ADS_OPEN_SHOW));
        Assert.Equal(2, run.EventKinds().Count(e => e == SListenType.ADS_OPEN_CLOSE));
        // Once the budget is spent no further app-open ad is even loaded.
        Assert.Equal(2, run.Mobile.LoadRequests.Count(id => id == "m-open"));
    }

    /// <summary>
    /// A negative budget counts the same as zero: disabled from the start, with no request even
    /// after a resume.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void WithoutAnAppOpenBudgetNoneIsLoadedOrShown(int openTime)
    {
        run.Start(Orders(openTime: openTime));
        Assert.True(run.Ads.DisableOpen);
        run.Seconds(1);
        run.World.SendApplicationPause(true);
        run.World.SendApplicationPause(false);
        run.Seconds(1);
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.DoesNotContain("m-open", run.Mobile.LoadRequests);
    }

    [Fact]
    public void PaddedIdsAndNamesWorkAsTrimmedOnesAndABlankOpenIdIsNeverRequested()
    {
        // Ids and network names carry spaces, and the names also differ in case. The \t stays as
        // typed in the raw string and becomes a tab when the JSON is read.
        const string padded = """
            "IsOn": 1,
            "Admob": {"IsOn": 1, "BannerID": "  m-banner ", "InterstitialID": "\tm-inter  ", "RewardedID": " m-reward", "OpenID": "   "},
            "Unity": {"IsOn": 1, "GameId": " game ", "IntersitialID": " u-inter ", "RewardedID": "u-reward  "},
            "BannerOrder": [" AdMob "], "InterstitialOrder": ["  ADMOB"], "RewardVideoOrder": ["Unity  "], "OpenTime": 3
            """;
        run.Start(AdsRun.Config(padded));
        run.World.SendApplicationPause(true);
        run.World.SendApplicationPause(false);
        run.Seconds(0.5f);

        // Comparing the whole list proves both that ids are trimmed and that the blank OpenID was
        // left out despite an OpenTime of 3.
        Assert.Equal(["m-banner", "m-inter", "m-reward"], run.Mobile.LoadRequests);
        Assert.Equal("game", run.Unity.GameId);
        Assert.Equal(["u-inter", "u-reward"], run.Unity.LoadRequests);
        Assert.Single(run.Overlay.VisibleBanners);
        run.Ads.ShowInterstitial(false);
        Assert.NotNull(run.Overlay.CurrentFullScreen);
        // The banner above is visible without having been asked for through ShowBanner, so it
        // leaves no record.
        Assert.Equal(["ads_in_admob"], run.Records);
        Assert.Same(run.Ads.AdmobAds, run.Ads.GetAdsByName(" AdMob "));
    }

    [Fact]
    public void AnEmptyBannerOrderNeverShowsABannerEvenWhenForced()
    {
        // Nothing in the banner order means banners are disabled altogether: m-banner is not even
        // requested, and forcing does not override that.
        run.Start(Orders(banner: ""));
        run.Seconds(1);
        run.Ads.ShowBanner(false);
        run.Ads.ShowBanner(true);
        Assert.True(run.Ads.DisableBanner);
        Assert.Empty(run.Overlay.VisibleBanners);
        Assert.DoesNotContain("m-banner", run.Mobile.LoadRequests);
        Assert.DoesNotContain(run.Records, r => r.StartsWith("ads_ba_", StringComparison.Ordinal));
    }

    /// <summary>The last column: the first network's banner view shows itself once loaded, whatever the order names.</summary>
    public static TheoryData<string, string, bool> BadConfigurations() => new()
    {
        { "unknown names", AdsRun.BothNetworks + ", \"BannerOrder\": [\"facebook\"], \"InterstitialOrder\": [\"ironsource\", \"\"], \"RewardVideoOrder\": [\"admobb\"], \"OpenTime\": 0", true },
        { "empty orders", AdsRun.BothNetworks + ", \"BannerOrder\": [], \"InterstitialOrder\": [], \"RewardVideoOrder\": [], \"OpenTime\": 0", false },
        { "missing ids", "\"IsOn\": 1, \"Admob\": {\"IsOn\": 1}, \"Unity\": {\"IsOn\": 1}, \"BannerOrder\": [\"admob\"], \"InterstitialOrder\": [\"admob\", \"unity\"], \"RewardVideoOrder\": [\"unity\", \"admob\"], \"OpenTime\": 2", false },
        { "ads off", AdsRun.BothNetworks.Replace("\"IsOn\": 1,\n", "\"IsOn\": 2,\n") + ", \"BannerOrder\": [\"admob\"], \"InterstitialOrder\": [\"admob\"], \"RewardVideoOrder\": [\"unity\"], \"OpenTime\": 2", false },
        { "networks off", "\"IsOn\": 1, \"Admob\": {\"IsOn\": 0, \"InterstitialID\": \"m-inter\"}, \"BannerOrder\": [\"admob\"], \"InterstitialOrder\": [\"admob\", \"unity\"], \"RewardVideoOrder\": [\"unity\"], \"OpenTime\": 2", false },
        { "no ads section", "", false },
    };

    /// <summary>
    /// In the "ads off" case only the outer IsOn is followed by a line break, so the replacement
    /// leaves the networks' own switches on; the value 2 counts as off.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void ABadConfigurationShowsNothingAndNeverFails(string what, string body, bool selfShownBanner)
    {
        // The text only labels the case in the test results; the assertion puts the parameter to
        // use.
        Assert.NotNull(what);
        run.Start(AdsRun.Config(body));
        // The rounds vary the arguments: the first sends the interstitial through the frequency
        // gate, the second names an unknown network with padding, and the third forces the banner.
        for (int i = 0; i < 3; i++)
        {
            run.Seconds(1);
            run.Ads.ShowBanner(i == 2);
            run.Ads.ShowInterstitial(i == 0);
            run.Ads.ShowInterstitialByAds(i == 1 ? " ironsource " : "");
            run.Ads.ShowRewardVideo("gold");
            run.World.SendApplicationPause(true);
            run.World.SendApplicationPause(false);
            Assert.False(run.Ads.IsReadyIntersitital() || run.Ads.IsReadyRewarded() || run.Ads.IsReadyBanner());
        }
        Assert.Null(run.Overlay.CurrentFullScreen);
        Assert.Empty(run.Records);
        // Only "unknown names" expects a banner: AdMob is on with a valid id and the order is not
        // empty, so the banner loads and shows itself.
        Assert.Equal(selfShownBanner, run.Overlay.VisibleBanners.Any());
        Assert.All(run.Events, e => Assert.Equal(SListenType.ADS_BANNER_LOADED, e.Type));
    }

    [Fact]
    public void WithoutAConfigurationEveryPlacementStaysOff()
    {
        // Text that cannot be parsed leaves Data null and creates neither adapter, and the show
        // calls must cope with that.
        run.Start("not json");
        run.Ads.ShowInterstitial(false);
        run.Ads.ShowRewardVideo("r");
        run.Ads.ShowBanner(true);
        Assert.True(run.Ads.DisableAds && run.Ads.DisableOpen);
        Assert.Null(run.Ads.AdmobAds);
        Assert.Null(run.Ads.UnityAds);
        Assert.Null(run.Ads.Data);
    }

    /// <summary>
    /// Four ways for a network to be useless: silence, no fill, a failed start and a failed show.
    /// Each goes to both networks at once, so neither can step in for the other.
    /// </summary>
    public static TheoryData<string, AdNetworkSettings> DeadNetworks() => new()
    {
        { "never answers", new AdNetworkSettings { StartDelay = 0, NeverAnswers = true } },
        { "fails every load", new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.1f, FillRate = 0 } },
        { "fails to start", new AdNetworkSettings { StartFails = true } },
        { "fails every show", new AdNetworkSettings { StartDelay = 0, LoadDelay = 0.1f, ShowFailureRate = 1 } },
    };

    [Theory]
    [MemberData(nameof(DeadNetworks))]
    public void NetworksThatNeverServeLeaveTheGamePlayable(string what, AdNetworkSettings settings)
    {
        Assert.NotNull(what);
        run.Start(Orders(openTime: 2), mobile: settings, unity: settings);
        // Four rounds of two seconds give reloads time to happen, so a repeated failure is covered
        // as well as the first.
        for (int i = 0; i < 4; i++)
        {
            run.Seconds(2);
            run.Ads.ShowInterstitial(false);
            run.Ads.ShowRewardVideo("gold");
            Assert.Null(run.Overlay.CurrentFullScreen);
        }
        // Nothing covers the game (a banner only where the network can load but not show) and every kit event is about failures.
        Assert.Equal(settings.ShowFailureRate > 0, run.Overlay.VisibleBanners.Any());
        // Show, finish, reward and close events are ruled out, so the game cannot mistake a
        // failure for an ad that was seen.
        Assert.All(run.Events, e => Assert.Contains(e.Type, new[] { SListenType.ADS_BANNER_LOADED, SListenType.ADS_VIDEO_FAILED, SListenType.ADS_OPEN_FAILED }));
        if (settings.FillRate == 0) Assert.True(run.Logged("Interstitial ad failed to load with error: No fill."));
    }
}
