using System.Diagnostics;
using Squarena.Benchmarks.Game;
using Squarena.Engine.Physics;
using Squarena.Object;
using Squarena.Testing;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// The crowded spray match measured frame by frame on this thread: the engine's physics phase beside
/// the solver's own step inside it, bytes allocated per frame and the frame times' percentiles.
/// </summary>
internal static class CrowdedMatchReport
{
    private const int MachineGun = 306;
    private const int WarmRounds = 2;
    private const int Frames = 60;

    public static void Run(int rounds)
    {
        using var arena = new BenchArena(3, _ => CrowdedBoard.Map());
        var physics = PhysicsWorld2D.Of(arena.World);
        var times = new List<double>();
        long bytes = 0, stepTicks = 0, solverTicks = 0, deliveryTicks = 0;
        for (int round = 0; round < WarmRounds + rounds; round++)
        {
            arena.Play.ResetMatch();
            arena.World.Step(BenchArena.Frame);
            foreach (var p in arena.Scene.Players) ((Square)p).skill!.ActiveSkill(MachineGun, null);
            long step0 = physics.StepTicks, solver0 = physics.SolverTicks, delivery0 = physics.DeliveryTicks;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < Frames; f++)
            {
                long t = Stopwatch.GetTimestamp();
                arena.World.Step(BenchArena.Frame);
                if (round >= WarmRounds) times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            if (round < WarmRounds) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            stepTicks += physics.StepTicks - step0;
            solverTicks += physics.SolverTicks - solver0;
            deliveryTicks += physics.DeliveryTicks - delivery0;
        }
        times.Sort();
        int frames = times.Count;
        long engine = stepTicks - deliveryTicks;
        Console.WriteLine($"crowded spray match, {rounds} rounds of the first {Frames} frames:");
        Console.WriteLine($"  frame ms: p50 {Percentile(times, 0.5):F3}  p99 {Percentile(times, 0.99):F3}  max {times[^1]:F3}");
        Console.WriteLine($"  allocated per frame: {bytes / frames:N0} B");
        Console.WriteLine($"  solver step {Ms(solverTicks) / frames:F3} ms/frame");
        Console.WriteLine($"  physics phase {Ms(stepTicks) / frames:F3} ms/frame = {(double)stepTicks / solverTicks:F2}x the solver");
        Console.WriteLine($"  of which contact delivery with the game's handlers {Ms(deliveryTicks) / frames:F3} ms/frame;" +
                          $" the rest {Ms(engine) / frames:F3} ms/frame = {(double)engine / solverTicks:F2}x the solver");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(List<double> sorted, double q) => sorted[System.Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
