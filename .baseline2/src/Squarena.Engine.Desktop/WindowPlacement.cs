using System.Text.Json;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Desktop;

/// <summary>Where the window was and how big, and whether it filled the screen: kept in the data folder between runs.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FILE = "window.json";

    /// <summary>The smallest and largest window side a stored placement may ask for, in pixels.</summary>
    public const int MIN_SIDE = 120, MAX_SIDE = 8192;

    private static readonly JsonSerializerOptions Json = DataFile.Strict();

    /// <summary>The placement kept at <paramref name="path"/>; none when missing, or damaged or out of bounds (then set aside).</summary>
    public static WindowPlacement? Load(string path) =>
        new DataFile(path).Read<WindowPlacement>(Json, static p =>
            p is { Width: >= MIN_SIDE and <= MAX_SIDE, Height: >= MIN_SIDE and <= MAX_SIDE } ? null : "window size out of bounds");

    /// <summary>False (and logged) when the file could not be written.</summary>
    public bool Save(string path) => new DataFile(path).Write(this, Json);
}
