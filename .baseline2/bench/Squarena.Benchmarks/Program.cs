/*
 * Runs the report named by the first argument, or hands all arguments to BenchmarkDotNet when the
 * name is unknown or absent. It returns 0 except for "smoke", which returns its own result.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Squarena.Benchmarks;
using Squarena.Benchmarks.Reports;

// A report's first argument after its name is how many rounds or matches to play.
int Count(int fallback) => args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : fallback;

switch (args.FirstOrDefault())
{
    case "crowded":
        // The count must come before the word, as in "crowded 50 allocations"; with the word
        // second, int.Parse throws.
        CrowdedMatchReport.Run(Count(100), CrowdedMatchReport.DefaultWarmUp, args.Contains("allocations"));
        break;
    case "throughput":
        ThroughputReport.Run(Count(200));
        break;
    case "rest":
        RestReport.Run();
        break;
    case "simulate":
        SimulationReport.Run(Count(10_000));
        break;
    case "fairness":
        FairnessFramesReport.Run(Count(8));
        break;
    case "soak":
        SoakReport.Run(Count(10_000), args.Contains("recording"));
        break;
    case "crowded-board":
        // Here the second argument is a folder, not a count, and has no fallback.
        CrowdedBoardFolder.Write(args.Length > 1 ? args[1] : throw new ArgumentException("crowded-board needs a data folder"));
        break;
    case "smoke":
        return SmokeRun.Run();
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
return 0;
