namespace Squarena.Engine.Rendering;

/// <summary>A strip along the window's top or bottom edge that the rest of the layout keeps clear of (a banner).</summary>
public interface ISafeAreaInset
{
    bool AtTop { get; }

    /// <summary>The strip's height in pixels on a window of this size.</summary>
    float PixelHeight(int screenWidth, int screenHeight);
}
