using System.Diagnostics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Simulation;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// The simulate command's goals on default map 1: a run of many matches on eight jobs against
/// wall time, the same first matches on one job for the speed-up, and the heap after a full
/// collection at each tenth of the run, which stays flat when nothing of a finished match is kept.
/// </summary>
internal static class SimulationReport
{
    public static void Run(int matches)
    {
        var map = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];
        Console.WriteLine($"{Environment.ProcessorCount} cores; load average before: {LoadAverage()}");
        Play(map, 1, 16, 1);

        int sample = Math.Min(matches, 400);
        double one = Play(map, 1, sample, 1);
        double eight = Play(map, 1, sample, 8);
        Console.WriteLine($"first {sample} matches: {sample / one:F1}/s on 1 job, {sample / eight:F1}/s on 8 jobs: {one / eight:F2}x");

        var clock = Stopwatch.StartNew();
        long first = 0;
        int chunk = Math.Max(1, matches / 10);
        for (int start = 1; start <= matches; start += chunk)
        {
            int count = Math.Min(chunk, matches - start + 1);
            new MatchBatch { Map = map, Indices = Enumerable.Range(start, count).ToArray(), Seed = 1, Jobs = 8 }.Run();
            long heap = SoakReport.HeapAfterFullCollection();
            if (first == 0) first = heap;
            Console.WriteLine($"after match {start + count - 1,7}: {clock.Elapsed.TotalSeconds,6:F1} s, heap {heap / 1048576.0,6:F1} MiB ({(double)heap / first:F2}x the first tenth), working set {Environment.WorkingSet / 1048576.0,6:F0} MiB");
        }
        Console.WriteLine($"{matches} matches on 8 jobs in {clock.Elapsed.TotalSeconds:F1} s ({matches / clock.Elapsed.TotalSeconds:F1}/s, collections included); load average after: {LoadAverage()}");
    }

    private static double Play(UDMMap map, int from, int count, int jobs)
    {
        var clock = Stopwatch.StartNew();
        new MatchBatch { Map = map, Indices = Enumerable.Range(from, count).ToArray(), Seed = 1, Jobs = jobs }.Run();
        return clock.Elapsed.TotalSeconds;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
