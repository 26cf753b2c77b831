using System.Numerics;

namespace Squarena.Engine.Rendering;

/// <summary>Draws a sprite, tinted by a colour, simple or filling a size (sliced or tiled).</summary>
public sealed class SpriteRenderer : Renderer
{
    // Bounds the pieces of a tiled renderer whose tile is tiny next to its size.
    private const int MaxTilesPerAxis = 1024;

    private SpriteDrawMode drawMode;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Switching away from simple with no size yet takes the sprite's own size.</summary>
    public SpriteDrawMode DrawMode
    {
        get => drawMode;
        set
        {
            if (value != SpriteDrawMode.Simple && Size == Vector2.Zero && Sprite != null) Size = Sprite.Size;
            drawMode = value;
        }
    }

    /// <summary>The area a sliced or tiled sprite fills, in local world units (width, height).</summary>
    public Vector2 Size { get; set; }

    /// <summary>The size actually drawn: the sprite's own in simple mode, <see cref="Size"/> otherwise.</summary>
    public Vector2 DrawSize => drawMode == SpriteDrawMode.Simple ? Sprite?.Size ?? Vector2.Zero : Size;

    /// <summary>The drawn area in local space, placed by the sprite's pivot and mirrored by the flips.</summary>
    public Rect LocalBounds
    {
        get
        {
            var d = DrawSize;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return Mirror(new Rect(-pivot.X * d.X, -pivot.Y * d.Y, d.X, d.Y));
        }
    }

    /// <summary>Appends the textured pieces to draw, in local space; nothing without a sprite.</summary>
    public void BuildQuads(List<SpriteQuad> into)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var d = DrawSize;
        if (d.X <= 0 || d.Y <= 0) return;
        var origin = new Vector2(-sprite.Pivot.X * d.X, -sprite.Pivot.Y * d.Y);
        var rect = sprite.Rect;
        if (drawMode == SpriteDrawMode.Simple)
        {
            into.Add(new SpriteQuad(Mirror(new Rect(origin.X, origin.Y, d.X, d.Y)),
                new Rect(rect.X, rect.Y, rect.Width, rect.Height), FlipX, FlipY));
            return;
        }

        bool tiled = drawMode == SpriteDrawMode.Tiled;
        var b = sprite.Border;
        var xs = Segments(d.X, b.Left, b.Right, rect.Width, sprite.PixelsPerUnit, tiled);
        var ys = Segments(d.Y, b.Bottom, b.Top, rect.Height, sprite.PixelsPerUnit, tiled);
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                var local = new Rect(origin.X + x.At, origin.Y + y.At, x.Length, y.Length);
                // Pixel rows count from the top while local y grows upwards.
                var source = new Rect(rect.X + x.Source, rect.Y + rect.Height - y.Source - y.SourceLength, x.SourceLength, y.SourceLength);
                into.Add(new SpriteQuad(Mirror(local), source, FlipX, FlipY));
            }
        }
    }

    private Rect Mirror(Rect r) => new(
        FlipX ? -(r.X + r.Width) : r.X,
        FlipY ? -(r.Y + r.Height) : r.Y,
        r.Width, r.Height);

    private readonly record struct Segment(float At, float Length, float Source, float SourceLength);

    /// <summary>Cuts one axis into start border, centre (stretched or repeated) and end border.</summary>
    private static List<Segment> Segments(float length, float startPx, float endPx, int totalPx, float ppu, bool tiled)
    {
        var list = new List<Segment>(3);
        float a = startPx / ppu, b = endPx / ppu;
        // Borders wider than the area share it in proportion, leaving no centre.
        if (a + b > length)
        {
            float k = length / (a + b);
            a *= k;
            b *= k;
        }
        float centre = length - a - b;
        float centrePx = totalPx - startPx - endPx;
        if (a > 0) list.Add(new Segment(0, a, 0, startPx));
        if (centre > 1e-6f && centrePx > 0)
        {
            float tile = centrePx / ppu;
            if (!tiled)
            {
                list.Add(new Segment(a, centre, startPx, centrePx));
            }
            else
            {
                if (centre / tile > MaxTilesPerAxis) tile = centre / MaxTilesPerAxis;
                int count = (int)MathF.Ceiling(centre / tile - 1e-4f);
                for (int i = 0; i < count; i++)
                {
                    float at = i * tile;
                    float left = centre - at;
                    // Rounding must not turn a whole last tile into a sliver-short one.
                    float len = left >= tile * (1 - 1e-4f) ? tile : left;
                    list.Add(new Segment(a + at, len, startPx, centrePx * len / tile));
                }
            }
        }
        if (b > 0) list.Add(new Segment(length - b, b, totalPx - endPx, endPx));
        return list;
    }
}
