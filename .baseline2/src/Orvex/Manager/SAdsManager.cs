/*
 * Turns show requests for banners, full-screen ads and rewarded videos into calls on whichever ad
 * network adapter is ready. OnInited reads the configuration, derives the disable flags and starts
 * the networks; Start then requests ads and may show the first banner. Each placement remembers
 * its last adapter and searches the configured order again only when that one is missing or no
 * longer loaded. Shown ads are reported through the listener bus, and full-screen and rewarded
 * ones also start a cool-down, which runs through SManager's queue and holds back only full-screen
 * ads.
 */
using System.Collections;
using Orvex.Ads;
using Orvex.Base;
using Orvex.Data;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;

namespace Orvex.Manager;

/// <summary>
/// Places the app's advertising: one adapter per network that is switched on, the network chosen
/// per placement by the configured order, a percentage gate on full-screen ads, a cool-down after
/// every full-screen or rewarded ad, and a per-run budget of app-open ads.
/// </summary>
public sealed class SAdsManager : SSingleton<SAdsManager>
{
    public string? RewardCode;

    private AdsModel? data;
    /// <summary>
    /// Null when the network is switched off or failed to start; GetAdsByName passes that null on,
    /// so the searches skip it.
    /// </summary>
    private AdsAdMob? admobAds;
    private AdsUnity? unityAds;
    /// <summary>
    /// The adapter last chosen for each placement. It is kept while it stays loaded, even if a
    /// network earlier in the order has become ready since.
    /// </summary>
    private IAds? myBanner;
    private IAds? myInterstitial;
    private IAds? myRewarded;
    private bool autoShowBanner = true;
    /// <summary>
    /// The flags start as disabled, so if OnInited finds no configuration, ordinary show requests
    /// do nothing.
    /// </summary>
    private bool disableAds = true;
    private bool disableBanner = true;
    private bool disableIntersitial = true;
    private bool disableRewareded = true;
    private bool disableOpen = true;
    private bool waitInterstitialAds;
    private int openAdsTime;

    /// <summary>Length of the cool-down after a full-screen or rewarded ad, seconds of game time.</summary>
    public float TIME_WAIT_INTER = 30.0f;

    public AdsModel? Data => data;

    public AdsAdMob? AdmobAds => admobAds;

    public AdsUnity? UnityAds => unityAds;

    public bool WaitInterstitialAds => waitInterstitialAds;

    public bool DisableAds => disableAds;

    public bool DisableBanner => disableBanner;

    public bool DisableIntersitial => disableIntersitial;

    public bool DisableRewareded => disableRewareded;

    public bool DisableOpen => disableOpen;

    /// <summary>
    /// Within this class only Start acts on it, so it has to be changed before Start runs to affect
    /// the first banner.
    /// </summary>
    public bool AutoShowBanner
    {
        get => autoShowBanner;
        set => autoShowBanner = value;
    }

    public int OpenAdsTime
    {
        get => openAdsTime;
        set => openAdsTime = value;
    }

    protected override void OnInited()
    {
        base.OnInited();
        var config = SManager.HasInstance ? SManager.Instance!.Data : null;
        // Leaves data null and the flags at their disabled defaults.
        if (config == null) return;
        data = config.AdsModel;
        disableAds = !data.IsEnabled;
        // An empty order list switches its placement off, whatever the networks themselves are set
        // to.
        disableBanner = data.BannerOrder.Count == 0;
        disableIntersitial = data.InterstitialOrder.Count == 0;
        disableRewareded = data.RewardVideoOrder.Count == 0;
        waitInterstitialAds = false;
        disableOpen = data.OpenTime <= 0;
        // A network that fails to start is left off; the other still serves.
        if (data.Admob.IsEnabled) admobAds = StartNetwork<AdsAdMob>();
        if (data.Unity.IsEnabled) unityAds = StartNetwork<AdsUnity>();
    }

    private T? StartNetwork<T>() where T : IAds, new()
    {
        // Reuses an adapter already on this object, so a second one is not added beside it.
        var network = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        bool started = FailSoft.Start(typeof(T).Name, network.Init);
        // An adapter that fails stays attached but disabled, and the null returned keeps it out of
        // placement searches.
        network.Enabled = started;
        return started ? network : null;
    }

