using Squarena.Engine.Rendering;

namespace Squarena.Testing;

/// <summary>A screenshot read back for pixel checks; coordinates are window pixels from the top-left.</summary>
public sealed class Picture
{
    private readonly Texture texture;

    public Picture(string path) =>
        texture = PngCodec.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not a picture.");

    public int Width => texture.Width;

    public int Height => texture.Height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * texture.Width + x) * 4;
            return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]);
        }
    }

    /// <summary>How many pixels of the rectangle are within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int Count(int x0, int y0, int x1, int y1, Color color, int tolerance)
    {
        var (r, g, b) = ((int)(color.R * 255 + 0.5f), (int)(color.G * 255 + 0.5f), (int)(color.B * 255 + 0.5f));
        return Count(x0, y0, x1, y1, p => System.Math.Abs(p.R - r) <= tolerance && System.Math.Abs(p.G - g) <= tolerance && System.Math.Abs(p.B - b) <= tolerance);
    }

    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match)
    {
        int n = 0;
        for (int y = System.Math.Max(0, y0); y < System.Math.Min(Height, y1); y++)
            for (int x = System.Math.Max(0, x0); x < System.Math.Min(Width, x1); x++)
                if (match(this[x, y])) n++;
        return n;
    }
}
