using System.Globalization;
using System.Numerics;

namespace Squarena.Desktop.Tests;

/// <summary>One control as the app's test probe saw it, in window pixels from the top-left.</summary>
public sealed record ProbeControl(string Path, int X, int Y, int Width, int Height, bool Interactable, bool OnTop, string Caption)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>Ready for a player's click: interactable and not covered by something else.</summary>
    public bool Clickable => Interactable && OnTop;

    public bool Is(string pathEnd) => Path.EndsWith("/" + pathEnd, StringComparison.Ordinal);
}

/// <summary>What the app's test probe last wrote: the mode, the shown interface elements, the board's rows, the controls and the camera.</summary>
public sealed record ProbeState(string Mode, IReadOnlyList<string> Elements, int Rows, IReadOnlyList<ProbeControl> Controls, Vector2 CameraOrigin, float PixelsPerUnit)
{
    public static ProbeState Parse(string text)
    {
        string mode = "";
        var elements = new List<string>();
        var controls = new List<ProbeControl>();
        var origin = Vector2.Zero;
        float ppu = 0;
        int rows = 0;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "mode": mode = parts[1]; break;
                case "element": elements.Add(parts[1]); break;
                case "rows": rows = Int(parts[1]); break;
                case "control":
                    controls.Add(new ProbeControl(parts[1], Int(parts[2]), Int(parts[3]), Int(parts[4]), Int(parts[5]), parts[6] == "1", parts[7] == "1",
                        string.Join(' ', parts.Skip(8))));
                    break;
                case "camera":
                    origin = new Vector2(Float(parts[1]), Float(parts[2]));
                    ppu = Float(parts[3]);
                    break;
            }
        }
        return new ProbeState(mode, elements, rows, controls, origin, ppu);
    }

    public bool Shows(string element) => Elements.Contains(element);

    /// <summary>The clickable controls whose path ends with <paramref name="pathEnd"/>, top to bottom, then left to right.</summary>
    public IEnumerable<ProbeControl> Clickable(string pathEnd) =>
        Controls.Where(c => c.Clickable && c.Is(pathEnd)).OrderBy(c => c.Y).ThenBy(c => c.X);

    /// <summary>Where the game camera puts a world point, in window pixels from the top-left.</summary>
    public (int X, int Y) ToWindow(Vector3 world) =>
        ((int)MathF.Round(CameraOrigin.X + world.X * PixelsPerUnit), (int)MathF.Round(CameraOrigin.Y - world.Y * PixelsPerUnit));

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
