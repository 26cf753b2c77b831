using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The real game in its own process and window, played as a player would: it finds controls through
/// the app's test probe, clicks them with xdotool, photographs the window as the X server
/// shows it, and closes the window the way a window manager's close button does.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "squarena-e2e-shots");

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly VirtualDisplay display;

    /// <param name="prepare">Fills the fresh data folder before the game starts.</param>
    public PlayedGame(VirtualDisplay display, string[] args, IDictionary<string, string>? environment = null, Action<string>? prepare = null)
    {
        this.display = display;
        var env = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["SQUARENA_TEST_PROBE"] = "1" };
        Run = new AppRun(display, args, env, prepare: prepare);
        _ = Window;
        Directory.CreateDirectory(ShotFolder);
    }

    public AppRun Run { get; }

    /// <summary>The program's window, looked up each time: the host may replace its first window when it applies the game's frame settings.</summary>
    public string Window => XDoTool.FindWindow(display, Run.Id);

    public string ProbeFile => Path.Combine(Run.DataDirectory, "probe", "ui.txt");

    public ProbeState State => ProbeState.Parse(File.Exists(ProbeFile) ? File.ReadAllText(ProbeFile) : "");

    /// <summary>Waits until the probe reports a state that satisfies <paramref name="condition"/>.</summary>
    public ProbeState WaitFor(Func<ProbeState, bool> condition, string what, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        while (true)
        {
            var state = State;
            if (condition(state)) return state;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"never saw {what}; last state:\n{File.ReadAllText(ProbeFile)}\nOutput:\n{Run.Output}");
            if (Run.HasExited) throw new InvalidOperationException($"the game ended while waiting for {what}. Output:\n{Run.Output}");
            Thread.Sleep(50);
        }
    }

    public ProbeState WaitForElement(string element, TimeSpan? timeout = null) => WaitFor(s => s.Shows(element), element, timeout);

    public ProbeState WaitForGone(string element) => WaitFor(s => !s.Shows(element), element + " hidden");

    /// <summary>
    /// The clickable control whose path ends with <paramref name="pathEnd"/> (the <paramref name="index"/>th
    /// from the top), once it is there. An interstitial in the way is closed first, as a player would
    /// once its countdown allows: the results and some dialogs may bring one at any time.
    /// </summary>
    public ProbeControl Control(string pathEnd, int index = 0)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            var state = State;
            if (state.Clickable(pathEnd).Count() > index) return state.Clickable(pathEnd).ElementAt(index);
            if (state.Clickable("Close").FirstOrDefault(c => c.Path.StartsWith("AdOverlay/", StringComparison.Ordinal)) is { } close)
                ClickAt(close.Centre);
            if (DateTime.UtcNow > deadline) WaitFor(_ => false, "a clickable " + pathEnd, TimeSpan.Zero);
            Thread.Sleep(100);
        }
    }

    /// <summary>Clicks a control once it is clickable and settled (opening animations grow it from a smaller size).</summary>
    public void Click(string pathEnd, int index = 0)
    {
        var control = Control(pathEnd, index);
        while (true)
        {
            Thread.Sleep(150);
            var again = Control(pathEnd, index);
            if (again == control) break;
            control = again;
        }
        ClickAt(control.Centre);
    }

    public void ClickAt((int X, int Y) at) => XDoTool.Click(display, Window, at.X, at.Y);

    /// <summary>The window as the X server shows it now, kept as <paramref name="name"/>.png in <see cref="ShotFolder"/> for a look.</summary>
    public Picture Shot(string name)
    {
        string window = Window;
        // The grab shows whatever window is on top there.
        XDoTool.Run(display, "windowraise", window);
        Thread.Sleep(100);
        var geometry = XDoTool.Run(display, "getwindowgeometry", "--shell", window)
            .Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var path = Path.Combine(ShotFolder, name + ".png");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-v", "error", "-y", "-f", "x11grab", "-draw_mouse", "0", "-video_size", $"{geometry["WIDTH"]}x{geometry["HEIGHT"]}",
                     "-i", $"{display.Name}+{geometry["X"]},{geometry["Y"]}", "-frames:v", "1", path })
            start.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start.");
        string error = ffmpeg.StandardError.ReadToEnd();
        if (!ffmpeg.WaitForExit(20000) || ffmpeg.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not grab the window: " + error);
        return new Picture(path);
    }

    /// <summary>Asks the window to close, as a window manager's close button does, and waits for the program to end.</summary>
    public int Close()
    {
        XCloseRequest.Send(display.Name, ulong.Parse(Window, CultureInfo.InvariantCulture));
        return Run.WaitForExit(Patience);
    }

    /// <summary>The frame-time line of <paramref name="mode"/> the probe wrote when the game quit.</summary>
    public string FrameTimes(string mode) =>
        File.ReadAllLines(Path.Combine(Run.DataDirectory, "probe", "frames.txt")).Single(l => l.StartsWith(mode + " ", StringComparison.Ordinal));

    public void Dispose() => Run.Dispose();

    /// <summary>Sends WM_DELETE_WINDOW through Xlib: xdotool can only destroy or kill a window.</summary>
    private static class XCloseRequest
    {
        private const int ClientMessage = 33;

        public static void Send(string displayName, ulong window)
        {
            var x = XOpenDisplay(displayName);
            if (x == IntPtr.Zero) throw new InvalidOperationException("Cannot open display " + displayName);
            try
            {
                var protocols = XInternAtom(x, "WM_PROTOCOLS", false);
                var delete = XInternAtom(x, "WM_DELETE_WINDOW", false);
                // XClientMessageEvent inside the 192-byte XEvent union, 64-bit layout.
                var e = new byte[192];
                BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
                BitConverter.TryWriteBytes(e.AsSpan(32), window);
                BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
                BitConverter.TryWriteBytes(e.AsSpan(48), 32);
                BitConverter.TryWriteBytes(e.AsSpan(56), delete);
                if (XSendEvent(x, window, false, 0, e) == 0) throw new InvalidOperationException("XSendEvent failed.");
                _ = XFlush(x);
            }
            finally
            {
                _ = XCloseDisplay(x);
            }
        }

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern IntPtr XOpenDisplay(string name);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

        [DllImport("libX11.so.6")]
        private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] e);

        [DllImport("libX11.so.6")]
        private static extern int XFlush(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);
    }
}