    protected override void Start()
    {
        base.Start();
        if (!disableAds && admobAds != null) admobAds.RequestAds();
        if (autoShowBanner) ShowBanner(false);
    }

    public void ShowBanner(bool force)
    {
        // Force skips both switches, but a loaded adapter is still needed, so a forced call can
        // also end without a banner.
        if (!force && (disableAds || disableBanner)) return;
        if (myBanner == null || !myBanner.IsLoadedBanner()) myBanner = GetAdsBanner(data?.BannerOrder);
        if (myBanner == null) return;
        myBanner.ShowBanner();
        Record("ads_ba_" + myBanner.GetAdsName());
    }

    public void HideBanner()
    {
        // Both networks are told, not just myBanner, because the remembered adapter may have
        // changed since a banner was shown.
        admobAds?.HideBanner();
        unityAds?.HideBanner();
    }

    public void ShowInterstitial(bool isFrequency)
    {
        // Past this guard data is not null, since disableAds can become false only after OnInited
        // has assigned data; the data! uses below rest on that.
        if (disableAds || disableIntersitial || waitInterstitialAds) return;
        // Only frequency-limited calls draw a number. With a setting of 30, a draw of 31 drops the
        // request and a draw of 30 lets it through.
        if (isFrequency && World.ServicesRandom.Range(0, 100) > data!.InterstitialFrequency) return;
        // When nothing is ready this becomes null, but the search has already asked the networks
        // it passed to load, so a later call may succeed.
        if (myInterstitial == null || !myInterstitial.IsLoadedInterstitial()) myInterstitial = GetAdsInterstitial(data!.InterstitialOrder);
        if (myInterstitial == null) return;
        if (!myInterstitial.IsLoadedInterstitial())
        {
            myInterstitial.RequestAds();
            return;
        }
        myInterstitial.ShowInterstitial();
        Record("ads_in_" + myInterstitial.GetAdsName());
        StartCoolDown();
    }

    public void ShowInterstitialByAds(string adsName)
    {
        // Obeys the same switches and cool-down as ShowInterstitial, but has no percentage gate
        // and neither uses nor changes myInterstitial.
        if (disableAds || disableIntersitial || waitInterstitialAds) return;
        var name = (adsName ?? "").Trim().ToLowerInvariant();
        if (name.Length == 0) return;
        var ads = GetAdsByName(name);
        if (ads == null) return;
        if (!ads.IsLoadedInterstitial())
        {
            // Only asks for a load; the ad is not shown once it arrives, so the caller has to ask
            // again.
            ads.RequestAdsIntersitial();
            return;
        }
        ads.ShowInterstitial();
        Record("ads_in_" + ads.GetAdsName());
        StartCoolDown();
    }

    public void ShowRewardVideo(string code)
    {
        // The cool-down is not checked here: a rewarded video may follow a full-screen ad at once,
        // though it starts a cool-down of its own.
        if (disableAds || disableRewareded) return;
        if (myRewarded == null || !myRewarded.IsLoadedRewardVideo()) myRewarded = GetAdsRewardVideo(data!.RewardVideoOrder);
        if (myRewarded == null) return;
        if (!myRewarded.IsLoadedRewardVideo())
        {
            myRewarded.RequestAds();
            return;
        }
        // Stored before the video starts, so code reacting to the video can already read which
        // reward it is for. A request that ends earlier leaves the previous code in place.
        RewardCode = code;
        myRewarded.ShowRewardVideo();
        Record("ads_rw_" + myRewarded.GetAdsName());
        StartCoolDown();
    }

    /// <summary>The adapter a network name selects, after trimming and lower-casing; none for other names or networks that are off.</summary>
    public IAds? GetAdsByName(string? name) => (name ?? "").Trim().ToLowerInvariant() switch
    {
        "admob" => admobAds,
        "unity" => unityAds,
        _ => null,
    };

    /// <summary>The adapter of the first name that selects one, ready or not.</summary>
    public IAds? GetAdsByArray(List<string>? arr)
    {
        if (arr == null) return null;
        foreach (var name in arr)
        {
            var ads = GetAdsByName(name);
            if (ads != null) return ads;
        }
        return null;
    }

