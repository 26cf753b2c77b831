namespace Squarena.Engine.Rendering;

/// <summary>
/// Pixels held on the CPU as RGBA bytes, rows from the top. The host uploads a texture when it is
/// first drawn and again after <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public Texture(int width, int height, byte[] rgba, string name = "") : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, Pixels, 0, rgba.Length);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row 0 at the top, not premultiplied.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Linear filtering when true; nearest for pixel-exact pictures.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Host-side object (the uploaded GPU texture); the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public int HostVersion { get; set; } = -1;

    /// <summary>Call after writing <see cref="Pixels"/> so the host uploads them again.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        uint v = c.ToRgba32();
        Pixels[i] = (byte)v;
        Pixels[i + 1] = (byte)(v >> 8);
        Pixels[i + 2] = (byte)(v >> 16);
        Pixels[i + 3] = (byte)(v >> 24);
    }
}
