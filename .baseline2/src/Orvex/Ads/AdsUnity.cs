/*
 * Loads and shows ads through IUnityAds, telling the kinds apart by placement id in the listener
 * callbacks. Init starts the network, and OnInitializationComplete queues the first full-screen
 * and rewarded loads. A load callback sets the kind's flag, the show methods for those two kinds
 * test it, and OnUnityAdsShowComplete queues the closing events and the next load. The flags are
 * volatile because the network's thread writes them and the main thread reads them. Init must find
 * a configuration first: without it data and queue stay null, and callbacks have no effect beyond
 * flags and logs.
 */
using Orvex.Common;
using Orvex.Data;
using Orvex.Manager;
using Squarena.Vendors.UnityAds;

namespace Orvex.Ads;

/// <summary>
/// The second network's adapter: full-screen ads and rewarded videos by placement id. The network
/// calls its listeners from its own thread, so they only set flags and log; every event and every
/// new load goes through the services manager's main-thread queue.
/// </summary>
public sealed class AdsUnity : IAds, IUnityAdsInitializationListener, IUnityAdsLoadListener, IUnityAdsShowListener
{
    /// <summary>
    /// Belongs to the current rewarded video: cleared when it starts, set when it completes, and
    /// read by the queued step that reports the reward.
    /// </summary>
    private volatile bool isRewarded;
    private volatile bool isInterstitialLoaded;
    private volatile bool isRewardedLoaded;
    private volatile bool isBannerLoaded;
    /// <summary>
    /// Records what the listener was told; the request and show methods ask Sdk.isInitialized
    /// instead.
    /// </summary>
    private volatile bool isInited;
    private AdsUnityModel? data;
    private IUnityAds? sdk;

    // Taken on the main thread: the listeners must not look the manager up from the network's thread.
    private SManager? queue;

    internal bool IsInited => isInited;

    private IUnityAds Sdk => sdk ??= World.Require<IUnityAds>();

    private static SAdsManager? Manager => SAdsManager.HasInstance ? SAdsManager.Instance : null;

    public override void Init()
    {
        var config = SManager.HasInstance ? SManager.Instance!.Data : null;
        if (config == null) return;
        // Stored before Initialize is called, since its completion callback needs it: Queue
        // silently drops a step while this is null.
        queue = SManager.Instance;
        data = config.AdsModel.Unity;
        data.GameId = (data.GameId ?? "").Trim();
        data.BannerID = (data.BannerID ?? "").Trim();
        data.IntersitialID = (data.IntersitialID ?? "").Trim();
        data.RewardedID = (data.RewardedID ?? "").Trim();
        // RequestAds is not overridden here, so this is where the network starts. Calling Init
        // again once the network is up only reads the ids anew.
        if (!Sdk.isInitialized && Sdk.isSupported) Sdk.Initialize(data.GameId, false, this);
    }

