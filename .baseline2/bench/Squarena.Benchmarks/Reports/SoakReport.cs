using System.Diagnostics;
using Squarena.Benchmarks.Game;
using Squarena.Engine.Audio;
using Squarena.Manager;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// Thousands of headless matches in a row over the default maps in turn, in one world: the heap
/// after a full collection at match 100 and at the end, and the process's working set. With
/// <c>recording</c> the world keeps a recording mixer, as the app did before its silent mixer kept
/// nothing: the baseline.
/// </summary>
internal static class SoakReport
{
    private const int FrameLimit = 60 * 120;
    private const int ReferenceMatch = 100;

    public static void Run(int matches, bool recording)
    {
        using var arena = new BenchArena(1, dm => dm.ConfigSO.Maps[0]);
        if (recording) RecordingMixer.Install(arena.World);
        var maps = DataManager.Instance!.ConfigSO.Maps;
        int referenceMatch = System.Math.Min(ReferenceMatch, matches);
        long reference = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 1; i <= matches; i++)
        {
            DataManager.Instance!.UdmApp.SetMapData(maps[i % maps.Length]);
            arena.World.Random.Seed(i);
            arena.Play.ResetMatch();
            int frames = 0;
            while (!arena.Play.IsEnd && frames < FrameLimit)
            {
                arena.World.Step(BenchArena.Frame);
                frames++;
            }
            if (i == referenceMatch) reference = Print(i, clock);
            else if (i % 1000 == 0 || i == matches) Print(i, clock);
        }
        long end = HeapAfterFullCollection();
        Console.WriteLine($"heap at the end {Mib(end):F1} MiB against {Mib(reference):F1} MiB after match {referenceMatch}: {(double)end / reference:F3}x");
    }

    private static long Print(int match, Stopwatch clock)
    {
        long heap = HeapAfterFullCollection();
        Console.WriteLine($"after match {match,6}: heap {Mib(heap),7:F1} MiB, working set {Mib(Environment.WorkingSet),7:F1} MiB, {clock.Elapsed.TotalSeconds,6:F0} s");
        return heap;
    }

    internal static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    internal static double Mib(long bytes) => bytes / (1024.0 * 1024.0);
}