    public IAds? GetAdsBanner(List<string>? arr)
    {
        if (arr == null) return null;
        foreach (var name in arr)
        {
            var ads = GetAdsByName(name);
            // Unlike the full-screen and rewarded searches, this one passes over an unready
            // network without asking it to load.
            if (ads != null && ads.IsLoadedBanner()) return ads;
        }
        return null;
    }

    /// <summary>The first ready adapter in order; each one passed on the way is asked to load.</summary>
    public IAds? GetAdsInterstitial(List<string>? arr)
    {
        if (arr == null) return null;
        foreach (var name in arr)
        {
            var ads = GetAdsByName(name);
            if (ads == null) continue;
            if (ads.IsLoadedInterstitial()) return ads;
            // With the order "unity", "admob" and only the second ready, unity is asked to load
            // and admob is returned. Networks after the first ready one are not touched.
            ads.RequestAdsIntersitial();
        }
        return null;
    }

    public IAds? GetAdsRewardVideo(List<string>? arr)
    {
        if (arr == null) return null;
        foreach (var name in arr)
        {
            var ads = GetAdsByName(name);
            if (ads == null) continue;
            if (ads.IsLoadedRewardVideo()) return ads;
            ads.RequestAdsRewardVideo();
        }
        return null;
    }

    public bool IsReadyBanner()
    {
        if (disableAds || disableBanner) return false;
        myBanner ??= GetAdsBanner(data?.BannerOrder);
        return myBanner != null && myBanner.IsLoadedBanner();
    }

    public bool IsReadyIntersitital()
    {
        if (disableAds || disableIntersitial) return false;
        // Asking has side effects: it can replace the remembered adapter and start loads. The
        // cool-down is not part of the answer, so ShowInterstitial may still decline after a true.
        if (myInterstitial == null || !myInterstitial.IsLoadedInterstitial()) myInterstitial = GetAdsInterstitial(data?.InterstitialOrder);
        return myInterstitial != null && myInterstitial.IsLoadedInterstitial();
    }

    /// <summary>
    /// Answers from the full-screen placement alone; the app-open budget is reported separately by
    /// DisableOpen.
    /// </summary>
    public bool IsReadyOpen() => IsReadyIntersitital();

    public bool IsReadyRewarded()
    {
        if (disableAds || disableRewareded) return false;
        if (myRewarded == null || !myRewarded.IsLoadedRewardVideo()) myRewarded = GetAdsRewardVideo(data?.RewardVideoOrder);
        return myRewarded != null && myRewarded.IsLoadedRewardVideo();
    }

    /// <summary>Counts one app-open ad against this run's budget.</summary>
    public void UpdateProgressAdsOpen()
    {
        openAdsTime++;
        // With a budget of 2, the first call leaves app-open ads enabled (1 >= 2 is false) and the
        // second disables them. Without a configuration the budget is 0, so they stay disabled.
        disableOpen = openAdsTime >= (data?.OpenTime ?? 0);
    }

    private static void Record(string name)
    {
        // Without a listener manager the event is dropped and the ad flow carries on.
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(SListenType.ANALYTIS_RECORD, name);
    }

    /// <summary>Takes effect in the next frame's queue drain; overlapping cool-downs each run their own timer.</summary>
    private void StartCoolDown()
    {
        // Without SManager there is no queue to run the step, so no cool-down begins.
        if (!SManager.HasInstance) return;
        SManager.Instance!.Enqueue(CoolDownStep());
    }

    private IEnumerator CoolDownStep()
    {
        waitInterstitialAds = true;
        // The wait runs in a coroutine of its own, so the queued step ends at once instead of
        // lasting the whole cool-down.
        StartCoroutine(CoolDownTimer());
        yield break;
    }

    private IEnumerator CoolDownTimer()
    {
        // The length is read when the timer starts, so changing TIME_WAIT_INTER affects later
        // cool-downs only. At the default, a flag set at 5 s of game time is cleared at about 35
        // s.
        yield return new WaitForSeconds(TIME_WAIT_INTER);
        waitInterstitialAds = false;
    }
}
