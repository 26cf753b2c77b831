/*
 * Reasons passed to OnInitializationFailed; the adapter's log prints the member name.
 */
namespace Squarena.Vendors.UnityAds;

public enum UnityAdsInitializationError
{
    UNKNOWN,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    AD_BLOCKER_DETECTED,
}
