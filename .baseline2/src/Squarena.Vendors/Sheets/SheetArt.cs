/*
 * Paints the sheets' artwork in code and hands it out as sprites. Of gets the world's single
 * instance, whose private constructor runs each painter method, turns the result into a texture
 * and wraps it through Sprite, or through Sliced when the picture must stretch without distorting
 * its corners. Coordinates are pixels with y growing downwards, and later fills cover earlier
 * ones. Borders, gradients and overlaps are tied to the shapes' numbers, so a shape and its border
 * must be changed together.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Vendors.Sheets;

/// <summary>
/// The pictures of the stand-in services' sheets, painted once per world: rounded cards and
/// buttons that slice to any size, stars, badges and small icons.
/// </summary>
public sealed class SheetArt
{
    public static readonly Color Ink = Color.Hex("#1F2540");
    public static readonly Color MutedInk = Color.Hex("#6A7390");
    public static readonly Color Accent = Color.Hex("#2F7BFF");
    public static readonly Color Go = Color.Hex("#22B35E");
    public static readonly Color Gold = Color.Hex("#FFC53D");

    /// <summary>
    /// Private, so instances come only through Of, which keeps one set per world instead of
    /// repainting for each sheet. The border given to Sliced must reach past the rounded corner in
    /// the matching picture method.
    /// </summary>
    private SheetArt()
    {
        Card = Sliced(CardPicture(Color.White, Color.Hex("#EEF2FA")), 48, "sheet-card");
        DarkCard = Sliced(CardPicture(Color.Hex("#2B3566"), Color.Hex("#222A55")), 48, "sheet-dark-card");
        Row = Sliced(RowPicture(Color.Hex("#F6F8FD"), Color.Hex("#DCE3F2")), 30, "sheet-row");
        HighlightRow = Sliced(RowPicture(Color.Hex("#FFF6D8"), Color.Hex("#F2C94C")), 30, "sheet-row-me");
        Pill = Sliced(PillPicture(Color.White), 44, "sheet-pill");
        Track = Sliced(PillPicture(Color.Hex("#E3E8F4")), 14, "sheet-track", 32);
        // The darkness lies in the texture's own alpha of 0.62; DesktopReviewSheet fades the image
        // from 0 to 1 over it, so full fade still lets the game show through.
        Dim = Sprite(Solid(new Color(0.03f, 0.04f, 0.1f, 0.62f)), "sheet-dim");
        StarOn = Sprite(StarPicture(Gold, Color.Hex("#E09A00")), "star-on");
        StarOff = Sprite(StarPicture(Color.Hex("#E4E8F2"), Color.Hex("#C3CADB")), "star-off");
        Circle = Sprite(CirclePicture(), "sheet-circle");
        Close = Sprite(ClosePicture(), "sheet-close");
        Trophy = Sprite(TrophyPicture(), "sheet-trophy");
        Lock = Sprite(LockPicture(), "sheet-lock");
        AppIcon = Sprite(AppIconPicture(), "sheet-app-icon");
    }

    /// <summary>The world's set, painted on first use.</summary>
    public static SheetArt Of(World world) => world.Service(static _ => new SheetArt());

    public Sprite Card { get; }
    public Sprite DarkCard { get; }
    public Sprite Row { get; }
    public Sprite HighlightRow { get; }

    /// <summary>A white rounded pill; tinted by the image's colour into buttons of any colour.</summary>
    public Sprite Pill { get; }

    public Sprite Track { get; }
    public Sprite Dim { get; }
    public Sprite StarOn { get; }
    public Sprite StarOff { get; }
    public Sprite Circle { get; }
    public Sprite Close { get; }
    public Sprite Trophy { get; }
    public Sprite Lock { get; }
    public Sprite AppIcon { get; }

    private static Sprite Sprite(Painter p, string name) => new(p.ToTexture(name), 100f, null, default, name);

    /// <summary>
    /// Without vertical, one border serves all four sides, as 48 does for Card; Track passes 14 and
    /// 32 and gets Border(14, 32, 14, 32).
    /// </summary>
    private static Sprite Sliced(Painter p, float border, string name, float? vertical = null) =>
        new(p.ToTexture(name), 100f, null, new Border(border, vertical ?? border, border, vertical ?? border), name);

    private static Painter Solid(Color c)
    {
        var p = new Painter(8, 8);
        p.Fill(Shape.Rect(0, 0, 8, 8), c);
        return p;
    }

    private static Painter CardPicture(Color top, Color bottom)
    {
        var p = new Painter(128, 128);
        // The card starts at x 12 with a radius of 36, so its left corners end at 48, the border
        // the constructor passes. The space around it leaves room for the shadow, and the gradient
        // runs over the card's own height, 8 to 114.
        var card = Shape.RoundRect(12, 8, 104, 106, 36);
        p.DropShadow(card, 0, 5, 7, new Color(0, 0, 0, 0.28f));
        p.Fill(card, Paint.Vertical(8, 114, top, bottom));
        p.InnerHighlight(card, 3, new Color(1, 1, 1, 0.6f));
        return p;
    }

    private static Painter RowPicture(Color face, Color edge)
    {
        var p = new Painter(80, 80);
        // Corners end at 4 + 24 = 28, inside the border of 30, which leaves room for the edge
        // stroke.
        var row = Shape.RoundRect(4, 4, 72, 72, 24);
        p.Fill(row, face);
        p.Stroke(row, 2.5f, edge);
        return p;
    }

    private static Painter PillPicture(Color face)
    {
        var p = new Painter(96, 96);
        // Corners end at 4 + 40 = 44, exactly Pill's border, leaving a middle of 8 pixels to
        // stretch.
        var pill = Shape.RoundRect(4, 4, 88, 88, 40);
        p.Fill(pill, face);
        // A faint top light keeps tinted buttons from reading flat.
        p.Fill(Shape.Intersect(pill.Inflate(-6), Shape.RoundRect(14, 10, 68, 30, 15)), new Color(1, 1, 1, 0.22f), 1, 3);
        return p;
    }

    private static Painter StarPicture(Color face, Color edge)
    {
        var p = new Painter(120, 120);
        // The outer radius of 54 grows to 57, putting the top tip at 63 - 57 = 6, where the
        // gradient starts.
        var star = Shape.Star(60, 63, 54, 24, 5).Inflate(3);
        p.Fill(star, Paint.Vertical(6, 116, face.Lighten(0.35f), face));
        p.Stroke(star, 4, edge);
        return p;
    }

    private static Painter CirclePicture()
    {
        var p = new Painter(96, 96);
        p.Fill(Shape.Circle(48, 48, 44), Color.White);
        return p;
    }

    private static Painter ClosePicture()
    {
        var p = new Painter(96, 96);
        p.Fill(Shape.Circle(48, 48, 44), new Color(1, 1, 1, 0.16f));
        // Both arms cross at (48, 48), the centre of the faint disc.
        var cross = Shape.Union(Shape.Line(new Vector2(32, 32), new Vector2(64, 64), 9), Shape.Line(new Vector2(64, 32), new Vector2(32, 64), 9));
        p.Fill(cross, Color.White);
        return p;
    }

    private static Painter TrophyPicture()
    {
        var p = new Painter(128, 128);
        // The bowl is the lower half of a circle, cut at y 40, and the rim above it runs to 42.
        // This overlap, like the stem's with bowl and base, joins the parts into one outline, so
        // the stroke draws no inner seams. The handles are rings of which only the outward halves
        // are kept.
        var cup = Shape.Union(
            Shape.Intersect(Shape.Circle(64, 40, 36), Shape.Rect(28, 40, 72, 40)),
            Shape.Rect(28, 22, 72, 20),
            Shape.Intersect(Shape.Circle(30, 44, 15).Outline(8), Shape.Rect(0, 0, 30, 128)),
            Shape.Intersect(Shape.Circle(98, 44, 15).Outline(8), Shape.Rect(98, 0, 30, 128)),
            Shape.Rect(58, 74, 12, 22),
            Shape.RoundRect(40, 94, 48, 14, 5));
        p.DropShadow(cup, 0, 3, 3, new Color(0, 0, 0, 0.25f));
        p.Fill(cup, Paint.Vertical(20, 110, Color.Hex("#FFE27A"), Color.Hex("#F0A500")));
        p.Stroke(cup, 3, Color.Hex("#B97800"));
        p.Fill(Shape.Star(64, 46, 14, 6, 5), new Color(1, 1, 1, 0.85f));
        return p;
    }

    private static Painter LockPicture()
    {
        var p = new Painter(128, 128);
        var body = Shape.RoundRect(30, 56, 68, 52, 12);
        // The ring is cut at y 58, two pixels below the body's top edge at 56, so the shackle
        // meets the body without a gap.
        var shackle = Shape.Intersect(Shape.Circle(64, 56, 22).Outline(10), Shape.Rect(0, 0, 128, 58));
        p.Fill(Shape.Union(body, shackle), Color.Hex("#A7B0C6"));
        p.Fill(Shape.Circle(64, 80, 7), Color.Hex("#6A7390"));
        p.Fill(Shape.Rect(61, 82, 6, 14), Color.Hex("#6A7390"));
        return p;
    }

    private static Painter AppIconPicture()
    {
        var p = new Painter(160, 160);
        var tile = Shape.RoundRect(8, 6, 144, 144, 36);
        p.DropShadow(tile, 0, 4, 5, new Color(0, 0, 0, 0.3f));
        p.Fill(tile, Paint.Linear(new Vector2(8, 6), new Vector2(152, 150), (0, Color.Hex("#5B8CFF")), (1, Color.Hex("#7E4DFF"))));
        // Three squares in play, the game's own motif.
        p.Fill(Shape.RoundRect(34, 74, 44, 44, 10).Rotate(-12, 56, 96), Color.Hex("#FF6B5E"));
        p.Fill(Shape.RoundRect(84, 38, 40, 40, 10).Rotate(10, 104, 58), Color.Hex("#FFC53D"));
        p.Fill(Shape.RoundRect(88, 92, 36, 36, 9), Color.Hex("#3DDC84"));
        // Two dots per square, painted after the squares to stay visible; the first pair rises 3
        // over 14 pixels, matching its square's tilt.
        foreach (var (x, y) in new[] { (49f, 92f), (63f, 89f), (97f, 55f), (110f, 57f), (100f, 106f), (112f, 106f) })
            p.Fill(Shape.Circle(x, y, 4.2f), Color.Hex("#1F2540"));
        p.InnerHighlight(tile, 4, new Color(1, 1, 1, 0.35f));
        return p;
    }
}
