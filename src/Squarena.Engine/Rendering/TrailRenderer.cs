using System.Numerics;
using Squarena.Engine.Math;

namespace Squarena.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. Every frame (after LateUpdate) it records the object's
/// world position when it moved at least <see cref="MinVertexDistance"/> and forgets points older
/// than <see cref="Time"/> seconds of game time. The newest end uses the start width and colour.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector2 Position, double Time)> points = new();
    private readonly List<(Vector2 Position, double Time)> strip = new();

    /// <summary>Room taken at once when a trail fills up: beyond it the lists grow as lists do.</summary>
    private const int MaxReservedPoints = 256;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When off, no points are added and the recorded ones age away.</summary>
    public bool Emitting { get; set; } = true;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Recorded points, oldest first (the live head is not among them).</summary>
    public int PositionCount => points.Count;

    public Vector2 GetPosition(int index) => points[index].Position;

    /// <summary>Forgets every point, as after a jump that must not leave a streak.</summary>
    public void Clear() => points.Clear();

    internal void Record(double now)
    {
        DropOld(now);
        if (!Emitting) return;
        var p = Head;
        if (points.Count > 0 && Vector2.Distance(points[^1].Position, p) < MinVertexDistance) return;
        // A fresh trail (a new square every match) takes the room its time holds at this frame rate in
        // one go, instead of growing to it through an array for every doubling.
        if (points.Count == points.Capacity) points.Capacity = System.Math.Max(points.Capacity * 2, PointsInTime());
        points.Add((p, now));
    }

    /// <summary>How many points the trail's time holds at most at the current frame rate, one a frame.</summary>
    private int PointsInTime()
    {
        float dt = World.Clock.DeltaTime;
        return dt > 0 ? (int)System.Math.Min(MathF.Ceiling(Time / dt) + 1, MaxReservedPoints) : 4;
    }

    /// <summary>
    /// Appends the triangle strip, two vertices per point from the oldest to the current position;
    /// nothing when fewer than two points are left.
    /// </summary>
    public void BuildStrip(List<TrailVertex> into)
    {
        double now = World.Clock.Time;
        var pts = strip;
        pts.Clear();
        if (pts.Capacity <= points.Count) pts.Capacity = points.Capacity + 1;
        foreach (var p in points)
            if (now - p.Time <= Time) pts.Add(p);
        if (Emitting && IsActiveAndEnabled && (pts.Count == 0 || pts[^1].Position != Head)) pts.Add((Head, now));
        if (pts.Count < 2) return;

        var normal = Vector2.Zero;
        for (int i = 0; i < pts.Count; i++)
        {
            var before = pts[System.Math.Max(i - 1, 0)].Position;
            var after = pts[System.Math.Min(i + 1, pts.Count - 1)].Position;
            var dir = VectorMath.Normalized(after - before);
            // Repeated points keep the last good direction instead of collapsing the ribbon.
            if (dir != Vector2.Zero) normal = new Vector2(-dir.Y, dir.X);
            float age = Time <= 0 ? 1f : (float)System.Math.Clamp((now - pts[i].Time) / Time, 0, 1);
            float half = (StartWidth + (EndWidth - StartWidth) * age) * 0.5f;
            var colour = Color.Lerp(StartColor, EndColor, age);
            into.Add(new TrailVertex(pts[i].Position + normal * half, colour));
            into.Add(new TrailVertex(pts[i].Position - normal * half, colour));
        }
    }

    private Vector2 Head
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void DropOld(double now)
    {
        int old = 0;
        while (old < points.Count && now - points[old].Time > Time) old++;
        if (old > 0) points.RemoveRange(0, old);
    }
}
