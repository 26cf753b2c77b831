namespace Squarena.Vendors.Consent;

/// <summary>How the desktop consent service behaves, so every path can be driven.</summary>
public sealed class ConsentSettings
{
    /// <summary>Seconds of frame time an information update takes.</summary>
    public float UpdateDelay { get; set; } = 0.2f;

    /// <summary>The update fails with an error (as with no connection).</summary>
    public bool UpdateFails { get; set; }

    /// <summary>Answer the form without showing it: true consents, false refuses; null asks in the window.</summary>
    public bool? AutoAnswer { get; set; }
}
