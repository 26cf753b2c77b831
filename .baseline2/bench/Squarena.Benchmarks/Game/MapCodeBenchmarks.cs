using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Content;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// A map to its share code (what "Copy code" and the code command do on the spot, trying every
/// packing) and back, beside writing the same map as a file: default map 4, a full 21-row board drawn
/// row by row in a pattern of kinds, and the densest board, every cell a random kind placed in random order.
/// </summary>
[MemoryDiagnoser]
public class MapCodeBenchmarks
{
    private UDMMap map = null!;
    private string code = null!;
    private HashSet<int> ids = null!;

    [Params("default map 4", "full, row by row", "full, noise")]
    public string Board { get; set; } = "default map 4";

    [GlobalSetup]
    public void Setup()
    {
        var defaultMap = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[3];
        int[] kinds = [101, 102, 103, 104, 201, 202, 203, 304, 305, 306, 307, 500, 501, 502];
        var random = new Random(5);
        var cells = Enumerable.Range(0, 21 * 15).ToArray();
        if (Board == "full, noise") random.Shuffle(cells);
        map = Board == "default map 4" ? defaultMap : new UDMMap { Size = 21 };
        if (Board != "default map 4")
        {
            for (int i = 0; i < cells.Length; i++)
            {
                int kind = Board == "full, noise" ? random.Next(kinds.Length) : (cells[i] * 7 + cells[i] / 15) % kinds.Length;
                map.Objects.Add(new UDMMapObject { MapId = i + 1, ObjId = kinds[kind], Position = cells[i] });
            }
        }
        ids = map.Objects.Select(static o => o.ObjId).ToHashSet();
        code = MapCode.Encode("A shared arena", map);
    }

    [Benchmark]
    public int Encode() => MapCode.Encode("A shared arena", map).Length;

    [Benchmark]
    public int Decode() => MapCode.Decode(code, ids).Map!.Objects.Count;

    [Benchmark(Baseline = true)]
    public int WriteFile() => MapFile.Write("A shared arena", map).Length;
}
