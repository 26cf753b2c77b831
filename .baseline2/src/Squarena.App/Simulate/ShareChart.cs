/*
 * Paints a simulation summary onto a fixed-size canvas and encodes it as PNG. Paint works from
 * back to front: background, grid, then for each bar its shadow, body, whisker and picture, and
 * last the baseline over the bars' feet. The local function Y maps shares to pixels for grid, bars
 * and whiskers alike, so they stay aligned when the scale changes.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Simulation;

namespace Squarena.App.Simulate;

/// <summary>
/// A bar chart of a run's shares as a PNG: one bar per team in its colour with the square's
/// picture under it, a grey bar for the draws, each with its 95 % interval as a whisker, over
/// grid lines every 10 %.
/// </summary>
public static class ShareChart
{
    public const int Width = 960;
    public const int Height = 540;

    private const int Left = 60;
    private const int Right = 40;
    private const int Top = 40;
    private const int Bottom = 120;

    public static readonly Color Background = Color.Hex("#F4F1EA");
    public static readonly Color DrawColor = Color.Hex("#9AA0AA");
    private static readonly Color Grid = Color.Hex("#D9D4C7");
    private static readonly Color Ink = Color.Hex("#2B2F3A");

    public static byte[] Png(SimulationSummary summary) => PngCodec.Encode(Paint(summary).ToTexture("share chart"));

    public static Painter Paint(SimulationSummary summary)
    {
        var p = new Painter(Width, Height);
        p.Fill(Shape.Rect(0, 0, Width, Height), Background);
        var bars = summary.Teams.Select(t => (Tally: t, Color: GameArt.TeamColor(GameArt.TeamOf(t.Team)))).Append((Tally: summary.Draws, Color: DrawColor)).ToList();
        // The scale ends at the next full 10 % above the highest interval end, at most 100 %. A
        // highest end of 0.43 gives 0.5; exactly 0.4 also gives 0.5, because the tiny addend
        // pushes it past the whole number and leaves room above the whisker.
        double top = Math.Min(1.0, Math.Ceiling(bars.Max(b => b.Tally.High) * 10 + 1e-9) / 10);
        if (top <= 0) top = 0.1;
        float plotHeight = Height - Top - Bottom;
        float baseline = Height - Bottom;
        // Pixels count downwards, so a larger share gives a smaller y. With top at 0.5, the
        // baseline at 420 and a plot height of 380, a share of 0.25 lands at 230.
        float Y(double share) => baseline - (float)(share / top) * plotHeight;

        for (int step = 0; step <= (int)Math.Round(top * 10); step++)
            p.Fill(Shape.Rect(Left, Y(step / 10.0) - 1, Width - Left - Right, 2), Grid);

        // The draws are in the list too, so the count is at least one. Three bars get slots of
        // about 287 pixels and are capped at 120 wide; nine get about 96 and are 57 wide.
        float slot = (Width - Left - Right) / (float)bars.Count;
        float barWidth = Math.Min(120, slot * 0.6f);
        for (int i = 0; i < bars.Count; i++)
        {
            var (tally, colour) = bars[i];
            float cx = Left + slot * (i + 0.5f);
            float y = Y(tally.Share);
            // A share of zero still gets a sliver of height, and the corner radius is held to half
            // the bar's height so that low bars keep a valid outline.
            var bar = Shape.RoundRect(cx - barWidth / 2, y, barWidth, Math.Max(baseline - y, 0.01f), Math.Min(10, (baseline - y) / 2));
            p.DropShadow(bar, 0, 3, 4, Color.Black.WithAlpha(0.18f));
            p.Fill(bar, colour);
            float low = Y(tally.Low), high = Y(tally.High);
            p.Fill(Shape.Line(new Vector2(cx, low), new Vector2(cx, high), 4), Ink);
            p.Fill(Shape.Line(new Vector2(cx - 14, low), new Vector2(cx + 14, low), 4), Ink);
            p.Fill(Shape.Line(new Vector2(cx - 14, high), new Vector2(cx + 14, high), 4), Ink);
            if (tally.Team != MatchOutcome.Draw)
            {
                var icon = Picture(GameArt.Square(GameArt.TeamOf(tally.Team), SquareLook.Normal));
                p.DrawScaled(icon, cx, baseline + Bottom / 2f, 72f / Math.Max(icon.Width, icon.Height));
            }
            else
            {
                p.Fill(Shape.Line(new Vector2(cx - 24, baseline + Bottom / 2f), new Vector2(cx + 24, baseline + Bottom / 2f), 12), DrawColor);
            }
        }
        p.Fill(Shape.Rect(Left, baseline - 1, Width - Left - Right, 3), Ink);
        return p;
    }

    /// <summary>The sprite's own pixels, wherever in its texture they lie.</summary>
    private static Painter Picture(Sprite sprite)
    {
        var rect = sprite.Rect;
        var source = sprite.Texture;
        var bytes = new byte[rect.Width * rect.Height * 4];
        // Copies row by row, four bytes a pixel, because the sprite's rows are not adjacent when
        // its texture is wider than the sprite.
        for (int row = 0; row < rect.Height; row++)
            Array.Copy(source.Pixels, ((rect.Y + row) * source.Width + rect.X) * 4, bytes, row * rect.Width * 4, rect.Width * 4);
        return Painter.From(new Texture(rect.Width, rect.Height, bytes));
    }
}
