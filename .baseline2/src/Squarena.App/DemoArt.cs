/*
 * Paints the demo scene's textures pixel by pixel in code. Each picture method hands Paint a
 * function from a pixel's position to its colour. That function measures the distance to a shape
 * with Circle or RoundedBox, turns it into an amount with Coverage, and either layers a colour
 * with Over or uses the amount as alpha. Row 0 is treated as the top.
 */
using System.Numerics;
using Squarena.Engine.Rendering;

namespace Squarena.App;

/// <summary>The demonstration scene's pictures, painted with anti-aliased shapes.</summary>
public static class DemoArt
{
    /// <summary>
    /// Horizontal eye centres in Fighter's 96-pixel picture, 14 pixels either side of the middle at
    /// 48.
    /// </summary>
    private static readonly float[] EyeCentres = [34f, 62f];

    /// <summary>A rounded square with a soft top light, a darker rim and two eyes looking ahead.</summary>
    public static Texture Fighter(Color body, string name)
    {
        const int n = 96;
        var t = new Texture(n, n, name);
        var rim = Shade(body, 0.72f);
        var light = Color.Lerp(body, Color.White, 0.35f);
        Paint(t, (x, y) =>
        {
            // The outer box stays 3 pixels clear of the texture's edge and the inner one 9, which
            // leaves a rim 6 pixels wide.
            float box = RoundedBox(x, y, n / 2f, n / 2f, n / 2f - 3, n / 2f - 3, 20);
            float inner = RoundedBox(x, y, n / 2f, n / 2f, n / 2f - 9, n / 2f - 9, 15);
            // The light fades from row 0 and reaches the plain body colour at 0.7 of the height,
            // about row 67.
            var c = Color.Lerp(light, body, System.Math.Clamp(y / (n * 0.7f), 0, 1));
            c = Over(rim, c, Coverage(inner));
            float a = Coverage(box);
            c = c with { A = a };
            foreach (float ex in EyeCentres)
            {
                c = Over(c, Color.White, Coverage(Circle(x, y, ex, 42, 11)));
                // Pupil and glint sit 3 and 5 pixels right of the eye's centre, which makes the
                // figure look to the right.
                c = Over(c, new Color(0.1f, 0.1f, 0.16f), Coverage(Circle(x, y, ex + 3, 43, 6)));
                c = Over(c, Color.White, Coverage(Circle(x, y, ex + 5, 40, 2)));
            }
            return c;
        });
        return t;
    }

    /// <summary>One board cell: a soft square with a thin lighter edge, for a tiled floor.</summary>
    public static Texture FloorTile()
    {
        const int n = 64;
        var t = new Texture(n, n, "demo-floor");
        var baseColor = Color.Hex("#2B3350");
        var cell = Color.Hex("#323B5C");
        // Alpha is not cut here, so the base colour fills the 3 pixels around the cell out to the
        // tile's edge.
        Paint(t, (x, y) => Over(baseColor, cell, Coverage(RoundedBox(x, y, n / 2f, n / 2f, n / 2f - 3, n / 2f - 3, 8))));
        return t;
    }

    /// <summary>A wall brick: rounded, with a lit top edge.</summary>
    public static Texture Brick()
    {
        const int w = 64, h = 64;
        var t = new Texture(w, h, "demo-brick");
        var top = Color.Hex("#F2B84B");
        var bottom = Color.Hex("#D98E2B");
        Paint(t, (x, y) =>
        {
            var c = Color.Lerp(top, bottom, y / h);
            float box = RoundedBox(x, y, w / 2f, h / 2f, w / 2f - 2, h / 2f - 2, 10);
            // The lit strip covers rows 9 to 15 and stops 10 pixels short of each side.
            c = Over(c, Color.Lerp(c, Color.White, 0.4f), Coverage(RoundedBox(x, y, w / 2f, 12, w / 2f - 10, 3, 3)));
            return c with { A = Coverage(box) };
        });
        return t;
    }

    /// <summary>A plain white disc, tinted by its renderer: sparks and soft highlights.</summary>
    public static Texture Disc()
    {
        const int n = 64;
        var t = new Texture(n, n, "demo-disc");
        Paint(t, (x, y) => Color.White with { A = Coverage(Circle(x, y, n / 2f, n / 2f, n / 2f - 2)) });
        return t;
    }

    /// <summary>A white rounded panel for nine-slice drawing; its corners stay round at any size.</summary>
    public static Sprite Panel()
    {
        const int n = 64;
        var t = new Texture(n, n, "demo-panel");
        Paint(t, (x, y) => Color.White with { A = Coverage(RoundedBox(x, y, n / 2f, n / 2f, n / 2f - 1, n / 2f - 1, 24)) });
        // The corner curve ends 25 pixels in (1 of margin, 24 of radius), so a border of 28 keeps
        // it out of the stretched parts.
        return new Sprite(t, 100f, border: Border.All(28));
    }

    // ---- shapes: signed distances in pixels, negative inside --------------------------------

    private static float Circle(float x, float y, float cx, float cy, float r) => Vector2.Distance(new(x, y), new(cx, cy)) - r;

    /// <summary>
    /// Takes half sizes, and r must not exceed either. For the floor cell (half size 29, radius 8)
    /// the centre gives -21 - 8 = -29, and a point 29 to the right gives 8 - 8 = 0, on the edge.
    /// </summary>
    private static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x - cx) - (hw - r), qy = MathF.Abs(y - cy) - (hh - r);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>
    /// Gives a one-pixel soft edge: 1 from half a pixel inside, 0.5 on the outline, 0 from half a
    /// pixel outside.
    /// </summary>
    private static float Coverage(float distance) => System.Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// The alpha of the upper colour is ignored; the result's alpha only moves from the lower one
    /// towards 1, so shapes are cut out by setting A separately.
    /// </summary>
    private static Color Over(Color under, Color over, float amount) =>
        new(under.R + (over.R - under.R) * amount, under.G + (over.G - under.G) * amount,
            under.B + (over.B - under.B) * amount, under.A + (1 - under.A) * amount);

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Samples at pixel centres, hence the added 0.5, and marks the texture changed once all its
    /// pixels are set.
    /// </summary>
    private static void Paint(Texture t, Func<float, float, Color> shade)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, shade(x + 0.5f, y + 0.5f));
        t.MarkChanged();
    }
}
