/*
 * Takes load results per placement id, possibly off the main thread.
 */
namespace Squarena.Vendors.UnityAds;

public interface IUnityAdsLoadListener
{
    void OnUnityAdsAdLoaded(string placementId);

    void OnUnityAdsFailedToLoad(string placementId, UnityAdsLoadError error, string message);
}
