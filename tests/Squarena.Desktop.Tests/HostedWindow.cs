using System.Collections;
using System.Collections.Concurrent;
using Squarena.Engine.Core;
using Squarena.App;
using Squarena.Engine.Desktop;
using Squarena.Engine.Hosting;
using Squarena.Engine.Rendering;
using Squarena.Engine.Routines;

namespace Squarena.Desktop.Tests;

/// <summary>
/// A test scene in a real window of this process. MonoGame allows one game per process (a second
/// one crashes), so one window runs for the whole test run on its own thread and each scene
/// replaces the previous one's objects. The scene's first picture is read through the host's
/// screen capture at the end of a frame, as the game would read it.
/// </summary>
public sealed class HostedWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    private const string Title = "Squarena tests";
    private const int FramesBeforeShot = 20;

    private static readonly ConcurrentQueue<HostedWindow?> Requests = new();
    private static readonly Lazy<Thread> WindowThread = new(StartWindow);
    private static Exception? windowFailure;
    private static volatile DesktopGame? window;

    private readonly Action<World> build;
    private readonly Action<World>? afterDraw;
    private readonly string shotPath = Path.Combine(Path.GetTempPath(), $"squarena-hosted-{Guid.NewGuid():N}.png");
    private volatile bool shotTaken;
    private volatile Exception? failure;

    /// <param name="afterDraw">Runs after the host drew each frame of this scene (a picture taken there shows the frame).</param>
    public HostedWindow(VirtualDisplay display, Action<World> build, Action<World>? afterDraw = null)
    {
        Display = display;
        this.build = build;
        this.afterDraw = afterDraw;
        bool first = !WindowThread.IsValueCreated;
        _ = WindowThread.Value;
        // Between scenes the window is hidden, so it never takes clicks or focus meant for the program's own windows.
        if (!first) XDoTool.Run(display, "windowmap", "--sync", WindowId(display, visible: false));
        Requests.Enqueue(this);
    }

    public VirtualDisplay Display { get; }

    public Picture WaitForScreenshot()
    {
        WaitFor(() => shotTaken, "the screenshot");
        return new Picture(shotPath);
    }

    public string FindWindow() => WindowId(Display, visible: true);

    private static string WindowId(VirtualDisplay display, bool visible) =>
        XDoTool.Run(display, visible ? ["search", "--sync", "--onlyvisible", "--name", Title] : ["search", "--sync", "--name", Title]).Split('\n')[0];

    /// <summary>Waits for a condition the window thread makes true; a failure there ends the wait.</summary>
    public void WaitFor(Func<bool> condition, string what, double seconds = 30, Func<string>? state = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if ((failure ?? windowFailure) is { } e) throw new InvalidOperationException("The scene failed.", e);
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited in vain for {what}. {state?.Invoke()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// A left click at window pixels through XTEST: the button goes down once the world has the pointer
    /// there, and up once it has seen the press held for a few frames (frame polling misses shorter presses).
    /// </summary>
    public void Click((int X, int Y) at)
    {
        WaitFor(() => window != null, "the window");
        var input = window!.World.Input;
        var origin = window.Window.ClientBounds;
        var screen = new System.Numerics.Vector2(at.X, Height - 1 - at.Y);
        using var x = new XTest(Display.Name);
        // The window reads the pointer once a frame and hears only of a change: first a neighbouring pixel, until it is seen there.
        int nearX = at.X > 0 ? at.X - 1 : at.X + 1;
        x.MoveTo(origin.X + nearX, origin.Y + at.Y);
        WaitFor(() => input.PointerPosition == screen with { X = nearX }, $"the pointer at {(nearX, at.Y)}");
        x.MoveTo(origin.X + at.X, origin.Y + at.Y);
        WaitFor(() => input.PointerPosition == screen && !input.PointerHeld, $"the pointer at {at}");
        x.Press();
        int pressedAt = window.World.Clock.FrameCount;
        WaitFor(() => input.PointerHeld && window.World.Clock.FrameCount >= pressedAt + 3, $"the press at {at}");
        x.Release();
        WaitFor(() => !input.PointerHeld, $"the release at {at}");
    }

    public void Dispose()
    {
        // An empty scene clears this one's objects before the next test.
        Requests.Enqueue(null);
        XDoTool.Run(Display, "windowunmap", "--sync", WindowId(Display, visible: true));
        File.Delete(shotPath);
    }

    private static Thread StartWindow()
    {
        var thread = new Thread(() =>
        {
            try
            {
                var data = Directory.CreateTempSubdirectory("squarena-hosted-").FullName;
                using var game = new DesktopGame(new HostOptions { Width = Width, Height = Height, Title = Title },
                    new HostSetup(data)
                    {
                        Seed = 1,
                        Services = world => GameVendors.Provide(world, data),
                        Scene = world => new GameObject(world, "Switchboard").AddComponent<Switchboard>(),
                    });
                window = game;
                game.Run();
            }
            catch (Exception e)
            {
                windowFailure = e;
            }
        }) { IsBackground = true, Name = "window" };
        thread.Start();
        return thread;
    }

    /// <summary>Swaps scenes on the window thread and takes each scene's screenshot.</summary>
    private sealed class Switchboard : Behaviour
    {
        private HostedWindow? current;

        protected override void Awake() => World.Drawing += () =>
        {
            if (current?.afterDraw is not { } frame) return;
            try
            {
                frame(World);
            }
            catch (Exception e)
            {
                current.failure ??= e;
                current = null;
            }
        };

        protected override void Update()
        {
            if (!Requests.TryDequeue(out var next)) return;
            current = null;
            foreach (var root in World.RootObjects.ToArray())
                if (root != GameObject) EngineObject.Destroy(root);
            if (next != null) StartCoroutine(Show(next));
        }

        private IEnumerator Show(HostedWindow scene)
        {
            // The old objects go at the end of this frame; the new scene starts on a clean world.
            yield return null;
            try
            {
                scene.build(World);
                current = scene;
            }
            catch (Exception e)
            {
                scene.failure = e;
                yield break;
            }
            for (int i = 0; i < FramesBeforeShot; i++) yield return null;
            yield return new WaitForEndOfFrame();
            var picture = World.FindService<IScreenCapture>()!.CaptureScreen();
            File.WriteAllBytes(scene.shotPath, PngCodec.Encode(picture));
            scene.shotTaken = true;
        }
    }
}
