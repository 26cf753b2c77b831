/*
 * Paints the backgrounds and widgets of the interface, each method returning a new Painter with
 * its own canvas size. The coloured pieces take their tones from Base through Face and Edge, so
 * one hue drives gradient, rim and outline together; the others use fixed colours. Each picture is
 * layered from back to front, as a rule shadow, fill, inner shading and then outline, and changing
 * that order hides layers. Logo differs in that it composes finished pictures from SquareArt.
 */
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content.Art;

/// <summary>The interface kit: sliced panels and buttons, round buttons, bars, toasts and rows.</summary>
internal static class InterfaceArt
{
    /// <summary>
    /// The border has to contain the whole rounded corner, or slicing would stretch the curve. The
    /// card starts 12 in and has a radius of 34, so the curve ends at 46, inside 56. Check this sum
    /// when changing the inset or radius in Panel.
    /// </summary>
    public const int PanelSize = 160, PanelBorder = 56;
    public const int ButtonWidth = 160, ButtonHeight = 112;
    public static readonly Border ButtonBorder = new(52, 50, 52, 42);
    public const int RoundSize = 128;

    /// <summary>
    /// A colour without its own arm falls back to grey-blue, and its face and edge are then derived
    /// from that.
    /// </summary>
    public static Color Base(UiColor c) => c switch
    {
        UiColor.White => Color.Hex("#FFFFFF"),
        UiColor.Blue => Color.Hex("#3F8CFF"),
        UiColor.Green => Color.Hex("#34C65A"),
        UiColor.Orange => Color.Hex("#FF8A2B"),
        UiColor.Red => Color.Hex("#F2475A"),
        UiColor.Purple => Color.Hex("#9A5CFF"),
        UiColor.Yellow => Color.Hex("#FFC629"),
        _ => Color.Hex("#8C97AD"),
    };

    /// <summary>
    /// White has its own blue-grey rim here and its own gradient in Face; all other colours are
    /// shaded from Base.
    /// </summary>
    private static Color Edge(UiColor c) => c == UiColor.White ? Color.Hex("#B8C4DC") : Base(c).Darken(0.35f);

    private static (Color Top, Color Bottom) Face(UiColor c) => c == UiColor.White
        ? (Color.Hex("#FFFFFF"), Color.Hex("#E9EEF8"))
        : (Base(c).Lighten(0.22f), Base(c).Darken(0.06f));

    public static Painter Panel(UiColor color)
    {
        var p = new Painter(PanelSize, PanelSize);
        // The card spans y 8 to 146, leaving 14 pixels below against 8 above, because the shadow
        // is shifted down by 6. The gradient below ends at the same 146.
        var card = Shape.RoundRect(12, 8, PanelSize - 24, PanelSize - 22, 34);
        p.DropShadow(card, 0, 6, 8, Color.Black.WithAlpha(0.3f));
        var (top, bottom) = Face(color);
        p.Fill(card, Paint.Vertical(8, PanelSize - 14, top, bottom));
        p.InnerHighlight(card, 5, Color.White.WithAlpha(0.7f));
        p.InnerShade(card, 7, Edge(color).WithAlpha(0.5f));
        p.Stroke(card, 3, Edge(color));
        return p;
    }

    public static Painter Button(UiColor color)
    {
        var p = new Painter(ButtonWidth, ButtonHeight);
        const float x = 8, w = ButtonWidth - 16, r = 38;
        // The lip spans y 14 to 102 and the face 6 to 90, so 12 pixels of darker lip stay visible
        // underneath and give the button its thickness.
        var lip = Shape.RoundRect(x, 14, w, 88, r);
        var face = Shape.RoundRect(x, 6, w, 84, r);
        p.DropShadow(lip, 0, 4, 5, Color.Black.WithAlpha(0.3f));
        p.Fill(lip, Edge(color).Darken(0.1f));
        var (top, bottom) = Face(color);
        p.Fill(face, Paint.Vertical(6, 90, top, bottom));
        // The gloss is clipped to the face pulled in by 7, so it cannot spill over the rim.
        p.Fill(Shape.Intersect(face.Inflate(-7), Shape.RoundRect(x + 14, 12, w - 28, 28, 14)), Color.White.WithAlpha(0.3f), 1, 3);
        p.InnerShade(face, 6, Edge(color).WithAlpha(0.35f));
        // Outlining the union draws one line around both parts; stroking them separately would add
        // a line where the face meets the lip.
        p.Stroke(Shape.Union(face, lip), 3, Edge(color).Darken(0.25f));
        return p;
    }

