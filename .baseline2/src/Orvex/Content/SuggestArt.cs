/*
 * Paints the three square cards that OrvexContent offers as built-in suggestion pictures. Each
 * public method starts with Sky, which fills the whole canvas, draws its scene from back to front
 * and ends with Finish, which adds the vignette and makes the texture. Brick and Marble draw one
 * piece each at a given place. The methods share no changing state, so OrvexContent can run them
 * in parallel.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Orvex.Content;

/// <summary>Built-in cards of the maker's other games, shown until a downloaded picture replaces them.</summary>
internal static class SuggestArt
{
    /// <summary>
    /// The background and vignette follow this value, but the scenes use fixed coordinates meant
    /// for 512; changing it alone would leave them off centre.
    /// </summary>
    public const int Size = 512;

    /// <summary>Bricks tumbling onto a paddle, a ball in flight.</summary>
    public static Texture BrickFall()
    {
        var p = Sky(Color.Hex("#FF9A5A"), Color.Hex("#7A3CFF"));
        var colors = new[] { "#FF5A5F", "#FFC93C", "#3DDC84", "#3D9BFF", "#B66DFF" };
        // The fixed seed gives the same gaps and tilts on each run. Adding, removing or reordering
        // a draw from rnd changes all bricks after it.
        var rnd = new Random(7);
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 6; col++)
        {
            // Leaves out roughly 18 of 100 bricks. The skip comes before the other draws, so a
            // missing brick in the last row uses up only one number.
            if (rnd.NextDouble() < 0.18) continue;
            // A brick is 68 x 36, so steps of 76 and 44 leave gaps of 8. The last column starts at
            // 34 + 5 * 76 = 414 and ends at 482, inside the card.
            float x = 34 + col * 76, y = 60 + row * 44;
            // Only the bottom row falls: it tilts by up to 15 degrees either way and drops by 20
            // to 89, as the upper bound of Next is exclusive.
            float tilt = row == 3 ? (float)(rnd.NextDouble() * 30 - 15) : 0;
            Brick(p, x, y + (row == 3 ? rnd.Next(20, 90) : 0), Color.Hex(colors[(row + col) % colors.Length]), tilt);
        }
        var ball = Shape.Circle(300, 330, 22);
        p.DropShadow(ball, 0, 6, 6, new Color(0, 0, 0, 0.3f));
        p.Fill(ball, Paint.Radial(new Vector2(292, 322), 26, (0, Color.White), (1, Color.Hex("#BFC8E6"))));
        // Three fainter, smaller copies trail down and to the left, so the ball seems to fly up
        // and right. The first, at dx = 34, lies at (266, 360.6) with radius 17.9, just clear of
        // the ball, so it can be painted after it.
        foreach (var (dx, a) in new[] { (34f, 0.35f), (62f, 0.2f), (88f, 0.1f) })
            p.Fill(Shape.Circle(300 - dx, 330 + dx * 0.9f, 22 - dx * 0.12f), new Color(1, 1, 1, a));
        var paddle = Shape.RoundRect(170, 430, 180, 30, 15);
        p.DropShadow(paddle, 0, 6, 6, new Color(0, 0, 0, 0.35f));
        p.Fill(paddle, Paint.Vertical(430, 460, Color.Hex("#FFFFFF"), Color.Hex("#9AA7CF")));
        p.Stroke(paddle, 3, Color.Hex("#4B4F8A"));
        return Finish(p, "brickfall");
    }

    /// <summary>Glossy marbles rolling down zig-zag ramps.</summary>
    public static Texture MarbleRun()
    {
        var p = Sky(Color.Hex("#43E0C2"), Color.Hex("#2A5BD7"));
        var ramps = new (Vector2 A, Vector2 B)[]
        {
            (new(40, 120), new(380, 190)), (new(470, 250), new(130, 320)), (new(40, 380), new(400, 450)),
        };
        foreach (var (a, b) in ramps)
        {
            var ramp = Shape.Line(a, b, 22);
            p.DropShadow(ramp, 0, 8, 6, new Color(0, 0, 0, 0.3f));
            // The 11 is half the line's thickness of 22, so the gradient covers the full ramp: the
            // first one runs from 109 to 201.
            p.Fill(ramp, Paint.Vertical(MathF.Min(a.Y, b.Y) - 11, MathF.Max(a.Y, b.Y) + 11, Color.Hex("#FFE8A8"), Color.Hex("#E0A040")));
            p.Stroke(ramp, 3, Color.Hex("#8A5A1A"));
        }
        var marbles = new (Vector2 At, string Color)[]
        {
            (new(120, 112), "#FF5A5F"), (new(300, 150), "#FFC93C"), (new(380, 252), "#3DDC84"),
            (new(200, 300), "#B66DFF"), (new(150, 360), "#3D9BFF"), (new(330, 400), "#FF7AC6"),
        };
        foreach (var (at, hex) in marbles) Marble(p, at, 26, Color.Hex(hex));
        return Finish(p, "marblerun");
    }

    /// <summary>The maker's badge: a ring of coloured squares around an O.</summary>
    public static Texture MakerCard()
    {
        var p = Sky(Color.Hex("#5B6CFF"), Color.Hex("#1E2350"));
        var colors = new[] { "#FF5A5F", "#FFC93C", "#3DDC84", "#3D9BFF", "#B66DFF", "#FF8A2B" };
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle; i = 3 gives 90 degrees and the point
            // (256, 426). With six colours, opposite squares match.
            float a = i * 30f * MathF.PI / 180f;
            var c = new Vector2(256 + MathF.Cos(a) * 170, 256 + MathF.Sin(a) * 170);
            // Each square turns about its own centre by the same angle as its place, so one side
            // faces the middle.
            var sq = Shape.RoundRect(c.X - 22, c.Y - 22, 44, 44, 10).Rotate(i * 30f, c.X, c.Y);
            p.DropShadow(sq, 0, 4, 4, new Color(0, 0, 0, 0.3f));
            p.Fill(sq, Color.Hex(colors[i % colors.Length]));
            p.Stroke(sq, 3, new Color(1, 1, 1, 0.7f));
        }
        // Cutting the inner circle out leaves a band 42 wide through which the sky shows. The
        // gradient below spans 256 - 100 to 256 + 100.
        var ring = Shape.Circle(256, 256, 100).Subtract(Shape.Circle(256, 256, 58));
        p.DropShadow(ring, 0, 8, 8, new Color(0, 0, 0, 0.35f));
        p.Fill(ring, Paint.Vertical(156, 356, Color.White, Color.Hex("#C9D3F2")));
        return Finish(p, "orvex");
    }

    private static Painter Sky(Color top, Color bottom)
    {
        var p = new Painter(Size, Size);
        p.Fill(Shape.Rect(0, 0, Size, Size), Paint.Vertical(0, Size, top, bottom));
        p.Fill(Shape.Circle(Size * 0.78f, Size * 0.18f, 150), new Color(1, 1, 1, 0.08f), 1, 60);
        p.Fill(Shape.Circle(Size * 0.15f, Size * 0.85f, 120), new Color(1, 1, 1, 0.06f), 1, 50);
        return p;
    }

    private static void Brick(Painter p, float x, float y, Color c, float tilt)
    {
        // The pivot (x + 34, y + 18) is the brick's centre, so tilting does not shift it.
        var b = Shape.RoundRect(x, y, 68, 36, 8).Rotate(tilt, x + 34, y + 18);
        p.DropShadow(b, 0, 4, 4, new Color(0, 0, 0, 0.3f));
        p.Fill(b, Paint.Vertical(y, y + 36, Color.Lerp(c, Color.White, 0.25f), Color.Lerp(c, Color.Black, 0.1f)));
        p.InnerHighlight(b, 4, new Color(1, 1, 1, 0.45f));
        p.Stroke(b, 2.5f, Color.Lerp(c, Color.Black, 0.45f));
    }

    private static void Marble(Painter p, Vector2 at, float r, Color c)
    {
        var m = Shape.Circle(at.X, at.Y, r);
        p.DropShadow(m, 0, 6, 5, new Color(0, 0, 0, 0.3f));
        // The bright centre lies up and left by 0.35 r, about 9 for r = 26, and the gradient
        // reaches 1.5 r so that it also covers the far rim. The glint below sits on the same side;
        // keep the two together.
        p.Fill(m, Paint.Radial(at - new Vector2(r * 0.35f, r * 0.35f), r * 1.5f,
            (0, Color.Lerp(c, Color.White, 0.6f)), (0.5f, c), (1, Color.Lerp(c, Color.Black, 0.45f))));
        p.Fill(Shape.Ellipse(at.X - r * 0.35f, at.Y - r * 0.45f, r * 0.35f, r * 0.2f), new Color(1, 1, 1, 0.7f), 1, 3);
    }

    /// <summary>
    /// Has to be called last, since the vignette must lie over the finished scene.
    /// </summary>
    private static Texture Finish(Painter p, string name)
    {
        // A soft vignette keeps the card's edge from fighting with the frame around it.
        p.Fill(Shape.Rect(0, 0, Size, Size).Subtract(Shape.RoundRect(24, 24, Size - 48, Size - 48, 60)), new Color(0, 0, 0, 0.18f), 1, 60);
        return p.ToTexture(name);
    }
}
