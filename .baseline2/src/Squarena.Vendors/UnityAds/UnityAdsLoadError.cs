/*
 * Reasons passed to OnUnityAdsFailedToLoad; NO_FILL appears by name in logs.
 */
namespace Squarena.Vendors.UnityAds;

public enum UnityAdsLoadError
{
    INITIALIZE_FAILED,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    NO_FILL,
    TIMEOUT,
}
