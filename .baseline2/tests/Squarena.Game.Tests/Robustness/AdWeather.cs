namespace Squarena.Game.Tests.Robustness;

/// <summary>How the desktop ad networks and the consent service behave during a run.</summary>
public enum AdWeather
{
    /// <summary>Every load fills; full-screen ads and the consent form come up.</summary>
    Fill,

    /// <summary>Half the loads come back empty, half the shows fail, half the videos break off.</summary>
    Flaky,

    /// <summary>The networks refuse to start and never answer; the consent update fails.</summary>
    Broken,
}
