using BenchmarkDotNet.Attributes;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// Default map 1 played from its start to its end with the same seed every time, as the results
/// dialog's "play again" does. The setup also reports the match's frames and how many engine
/// objects a replay takes from templates once a first match has warmed the pool, beside the redraw
/// of the board.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MatchReplayBenchmarks
{
    private const int FrameLimit = 60 * 120;
    private const int Seed = 2024;

    private BenchArena arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        arena = new BenchArena(Seed, dm => dm.ConfigSO.Maps[0]);
        PlayToEnd();
        Redraw();
        int before = BenchArena.EngineObjectsMade;
        int frames = PlayToEnd();
        int made = BenchArena.EngineObjectsMade - before - 1;
        Console.WriteLine($"// Warmed replay of default map 1: {frames} frames, {made} engine objects made from templates during the match");
    }

    [IterationSetup]
    public void Redraw()
    {
        arena.World.Random.Seed(Seed);
        arena.Play.ResetMatch();
        arena.World.Step(BenchArena.Frame);
    }

    /// <summary>The whole seeded match; divide by the frames the setup reports for a frame's share.</summary>
    [Benchmark]
    public int WholeMatch() => PlayToEnd();

    [GlobalCleanup]
    public void Cleanup() => arena.Dispose();

    private int PlayToEnd()
    {
        int frames = 0;
        while (!arena.Play.IsEnd && frames < FrameLimit)
        {
            arena.World.Step(BenchArena.Frame);
            frames++;
        }
        return frames;
    }
}
