using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;
using Texture = Squarena.Engine.Rendering.Texture;

namespace Squarena.Engine.Desktop;

/// <summary>Reads what was drawn into the back buffer, before it is presented.</summary>
public sealed class ScreenCapture : IScreenCapture
{
    private readonly GraphicsDevice device;

    public ScreenCapture(GraphicsDevice device) => this.device = device;

    public Texture CaptureScreen() => Read(device);

    /// <summary>The back buffer as opaque RGBA bytes, rows from the top.</summary>
    public static Texture Read(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[w * h];
        device.GetBackBufferData(pixels);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[i * 4] = c.R;
            rgba[i * 4 + 1] = c.G;
            rgba[i * 4 + 2] = c.B;
            rgba[i * 4 + 3] = 255;
        }
        return new Texture(w, h, rgba, "screen");
    }

    /// <summary>Writes the back buffer as a PNG file, atomically so a reader never sees half of it.</summary>
    public static void SavePng(GraphicsDevice device, string path) => AtomicFile.WriteAllBytes(path, PngCodec.Encode(Read(device)));
}
