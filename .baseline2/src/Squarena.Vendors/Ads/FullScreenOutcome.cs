namespace Squarena.Vendors.Ads;

/// <summary>How a full-screen advertisement left the screen.</summary>
public enum FullScreenOutcome
{
    /// <summary>Closed after its countdown (a video: watched to the end).</summary>
    Completed,

    /// <summary>A video left with its skip button before the end.</summary>
    Skipped,

    /// <summary>The video broke off while playing.</summary>
    Interrupted,
}
