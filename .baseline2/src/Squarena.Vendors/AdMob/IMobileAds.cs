namespace Squarena.Vendors.AdMob;

/// <summary>
/// The first ad network's SDK as the AdMob adapter uses it: start with a status, banner views,
/// full-screen, rewarded and app-open loads, app-state notifications and a next-frame executor.
/// </summary>
public interface IMobileAds
{
    /// <summary>Raise ad events on the main thread instead of the network's own worker.</summary>
    bool RaiseAdEventsOnUnityMainThread { get; set; }

    void SetiOSAppPauseOnBackground(bool pause);

    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Starts the network; <paramref name="onComplete"/> gets the status, or null when the start did not finish.</summary>
    void Initialize(Action<InitializationStatus?> onComplete);

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame.</summary>
    void ExecuteInUpdate(Action action);

    /// <summary>The anchored adaptive banner size for the current orientation at <paramref name="width"/>.</summary>
    AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width);

    /// <summary>The full width of the screen in interface units.</summary>
    int FullWidth { get; }

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded);

    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded);

    void LoadAppOpenAd(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded);

    /// <summary>The application went to the background or came back.</summary>
    event Action<AppState>? AppStateChanged;
}
