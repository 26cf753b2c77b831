using Microsoft.Xna.Framework.Graphics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Where an engine texture's pixels are on the GPU: a texture (its own or an atlas page) and the
/// mapping from the engine texture's pixel coordinates to that texture's coordinates.
/// </summary>
public readonly struct TextureRegion
{
    private readonly float u0, v0, du, dv;

    public TextureRegion(Texture2D texture, float u0, float v0, float du, float dv)
    {
        Texture = texture;
        this.u0 = u0;
        this.v0 = v0;
        this.du = du;
        this.dv = dv;
    }

    public Texture2D Texture { get; }

    /// <summary>The texture coordinate of the engine texture's column <paramref name="x"/> (in pixels, fractions allowed).</summary>
    public float U(float x) => u0 + x * du;

    /// <summary>The texture coordinate of the engine texture's row <paramref name="y"/> (in pixels from the top).</summary>
    public float V(float y) => v0 + y * dv;
}
