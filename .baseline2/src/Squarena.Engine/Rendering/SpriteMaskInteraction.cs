namespace Squarena.Engine.Rendering;

/// <summary>How a renderer reacts to the world's active sprite masks.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
