/*
 * Checks the software painter by reading pixels back: coverage of filled shapes, source-over
 * blending, strokes, drop shadows, gradients and repeating noise. Shapes describe geometry in
 * pixel units, a Painter fills or strokes them with a colour or a Paint, and GetPixel or ToTexture
 * exposes the result. Expected values come from geometry or blend arithmetic, so tolerances allow
 * for soft edges and rounding.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Engine.Tests.Rendering.Painting;

public class PainterTests
{
    /// <summary>
    /// With an opaque white fill, a pixel's alpha is the share of it that is covered, so the sum is
    /// the painted area in pixels.
    /// </summary>
    private static float TotalAlpha(Painter p)
    {
        float sum = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++) sum += p.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// A rounded corner loses r² - πr²/4, so four lose (4 - π)r²: 1200 - 54.9 = 1145.1 here. The
    /// line is 40√2 long and 6 wide, and its two round caps together make one circle of radius 3.
    /// </summary>
    public static TheoryData<string, float> Areas => new()
    {
        { "circle", MathF.PI * 20 * 20 },
        { "ellipse", MathF.PI * 24 * 12 },
        { "roundrect", 40 * 30 - (4 - MathF.PI) * 8 * 8 },
        { "triangle", 0.5f * 40 * 30 },
        { "line", 40 * MathF.Sqrt(2) * 6 + MathF.PI * 3 * 3 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void FilledShapesCoverTheirAreaWithSoftEdges(string kind, float area)
    {
        var shape = kind switch
        {
            "circle" => Shape.Circle(32, 32, 20),
            "ellipse" => Shape.Ellipse(32, 32, 24, 12),
            "roundrect" => Shape.RoundRect(12, 17, 40, 30, 8),
            "triangle" => Shape.Polygon(new Vector2(12, 47), new Vector2(52, 47), new Vector2(12, 17)),
            _ => Shape.Line(new Vector2(10, 12), new Vector2(50, 52), 6),
        };
        var p = new Painter(64, 64);
        p.Fill(shape, Color.White);

        Assert.InRange(TotalAlpha(p), area * 0.98f, area * 1.02f);
        // Pixel (30, 31) lies inside all five shapes and (1, 1) outside them, so one pair of
        // checks serves every case.
        Assert.Equal(1f, p.GetPixel(30, 31).A, 3);
        Assert.Equal(0f, p.GetPixel(1, 1).A);
        // The edge is anti-aliased: some pixels are neither empty nor full.
        int partial = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (p.GetPixel(x, y).A is > 0.05f and < 0.95f) partial++;
        Assert.True(partial > 8, $"only {partial} partly covered pixels");
    }

    [Fact]
    public void SourceOverBlendsByAlphaAndKeepsColourOverTransparency()
    {
        var p = new Painter(4, 4);
        p.Fill(Shape.Rect(0, 0, 4, 4), new Color(0, 0, 1));
        p.Fill(Shape.Rect(0, 0, 2, 4), new Color(1, 0, 0, 0.25f));
        var mixed = p.GetPixel(0, 0);
        // Red at alpha 0.25 over opaque blue gives 0.25 red and 1 - 0.25 = 0.75 blue, and the
        // result stays opaque.
        Assert.Equal(0.25f, mixed.R, 3);
        Assert.Equal(0.75f, mixed.B, 3);
        Assert.Equal(1f, mixed.A, 3);

        var q = new Painter(2, 2);
        q.Fill(Shape.Rect(0, 0, 2, 2), new Color(0.2f, 0.6f, 0.4f, 0.5f));
        q.Fill(Shape.Rect(0, 0, 2, 2), new Color(0.2f, 0.6f, 0.4f, 0.5f));
        var tex = q.ToTexture();
        var c = tex.GetPixel(1, 1);
        // Two half-transparent layers give 0.5 + 0.5 * 0.5 = 0.75 alpha, while green stays 0.6:
        // the empty background must not darken the colour. The tolerance covers the texture's
        // 8-bit channels.
        Assert.Equal(0.75f, c.A, 2);
        Assert.Equal(0.6f, c.G, 2);
    }

    [Fact]
    public void StrokeLeavesTheInsideEmptyAndShadowIsSoftAndOffset()
    {
        var p = new Painter(64, 64);
        p.Stroke(Shape.Circle(32, 32, 20), 4, Color.White);
        Assert.Equal(0f, p.GetPixel(32, 32).A);
        Assert.Equal(1f, p.GetPixel(52, 32).A, 2);

        var s = new Painter(64, 64);
        // The box spans 16 to 40 and moves by 4, so its right edge is at 44 and the three samples
        // below lie just beyond it.
        s.DropShadow(Shape.Rect(16, 16, 24, 24), 4, 4, 6, Color.Black);
        // Centre of the moved box is dark, the far side of its edge fades out gradually.
        Assert.True(s.GetPixel(32, 32).A > 0.95f);
        float a1 = s.GetPixel(44, 32).A, a2 = s.GetPixel(46, 32).A, a3 = s.GetPixel(48, 32).A;
        Assert.True(a1 > a2 && a2 > a3 && a1 < 1 && a3 > 0, $"{a1} {a2} {a3}");
    }

    [Fact]
    public void GradientsReachTheirStopColoursAndTiledNoiseRepeats()
    {
        var p = new Painter(100, 10);
        p.Fill(Shape.Rect(0, 0, 100, 10), Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), (0, Color.Black), (1, Color.White)));
        Assert.True(p.GetPixel(0, 5).R < 0.02f);
        Assert.True(p.GetPixel(99, 5).R > 0.98f);
        // Pixel 50 has its centre at 50.5 of 100, so it is only roughly the middle grey.
        Assert.Equal(0.5f, p.GetPixel(50, 5).R, 1);

        var r = new Painter(40, 40);
        r.Fill(Shape.Rect(0, 0, 40, 40), Paint.Radial(new Vector2(20, 20), 20, (0, Color.White), (1, Color.Black)));
        Assert.True(r.GetPixel(20, 20).R > r.GetPixel(30, 20).R);

        var n = new ValueNoise(7, period: 4);
        // Both coordinates move by one period of 4, which must give the same noise; the next check
        // rules out noise that is constant.
        Assert.Equal(n.Fractal(0.3f, 1.7f, 3), n.Fractal(4.3f, 5.7f, 3), 4);
        Assert.NotEqual(n.Sample(0.3f, 1.7f), n.Sample(1.9f, 0.2f));
    }
}
