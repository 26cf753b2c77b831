/*
 * Paints the squares in a team colour, plus the separate eye sprite and the halo for a winner.
 * Draw lays down the body first and then adds the face that belongs to the look, while
 * InterfaceArt's logo reuses the finished pictures. Positions are measured from the middle of the
 * canvas, and EyeCentres is shared by the open, happy and crossed-out eyes, so moving it moves
 * them all. Angles run clockwise from +x because y points down.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content.Art;

/// <summary>The fighting squares: a glossy rounded body in the team colour with a cute face.</summary>
internal static class SquareArt
{
    public const int Canvas = 96;
    /// <summary>
    /// Centred on the canvas, the body leaves 12 pixels on each side, which the outline and the
    /// lowered shadow need.
    /// </summary>
    public const int BodySize = 72;
    private const float Left = (Canvas - BodySize) / 2f;
    private const float Radius = 18;
    private const float Mid = Canvas / 2f;

    /// <summary>Eye centres in picture pixels; the eye sprites sit there.</summary>
    public static readonly Vector2[] EyeCentres = [new(Mid - 15, Mid - 5), new(Mid + 15, Mid - 5)];

    /// <summary>
    /// An eye reaches 10.5 pixels from its centre plus its outline, so it fits within the 14
    /// available here.
    /// </summary>
    public const int EyeCanvas = 28;

    public static Shape BodyShape => Shape.RoundRect(Left, Left, BodySize, BodySize, Radius);

    /// <summary>
    /// Body differs from Normal only in having no eyes, which leaves room for separate eye sprites
    /// on top. A dead square keeps a greyed, darkened version of its team colour. A look without a
    /// case gets the bare body.
    /// </summary>
    public static Painter Draw(Color team, SquareLook look)
    {
        var p = new Painter(Canvas, Canvas);
        bool dead = look == SquareLook.Dead;
        var colour = dead ? ArtColor.Grey(team, 0.9f).Darken(0.1f) : team;
        DrawBody(p, colour);
        switch (look)
        {
            case SquareLook.Body:
                DrawCheeks(p);
                DrawSmile(p);
                break;
            case SquareLook.Normal:
                DrawCheeks(p);
                DrawSmile(p);
                foreach (var c in EyeCentres) DrawEye(p, c.X, c.Y, new Vector2(1, -1));
                break;
            case SquareLook.Winner:
                DrawCheeks(p);
                DrawHappyFace(p);
                break;
            case SquareLook.Dead:
                DrawDeadFace(p);
                break;
        }
        return p;
    }

    /// <summary>
    /// Scaling is about the canvas middle and the offset is added afterwards, so ox and oy are in
    /// final pixels. Shadow, shading and outline widths are multiplied by scale as well, to keep
    /// the proportions of a small body.
    /// </summary>
    public static void DrawBody(Painter p, Color colour, float scale = 1f, float ox = 0, float oy = 0)
    {
        var body = BodyShape.Scale(scale, scale, Mid, Mid).Translate(ox, oy);
        // These repeat the scaled body's edges for the gradient: at scale 1 they are 12 and 84, at
        // 0.5 they are 30 and 66, each plus oy.
        float top = oy + Mid - BodySize * scale / 2, bottom = oy + Mid + BodySize * scale / 2;
        p.DropShadow(body, 0, 4 * scale, 5 * scale, ArtColor.Shadow);
        p.Fill(body, Paint.Vertical(top, bottom, colour.Lighten(0.18f), colour.Darken(0.12f)));
        p.InnerShade(body, 9 * scale, colour.Darken(0.45f).WithAlpha(0.45f));
        p.InnerHighlight(body, 6 * scale, Color.White.WithAlpha(0.5f));
        var gloss = Shape.Intersect(body.Inflate(-6 * scale),
            Shape.Ellipse(ox + Mid - 10 * scale, oy + Mid - 24 * scale, 22 * scale, 9 * scale));
        p.Fill(gloss, Color.White.WithAlpha(0.28f), 1, 3 * scale);
        // The outline is last so that it covers the edges of the shading and gloss.
        p.Stroke(body, 3 * scale, colour.Darken(0.5f));
    }

    /// <summary>An eye looking along <paramref name="look"/> (picture axes, y down).</summary>
    public static void DrawEye(Painter p, float cx, float cy, Vector2 look)
    {
        var ball = Shape.Ellipse(cx, cy, 9.5f, 10.5f);
        p.Fill(ball, Paint.Vertical(cy - 10, cy + 10, Color.White, Color.Hex("#DDE3F0")));
        p.Stroke(ball, 2, ArtColor.Ink);
        // Only the direction of look counts, as the pupil moves 3.6 pixels whatever its length;
        // (1, -1) gives about (2.5, -2.5). A zero vector has no direction and would give NaN
        // positions.
        var dir = Vector2.Normalize(look) * 3.6f;
        float px = cx + dir.X, py = cy + dir.Y;
        p.Fill(Shape.Circle(px, py, 5.2f), ArtColor.Ink);
        // The glint stays at the pupil's upper right for every direction, as if lit from a fixed
        // side.
        p.Fill(Shape.Circle(px + 1.8f, py - 1.8f, 1.7f), Color.White);
    }

    public static Painter DrawEyeSprite()
    {
        var p = new Painter(EyeCanvas, EyeCanvas);
        // Looks up-right (world (1, 1)): the square flips the sprite's scale to turn it.
        DrawEye(p, EyeCanvas / 2f, EyeCanvas / 2f, new Vector2(1, -1));
        return p;
    }

    private static void DrawCheeks(Painter p)
    {
        var blush = Color.Hex("#FF6B8B").WithAlpha(0.35f);
        p.Fill(Shape.Ellipse(Mid - 24, Mid + 9, 5.5f, 3.5f), blush, 1, 3);
        p.Fill(Shape.Ellipse(Mid + 24, Mid + 9, 5.5f, 3.5f), blush, 1, 3);
    }

    /// <summary>
    /// The arc sweeps from 35 to 145 degrees, around 90, which is straight down, so it curves as a
    /// smile.
    /// </summary>
    private static void DrawSmile(Painter p) => p.Fill(Shape.Arc(Mid, Mid + 4, 8, 35, 110, 3.2f), ArtColor.Ink);

    private static void DrawHappyFace(Painter p)
    {
        // From 200 to 340 degrees the arc passes over the top, giving closed, arched eyes.
        foreach (var c in EyeCentres) p.Fill(Shape.Arc(c.X, c.Y + 3, 7, 200, 140, 3.6f), ArtColor.Ink);
        // The rectangle starts at the ellipse's centre line and keeps only the lower half, a mouth
        // with a flat top. Tongue and teeth are clipped to this same shape.
        var mouth = Shape.Intersect(Shape.Ellipse(Mid, Mid + 8, 13, 12), Shape.Rect(Mid - 14, Mid + 8, 28, 14));
        p.Fill(mouth, Color.Hex("#7A1F2B"));
        p.Fill(Shape.Intersect(mouth, Shape.Ellipse(Mid, Mid + 21, 8, 6)), Color.Hex("#FF7A8A"));
        p.Fill(Shape.Intersect(mouth, Shape.Rect(Mid - 14, Mid + 8, 28, 3.5f)), Color.White);
    }

    private static void DrawDeadFace(Painter p)
    {
        foreach (var c in EyeCentres)
        {
            p.Fill(Shape.Line(new(c.X - 6, c.Y - 6), new(c.X + 6, c.Y + 6), 3.6f), ArtColor.Ink);
            p.Fill(Shape.Line(new(c.X - 6, c.Y + 6), new(c.X + 6, c.Y - 6), 3.6f), ArtColor.Ink);
        }
        // Centred on 270 degrees, the arc bends upwards and reads as a frown.
        p.Fill(Shape.Arc(Mid, Mid + 18, 8, 215, 110, 3.2f), ArtColor.Ink);
    }

    /// <summary>Golden rays and glow that show around a winning square (drawn behind it).</summary>
    public static Painter DrawWinnerHalo()
    {
        const int size = 160;
        const float c = size / 2f;
        var p = new Painter(size, size);
        // The glow fades to zero alpha at radius 78, just inside the canvas half of 80, so no hard
        // edge shows.
        p.Fill(Shape.Circle(c, c, 78), Paint.Radial(new Vector2(c, c), 78,
            (0, ArtColor.Gold.WithAlpha(0.9f)), (0.45f, ArtColor.Gold.WithAlpha(0.55f)), (1, ArtColor.Gold.WithAlpha(0))));
        var rays = Shape.Star(c, c, 78, 34, 12).Inflate(1);
        p.Fill(rays, Paint.Radial(new Vector2(c, c), 78,
            (0.3f, Color.Hex("#FFF3B0").WithAlpha(0.95f)), (1, Color.Hex("#FFE066").WithAlpha(0))));
        for (int i = 0; i < 6; i++)
        {
            // Six sparkles stand 60 degrees apart at 15, 75 and so on up to 315; the factor turns
            // degrees into the radians that Cos and Sin expect.
            float a = (i * 60 + 15) * MathF.PI / 180;
            float r = 62;
            p.Fill(Shape.Star(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r, 6, 2.2f, 4), Color.White.WithAlpha(0.9f));
        }
        return p;
    }
}
