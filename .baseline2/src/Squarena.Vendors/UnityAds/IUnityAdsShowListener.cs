/*
 * Follows one placement handed to IUnityAds.Show from start or failure to completion; calls may
 * come on any thread.
 */
namespace Squarena.Vendors.UnityAds;

public interface IUnityAdsShowListener
{
    void OnUnityAdsShowFailure(string placementId, UnityAdsShowError error, string message);

    void OnUnityAdsShowStart(string placementId);

    void OnUnityAdsShowClick(string placementId);

    void OnUnityAdsShowComplete(string placementId, UnityAdsShowCompletionState showCompletionState);
}
