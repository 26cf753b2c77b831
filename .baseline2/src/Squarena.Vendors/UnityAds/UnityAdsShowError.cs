/*
 * Reasons passed to OnUnityAdsShowFailure; logs print the member name.
 */
namespace Squarena.Vendors.UnityAds;

public enum UnityAdsShowError
{
    NOT_INITIALIZED,
    NOT_READY,
    VIDEO_PLAYER_ERROR,
    INVALID_ARGUMENT,
    NO_CONNECTION,
    ALREADY_SHOWING,
    INTERNAL_ERROR,
}
