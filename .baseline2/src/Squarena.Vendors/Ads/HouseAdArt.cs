/*
 * Paints the pictures for four house advertisements with vector shapes, using no image files.
 * DrawAll hands Make one poster painter and one hero painter per game; Make runs the poster
 * painter on a fixed 480 by 600 canvas and the hero painter twice, once for the moving hero and
 * once for the icon. Poster painters therefore use poster coordinates, while hero painters must
 * derive every measure from the centre and radius they receive. Later shapes cover earlier ones,
 * so the order of calls within a painter sets the depth. No pictures are kept here, so each
 * DrawAll call paints a new set.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Vendors.Ads;

/// <summary>Paints the posters, moving heroes and icons of the maker's other games.</summary>
internal static class HouseAdArt
{
    public const int PosterWidth = 480, PosterHeight = 600, HeroSize = 200, IconSize = 160;

    public static IReadOnlyList<HouseAd> DrawAll() =>
    [
        Make("brickfall", "Brick Fall", "Smash every brick, catch every star!", "#FF7A45", "#2A1B5C", BrickFallPoster, BrickFallHero),
        Make("marblerun", "Marble Run", "Build the wildest marble track in town", "#2ECC71", "#0E3B3A", MarbleRunPoster, MarbleRunHero),
        Make("jellyjump", "Jelly Jump", "Bounce higher, squish happier", "#FF4F9A", "#5A1640", JellyJumpPoster, JellyJumpHero),
        Make("starhopper", "Star Hopper", "Hop from planet to planet across the galaxy", "#7C5CFF", "#0B1030", StarHopperPoster, StarHopperHero),
    ];

    /// <summary>
    /// Draws the poster, hero and icon on separate canvases and turns them into sprites only once
    /// the painting is done. The id also becomes the last part of the store address, so changing it
    /// changes the page that opens.
    /// </summary>
    private static HouseAd Make(string id, string title, string tagline, string accent, string deep, Action<Painter> poster, Action<Painter, float, float, float> hero)
    {
        var art = new Painter(PosterWidth, PosterHeight);
        poster(art);
        // Rounded corners, so the poster sits inside its card.
        var p = new Painter(PosterWidth, PosterHeight);
        // The finished square poster serves as the paint for a rounded rectangle, so whatever a
        // poster painter puts in the corners is cut away. Clamping keeps a sample on the far edge
        // inside the canvas: x = 480 reads column 479.
        p.Fill(Shape.RoundRect(0, 0, PosterWidth, PosterHeight, 18), Paint.Custom((x, y) =>
            art.GetPixel(System.Math.Clamp((int)x, 0, PosterWidth - 1), System.Math.Clamp((int)y, 0, PosterHeight - 1))));
        var h = new Painter(HeroSize, HeroSize);
        hero(h, HeroSize / 2f, HeroSize / 2f, HeroSize * 0.4f);
        var icon = new Painter(IconSize, IconSize);
        // The 4 pixel margin leaves room around the tile for its shadow, which has to be drawn
        // before the tile covers it.
        var tile = Shape.RoundRect(4, 4, IconSize - 8, IconSize - 8, 34);
        icon.DropShadow(tile, 0, 3, 4, Color.Black.WithAlpha(0.35f));
        icon.Fill(tile, Paint.Vertical(4, IconSize - 4, Color.Hex(accent), Color.Hex(deep)));
        icon.InnerHighlight(tile, 6, Color.White.WithAlpha(0.35f));
        // The same hero painter runs at radius 48 around (80, 84) here, against radius 80 around
        // (100, 100) above, which is why heroes may not use fixed pixel positions.
        hero(icon, IconSize / 2f, IconSize / 2f + 4, IconSize * 0.3f);
        return new HouseAd(id, title, tagline, Color.Hex(accent), Color.Hex(deep),
            Sprite(p, id + "-poster"), Sprite(h, id + "-hero"), Sprite(icon, id + "-icon"));
    }

    private static Sprite Sprite(Painter p, string name) => new(p.ToTexture(name), 100f, name: name);

    // ---- Brick Fall: bricks tumbling over an evening sky, a paddle and a glowing ball ----------

    private static void BrickFallPoster(Painter p)
    {
        p.Fill(Shape.Rect(0, 0, PosterWidth, PosterHeight), Paint.Vertical(0, PosterHeight, Color.Hex("#3B2A8C"), Color.Hex("#F0627A")));
        // Both stops share one colour and differ only in alpha, so the glow around (240, 468)
        // fades into the sky without a visible rim.
        p.Fill(Shape.Circle(PosterWidth * 0.5f, PosterHeight * 0.78f, 210), Paint.Radial(new Vector2(PosterWidth * 0.5f, PosterHeight * 0.78f), 210,
            (0f, Color.Hex("#FFD36E").WithAlpha(0.9f)), (1f, Color.Hex("#FFD36E").WithAlpha(0f))));
        string[] rows = ["#FF5A5F", "#FF9F43", "#FFD93D", "#3DDC84", "#3D9BFF"];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < 6; c++)
            {
                // Leaves four gaps in the wall: columns 2 and 5 of row 1, and columns 1 and 4 of
                // row 4. For row 1, column 2 the sum is 7 + 6 = 13, and 13 % 9 is 4.
                if ((r * 7 + c * 3) % 9 == 4) continue;
                float x = 18 + c * 75 + (r % 2) * 10, y = 48 + r * 46;
                // The tilt grows away from the middle of the wall: row 2 stays level, while the
                // first brick of row 0 gets -2.5 * -2 * 0.6 = 3 and the last one -3.
                Brick(p, x, y, 66, 36, Color.Hex(rows[r]), (c - 2.5f) * (r - 2) * 0.6f);
            }
        Brick(p, 70, 330, 66, 36, Color.Hex("#FF5A5F"), -18);
        Brick(p, 330, 360, 66, 36, Color.Hex("#3DDC84"), 24);
        Brick(p, 210, 300, 66, 36, Color.Hex("#FFD93D"), 9);
        var paddle = Shape.RoundRect(150, 540, 180, 26, 13);
        p.DropShadow(paddle, 0, 5, 6, Color.Black.WithAlpha(0.4f));
        p.Fill(paddle, Paint.Vertical(540, 566, Color.Hex("#FFFFFF"), Color.Hex("#B8C4FF")));
        // The halo goes down before the ball, which would otherwise be veiled by it.
        p.Fill(Shape.Circle(262, 470, 34), Paint.Radial(new Vector2(262, 470), 34, (0f, Color.Hex("#FFF6C8").WithAlpha(0.8f)), (1f, Color.Hex("#FFF6C8").WithAlpha(0f))));
        Ball(p, 262, 470, 15, Color.Hex("#FFFFFF"), Color.Hex("#FFC93C"));
        Sparkles(p, 11, Color.White);
    }

    private static void BrickFallHero(Painter p, float cx, float cy, float r)
    {
        // Turning about the hero's own centre keeps the brick in place; the eyes are added
        // afterwards without the turn, so they stay level.
        var brick = Shape.RoundRect(cx - r, cy - r * 0.55f, r * 2, r * 1.1f, r * 0.22f).Rotate(-12, cx, cy);
        p.DropShadow(brick, 0, r * 0.08f, r * 0.1f, Color.Black.WithAlpha(0.35f));
        p.Fill(brick, Paint.Vertical(cy - r * 0.6f, cy + r * 0.6f, Color.Hex("#FFB07A"), Color.Hex("#FF5A3C")));
        p.InnerHighlight(brick, r * 0.14f, Color.White.WithAlpha(0.5f));
        Eyes(p, cx, cy - r * 0.02f, r * 0.5f);
    }

    private static void Brick(Painter p, float x, float y, float w, float h, Color c, float turn)
    {
        // Here x and y give the top left corner before the turn; the brick spins about its own
        // middle, so tilting does not shift it.
        var s = Shape.RoundRect(x, y, w, h, 7).Rotate(turn, x + w / 2, y + h / 2);
        p.DropShadow(s, 0, 4, 4, Color.Black.WithAlpha(0.3f));
        p.Fill(s, Paint.Vertical(y, y + h, Color.Lerp(c, Color.White, 0.25f), c));
        p.InnerHighlight(s, 5, Color.White.WithAlpha(0.45f));
        p.InnerShade(s, 5, Color.Black.WithAlpha(0.18f));
    }

    // ---- Marble Run: winding tracks on a teal board and shining marbles -------------------------

    private static void MarbleRunPoster(Painter p)
    {
        p.Fill(Shape.Rect(0, 0, PosterWidth, PosterHeight), Paint.Vertical(0, PosterHeight, Color.Hex("#1FA58C"), Color.Hex("#0E3B3A")));
        for (int i = 0; i < 7; i++)
            p.Fill(Shape.Circle(40 + i * 70, 90 + (i % 3) * 30, 50 + (i % 2) * 20), Color.White.WithAlpha(0.05f));
        // One gradient spans the full poster height and is shared by all the tracks, so a track's
        // colour depends on how high it lies.
        var trackColor = Paint.Vertical(0, PosterHeight, Color.Hex("#FFE08A"), Color.Hex("#FF9F43"));
        Track(p, Shape.Arc(160, 200, 120, 200, 250, 26), trackColor);
        Track(p, Shape.Arc(320, 330, 120, 20, 250, 26), trackColor);
        Track(p, Shape.Arc(160, 460, 110, 200, 230, 26), trackColor);
        Track(p, Shape.Line(new Vector2(40, 560), new Vector2(460, 540), 26), trackColor);
        Ball(p, 96, 112, 22, Color.Hex("#FFFFFF"), Color.Hex("#FF5A5F"));
        Ball(p, 420, 300, 22, Color.Hex("#FFFFFF"), Color.Hex("#3D9BFF"));
        Ball(p, 60, 470, 22, Color.Hex("#FFFFFF"), Color.Hex("#FFC93C"));
        Ball(p, 300, 520, 22, Color.Hex("#FFFFFF"), Color.Hex("#B46BFF"));
        Sparkles(p, 5, Color.Hex("#DFFFF4"));
    }

    private static void Track(Painter p, Shape s, Paint paint)
    {
        p.DropShadow(s, 0, 8, 6, Color.Black.WithAlpha(0.35f));
        p.Fill(s, paint);
        p.InnerHighlight(s, 6, Color.White.WithAlpha(0.5f));
    }

    private static void MarbleRunHero(Painter p, float cx, float cy, float r)
    {
        // Ball draws no shadow of its own, so the hero lays one down first.
        p.DropShadow(Shape.Circle(cx, cy, r), 0, r * 0.1f, r * 0.12f, Color.Black.WithAlpha(0.35f));
        Ball(p, cx, cy, r, Color.Hex("#E9FFF8"), Color.Hex("#2ECC71"));
        // The two bands start 180 apart, which puts the light one and the dark one on opposite
        // sides of the marble.
        p.Fill(Shape.Arc(cx, cy, r * 0.62f, 30, 120, r * 0.12f), Color.White.WithAlpha(0.6f));
        p.Fill(Shape.Arc(cx, cy, r * 0.62f, 210, 120, r * 0.12f), Color.Hex("#0E6B4F").WithAlpha(0.55f));
    }

    // ---- Jelly Jump: a wobbly jelly over candy platforms --------------------------------------

    private static void JellyJumpPoster(Painter p)
    {
        p.Fill(Shape.Rect(0, 0, PosterWidth, PosterHeight), Paint.Vertical(0, PosterHeight, Color.Hex("#FFB3D1"), Color.Hex("#FF6F91")));
        for (int i = 0; i < 5; i++)
            p.Fill(Shape.Ellipse(60 + i * 100, 60 + (i % 2) * 40, 70, 28), Color.White.WithAlpha(0.35f));
        (float X, float Y, string C)[] platforms = [(40, 520, "#7FE0C8"), (260, 430, "#FFD93D"), (60, 330, "#8EC5FF"), (290, 230, "#C39BFF")];
        foreach (var (x, y, c) in platforms)
        {
            var s = Shape.RoundRect(x, y, 150, 30, 15);
            p.DropShadow(s, 0, 6, 5, Color.Black.WithAlpha(0.25f));
            p.Fill(s, Paint.Vertical(y, y + 30, Color.Lerp(Color.Hex(c), Color.White, 0.3f), Color.Hex(c)));
            p.InnerHighlight(s, 6, Color.White.WithAlpha(0.5f));
        }
        for (int i = 0; i < 4; i++)
            p.Fill(Shape.Star(120 + i * 80, 150 + (i % 2) * 50, 16, 7, 5), Color.Hex("#FFF3A0"));
        Sparkles(p, 23, Color.White);
    }

    private static void JellyJumpHero(Painter p, float cx, float cy, float r)
    {
        // Joining both ellipses into one shape gives the shadow, gradient and highlight a single
        // outline; treated separately, they would show a seam where the parts overlap.
        var body = Shape.Union(Shape.Ellipse(cx, cy + r * 0.15f, r, r * 0.8f), Shape.Circle(cx, cy - r * 0.2f, r * 0.72f));
        p.DropShadow(body, 0, r * 0.1f, r * 0.12f, Color.Black.WithAlpha(0.3f));
        p.Fill(body, Paint.Vertical(cy - r, cy + r, Color.Hex("#FF9CC4"), Color.Hex("#E2306C")));
        p.InnerHighlight(body, r * 0.16f, Color.White.WithAlpha(0.55f));
        p.Fill(Shape.Ellipse(cx - r * 0.45f, cy - r * 0.55f, r * 0.16f, r * 0.1f), Color.White.WithAlpha(0.8f));
        Eyes(p, cx, cy - r * 0.05f, r * 0.55f);
    }

    // ---- Star Hopper: planets, rings and a little rocket in a starry night ---------------------

    private static void StarHopperPoster(Painter p)
    {
        p.Fill(Shape.Rect(0, 0, PosterWidth, PosterHeight), Paint.Vertical(0, PosterHeight, Color.Hex("#0B1030"), Color.Hex("#4B2C91")));
        // The fixed seed repeats the same sky on every painting. Each star takes four numbers in
        // order, x, y, size and alpha, so an extra draw inside the loop would move all the stars
        // after it.
        var rng = new Random(9);
        for (int i = 0; i < 70; i++)
            p.Fill(Shape.Circle(rng.Next(PosterWidth), rng.Next(PosterHeight), 0.8f + (float)rng.NextDouble() * 1.8f), Color.White.WithAlpha(0.4f + (float)rng.NextDouble() * 0.6f));
        Planet(p, 370, 140, 70, "#FFB86B", "#E0523D", true);
        Planet(p, 110, 300, 48, "#7FE0C8", "#2E8C9A", false);
        Planet(p, 330, 470, 90, "#B69CFF", "#5B3FD1", true);
        p.Fill(Shape.Circle(90, 520, 36), Paint.Radial(new Vector2(80, 510), 36, (0f, Color.Hex("#FFFFFF")), (1f, Color.Hex("#C8CCE6"))));
        Sparkles(p, 31, Color.Hex("#FFF3A0"));
    }

    private static void Planet(Painter p, float cx, float cy, float r, string light, string dark, bool ring)
    {
        // The halo starts to fade at 0.7 of 1.25r, or 0.875r, which lies under the body painted
        // next, so only its fading part shows around the planet.
        p.Fill(Shape.Circle(cx, cy, r * 1.25f), Paint.Radial(new Vector2(cx, cy), r * 1.25f, (0.7f, Color.Hex(light).WithAlpha(0.35f)), (1f, Color.Hex(light).WithAlpha(0f))));
        // The light sits 0.35r up and to the left, about 0.495r from the centre. The opposite rim
        // is then about 1.495r away, so a gradient radius of 1.5r reaches the dark colour just
        // there.
        p.Fill(Shape.Circle(cx, cy, r), Paint.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.35f), r * 1.5f, (0f, Color.Hex(light)), (1f, Color.Hex(dark))));
        // Painted last, the whole ring passes in front of the planet, its far half included.
        if (ring) p.Fill(Shape.Ellipse(cx, cy, r * 1.6f, r * 0.32f).Outline(r * 0.12f).Rotate(-15, cx, cy), Color.White.WithAlpha(0.7f));
    }

    private static void StarHopperHero(Painter p, float cx, float cy, float r)
    {
        // Hull and two mirrored fins are joined upright and then turned together, so their
        // coordinates can be read as for a rocket pointing straight up.
        var body = Shape.Union(Shape.Ellipse(cx, cy, r * 0.45f, r * 0.85f), Shape.Polygon(
            new Vector2(cx - r * 0.45f, cy + r * 0.2f), new Vector2(cx - r * 0.85f, cy + r * 0.8f), new Vector2(cx - r * 0.3f, cy + r * 0.6f)),
            Shape.Polygon(new Vector2(cx + r * 0.45f, cy + r * 0.2f), new Vector2(cx + r * 0.85f, cy + r * 0.8f), new Vector2(cx + r * 0.3f, cy + r * 0.6f))).Rotate(25, cx, cy);
        // The flame comes before the body, which covers its upper end, and takes the same turn
        // about the same centre to stay attached.
        p.Fill(Shape.Ellipse(cx - r * 0.35f, cy + r * 0.95f, r * 0.22f, r * 0.4f).Rotate(25, cx, cy), Color.Hex("#FFC93C"));
        p.DropShadow(body, 0, r * 0.08f, r * 0.1f, Color.Black.WithAlpha(0.3f));
        p.Fill(body, Paint.Vertical(cy - r, cy + r, Color.Hex("#FFFFFF"), Color.Hex("#C8CCE6")));
        // Turned about the rocket's centre and not its own, so the window travels with the hull.
        var window = Shape.Circle(cx, cy - r * 0.15f, r * 0.22f).Rotate(25, cx, cy);
        p.Fill(window, Paint.Radial(new Vector2(cx - r * 0.1f, cy - r * 0.25f), r * 0.3f, (0f, Color.Hex("#8EC5FF")), (1f, Color.Hex("#3D5BFF"))));
        p.Stroke(window, r * 0.06f, Color.Hex("#7C5CFF"));
    }

    // ---- shared details ------------------------------------------------------------------------

    private static void Ball(Painter p, float cx, float cy, float r, Color light, Color dark)
    {
        // The pure colour is reached at 0.35 * 1.5r = 0.525r from the off-centre highlight; beyond
        // that it darkens towards the far rim, which makes the disc look round.
        p.Fill(Shape.Circle(cx, cy, r), Paint.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.35f), r * 1.5f, (0f, light), (0.35f, dark), (1f, Color.Lerp(dark, Color.Black, 0.35f))));
        p.Fill(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.4f, r * 0.28f, r * 0.18f), Color.White.WithAlpha(0.8f));
    }

    private static void Eyes(Painter p, float cx, float cy, float spread)
    {
        // All eye measures follow from spread. At 40 the eyes have radius 12.8 and centres 18 to
        // either side, leaving a gap of 10.4 between them.
        float er = spread * 0.32f;
        foreach (float dx in new[] { -spread * 0.45f, spread * 0.45f })
        {
            p.Fill(Shape.Circle(cx + dx, cy, er), Color.White);
            // The pupil's shift has the same sign in both eyes, so they look the same way.
            p.Fill(Shape.Circle(cx + dx + er * 0.2f, cy + er * 0.1f, er * 0.55f), Color.Hex("#1B2036"));
            p.Fill(Shape.Circle(cx + dx + er * 0.35f, cy - er * 0.15f, er * 0.18f), Color.White);
        }
    }

    /// <summary>
    /// Scatters nine stars over a poster, the same ones for a given seed. Works only on
    /// poster-sized canvases, since the ranges come from the poster's size.
    /// </summary>
    private static void Sparkles(Painter p, int seed, Color c)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 9; i++)
        {
            // Centres stay at least 20 pixels from the edges and sizes run from 5 to 12, so no
            // star is cut off.
            float x = rng.Next(20, PosterWidth - 20), y = rng.Next(20, PosterHeight - 20), s = 5 + rng.Next(8);
            p.Fill(Shape.Star(x, y, s, s * 0.3f, 4, 0), c.WithAlpha(0.75f));
        }
    }
}
