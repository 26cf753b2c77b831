/*
 * Paints the advertisement layer's controls on first use and keeps the sprites for reuse. The
 * close button, disc and glow are lazy single pictures, while pills and cards are cached by their
 * pixel size under a lock. Glow, pills and cards are white or nearly so and take a tint; the two
 * discs carry their own dark fill.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Vendors.Ads;

/// <summary>The controls of the advertisement layer, painted white so images tint them.</summary>
internal static class OverlayArt
{
    private static readonly Lazy<Sprite> close = new(() => Draw(120, 120, p =>
    {
        var disc = Shape.Circle(60, 60, 54);
        p.DropShadow(disc, 0, 3, 4, Color.Black.WithAlpha(0.4f));
        p.Fill(disc, Color.Hex("#1B2036").WithAlpha(0.85f));
        p.Stroke(disc, 4, Color.White.WithAlpha(0.9f));
        p.Fill(Shape.Line(new Vector2(40, 40), new Vector2(80, 80), 10), Color.White);
        p.Fill(Shape.Line(new Vector2(80, 40), new Vector2(40, 80), 10), Color.White);
    }));

    private static readonly Lazy<Sprite> disc = new(() => Draw(120, 120, p =>
    {
        var d = Shape.Circle(60, 60, 54);
        p.DropShadow(d, 0, 3, 4, Color.Black.WithAlpha(0.4f));
        p.Fill(d, Color.Hex("#1B2036").WithAlpha(0.85f));
        p.Stroke(d, 4, Color.White.WithAlpha(0.9f));
    }));

    /// <summary>
    /// Fades to fully transparent exactly at the canvas edge, 128 pixels from the centre, so no
    /// square border shows.
    /// </summary>
    private static readonly Lazy<Sprite> glow = new(() => Draw(256, 256, p =>
        p.Fill(Shape.Circle(128, 128, 128), Paint.Radial(new Vector2(128, 128), 128, (0f, Color.White), (1f, Color.White.WithAlpha(0f))))));

    /// <summary>
    /// Entries are not removed, so each distinct size keeps its texture; colour belongs in the
    /// tint, not the key.
    /// </summary>
    private static readonly Dictionary<(int, int), Sprite> pills = new();

    private static readonly Dictionary<(int, int, int), Sprite> cards = new();

    public static Sprite Close => close.Value;

    public static Sprite Disc => disc.Value;

    public static Sprite Glow => glow.Value;

    /// <summary>A white rounded bar with a soft shadow and a bevel, to be tinted.</summary>
    public static Sprite Pill(int width, int height)
    {
        // The lock is held while painting, so two callers asking for one new size get the same
        // sprite.
        lock (pills)
        {
            if (pills.TryGetValue((width, height), out var s)) return s;
            // The texture is 8 pixels taller than requested to hold the shadow: 500 by 75 gives
            // 500 by 83.
            s = Draw(width, height + 8, p =>
            {
                // A radius of half the bar's height makes the ends full half circles, 35.5 for a
                // height of 75.
                var shape = Shape.RoundRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
                p.DropShadow(shape, 0, 5, 4, Color.Black.WithAlpha(0.3f));
                p.Fill(shape, Paint.Vertical(2, height, Color.White, Color.Hex("#E4E4E4")));
                p.InnerHighlight(shape, 5, Color.White.WithAlpha(0.6f));
            });
            pills[(width, height)] = s;
            return s;
        }
    }

    /// <summary>A white rounded panel.</summary>
    public static Sprite Card(int width, int height, int radius)
    {
        lock (cards)
        {
            if (cards.TryGetValue((width, height, radius), out var s)) return s;
            s = Draw(width, height, p =>
            {
                // Unlike a pill, a card keeps its shadow within the requested size: 400 by 300
                // leaves a panel of 388 by 286.
                var shape = Shape.RoundRect(6, 4, width - 12, height - 14, radius);
                p.DropShadow(shape, 0, 6, 5, Color.Black.WithAlpha(0.35f));
                p.Fill(shape, Color.White);
            });
            cards[(width, height, radius)] = s;
            return s;
        }
    }

    private static Sprite Draw(int w, int h, Action<Painter> draw)
    {
        var p = new Painter(w, h);
        draw(p);
        return new Sprite(p.ToTexture(), 100f);
    }
}
