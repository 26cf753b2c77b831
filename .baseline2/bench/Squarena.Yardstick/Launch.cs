using System.Diagnostics;
using Squarena.Testing;

namespace Squarena.Yardstick;

/// <summary>
/// One launch of a program on the display, timed by the launcher's own clock from just before the
/// process starts to the moment its answer arrives: what a player waits for.
/// </summary>
public static class Launch
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The bare MonoGame window: until it says it drew its first frame.</summary>
    public static double BareFirstFrame(VirtualDisplay display)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "bare-window"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bare-window did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            var reading = process.StandardOutput.ReadLineAsync();
            while (true)
            {
                if (!reading.Wait(Patience)) throw new TimeoutException("bare-window drew no frame.");
                var line = reading.Result ?? throw new InvalidOperationException("bare-window ended before drawing.");
                if (line.StartsWith("first-frame ", StringComparison.Ordinal)) return watch.Elapsed.TotalMilliseconds;
                reading = process.StandardOutput.ReadLineAsync();
            }
        }
        finally
        {
            process.Kill(true);
            process.WaitForExit();
        }
    }

    /// <summary>
    /// The game's program with its test probe, as a returning player starts it: until its first frame is drawn and, when
    /// <paramref name="control"/> is given, until a click would work that control.
    /// </summary>
    public static (double FirstFrame, double Clickable) Game(VirtualDisplay display, string program, string cacheHome, string[] args, string? control)
    {
        var watch = Stopwatch.StartNew();
        using var game = new AppRun(display, args, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cacheHome }, probe: true, program: program);
        game.Ask("drawn", Patience);
        double first = watch.Elapsed.TotalMilliseconds;
        if (control == null) return (first, double.NaN);
        game.Ask("clickable " + control, Patience);
        return (first, watch.Elapsed.TotalMilliseconds);
    }
}
