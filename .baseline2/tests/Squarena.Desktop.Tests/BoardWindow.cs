using System.Numerics;
using Squarena.Common;
using Squarena.Content;

namespace Squarena.Desktop.Tests;

/// <summary>The real program's game board in a 9:16 window: where world points land, and screenshots of it.</summary>
public static class BoardWindow
{
    public const int Width = 540, Height = 960;

    /// <summary>The game camera shows 19.2 units of height on a 9:16 window, centred on the board.</summary>
    public const float PixelsPerUnit = Height / 19.2f;

    public static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    public static (int X, int Y) ToWindow(Vector3 world) =>
        ((int)(Width / 2f + world.X * PixelsPerUnit), (int)(Height / 2f - world.Y * PixelsPerUnit));

    /// <summary>Runs the program with <paramref name="startArgs"/>, takes one screenshot and lets it quit by itself.</summary>
    public static Picture Shot(VirtualDisplay display, string name, string[] startArgs, string shotAfter, string quitAfter)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"squarena-{name}-{Environment.ProcessId}.png");
        using (var run = new AppRun(display, [.. startArgs, "--size", $"{Width}x{Height}", "--screenshot", shot, "--screenshot-after", shotAfter, "--quit-after", quitAfter]))
            Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var picture = new Picture(shot);
        File.Delete(shot);
        return picture;
    }
}
