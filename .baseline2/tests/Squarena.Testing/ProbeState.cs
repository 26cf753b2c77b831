using System.Globalization;
using System.Numerics;

namespace Squarena.Testing;

/// <summary>
/// One answer of the game's screen report: the frame, the mode, the shown interface elements, the board's
/// rows, the controls, the camera, the pointer as the game saw it, the window's place, the ad layer, the safe
/// area the banners leave, an advertisement's close and skip buttons and the window's draw calls.
/// Lines of kinds this reader does not know are kept in <see cref="Text"/>.
/// </summary>
public sealed record ProbeState(string Text, int Frame, string Mode, IReadOnlyList<string> Elements, int Rows, IReadOnlyList<ProbeControl> Controls,
    Vector2 CameraOrigin, float PixelsPerUnit, bool PointerHeld, (int X, int Y) Pointer, (int X, int Y, int Width, int Height) Window,
    IReadOnlyDictionary<string, string> Ads)
{
    /// <summary>The window's size as the game draws it.</summary>
    public (int Width, int Height) Screen { get; private init; }

    /// <summary>The part of the window the game's layout keeps to, in window pixels from the top-left.</summary>
    public ProbeRect Safe { get; private init; }

    /// <summary>The strips the banners on show take.</summary>
    public IReadOnlyList<ProbeRect> Banners { get; private init; } = [];

    /// <summary>An advertisement's own buttons on show, by name ("close", "skip").</summary>
    public IReadOnlyDictionary<string, ProbeRect> AdButtons { get; private init; } = new Dictionary<string, ProbeRect>();

    /// <summary>The draw calls the window's last drawn frame took; -1 when the game did not say.</summary>
    public int Batches { get; private init; } = -1;

    /// <summary>The shapes the last drawn frame took from the window's kept picture, and how many times that picture was drawn.</summary>
    public (int Shapes, int Redraws) Kept { get; private init; }

    public static readonly ProbeState Empty = Parse("");

    public static ProbeState Parse(string text)
    {
        int frame = -1, rows = 0;
        string mode = "";
        var elements = new List<string>();
        var controls = new List<ProbeControl>();
        var origin = Vector2.Zero;
        float ppu = 0;
        bool held = false;
        (int, int) pointer = (0, 0);
        (int, int, int, int) window = (0, 0, 0, 0);
        var ads = new Dictionary<string, string>();
        (int, int) screen = (0, 0);
        var safe = default(ProbeRect);
        var banners = new List<ProbeRect>();
        var adButtons = new Dictionary<string, ProbeRect>();
        int batches = -1;
        (int, int) kept = (0, 0);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            switch (parts[0])
            {
                case "frame": frame = Int(parts[1]); break;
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
                case "pointer":
                    held = parts[1] == "1";
                    pointer = (Int(parts[2]), Int(parts[3]));
                    break;
                case "window": window = (Int(parts[1]), Int(parts[2]), Int(parts[3]), Int(parts[4])); break;
                case "screen": screen = (Int(parts[1]), Int(parts[2])); break;
                case "safe": safe = ProbeRect.Parse(parts, 1); break;
                case "banner": banners.Add(ProbeRect.Parse(parts, 1)); break;
                case "adbutton": adButtons[parts[1]] = ProbeRect.Parse(parts, 2); break;
                case "batches": batches = Int(parts[1]); break;
                case "kept": kept = (Int(parts[1]), Int(parts[2])); break;
                case "ads":
                    foreach (var pair in parts.Skip(1).Select(p => p.Split('=', 2)).Where(p => p.Length == 2)) ads[pair[0]] = pair[1];
                    break;
            }
        }
        return new ProbeState(text, frame, mode, elements, rows, controls, origin, ppu, held, pointer, window, ads)
        {
            Screen = screen,
            Safe = safe,
            Banners = banners,
            AdButtons = adButtons,
            Batches = batches,
            Kept = kept,
        };
    }

    public bool Shows(string element) => Elements.Contains(element);

    /// <summary>The clickable controls whose path ends with <paramref name="pathEnd"/>, top to bottom, then left to right.</summary>
    public IEnumerable<ProbeControl> Clickable(string pathEnd) =>
        Controls.Where(c => c.Clickable && c.Is(pathEnd)).OrderBy(c => c.Y).ThenBy(c => c.X);

    /// <summary>The ad layer's value for <paramref name="key"/> ("consent", "full", "close", "banners"...), or "" without an ad layer.</summary>
    public string Ad(string key) => Ads.TryGetValue(key, out var v) ? v : "";

    /// <summary>Where the game camera puts a world point, in window pixels from the top-left.</summary>
    public (int X, int Y) ToWindow(Vector3 world) =>
        ((int)MathF.Round(CameraOrigin.X + world.X * PixelsPerUnit), (int)MathF.Round(CameraOrigin.Y - world.Y * PixelsPerUnit));

    public override string ToString() => Text;

    private static int Int(string s) => (int)Math.Round(double.Parse(s, CultureInfo.InvariantCulture));

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
