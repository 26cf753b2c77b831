/*
 * Runs one ad network through IMobileAds. Init reads the ad ids, RequestAds sets the network's
 * options and starts it once the consent service permits, and RequestEveryKind then loads the
 * kinds that have an id. A request method drops the ad held in its field and starts a load, the
 * load callback wires the events, and a show method checks the manager's switches before showing.
 * Events reach listeners through Sdk.ExecuteInUpdate and Broadcast. The showedOpen flag ties the
 * app-open ad to the banner, which stays hidden while it is set. Init has to come before
 * RequestAds, because requests return while data is null.
 */
using System.Globalization;
using Orvex.Common;
using Orvex.Data;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Consent;

namespace Orvex.Ads;

/// <summary>
/// The first network's adapter: consent, the network start, banner, full-screen, rewarded and
/// app-open ads. The app-open ad shows at start and on every return to the foreground, within the
/// run's budget and while it is fresh.
/// </summary>
public sealed class AdsAdMob : IAds
{
    /// <summary>A device of ours that always receives the network's test advertisements.</summary>
    public const string TEST_DEVICE_ID = "SQUARENA-DESKTOP-0001";

    private static readonly TimeSpan openAdTimeout = TimeSpan.FromHours(4);

    /// <summary>
    /// Null until Init finds a configuration; the request methods and ShowOpenAds return early
    /// while it is null.
    /// </summary>
    private AdsAdmobModel? data;
    private IBannerView? bannerAd;
    private IInterstitialAd? interstitialAd;
    private IAppOpenAd? openAd;
    private IRewardedAd? rewardedAd;
    /// <summary>
    /// Has a meaning only while openAd is set: the load callback writes both together.
    /// </summary>
    private DateTime openAdExpireTime;
    private bool isTest;
    /// <summary>
    /// True from the banner's load event until the next banner request, whether or not the banner
    /// is visible.
    /// </summary>
    private bool loadedBanner;
    /// <summary>
    /// True only while an app-open ad covers the screen, not once one has been shown: the opened
    /// event sets it, and the closed and failed events clear it. ShowBanner and ShowOpenAds refuse
    /// to act while it is set.
    /// </summary>
    private bool showedOpen;
    private IMobileAds? sdk;

    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public TimeSpan OPENAD_TIMEOUT => openAdTimeout;

    /// <summary>The local time; replaced in tests to age an app-open ad.</summary>
    internal Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Test mode, which an adapter placed on the manager's entity in advance may switch on before it is initialised.</summary>
    internal bool IsTest
    {
        get => isTest;
        set => isTest = value;
    }

    internal AdsAdmobModel? Data => data;

    /// <summary>
    /// Looked up once and kept, so OnDestroy unsubscribes from the same object that Awake
    /// subscribed to.
    /// </summary>
    private IMobileAds Sdk => sdk ??= World.Require<IMobileAds>();

    private IConsentService Consent => World.Require<IConsentService>();

    private bool canRequestAds => Consent.CanRequestAds();

    /// <summary>
    /// Null when no ads manager is available. Methods fetch it on entry instead of holding it, and
    /// treat null like a switched-off ad kind.
    /// </summary>
    private static SAdsManager? Manager => SAdsManager.HasInstance ? SAdsManager.Instance : null;

    protected override void Awake()
    {
        base.Awake();
        data = null;
        bannerAd = null;
        interstitialAd = null;
        // Subscribed before Init has run; a return to the foreground in between does nothing,
        // because ShowOpenAds stops on null data.
        Sdk.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Must mirror the subscription in Awake, or the network service would keep this adapter
        // reachable and go on calling it after its destruction.
        Sdk.AppStateChanged -= OnAppStateChanged;
    }