    public override void RequestAdsBanner()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || manager.DisableBanner || data == null || data.BannerID.Length == 0) return;
        // Until OnBannerLoaded sets it again, HideBanner does nothing and IsLoadedBanner is false.
        // Banners report through the callbacks passed here, not through the load listener.
        isBannerLoaded = false;
        Sdk.BannerLoad(data.BannerID, new BannerLoadOptions { loadCallback = OnBannerLoaded, errorCallback = OnBannerError });
    }

    public override void RequestAdsIntersitial()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || manager.DisableIntersitial || data == null || data.IntersitialID.Length == 0) return;
        // Cleared before Load, not after: the answer may come from the network's thread at once,
        // and a later reset would wipe it out.
        isInterstitialLoaded = false;
        Sdk.Load(data.IntersitialID, this);
    }

    public override void RequestAdsRewardVideo()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || data == null || data.RewardedID.Length == 0) return;
        isRewardedLoaded = false;
        Sdk.Load(data.RewardedID, this);
    }

    public override void ShowBanner()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || manager.DisableBanner || data == null) return;
        // The position has to be set before the banner is shown. 0 puts it at the top centre and
        // any other number at the bottom centre; without manager data the position is left alone.
        if (manager.Data != null) Sdk.BannerSetPosition(manager.Data.BannerPosition != 0 ? BannerPosition.BOTTOM_CENTER : BannerPosition.TOP_CENTER);
        Sdk.BannerShow(data.BannerID, new BannerOptions { clickCallback = OnBannerClicked, showCallback = OnBannerShown, hideCallback = OnBannerHidden });
    }

    public override void HideBanner()
    {
        if (isBannerLoaded) Sdk.BannerHide();
    }

    public override void ShowInterstitial()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || manager.DisableIntersitial || data == null || data.IntersitialID.Length == 0) return;
        // When nothing is loaded the call ends silently; callers can ask IsLoadedInterstitial
        // beforehand.
        if (IsLoadedInterstitial()) Sdk.Show(data.IntersitialID, this);
    }

    public override void ShowRewardVideo()
    {
        var manager = Manager;
        if (!Sdk.isInitialized || manager == null || manager.DisableAds || manager.DisableRewareded || data == null || data.RewardedID.Length == 0) return;
        if (IsLoadedRewardVideo()) Sdk.Show(data.RewardedID, this);
        else SLogger.Log("Rewarded ad not ready at the moment! Please try again later!");
    }

    public override bool IsLoadedBanner() => Sdk.isInitialized && data != null && isBannerLoaded;

    /// <summary>
    /// Showing an ad does not clear the flag; only the next request does, so this still answers
    /// true while the ad is on screen.
    /// </summary>
    public override bool IsLoadedInterstitial() => Sdk.isInitialized && data != null && isInterstitialLoaded;

    public override bool IsLoadedRewardVideo() => Sdk.isInitialized && data != null && isRewardedLoaded;

    public override string GetAdsName() => "unity";

    // ---- network listeners: any thread -------------------------------------------------------

    public void OnInitializationComplete()
    {
        isInited = true;
        // Only these two kinds are loaded on start; a banner waits for a call to RequestAdsBanner.
        Queue(() =>
        {
            RequestAdsIntersitial();
            RequestAdsRewardVideo();
        });
    }

    public void OnInitializationFailed(UnityAdsInitializationError error, string message)
    {
        isInited = false;
        SLogger.Log("Unity Ads Initialization Failed: " + error + " - " + message);
    }

    public void OnUnityAdsAdLoaded(string placementId)
    {
        // A local copy keeps the null test and the comparisons on one object, even if Init assigns
        // the field on the main thread meanwhile.
        var d = data;
        if (d == null) return;
        // The rewarded id is compared first, so if both kinds shared one id only the rewarded flag
        // would be set. An unknown id is ignored.
        if (placementId == d.RewardedID) isRewardedLoaded = true;
        else if (placementId == d.IntersitialID) isInterstitialLoaded = true;
    }

    /// <summary>
    /// The kind's flag was cleared by the request and stays false, so its show method does nothing
    /// until a later load succeeds.
    /// </summary>
    public void OnUnityAdsFailedToLoad(string placementId, UnityAdsLoadError error, string message) =>
        SLogger.Log("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);

    public void OnUnityAdsShowFailure(string placementId, UnityAdsShowError error, string message) =>
        SLogger.Log("Error showing Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnUnityAdsShowStart(string placementId)
    {
        var d = data;
        if (d == null) return;
        if (placementId == d.RewardedID)
        {
            // Wipes the result of the previous video, so a skipped one cannot inherit its reward.
            isRewarded = false;
            Queue(() => Broadcast(SListenType.ADS_VIDEO_SHOWING));
        }
        else if (placementId == d.IntersitialID) Queue(() => Broadcast(SListenType.ADS_INTERSITITIAL_SHOW));
        else if (placementId == d.BannerID) Queue(() => Broadcast(SListenType.ADS_BANNER_LOADED));
    }

    public void OnUnityAdsShowClick(string placementId) { }

    public void OnUnityAdsShowComplete(string placementId, UnityAdsShowCompletionState showCompletionState)
    {
        var d = data;
        if (d == null) return;
        if (placementId == d.RewardedID)
        {
            // Set before the steps below are queued, so the reward step sees it.
            if (showCompletionState == UnityAdsShowCompletionState.COMPLETED) isRewarded = true;
            // A skipped video gives ADS_VIDEO_SKIPED, then ADS_VIDEO_REWARDED with false, then
            // ADS_VIDEO_CLOSED; a completed one gives ADS_VIDEO_FINISHED and a reward value of
            // true.
            var outcome = showCompletionState switch
            {
                UnityAdsShowCompletionState.SKIPPED => SListenType.ADS_VIDEO_SKIPED,
                UnityAdsShowCompletionState.COMPLETED => SListenType.ADS_VIDEO_FINISHED,
                _ => SListenType.ADS_VIDEO_FAILED,
            };
            Queue(() => Broadcast(outcome));
            Queue(() =>
            {
                // Sent for every outcome, so listeners have to read the value: the event alone
                // does not mean a reward was earned. The flag is read when the step runs, not when
                // it is queued.
                Broadcast(SListenType.ADS_VIDEO_REWARDED, isRewarded);
                Broadcast(SListenType.ADS_VIDEO_CLOSED);
                RequestAdsRewardVideo();
            });
        }
        else if (placementId == d.IntersitialID)
        {
            // The completion state plays no part for a full-screen ad: skipped or completed, it is
            // reported closed and replaced.
            Queue(() =>
            {
                Broadcast(SListenType.ADS_INTERSITITIAL_CLOSE);
                RequestAdsIntersitial();
            });
        }
    }

    private void OnBannerLoaded()
    {
        SLogger.Log("Banner loaded");
        isBannerLoaded = true;
    }

    private void OnBannerError(string message) => SLogger.Log("Banner Error: " + message);

    private void OnBannerClicked() { }

    private void OnBannerShown() { }

    private void OnBannerHidden() { }

    /// <summary>Hands a step to the main thread; it runs in the next frame's drain.</summary>
    private void Queue(Action step) => queue?.RunOnMainThread(step);

    private static void Broadcast(SListenType type, object? value = null)
    {
        // Without a listener manager the event is lost, not kept for later.
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(type, value);
    }
}
