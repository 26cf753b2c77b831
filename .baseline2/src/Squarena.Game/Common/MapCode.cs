using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Squarena.Common;

/// <summary>
/// A map as a short text to paste: "SQ3." (the format version), the map as one mixed-radix number in
/// base64url, "." and a check of six characters over the rest. The number's first digit picks the
/// packing: the map's parts as digits, some perhaps in a compressed block (<see cref="MapCodeDigits"/>,
/// for the boards the editor can show), or the compressed columns of <see cref="MapCodePacking"/>
/// (its length, then its bytes), which hold any map; the encoder keeps whichever comes out shortest. Every object comes back in its order with its placement number:
/// squares start and bodies join the physics in that order, and gates pair by the numbers. Codes of
/// version 1 (a plainer packing) and version 2 (the compressed packing with its tail in bytes) are
/// still read.
/// </summary>
public static class MapCode
{
    public const int VERSION = 3;
    public const string PREFIX = "SQ3.";

    private const int OldestVersion = 1;
    private const int CheckBytes = 4;
    private const int AllDigits = 0, Compressed = 1;

    public static string Encode(string name, UDMMap map)
    {
        string clean = MapCheck.CleanName(name);
        byte[] smallest = Numbers(clean, map).Select(static n => n.ToBytes()).MinBy(static b => b.Length)!;
        string body = PREFIX + Base64Url(smallest);
        return body + "." + Check(body);
    }

    private static IEnumerable<MixedRadix> Numbers(string name, UDMMap map)
    {
        foreach (var digits in MapCodeDigits.Candidates(name, map))
        {
            var number = new MixedRadix();
            number.Add(AllDigits, 2);
            number.Append(digits);
            yield return number;
        }
        var columns = new MixedRadix();
        columns.Add(Compressed, 2);
        MapCodeCompression.AddBlock(columns, MapCodePacking.Columns(name, map));
        yield return columns;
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
        if (version < OldestVersion || version > VERSION)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The code has format version {0}; this game reads versions {1} to {2}.", version, OldestVersion, VERSION));

        int last = text.LastIndexOf('.');
        if (last <= dot) return MapImport.Refuse("The code is damaged: its check at the end is missing.");
        string body = text[..last];
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(text[(last + 1)..]), Encoding.ASCII.GetBytes(Check(body))))
            return MapImport.Refuse("The code is damaged: its check does not match (a character is wrong or missing).");

        byte[]? content = FromBase64Url(body[(dot + 1)..]);
        if (content == null) return Unpacks;
        (string Name, int Rows, UDMMapObject[] Objects)? read;
        if (version == VERSION)
        {
            var number = MixedRadixReader.Of(content);
            if (number == null) return NotAMap;
            if (number.Digit(2) == AllDigits) read = MapCodeDigits.Read(number);
            else if (MapCodeCompression.ReadBlock(number) is not { } packed) return Unpacks;
            else read = MapCodePacking.ReadColumns(packed);
            if (!number.AtEnd) read = null;
        }
        else
        {
            byte[] tail = [];
            byte[]? compressed = version == OldestVersion ? content : Unframe(content, out tail);
            byte[]? packed = compressed == null ? null : MapCodeCompression.Inflate(compressed);
            if (packed == null) return Unpacks;
            read = version == OldestVersion ? MapCodePacking.ReadColumns(packed) : MapCodePacking.Read(packed, tail);
        }
        if (read == null) return NotAMap;
        return MapCheck.Check(read.Value.Name, read.Value.Rows, read.Value.Objects, knownIds);
    }

    private static MapImport Unpacks => MapImport.Refuse("The code is damaged: its content does not unpack.");

    private static MapImport NotAMap => MapImport.Refuse("The code is damaged: its content is not a whole map.");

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

    /// <summary>A version 2 code's content: the compressed packing's length and bytes, then its tail.</summary>
    private static byte[]? Unframe(byte[]? framed, out byte[] tail)
    {
        tail = [];
        if (framed == null) return null;
        int length = 0, at = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (at >= framed.Length || shift > 14) return null;
            byte b = framed[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (length > framed.Length - at) return null;
        tail = framed[(at + length)..];
        return framed[at..(at + length)];
    }
}
