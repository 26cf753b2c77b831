/*
 * Describes flat pictures as trees of shapes that answer one question: how far is this point from
 * the edge? The static factories build primitives as private nested classes, while the combining
 * methods wrap existing shapes in new nodes and leave the originals unchanged. A Distance call on
 * a combined shape runs down the tree to the primitives, and each node adjusts or merges the
 * results on the way back. Bounds follows the same tree to give a box that may be larger than the
 * shape but should not cut into it.
 */
using System.Numerics;

namespace Squarena.Engine.Rendering.Painting;

/// <summary>
/// A 2-D shape given by its signed distance in pixels (negative inside), in picture coordinates with
/// y growing downwards. Distances only need to be exact near the edge: that is where the painter
/// turns them into anti-aliased coverage.
/// </summary>
public abstract class Shape
{
    internal readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public static readonly Box Empty = new(0, 0, 0, 0);

        /// <summary>
        /// Zero width or height counts as empty, so the box around a horizontal line's two end
        /// points is empty until it is inflated.
        /// </summary>
        public bool IsEmpty => Right <= Left || Bottom <= Top;

        /// <summary>
        /// Works on the raw edges without testing IsEmpty, which thin shapes rely on: (0, 5, 10, 5)
        /// grown by 2 becomes (-2, 3, 12, 7).
        /// </summary>
        public Box Inflate(float d) => new(Left - d, Top - d, Right + d, Bottom + d);

        /// <summary>
        /// An empty side is skipped, not merged; otherwise the zeros in Empty would stretch every
        /// union to the picture's origin.
        /// </summary>
        public Box Union(Box o) => IsEmpty ? o : o.IsEmpty ? this :
            new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

