namespace Squarena.Testing;

/// <summary>One control as the probe saw it, in window pixels from the top-left.</summary>
public sealed record ProbeControl(string Path, int X, int Y, int Width, int Height, bool Interactable, bool OnTop, string Caption)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>Ready for a player's click: interactable and not covered by something else.</summary>
    public bool Clickable => Interactable && OnTop;

    /// <summary>The path is <paramref name="pathEnd"/> or ends with "/" and it.</summary>
    public bool Is(string pathEnd) => Path == pathEnd || Path.EndsWith("/" + pathEnd, StringComparison.Ordinal);
}
