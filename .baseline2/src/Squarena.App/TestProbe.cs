using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Desktop;
using Squarena.Engine.Rendering;
using Squarena.Manager;
using Squarena.Object;

namespace Squarena.App;

/// <summary>
/// Off unless SQUARENA_TEST_PROBE=1: answers window tests' questions over the standard streams. Each
/// request is one line on standard input, "ID COMMAND [ARGUMENT]"; its answer is written to standard
/// output between "@probe ID begin" and "@probe ID end", in one write, so log lines never split it.
/// Commands: "state" (the <see cref="ScreenReport"/>, the window's place on the screen, the draw calls of the last drawn frame and
/// the shapes it took from the kept picture, with that picture's redraws), "shot FILE"
/// (a PNG of the next drawn frame), "drawn" (answered once the next frame is drawn), "clickable PATH" (answered at the
/// first drawn frame where a click would work the control whose path ends with PATH), "reward" (asks for a rewarded video),
/// "play" (starts a match), "squares" (the squares' world positions), "drop FILE" (FILE dropped on the window), "frames" (the
/// collections of each generation since the last ask, then one line "frame MS GC-MS" per frame since then: its length and
/// the time the collector held the threads in it), "quit"; any other goes to the <see cref="IProbeScene"/> the run was
/// started with. At quit "probe/frames.txt" in the data folder holds
/// the frame-time percentiles of each mode.
/// </summary>
public sealed class TestProbe : Behaviour
{
    public const string VARIABLE = "SQUARENA_TEST_PROBE";

    public const string SCENE_VARIABLE = "SQUARENA_TEST_SCENE";

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, List<double>> frames = new();
    private readonly ConcurrentQueue<string> requests = new();
    private readonly List<(string Id, string Path)> shots = new();
    private readonly List<string> drawnWaits = new();
    private readonly List<(string Id, string Path)> clickWaits = new();
    private string folder = "";
    private readonly List<(double Length, double Collecting)> sinceAsked = new();
    private IProbeScene? scene;
    private double lastFrame;
    private TimeSpan lastPauses;
    private readonly int[] collectionsAsked = new int[3];

    public static bool Wanted => Environment.GetEnvironmentVariable(VARIABLE) == "1";

    /// <summary>The test's own scene named by <see cref="SCENE_VARIABLE"/>, or none; only with the probe on.</summary>
    public static IProbeScene? RequestedScene()
    {
        if (!Wanted || Environment.GetEnvironmentVariable(SCENE_VARIABLE) is not { Length: > 0 } named) return null;
        var parts = named.Split(", ", 2);
        if (parts.Length != 2) throw new ArgumentException($"{SCENE_VARIABLE} is not \"TYPE, ASSEMBLY_FILE\": {named}");
        var type = System.Reflection.Assembly.LoadFrom(parts[1]).GetType(parts[0], throwOnError: true)!;
        return Activator.CreateInstance(type) as IProbeScene ?? throw new ArgumentException($"{parts[0]} is not an {nameof(IProbeScene)}.");
    }

    public static void Install(World world, string dataDirectory, IProbeScene? scene = null)
    {
        var go = new GameObject(world, nameof(TestProbe));
        DontDestroyOnLoad(go);
        var probe = go.AddComponent<TestProbe>();
        probe.folder = Path.Combine(dataDirectory, "probe");
        probe.scene = scene;
        world.Drawing += probe.OnFrameDrawn;
        new Thread(probe.ReadRequests) { IsBackground = true, Name = "test probe" }.Start();
    }

