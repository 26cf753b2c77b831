using Squarena.Engine.Core;

namespace Squarena.Engine.Rendering;

/// <summary>
/// The world's drawable parts that are enabled on active objects, kept current by their enable
/// and disable, so the host draws without walking the scene. A frame is drawn as: clear to the
/// main camera's background colour; for each of <see cref="Renderers"/> in order, take its pieces
/// (<see cref="SpriteRenderer.BuildQuads"/> through <see cref="Renderer.LocalToWorldMatrix"/>, or
/// <see cref="TrailRenderer.BuildStrip"/> in world units), map them with the camera's
/// <see cref="Camera.WorldToScreenMatrix"/>, and clip those visible inside a mask to <see cref="MaskArea"/>.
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

    public IReadOnlyList<SpriteMask> Masks => masks;

    /// <summary>
    /// The bounding rectangle of the active masks, or null when there is none (a renderer visible
    /// only inside a mask then shows nothing).
    /// </summary>
    public Rect? MaskArea
    {
        get
        {
            if (masks.Count == 0) return null;
            var r = masks[0].WorldRect;
            var min = r.Min;
            var max = r.Max;
            for (int i = 1; i < masks.Count; i++)
            {
                var m = masks[i].WorldRect;
                min = System.Numerics.Vector2.Min(min, m.Min);
                max = System.Numerics.Vector2.Max(max, m.Max);
            }
            return Rect.FromMinMax(min, max);
        }
    }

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
