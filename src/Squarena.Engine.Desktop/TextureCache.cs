using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Squarena.Engine.Rendering.Texture;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Uploads engine textures on first use and again after their pixels changed. The GPU copy is
/// premultiplied by alpha, which is what the batch's blending expects. The GPU copy hangs on the
/// engine texture only, so it goes when the picture is no longer used.
/// </summary>
public sealed class TextureCache
{
    private readonly GraphicsDevice device;
    private byte[] scratch = [];

    public TextureCache(GraphicsDevice device) => this.device = device;

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.HostHandle is Texture2D gpu && !gpu.IsDisposed && texture.HostVersion == texture.Version) return gpu;
        if (texture.HostHandle is not Texture2D existing || existing.IsDisposed ||
            existing.Width != texture.Width || existing.Height != texture.Height)
        {
            (texture.HostHandle as Texture2D)?.Dispose();
            existing = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            texture.HostHandle = existing;
        }
        existing.SetData(Premultiply(texture.Pixels));
        texture.HostVersion = texture.Version;
        return existing;
    }

    private byte[] Premultiply(byte[] rgba)
    {
        if (scratch.Length != rgba.Length) scratch = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            scratch[i] = (byte)((rgba[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            scratch[i + 3] = (byte)a;
        }
        return scratch;
    }
}
