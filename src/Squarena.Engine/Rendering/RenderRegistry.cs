using Squarena.Engine.Core;

namespace Squarena.Engine.Rendering;

/// <summary>
/// The world's drawable parts that are enabled on active objects, kept current by their enable
/// and disable, so the host draws without walking the scene. Renderers come sorted by sorting
/// order, then by creation.
/// </summary>
public sealed class RenderRegistry
{
    private readonly World world;
    private readonly List<Renderer> renderers = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<Camera> cameras = new();
    private readonly List<SpriteMask> masks = new();
    private bool sorted = true;

    private RenderRegistry(World world)
    {
        this.world = world;
        world.AddPhaseHandler(FramePhase.LateSystems, _ => RecordTrails());
    }

    public static RenderRegistry Of(World world) => world.Service(static w => new RenderRegistry(w));

    /// <summary>Drawing order: lower sorting order first, creation order among equals.</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            if (!sorted)
            {
                renderers.Sort(static (a, b) =>
                    a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.InstanceId.CompareTo(b.InstanceId));
                sorted = true;
            }
            return renderers;
        }
    }

    /// <summary>In the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<SpriteMask> Masks => masks;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        renderers.Add(r);
        sorted = false;
        if (r is TrailRenderer t) trails.Add(t);
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r is TrailRenderer t) trails.Remove(t);
    }

    internal void OrderChanged() => sorted = false;

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(SpriteMask m) => masks.Add(m);

    internal void Remove(SpriteMask m) => masks.Remove(m);

    private void RecordTrails()
    {
        double now = world.Clock.Time;
        foreach (var t in trails) t.Record(now);
    }
}
