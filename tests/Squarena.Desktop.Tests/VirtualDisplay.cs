/*
 * Settles which X display the tests use and gives it to them through Name. The constructor takes
 * $DISPLAY when that is set; otherwise it starts Xvfb on a number from 150 to 199 and keeps the
 * process in xvfb. Dispose ends only that process, so a display taken from the environment keeps
 * running.
 */
using System.Diagnostics;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The X display the tests draw on: the one in $DISPLAY (the test script starts an Xvfb), or an
/// Xvfb of our own when none is set.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        for (int n = 150; n < 200; n++)
        {
            // A socket or a lock file marks a number as taken: with .X150-lock present, the loop
            // goes on to 151.
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            // Errors are read and dropped, because a full stderr pipe would block Xvfb.
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Name = $":{n}";
            return;
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    public string Name { get; } = "";

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}
