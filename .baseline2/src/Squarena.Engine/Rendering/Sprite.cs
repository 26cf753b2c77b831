using System.Numerics;

namespace Squarena.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot, a size in world units (pixels per unit) and a border for
/// nine-slice drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, Border border = default, string? name = null)
        : this(texture, new RectInt(0, 0, texture.Width, texture.Height), pixelsPerUnit, pivot, border, name) { }

    public Sprite(Texture texture, RectInt rect, float pixelsPerUnit = 100f, Vector2? pivot = null, Border border = default, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels inside the texture, from its top-left corner.</summary>
    public RectInt Rect { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Normalised pivot, (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Border Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
