using Squarena.Engine.Rendering;

namespace Squarena.Content.Art;

/// <summary>Colour helpers shared by the drawing code, so every picture shades the same way.</summary>
internal static class ArtColor
{
    public static Color Grey(Color c, float t)
    {
        float g = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return Color.Lerp(c, new Color(g, g, g, c.A), t);
    }

    public static readonly Color Shadow = new(0.05f, 0.06f, 0.15f, 0.35f);
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Gold = Color.Hex("#FFC83D");
}
