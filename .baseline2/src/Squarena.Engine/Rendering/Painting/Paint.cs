using System.Numerics;

namespace Squarena.Engine.Rendering.Painting;

/// <summary>What fills a shape: a colour for each point of the picture (not premultiplied).</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>, clamped at both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops) =>
        new LinearPaint(from, to, Sorted(stops));

    /// <summary>Two-colour vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) =>
        Linear(new Vector2(0, y0), new Vector2(0, y1), (0, top), (1, bottom));

    /// <summary>A gradient outwards from a centre, reaching its last stop at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, params (float At, Color Color)[] stops) =>
        new RadialPaint(centre, radius, Sorted(stops));

    /// <summary>Any colour function of the pixel position.</summary>
    public static Paint Custom(Func<float, float, Color> colourAt) => new CustomPaint(colourAt);

    /// <summary>
    /// This paint darkened and lightened by value noise: <paramref name="amount"/> is the largest
    /// change in brightness, <paramref name="cellSize"/> the size of the noise's blotches in pixels.
    /// </summary>
    public Paint WithNoise(ValueNoise noise, float cellSize, float amount, int octaves = 3) =>
        new NoisyPaint(this, noise, 1f / cellSize, amount, octaves);

    internal static Color Sample((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, ca) = stops[i - 1];
                var (b, cb) = stops[i];
                return Color.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1);
            }
        }
        return stops[^1].Color;
    }

    private static (float, Color)[] Sorted((float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        return stops.OrderBy(s => s.At).ToArray();
    }

    private sealed class SolidPaint(Color c) : Paint
    {
        public override Color At(float x, float y) => c;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, (float, Color)[] stops) : Paint
    {
        private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-9f);

        public override Color At(float x, float y) => Sample(stops, Vector2.Dot(new Vector2(x, y) - from, axis));
    }

    private sealed class RadialPaint(Vector2 centre, float radius, (float, Color)[] stops) : Paint
    {
        public override Color At(float x, float y) => Sample(stops, Vector2.Distance(new Vector2(x, y), centre) / radius);
    }

    private sealed class CustomPaint(Func<float, float, Color> f) : Paint
    {
        public override Color At(float x, float y) => f(x, y);
    }

    private sealed class NoisyPaint(Paint inner, ValueNoise noise, float frequency, float amount, int octaves) : Paint
    {
        public override Color At(float x, float y)
        {
            var c = inner.At(x, y);
            float k = 1 + (noise.Fractal(x * frequency, y * frequency, octaves) * 2 - 1) * amount;
            return new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
    }
}
