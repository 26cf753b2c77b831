/*
 * Paints the sprites that KitTemplates puts on the kit's dialogs and toasts. Each property reads a
 * Lazy, so a picture is painted on first use and the same Sprite is handed out from then on, to
 * whichever world asks. A Paint method draws on a Painter of its own from back to front, usually
 * shadow, fill, light and shade, then outline. Sliced or Whole turns the result into a sprite,
 * depending on whether its corners must keep their shape when resized.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Orvex.Content;

/// <summary>
/// The kit's own pictures, painted once per process: dialog panel, buttons, picture frame, toast,
/// the update badge, and the built-in cards of the maker's other games.
/// </summary>
internal static class OrvexArt
{
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Green = Color.Hex("#34C65A");
    public static readonly Color Red = Color.Hex("#F2475A");
    public static readonly Color Blue = Color.Hex("#3F8CFF");
    public static readonly Color Orange = Color.Hex("#FF8A2B");
    public static readonly Color Purple = Color.Hex("#7B5CFF");

    /// <summary>
    /// The border has to reach past the rounded corners, or they distort when stretched, and twice
    /// the border must stay below the texture's shorter side. For the frame, margin 4 plus radius
    /// 40 is 44, inside 48; for the toast, 2 x 52 = 104 leaves 8 of 112 rows to stretch. Check
    /// these numbers whenever a shape or texture size changes.
    /// </summary>
    private static readonly Lazy<Sprite> panel = new(() => Sliced(PaintPanel(), 76));
    private static readonly Lazy<Sprite> ribbon = new(() => Sliced(PaintRibbon(), 64));
    private static readonly Lazy<Sprite> greenButton = new(() => Sliced(PaintButton(Green), 64));
    private static readonly Lazy<Sprite> close = new(() => Whole(PaintClose()));
    private static readonly Lazy<Sprite> frame = new(() => Sliced(PaintFrame(), 48));
    private static readonly Lazy<Sprite> toast = new(() => Sliced(PaintToast(), 52));
    private static readonly Lazy<Sprite> backdrop = new(() => Whole(PaintBackdrop()));
    private static readonly Lazy<Sprite> badge = new(() => Whole(PaintUpdateBadge()));

    public static Sprite Panel => panel.Value;
    public static Sprite Ribbon => ribbon.Value;
    public static Sprite GreenButton => greenButton.Value;
    public static Sprite Close => close.Value;
    public static Sprite Frame => frame.Value;
    public static Sprite Toast => toast.Value;
    public static Sprite Backdrop => backdrop.Value;
    public static Sprite UpdateBadge => badge.Value;

    private static Sprite Sliced(Painter p, float border) =>
        new(p.ToTexture(), 100f, null, new Border(border, border, border, border));

    /// <summary>
    /// Without a border the picture scales as one piece, which fits round shapes shown square and
    /// the single-coloured backdrop.
    /// </summary>
    private static Sprite Whole(Painter p) => new(p.ToTexture());

    /// <summary>
    /// The card covers 14 to 178 across and 10 to 174 down. The wider margin below, 18 against 10
    /// above, leaves room for the shadow, which is moved down by 8.
    /// </summary>
    private static Painter PaintPanel()
    {
        var p = new Painter(192, 192);
        var card = Shape.RoundRect(14, 10, 164, 164, 60);
        p.DropShadow(card, 0, 8, 10, Color.Black.WithAlpha(0.35f));
        p.Fill(card, Paint.Vertical(10, 174, Color.Hex("#FFFFFF"), Color.Hex("#E8EEF9")));
        p.InnerHighlight(card, 6, Color.White.WithAlpha(0.8f));
        p.InnerShade(card, 9, Color.Hex("#AEBBD6").WithAlpha(0.55f));
        p.Stroke(card, 4, Color.Hex("#B3C0DB"));
        return p;
    }

    private static Painter PaintRibbon()
    {
        var p = new Painter(160, 160);
        var band = Shape.RoundRect(8, 12, 144, 128, 52);
        p.DropShadow(band, 0, 6, 6, Color.Black.WithAlpha(0.3f));
        p.Fill(band, Paint.Vertical(12, 140, Purple.Lighten(0.25f), Purple.Darken(0.12f)));
        // Intersecting with the band shrunk by 8 keeps the gloss off the rim: its top at 18 is cut
        // to 20.
        p.Fill(Shape.Intersect(band.Inflate(-8), Shape.RoundRect(22, 18, 116, 40, 20)), Color.White.WithAlpha(0.22f), 1, 3);
        p.InnerShade(band, 8, Purple.Darken(0.4f).WithAlpha(0.5f));
        p.Stroke(band, 4, Purple.Darken(0.35f));
        return p;
    }

    /// <summary>
    /// The button looks raised because two shapes overlap: the face ends at 120 and the darker lip
    /// at 134, so a strip of 14 stays visible below. The lip has to be filled first. The outline
    /// follows the union of both, which avoids a line between them.
    /// </summary>
    private static Painter PaintButton(Color c)
    {
        var p = new Painter(192, 144);
        var lip = Shape.RoundRect(8, 18, 176, 116, 52);
        var face = Shape.RoundRect(8, 8, 176, 112, 52);
        p.DropShadow(lip, 0, 5, 6, Color.Black.WithAlpha(0.3f));
        p.Fill(lip, c.Darken(0.45f));
        p.Fill(face, Paint.Vertical(8, 120, c.Lighten(0.25f), c.Darken(0.08f)));
        p.Fill(Shape.Intersect(face.Inflate(-8), Shape.RoundRect(26, 16, 140, 36, 18)), Color.White.WithAlpha(0.32f), 1, 3);
        p.InnerShade(face, 8, c.Darken(0.35f).WithAlpha(0.4f));
        p.Stroke(Shape.Union(face, lip), 4, c.Darken(0.5f));
        return p;
    }

    private static Painter PaintClose()
    {
        var p = new Painter(128, 128);
        var lip = Shape.Circle(64, 68, 54);
        var face = Shape.Circle(64, 61, 54);
        p.DropShadow(lip, 0, 4, 5, Color.Black.WithAlpha(0.3f));
        p.Fill(lip, Red.Darken(0.45f));
        p.Fill(face, Paint.Vertical(7, 115, Red.Lighten(0.25f), Red.Darken(0.08f)));
        p.Fill(Shape.Intersect(face.Inflate(-6), Shape.Ellipse(64, 32, 34, 16)), Color.White.WithAlpha(0.3f), 1, 3);
        p.Stroke(Shape.Union(face, lip), 4, Red.Darken(0.5f));
        // Both strokes run from 44 to 84 across and 41 to 81 down, so the cross is centred on the
        // face at (64, 61) and not on the texture's middle. Move them together with the face.
        var cross = Shape.Union(
            Shape.Line(new Vector2(44, 41), new Vector2(84, 81), 15),
            Shape.Line(new Vector2(84, 41), new Vector2(44, 81), 15));
        p.DropShadow(cross, 0, 3, 1, Red.Darken(0.6f).WithAlpha(0.6f));
        p.Fill(cross, Color.White);
        return p;
    }

    private static Painter PaintFrame()
    {
        var p = new Painter(128, 128);
        var outer = Shape.RoundRect(4, 4, 120, 120, 40);
        p.Fill(outer, Paint.Vertical(4, 124, Color.Hex("#2E3558"), Color.Hex("#1E2340")));
        // The highlight call is given black here, so it darkens the inner rim and the frame reads
        // as sunk in.
        p.InnerHighlight(outer, 7, Color.Black.WithAlpha(0.45f));
        p.Stroke(outer, 4, Color.Hex("#C3CDE4"));
        return p;
    }

    private static Painter PaintToast()
    {
        var p = new Painter(160, 112);
        var pill = Shape.RoundRect(8, 6, 144, 96, 46);
        p.DropShadow(pill, 0, 5, 7, Color.Black.WithAlpha(0.35f));
        p.Fill(pill, Paint.Vertical(6, 102, Color.Hex("#3A4468").WithAlpha(0.95f), Color.Hex("#202742").WithAlpha(0.95f)));
        p.InnerHighlight(pill, 5, Color.White.WithAlpha(0.22f));
        p.Stroke(pill, 3, Color.White.WithAlpha(0.4f));
        return p;
    }

    /// <summary>
    /// Every pixel has the same colour, so 8 x 8 is enough: stretching it over a whole screen shows
    /// no distortion. The alpha of 0.72 lets the scene behind show through faintly.
    /// </summary>
    private static Painter PaintBackdrop()
    {
        var p = new Painter(8, 8);
        p.Fill(Shape.Rect(0, 0, 8, 8), new Color(0.04f, 0.05f, 0.12f, 0.72f));
        return p;
    }

    private static Painter PaintUpdateBadge()
    {
        var p = new Painter(256, 256);
        var disc = Shape.Circle(128, 124, 112);
        p.DropShadow(disc, 0, 8, 8, Color.Black.WithAlpha(0.3f));
        // The gradient starts at (110, 90), up and left of the disc's centre (128, 124), so the
        // light seems to fall from that side.
        p.Fill(disc, Paint.Radial(new Vector2(110, 90), 150, (0, Blue.Lighten(0.35f)), (1, Blue.Darken(0.2f))));
        p.Stroke(disc, 6, Color.White);
        // Arrow and bar are one shape, so a single shadow and gradient cover both. The gradient
        // runs from the arrow's tip at 46 to the bar's lower edge at 186 + 20 = 206.
        var arrow = Shape.Union(
            Shape.Polygon(new(128, 46), new(196, 120), new(156, 120), new(156, 176), new(100, 176), new(100, 120), new(60, 120)),
            Shape.RoundRect(84, 186, 88, 20, 10));
        p.DropShadow(arrow, 0, 5, 2, Blue.Darken(0.6f).WithAlpha(0.55f));
        p.Fill(arrow, Paint.Vertical(46, 206, Color.White, Color.Hex("#DCE8FF")));
        return p;
    }
}
