using System.Text.Json;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Desktop;

/// <summary>Where the window was and how big, and whether it filled the screen: kept in the data folder between runs.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FILE = "window.json";

    /// <summary>The smallest and largest window side a stored placement may ask for, in pixels.</summary>
    public const int MIN_SIDE = 120, MAX_SIDE = 8192;

    /// <summary>The placement kept at <paramref name="path"/>; none when missing, damaged or out of bounds (the next save replaces it).</summary>
    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (placement is { Width: >= MIN_SIDE and <= MAX_SIDE, Height: >= MIN_SIDE and <= MAX_SIDE }) return placement;
            EngineLog.Warning($"Ignoring the window placement in {path}: size out of bounds.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            EngineLog.Warning($"Ignoring the window placement in {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>False (and logged) when the file could not be written.</summary>
    public bool Save(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not save the window placement to {path}: {e.Message}");
            return false;
        }
    }
}
