using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;

namespace Squarena.Benchmarks;

/// <summary>A crowded arena: 200 elastic boxes bouncing among 300 static ones, as a busy match is.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Side = 30;
    private readonly List<Rigidbody2D> movers = new();
    private World world = null!;
    private PhysicsWorld2D physics = null!;

    /// <summary>Whether the moving boxes have contact handlers, as the game's squares do.</summary>
    [Params(false, true)]
    public bool Listening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(7);
        physics = PhysicsWorld2D.Of(world);
        var random = new Random(7);
        var cells = new List<(int X, int Y)>();
        for (int x = 1; x < Side - 1; x++)
            for (int y = 1; y < Side - 1; y++)
                cells.Add((x, y));
        for (int i = cells.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }

        for (int i = 0; i < Side; i++)
        {
            AddStatic(i, 0);
            AddStatic(i, Side - 1);
            if (i > 0 && i < Side - 1)
            {
                AddStatic(0, i);
                AddStatic(Side - 1, i);
            }
        }
        int next = 0;
        for (int statics = 4 * Side - 4; statics < 300; statics++) AddStatic(cells[next].X, cells[next++].Y);
        for (int i = 0; i < 200; i++)
        {
            var (x, y) = cells[next++];
            var go = new GameObject("mover");
            go.Transform.Position = new Vector3(Cell(x, y), 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.Bounciness = 1;
            box.Friction = 0;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.Mass = 0;
            rb.GravityScale = 0;
            rb.LinearDrag = 0;
            rb.AngularDrag = 0;
            rb.FreezeRotation = true;
            float angle = (float)(random.NextDouble() * System.Math.PI * 2);
            float speed = 5 + (float)random.NextDouble() * 7;
            rb.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            movers.Add(rb);
            if (Listening) go.AddComponent<ContactCounter>();
        }
        // Let the start-up contacts settle before measuring.
        for (int i = 0; i < 60; i++) Frame();
    }

    /// <summary>One headless engine frame; at 60 frames per second five of six frames hold a 0.02 s physics step.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(1f / 60f);
        Regulate();
    }

    /// <summary>One physics step on its own: sync, simulate, write back, deliver contacts.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        physics.Step(0.02f);
        Regulate();
    }

    /// <summary>Holds speeds between 5 and 12 as the game's squares do; piles of elastic boxes otherwise gain energy.</summary>
    private void Regulate()
    {
        foreach (var rb in movers)
        {
            var v = rb.Velocity;
            float speed = v.Length();
            if (speed > 12f) rb.Velocity = v * (12f / speed);
            else if (speed < 5f && speed > 0.00001f) rb.Velocity = v * (5f / speed);
        }
    }

    private static Vector2 Cell(int x, int y) => new(x - Side / 2f + 0.5f, y - Side / 2f + 0.5f);

    private static void AddStatic(int x, int y)
    {
        var go = new GameObject("block");
        go.Transform.Position = new Vector3(Cell(x, y), 0);
        go.AddComponent<BoxCollider2D>();
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Count;

        protected override void OnCollisionEnter2D(Collision2D collision) => Count += collision.ContactCount;
    }
}