    /// <summary>
    /// Loads the ids into data and resets the banner and app-open flags. Without a manager or
    /// configuration it leaves data as it was, so on a first call no ad kind can be requested.
    /// </summary>
    public override void Init()
    {
        var config = SManager.HasInstance ? SManager.Instance!.Data : null;
        if (config == null) return;
        data = config.AdsModel.Admob;
        // Trimming lets the request methods test for Length == 0 alone: an id of two spaces
        // becomes "" and its kind counts as not configured, just like a null id.
        data.AppID = (data.AppID ?? "").Trim();
        data.BannerID = (data.BannerID ?? "").Trim();
        data.InterstitialID = (data.InterstitialID ?? "").Trim();
        data.RewardedID = (data.RewardedID ?? "").Trim();
        data.OpenID = (data.OpenID ?? "").Trim();
        loadedBanner = false;
        showedOpen = false;
        // Test mode has to be switched on before this point, as the ids are replaced only here;
        // RequestAds reads the same flag for the test devices.
        if (!isTest) return;
        data.BannerID = "ca-app-pub-3940256099942544/6300978111";
        data.InterstitialID = "ca-app-pub-3940256099942544/1033173712";
        data.RewardedID = "ca-app-pub-3940256099942544/5224354917";
        data.AppID = "ca-app-pub-3940256099942544~3347511713";
        data.OpenID = "ca-app-pub-3940256099942544/9257395921";
    }

