/*
 * Runs this assembly's benchmarks, then the reports one after another, and turns the outcome into
 * an exit code. Benchmark failures are only collected at first, so the reports still run after
 * one. An exception from a report leaves Run at once, after the temporary folder is deleted.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Squarena.Benchmarks.Reports;

namespace Squarena.Benchmarks;

/// <summary>
/// Every benchmark once (BenchmarkDotNet's dry job, in this process) and every report at its
/// smallest, so that none stops working unnoticed. Figures from it mean nothing.
/// </summary>
internal static class SmokeRun
{
    public static int Run()
    {
        var artifacts = Directory.CreateTempSubdirectory("squarena-bench-smoke-");
        try
        {
            // The in-process toolchain avoids building and starting a separate program for the
            // benchmarks, and the artifacts path keeps their output in the folder deleted below.
            var config = DefaultConfig.Instance
                .AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance))
                .WithArtifactsPath(artifacts.FullName)
                .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.JoinSummary);
            var summaries = BenchmarkRunner.Run(typeof(SmokeRun).Assembly, config);
            var failed = summaries.SelectMany(s => s.Reports).Where(r => !r.Success).Select(r => r.BenchmarkCase.DisplayInfo).ToList();
            // A summary stopped by critical validation errors may hold no reports for the line
            // above to find, so its title is added instead.
            failed.AddRange(summaries.Where(s => s.HasCriticalValidationErrors).Select(s => s.Title));
            CrowdedMatchReport.Run(1, TimeSpan.Zero, allocations: true);
            ThroughputReport.Run(1);
            RestReport.Run();
            SoakReport.Run(3, recording: false);
            SimulationReport.Run(10);
            FairnessFramesReport.Run(1);
            foreach (var name in failed) Console.Error.WriteLine("benchmark failed: " + name);
            Console.WriteLine(failed.Count == 0 ? "bench smoke: every benchmark and report ran" : $"bench smoke: {failed.Count} failed");
            return failed.Count == 0 ? 0 : 1;
        }
        finally
        {
            artifacts.Delete(recursive: true);
        }
    }
}
