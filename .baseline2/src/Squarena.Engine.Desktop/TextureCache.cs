using Microsoft.Xna.Framework.Graphics;
using Squarena.Engine.Rendering;
using EngineTexture = Squarena.Engine.Rendering.Texture;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Uploads engine textures on first use and again after their pixels changed. Pictures up to
/// <see cref="LargestPacked"/> pixels a side share atlas pages, so sprites of different pictures draw
/// in one batch; larger ones (photographs, video frames, screenshots) get a texture of their own. Each
/// packed picture's edge pixels are repeated into the padding around it, which is what clamped
/// sampling of a texture of its own gave. GPU copies are premultiplied by alpha, which is what the
/// batch's blending expects. A picture's place hangs on the engine texture, so a texture of its own
/// goes with it, and a page whose pictures have all gone is reused (not the first: it holds the white patch).
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;
    public const int LargestPacked = 512;
    public const int Padding = 2;
    private const int MaxPages = 4;
    private const int WhiteSize = 4;

    private readonly GraphicsDevice device;
    private readonly List<AtlasPage> pages = new();
    private byte[] scratch = [];

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        var page = AddPage();
        // A white patch on the first page lets untextured shapes join the pictures' batches.
        page.Packer.TryPack(WhiteSize, WhiteSize, out var white);
        var pixels = new byte[(WhiteSize + 2 * Padding) * (WhiteSize + 2 * Padding) * 4];
        Array.Fill(pixels, (byte)255);
        page.Texture.SetData(0, new XnaRectangle(white.X - Padding, white.Y - Padding, WhiteSize + 2 * Padding, WhiteSize + 2 * Padding), pixels, 0, pixels.Length);
        float centre = 1f / PageSize;
        White = new TextureRegion(page.Texture, (white.X + WhiteSize / 2f) * centre, (white.Y + WhiteSize / 2f) * centre, 0, 0);
    }

    /// <summary>Plain white wherever it is sampled: for shapes drawn in their vertex colours.</summary>
    public TextureRegion White { get; }

    /// <summary>Atlas pages in use.</summary>
    public int Pages => pages.Count;

    /// <summary>How many times pixels were sent to the GPU: a picture drawn earlier may look different since the count changed.</summary>
    public long Uploads { get; private set; }

    public TextureRegion Get(EngineTexture texture)
    {
        if (texture.HostHandle is not Placement placement || placement.Texture.IsDisposed)
        {
            placement = Place(texture);
            texture.HostHandle = placement;
            texture.HostVersion = -1;
        }
        if (texture.HostVersion != texture.Version)
        {
            Upload(texture, placement);
            texture.HostVersion = texture.Version;
        }
        return placement.Region;
    }

    /// <summary>
    /// Whether the pixels from (<paramref name="x"/>, <paramref name="y"/>) over <paramref name="width"/> by
    /// <paramref name="height"/>, and the ring of pixels around them that filtering reaches into, are all
    /// fully transparent: such a piece changes nothing on screen and need not be drawn.
    /// </summary>
    public bool IsClear(EngineTexture texture, float x, float y, float width, float height) =>
        Alpha(texture, x, y, width, height) == AlphaKind.Clear;

    /// <summary>Whether those pixels and their ring are all fully opaque: such a piece hides what was drawn under it.</summary>
    public bool IsOpaque(EngineTexture texture, float x, float y, float width, float height) =>
        Alpha(texture, x, y, width, height) == AlphaKind.Opaque;

    /// <summary>What a piece's pixels are made of; known answers are kept until the pixels change.</summary>
    private static AlphaKind Alpha(EngineTexture texture, float x, float y, float width, float height)
    {
        if (texture.HostHandle is not Placement placement || texture.HostVersion != texture.Version) return AlphaKind.Mixed;
        int x0 = System.Math.Max(0, (int)MathF.Floor(x) - 1), y0 = System.Math.Max(0, (int)MathF.Floor(y) - 1);
        int x1 = System.Math.Min(texture.Width, (int)MathF.Ceiling(x + width) + 1), y1 = System.Math.Min(texture.Height, (int)MathF.Ceiling(y + height) + 1);
        if (x1 <= x0 || y1 <= y0) return AlphaKind.Mixed;
        var key = new RectInt(x0, y0, x1 - x0, y1 - y0);
        placement.Alpha ??= new Dictionary<RectInt, AlphaKind>();
        if (placement.Alpha.TryGetValue(key, out var kind)) return kind;
        var pixels = texture.Pixels;
        bool clear = true, opaque = true;
        for (int row = y0; row < y1 && (clear || opaque); row++)
            for (int i = (row * texture.Width + x0) * 4 + 3, end = (row * texture.Width + x1) * 4; i < end; i += 4)
            {
                clear &= pixels[i] == 0;
                opaque &= pixels[i] == 255;
            }
        kind = clear ? AlphaKind.Clear : opaque ? AlphaKind.Opaque : AlphaKind.Mixed;
        placement.Alpha[key] = kind;
        return kind;
    }

    private Placement Place(EngineTexture texture)
    {
        if (texture.Width <= LargestPacked && texture.Height <= LargestPacked)
        {
            foreach (var page in pages)
                if (page.TryPlace(texture, out var spot)) return spot;
            if ((pages.Count < MaxPages ? AddPage() : pages.Skip(1).FirstOrDefault(p => p.Abandoned)) is { } fresh)
            {
                fresh.Clear();
                if (fresh.TryPlace(texture, out var spot)) return spot;
            }
        }
        var own = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        return new Placement(own, 0, 0, false, new TextureRegion(own, 0, 0, 1f / texture.Width, 1f / texture.Height));
    }

    private AtlasPage AddPage()
    {
        var page = new AtlasPage(new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color));
        pages.Add(page);
        return page;
    }

    private void Upload(EngineTexture texture, Placement placement)
    {
        int w = texture.Width, h = texture.Height;
        Uploads++;
        placement.Alpha?.Clear();
        if (!placement.Packed)
        {
            placement.Texture.SetData(Premultiplied(texture.Pixels, w, h, 0), 0, w * h * 4);
            return;
        }
        var padded = Premultiplied(texture.Pixels, w, h, Padding);
        placement.Texture.SetData(0, new XnaRectangle(placement.X - Padding, placement.Y - Padding, w + 2 * Padding, h + 2 * Padding),
            padded, 0, (w + 2 * Padding) * (h + 2 * Padding) * 4);
    }

    /// <summary>The pixels premultiplied by alpha, inside a border of <paramref name="pad"/> pixels that repeats the nearest edge pixel.</summary>
    private byte[] Premultiplied(byte[] rgba, int w, int h, int pad)
    {
        int pw = w + 2 * pad, ph = h + 2 * pad;
        if (scratch.Length < pw * ph * 4) scratch = new byte[pw * ph * 4];
        for (int y = 0; y < ph; y++)
        {
            int sy = System.Math.Clamp(y - pad, 0, h - 1);
            for (int x = 0; x < pw; x++)
            {
                int s = (sy * w + System.Math.Clamp(x - pad, 0, w - 1)) * 4, t = (y * pw + x) * 4;
                int a = rgba[s + 3];
                scratch[t] = (byte)((rgba[s] * a + 127) / 255);
                scratch[t + 1] = (byte)((rgba[s + 1] * a + 127) / 255);
                scratch[t + 2] = (byte)((rgba[s + 2] * a + 127) / 255);
                scratch[t + 3] = (byte)a;
            }
        }
        return scratch;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Texture.Dispose();
        pages.Clear();
    }

    /// <summary>Where one engine texture's pixels went: <see cref="X"/>, <see cref="Y"/> is its top-left pixel in <see cref="Texture"/>.</summary>
    private sealed record Placement(Texture2D Texture, int X, int Y, bool Packed, TextureRegion Region)
    {
        /// <summary>Known answers of <see cref="Alpha"/> for the current pixels.</summary>
        public Dictionary<RectInt, AlphaKind>? Alpha { get; set; }
    }

    private enum AlphaKind
    {
        Mixed,
        Clear,
        Opaque,
    }

    private sealed class AtlasPage(Texture2D texture)
    {
        private readonly List<WeakReference<EngineTexture>> residents = new();

        public Texture2D Texture { get; } = texture;

        public SkylinePacker Packer { get; private set; } = new(PageSize, PageSize, Padding);

        /// <summary>True when no picture placed on the page is alive any more.</summary>
        public bool Abandoned => residents.Count > 0 && residents.TrueForAll(r => !r.TryGetTarget(out _));

        public void Clear()
        {
            if (residents.Count == 0) return;
            residents.Clear();
            Packer = new SkylinePacker(PageSize, PageSize, Padding);
        }

        public bool TryPlace(EngineTexture texture, out Placement placement)
        {
            placement = null!;
            if (!Packer.TryPack(texture.Width, texture.Height, out var r)) return false;
            residents.Add(new WeakReference<EngineTexture>(texture));
            float scale = 1f / PageSize;
            placement = new Placement(Texture, r.X, r.Y, true, new TextureRegion(Texture, r.X * scale, r.Y * scale, scale, scale));
            return true;
        }
    }
}
