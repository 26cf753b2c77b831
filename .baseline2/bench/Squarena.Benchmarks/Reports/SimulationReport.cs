using System.Diagnostics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Simulation;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// The simulate command's goals on default map 1: the speed-up of eight jobs over one, a run of
/// many matches on eight jobs against wall time, and the heap after a full collection at each tenth
/// of the run, which stays flat when nothing of a finished match is kept.
/// </summary>
internal static class SimulationReport
{
    private const int Rounds = 3;

    public static void Run(int matches)
    {
        var map = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];
        Console.WriteLine($"{Environment.ProcessorCount} cores; load average before: {LoadAverage()}");
        SpeedUp(map, Math.Min(matches, 300));

        var clock = Stopwatch.StartNew();
        long first = 0;
        int chunk = Math.Max(1, matches / 10);
        for (int start = 1; start <= matches; start += chunk)
        {
            int count = Math.Min(chunk, matches - start + 1);
            new MatchBatch { Map = map, Indices = Enumerable.Range(start, count).ToArray(), Seed = 1, Jobs = 8 }.Run();
            long heap = SoakReport.HeapAfterFullCollection();
            if (first == 0) first = heap;
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            Console.WriteLine($"after match {start + count - 1,7}: {clock.Elapsed.TotalSeconds,6:F1} s, live heap {SoakReport.Mib(heap),6:F1} MiB ({(double)heap / first:F2}x the first tenth), " +
                $"free space in it {SoakReport.Mib(info.FragmentedBytes),5:F1} MiB, committed {SoakReport.Mib(info.TotalCommittedBytes),6:F1} MiB, working set {SoakReport.Mib(Environment.WorkingSet),6:F0} MiB");
        }
        Console.WriteLine($"{matches} matches on 8 jobs in {clock.Elapsed.TotalSeconds:F1} s ({matches / clock.Elapsed.TotalSeconds:F1}/s, collections included); load average after: {LoadAverage()}");
    }

    /// <summary>
    /// The same matches on one job and on eight, each warmed up first (the hot code at its top tier,
    /// the collector's heaps grown for eight threads), then in alternating rounds so that a change of
    /// load on the machine falls on both; the median round of each counts.
    /// </summary>
    private static void SpeedUp(UDMMap map, int sample)
    {
        Play(map, sample, 1, 1);
        Play(map, 1 + sample, sample, 8);
        var one = new double[Rounds];
        var eight = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            one[round] = sample / Play(map, 1, sample, 1);
            eight[round] = sample / Play(map, 1, sample, 8);
        }
        Array.Sort(one);
        Array.Sort(eight);
        double slow = one[Rounds / 2], fast = eight[Rounds / 2];
        Console.WriteLine($"matches 1 to {sample}, {Rounds} rounds: {slow:F1}/s on 1 job ({Rates(one)}), {fast:F1}/s on 8 jobs ({Rates(eight)}): {fast / slow:F2}x");
    }

    private static double Play(UDMMap map, int from, int count, int jobs)
    {
        var clock = Stopwatch.StartNew();
        new MatchBatch { Map = map, Indices = Enumerable.Range(from, count).ToArray(), Seed = 1, Jobs = jobs }.Run();
        return clock.Elapsed.TotalSeconds;
    }

    private static string Rates(double[] rates) => string.Join(", ", rates.Select(r => r.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)));

    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
