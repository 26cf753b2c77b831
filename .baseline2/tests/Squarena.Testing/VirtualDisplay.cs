using System.Diagnostics;

namespace Squarena.Testing;

/// <summary>
/// The X display the tests draw on: the one in $DISPLAY (the test script starts an Xvfb), or an
/// Xvfb of our own when none is set or a screen of its own is asked for.
/// </summary>
public class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay() : this(ownScreen: false)
    {
    }

    /// <param name="ownScreen">Start an Xvfb of its own even when $DISPLAY is set: windows of tests that run side by side must not overlap.</param>
    protected VirtualDisplay(bool ownScreen)
    {
        // Sound in this process (the mixer's tests) goes to OpenAL's silent device.
        SetNativeVariable("ALSOFT_DRIVERS", "null");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!ownScreen && !string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        // Xvfb picks a free display number itself and writes it to the given descriptor: no race with other servers starting.
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not say which display it serves.");
        Name = ":" + number.Trim();
        // Said is not yet served under a loaded machine: the first test must find the server taking connections.
        Poll.Until(AcceptsConnections, $"the X server at {Name} to take connections", ended: () => xvfb.HasExited);
        // This process's own SDL and sound follow $DISPLAY; a second screen for child programs leaves it alone.
        if (string.IsNullOrEmpty(existing)) SetNativeVariable("DISPLAY", Name);
    }

    public string Name { get; } = "";

    private bool AcceptsConnections()
    {
        try
        {
            using var probe = new XTest(Name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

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
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing || xvfb == null) return;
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