    private void ReadRequests()
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
            if (line.Trim().Length > 0) requests.Enqueue(line.Trim());
    }

    protected override void Update()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        var pauses = GC.GetTotalPauseDuration();
        string mode = LevelManager.HasInstance ? LevelManager.Instance!.Mode.ToString() : "Loading";
        if (lastFrame > 0)
        {
            if (!frames.TryGetValue(mode, out var list)) frames[mode] = list = new List<double>();
            list.Add(now - lastFrame);
            sinceAsked.Add((now - lastFrame, (pauses - lastPauses).TotalMilliseconds));
        }
        lastFrame = now;
        lastPauses = pauses;
        while (requests.TryDequeue(out var request)) Serve(request);
    }

    private void Serve(string request)
    {
        var parts = request.Split(' ', 3);
        string id = parts[0], command = parts.Length > 1 ? parts[1] : "", argument = parts.Length > 2 ? parts[2] : "";
        switch (command)
        {
            case "state":
                Answer(id, ScreenReport.Describe(World) + WindowLine());
                break;
            case "shot":
                shots.Add((id, argument));
                break;
            case "drawn":
                drawnWaits.Add(id);
                break;
            case "clickable":
                clickWaits.Add((id, argument));
                break;
            case "reward":
                SAdsManager.Instance?.ShowRewardVideo("test");
                Answer(id, "ok");
                break;
            case "play":
                LevelManager.Instance?.ChangeMode(ModeType.Play);
                Answer(id, "ok");
                break;
            case "squares":
                Answer(id, string.Join('\n', World.FindObjectsOfType<PlayerObject>().Select(p =>
                    string.Create(CultureInfo.InvariantCulture, $"square {p.Transform.Position.X:0.###} {p.Transform.Position.Y:0.###}"))));
                break;
            case "drop":
                // Through SDL's event queue, as a file manager's drag and drop arrives.
                Answer(id, World.FindService<DesktopGame>()?.PostFileDrop(argument) == true ? "ok" : "refused");
                break;
            case "frames":
                var collections = Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - collectionsAsked[g]).ToArray();
                for (int g = 0; g < 3; g++) collectionsAsked[g] += collections[g];
                Answer(id, $"frames {sinceAsked.Count} collections {string.Join(' ', collections)}\n" + string.Join('\n', sinceAsked.Select(f => string.Create(CultureInfo.InvariantCulture, $"frame {f.Length:F3} {f.Collecting:F3}"))));
                sinceAsked.Clear();
                break;
            case "quit":
                Answer(id, "ok");
                World.FindService<DesktopGame>()?.RequestClose();
                break;
            default:
                Answer(id, ServeInScene(command, argument));
                break;
        }
    }

    // A test scene's fault is answered at once, so its test fails saying why instead of waiting for an answer.
    private string ServeInScene(string command, string argument)
    {
        try
        {
            return scene?.Serve(command, argument) ?? "unknown " + command;
        }
        catch (Exception e)
        {
            return "failed " + e.ToString().ReplaceLineEndings(" | ");
        }
    }

    private string WindowLine()
    {
        if (World.FindService<DesktopGame>() is not { } game) return "";
        var b = game.Window.ClientBounds;
        return string.Create(CultureInfo.InvariantCulture, $"window {b.X} {b.Y} {b.Width} {b.Height}\nbatches {game.Renderer.Batch.DrawCalls}\nkept {game.Renderer.Layer.KeptShapes} {game.Renderer.Layer.Redraws}\n");
    }

    // After the renderer has drawn the frame: the capture shows it.
    private void OnFrameDrawn()
    {
        string frame = "frame " + World.Clock.FrameCount.ToString(CultureInfo.InvariantCulture);
        foreach (var id in drawnWaits) Answer(id, frame);
        drawnWaits.Clear();
        for (int i = clickWaits.Count - 1; i >= 0; i--)
        {
            if (!ScreenReport.TakesClick(World, clickWaits[i].Path)) continue;
            Answer(clickWaits[i].Id, frame);
            clickWaits.RemoveAt(i);
        }
        if (shots.Count == 0) return;
        var picture = World.FindService<IScreenCapture>()!.CaptureScreen();
        var png = PngCodec.Encode(picture);
        foreach (var (id, path) in shots)
        {
            File.WriteAllBytes(path, png);
            Answer(id, "shot " + path);
        }
        shots.Clear();
    }

    private static void Answer(string id, string text)
    {
        var block = new StringBuilder();
        block.Append("@probe ").Append(id).Append(" begin\n");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) block.Append(line).Append('\n');
        block.Append("@probe ").Append(id).Append(" end\n");
        Console.Out.Write(block.ToString());
        Console.Out.Flush();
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
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "frames.txt");
        File.WriteAllText(path + ".tmp", sb.ToString());
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
