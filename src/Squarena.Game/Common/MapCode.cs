/*
 * Turns a map into a text code and back. Encode compresses and frames each candidate packing,
 * keeps the shortest and appends a check; Decode tests the version and the check, undoes
 * base64url, frame, compression and packing in that order, and leaves the final verdict to
 * MapCheck. The helpers report damaged content as null, which Decode turns into a refusal with a
 * message. Writer and reader helpers mirror each other and must change in pairs.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Squarena.Common;

/// <summary>
/// A map as a short text to paste: "SQ2." (the format version), the map packed and compressed in
/// base64url, "." and a check of six characters over the rest. Inside the base64url: the compressed
/// packing's length, the compressed packing, and the packing's uncompressed tail. Every object comes back in its order
/// with its placement number: squares start and bodies join the physics in that order, and gates
/// pair by the numbers. Codes of version 1 (a plainer packing) are still read.
/// </summary>
public static class MapCode
{
    /// <summary>
    /// Change it together with the digit in PREFIX: Encode writes only the prefix, while Decode
    /// compares the number it reads with this one.
    /// </summary>
    public const int VERSION = 2;
    public const string PREFIX = "SQ2.";

    private const int OldestVersion = 1;
    private const int CheckBytes = 4;

    public static string Encode(string name, UDMMap map)
    {
        // Lengths are compared after framing, so the uncompressed tail counts too. Decode is not
        // told which candidate won; the packed bytes and tail are all the reader gets.
        byte[] smallest = MapCodePacking.Candidates(MapCheck.CleanName(name), map)
            .Select(static c => Frame(Deflate(c.Packed), c.Tail))
            .MinBy(static c => c.Length)!;
        string body = PREFIX + Base64Url(smallest);
        return body + "." + Check(body);
    }

    public static MapImport Decode(string? code, IReadOnlySet<int> knownIds)
    {
        if (code == null) return MapImport.Refuse("There is no code to read.");
        // Tested before whitespace is removed, so an oversized paste costs no further work.
        if (code.Length > MapFile.MAX_BYTES) return MapImport.Refuse("The code is larger than 64 KB: no map code is that long.");
        // Codes pass through mail and chat, which break long lines.
        string text = new(code.Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (text.Length == 0) return MapImport.Refuse("There is no code to read.");
        if (!text.StartsWith("SQ", StringComparison.Ordinal))
            return MapImport.Refuse("This is not a Squarena map code: they start with " + PREFIX);
        int dot = text.IndexOf('.');
        // For "SQ2." the dot is at 3 and the span holds just the 2; an empty number or a sign
        // fails to parse. The version is judged before the check, so a newer code is refused for
        // its version and not as damaged.
        if (dot < 0 || !int.TryParse(text.AsSpan(2, dot - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            return MapImport.Refuse("The code is damaged: its start should read " + PREFIX);
        if (version < OldestVersion || version > VERSION)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The code has format version {0}; this game reads versions {1} to {2}.", version, OldestVersion, VERSION));

        int last = text.LastIndexOf('.');
        if (last <= dot) return MapImport.Refuse("The code is damaged: its check at the end is missing.");
        string body = text[..last];
        // Arrays of different lengths compare as unequal, so a short or empty check needs no test
        // of its own.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(text[(last + 1)..]), Encoding.ASCII.GetBytes(Check(body))))
            return MapImport.Refuse("The code is damaged: its check does not match (a character is wrong or missing).");

        byte[]? framed = FromBase64Url(body[(dot + 1)..]);
        byte[] tail = [];
        // Version 1 has no frame: its content is the compressed packing alone, and the tail stays
        // empty.
        byte[]? compressed = version == OldestVersion ? framed : Unframe(framed, out tail);
        byte[]? packed = compressed == null ? null : Inflate(compressed);
        if (packed == null) return MapImport.Refuse("The code is damaged: its content does not unpack.");
        var read = version == OldestVersion ? MapCodePacking.ReadColumns(packed) : MapCodePacking.Read(packed, tail);
        if (read == null) return MapImport.Refuse("The code is damaged: its content is not a whole map.");
        return MapCheck.Check(read.Value.Name, read.Value.Rows, read.Value.Objects, knownIds);
    }

    /// <summary>
    /// Four bytes make eight base64 characters, two of them padding that is trimmed, which leaves
    /// six.
    /// </summary>
    private static string Check(string body) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(body))[..CheckBytes]);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[]? FromBase64Url(string text)
    {
        // One character left over after groups of four holds 6 bits, less than a byte, so no
        // encoding has that length. The characters are tested before the replacement below, which
        // would otherwise let plain + and / through.
        if (text.Length % 4 == 1 || text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))) return null;
        // Restores the trimmed padding: length 6 gets two signs, 7 gets one, and the outer
        // remainder gives 8 none.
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
            // The one byte beyond the limit tells content that just fits from content that is too
            // long.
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

    private static byte[] Frame(byte[] compressed, byte[] tail)
    {
        var framed = new MemoryStream();
        // Writes the length seven bits at a time, lowest first, with the high bit set while more
        // follow: 300 becomes AC 02 in hex.
        for (uint length = (uint)compressed.Length; ; length >>= 7)
        {
            framed.WriteByte((byte)(length < 0x80 ? length : (length & 0x7F) | 0x80));
            if (length < 0x80) break;
        }
        framed.Write(compressed);
        framed.Write(tail);
        return framed.ToArray();
    }

    private static byte[]? Unframe(byte[]? framed, out byte[] tail)
    {
        tail = [];
        if (framed == null) return null;
        int length = 0, at = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Refuses a length that runs off the end or needs more than three bytes, so it stays
            // below 2,097,152 and the shifts cannot overflow.
            if (at >= framed.Length || shift > 14) return null;
            byte b = framed[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        // Must come before the slices below, which would throw on a length beyond the remaining
        // bytes.
        if (length > framed.Length - at) return null;
        tail = framed[(at + length)..];
        return framed[at..(at + length)];
    }

    private static byte[] Deflate(byte[] packed)
    {
        var compressed = new MemoryStream();
        // The inner stream has to be disposed before ToArray, because closing it writes the last
        // compressed bytes.
        using (var deflate = new DeflateStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(packed);
        return compressed.ToArray();
    }
}
