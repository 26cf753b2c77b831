namespace Squarena.Engine.Rendering;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: corners at their own size, edges and centre stretched to the renderer's size.</summary>
    Sliced,

    /// <summary>Corners at their own size, edges and centre repeated at their own size to fill the renderer's size.</summary>
    Tiled,
}
