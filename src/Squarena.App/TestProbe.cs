using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Base;

namespace Squarena.App;

/// <summary>
/// Off unless SQUARENA_TEST_PROBE=1: lets window tests find what a player sees. Ten times a second
/// it writes "probe/ui.txt" in the data folder (the mode, the shown interface elements, the board's rows, every
/// control with its window rectangle and whether a click at its centre reaches it, the camera); at quit "probe/frames.txt" holds the
/// frame-time percentiles of each mode. A path written into "probe/drop.txt" is dropped on the window.
/// </summary>
public sealed class TestProbe : Behaviour
{
    public const string VARIABLE = "SQUARENA_TEST_PROBE";

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, List<double>> frames = new();
    private string folder = "";
    private string lastWritten = "";
    private double lastFrame;
    private double lastWrite;

    public static bool Wanted => Environment.GetEnvironmentVariable(VARIABLE) == "1";

    public static void Install(World world, string dataDirectory)
    {
        var go = new GameObject(world, nameof(TestProbe));
        DontDestroyOnLoad(go);
        var probe = go.AddComponent<TestProbe>();
        probe.folder = Path.Combine(dataDirectory, "probe");
        Directory.CreateDirectory(probe.folder);
    }

    protected override void Update()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        string mode = LevelManager.HasInstance ? LevelManager.Instance!.Mode.ToString() : "Loading";
        if (lastFrame > 0)
        {
            if (!frames.TryGetValue(mode, out var list)) frames[mode] = list = new List<double>();
            list.Add(now - lastFrame);
        }
        lastFrame = now;
        PostRequestedDrop();
        if (now - lastWrite < 100) return;
        lastWrite = now;
        var text = Describe(mode);
        if (text == lastWritten) return;
        lastWritten = text;
        Write("ui.txt", text);
    }

    protected override void OnApplicationQuit()
    {
        var sb = new StringBuilder();
        foreach (var (mode, list) in frames)
        {
            list.Sort();
            double P(double q) => list[Math.Min(list.Count - 1, (int)(q * list.Count))];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{mode} frames={list.Count} p50={P(0.5):F2} p90={P(0.9):F2} p99={P(0.99):F2} max={list[^1]:F2}"));
        }
        Write("frames.txt", sb.ToString());
    }

    /// <summary>
    /// A test drops a file on the window by writing its path into "probe/drop.txt": the drop goes
    /// through SDL's event queue, as a file manager's drag and drop does.
    /// </summary>
    private void PostRequestedDrop()
    {
        var request = Path.Combine(folder, "drop.txt");
        if (!File.Exists(request) || World.FindService<DesktopGame>() is not { } host) return;
        string path = File.ReadAllText(request).Trim();
        File.Delete(request);
        if (!host.PostFileDrop(path)) EngineLog.Warning("The test's file drop could not be posted.");
    }

    private string Describe(string mode)
    {
        var sb = new StringBuilder();
        sb.Append("mode ").AppendLine(mode);
        if (UIManager.Instance is { } ui)
        {
            var shown = ui.Screens.Values.Cast<BaseUIElement>().Concat(ui.Huds.Values).Concat(ui.Popups.Values).Concat(ui.Notifies.Values).Concat(ui.Overlaps.Values);
            foreach (var element in shown)
                if (!element.IsDestroyed && element.GameObject.ActiveInHierarchy && !element.IsHided) sb.Append("element ").AppendLine(element.GameObject.Name);
        }
        int height = World.Input.ScreenHeight;
        var events = EventSystem.Get(World);
        foreach (var canvas in events.Canvases)
            foreach (var control in canvas.GameObject.GetComponentsInChildren<Selectable>())
            {
                if (!control.IsActiveAndEnabled) continue;
                var r = control.RectTransform.ScreenRect;
                if (r.Width < 1 || r.Height < 1) continue;
                // What a click at its centre would reach: this control, or something over it.
                var hit = events.Raycast(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).GameObject;
                bool onTop = hit != null && IsWithin(hit.Transform, control.Transform);
                string caption = control.GameObject.GetComponentInChildren<Label>()?.Text.Replace('\n', ' ') ?? "";
                sb.Append(string.Create(CultureInfo.InvariantCulture,
                    $"control {PathOf(control.GameObject)} {r.X:F0} {height - r.YMax:F0} {r.Width:F0} {r.Height:F0} {(control.IsInteractable() ? 1 : 0)} {(onTop ? 1 : 0)} {caption}"));
                sb.AppendLine();
            }
        if (DataManager.Instance is { } data) sb.Append("rows ").AppendLine(data.UdmApp.MapData.Size.ToString(CultureInfo.InvariantCulture));
        if (Camera.Main is { } camera)
        {
            var origin = camera.WorldToScreenPoint(Vector3.Zero);
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"camera {origin.X:F1} {height - origin.Y:F1} {camera.PixelsPerUnit:F3}"));
        }
        return sb.ToString();
    }

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name.Replace(' ', '_'));
        names.Reverse();
        return string.Join('/', names);
    }

    private void Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path + ".tmp", text);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
