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
    private const int Frames = 60;

    /// <summary>
    /// Warm-up before measuring: a few rounds leave the hot code at the runtime's first tiers, which
    /// read several times slower than what a player's match runs after a few seconds. On a loaded
    /// machine a few seconds may be only a few rounds, so a number of rounds is asked for too.
    /// </summary>
    public static readonly TimeSpan DefaultWarmUp = TimeSpan.FromSeconds(5);

    private const int WarmUpRounds = 200;

    public static void Run(int rounds, TimeSpan warmUp, bool allocations)
    {
        using var arena = new BenchArena(3, _ => CrowdedBoard.Map());
        var physics = PhysicsWorld2D.Of(arena.World);
        physics.MeasuresPhases = true;
        var warming = Stopwatch.StartNew();
        int warmRounds = 0;
        do
        {
            PlayRound(arena, null, null, null);
            warmRounds++;
        } while (warming.Elapsed < warmUp || (warmUp > TimeSpan.Zero && warmRounds < WarmUpRounds));

        using var sampler = allocations ? new AllocationSampler() : null;
        // Sized up front: their growth inside the timed frames would count as the frames' garbage.
        var times = new List<double>(rounds * Frames);
        var cpuTimes = new List<double>(rounds * Frames);
        var byFrame = new double[Frames];
        long step0 = physics.StepTicks, solver0 = physics.SolverTicks, delivery0 = physics.DeliveryTicks;
        long inLine0 = physics.BringInLineTicks, search0 = physics.ContactSearchTicks, writeBack0 = physics.WriteBackTicks, callbacks0 = physics.ContactCallbackTicks;
        int collections0 = GC.CollectionCount(0);
        long bytes = 0;
        for (int round = 0; round < rounds; round++) bytes += PlayRound(arena, times, cpuTimes, sampler);
        int collections = GC.CollectionCount(0) - collections0;
        long stepTicks = physics.StepTicks - step0, solverTicks = physics.SolverTicks - solver0, deliveryTicks = physics.DeliveryTicks - delivery0;
        long inLineTicks = physics.BringInLineTicks - inLine0, searchTicks = physics.ContactSearchTicks - search0, writeBackTicks = physics.WriteBackTicks - writeBack0;
        long callbackTicks = physics.ContactCallbackTicks - callbacks0;
        for (int i = 0; i < times.Count; i++) byFrame[i % Frames] += times[i] / rounds;

        int frames = times.Count;
        var sorted = times.Order().ToList();
        var sortedCpu = cpuTimes.Order().ToList();
        long engine = stepTicks - deliveryTicks;
        Console.WriteLine($"crowded spray match, {rounds} rounds of the first {Frames} frames after {warmRounds} rounds ({warming.Elapsed.TotalSeconds:F1} s) of warm-up:");
        Console.WriteLine($"  frame ms: p50 {Percentile(sorted, 0.5):F3}  p99 {Percentile(sorted, 0.99):F3}  max {sorted[^1]:F3}");
        Console.WriteLine($"  frame CPU ms of this thread (waits for a core left out): p50 {Percentile(sortedCpu, 0.5):F3}  p99 {Percentile(sortedCpu, 0.99):F3}  max {sortedCpu[^1]:F3}");
        Console.WriteLine($"  slowest frames of a round on average: " +
                          string.Join("  ", byFrame.Select((ms, i) => (ms, i)).OrderByDescending(f => f.ms).Take(4).Select(f => $"#{f.i} {f.ms:F3} ms")));
        Console.WriteLine($"  allocated per frame: {bytes / frames:N0} B ({collections} gen-0 collections{(sampler != null ? "; sampling allocations adds to it" : "")})");
        Console.WriteLine($"  solver step {Ms(solverTicks) / frames:F3} ms/frame (the solver's World.Step in the phase, the engine's contact callbacks inside it left out)");
        Console.WriteLine($"  physics phase {Ms(stepTicks) / frames:F3} ms/frame = {(double)stepTicks / solverTicks:F2}x the solver");
        Console.WriteLine($"  of which contact delivery with the game's handlers {Ms(deliveryTicks) / frames:F3} ms/frame;" +
                          $" the rest {Ms(engine) / frames:F3} ms/frame = {(double)engine / solverTicks:F2}x the solver");
        Console.WriteLine($"  the rest in parts: bodies and shapes brought in line {Ms(inLineTicks) / frames:F3}, the solver pairing what moved or appeared" +
                          $" {Ms(searchTicks) / frames:F3}, write-back {Ms(writeBackTicks) / frames:F3}, the engine's contact callbacks inside the solver's step {Ms(callbackTicks) / frames:F3} ms/frame");
        sampler?.Print(25);
    }

    /// <summary>
    /// A fresh match whose squares all spray at once, its first frames timed into <paramref name="times"/>
    /// (wall clock) and <paramref name="cpuTimes"/> (this thread's CPU clock) when given; the bytes those
    /// frames allocated on this thread.
    /// </summary>
    private static long PlayRound(BenchArena arena, List<double>? times, List<double>? cpuTimes, AllocationSampler? sampler)
    {
        arena.Play.ResetMatch();
        arena.World.Step(BenchArena.Frame);
        foreach (var p in arena.Scene.Players) ((Square)p).skill!.ActiveSkill(MachineGun, null);
        sampler?.Start();
        long bytes = TimedFrames(arena, times, cpuTimes);
        sampler?.Stop();
        return bytes;
    }

    /// <summary>The measured frames, apart so that a profiler's stacks tell them from the round's set-up.</summary>
    private static long TimedFrames(BenchArena arena, List<double>? times, List<double>? cpuTimes)
    {
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            double cpu = cpuTimes != null ? ThreadCpuClock.Seconds() : 0;
            long t = Stopwatch.GetTimestamp();
            arena.World.Step(BenchArena.Frame);
            times?.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (cpuTimes != null) cpuTimes.Add((ThreadCpuClock.Seconds() - cpu) * 1000);
        }
        return GC.GetAllocatedBytesForCurrentThread() - bytes0;
    }


    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(List<double> sorted, double q) => sorted[System.Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
