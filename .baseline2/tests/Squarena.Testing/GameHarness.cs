using System.Numerics;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.UnityAds;

namespace Squarena.Testing;

/// <summary>
/// The game's real start-up over a fresh data folder, stepped headless at a fixed frame time; taps, drags
/// and typing go in through the world's input at a control's place, found by its path as the probe reports it.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool ownsFolder;

    /// <param name="folder">The data folder; a fresh temporary one, removed at the end, when none is given.</param>
    /// <param name="advertising">Let the ad networks fill and the consent form ask, as on a first start; off, nothing the
    /// services kit shows on its own real-time schedule covers the game.</param>
    /// <param name="beforeStart">Runs after the services are in and before the start-up scene is built.</param>
    public GameHarness(string? folder = null, int seed = 11, StartKind start = StartKind.Game, bool advertising = false,
        Action<World>? beforeStart = null, int width = 540, int height = 960)
    {
        ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("squarena-harness-").FullName;
        Host = new HeadlessHost(new HostSetup(Folder)
        {
            Seed = seed,
            QuietLog = true,
            Services = world =>
            {
                GameVendors.Provide(world, Folder);
                if (!advertising) WithoutAdvertisements(world);
                beforeStart?.Invoke(world);
            },
            Scene = world => GameStart.Build(world, start),
        }, Frame, width, height);
        Step();
    }

    /// <summary>The headless host the harness drives.</summary>
    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Folder { get; }

    public LevelManager Level => LevelManager.Instance!;

    public DataManager Data => DataManager.Instance!;

    /// <summary>What the probe would report of this world now.</summary>
    public ProbeState State => ProbeState.Parse(ScreenReport.Describe(World));

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; fails saying what was awaited and what is on screen.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return;
            if (i < maxFrames) Step();
        }
        throw new TimeoutException($"Stepped {maxFrames} frames awaiting {what}; on screen:\n{State}");
    }

    /// <summary>Steps until the probe's report satisfies <paramref name="condition"/>, and returns that report.</summary>
    public ProbeState StepUntil(Func<ProbeState, bool> condition, int maxFrames, string what)
    {
        ProbeState state = State;
        for (int i = 0; !condition(state); i++)
        {
            if (i == maxFrames) throw new TimeoutException($"Stepped {maxFrames} frames awaiting {what}; on screen:\n{state}");
            Step();
            state = State;
        }
        return state;
    }

    /// <summary>Runs the loading screen to its end, which starts the application.</summary>
    public void StartApp()
    {
        if (UIManager.Instance?.GetExistScreen<ScreenLoading>() is { } loading) loading.Finish();
        else Level.StartApp();
        Step();
    }

    /// <summary>The clickable control whose path ends with <paramref name="pathEnd"/>, waiting up to <paramref name="maxFrames"/> frames for it.</summary>
    public ProbeControl Control(string pathEnd, int index = 0, int maxFrames = 600) =>
        StepUntil(s => s.Clickable(pathEnd).Count() > index, maxFrames, "a clickable " + pathEnd).Clickable(pathEnd).ElementAt(index);

    /// <summary>Taps the control whose path ends with <paramref name="pathEnd"/>.</summary>
    public void Tap(string pathEnd, int index = 0) => TapAt(Control(pathEnd, index).Centre);

    /// <summary>Taps the middle of a component's rectangle on screen.</summary>
    public void Tap(Component target) => TapAt(((RectTransform)target.Transform).ScreenRect.Center);

    /// <summary>A press and a lift at window pixels from the top-left, a frame each.</summary>
    public void TapAt((int X, int Y) at) => TapAt(ToScreen(at));

    /// <summary>A press and a lift at screen pixels (origin bottom-left), a frame each.</summary>
    public void TapAt(Vector2 screen) => Host.Tap(screen);

    /// <summary>A press at the first point, moves through the others a frame each in small steps, and the lift at the last (window pixels).</summary>
    public void Drag(params (int X, int Y)[] path)
    {
        if (path.Length < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        World.Input.PointerDown(ToScreen(path[0]));
        Step();
        for (int i = 1; i < path.Length; i++)
        {
            var (from, to) = (ToScreen(path[i - 1]), ToScreen(path[i]));
            int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 12));
            for (int s = 1; s <= steps; s++)
            {
                World.Input.PointerMove(Vector2.Lerp(from, to, s / (float)steps));
                Step();
            }
        }
        World.Input.PointerUp(ToScreen(path[^1]));
        Step();
    }

    /// <summary>Taps the field whose path ends with <paramref name="pathEnd"/> and types <paramref name="text"/> into it.</summary>
    public void Type(string pathEnd, string text)
    {
        Tap(pathEnd);
        World.Input.Type(text);
        Step();
    }

    public Vector2 ToScreen((int X, int Y) window) => new(window.X, World.Input.ScreenHeight - 1 - window.Y);

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A returning player whose ad networks never fill: the consent form was answered and no app-open or
    /// interstitial advertisement covers the board or the buttons.
    /// </summary>
    private void WithoutAdvertisements(World world)
    {
        var consent = Path.Combine(Folder, "consent");
        Directory.CreateDirectory(consent);
        File.WriteAllText(Path.Combine(consent, "answer.json"), "{\"consented\":false}");
        var never = new AdNetworkSettings { FillRate = 0 };
        world.SetService<IMobileAds>(new DesktopMobileAds(world, never));
        world.SetService<IUnityAds>(new DesktopUnityAds(world, never));
    }
}
