namespace Squarena.Vendors.UnityAds;

/// <summary>How a shown placement ended.</summary>
public enum UnityAdsShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}
