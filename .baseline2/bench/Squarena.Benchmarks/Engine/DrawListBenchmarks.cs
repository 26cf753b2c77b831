/*
 * Measures the per-frame drawing work on a tiled board, a set of block sprites and 20 trails that
 * share one world. Setup builds the scene and moves the trails so that they hold points;
 * BuildFrame then only reads the scene, while StepWithTrails moves the trails and advances the
 * world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Benchmarks.Engine;

/// <summary>What the host does every frame for a full board: list the renderers, cut their pieces and trails.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private readonly List<SpriteQuad> quads = new();
    private readonly List<TrailVertex> vertices = new();
    private World world = null!;
    private List<TrailRenderer> trails = null!;

    [Params(300)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        var cell = new Sprite(new Texture(70, 70), 100);
        var board = new GameObject("grid").AddComponent<SpriteRenderer>();
        board.Sprite = cell;
        board.DrawMode = SpriteDrawMode.Tiled;
        board.Size = new Vector2(10.5f, 21 * 0.7f);
        for (int i = 0; i < Objects; i++)
        {
            var sr = new GameObject("block").AddComponent<SpriteRenderer>();
            sr.Sprite = cell;
            sr.SortingOrder = i % 7;
            // Fills rows of 15, with i / 15 as integer division: i = 299 gives column 14 and row
            // 19, so x = 4.9 and y = 6.3.
            sr.Transform.Position = new Vector3(i % 15 * 0.7f - 4.9f, i / 15 * 0.7f - 7f, 0);
        }
        trails = new List<TrailRenderer>();
        for (int i = 0; i < 20; i++)
        {
            var t = new GameObject("square").AddComponent<TrailRenderer>();
            t.Time = 0.4f;
            trails.Add(t);
        }
        // Fill the trails with a second of movement.
        for (int f = 0; f < 60; f++)
        {
            foreach (var t in trails) t.Transform.Position += new Vector3(0.15f, 0.1f, 0);
            // Sixty steps make one second, longer than the 0.4 set as each trail's Time.
            world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public int BuildFrame()
    {
        int n = 0;
        foreach (var r in RenderRegistry.Of(world).Renderers)
        {
            if (r is SpriteRenderer s)
            {
                // Clearing keeps the list's capacity, so once it has grown, later calls don't
                // measure its growth.
                quads.Clear();
                s.BuildQuads(quads);
                n += quads.Count;
            }
            else if (r is TrailRenderer t)
            {
                vertices.Clear();
                t.BuildStrip(vertices);
                n += vertices.Count;
            }
        }
        // Returning the sum keeps the measured work from being optimised away.
        return n;
    }

    [Benchmark]
    public void StepWithTrails()
    {
        // The trails are not moved back, so they drift further with every call.
        foreach (var t in trails) t.Transform.Position += new Vector3(0.15f, 0.1f, 0);
        world.Step(1f / 60f);
    }
}
