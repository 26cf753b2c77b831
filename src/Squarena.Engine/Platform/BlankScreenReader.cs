/*
 * Answers a screen read with a newly allocated, opaque, single-colour picture sized from the
 * world's input at that moment, and counts the reads.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Platform;

/// <summary>Without a window nothing is drawn: the screen reads as one colour, at the input's screen size.</summary>
public sealed class BlankScreenReader : IScreenReader
{
    private readonly World world;

    public BlankScreenReader(World world) => this.world = world;

    public Color Fill { get; set; } = Color.Black;

    public int Reads { get; private set; }

    public Texture ReadScreen()
    {
        Reads++;
        // A zero or negative screen size becomes 1, so the picture has at least one pixel.
        int w = System.Math.Max(1, world.Input.ScreenWidth), h = System.Math.Max(1, world.Input.ScreenHeight);
        var rgba = new byte[w * h * 4];
        // Adding 0.5 makes the cast round: 0.5 gives 128, not 127.
        var (r, g, b) = ((byte)(Fill.R * 255 + 0.5f), (byte)(Fill.G * 255 + 0.5f), (byte)(Fill.B * 255 + 0.5f));
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }
        return new Texture(w, h, rgba, "screen");
    }
}
