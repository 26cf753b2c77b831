/*
 * Takes the start result from IUnityAds.Initialize, possibly on another thread.
 */
namespace Squarena.Vendors.UnityAds;

public interface IUnityAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(UnityAdsInitializationError error, string message);
}