    public static Painter RoundButton(UiColor color)
    {
        var p = new Painter(RoundSize, RoundSize);
        const float c = RoundSize / 2f;
        // Lip and face have the same radius, with centres 7 apart, so the lip shows as a crescent
        // below. It ends at y 123 of 128, so a larger radius or offset soon runs off the canvas.
        var lip = Shape.Circle(c, c + 5, 54);
        var face = Shape.Circle(c, c - 2, 54);
        p.DropShadow(lip, 0, 4, 5, Color.Black.WithAlpha(0.3f));
        p.Fill(lip, Edge(color).Darken(0.1f));
        var (top, bottom) = Face(color);
        p.Fill(face, Paint.Vertical(c - 56, c + 52, top, bottom));
        p.Fill(Shape.Intersect(face.Inflate(-6), Shape.Ellipse(c, c - 30, 36, 18)), Color.White.WithAlpha(0.3f), 1, 3);
        p.InnerShade(face, 6, Edge(color).WithAlpha(0.35f));
        p.Stroke(Shape.Union(face, lip), 3, Edge(color).Darken(0.25f));
        return p;
    }

    public static Painter LoadingTrack()
    {
        var p = new Painter(120, 48);
        var track = Shape.RoundRect(4, 4, 112, 40, 20);
        p.Fill(track, Color.Hex("#1B2247").WithAlpha(0.75f));
        p.InnerShade(track.Translate(0, 0), 5, Color.White.WithAlpha(0.15f));
        // The tones are swapped compared with Panel, dark for the highlight and light for the
        // shade, which makes the track look sunken. ItemSlot uses a dark highlight for the same
        // effect.
        p.InnerHighlight(track, 6, Color.Black.WithAlpha(0.35f));
        p.Stroke(track, 2.5f, Color.White.WithAlpha(0.5f));
        return p;
    }

    public static Painter LoadingFill()
    {
        var p = new Painter(120, 48);
        // On the same canvas size as LoadingTrack, the bar lies 4 pixels inside the track on every
        // side, so the two sizes should change together.
        var bar = Shape.RoundRect(8, 8, 104, 32, 16);
        p.Fill(bar, Paint.Vertical(8, 40, Color.Hex("#B6F36A"), Color.Hex("#3FBF4F")));
        // Diagonal stripes read as motion on a progress bar.
        var stripes = Shape.Union(Enumerable.Range(-1, 8).Select(i =>
            Shape.Polygon(new(i * 18f, 40), new(i * 18f + 8, 40), new(i * 18f + 18, 8), new(i * 18f + 10, 8))).ToArray());
        // The stripes start at x -18 and run past 120 so that the slanted pattern fills both ends;
        // the intersection trims them to the rounded bar.
        p.Fill(Shape.Intersect(bar, stripes), Color.White.WithAlpha(0.18f));
        p.Fill(Shape.Intersect(bar.Inflate(-3), Shape.RoundRect(14, 11, 92, 9, 4.5f)), Color.White.WithAlpha(0.45f), 1, 2);
        p.Stroke(bar, 2, Color.Hex("#2E8C3B"));
        return p;
    }

