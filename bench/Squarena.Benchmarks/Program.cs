/*
 * Runs the report named by the first argument; anything else, or no argument, goes unchanged to
 * BenchmarkDotNet's own command line.
 */
using BenchmarkDotNet.Running;
using Squarena.Benchmarks.Reports;

switch (args.FirstOrDefault())
{
    case "crowded":
        CrowdedMatchReport.Run(args.Length > 1 ? int.Parse(args[1]) : 20);
        break;
    case "throughput":
        ThroughputReport.Run(args.Length > 1 ? int.Parse(args[1]) : 200);
        break;
    case "rest":
        RestReport.Run();
        break;
    case "soak":
        // A count must come before the flag, as in "soak 500 recording", because the second
        // argument is parsed as a number.
        SoakReport.Run(args.Length > 1 ? int.Parse(args[1]) : 10_000, args.Contains("recording"));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
