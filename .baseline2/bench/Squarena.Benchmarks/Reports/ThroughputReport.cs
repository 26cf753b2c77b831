/*
 * Plays the same seeded match repeatedly in one arena and divides the match count by three clocks:
 * wall time, the process's CPU time and this thread's CPU time. PlayOne runs once before any clock
 * is read, so that first match warms the code up uncounted. The frame counts it returns afterwards
 * are summed for the frames per match and bytes per frame.
 */
using System.Diagnostics;
using Squarena.Benchmarks.Game;

namespace Squarena.Benchmarks.Reports;

/// <summary>Default map 1 played to its end over and over on one thread: matches per second.</summary>
internal static class ThroughputReport
{
    private const int FrameLimit = 60 * 120;

    /// <summary>
    /// Needs at least one match, since the report makes integer divisions by the match and frame
    /// counts.
    /// </summary>
    public static void Run(int matches)
    {
        using var arena = new BenchArena(2024, dm => dm.ConfigSO.Maps[0]);
        PlayOne(arena);
        long frames = 0;
        var clock = Stopwatch.StartNew();
        double cpu0 = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        double thread0 = ThreadCpuClock.Seconds();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < matches; i++) frames += PlayOne(arena);
        double wall = clock.Elapsed.TotalSeconds;
        double cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - cpu0;
        // Without a thread clock both readings are NaN, so the rate per thread second prints as
        // NaN and nothing throws.
        double thread = ThreadCpuClock.Seconds() - thread0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Console.WriteLine($"default map 1: {matches} matches, {frames / matches} frames each, {matches / wall:F1} matches/s on one thread," +
                          $" {matches / thread:F1} per CPU second of that thread, {matches / cpu:F1} per second of the process's CPU time," +
                          $" {bytes / frames:N0} B allocated per frame");
    }

    /// <summary>One seeded match from its redraw to its end; the number of frames it took.</summary>
    public static int PlayOne(BenchArena arena)
    {
        arena.World.Random.Seed(2024);
        arena.Play.ResetMatch();
        arena.World.Step(BenchArena.Frame);
        int frames = 0;
        while (!arena.Play.IsEnd && frames < FrameLimit)
        {
            arena.World.Step(BenchArena.Frame);
            frames++;
        }
        return frames;
    }
}
