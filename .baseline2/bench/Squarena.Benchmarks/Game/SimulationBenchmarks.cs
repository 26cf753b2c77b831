using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Content;
using Squarena.Simulation;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// A batch of simulated matches of default map 1, each in a fresh world of its own, on one worker
/// thread or on eight: the ratio of the two is how well the simulation scales across cores.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(3)]
[WarmupCount(1)]
public class SimulationBenchmarks
{
    private const int Matches = 64;

    private UDMMap map = null!;

    [Params(1, 8)]
    public int Jobs { get; set; }

    [GlobalSetup]
    public void Setup() => map = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    [Benchmark]
    public int Batch() => new MatchBatch { Map = map, Indices = Enumerable.Range(1, Matches).ToArray(), Seed = 1, Jobs = Jobs }.Run().Length;
}
