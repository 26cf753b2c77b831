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
    public static string FindWindow(VirtualDisplay display, int pid) =>
        Poll.Until(() =>
        {
            try
            {
                // Every condition must hold: by default xdotool matches any of them.
                var ids = Run(display, "search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "Squarena");
                return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            }
            catch (InvalidOperationException)
            {
                // Not shown yet: search exits non-zero when nothing matches.
                return null;
            }
        }, id => id != null, $"the window of process {pid}", TimeSpan.FromSeconds(20))!;
}
