namespace Squarena.Engine.Rendering;

/// <summary>
/// One textured piece of a sprite renderer: where it lies in the renderer's local space (world units,
/// y up, flips already applied) and which pixels of the texture fill it (from the texture's top-left).
/// When a flip is set the host mirrors the pixels inside the piece.
/// </summary>
public readonly record struct SpriteQuad(Rect Local, Rect Source, bool FlipX, bool FlipY);
