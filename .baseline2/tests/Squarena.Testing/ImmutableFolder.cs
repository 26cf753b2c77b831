using System.Diagnostics;

namespace Squarena.Testing;

/// <summary>
/// A folder no file can be made, renamed or removed in, by root too (chattr +i): root writes through permission
/// bits, so this is how a test gets a folder that refuses writes.
/// </summary>
public static class ImmutableFolder
{
    public static void Lock(string folder) => Chattr("+i", folder);

    public static void Unlock(string folder) => Chattr("-i", folder);

    private static void Chattr(string flag, string folder)
    {
        using var run = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false })
            ?? throw new InvalidOperationException("chattr did not start.");
        string error = run.StandardError.ReadToEnd();
        run.WaitForExit();
        if (run.ExitCode != 0)
            throw new InvalidOperationException($"chattr {flag} {folder} failed (the test needs root on a file system with immutable folders): {error}");
    }
}
