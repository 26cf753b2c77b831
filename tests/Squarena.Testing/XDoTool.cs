using System.Diagnostics;
using System.Globalization;

namespace Squarena.Testing;

/// <summary>Sends real X input to a window with xdotool.</summary>
public static class XDoTool
{
    public static string Run(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20000))
        {
            p.Kill();
            throw new TimeoutException("xdotool hung: " + string.Join(' ', args));
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result.Trim();
    }

    /// <summary>The window the program with this process id opened.</summary>
    public static string FindWindow(VirtualDisplay display, int pid)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                // Every condition must hold: by default xdotool matches any of them.
                var ids = Run(display, "search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "Squarena");
                var first = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (first != null) return first;
            }
            catch (InvalidOperationException)
            {
                // Not shown yet: search exits non-zero when nothing matches.
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("The program's window did not appear.");
    }

    /// <summary>
    /// A left click at window pixels, held long enough for frame polling to see it. The window is
    /// raised first: the pointer clicks whatever window is on top at that spot.
    /// </summary>
    public static void Click(VirtualDisplay display, string window, int x, int y) =>
        Run(display, "windowraise", window, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.1",
            "mousedown", "1", "sleep", "0.15", "mouseup", "1");
}
