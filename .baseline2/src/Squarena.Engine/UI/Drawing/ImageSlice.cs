using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>One piece of an image to draw: a screen rectangle (pixels, origin bottom-left) and the sprite pixels it shows (from the texture's top-left).</summary>
public readonly record struct ImageSlice(Rect Screen, RectInt Source);
