using System.Diagnostics;

namespace Squarena.Testing;

/// <summary>
/// The X display the tests draw on: the one in $DISPLAY (the test script starts an Xvfb), or an
/// Xvfb of our own when none is set.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        // Sound in this process (the in-process window, the mixer) goes to OpenAL's silent device.
        SetNativeVariable("ALSOFT_DRIVERS", "null");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        for (int n = 150; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Name = $":{n}";
            SetNativeVariable("DISPLAY", Name);
            return;
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    public string Name { get; } = "";

    /// <summary>SDL and OpenAL read the C library's environment, which the managed one does not change on Linux.</summary>
    private static void SetNativeVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() && setenv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed.");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true, CharSet = System.Runtime.InteropServices.CharSet.Ansi, BestFitMapping = false)]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            // A terminated (not killed) Xvfb removes its lock and socket files.
            if (!Signals.Terminate(xvfb.Id) || !xvfb.WaitForExit(5000)) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}
