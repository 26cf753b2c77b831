namespace Squarena.Engine.Desktop;

/// <summary>How the desktop host opens its window and what it does on its own (for tests).</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Squarena";

    /// <summary>A PNG of the window is written here once <see cref="ScreenshotAfter"/> seconds have passed, or when it closes before.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfter { get; init; } = 1.0;

    /// <summary>The window opens where and as big as it was at the end of the last run, and is kept for the next one.</summary>
    public bool RememberWindow { get; init; }

    /// <summary>The window closes by itself after this many seconds, as if the user closed it.</summary>
    public double? QuitAfter { get; init; }
}