    public override void RequestAds()
    {
        Sdk.SetiOSAppPauseOnBackground(true);
        Sdk.RaiseAdEventsOnUnityMainThread = true;
        if (isTest) Sdk.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = { "SIMULATOR", TEST_DEVICE_ID } });
        // When consent is already on record the network starts at once, without waiting for the
        // update below. The update's own call to InitializeAds then finds the start made and
        // returns.
        if (canRequestAds) InitializeAds();
        InitializeConsent();
    }

    /// <summary>Asks the consent service for an update and, when an answer is still required, shows its form; <paramref name="onComplete"/> gets an error message or null.</summary>
    public void GatherConsent(Action<string?>? onComplete)
    {
        var consent = Consent;
        consent.Update(new ConsentRequestParameters(), updateError =>
        {
            // The form is skipped in two cases: the update failed, so the caller gets its message,
            // or requests are already allowed, so the caller gets null.
            if (updateError != null || consent.CanRequestAds())
            {
                onComplete?.Invoke(updateError?.Message);
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError => onComplete?.Invoke(formError?.Message));
        });
    }

    private void InitializeConsent()
    {
        var consent = Consent;
        GatherConsent(_ =>
        {
            // The consent state decides here, not the error message. A failed update still leads
            // to a start if the service allows requests from an earlier answer.
            if (consent.CanRequestAds()) InitializeAds();
        });
    }

    /// <summary>Starts the network once per run; may run on the consent service's thread.</summary>
    private void InitializeAds()
    {
        var network = Sdk;
        // Shared by every adapter of the world's run, so the network is never started twice.
        var start = World.Service(static _ => new NetworkStart());
        // Test and set happen under one lock, so of two callers arriving together only one goes on
        // to Initialize. The lock is released before that call, which lets the status callback
        // take it from another thread.
        lock (start)
        {
            if (start.IsInitialized.HasValue) return;
            start.IsInitialized = false;
        }
        network.Initialize(status =>
        {
            // A null status puts the state back to "not started", so a later InitializeAds may try
            // again; any other status closes it for good. The sequence is null, false, then true
            // on success or null on failure.
            lock (start) start.IsInitialized = status == null ? null : true;
            if (status != null) network.ExecuteInUpdate(RequestEveryKind);
        });
    }

    private void RequestEveryKind()
    {
        // This runs from the update queue, some time after the network answered, so the adapter
        // may have been destroyed meanwhile.
        if (data == null || IsDestroyed) return;
        if (data.OpenID.Trim().Length > 0) RequestAdsOpen();
        else openAd = null;
        if (data.BannerID.Trim().Length > 0) RequestAdsBanner();
        else bannerAd = null;
        if (data.InterstitialID.Trim().Length > 0) RequestAdsIntersitial();
        else interstitialAd = null;
        if (data.RewardedID.Trim().Length > 0) RequestAdsRewardVideo();
        else rewardedAd = null;
    }

    // ---- banner ------------------------------------------------------------------------------

    public override void RequestAdsBanner()
    {
        var manager = Manager;
        if (data == null || manager == null || manager.DisableAds || manager.DisableBanner || data.BannerID.Length == 0) return;
        // Cleared before the new load, so IsLoadedBanner answers false until the new view reports
        // its own load.
        loadedBanner = false;
        bannerAd?.Destroy();
        var size = Sdk.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(Sdk.FullWidth);
        // The configured number is cast straight to AdPosition, so both must use the same
        // numbering; 0 applies when the manager has no data.
        var position = (AdPosition)(manager.Data?.BannerPosition ?? 0);
        var view = Sdk.CreateBannerView(data.BannerID, size, position);
        bannerAd = view;
        view.OnBannerAdLoaded += () =>
        {
            SLogger.Log("banner OnBannerAdLoaded event received.");
            loadedBanner = true;
            // The hide done when the app-open ad opened came before this load finished, so a
            // banner arriving under that ad has to be hidden again.
            if (openAd != null && showedOpen) HideBanner();
            Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_BANNER_LOADED));
        };
        view.OnBannerAdLoadFailed += error => SLogger.Log("banner OnBannerAdLoadFailed event received. " + error);
        view.OnAdImpressionRecorded += () => SLogger.Log("banner OnAdImpressionRecorded event received.");
        view.OnAdClicked += () => SLogger.Log("banner OnAdClicked event received.");
        view.OnAdFullScreenContentOpened += () =>
        {
            SLogger.Log("banner OnAdFullScreenContentOpened event received.");
            if (openAd != null && showedOpen) HideBanner();
        };
        view.OnAdFullScreenContentClosed += () => SLogger.Log("banner OnAdFullScreenContentClosed event received.");
        view.OnAdPaid += value => SLogger.Log("banner OnAdPaid event received." + value);
        view.LoadAd(new AdRequest());
    }

    public override void ShowBanner()
    {
        var manager = Manager;
        // An app-open ad on screen blocks the banner; ShowBannerAgain repeats the call once that
        // ad is gone.
        if (manager == null || manager.DisableBanner || bannerAd == null || showedOpen) return;
        bannerAd.Show();
    }

    public override void HideBanner() => bannerAd?.Hide();

    public override bool IsLoadedBanner() => bannerAd != null && loadedBanner;

    // ---- full-screen ---------------------------------------------------------------------------

    public override void RequestAdsIntersitial()
    {
        var manager = Manager;
        if (data == null || manager == null || manager.DisableAds || manager.DisableIntersitial || data.InterstitialID.Length == 0) return;
        // The old ad is destroyed and the field emptied before loading, so IsLoadedInterstitial is
        // false during the load and remains so if the load fails. A failed load is not repeated
        // from here.
        interstitialAd?.Destroy();
        interstitialAd = null;
        Sdk.LoadInterstitialAd(data.InterstitialID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                SLogger.Log("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad == null)
            {
                SLogger.Log("Interstitial ad failed to load.");
                return;
            }
            SLogger.Log("Interstitial ad loaded.");
            interstitialAd = ad;
            ad.OnAdFullScreenContentOpened += () =>
            {
                SLogger.Log("Interstitial ad opening.");
                Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_INTERSITITIAL_SHOW));
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                SLogger.Log("Interstitial ad closed.");
                // The reload destroys the closed ad, so it waits for the update queue instead of
                // running inside that ad's own event. Listeners hear of the close before the next
                // load begins.
                Sdk.ExecuteInUpdate(() =>
                {
                    Broadcast(SListenType.ADS_INTERSITITIAL_CLOSE);
                    RequestAdsIntersitial();
                });
            };
            ad.OnAdImpressionRecorded += () => SLogger.Log("Interstitial ad recorded an impression.");
            ad.OnAdClicked += () => SLogger.Log("Interstitial ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e =>
            {
                SLogger.Log("Interstitial ad failed to show with error: " + e.GetMessage());
                // A failed show sends no event; it only replaces the ad that could not be shown.
                Sdk.ExecuteInUpdate(RequestAdsIntersitial);
            };
        });
    }

    public override void ShowInterstitial()
    {
        var manager = Manager;
        if (interstitialAd == null || manager == null || manager.DisableIntersitial || !interstitialAd.CanShowAd()) return;
        interstitialAd.Show();
    }

    /// <summary>
    /// A shown ad stays in the field until the next request replaces it, so the ad itself is asked
    /// as well.
    /// </summary>
    public override bool IsLoadedInterstitial() => interstitialAd != null && interstitialAd.CanShowAd();

    // ---- rewarded ------------------------------------------------------------------------------

    public override void RequestAdsRewardVideo()
    {
        var manager = Manager;
        if (data == null || manager == null || manager.DisableAds || manager.DisableRewareded || data.RewardedID.Length == 0) return;
        // Same replacement as for the full-screen ad: nothing is available until the load callback
        // stores a new one.
        rewardedAd?.Destroy();
        rewardedAd = null;
        Sdk.LoadRewardedAd(data.RewardedID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                SLogger.Log("Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }
            if (ad == null)
            {
                SLogger.Log("Rewarded ad failed to load.");
                return;
            }
            SLogger.Log("Rewarded ad loaded.");
            rewardedAd = ad;
            ad.OnAdFullScreenContentOpened += () =>
            {
                SLogger.Log("Rewarded ad opening.");
                Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_VIDEO_SHOWING));
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                SLogger.Log("Rewarded ad closed.");
                Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_VIDEO_CLOSED));
            };
            ad.OnAdImpressionRecorded += () => SLogger.Log("Rewarded ad recorded an impression.");
            ad.OnAdClicked += () => SLogger.Log("Rewarded ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e =>
            {
                SLogger.Log("Rewarded ad failed to show with error: " + e.GetMessage());
                // Listeners learn of the failure first; then the unusable ad is destroyed and a
                // new one loaded.
                Sdk.ExecuteInUpdate(() =>
                {
                    Broadcast(SListenType.ADS_VIDEO_FAILED);
                    RequestAdsRewardVideo();
                });
            };
            ad.OnAdPaid += _ => Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_VIDEO_FINISHED));
        });
    }

    public override void ShowRewardVideo()
    {
        var manager = Manager;
        if (rewardedAd == null || manager == null || manager.DisableRewareded || !rewardedAd.CanShowAd()) return;
        // The callback runs when the network grants the reward, and from here the event always
        // carries true. The next load follows the broadcast in the same queued step.
        rewardedAd.Show(reward =>
        {
            Sdk.ExecuteInUpdate(() =>
            {
                Broadcast(SListenType.ADS_VIDEO_REWARDED, true);
                RequestAdsRewardVideo();
            });
            // The invariant culture keeps the decimal sign in the log the same on every device
            // language.
            SLogger.Log("Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        });
    }

    public override bool IsLoadedRewardVideo() => rewardedAd != null && rewardedAd.CanShowAd();

    // ---- app-open ------------------------------------------------------------------------------

    public void RequestAdsOpen()
    {
        var manager = Manager;
        if (data == null || manager == null || manager.DisableAds || manager.DisableOpen || data.OpenID.Length == 0) return;
        openAd?.Destroy();
        openAd = null;
        // With the old ad gone nothing covers the screen, so the banner and the next show must not
        // stay blocked.
        showedOpen = false;
        Sdk.LoadAppOpenAd(data.OpenID, new AdRequest(), (ad, error) =>
        {
            // A failed load leaves openAd null; the next ShowOpenAds, for example on a return to
            // the foreground, requests again.
            if (ad == null || error != null) return;
            openAd = ad;
            // An ad loaded at 10:00 expires at 14:00. The test in ShowOpenAds is a strict "less
            // than", so at exactly 14:00 it is already stale.
            openAdExpireTime = Now() + OPENAD_TIMEOUT;
            ad.OnAdPaid += value => SLogger.Log(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
            ad.OnAdImpressionRecorded += () => SLogger.Log("App open ad recorded an impression.");
            ad.OnAdClicked += () => SLogger.Log("App open ad was clicked.");
            ad.OnAdFullScreenContentOpened += () =>
            {
                SLogger.Log("App open ad full screen content opened.");
                HideBanner();
                showedOpen = true;
                Sdk.ExecuteInUpdate(() => Broadcast(SListenType.ADS_OPEN_SHOW));
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                SLogger.Log("App open ad full screen content closed.");
                // Cleared before the step below is queued, because ShowBannerAgain ends in
                // ShowBanner, which does nothing while the flag is set.
                showedOpen = false;
                Sdk.ExecuteInUpdate(() =>
                {
                    RequestAdsOpen();
                    Broadcast(SListenType.ADS_OPEN_CLOSE);
                    ShowBannerAgain();
                });
            };
            ad.OnAdFullScreenContentFailed += e =>
            {
                // ShowOpenAds hid the banner before trying to show, so a failure has to clear the
                // flag and bring the banner back too. No new ad is loaded here.
                showedOpen = false;
                SLogger.Log("App open ad failed to open full screen content with error : " + e);
                Sdk.ExecuteInUpdate(() =>
                {
                    Broadcast(SListenType.ADS_OPEN_FAILED);
                    ShowBannerAgain();
                });
            };
            Sdk.ExecuteInUpdate(() =>
            {
                // Each successful load leads to a show attempt, including the load made after a
                // close. The manager's DisableAds and DisableOpen, tested in ShowOpenAds, end this
                // chain of load, show and close.
                if (!IsDestroyed) StartCoroutine(ShowOpenAdsSoon());
            });
        });
    }

    /// <summary>Shows the loaded app-open ad when the budget allows and it is fresh; otherwise loads one.</summary>
    public void ShowOpenAds()
    {
        var manager = Manager;
        if (data == null || manager == null || manager.DisableAds || manager.DisableOpen || showedOpen) return;
        // A missing, used or expired ad falls through to RequestAdsOpen, which destroys it and
        // loads another; that load then shows itself through ShowOpenAdsSoon.
        if (openAd != null && openAd.CanShowAd() && Now() < openAdExpireTime)
        {
            HideBanner();
            // Reported before Show, so an attempt that then fails has been reported as well.
            manager.UpdateProgressAdsOpen();
            openAd.Show();
            return;
        }
        RequestAdsOpen();
    }

    private System.Collections.IEnumerator ShowOpenAdsSoon()
    {
        // Waits 0.2 seconds after the load; ShowOpenAds then checks the switches and the ad
        // afresh, as they may have changed.
        yield return new WaitForSeconds(0.2f);
        ShowOpenAds();
    }

    private void ShowBannerAgain()
    {
        var manager = Manager;
        // DisableAds is tested here because ShowBanner looks only at DisableBanner.
        if (data != null && manager != null && !manager.DisableAds && !manager.DisableBanner) ShowBanner();
    }

    private void OnAppStateChanged(AppState state)
    {
        // Returning from an app-open ad can also count as coming to the foreground; showedOpen,
        // tested in ShowOpenAds, prevents a second show while that ad is still open.
        if (state == AppState.Foreground && !IsDestroyed) ShowOpenAds();
    }

    public override string GetAdsName() => "admob";

    private static void Broadcast(SListenType type, object? value = null)
    {
        // The event is dropped when no listener manager is available.
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(type, value);
    }

    /// <summary>Whether the network has been started in a world: not yet (none), starting (false) or started.</summary>
    private sealed class NetworkStart
    {
        /// <summary>
        /// Read and written only under a lock on this object, since the consent and network
        /// callbacks may come from different threads.
        /// </summary>
        public bool? IsInitialized;
    }
}