        public Box Intersect(Box o)
        {
            // Boxes that don't meet give crossed edges, such as Left 6 and Right 4; these are
            // replaced by Empty so that no inverted box escapes.
            var b = new Box(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));
            return b.IsEmpty ? Empty : b;
        }

        public static Box Around(IEnumerable<Vector2> points)
        {
            // The limits start inverted, so l stays greater than r only when there were no points.
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            foreach (var p in points)
            {
                l = MathF.Min(l, p.X); t = MathF.Min(t, p.Y); r = MathF.Max(r, p.X); b = MathF.Max(b, p.Y);
            }
            return l > r ? Empty : new Box(l, t, r, b);
        }
    }

    /// <summary>Signed distance from the point to the edge: negative inside, positive outside.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>Box outside which the shape has no coverage.</summary>
    internal abstract Box Bounds { get; }

    // ---- primitives ----

    /// <summary>A rectangle from its top-left corner and size, with rounded corners.</summary>
    public static Shape RoundRect(float x, float y, float width, float height, float radius) =>
        new RoundRectShape(x + width / 2, y + height / 2, width / 2, height / 2, MathF.Min(radius, MathF.Min(width, height) / 2));

    public static Shape Rect(float x, float y, float width, float height) => RoundRect(x, y, width, height, 0);

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    /// <summary>
    /// Nearly equal radii use the circle, whose distance is exact everywhere and not just near the
    /// edge.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        MathF.Abs(rx - ry) < 0.001f ? new CircleShape(cx, cy, rx) : new EllipseShape(cx, cy, rx, ry);

    /// <summary>
    /// The array is kept, not copied, and its bounds are computed once, so callers must not change
    /// the points afterwards.
    /// </summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        return new PolygonShape(points);
    }

    /// <summary>A straight line of the given width with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width / 2);

    /// <summary>
    /// An arc of a circle with round ends, from <paramref name="startDeg"/> sweeping
    /// <paramref name="sweepDeg"/> degrees (positive turns clockwise on screen, 0 points right).
    /// </summary>
    public static Shape Arc(float cx, float cy, float radius, float startDeg, float sweepDeg, float width) =>
        new ArcShape(cx, cy, radius, startDeg, sweepDeg, width / 2);

    /// <summary>A star with its first point straight up unless rotated.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Corners alternate between outer and inner radius, half a point apart: with 5 points
            // the step is 36 degrees. At -90 degrees the sine is -1, which is up because y grows
            // downwards.
            float a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new PolygonShape(pts);
    }

    // ---- combinations ----

    public static Shape Union(params Shape[] shapes) => shapes.Length == 1 ? shapes[0] : new UnionShape(shapes);

    public static Shape Intersect(Shape a, Shape b) => new IntersectShape(a, b);

    /// <summary>This shape with <paramref name="cut"/> taken away.</summary>
    public Shape Subtract(Shape cut) => new SubtractShape(this, cut);

    public Shape Translate(float dx, float dy) => new TransformShape(this, Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Turned clockwise on screen by <paramref name="degrees"/> about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) =>
        new TransformShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));

    /// <summary>Scaled about (cx, cy); distances are kept in pixels by the smaller factor.</summary>
    public Shape Scale(float sx, float sy, float cx, float cy) =>
        new TransformShape(this, Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    /// <summary>Grown outwards by <paramref name="amount"/> pixels (rounds convex corners); negative shrinks.</summary>
    public Shape Inflate(float amount) => new InflateShape(this, amount);

    /// <summary>A band of the given width centred on this shape's edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width / 2);

    // ---- implementations ----

    private sealed class RoundRectShape(float cx, float cy, float hw, float hh, float r) : Shape
    {
        internal override Box Bounds => new(cx - hw, cy - hh, cx + hw, cy + hh);

        public override float Distance(float x, float y)
        {
            // The corner is measured from the centre of its rounding arc. With half sizes 10 and
            // radius 2, a point 12 right of the centre gives qx = 4 and qy = -8.
            float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            // The root covers points beyond the arc centres and the Min term covers those inside;
            // only one is non-zero. The example above gives 4 + 0 - 2 = 2, and the centre gives 0
            // - 8 - 2 = -10.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }
    }

    private sealed class CircleShape(float cx, float cy, float r) : Shape
    {
        internal override Box Bounds => new(cx - r, cy - r, cx + r, cy + r);

        public override float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
    }

    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        internal override Box Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

        public override float Distance(float x, float y)
        {
            // First-order distance: the implicit function over its gradient, exact on the edge.
            float px = (x - cx) / rx, py = (y - cy) / ry;
            // k0 is 1 on the edge, less inside and more outside, which gives the result its sign.
            // With rx = 10, a point 12 along the x axis has k0 = 1.2 and k1 = 0.12, so the
            // distance is 1.2 * 0.2 / 0.12 = 2.
            float k0 = MathF.Sqrt(px * px + py * py);
            float gx = px / rx, gy = py / ry;
            float k1 = MathF.Sqrt(gx * gx + gy * gy);
            // At the centre both k0 and k1 reach zero and the division would give NaN; the nearest
            // edge there is the smaller radius away.
            if (k1 < 1e-6f) return -MathF.Min(rx, ry);
            return k0 * (k0 - 1) / k1;
        }
    }

    private sealed class PolygonShape(Vector2[] pts) : Shape
    {
        private readonly Box bounds = Box.Around(pts);

        internal override Box Bounds => bounds;

        public override float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            // Squared distances are compared throughout, so a single root at the end is enough.
            float d = Vector2.DistanceSquared(p, pts[0]);
            bool inside = false;
            // j trails i and starts at the last point, so the closing edge is included.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                Vector2 e = pts[j] - pts[i], w = p - pts[i];
                // Clamping keeps the nearest point on the edge segment. The small floor avoids 0 /
                // 0 when two neighbouring points coincide; t is then 0 and the point itself is
                // measured.
                float t = System.Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0, 1);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                // Even-odd test: each edge crossed to the right of the point flips the state, so
                // doubly covered areas are holes. Using the same strict comparison for both ends
                // counts a shared corner consistently and skips horizontal edges, which would
                // divide by zero.
                if ((pts[i].Y > y) != (pts[j].Y > y) &&
                    x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            }
            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape
    {
        internal override Box Bounds => Box.Around([a, b]).Inflate(r);

        public override float Distance(float x, float y)
        {
            Vector2 pa = new Vector2(x, y) - a, ba = b - a;
            // When both ends coincide h is 0, and the line becomes a disc of radius r.
            float h = System.Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-9f), 0, 1);
            return (pa - ba * h).Length() - r;
        }
    }

    private sealed class ArcShape : Shape
    {
        private readonly float cx, cy, radius, halfWidth, mid, halfSweep;
        private readonly Vector2 end1, end2;

        public ArcShape(float cx, float cy, float radius, float startDeg, float sweepDeg, float halfWidth)
        {
            this.cx = cx; this.cy = cy; this.radius = radius; this.halfWidth = halfWidth;
            float s = startDeg * MathF.PI / 180f, e = (startDeg + sweepDeg) * MathF.PI / 180f;
            // The arc is stored as a middle angle and half its sweep, in radians, so one
            // comparison tests both sides. The absolute value below lets a negative sweep cover
            // the same arc as its positive counterpart.
            mid = (s + e) / 2;
            halfSweep = MathF.Abs(e - s) / 2;
            end1 = new Vector2(cx + MathF.Cos(s) * radius, cy + MathF.Sin(s) * radius);
            end2 = new Vector2(cx + MathF.Cos(e) * radius, cy + MathF.Sin(e) * radius);
        }

        /// <summary>
        /// Covers the whole circle whatever the sweep, so it is loose for short arcs.
        /// </summary>
        internal override Box Bounds => new Box(cx - radius, cy - radius, cx + radius, cy + radius).Inflate(halfWidth);

        public override float Distance(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx) - mid;
            // Wraps the difference into -π to π. For an arc centred on 270 degrees, a point
            // straight up has angle -90; the difference of -360 becomes 0, which is within the
            // sweep.
            a = MathF.IEEERemainder(a, MathF.Tau);
            if (MathF.Abs(a) <= halfSweep || halfSweep >= MathF.PI)
                return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfWidth;
            var p = new Vector2(x, y);
            // Beyond the sweep the nearest part is one of the ends, and measuring to those points
            // makes the ends round.
            return MathF.Min(Vector2.Distance(p, end1), Vector2.Distance(p, end2)) - halfWidth;
        }
    }

    private sealed class UnionShape(Shape[] parts) : Shape
    {
        /// <summary>
        /// Folding from Empty works because Union ignores empty boxes; with no parts the box stays
        /// empty and Distance returns float.MaxValue.
        /// </summary>
        private readonly Box bounds = parts.Aggregate(Box.Empty, (b, s) => b.Union(s.Bounds));

        internal override Box Bounds => bounds;

        public override float Distance(float x, float y)
        {
            float d = float.MaxValue;
            foreach (var s in parts) d = MathF.Min(d, s.Distance(x, y));
            return d;
        }
    }

    private sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        internal override Box Bounds => a.Bounds.Intersect(b.Bounds);

        public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    }

    private sealed class SubtractShape(Shape a, Shape cut) : Shape
    {
        internal override Box Bounds => a.Bounds;

        /// <summary>
        /// Negating the cut's distance turns its inside into outside, so the larger value is
        /// negative only within a and outside the cut.
        /// </summary>
        public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -cut.Distance(x, y));
    }

    private sealed class TransformShape : Shape
    {
        private readonly Shape inner;
        private readonly Matrix3x2 inverse;
        private readonly float distanceScale;
        private readonly Box bounds;

        public TransformShape(Shape inner, Matrix3x2 forward)
        {
            this.inner = inner;
            Matrix3x2.Invert(forward, out inverse);
            // The matrix rows are the images of the unit axes, so their lengths are the scale
            // factors even after rotation, and stay positive when mirrored.
            float sx = new Vector2(forward.M11, forward.M12).Length(), sy = new Vector2(forward.M21, forward.M22).Length();
            // With scales 2 and 3 the factor is 2: a gap of one inner unit along y is really 3
            // pixels but is reported as 2. Zero stays zero, so the edge doesn't move.
            distanceScale = MathF.Min(sx, sy);
            var b = inner.Bounds;
            // All four corners are needed because rotation can make any of them the extreme one; a
            // 10 by 10 box turned 45 degrees needs about 14.1 each way.
            bounds = Box.Around(new[]
            {
                new Vector2(b.Left, b.Top), new Vector2(b.Right, b.Top), new Vector2(b.Left, b.Bottom), new Vector2(b.Right, b.Bottom),
            }.Select(p => Vector2.Transform(p, forward)));
        }

        internal override Box Bounds => bounds;

        public override float Distance(float x, float y)
        {
            // The query point is taken back into the inner shape's space, so the inner shape never
            // needs to know it was moved.
            var p = Vector2.Transform(new Vector2(x, y), inverse);
            return inner.Distance(p.X, p.Y) * distanceScale;
        }
    }

    private sealed class InflateShape(Shape inner, float amount) : Shape
    {
        /// <summary>
        /// Shrinking keeps the inner box, which is loose but still encloses the result.
        /// </summary>
        internal override Box Bounds => amount > 0 ? inner.Bounds.Inflate(amount) : inner.Bounds;

        public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
    }

    private sealed class OutlineShape(Shape inner, float half) : Shape
    {
        internal override Box Bounds => inner.Bounds.Inflate(half);

        /// <summary>
        /// Folding the distance at the edge hollows the shape: with half = 1, a point at -0.5 gives
        /// -0.5 and is in the band, while one at -3 gives 2 and is outside it.
        /// </summary>
        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    }
}
