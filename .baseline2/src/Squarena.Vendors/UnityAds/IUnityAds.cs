namespace Squarena.Vendors.UnityAds;

/// <summary>
/// The second ad network's SDK as the Unity Ads adapter uses it: start with a game id and a
/// listener, load and show by placement id, and a banner. Listeners may be called on any thread.
/// </summary>
public interface IUnityAds
{
    bool isInitialized { get; }

    bool isSupported { get; }

    void Initialize(string gameId, bool testMode, IUnityAdsInitializationListener listener);

    void Load(string placementId, IUnityAdsLoadListener listener);

    void Show(string placementId, IUnityAdsShowListener listener);

    void BannerSetPosition(BannerPosition position);

    void BannerLoad(string placementId, BannerLoadOptions options);

    void BannerShow(string placementId, BannerOptions? options = null);

    void BannerHide(bool destroy = false);
}