    public static Painter Toast()
    {
        var p = new Painter(120, 80);
        // The radius is half the height of 64, which makes the ends full half circles.
        var pill = Shape.RoundRect(8, 6, 104, 64, 32);
        p.DropShadow(pill, 0, 4, 6, Color.Black.WithAlpha(0.35f));
        p.Fill(pill, Paint.Vertical(6, 70, Color.Hex("#3A4468").WithAlpha(0.94f), Color.Hex("#232A45").WithAlpha(0.94f)));
        p.InnerHighlight(pill, 4, Color.White.WithAlpha(0.22f));
        p.Stroke(pill, 2, Color.White.WithAlpha(0.35f));
        return p;
    }

    /// <summary>
    /// One flat translucent colour fills the whole canvas, so the picture can be stretched to any
    /// size without visible change.
    /// </summary>
    public static Painter Backdrop()
    {
        var p = new Painter(8, 8);
        p.Fill(Shape.Rect(0, 0, 8, 8), new Color(0.04f, 0.05f, 0.12f, 0.6f));
        return p;
    }

    public static Painter ListRow()
    {
        var p = new Painter(160, 112);
        var row = Shape.RoundRect(8, 6, 144, 94, 26);
        p.DropShadow(row, 0, 4, 4, Color.Black.WithAlpha(0.18f));
        p.Fill(row, Paint.Vertical(6, 100, Color.Hex("#FFFFFF"), Color.Hex("#EEF2FA")));
        p.InnerShade(row, 5, Color.Hex("#C9D3E8").WithAlpha(0.6f));
        p.Stroke(row, 2.5f, Color.Hex("#C9D3E8"));
        return p;
    }

    public static Painter ItemSlot()
    {
        var p = new Painter(128, 128);
        var slot = Shape.RoundRect(8, 8, 112, 112, 26);
        p.Fill(slot, Paint.Vertical(8, 120, Color.Hex("#E4EAF6"), Color.Hex("#F4F7FD")));
        p.InnerHighlight(slot, 8, Color.Hex("#8E9CC9").WithAlpha(0.45f));
        p.Stroke(slot, 2.5f, Color.Hex("#C9D3E8"));
        return p;
    }

    public static Painter SelectMark()
    {
        var p = new Painter(64, 64);
        var disc = Shape.Circle(32, 31, 26);
        p.DropShadow(disc, 0, 3, 3, Color.Black.WithAlpha(0.3f));
        p.Fill(disc, Paint.Vertical(5, 57, Color.Hex("#6EE38A"), Color.Hex("#23A847")));
        p.Stroke(disc, 3.5f, Color.White);
        p.Fill(BlockArt.Polyline(6.5f, new(20, 32), new(28, 40), new(44, 23)), Color.White);
        return p;
    }

    /// <summary>
    /// The callback is asked for teams 0, 1 and 2 and must return a colour for each.
    /// </summary>
    public static Painter Logo(Func<int, Color> team)
    {
        var p = new Painter(320, 200);
        // The halo is drawn first so that the squares stand in front of it.
        p.DrawScaled(SquareArt.DrawWinnerHalo(), 160, 96, 1.2f);
        // The order is the drawing order: the larger winner comes last and overlaps its two
        // neighbours, which stand 74 pixels to either side and lean by opposite angles.
        var spots = new (int Team, float X, float Y, float Scale, float Turn, SquareLook Look)[]
        {
            (1, 86, 118, 0.95f, -14, SquareLook.Normal),
            (2, 234, 118, 0.95f, 14, SquareLook.Normal),
            (0, 160, 92, 1.35f, 0, SquareLook.Winner),
        };
        foreach (var s in spots) p.DrawScaled(SquareArt.Draw(team(s.Team), s.Look), s.X, s.Y, s.Scale, s.Turn);
        foreach (var (x, y, r) in new[] { (40f, 50f, 9f), (282f, 46f, 7f), (262f, 170f, 6f), (58f, 168f, 5f) })
        {
            var star = Shape.Star(x, y, r, r * 0.38f, 4).Inflate(0.8f);
            p.Fill(star.Inflate(1.5f), Color.Hex("#B07A00").WithAlpha(0.6f));
            p.Fill(star, Color.Hex("#FFE27A"));
        }
        return p;
    }
}
