namespace Squarena.Vendors.Ads;

/// <summary>
/// How a desktop ad network behaves: how long it takes to answer, how often it has an ad, how often
/// showing fails, and how long its advertisements stay on screen. Times are seconds of real time as
/// the frames count it.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>From the start request to the network's answer.</summary>
    public float StartDelay { get; set; } = 0.4f;

    /// <summary>The network refuses to start.</summary>
    public bool StartFails { get; set; }

    /// <summary>From a load request to its answer.</summary>
    public float LoadDelay { get; set; } = 1.2f;

    /// <summary>Share of loads that come back with an advertisement, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Loads are never answered at all.</summary>
    public bool NeverAnswers { get; set; }

    /// <summary>Share of show requests that fail before anything appears, 0 to 1.</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>Share of videos that break off while playing, 0 to 1.</summary>
    public double InterruptRate { get; set; }

    /// <summary>How long a full-screen or app-open advertisement counts down before it can be closed.</summary>
    public float CloseAfter { get; set; } = 5f;

    /// <summary>Length of a rewarded video.</summary>
    public float VideoLength { get; set; } = 15f;

    /// <summary>When the skip button of a rewarded video appears.</summary>
    public float SkipAfter { get; set; } = 5f;

    /// <summary>When a video that breaks off does so.</summary>
    public float InterruptAfter { get; set; } = 2f;

    /// <summary>How often a banner changes to another game.</summary>
    public float BannerRefresh { get; set; } = 30f;

    /// <summary>Seed of the network's own chance draws (fill and failures).</summary>
    public int Seed { get; set; } = 20240601;

    /// <summary>Every answer without waiting and every ad closable at once: for scripted runs.</summary>
    public static AdNetworkSettings Immediate() => new()
    {
        StartDelay = 0, LoadDelay = 0, CloseAfter = 0, VideoLength = 0.5f, SkipAfter = 0, InterruptAfter = 0.2f,
    };
}
