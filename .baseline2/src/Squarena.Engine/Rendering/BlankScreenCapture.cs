/*
 * Builds a new single-colour texture on each capture, reading the input's size and Fill at that
 * moment.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Rendering;

/// <summary>Stands in for the screen where nothing is drawn: one colour, at the input's screen size.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    private readonly World world;

    public BlankScreenCapture(World world) => this.world = world;

    public Color Fill { get; set; } = Color.Black;

    public Texture CaptureScreen()
    {
        // A size of zero or less becomes 1, so there is at least one pixel.
        int w = System.Math.Max(1, world.Input.ScreenWidth), h = System.Math.Max(1, world.Input.ScreenHeight);
        var rgba = new byte[w * h * 4];
        // Adding 0.5 makes the cast round to nearest: 0.5 gives 128.
        var (r, g, b) = ((byte)(Fill.R * 255 + 0.5f), (byte)(Fill.G * 255 + 0.5f), (byte)(Fill.B * 255 + 0.5f));
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            // Fill's own alpha is ignored, since captures are opaque.
            rgba[i + 3] = 255;
        }
        return new Texture(w, h, rgba, "screen");
    }
}
