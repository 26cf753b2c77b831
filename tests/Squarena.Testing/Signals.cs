using System.Runtime.InteropServices;

namespace Squarena.Testing;

/// <summary>Asks a process to end (SIGTERM), as a desktop session or service manager does, instead of killing it.</summary>
public static class Signals
{
    public static bool Terminate(int pid) => OperatingSystem.IsLinux() && kill(pid, 15) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
