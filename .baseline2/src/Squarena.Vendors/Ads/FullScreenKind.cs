namespace Squarena.Vendors.Ads;

/// <summary>What a full-screen advertisement is for, which decides its controls.</summary>
public enum FullScreenKind
{
    /// <summary>Counts down, then offers a close button.</summary>
    Interstitial,

    /// <summary>Plays a video with a countdown; a skip button appears after a few seconds.</summary>
    Rewarded,

    /// <summary>Shown as the app opens; counts down, then offers to continue to the app.</summary>
    AppOpen,
}
