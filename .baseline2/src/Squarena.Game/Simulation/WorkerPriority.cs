using System.Runtime.InteropServices;

namespace Squarena.Simulation;

/// <summary>Background work that gives way to every other thread of the machine, the window's first of all.</summary>
public static class WorkerPriority
{
    private const int PRIO_PROCESS = 0;

    /// <summary>The niceness of a yielding worker: a thread at the default one gets nine tenths of a core they share.</summary>
    private const int Nice = 10;

    /// <summary>Lowers the calling thread's priority for the rest of its life.</summary>
    public static void Lower()
    {
        if (OperatingSystem.IsLinux())
        {
            // Linux schedules threads one by one: a thread id in place of the process's lowers this thread alone.
            _ = setpriority(PRIO_PROCESS, gettid(), Nice);
            return;
        }
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setpriority(int which, int who, int prio);

    [DllImport("libc")]
    private static extern int gettid();
}
