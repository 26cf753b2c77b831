/*
 * Draws the pictures of blocks, gimmicks and board parts in code, one method per picture. A method
 * makes its own Painter, lays shapes on it in pixel coordinates with y growing downward, and
 * returns it. Order matters throughout: a later fill covers an earlier one, so shadows and bases
 * come first and outlines or small details late. Block and gimmick pictures measure Cell by Cell,
 * while the background, board tile, grid line, frame and trail have sizes of their own. Polyline
 * and Polar are the shared geometry helpers, and random variation comes from constant seeds, so
 * repeated calls use the same values.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content.Art;

/// <summary>Board blocks and gimmicks, each filling one 80-pixel cell.</summary>
internal static class BlockArt
{
    public const int Cell = 80;
    /// <summary>
    /// Half a cell, 40: the centre on both axes, from which most shapes are placed by offsets.
    /// </summary>
    private const float C = Cell / 2f;

    public static Painter Brick()
    {
        var p = new Painter(Cell, Cell);
        var noise = new ValueNoise(11);
        p.Fill(Shape.Rect(0, 0, Cell, Cell), Paint.Solid(Color.Hex("#7A4A3A")).WithNoise(noise, 6, 0.12f));
        const int rows = 4;
        const float h = Cell / (float)rows, w = Cell / 2f;
        // One number is drawn per brick, in drawing order, so adding or removing a brick shifts
        // the tones of those after it.
        var rnd = new Random(5);
        for (int r = 0; r < rows; r++)
        {
            // Odd rows start half a brick to the left, at -20, 20 and 60 instead of 0 and 40. The
            // half bricks cut off at the left and right edges meet those of a neighbouring cell to
            // form a full brick.
            float offset = (r & 1) == 0 ? 0 : -w / 2;
            for (float x = offset; x < Cell; x += w)
            {
                // An inset of 2 on each side makes a 36 by 16 brick in its 40 by 20 slot and
                // leaves 4 pixels of the base fill showing as mortar.
                var brick = Shape.RoundRect(x + 2, r * h + 2, w - 4, h - 4, 3);
                var tone = Color.Lerp(Color.Hex("#E0703F"), Color.Hex("#C4532E"), (float)rnd.NextDouble());
                p.Fill(brick, Paint.Vertical(r * h, (r + 1) * h, tone.Lighten(0.12f), tone.Darken(0.1f))
                    .WithNoise(noise, 4, 0.1f));
                p.InnerHighlight(brick, 3, Color.White.WithAlpha(0.35f));
                p.InnerShade(brick, 3, Color.Hex("#5A2414").WithAlpha(0.45f));
            }
        }
        return p;
    }

    public static Painter Rock()
    {
        var p = new Painter(Cell, Cell);
        var rnd = new Random(3);
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            // Corners lie 36 degrees apart with up to 14 degrees of jitter, so neighbours stay at
            // least 22 degrees apart and in order; jitter above 36 could make the outline cross
            // itself. The angle takes its random number before the radius, and swapping the two
            // would change the rock.
            float a = (i * 36 + (float)rnd.NextDouble() * 14) * MathF.PI / 180;
            float r = 28 + (float)rnd.NextDouble() * 6;
            pts[i] = new Vector2(C + MathF.Cos(a) * r, C + 2 + MathF.Sin(a) * r * 0.92f);
        }
        var rock = Shape.Polygon(pts).Inflate(4);
        var noise = new ValueNoise(21);
        p.DropShadow(rock, 0, 3, 4, ArtColor.Shadow);
        p.Fill(rock, Paint.Radial(new Vector2(C - 10, C - 12), 46,
            (0, Color.Hex("#B8BFCB")), (0.6f, Color.Hex("#8A93A3")), (1, Color.Hex("#5F6778"))).WithNoise(noise, 7, 0.16f, 4));
        // Facets: lighter planes catching the light from the top-left.
        p.Fill(Shape.Intersect(rock, Shape.Polygon(new(C - 30, C - 30), new(C + 6, C - 34), new(C - 2, C - 6), new(C - 32, C + 2))),
            Color.White.WithAlpha(0.18f), 1, 3);
        p.InnerShade(rock, 6, Color.Hex("#2E3443").WithAlpha(0.45f));
        p.InnerHighlight(rock, 4, Color.White.WithAlpha(0.45f));
        var crack = Shape.Union(
            Shape.Line(new(C + 4, C - 6), new(C + 12, C + 4), 2.2f),
            Shape.Line(new(C + 12, C + 4), new(C + 10, C + 16), 2.2f),
            Shape.Line(new(C + 12, C + 4), new(C + 22, C + 8), 1.8f));
        // The light copy lies 1.2 pixels lower and is painted first, so the dark crack covers all
        // but its lower rim, which then reads as a lit edge.
        p.Fill(crack.Translate(0, 1.2f), Color.White.WithAlpha(0.3f));
        p.Fill(crack, Color.Hex("#4A5060"));
        p.Fill(Shape.Ellipse(C - 14, C + 12, 4, 2.5f), Color.Hex("#4A5060").WithAlpha(0.5f), 1, 2);
        // Comes last so that the outline stays clear of the shading, facets and cracks.
        p.Stroke(rock, 2.5f, Color.Hex("#3B4150"));
        return p;
    }

    public static Painter Wall()
    {
        var p = new Painter(Cell, Cell);
        var block = Shape.RoundRect(1, 1, Cell - 2, Cell - 2, 8);
        var noise = new ValueNoise(31);
        p.Fill(block, Paint.Vertical(0, Cell, Color.Hex("#6A7590"), Color.Hex("#454D63")).WithNoise(noise, 10, 0.05f));
        p.InnerHighlight(block, 5, Color.White.WithAlpha(0.35f));
        p.InnerShade(block, 5, Color.Black.WithAlpha(0.35f));
        var plate = Shape.RoundRect(13, 13, Cell - 26, Cell - 26, 6);
        p.Fill(plate, Paint.Vertical(13, Cell - 13, Color.Hex("#535C75"), Color.Hex("#5E6882")));
        // White shade and black highlight reverse the colours used on the block itself, which
        // makes the plate look sunk instead of raised.
        p.InnerShade(plate.Translate(0, 0), 3, Color.White.WithAlpha(0.18f));
        p.InnerHighlight(plate, 3, Color.Black.WithAlpha(0.3f));
        // Rivet centres lie 7 pixels in from the edges; with a radius of 3.2 they reach 10.2 and
        // stay clear of the plate, which starts at 13.
        foreach (var (x, y) in new[] { (7f, 7f), (Cell - 7f, 7f), (7f, Cell - 7f), (Cell - 7f, Cell - 7f) })
        {
            var rivet = Shape.Circle(x, y, 3.2f);
            p.Fill(rivet.Translate(0, 1), Color.Black.WithAlpha(0.35f));
            p.Fill(rivet, Paint.Radial(new Vector2(x - 1, y - 1), 4, (0, Color.Hex("#D5DBE8")), (1, Color.Hex("#7C869E"))));
        }
        p.Stroke(block, 2, Color.Hex("#30364A"));
        return p;
    }

    public static Painter BreakableBlock()
    {
        var p = new Painter(Cell, Cell);
        var chip = Shape.Polygon(new(Cell - 20, 0), new(Cell, 0), new(Cell, 18), new(Cell - 9, 10));
        // The chip is cut out of the block shape itself, so the shadow, fill, shading and outline
        // below all follow the broken corner.
        var block = Shape.RoundRect(2, 2, Cell - 4, Cell - 4, 9).Subtract(chip.Inflate(1));
        var noise = new ValueNoise(41);
        p.DropShadow(block, 0, 2, 3, ArtColor.Shadow);
        p.Fill(block, Paint.Vertical(2, Cell - 2, Color.Hex("#FFD27A"), Color.Hex("#E39B3C")).WithNoise(noise, 6, 0.1f));
        p.InnerHighlight(block, 5, Color.White.WithAlpha(0.5f));
        p.InnerShade(block, 5, Color.Hex("#8A4B12").WithAlpha(0.45f));
        // Four cracks start at (36, 38), and two thinner ones branch off from bends of the first
        // and third. They are joined into one shape so that the translucent highlight below does
        // not add up where they meet.
        var cracks = Shape.Union(
            Polyline(3f, new(C - 4, C - 2), new(C - 14, C - 14), new(C - 12, C - 26), new(C - 22, C - 34)),
            Polyline(2.6f, new(C - 4, C - 2), new(C + 10, C - 10), new(C + 20, C - 24)),
            Polyline(2.6f, new(C - 4, C - 2), new(C + 4, C + 12), new(C - 2, C + 22), new(C + 6, C + 34)),
            Polyline(2.2f, new(C - 4, C - 2), new(C - 20, C + 6), new(C - 34, C + 4)),
            Polyline(1.8f, new(C + 4, C + 12), new(C + 18, C + 18)),
            Polyline(1.8f, new(C - 14, C - 14), new(C - 26, C - 12)));
        p.Fill(cracks.Translate(1, 1.5f), Color.White.WithAlpha(0.55f));
        p.Fill(cracks, Color.Hex("#7A3E0C"));
        // Loose chips around the break.
        p.Fill(Shape.Polygon(new(C + 22, 6), new(C + 30, 10), new(C + 24, 14)), Color.Hex("#E8A94E"));
        p.Stroke(block, 2.5f, Color.Hex("#8A4B12"));
        return p;
    }

    public static Painter Finish()
    {
        var p = new Painter(Cell, Cell);
        var pad = Shape.RoundRect(4, 4, Cell - 8, Cell - 8, 16);
        p.Fill(pad, Paint.Radial(new Vector2(C, C), 44, (0, Color.Hex("#7CF29C").WithAlpha(0.55f)), (1, Color.Hex("#2FBF71").WithAlpha(0.35f))));
        p.Stroke(pad, 2.5f, Color.White.WithAlpha(0.8f));
        p.Fill(Shape.Ellipse(24, 70, 12, 3.5f), Color.Black.WithAlpha(0.25f), 1, 3);
        // Spans x from 21 to 26; the flag's left edge, fx0, is 26 so that the cloth starts at the
        // pole. Move both together.
        var pole = Shape.RoundRect(21, 14, 5, 57, 2.5f);
        p.Fill(pole.Inflate(1.5f), ArtColor.Ink);
        p.Fill(pole, Paint.Linear(new(21, 0), new(26, 0), (0, Color.Hex("#F2F4F8")), (1, Color.Hex("#9AA3B5"))));
        p.Fill(Shape.Circle(23.5f, 12, 5.5f), ArtColor.Ink);
        p.Fill(Shape.Circle(23.5f, 12, 4), Paint.Radial(new(22, 10.5f), 5, (0, Color.Hex("#FFF1A8")), (1, ArtColor.Gold)));

        const float fx0 = 26, fx1 = 68, fy0 = 16, fh = 30;
        // Vertical shift of the cloth at x, 0.8 of a full sine wave along its 42 pixels. It is 0
        // at the pole, so the flag stays attached there, and about -3.3 at the free end.
        float Wave(float x) => MathF.Sin((x - fx0) / (fx1 - fx0) * MathF.PI * 1.6f) * 3.5f;
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        // Thirteen points, 3.5 pixels apart, along each edge; both use the same wave, so the cloth
        // keeps its height of 30.
        for (int i = 0; i <= 12; i++)
        {
            float x = fx0 + (fx1 - fx0) * i / 12f;
            top.Add(new Vector2(x, fy0 + Wave(x)));
            bottom.Add(new Vector2(x, fy0 + fh + Wave(x)));
        }
        // The outline runs along the top to the free end and back along the bottom; without the
        // reversal it would cross itself.
        bottom.Reverse();
        var flag = Shape.Polygon([.. top, .. bottom]);
        p.Fill(flag.Inflate(2), ArtColor.Ink);
        const float sq = 7f;
        p.Fill(flag, Paint.Custom((x, y) =>
        {
            // Taking the wave off y makes the checks bend with the cloth instead of staying in
            // straight rows.
            float w = Wave(x);
            // Floor and not a plain cast, which rounds toward zero and would merge the squares on
            // either side of an offset of 0.
            int cx = (int)MathF.Floor((x - fx0) / sq), cy = (int)MathF.Floor((y - fy0 - w) / sq);
            var c = ((cx + cy) & 1) == 0 ? Color.Hex("#2B2D42") : Color.White;
            // The cosine follows the slope of the wave: at the pole it is 1 and lightens by 0.12,
            // halfway along it is about -0.81 and darkens by about 0.1.
            float shade = MathF.Cos((x - fx0) / (fx1 - fx0) * MathF.PI * 1.6f) * 0.12f;
            return shade > 0 ? c.Lighten(shade) : c.Darken(-shade);
        }));
        return p;
    }

    public static Painter Teleport()
    {
        var p = new Painter(Cell, Cell);
        var centre = new Vector2(C, C);
        // Reaches the cell edge and fades to nothing there; the disc of radius 32 covers its
        // middle, so only the outer band shows.
        p.Fill(Shape.Circle(C, C, 40), Paint.Radial(centre, 40, (0.6f, Color.Hex("#9D4EDD").WithAlpha(0.6f)), (1, Color.Hex("#9D4EDD").WithAlpha(0))));
        var disc = Shape.Circle(C, C, 32);
        p.Fill(disc, Paint.Radial(centre, 32, (0, Color.Hex("#10002B")), (0.55f, Color.Hex("#5A189A")), (1, Color.Hex("#00B4D8"))));
        // Three spiral arms of growing width; threefold symmetry keeps the turning smooth.
        for (int arm = 0; arm < 3; arm++)
        {
            var parts = new List<Shape>();
            Vector2 prev = default;
            for (int i = 0; i <= 24; i++)
            {
                float t = i / 24f;
                float a = (arm * 120 + t * 300) * MathF.PI / 180;
                float r = 4 + t * 25;
                var q = new Vector2(C + MathF.Cos(a) * r, C + MathF.Sin(a) * r);
                // The first point has no predecessor and only sets prev, so 25 points give 24
                // segments.
                if (i > 0) parts.Add(Shape.Line(prev, q, 1.5f + t * 4.5f));
                prev = q;
            }
            // The overlapping segments are joined before filling because the paint is translucent
            // and separate fills would show darker or lighter joints; the intersection keeps the
            // arms inside the disc.
            p.Fill(Shape.Intersect(Shape.Union([.. parts]), disc), Paint.Radial(centre, 30,
                (0, Color.White.WithAlpha(0.9f)), (1, Color.Hex("#90E0EF").WithAlpha(0.85f))));
        }
        p.Fill(Shape.Circle(C, C, 6), Paint.Radial(centre, 6, (0, Color.White), (1, Color.Hex("#CDB4DB").WithAlpha(0.6f))));
        p.InnerShade(disc, 5, Color.Hex("#10002B").WithAlpha(0.5f));
        p.Stroke(disc, 4, Paint.Linear(new(0, C - 32), new(0, C + 32), (0, Color.Hex("#E0AAFF")), (1, Color.Hex("#48CAE4"))));
        p.Stroke(disc.Inflate(2), 1.2f, Color.White.WithAlpha(0.7f));
        for (int i = 0; i < 6; i++)
        {
            // Six sparks, 60 degrees apart, at radius 37: outside the disc of 32, and with at most
            // 1.8 of their own radius still inside the cell.
            float a = (i * 60 + 20) * MathF.PI / 180;
            p.Fill(Shape.Circle(C + MathF.Cos(a) * 37, C + MathF.Sin(a) * 37, i % 2 == 0 ? 1.8f : 1.2f), Color.White);
        }
        return p;
    }

    public static Painter DeadlyGimmick()
    {
        var p = new Painter(Cell, Cell);
        var centre = new Vector2(C, C);
        const int teeth = 14;
        // Three points per tooth, stored in order of rising angle so that the polygon closes into
        // one ring.
        var pts = new Vector2[teeth * 3];
        for (int i = 0; i < teeth; i++)
        {
            // A hooked tooth: a sharp tip leaning into the turn, then a shallow gullet.
            float a0 = i * 360f / teeth;
            pts[i * 3] = Polar(centre, a0, 30);
            // The tip comes at 0.55 of the 25.7 degree step and the drop to radius 31 already at
            // 0.7, so the tooth rises slowly and falls steeply. Tip radius 38 plus the rim of 1.5
            // below makes 39.5, just within the cell's 40.
            pts[i * 3 + 1] = Polar(centre, a0 + 360f / teeth * 0.55f, 38);
            pts[i * 3 + 2] = Polar(centre, a0 + 360f / teeth * 0.7f, 31);
        }
        var blade = Shape.Polygon(pts);
        p.DropShadow(blade, 0, 3, 4, ArtColor.Shadow);
        p.Fill(blade.Inflate(1.5f), Color.Hex("#3A3F4E"));
        p.Fill(blade, Paint.Radial(new(C - 8, C - 10), 44, (0, Color.Hex("#FFFFFF")), (0.5f, Color.Hex("#C9D1DE")), (1, Color.Hex("#7D889C"))));
        var inner = Shape.Circle(C, C, 22);
        p.Fill(inner, Paint.Radial(centre, 22, (0, Color.Hex("#B0B9C9")), (1, Color.Hex("#8590A4"))));
        p.Stroke(inner, 1.5f, Color.Hex("#3A3F4E").WithAlpha(0.6f));
        // Red warning ring and hub: the saw must read as deadly at a glance.
        p.Stroke(Shape.Circle(C, C, 16), 4, Color.Hex("#E63946"));
        for (int i = 0; i < 4; i++)
        {
            // Four bolts on the diagonals at radius 9, between the hub of radius 5 and the red
            // ring at 16.
            float a = i * 90 + 45;
            var q = Polar(centre, a, 9);
            p.Fill(Shape.Circle(q.X, q.Y, 2.4f), Color.Hex("#5B6478"));
        }
        p.Fill(Shape.Circle(C, C, 5), Paint.Radial(new(C - 1, C - 1), 5, (0, Color.Hex("#FF8A8A")), (1, Color.Hex("#B0202C"))));
        return p;
    }

    public static Painter Background()
    {
        const int size = 256;
        var p = new Painter(size, size);
        var noise = new ValueNoise(51, period: 8);
        // Eight steps of size / 8 = 32 pixels span the picture, matching the noise period of 8;
        // change size, scale and period together.
        p.Fill(Shape.Rect(0, 0, size, size), Paint.Solid(Color.Hex("#4F5FA8")).WithNoise(noise, size / 8f, 0.06f));
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                // Centres at 32, 96, 160 and 224 leave half a step at each edge, so the spacing of
                // 64 continues from one tile to the next. Four per row is even, so the alternating
                // tilt and opacity carry on as well.
                float cx = 32 + i * 64, cy = 32 + j * 64;
                var s = Shape.RoundRect(cx - 12, cy - 12, 24, 24, 6).Rotate(((i + j) & 1) == 0 ? 15 : -15, cx, cy);
                p.Fill(s, Color.White.WithAlpha(((i + j) & 1) == 0 ? 0.07f : 0.045f));
            }
        return p;
    }

    public static Painter BoardTile()
    {
        // Two cells each way is the smallest piece after which the checker pattern repeats.
        var p = new Painter(Cell * 2, Cell * 2);
        var noise = new ValueNoise(61, period: 4);
        var a = Color.Hex("#F3F6FD");
        var b = Color.Hex("#E6ECF9");
        p.Fill(Shape.Rect(0, 0, Cell * 2, Cell * 2), Paint.Custom((x, y) =>
        {
            var c = (((int)(x / Cell) + (int)(y / Cell)) & 1) == 0 ? a : b;
            // Varies the brightness slightly around 1: a noise value of 0 gives 0.98 and 1 gives
            // 1.02. Dividing by 40 makes four noise steps over the 160 pixels, the same as the
            // period.
            float k = 1 + (noise.Fractal(x / 40f, y / 40f, 2) - 0.5f) * 0.04f;
            return new Color(c.R * k, c.G * k, c.B * k);
        }));
        return p;
    }

    public static Painter GridCell()
    {
        var p = new Painter(Cell, Cell);
        var line = Color.Hex("#8E9CC9").WithAlpha(0.55f);
        // Half a line on each edge: tiled cells join into even two-pixel lines.
        p.Fill(Shape.Rect(0, 0, Cell, 1), line);
        p.Fill(Shape.Rect(0, Cell - 1, Cell, 1), line);
        // The side strips leave out the first and last pixel, which the top and bottom strips
        // already cover; the colour is translucent, so painting the corners twice would darken
        // them.
        p.Fill(Shape.Rect(0, 1, 1, Cell - 2), line);
        p.Fill(Shape.Rect(Cell - 1, 1, 1, Cell - 2), line);
        // Centred on the corners, so a quarter of each dot falls in this cell and four
        // neighbouring cells complete it.
        foreach (var (x, y) in new[] { (0f, 0f), (Cell, 0f), (0f, Cell), (Cell, (float)Cell) })
            p.Fill(Shape.Circle(x, y, 3), Color.Hex("#8E9CC9").WithAlpha(0.7f));
        return p;
    }

    public static Painter GridLine()
    {
        var p = new Painter(8, 8);
        p.Fill(Shape.Rect(0, 0, 8, 8), Color.White);
        return p;
    }

    public static Painter BoardFrame()
    {
        const int size = 96;
        var p = new Painter(size, size);
        // The margin of 6 leaves room for the shadow around the frame. Together with the inner
        // edge at 22 it gives a band 16 pixels thick.
        var outer = Shape.RoundRect(6, 6, size - 12, size - 12, 26);
        var inner = Shape.RoundRect(22, 22, size - 44, size - 44, 8);
        var ring = outer.Subtract(inner);
        p.DropShadow(outer, 0, 4, 5, Color.Black.WithAlpha(0.4f));
        p.Fill(ring, Paint.Vertical(6, size - 6, Color.Hex("#3D4C8F"), Color.Hex("#26305E")));
        p.InnerHighlight(outer, 5, Color.White.WithAlpha(0.3f));
        p.Stroke(inner, 3, Color.Hex("#1B2247"));
        p.Stroke(outer, 2, Color.Hex("#1B2247"));
        return p;
    }

    public static Painter Trail()
    {
        var p = new Painter(64, 32);
        p.Fill(Shape.Rect(0, 0, 64, 32), Paint.Custom((_, y) =>
        {
            // Runs from -1 at the top to 1 at the bottom. The opacity below is 1 in the middle,
            // about 0.42 halfway out and 0.03 at the edges; x is ignored, so the picture is the
            // same along its length.
            float v = (y - 16) / 16f;
            return new Color(1, 1, 1, MathF.Exp(-v * v * 3.5f));
        }));
        return p;
    }

    /// <summary>
    /// Joins n points with n - 1 straight segments in a single shape; it needs at least two points
    /// to draw anything, and an empty list throws on the negative array size.
    /// </summary>
    public static Shape Polyline(float width, params Vector2[] pts)
    {
        var parts = new Shape[pts.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Shape.Line(pts[i], pts[i + 1], width);
        return Shape.Union(parts);
    }

    /// <summary>
    /// Angle 0 points right and, with y growing downward, positive angles turn clockwise: centre
    /// (40, 40), 90 degrees and radius 9 give (40, 49).
    /// </summary>
    public static Vector2 Polar(Vector2 centre, float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180;
        return new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
    }
}
