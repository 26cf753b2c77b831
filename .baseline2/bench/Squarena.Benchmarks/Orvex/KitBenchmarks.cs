/*
 * Measures parsing the configuration text that setup takes from the world's resources, and
 * queueing a number of actions that the next world step runs.
 */
using BenchmarkDotNet.Attributes;
using Orvex.Content;
using Orvex.Data;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Testing;

namespace Squarena.Benchmarks.Orvex;

/// <summary>The kit's start-up read of its configuration, and one frame's drain of the main-thread queue.</summary>
[MemoryDiagnoser]
public class KitBenchmarks
{
    private string config = "";
    private World world = null!;
    private SManager kit = null!;
    private int ran;

    [Params(10, 1000)]
    public int Actions;

    [GlobalSetup]
    public void Setup()
    {
        world = TestWorlds.Create(1, scene: OrvexContent.Register);
        config = world.Resources.Load<TextAsset>(SDataManager.LOCAL_CONFIG_PATH)!.Text;
        kit = SManager.Instance!;
        world.Step(1 / 60f);
    }

    [Benchmark]
    public SDataModel? ReadShippedConfiguration() => SJsonReader.Read<SDataModel>(config);

    [Benchmark]
    public int DrainQueuedActions()
    {
        // The lambda captures this, so each pass allocates a delegate, which the memory figures
        // include.
        for (int i = 0; i < Actions; i++) kit.RunOnMainThread(() => ran++);
        world.Step(1 / 60f);
        // The counter is not reset, so the result grows from call to call.
        return ran;
    }
}
