using System.Numerics;

namespace Squarena.Engine.Rendering.Painting;

/// <summary>
/// An anti-aliased painter over a picture of its own: shapes are filled source-over in
/// premultiplied float colour, then the result becomes a <see cref="Texture"/>. Coordinates are
/// pixels with y growing downwards; pixel (x, y) covers [x, x + 1) × [y, y + 1).
/// </summary>
public sealed class Painter
{
    private readonly float[] rgba;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    /// <summary>A painter starting from a texture's pixels (to compose pictures from other pictures).</summary>
    public static Painter From(Texture texture)
    {
        var p = new Painter(texture.Width, texture.Height);
        var px = texture.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3] / 255f;
            p.rgba[i] = px[i] / 255f * a;
            p.rgba[i + 1] = px[i + 1] / 255f * a;
            p.rgba[i + 2] = px[i + 2] / 255f * a;
            p.rgba[i + 3] = a;
        }
        return p;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Fills the shape. <paramref name="feather"/> is the width in pixels of the soft edge: 1 gives a
    /// crisp anti-aliased edge, larger values a blur of about that size.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float feather = 1f)
    {
        if (opacity <= 0) return;
        float half = MathF.Max(feather, 1f) * 0.5f;
        bool smooth = feather > 1.5f;
        var b = shape.Bounds.Inflate(half + 1);
        int x0 = System.Math.Max(0, (int)MathF.Floor(b.Left)), x1 = System.Math.Min(Width, (int)MathF.Ceiling(b.Right));
        int y0 = System.Math.Max(0, (int)MathF.Floor(b.Top)), y1 = System.Math.Min(Height, (int)MathF.Ceiling(b.Bottom));
        // Distances change by at most one per pixel, so one sample at the centre of a 4 x 4 block
        // tells whether the whole block is outside or inside the soft edge.
        const int block = 4;
        float reach = half + block * 0.7072f + 0.5f;
        for (int by = y0; by < y1; by += block)
        {
            int bh = System.Math.Min(block, y1 - by);
            for (int bx = x0; bx < x1; bx += block)
            {
                int bw = System.Math.Min(block, x1 - bx);
                float dc = shape.Distance(bx + bw * 0.5f, by + bh * 0.5f);
                if (dc >= reach) continue;
                bool inside = dc <= -reach;
                for (int y = by; y < by + bh; y++)
                {
                    float py = y + 0.5f;
                    int i = (y * Width + bx) * 4;
                    for (int x = bx; x < bx + bw; x++, i += 4)
                    {
                        float px = x + 0.5f;
                        float cov = 1;
                        if (!inside)
                        {
                            float d = shape.Distance(px, py);
                            if (d >= half) continue;
                            if (d > -half)
                            {
                                cov = (half - d) / (2 * half);
                                if (smooth) cov = cov * cov * (3 - 2 * cov);
                            }
                        }
                        var c = paint.At(px, py);
                        float a = System.Math.Clamp(c.A, 0, 1) * cov * opacity;
                        if (a <= 0) continue;
                        float keep = 1 - a;
                        rgba[i] = System.Math.Clamp(c.R, 0, 1) * a + rgba[i] * keep;
                        rgba[i + 1] = System.Math.Clamp(c.G, 0, 1) * a + rgba[i + 1] * keep;
                        rgba[i + 2] = System.Math.Clamp(c.B, 0, 1) * a + rgba[i + 2] * keep;
                        rgba[i + 3] = a + rgba[i + 3] * keep;
                    }
                }
            }
        }
    }

    /// <summary>Paints a band of the given width centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred over about <paramref name="blur"/> pixels.</summary>
    public void DropShadow(Shape shape, float dx, float dy, float blur, Color color) =>
        Fill(shape.Translate(dx, dy), color, 1f, MathF.Max(1f, blur * 2));

    /// <summary>
    /// Light along the inside of the shape's top edge: the part of the shape that a copy moved down by
    /// <paramref name="thickness"/> does not cover, softened so it reads as a bevel.
    /// </summary>
    public void InnerHighlight(Shape shape, float thickness, Color color) =>
        Fill(Shape.Intersect(shape, shape.Subtract(shape.Translate(0, thickness))), color, 1f, MathF.Max(1f, thickness * 0.8f));

    /// <summary>Shade along the inside of the bottom edge, the counterpart of <see cref="InnerHighlight"/>.</summary>
    public void InnerShade(Shape shape, float thickness, Color color) =>
        Fill(Shape.Intersect(shape, shape.Subtract(shape.Translate(0, -thickness))), color, 1f, MathF.Max(1f, thickness * 0.8f));

    /// <summary>Draws another picture over this one source-over, its top-left corner at (x, y).</summary>
    public void Draw(Painter source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                int s = (sy * source.Width + sx) * 4, t = (ty * Width + tx) * 4;
                float a = source.rgba[s + 3] * opacity;
                if (a <= 0) continue;
                float keep = 1 - a;
                rgba[t] = source.rgba[s] * opacity + rgba[t] * keep;
                rgba[t + 1] = source.rgba[s + 1] * opacity + rgba[t + 1] * keep;
                rgba[t + 2] = source.rgba[s + 2] * opacity + rgba[t + 2] * keep;
                rgba[t + 3] = a + rgba[t + 3] * keep;
            }
        }
    }

    /// <summary>
    /// Draws another picture scaled by <paramref name="scale"/> and turned clockwise by
    /// <paramref name="degrees"/>, its centre placed at (cx, cy); sampled bilinearly.
    /// </summary>
    public void DrawScaled(Painter source, float cx, float cy, float scale, float degrees = 0, float opacity = 1f)
    {
        var forward = Matrix3x2.CreateTranslation(-source.Width / 2f, -source.Height / 2f) *
                      Matrix3x2.CreateScale(scale) *
                      Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) *
                      Matrix3x2.CreateTranslation(cx, cy);
        Matrix3x2.Invert(forward, out var inverse);
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var corner in new[] { Vector2.Zero, new(source.Width, 0), new(0, source.Height), new(source.Width, source.Height) })
        {
            var q = Vector2.Transform(corner, forward);
            l = MathF.Min(l, q.X); t = MathF.Min(t, q.Y); r = MathF.Max(r, q.X); b = MathF.Max(b, q.Y);
        }
        int x0 = System.Math.Max(0, (int)MathF.Floor(l)), x1 = System.Math.Min(Width, (int)MathF.Ceiling(r));
        int y0 = System.Math.Max(0, (int)MathF.Floor(t)), y1 = System.Math.Min(Height, (int)MathF.Ceiling(b));
        Span<float> s = stackalloc float[4];
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var q = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                source.SampleBilinear(q.X - 0.5f, q.Y - 0.5f, s);
                float a = s[3] * opacity;
                if (a <= 0) continue;
                int i = (y * Width + x) * 4;
                float keep = 1 - a;
                rgba[i] = s[0] * opacity + rgba[i] * keep;
                rgba[i + 1] = s[1] * opacity + rgba[i + 1] * keep;
                rgba[i + 2] = s[2] * opacity + rgba[i + 2] * keep;
                rgba[i + 3] = a + rgba[i + 3] * keep;
            }
        }
    }

    private void SampleBilinear(float x, float y, Span<float> result)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        result.Clear();
        for (int k = 0; k < 4; k++)
        {
            int px = ix + (k & 1), py = iy + (k >> 1);
            if (px < 0 || py < 0 || px >= Width || py >= Height) continue;
            float w = ((k & 1) == 0 ? 1 - fx : fx) * ((k >> 1) == 0 ? 1 - fy : fy);
            int i = (py * Width + px) * 4;
            result[0] += rgba[i] * w;
            result[1] += rgba[i + 1] * w;
            result[2] += rgba[i + 2] * w;
            result[3] += rgba[i + 3] * w;
        }
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = rgba[i + 3];
        return a <= 0 ? Color.Clear : new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a);
    }

    public Texture ToTexture(string name = "")
    {
        var t = new Texture(Width, Height, name);
        CopyTo(t, 0, 0);
        return t;
    }

    /// <summary>Writes the picture into a texture with its top-left corner at (x, y), replacing what was there.</summary>
    public void CopyTo(Texture target, int x, int y)
    {
        var px = target.Pixels;
        for (int sy = 0; sy < Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= target.Height) continue;
            for (int sx = 0; sx < Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= target.Width) continue;
                int s = (sy * Width + sx) * 4, t = (ty * target.Width + tx) * 4;
                float a = rgba[s + 3];
                if (a <= 0.0005f)
                {
                    px[t] = px[t + 1] = px[t + 2] = px[t + 3] = 0;
                    continue;
                }
                px[t] = ToByte(rgba[s] / a);
                px[t + 1] = ToByte(rgba[s + 1] / a);
                px[t + 2] = ToByte(rgba[s + 2] / a);
                px[t + 3] = ToByte(a);
            }
        }
        target.MarkChanged();
    }

    private static byte ToByte(float v) => (byte)(System.Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
