/*
 * Clamps engine colour channels to 0..1 and converts them to XNA colours, either scaled by alpha
 * or forced opaque.
 */
using Squarena.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Squarena.Engine.Desktop;

/// <summary>Engine colours as the batch's premultiplied vertex colours.</summary>
public static class ColorMath
{
    public static XnaColor Premultiplied(Color c)
    {
        // Half-transparent (1, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
        float a = System.Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(System.Math.Clamp(c.R, 0f, 1f) * a, System.Math.Clamp(c.G, 0f, 1f) * a, System.Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Ignores c.A; at alpha 1, premultiplying would change nothing.
    /// </summary>
    public static XnaColor Opaque(Color c) => new(System.Math.Clamp(c.R, 0f, 1f), System.Math.Clamp(c.G, 0f, 1f), System.Math.Clamp(c.B, 0f, 1f), 1f);
}
