/*
 * Measures writing and reading one map of 315 entries through a store in a temporary folder of its
 * own, which the cleanup deletes. Setup saves the map once, so LoadMap finds its file even when it
 * is run without SaveMap.
 */
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Storage;

namespace Squarena.Benchmarks.Engine;

/// <summary>Saving a full map (315 placed objects) as the editor's save button does.</summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    public sealed class Placed
    {
        public int MapId;
        public int ObjId;
        public int Position;
    }

    public sealed class Map
    {
        public List<Placed> Objects = new();
        public int Size;
    }

    private readonly Map map = new() { Size = 21 };
    private string folder = null!;
    private SaveStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "squarena-bench-" + Guid.NewGuid().ToString("N"));
        store = new SaveStore(folder);
        for (int i = 0; i < 15 * 21; i++) map.Objects.Add(new Placed { MapId = i + 1, ObjId = 102, Position = i });
        store.Save("map_101", map, "map_101.es3");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public bool SaveMap() => store.Save("map_101", map, "map_101.es3");

    /// <summary>
    /// A new store for each call means no state held by the setup's store can answer the load; a
    /// null result counts as 0.
    /// </summary>
    [Benchmark]
    public int LoadMap() => new SaveStore(folder).Load<Map>("map_101", "map_101.es3")?.Objects.Count ?? 0;
}
