/*
 * Writes a map as indented JSON text and turns the bytes of such a file back into a MapImport.
 * ReadBounded supplies bytes in the form the public Read takes; that method tests size, encoding
 * and JSON syntax in this order, then passes the parsed root to the private Read. The private one
 * checks the header fields, collects the objects and leaves the final verdict to MapCheck.Check. A
 * failed test returns MapImport.Refuse with a message for the player, so later steps can rely on
 * the earlier ones. The methods keep no state between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Squarena.Common;

/// <summary>
/// The ".squarena" map file: versioned JSON with the map's name, its row count and its objects
/// (placement number, object id, cell). Reading never trusts the file: it is bounded in size,
/// must be text and JSON of this format, and then passes the same checks as a share code.
/// </summary>
public static class MapFile
{
    public const string EXTENSION = ".squarena";
    public const string FORMAT = "squarena-map";
    public const int VERSION = 1;

    /// <summary>Largest input read at all: a full board of 315 objects takes about 23 KB.</summary>
    public const int MAX_BYTES = 64 * 1024;

    /// <summary>
    /// Throws on invalid bytes, which the catch in Read depends on; Encoding.UTF8 would replace
    /// them with U+FFFD and let damaged text through.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Write(string name, UDMMap map)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read: disposing the writer flushes what it
        // still holds, and without that the text would lose its tail.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FORMAT);
            json.WriteNumber("version", VERSION);
            json.WriteString("name", name);
            json.WriteNumber("rows", map.Size);
            json.WriteStartArray("objects");
            foreach (var o in map.Objects)
            {
                json.WriteStartObject();
                json.WriteNumber("placement", o.MapId);
                json.WriteNumber("id", o.ObjId);
                json.WriteNumber("cell", o.Position);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads at most <see cref="MAX_BYTES"/> and one byte more of a file, so a huge one is never loaded whole.</summary>
    public static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The extra byte tells a full file from an oversized one: 65,536 bytes come back whole and
        // pass the size test in Read, while anything longer comes back as 65,537 bytes and is
        // refused.
        var bytes = new byte[MAX_BYTES + 1];
        // A stream may return fewer bytes than asked for, so the loop goes on until the array is
        // full or a read gives 0, the end of the file.
        int total = 0, read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        return bytes[..total];
    }

    public static MapImport Read(ReadOnlySpan<byte> bytes, IReadOnlySet<int> knownIds)
    {
        if (bytes.Length > MAX_BYTES) return MapImport.Refuse("The file is larger than 64 KB: no map file is that big.");
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return MapImport.Refuse("The file is not text, so it is no map file.");
        }
        // NUL is valid UTF-8 and passes the strict decoder, so it needs a test of its own.
        if (text.Contains('\0', StringComparison.Ordinal)) return MapImport.Refuse("The file is not text, so it is no map file.");

        JsonDocument document;
        try
        {
            // Written files nest three levels deep (root, list, object), so 8 leaves room; deeper
            // nesting throws JsonException and is refused like any other broken JSON.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException)
        {
            return MapImport.Refuse("The file is not JSON, so it is no map file.");
        }
        // The elements read from the document are valid only until it is disposed, so the whole
        // walk happens inside the using; the result takes strings and ints out of it.
        using (document)
            return Read(document.RootElement, knownIds);
    }

    private static MapImport Read(JsonElement root, IReadOnlySet<int> knownIds)
    {
        // The kind test must come first, because TryGetProperty throws on a root that is not an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) ||
            format.ValueKind != JsonValueKind.String || format.GetString() != FORMAT)
            return MapImport.Refuse("The file is JSON but not a Squarena map file.");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
            return MapImport.Refuse("The map file does not say its format version.");
        if (v != VERSION)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The map file has format version {0}; this game reads version {1}.", v, VERSION));
        if (!root.TryGetProperty("rows", out var rowsValue) || !rowsValue.TryGetInt32(out int rows))
            return MapImport.Refuse("The map file does not give its number of rows.");
        if (!root.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
            return MapImport.Refuse("The map file has no list of objects.");
        // A missing name, or one that is not a string, does not refuse the file; null goes on to
        // MapCheck.
        string? name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;

        var objects = new List<UDMMapObject>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Counted before the test, so the message calls the first object "Object 1".
            index++;
            if (item.ValueKind != JsonValueKind.Object || !Whole(item, "id", out int id) || !Whole(item, "cell", out int cell))
                return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                    "Object {0} of the map file has no whole-number id and cell.", index));
            // Placement is optional: if it is absent or no whole number it becomes 0, whereas a
            // bad id or cell refuses the whole file.
            int placement = item.TryGetProperty("placement", out _) && Whole(item, "placement", out int p) ? p : 0;
            objects.Add(new UDMMapObject { MapId = placement, ObjId = id, Position = cell });
        }
        // Up to here ids, cells and rows are known only to be ints; their ranges have not been
        // looked at.
        return MapCheck.Check(name, rows, objects, knownIds);
    }

    private static bool Whole(JsonElement item, string property, out int value)
    {
        value = 0;
        // TryGetInt32 throws on an element that is no number, hence the kind test before it. It
        // returns false for 2.5 or 3000000000, so fractions and values beyond int count as
        // missing.
        return item.TryGetProperty(property, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
