namespace Squarena.Engine.Rendering;

/// <summary>An integer rectangle in pixels, from the top-left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
