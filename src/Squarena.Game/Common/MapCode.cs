using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Squarena.Common;

/// <summary>
/// A map as a short text to paste: "SQ1." (the format version), the map packed and compressed in
/// base64url, "." and a check of six characters over the rest. The packing keeps every object in
/// its order with its placement number, so a map comes back exactly as it left.
/// </summary>
public static class MapCode
{
    public const int VERSION = 1;
    public const string PREFIX = "SQ1.";

    private const int CheckBytes = 4;

    public static string Encode(string name, UDMMap map)
    {
        var packed = new MemoryStream();
        var nameBytes = Encoding.UTF8.GetBytes(MapCheck.CleanName(name));
        WriteNumber(packed, (uint)nameBytes.Length);
        packed.Write(nameBytes);
        WriteNumber(packed, (uint)map.Size);
        WriteNumber(packed, (uint)map.Objects.Count);
        var palette = map.Objects.Select(o => o.ObjId).Distinct().ToList();
        WriteNumber(packed, (uint)palette.Count);
        foreach (int id in palette) WriteSigned(packed, id);
        // Like with like: the id column, then the cell steps, then the placement steps, for the compressor.
        foreach (var o in map.Objects) WriteNumber(packed, (uint)palette.IndexOf(o.ObjId));
        int previous = 0;
        foreach (var o in map.Objects)
        {
            WriteSigned(packed, o.Position - previous);
            previous = o.Position;
        }
        previous = 0;
        foreach (var o in map.Objects)
        {
            WriteSigned(packed, o.MapId - previous);
            previous = o.MapId;
        }

        var compressed = new MemoryStream();
        using (var deflate = new DeflateStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(packed.ToArray());
        string body = PREFIX + Base64Url(compressed.ToArray());
        return body + "." + Check(body);
    }

    public static MapImport Decode(string? code, IReadOnlySet<int> knownIds)
    {
        if (code == null) return MapImport.Refuse("There is no code to read.");
        if (code.Length > MapFile.MAX_BYTES) return MapImport.Refuse("The code is larger than 64 KB: no map code is that long.");
        // Codes pass through mail and chat, which break long lines.
        string text = new(code.Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (text.Length == 0) return MapImport.Refuse("There is no code to read.");
        if (!text.StartsWith("SQ", StringComparison.Ordinal))
            return MapImport.Refuse("This is not a Squarena map code: they start with " + PREFIX);
        int dot = text.IndexOf('.');
        if (dot < 0 || !int.TryParse(text.AsSpan(2, dot - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            return MapImport.Refuse("The code is damaged: its start should read " + PREFIX);
        if (version != VERSION)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The code has format version {0}; this game reads version {1}.", version, VERSION));

        int last = text.LastIndexOf('.');
        if (last <= dot) return MapImport.Refuse("The code is damaged: its check at the end is missing.");
        string body = text[..last];
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(text[(last + 1)..]), Encoding.ASCII.GetBytes(Check(body))))
            return MapImport.Refuse("The code is damaged: its check does not match (a character is wrong or missing).");

        byte[]? compressed = FromBase64Url(body[PREFIX.Length..]);
        byte[]? packed = compressed == null ? null : Inflate(compressed);
        if (packed == null) return MapImport.Refuse("The code is damaged: its content does not unpack.");
        return Unpack(packed, knownIds) ?? MapImport.Refuse("The code is damaged: its content ends too early.");
    }

    private static MapImport? Unpack(byte[] packed, IReadOnlySet<int> knownIds)
    {
        var reader = new Reader(packed);
        if (!reader.Number(out uint nameLength) || !reader.Bytes((int)Math.Min(nameLength, int.MaxValue), out var nameBytes)) return null;
        if (!reader.Number(out uint rows) || !reader.Number(out uint count) || !reader.Number(out uint paletteCount)) return null;
        // Every object and palette entry takes at least a byte: larger counts can only be damage.
        if (count > packed.Length || paletteCount > packed.Length) return null;
        var palette = new int[paletteCount];
        for (int i = 0; i < palette.Length; i++)
            if (!reader.Signed(out palette[i])) return null;
        var objects = new UDMMapObject[count];
        for (int i = 0; i < objects.Length; i++)
        {
            if (!reader.Number(out uint at) || at >= paletteCount) return null;
            objects[i] = new UDMMapObject { ObjId = palette[at] };
        }
        int previous = 0;
        foreach (var o in objects)
        {
            if (!reader.Signed(out int step)) return null;
            o.Position = previous += step;
        }
        previous = 0;
        foreach (var o in objects)
        {
            if (!reader.Signed(out int step)) return null;
            o.MapId = previous += step;
        }
        if (!reader.AtEnd) return null;
        string name;
        try
        {
            name = new UTF8Encoding(false, true).GetString(nameBytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        return MapCheck.Check(name, (int)Math.Min(rows, int.MaxValue), objects, knownIds);
    }

    private static string Check(string body) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(body))[..CheckBytes]);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        if (text.Length % 4 == 1 || text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))) return null;
        string padded = text.Replace('-', '+').Replace('_', '/') + new string('=', (4 - text.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Unpacks at most <see cref="MapFile.MAX_BYTES"/>, so a crafted code cannot blow up in memory.</summary>
    private static byte[]? Inflate(byte[] compressed)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var output = new byte[MapFile.MAX_BYTES + 1];
            int total = 0, read;
            while (total < output.Length && (read = deflate.Read(output, total, output.Length - total)) > 0) total += read;
            return total > MapFile.MAX_BYTES ? null : output[..total];
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static void WriteNumber(Stream s, uint value)
    {
        while (value >= 0x80)
        {
            s.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        s.WriteByte((byte)value);
    }

    private static void WriteSigned(Stream s, int value) => WriteNumber(s, (uint)((value << 1) ^ (value >> 31)));

    private sealed class Reader(byte[] bytes)
    {
        private int at;

        public bool AtEnd => at == bytes.Length;

        public bool Number(out uint value)
        {
            value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (at >= bytes.Length) return false;
                byte b = bytes[at++];
                value |= (uint)(b & 0x7F) << shift;
                if (b < 0x80) return true;
            }
            return false;
        }

        public bool Signed(out int value)
        {
            bool ok = Number(out uint raw);
            value = (int)(raw >> 1) ^ -(int)(raw & 1);
            return ok;
        }

        public bool Bytes(int count, out byte[] value)
        {
            value = [];
            if (count > bytes.Length - at) return false;
            value = bytes[at..(at + count)];
            at += count;
            return true;
        }
    }
}
