/*
 * Draws the interface icons in code, one new Painter per call, from shapes written directly in
 * canvas pixels. Control enters at Draw, which asks Glyph for a single merged shape and then
 * paints that shape twice, first as a shadow and then as a white gradient. Glyph picks the shape
 * by icon and builds it from the small helpers, several of which serve more than one icon, so
 * editing a helper changes all its users. Nothing is cached and no state is shared between calls.
 * The y axis points down, so a smaller y is higher in the picture.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content.Art;

/// <summary>White interface glyphs on a 96-pixel square with a soft shadow below them.</summary>
internal static class IconArt
{
    /// <summary>
    /// Only C follows this value. The glyph coordinates are plain numbers laid out for 96, so a
    /// larger size would leave those parts at the top left while shapes built on C move to the new
    /// middle.
    /// </summary>
    public const int Size = 96;
    private const float C = Size / 2f;

    /// <summary>
    /// The glyph comes back as one shape, so holes cut into it stay transparent and the shadow
    /// takes exactly the same outline as the fill.
    /// </summary>
    public static Painter Draw(UiIcon icon)
    {
        var p = new Painter(Size, Size);
        var glyph = Glyph(icon);
        // The shadow goes first because later paint covers earlier paint. It sits 3.5 pixels
        // lower, so it shows mainly along the lower edges of the glyph.
        p.DropShadow(glyph, 0, 3.5f, 3, Color.Hex("#1B2247").WithAlpha(0.35f));
        // The gradient is fixed to the canvas, not to the glyph, so icons side by side have the
        // same tone at the same height.
        p.Fill(glyph, Paint.Vertical(10, 86, Color.White, Color.Hex("#E8EDF8")));
        return p;
    }

    private static Shape L(float x0, float y0, float x1, float y1, float w) => Shape.Line(new(x0, y0), new(x1, y1), w);

    /// <summary>
    /// Takes a flat list of x, y, x, y. Six numbers make three corners; with an odd count the
    /// integer division drops the last number without an error. The order of the pairs is the order
    /// of the outline.
    /// </summary>
    private static Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Shape.Polygon(pts);
    }

    /// <summary>
    /// Inflating comes before scaling, so the rounded margin shrinks with the triangle: at 0.62 the
    /// margin of 5 becomes 3.1 and the corners at x 36 and 74 move to about 40.6 and 64.1. That is
    /// how Resume fits the triangle inside its ring of radius 36. The shift by dx comes last and is
    /// therefore not scaled.
    /// </summary>
    private static Shape Play(float dx = 0, float scale = 1) =>
        Poly(36, 24, 36, 72, 74, 48).Inflate(5).Scale(scale, scale, C, C).Translate(dx, 0);

    /// <summary>
    /// The box reaches x 34 and the cone starts at 26, so they overlap and merge without a seam.
    /// The cone ends near x 49, which leaves the right half free for the waves of SoundOn or the
    /// cross of SoundOff.
    /// </summary>
    private static Shape Speaker() => Shape.Union(
        Shape.RoundRect(16, 36, 18, 24, 4),
        Poly(26, 38, 46, 20, 46, 76, 26, 58).Inflate(3));

    /// <summary>
    /// The two stems start at y 24 and y 16, and the beam slopes between the same heights, so its
    /// ends cover the stem tops. Moving a stem means moving the matching beam corners and note head
    /// too.
    /// </summary>
    private static Shape Note() => Shape.Union(
        Shape.Ellipse(30, 68, 10, 8).Rotate(-20, 30, 68),
        Shape.Ellipse(64, 60, 10, 8).Rotate(-20, 64, 60),
        Shape.Rect(36, 24, 6, 44),
        Shape.Rect(70, 16, 6, 44),
        Poly(36, 24, 76, 16, 76, 28, 36, 36));

    /// <summary>
    /// StarFull uses this shape as it is and StarEmpty pulls it in by 4 before outlining it, so
    /// both states of the star keep the same centre and proportions.
    /// </summary>
    private static Shape Star() => Shape.Star(C, C + 2, 38, 17, 5).Inflate(3);

    /// <summary>
    /// The head's base and the shaft overlap by 2 * s, which keeps them joined at any positive
    /// scale. With cy 48 and s 1.3, the up arrow has its tip at 29.8, its base at 50.6 and its
    /// shaft from 48 to 66.2; the down arrow mirrors this about cy. The inflation of 2.5 and the
    /// corner radius of 2 do not grow with s.
    /// </summary>
    private static Shape Arrow(bool up, float cx, float cy, float s) => up
        ? Shape.Union(Poly(cx, cy - 14 * s, cx + 13 * s, cy + 2 * s, cx - 13 * s, cy + 2 * s).Inflate(2.5f), Shape.RoundRect(cx - 4 * s, cy, 8 * s, 14 * s, 2))
        : Shape.Union(Poly(cx, cy + 14 * s, cx + 13 * s, cy - 2 * s, cx - 13 * s, cy - 2 * s).Inflate(2.5f), Shape.RoundRect(cx - 4 * s, cy - 14 * s, 8 * s, 14 * s, 2));

    /// <summary>
    /// Bars of height 10 at a step of 21 span y 22 to 74, which centres them on 48, the same height
    /// RowsUp and RowsDown pass as the arrow's centre.
    /// </summary>
    private static Shape Rows() => Shape.Union(
        Shape.RoundRect(14, 22, 40, 10, 5), Shape.RoundRect(14, 43, 40, 10, 5), Shape.RoundRect(14, 64, 40, 10, 5));

    private static Shape Glyph(UiIcon icon) => icon switch
    {
        UiIcon.Play => Play(),
        UiIcon.Resume => Shape.Union(Shape.Circle(C, C, 36).Outline(7), Play(-1, 0.62f)),
        UiIcon.Pause => Shape.Union(Shape.RoundRect(26, 20, 15, 56, 5), Shape.RoundRect(55, 20, 15, 56, 5)),
        UiIcon.Editor => Shape.Union(
                Shape.RoundRect(40, 10, 16, 52, 3).Subtract(Shape.Rect(38, 20, 20, 3.5f)),
                Poly(40, 66, 56, 66, 48, 84).Inflate(1.5f))
            .Rotate(45, C, C),
        UiIcon.Home => Shape.Union(
                Poly(48, 14, 84, 46, 74, 46, 74, 80, 22, 80, 22, 46, 12, 46).Inflate(3))
            .Subtract(Shape.RoundRect(41, 56, 14, 26, 4)),
        UiIcon.Menu => Shape.Union(Shape.RoundRect(16, 22, 64, 11, 5.5f), Shape.RoundRect(16, 43, 64, 11, 5.5f), Shape.RoundRect(16, 64, 64, 11, 5.5f)),
        UiIcon.Save => Poly(16, 20, 68, 20, 80, 32, 80, 78, 16, 78).Inflate(3)
            .Subtract(Shape.RoundRect(28, 20, 34, 20, 3))
            .Subtract(Shape.Circle(48, 58, 9)),
        UiIcon.Load => Shape.Union(
            Poly(12, 24, 40, 24, 46, 32, 82, 32, 82, 76, 12, 76).Inflate(3).Subtract(Poly(20, 44, 90, 44, 90, 90, 10, 90).Inflate(4)),
            Poly(22, 46, 90, 46, 78, 78, 10, 78).Inflate(3)),
        UiIcon.Delete => Shape.Union(
            Shape.RoundRect(16, 20, 64, 9, 4),
            Shape.RoundRect(38, 12, 20, 10, 4).Subtract(Shape.Rect(43, 17, 10, 6)),
            Poly(22, 34, 74, 34, 68, 82, 28, 82).Inflate(2)
                .Subtract(Shape.RoundRect(34, 42, 5, 32, 2.5f)).Subtract(Shape.RoundRect(45.5f, 42, 5, 32, 2.5f)).Subtract(Shape.RoundRect(57, 42, 5, 32, 2.5f))),
        UiIcon.Settings => Gear(),
        UiIcon.SoundOn => Shape.Union(Speaker(), Shape.Arc(48, 48, 12, -50, 100, 6), Shape.Arc(48, 48, 26, -50, 100, 6)),
        UiIcon.SoundOff => Shape.Union(Speaker(), L(60, 36, 82, 60, 7), L(60, 60, 82, 36, 7)),
        UiIcon.MusicOn => Note(),
        UiIcon.MusicOff => Shape.Union(Note().Subtract(L(16, 16, 84, 84, 14)), L(18, 18, 80, 80, 7)),
        UiIcon.Restart => Shape.Union(
            Shape.Arc(C, C + 2, 26, -30, 290, 10),
            Poly(62, 12, 80, 36, 54, 38).Inflate(2)),
        UiIcon.Close => Shape.Union(L(26, 26, 70, 70, 14), L(26, 70, 70, 26, 14)),
        UiIcon.StarEmpty => Star().Inflate(-4).Outline(8),
        UiIcon.StarFull => Star(),
        UiIcon.Plus => Shape.Union(Shape.RoundRect(18, 41, 60, 14, 7), Shape.RoundRect(41, 18, 14, 60, 7)),
        UiIcon.Minus => Shape.RoundRect(18, 41, 60, 14, 7),
        UiIcon.Back => Shape.Union(Poly(16, 48, 44, 20, 44, 76).Inflate(4), Shape.RoundRect(36, 40, 44, 16, 6)),
        UiIcon.Trophy => Shape.Union(
            Shape.Intersect(Shape.Ellipse(48, 26, 24, 34), Shape.Rect(24, 16, 48, 40)), Shape.RoundRect(24, 14, 48, 14, 4),
            Shape.Arc(24, 32, 11, 90, 180, 6), Shape.Arc(72, 32, 11, -90, 180, 6),
            Shape.RoundRect(43, 54, 10, 16, 2), Shape.RoundRect(28, 68, 40, 12, 4)),
        UiIcon.Eraser => Shape.Union(
            Shape.RoundRect(18, 30, 60, 30, 7).Subtract(Shape.Rect(42, 26, 5, 38)).Rotate(-40, C, C - 4),
            Shape.RoundRect(16, 78, 64, 6, 3)),
        UiIcon.Hand => Shape.Union(
            Shape.RoundRect(28, 44, 42, 38, 16),
            Shape.RoundRect(28, 22, 10, 36, 5), Shape.RoundRect(40, 14, 10, 40, 5), Shape.RoundRect(52, 16, 10, 38, 5), Shape.RoundRect(64, 24, 10, 32, 5),
            Shape.RoundRect(14, 48, 10, 28, 5).Rotate(-35, 20, 60)),
        UiIcon.Share => Shape.Union(
            Shape.Circle(68, 24, 11), Shape.Circle(28, 48, 11), Shape.Circle(68, 72, 11),
            L(28, 48, 68, 24, 6), L(28, 48, 68, 72, 6)),
        UiIcon.Info => Shape.Circle(C, C, 38).Subtract(Shape.Union(Shape.Circle(C, 30, 6), Shape.RoundRect(42, 42, 12, 32, 5))),
        UiIcon.RowsUp => Shape.Union(Rows(), Arrow(true, 72, 48, 1.3f)),
        UiIcon.RowsDown => Shape.Union(Rows(), Arrow(false, 72, 48, 1.3f)),
        UiIcon.Check => BlockArt.Polyline(13, new(22, 50), new(40, 68), new(74, 28)),
        UiIcon.More => Shape.Union(Shape.Circle(22, 48, 9), Shape.Circle(48, 48, 9), Shape.Circle(74, 48, 9)),
        UiIcon.NewMap => Shape.Union(
            Poly(20, 12, 56, 12, 74, 30, 74, 84, 20, 84).Inflate(2).Subtract(Poly(56, 10, 80, 34, 56, 34).Inflate(1)).Subtract(Shape.Circle(66, 72, 19)),
            Shape.RoundRect(53, 68, 26, 8, 4), Shape.RoundRect(62, 59, 8, 26, 4)),
        UiIcon.Undo => Shape.Union(BlockArt.Polyline(10, new(72, 76), new(72, 50), new(62, 40), new(38, 40)), Poly(14, 40, 38, 20, 38, 60).Inflate(2)),
        UiIcon.Redo => Shape.Union(BlockArt.Polyline(10, new(24, 76), new(24, 50), new(34, 40), new(58, 40)), Poly(82, 40, 58, 20, 58, 60).Inflate(2)),
        UiIcon.RectangleFill => Shape.Union(Shape.RoundRect(14, 14, 68, 68, 10).Outline(7), Shape.RoundRect(30, 30, 36, 36, 5)),
        UiIcon.MirrorLeftRight => Shape.Union(Dashes(true), Poly(38, 26, 38, 70, 12, 48).Inflate(2), Poly(58, 26, 58, 70, 84, 48).Inflate(2)),
        UiIcon.MirrorTopBottom => Shape.Union(Dashes(false), Poly(26, 38, 70, 38, 48, 12).Inflate(2), Poly(26, 58, 70, 58, 48, 84).Inflate(2)),
        UiIcon.FlipLeftRight => Shape.Union(Shape.RoundRect(26, 42, 44, 12, 6), Poly(10, 48, 32, 26, 32, 70).Inflate(2), Poly(86, 48, 64, 26, 64, 70).Inflate(2)),
        UiIcon.FlipTopBottom => Shape.Union(Shape.RoundRect(42, 26, 12, 44, 6), Poly(48, 10, 26, 32, 70, 32).Inflate(2), Poly(48, 86, 26, 64, 70, 64).Inflate(2)),
        UiIcon.Select => Shape.Union(
            Shape.RoundRect(12, 12, 26, 8, 4), Shape.RoundRect(12, 12, 8, 26, 4), Shape.RoundRect(58, 12, 26, 8, 4), Shape.RoundRect(76, 12, 8, 26, 4),
            Shape.RoundRect(12, 58, 8, 26, 4), Shape.RoundRect(12, 76, 26, 8, 4),
            Poly(46, 42, 46, 86, 57, 74, 66, 90, 74, 86, 65, 71, 80, 70).Inflate(2)),
        // A balance: the post on its foot, the beam, and a pan hanging from each end.
        UiIcon.Fairness => Shape.Union(
            Shape.RoundRect(44, 18, 8, 58, 4), Shape.RoundRect(28, 74, 40, 9, 4.5f), Shape.RoundRect(12, 22, 72, 8, 4), Shape.Circle(48, 20, 7),
            L(22, 28, 12, 56, 4), L(22, 28, 32, 56, 4), Shape.Ellipse(22, 58, 15, 6),
            L(74, 28, 64, 56, 4), L(74, 28, 84, 56, 4), Shape.Ellipse(74, 58, 15, 6)),
        _ => Shape.Union(Shape.RoundRect(16, 16, 28, 28, 6), Shape.RoundRect(52, 16, 28, 28, 6), Shape.RoundRect(16, 52, 28, 28, 6), Shape.RoundRect(52, 52, 28, 28, 6)),
    };

    /// <summary>The centre line of a mirror, dashed: upright, or across.</summary>
    private static Shape Dashes(bool upright)
    {
        // Four dashes of 14 at a step of 22 start at 8, 30, 52 and 74 and end at 88, so gaps and
        // outer margins are all 8. A different count needs a new step to stay centred.
        var dashes = new Shape[4];
        for (int i = 0; i < dashes.Length; i++)
            dashes[i] = upright ? Shape.RoundRect(44, 8 + i * 22, 8, 14, 4) : Shape.RoundRect(8 + i * 22, 44, 14, 8, 4);
        return Shape.Union(dashes);
    }

    private static Shape Gear()
    {
        // The disc of radius 28 is the base that the teeth are joined to.
        var teeth = new List<Shape> { Shape.Circle(C, C, 28) };
        // Each tooth is built at the top, from radius 40 in to radius 20, and then turned about
        // the centre; eight turns of 45 degrees close the circle. Its inner end lies between the
        // hole's radius of 12 and the rim at 28, so it joins the disc without reaching into the
        // hole.
        for (int i = 0; i < 8; i++) teeth.Add(Shape.RoundRect(C - 7, C - 40, 14, 20, 3).Rotate(i * 45, C, C));
        return Shape.Union([.. teeth]).Subtract(Shape.Circle(C, C, 12));
    }
}
