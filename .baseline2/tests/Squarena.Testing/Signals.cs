using System.Runtime.InteropServices;

namespace Squarena.Testing;

/// <summary>
/// Asks a process to end (SIGTERM), as a desktop session or service manager does, instead of killing it;
/// freezes and thaws one (SIGSTOP, SIGCONT), so that it cannot change anything while a test looks.
/// </summary>
public static class Signals
{
    public static bool Terminate(int pid) => OperatingSystem.IsLinux() && kill(pid, 15) == 0;

    public static bool Freeze(int pid) => OperatingSystem.IsLinux() && kill(pid, 19) == 0;

    public static bool Thaw(int pid) => OperatingSystem.IsLinux() && kill(pid, 18) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
