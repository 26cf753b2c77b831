using System.Diagnostics;
using System.Globalization;
using Squarena.App;

namespace Squarena.Testing;

/// <summary>
/// The real game in its own process and window, played as a player would: it asks the game's test probe
/// where controls are and what is on screen, moves and clicks the pointer through XTEST, types through
/// XTEST keys, takes the game's own screenshots and closes the window the way a window manager does.
/// Every step waits on what the game reports, never on a fixed pause.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    /// <summary>A folder per test run: runs side by side on one machine must not write over each other's pictures.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "squarena-e2e-shots",
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}"));

    /// <summary>How long a click holds the button at least: frame polling misses shorter presses.</summary>
    private static readonly TimeSpan ClickHold = TimeSpan.FromMilliseconds(50);

    private readonly VirtualDisplay display;
    private readonly XTest input;

    /// <param name="prepare">Fills the fresh data folder before the game starts.</param>
    public PlayedGame(VirtualDisplay display, string[] args, IDictionary<string, string>? environment = null, Action<string>? prepare = null,
        bool consentAnswered = true)
    {
        this.display = display;
        Run = new AppRun(display, args, environment, consentAnswered, prepare, probe: true);
        input = new XTest(display.Name);
        Directory.CreateDirectory(ShotFolder);
        WaitFor(s => s.Window.Width > 0, "the window");
    }

    public AppRun Run { get; }

    /// <summary>
    /// The program with a window test's own scene in place of the game: for what the game never shows by itself.
    /// The program loads the scene from the test's assembly; the probe passes it the requests it does not know.
    /// </summary>
    public static PlayedGame WithScene<TScene>(VirtualDisplay display, params string[] args) where TScene : IProbeScene =>
        new(display, args, new Dictionary<string, string>
        {
            [TestProbe.SCENE_VARIABLE] = typeof(TScene).FullName + ", " + typeof(TScene).Assembly.Location,
        });

    /// <summary>The program's X window, looked up each time: the host may replace its first window when it applies the game's frame settings.</summary>
    public string Window => XDoTool.FindWindow(display, Run.Id);

    /// <summary>What the game reports now.</summary>
    public ProbeState State => ProbeState.Parse(Run.Ask("state"));

    /// <summary>Asks the probe <paramref name="command"/> and returns its answer.</summary>
    public string Ask(string command) => Run.Ask(command);

    /// <summary>Asks the probe <paramref name="command"/> and reads its answer's lines "NAME VALUE" by name.</summary>
    public IReadOnlyDictionary<string, string> AskValues(string command) => Values(Run.Ask(command));

    /// <summary>Asks <paramref name="command"/> again until its answer satisfies <paramref name="condition"/>.</summary>
    public IReadOnlyDictionary<string, string> WaitForValues(string command, Func<IReadOnlyDictionary<string, string>, bool> condition, string what) =>
        // Polled as text, so a wait that fails shows the last answer as the game gave it.
        Values(Poll.Until(() => Run.Ask(command), answer => condition(Values(answer)), what, ended: () => Run.HasExited,
            context: () => "Output:\n" + Run.Output));

    private static Dictionary<string, string> Values(string answer) =>
        answer.StartsWith("failed ", StringComparison.Ordinal) || answer.StartsWith("unknown ", StringComparison.Ordinal)
            ? throw new InvalidOperationException("The probe answered: " + answer)
            : answer.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");

    /// <summary>Waits until the game reports a state that satisfies <paramref name="condition"/>.</summary>
    public ProbeState WaitFor(Func<ProbeState, bool> condition, string what, TimeSpan? timeout = null) =>
        Poll.Until(() => State, condition, what, timeout, () => Run.HasExited, () => "Output:\n" + Run.Output);

    public ProbeState WaitForElement(string element, TimeSpan? timeout = null) => WaitFor(s => s.Shows(element), element, timeout);

    public ProbeState WaitForGone(string element) => WaitFor(s => !s.Shows(element), element + " hidden");

    /// <summary>Waits until the game has drawn <paramref name="frames"/> more frames.</summary>
    public ProbeState WaitFrames(int frames)
    {
        int from = State.Frame;
        return WaitFor(s => s.Frame >= from + frames, $"{frames} more frames after frame {from}");
    }

    /// <summary>Waits until nothing on screen has moved for ten frames: animations and scrolling have come to rest.</summary>
    public ProbeState WaitSettled()
    {
        ProbeState? calm = null;
        return WaitFor(s =>
        {
            if (calm == null || !s.Controls.SequenceEqual(calm.Controls) || s.Elements.Count != calm.Elements.Count)
            {
                calm = s;
                return false;
            }
            return s.Frame >= calm.Frame + 10;
        }, "the screen to come to rest");
    }

    /// <summary>
    /// The clickable control whose path ends with <paramref name="pathEnd"/> (the <paramref name="index"/>th
    /// from the top), once it is there and has stopped moving (opening animations grow controls from a smaller
    /// size). An interstitial in the way is closed first, as a player would once its countdown allows: the
    /// results and some dialogs may bring one at any time.
    /// </summary>
    public ProbeControl Control(string pathEnd, int index = 0)
    {
        ProbeControl? last = null;
        int lastFrame = -1;
        ProbeControl? settled = null;
        WaitFor(state =>
        {
            var found = state.Clickable(pathEnd).ElementAtOrDefault(index);
            if (found == null)
            {
                if (state.Clickable("Close").FirstOrDefault(c => c.Path.StartsWith("AdOverlay/", StringComparison.Ordinal)) is { } close) ClickAt(close.Centre);
                last = null;
                return false;
            }
            // Settled: the same rectangle a few frames apart.
            if (found == last && state.Frame >= lastFrame + 3)
            {
                settled = found;
                return true;
            }
            if (found != last)
            {
                last = found;
                lastFrame = state.Frame;
            }
            return false;
        }, "a clickable, settled " + pathEnd + (index > 0 ? $" (number {index + 1})" : ""));
        return settled!;
    }

    /// <summary>Clicks a control once it is clickable and settled.</summary>
    public void Click(string pathEnd, int index = 0) => ClickAt(Control(pathEnd, index).Centre);

    /// <summary>A left click at window pixels: the button goes down once the game has the pointer there, and up once it has seen the press.</summary>
    public void ClickAt((int X, int Y) at)
    {
        PointTo(at, held: false);
        input.Press();
        try
        {
            var held = Stopwatch.StartNew();
            WaitFor(s => s.PointerHeld && held.Elapsed >= ClickHold, $"the press at {at} to reach the game");
        }
        finally
        {
            // Never left down when a wait fails: a held button would spoil every later test on this screen.
            input.Release();
        }
        WaitFor(s => !s.PointerHeld, $"the release at {at} to reach the game");
    }

    /// <summary>A press at the first point, the held pointer through the others in steps the game sees one by one, and the release at the last.</summary>
    public void Drag(params (int X, int Y)[] path) => Drag(null, path);

    /// <summary>A drag that runs <paramref name="whileHeld"/> at its last point before the release: to look at what the game shows mid-drag.</summary>
    public void Drag(Action? whileHeld, params (int X, int Y)[] path)
    {
        if (path.Length < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        PointTo(path[0], held: false);
        input.Press();
        try
        {
            WaitFor(s => s.PointerHeld, $"the press at {path[0]} to reach the game");
            for (int i = 1; i < path.Length; i++)
            {
                var (from, to) = (path[i - 1], path[i]);
                int steps = Math.Max(1, (int)(Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)) / 12));
                for (int s = 1; s <= steps; s++)
                    PointTo((from.X + (to.X - from.X) * s / steps, from.Y + (to.Y - from.Y) * s / steps), held: true);
            }
            whileHeld?.Invoke();
        }
        finally
        {
            input.Release();
        }
        WaitFor(s => !s.PointerHeld, $"the release at {path[^1]} to reach the game");
    }

    /// <summary>Types <paramref name="text"/> key by key (letters, digits and spaces), as a keyboard does, into the focused window.</summary>
    public void Type(string text) => input.Type(text);

    /// <summary>
    /// A key by its X name ("BackSpace", "Return", "Escape"), held until the game has drawn frames with
    /// it down: the game reads the keyboard once a frame, so a press and release between two reads is lost.
    /// </summary>
    public void Key(string keyName) => Chord(keyName);

    /// <summary>Holds a key down while <paramref name="whileHeld"/> runs, to see it repeat; it goes up even when that fails.</summary>
    public void HoldKey(string keyName, Action whileHeld)
    {
        input.KeyDown(keyName);
        try
        {
            whileHeld();
        }
        finally
        {
            input.KeyUp(keyName);
        }
        WaitFrames(2);
    }

    /// <summary>Gives the game's window the keyboard, as a player clicking into it would.</summary>
    public void Focus() => XDoTool.Run(display, "windowfocus", "--sync", Window);

    /// <summary>Keys held together ("Control_L", "z"), down in order and up in reverse once the game has drawn frames with them held.</summary>
    public void Chord(params string[] keyNames)
    {
        // A tap, however long a loaded machine takes to draw those frames: held past the display's repeat delay, an
        // editing key would repeat (a second backspace).
        input.SetAutoRepeat(false);
        try
        {
            foreach (var k in keyNames) input.KeyDown(k);
            WaitFrames(2);
        }
        finally
        {
            // Never left down when the wait fails: a held key would spoil every later test on this screen.
            foreach (var k in keyNames.Reverse()) input.KeyUp(k);
            input.SetAutoRepeat(true);
        }
        WaitFrames(2);
    }

    /// <summary>Resizes the window as a player dragging its edge would, and waits until the game draws at the new size.</summary>
    public ProbeState Resize(int width, int height)
    {
        XDoTool.Run(display, "windowsize", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        return WaitFor(s => s.Screen == (width, height), $"the window at {width}x{height}");
    }

    /// <summary>The game's next drawn frame, kept as <paramref name="name"/>.png in <see cref="ShotFolder"/> for a look.</summary>
    public Picture Shot(string name)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        Run.Ask("shot " + path);
        return new Picture(path);
    }

    /// <summary>Asks the window to close, as a window manager's close button does, and waits for the program to end.</summary>
    public int Close()
    {
        input.SendCloseRequest(ulong.Parse(Window, CultureInfo.InvariantCulture));
        return Run.WaitForExit(Poll.Patience);
    }

    /// <summary>The frame-time line of <paramref name="mode"/> the probe wrote when the game quit.</summary>
    public string FrameTimes(string mode) =>
        File.ReadAllLines(Path.Combine(Run.DataDirectory, "probe", "frames.txt")).Single(l => l.StartsWith(mode + " ", StringComparison.Ordinal));

    public void Dispose()
    {
        input.Dispose();
        Run.Dispose();
    }

    // Moves the pointer to window pixels and waits until the game has it there. The game reads the pointer once a
    // frame and hears only of a change, so a free pointer first stops at a neighbouring pixel until the game has
    // seen it there: a pointer resting on the spot since the last test's click would otherwise go unnoticed.
    private void PointTo((int X, int Y) at, bool held)
    {
        var window = State.Window;
        if (!held)
        {
            var near = (X: at.X > 0 ? at.X - 1 : at.X + 1, at.Y);
            input.MoveTo(window.X + near.X, window.Y + near.Y);
            WaitFor(s => s.Pointer == near, $"the pointer at {near}");
        }
        input.MoveTo(window.X + at.X, window.Y + at.Y);
        WaitFor(s => s.Pointer == at && s.PointerHeld == held, $"the pointer at {at}{(held ? " held" : "")}");
    }
}
