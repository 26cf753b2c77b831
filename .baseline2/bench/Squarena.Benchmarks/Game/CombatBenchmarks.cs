using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Content;
using Squarena.Object;
using Squarena.Testing;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// A crowded 21-row board: 40 squares of eight kinds among 150 blocks, every square spraying a
/// machine gun from the start. One operation is one frame of the first second of such a match. The
/// setup sprays for a few seconds first, long enough for the runtime to finish compiling the hot
/// code at its top tier, so that a job with few rounds (--job short) measures what the default job does.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class CombatBenchmarks
{
    private const int Frames = 60;
    private const int MachineGun = 306;

    private BenchArena arena = null!;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    [GlobalSetup]
    public void Setup()
    {
        arena = new BenchArena(3, _ => CrowdedBoard.Map());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < WarmUp)
        {
            Spray();
            CrowdedSprayFrame();
        }
    }

    [IterationSetup]
    public void Spray()
    {
        arena.Play.ResetMatch();
        // The redraw's surplus pool entries are destroyed at the end of this frame, outside the measurement.
        arena.World.Step(BenchArena.Frame);
        foreach (var p in arena.Scene.Players) ((Square)p).skill!.ActiveSkill(MachineGun, null);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void CrowdedSprayFrame()
    {
        for (int i = 0; i < Frames; i++) arena.World.Step(BenchArena.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => arena.Dispose();
}
