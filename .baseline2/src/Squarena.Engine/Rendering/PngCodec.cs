using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Squarena.Engine.Rendering;

/// <summary>PNG writing (screenshots, sharing, contact sheets) and picture decoding, without a GPU.</summary>
public static class PngCodec
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes RGBA bytes, rows from the top, as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static byte[] Encode(Texture texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    /// <summary>
    /// Decodes a PNG, JPEG or GIF into a texture; none when the bytes are not a picture or its size is
    /// beyond <paramref name="maxSide"/> pixels, checked before the pixels are allocated. Pictures from
    /// outside may be anything: decode them with <see cref="BackgroundPicture"/>, never on the main thread.
    /// </summary>
    public static Texture? Decode(byte[] data, string name = "", int maxSide = 4096)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The decoder never returns from some truncated JPEGs (even 7 bytes): their segments are checked first.
        if (IsJpeg(data) && !IsWholeJpegHeader(data)) return null;
        try
        {
            using (var probe = new MemoryStream(data))
            {
                var info = ImageInfo.FromStream(probe);
                if (info == null || info.Value.Width <= 0 || info.Value.Height <= 0 ||
                    info.Value.Width > maxSide || info.Value.Height > maxSide) return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Damaged pictures fail in many ways inside the decoder; each just means "not a picture".
            return null;
        }
    }

    private static bool IsJpeg(byte[] d) => d.Length >= 2 && d[0] == 0xFF && d[1] == 0xD8;

    /// <summary>Every segment up to the start of the picture data lies inside the bytes, with a frame header among them.</summary>
    private static bool IsWholeJpegHeader(byte[] d)
    {
        int p = 2;
        bool frame = false;
        while (true)
        {
            if (p >= d.Length || d[p] != 0xFF) return false;
            while (p < d.Length && d[p] == 0xFF) p++;
            if (p >= d.Length) return false;
            byte marker = d[p++];
            // Markers without a length: the padding byte and the restart markers.
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) continue;
            if (marker is 0xD8 or 0xD9 || p + 2 > d.Length) return false;
            int length = (d[p] << 8) | d[p + 1];
            if (length < 2 || p + length > d.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC)) frame = true;
            if (marker == 0xDA) return frame && p + length < d.Length;
            p += length;
        }
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
