/*
 * Paints weapon, bullet and badge pictures from shapes, in pixel coordinates with y growing
 * downward. A weapon method lays out its parts, has Outline ink their joint silhouette, then fills
 * them from back to front so that later fills hide the joints. Pickup paints a badge and passes
 * its painter to a callback for the picture in the middle; Placed turns a drawing method into such
 * a callback, while Clone draws straight onto a painter it is given. The only state shared between
 * the methods is the readonly palette, so they can be called in any order.
 */
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content.Art;

/// <summary>
/// Weapons (pointing along +x), projectiles and the round pickups that carry them. Each weapon is
/// drawn with a dark cartoon outline so it stays readable on any square colour.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// Metal is used only through MetalPaint, but MetalDark is also a flat fill and the rim of the
    /// machine gun's drum, so changing it reaches well beyond the gradients.
    /// </summary>
    private static readonly Color Metal = Color.Hex("#59627A");
    private static readonly Color MetalDark = Color.Hex("#3A4053");
    private static readonly Color Wood = Color.Hex("#B66A32");
    private static readonly Color WoodDark = Color.Hex("#824520");

    /// <summary>
    /// The range is in canvas coordinates, not relative to the part, so callers pass the part's own
    /// top and bottom: the pistol slide at y 8 with height 11 uses 8 and 19. Moving a part means
    /// moving its range too.
    /// </summary>
    private static Paint MetalPaint(float y0, float y1) =>
        Paint.Vertical(y0, y1, Metal.Lighten(0.35f), MetalDark);

    private static Paint WoodPaint(float y0, float y1) =>
        Paint.Vertical(y0, y1, Wood.Lighten(0.2f), WoodDark);

    /// <summary>
    /// Must run before the parts are filled, because it covers their whole area in ink and only the
    /// 2.2 pixel rim stays visible afterwards. A part left out of the list gets no rim.
    /// </summary>
    private static void Outline(Painter p, params Shape[] parts) => p.Fill(Shape.Union(parts).Inflate(2.2f), ArtColor.Ink);

    /// <summary>
    /// The bar is 2 high with a corner radius of 1, which gives it fully rounded ends.
    /// </summary>
    private static void Shine(Painter p, float x, float y, float w) =>
        p.Fill(Shape.RoundRect(x, y, w, 2, 1), Color.White.WithAlpha(0.45f));

    public static Painter Pistol()
    {
        var p = new Painter(64, 40);
        var slide = Shape.RoundRect(14, 8, 44, 11, 3);
        var frame = Shape.RoundRect(14, 17, 36, 6, 2);
        var grip = Shape.Polygon(new(15, 20), new(30, 20), new(27, 37), new(12, 37)).Inflate(1.5f);
        var guard = Shape.Arc(34, 22, 5.5f, 0, 180, 2.4f);
        Outline(p, slide, frame, grip, guard);
        // The trigger guard and grip go first, so the frame and slide filled later cover their
        // upper ends.
        p.Fill(guard, MetalDark);
        p.Fill(grip, WoodPaint(20, 38));
        // Three grip grooves at y 25, 29 and 33, each set 0.8 further right than the one above.
        for (int i = 0; i < 3; i++) p.Fill(Shape.Line(new(16 + i * 0.8f, 25 + i * 4), new(26 + i * 0.8f, 25 + i * 4), 1.2f), WoodDark.WithAlpha(0.8f));
        p.Fill(frame, MetalDark);
        p.Fill(slide, MetalPaint(8, 19));
        for (int i = 0; i < 3; i++) p.Fill(Shape.Rect(18 + i * 3.5f, 10, 1.5f, 7), MetalDark.WithAlpha(0.7f));
        // The dark muzzle spans x 56 to 59, one pixel past the slide's end at 58 but still within
        // the inked rim, which reaches 60.2.
        p.Fill(Shape.Rect(56, 10.5f, 3, 6), Color.Hex("#1F2333"));
        Shine(p, 30, 9.5f, 24);
        return p;
    }

    public static Painter Rifle()
    {
        var p = new Painter(112, 42);
        var stock = Shape.Polygon(new(4, 13), new(32, 12), new(32, 22), new(6, 29)).Inflate(1.5f);
        var receiver = Shape.RoundRect(30, 10, 40, 12, 2);
        var guard = Shape.RoundRect(68, 11, 22, 9, 3);
        var barrel = Shape.Rect(88, 13, 20, 4);
        var sight = Shape.Rect(100, 8, 3, 6);
        var mag = Shape.Polygon(new(50, 21), new(59, 21), new(62, 28), new(67, 35), new(58, 39), new(53, 30)).Inflate(1f);
        var grip = Shape.Polygon(new(36, 21), new(43, 21), new(40, 33), new(33, 33)).Inflate(1f);
        Outline(p, stock, receiver, guard, barrel, sight, mag, grip);
        // Fill order matters here: the magazine and grip start at about y 20 and the receiver
        // reaches down to 22, so filling the receiver later hides their tops. The guard comes
        // after the receiver because it overlaps its last two pixels, x 68 to 70.
        p.Fill(barrel, MetalPaint(13, 17));
        p.Fill(sight, MetalDark);
        p.Fill(mag, Paint.Vertical(21, 39, Color.Hex("#C0722F"), Color.Hex("#7E3F16")));
        p.Fill(grip, WoodPaint(21, 33));
        p.Fill(stock, WoodPaint(12, 29));
        p.Fill(Shape.Line(new(10, 18), new(26, 17), 1.5f), WoodDark.WithAlpha(0.8f));
        p.Fill(receiver, MetalPaint(10, 22));
        p.Fill(guard, WoodPaint(11, 20));
        for (int i = 0; i < 3; i++) p.Fill(Shape.Rect(72 + i * 5, 13, 2, 5), WoodDark.WithAlpha(0.8f));
        Shine(p, 33, 11.5f, 34);
        return p;
    }

    public static Painter MachineGun()
    {
        var p = new Painter(116, 52);
        var stock = Shape.RoundRect(4, 13, 26, 13, 5);
        var body = Shape.RoundRect(26, 10, 48, 18, 4);
        var shroud = Shape.RoundRect(72, 13, 32, 12, 4);
        var barrel = Shape.Rect(102, 16, 10, 6);
        // Arc takes a start angle and a sweep in degrees, and angles run clockwise on screen: from
        // 180 through another 180 is the upper half circle, a carrying handle standing on the
        // body's top edge at y 10. The pistol's trigger guard starts at 0 and so hangs below
        // instead.
        var handle = Shape.Arc(50, 10, 9, 180, 180, 3.5f);
        var drum = Shape.Circle(48, 34, 12);
        var legs = Shape.Union(Shape.Line(new(92, 24), new(85, 46), 3), Shape.Line(new(92, 24), new(100, 46), 3));
        Outline(p, stock, body, shroud, barrel, handle, drum, legs);
        p.Fill(legs, MetalDark);
        p.Fill(handle, MetalDark);
        p.Fill(stock, Paint.Vertical(13, 26, Color.Hex("#6B7A55"), Color.Hex("#3F4A30")));
        p.Fill(body, Paint.Vertical(10, 28, Color.Hex("#7D8D62"), Color.Hex("#46532F")));
        // Four cooling holes centred at x 78, 85, 92 and 99, all inside the shroud's 72 to 104.
        // The same shape is cut from the shroud and then filled dark, so the two stay aligned when
        // it changes.
        var holes = Shape.Union(Enumerable.Range(0, 4).Select(i => Shape.Circle(78 + i * 7, 19, 2.2f)).ToArray());
        p.Fill(shroud.Subtract(holes), MetalPaint(13, 25));
        p.Fill(holes, Color.Hex("#1F2333"));
        p.Fill(barrel, MetalPaint(16, 22));
        p.Fill(drum, Paint.Radial(new(44, 30), 14, (0, Color.Hex("#9AA4BA")), (1, MetalDark)));
        p.Stroke(Shape.Circle(48, 34, 7), 2, Color.Hex("#1F2333").WithAlpha(0.7f));
        p.Fill(Shape.Circle(48, 34, 2.5f), ArtColor.Gold);
        Shine(p, 30, 12, 40);
        return p;
    }

    public static Painter Knife()
    {
        var p = new Painter(76, 26);
        var blade = Shape.Polygon(new(28, 7), new(58, 7), new(72, 12.5f), new(62, 17), new(28, 18));
        var guard = Shape.RoundRect(23, 3, 6, 20, 2);
        var handle = Shape.RoundRect(4, 8.5f, 21, 9, 4);
        Outline(p, blade, guard, handle);
        p.Fill(blade, Paint.Vertical(7, 18, Color.Hex("#FFFFFF"), Color.Hex("#9FAABD")));
        // The darker lower bevel repeats the blade's tip and bottom corners, so those points have
        // to be changed in both polygons.
        p.Fill(Shape.Polygon(new(28, 14.5f), new(62, 14.5f), new(72, 12.5f), new(62, 17), new(28, 18)), Color.Hex("#6E7A90").WithAlpha(0.6f));
        p.Fill(Shape.Line(new(31, 10.5f), new(52, 10.5f), 1.6f), Color.Hex("#7D889C").WithAlpha(0.8f));
        p.Fill(guard, Paint.Vertical(3, 23, Color.Hex("#FFE08A"), Color.Hex("#C28A12")));
        p.Fill(handle, WoodPaint(8, 18));
        p.Fill(Shape.Circle(10, 13, 1.6f), ArtColor.Gold);
        p.Fill(Shape.Circle(18, 13, 1.6f), ArtColor.Gold);
        return p;
    }

    /// <summary>A three-bladed fan; its threefold symmetry keeps the spin smooth.</summary>
    public static Painter Fan()
    {
        var p = new Painter(64, 64);
        const float c = 32;
        var blades = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            // Gives -90, 30 and 150 degrees, so the first blade points straight up.
            float a = i * 120 - 90;
            // The ellipse spans x 32 to 62, from the hub's centre outwards. It is first pitched 12
            // degrees about its own centre and then swung round the hub; the order matters, since
            // (c + 15, c) is the ellipse's centre only before the second turn.
            blades.Add(Shape.Ellipse(c + 15, c, 15, 8.5f).Rotate(12, c + 15, c).Rotate(a, c, c));
        }
        var all = Shape.Union([.. blades]);
        p.DropShadow(all, 0, 2, 3, ArtColor.Shadow);
        Outline(p, all, Shape.Circle(c, c, 8));
        foreach (var b in blades)
        {
            p.Fill(b, Paint.Radial(new(c, c), 30, (0, Color.Hex("#BDF4FF")), (1, Color.Hex("#26A9E0"))));
        }
        // Intersecting a blade with a shrunken copy moved up and left keeps the highlight inside
        // the blade. This is a separate loop because the blades overlap near the hub, and a later
        // blade's fill would otherwise cover an earlier highlight.
        foreach (var b in blades) p.Fill(Shape.Intersect(b, b.Translate(-2, -2).Inflate(-3)), Color.White.WithAlpha(0.35f));
        var hub = Shape.Circle(c, c, 7.5f);
        p.Fill(hub, Paint.Radial(new(c - 2, c - 2), 8, (0, Color.White), (1, Color.Hex("#9AA4BA"))));
        p.Fill(Shape.Circle(c, c, 2.5f), Color.Hex("#E63946"));
        return p;
    }

    /// <summary>
    /// Kinds 0 and 1 have their own sizes and any other value takes the last one, but the orange
    /// colours, thicker round and glow need exactly 2.
    /// </summary>
    public static Painter Bullet(int kind)
    {
        // Streak behind each round; the machine-gun round glows like a tracer.
        var (w, h, len) = kind switch { 0 => (36, 16, 13f), 1 => (46, 16, 18f), _ => (50, 18, 18f) };
        var p = new Painter(w, h);
        float cy = h / 2f, r = kind == 2 ? 3.8f : 3.5f;
        // The round is laid out backwards from its nose, 3 pixels short of the right edge. For
        // kind 0, x1 is 33 and x0 is 20: the casing runs from 20 to 27.8, and the tip's ellipse,
        // centred at 27.8 with a half-length of 5.2, ends at 33.
        float x1 = w - 3, x0 = x1 - len;
        // The streak runs 2 pixels past x0, under the casing painted later, so no gap shows
        // between them.
        var streak = Shape.Line(new(3, cy), new(x0 + 2, cy), r * 1.6f);
        var streakColour = kind == 2 ? Color.Hex("#FF9E2C") : Color.Hex("#FFE8A8");
        p.Fill(streak, Paint.Linear(new(3, 0), new(x0, 0), (0, streakColour.WithAlpha(0)), (1, streakColour.WithAlpha(0.7f))));
        if (kind == 2) p.Fill(Shape.Line(new(x0, cy), new(x1, cy), r * 2), Color.Hex("#FFB347").WithAlpha(0.6f), 1, 5);
        var casing = Shape.RoundRect(x0, cy - r, len * 0.6f, r * 2, 1);
        var tip = Shape.Union(Shape.Ellipse(x0 + len * 0.6f, cy, len * 0.4f, r), Shape.Rect(x0 + len * 0.5f, cy - r, len * 0.1f, r * 2));
        p.Fill(Shape.Union(casing, tip).Inflate(1.2f), ArtColor.Ink);
        p.Fill(casing, Paint.Vertical(cy - r, cy + r, Color.Hex("#FFE38A"), Color.Hex("#C9901A")));
        p.Fill(tip, Paint.Vertical(cy - r, cy + r, kind == 2 ? Color.Hex("#FFD0A0") : Color.Hex("#F5A36C"), kind == 2 ? Color.Hex("#FF6A00") : Color.Hex("#A5512A")));
        p.Fill(Shape.RoundRect(x0 + 1, cy - r + 0.8f, len * 0.8f, 1.4f, 0.7f), Color.White.WithAlpha(0.6f));
        return p;
    }

    /// <summary>A round pickup badge in <paramref name="ring"/> colour carrying a picture.</summary>
    public static Painter Pickup(Color ring, Action<Painter> content)
    {
        var p = new Painter(BlockArt.Cell, BlockArt.Cell);
        const float c = BlockArt.Cell / 2f;
        var disc = Shape.Circle(c, c, 31);
        p.DropShadow(disc, 0, 3, 4, ArtColor.Shadow);
        p.Fill(disc, Paint.Radial(new(c, c - 8), 36, (0, Color.White), (1, Color.Hex("#DDE6F5"))));
        p.InnerShade(disc, 5, ring.Darken(0.3f).WithAlpha(0.35f));
        p.Stroke(disc, 5, Paint.Vertical(c - 31, c + 31, ring.Lighten(0.25f), ring.Darken(0.15f)));
        p.Stroke(disc.Inflate(2.5f), 1.5f, ring.Darken(0.45f));
        // The picture is drawn over the finished disc and ring but under the gloss that follows.
        // The callback gets the whole cell as its canvas, so it must centre its own drawing.
        content(p);
        p.Fill(Shape.Intersect(disc.Inflate(-4), Shape.Ellipse(c - 6, c - 20, 18, 7)), Color.White.WithAlpha(0.4f), 1, 3);
        return p;
    }

    /// <summary>
    /// Nothing is drawn until the returned action runs, and each run calls draw again. The offsets
    /// are in cell pixels from the cell's centre.
    /// </summary>
    public static Action<Painter> Placed(Func<Painter> draw, float scale, float degrees, float dx = 0, float dy = 0) =>
        p => p.DrawScaled(draw(), BlockArt.Cell / 2f + dx, BlockArt.Cell / 2f + dy, scale, degrees);

    /// <summary>Two small squares, one behind the other, with a badge: "+" or "?".</summary>
    public static void Clone(Painter p, Color back, Color front, bool random)
    {
        const float c = BlockArt.Cell / 2f;
        var s = 0.36f;
        var sq = new Painter(SquareArt.Canvas, SquareArt.Canvas);
        SquareArt.DrawBody(sq, back);
        p.DrawScaled(sq, c - 7, c - 6, s);
        // The front square is drawn second, lower right and a tenth larger, so it overlaps the
        // back one.
        var front1 = SquareArt.Draw(front, SquareLook.Normal);
        p.DrawScaled(front1, c + 5, c + 5, s * 1.1f);
        var badge = Shape.Circle(c + 15, c - 14, 8.5f);
        p.Fill(badge.Inflate(1.5f), Color.White);
        p.Fill(badge, random ? Color.Hex("#A66BFF") : Color.Hex("#3CCB6C"));
        if (random)
        {
            // The question mark's hook starts at the left and sweeps 250 degrees over the top,
            // ending at 70 degrees, about (c + 16.2, c - 13.1), where the stem begins.
            p.Fill(Shape.Arc(c + 15, c - 16.5f, 3.6f, 180, 250, 2.4f), Color.White);
            p.Fill(Shape.Line(new(c + 15, c - 13), new(c + 15, c - 11.5f), 2.4f), Color.White);
            p.Fill(Shape.Circle(c + 15, c - 8.3f, 1.4f), Color.White);
        }
        else
        {
            // Both bars of the plus are centred on the badge's centre, (c + 15, c - 14): this one
            // spans x c + 10 to c + 20, the next y c - 19 to c - 9.
            p.Fill(Shape.RoundRect(c + 10, c - 15.2f, 10, 2.4f, 1.2f), Color.White);
            p.Fill(Shape.RoundRect(c + 13.8f, c - 19, 2.4f, 10, 1.2f), Color.White);
        }
    }
}
