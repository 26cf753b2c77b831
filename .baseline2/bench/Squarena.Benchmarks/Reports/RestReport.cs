/*
 * Builds a fresh arena for each of three modes, steps it unmeasured for a while, then divides the
 * growth of this thread's allocation counter by the number of measured frames.
 */
using Squarena.Benchmarks.Game;
using Squarena.Common;

namespace Squarena.Benchmarks.Reports;

/// <summary>Bytes allocated per frame on this thread while nothing happens: the Menu, the idle editor, a paused match.</summary>
internal static class RestReport
{
    private const int Settle = 240;
    private const int Frames = 600;

    public static void Run()
    {
        foreach (var mode in new[] { ModeType.Menu, ModeType.Editor, ModeType.Play })
        {
            using var arena = new BenchArena(1, dm => dm.ConfigSO.Maps[0], mode);
            if (mode == ModeType.Play) arena.Play.PauseMatch(true);
            // These 240 steps run before the counter is read, so what the arena allocates in its
            // first frames stays out of the average over the next 600.
            for (int i = 0; i < Settle; i++) arena.World.Step(BenchArena.Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) arena.World.Step(BenchArena.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{(mode == ModeType.Play ? "paused match" : mode.ToString()),-12} {(double)bytes / Frames,8:F1} B per frame");
        }
    }
}
