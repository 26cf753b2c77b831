using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// One file of the data folder, read and written the way every store of the game, the kit and the
/// desktop services does it. Writes are atomic. A read checks the shape as well as the syntax:
/// a file that is too large, not JSON, holds a repeated key, a <c>null</c> inside a list, a number no
/// double can hold, nesting past <see cref="MaxDepth"/> or a value of the wrong kind is damaged: it is
/// moved aside as "name.damaged-&lt;time&gt;", logged once, and reads as missing. A file that could
/// neither be read nor moved aside blocks every later write, so no record is written over before a
/// copy of it is kept.
/// </summary>
public sealed class DataFile
{
    /// <summary>The largest file a store reads: a map of every cell is a few kilobytes.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    private readonly long maxBytes;

    public DataFile(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>Set when the file on disk could be neither read nor set aside: writing would lose it.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Why the last write or delete failed, in a few words a player can read; none after a success.</summary>
    public string? LastError { get; private set; }

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Serializer settings that refuse what a damaged file holds: repeated keys, <c>null</c> for a
    /// field that cannot be empty, missing constructor values, nesting past <see cref="MaxDepth"/>.
    /// </summary>
    public static JsonSerializerOptions Strict(JsonSerializerOptions? baseline = null) => new(baseline ?? JsonSerializerOptions.Default)
    {
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>The file's text (UTF-8); none when missing or damaged.</summary>
    public string? ReadText(Func<string, string?>? check = null) => ReadCore(bytes =>
    {
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(WithoutByteOrderMark(bytes));
        return check?.Invoke(text) is { } problem ? throw new FormatException(problem) : text;
    });

    /// <summary>The file's JSON; none when missing or damaged. <paramref name="check"/> names what is wrong with a well-formed document.</summary>
    public JsonNode? ReadJson(Func<JsonNode, string?>? check = null) => ReadCore(bytes =>
    {
        var node = Parse(bytes);
        return check?.Invoke(node) is { } problem ? throw new FormatException(problem) : node;
    });

    /// <summary>
    /// The file read as a <typeparamref name="T"/> with <paramref name="options"/> (made <see cref="Strict"/>
    /// by the caller); none when missing or damaged. <paramref name="check"/> names what is wrong with a read value.
    /// </summary>
    public T? Read<T>(JsonSerializerOptions options, Func<T, string?>? check = null) where T : class => ReadCore(bytes =>
    {
        var value = Parse(bytes).Deserialize<T>(options) ?? throw new FormatException("empty document");
        return check?.Invoke(value) is { } problem ? throw new FormatException(problem) : value;
    });

    /// <summary>Moves the file aside as damaged (logged); false, and blocked, when it could not move.</summary>
    public bool SetAside(string reason)
    {
        if (AtomicFile.SetAside(Path, reason) != null) return true;
        Blocked = true;
        return false;
    }

    public bool WriteText(string text) => WriteBytes(Encoding.UTF8.GetBytes(text));

    public bool WriteJson(JsonNode node) => WriteText(node.ToJsonString());

    public bool Write<T>(T value, JsonSerializerOptions options) => WriteText(JsonSerializer.Serialize(value, options));

    /// <summary>Replaces the file atomically; false (logged, <see cref="LastError"/> set) when it could not.</summary>
    public bool WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if (Blocked)
        {
            LastError = "a damaged copy of " + System.IO.Path.GetFileName(Path) + " could not be kept";
            EngineLog.Error($"Not writing {Path}: the file there could not be read and is kept.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(Path, bytes);
            LastError = null;
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return Failed("write", e);
        }
    }

    /// <summary>
    /// Adds one line to a journal file. A journal past the size limit is set aside first, so it never
    /// grows without end; a line that cannot be written is lost, never the journal.
    /// </summary>
    public bool AppendLine(string line)
    {
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length > maxBytes && !SetAside("larger than " + maxBytes + " bytes")) return false;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
            LastError = null;
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return Failed("append to", e);
        }
    }

    public bool Delete()
    {
        try
        {
            File.Delete(Path);
            Blocked = false;
            LastError = null;
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return Failed("delete", e);
        }
    }

    /// <summary>What a failed file operation says, without the path: "No space left on device", "read-only file system".</summary>
    public static string Describe(Exception e)
    {
        if (e is UnauthorizedAccessException) return "no permission to write to the data folder";
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path < 0) path = message.IndexOf(" '", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).TrimEnd('.', ' ');
    }

    private static bool IsStorageFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private bool Failed(string what, Exception e)
    {
        LastError = Describe(e);
        EngineLog.Error($"Could not {what} {Path}: {e.Message}");
        return false;
    }

    private T? ReadCore<T>(Func<byte[], T> decode) where T : class
    {
        AtomicFile.DeleteStaleTemporaries(Path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) return null;
            // Refused unread: a file this large is no record of ours, and reading it would stall the start.
            if (info.Length > maxBytes)
            {
                SetAside($"{info.Length} bytes, more than {maxBytes}");
                return null;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            EngineLog.Error($"Could not read {Path}: {e.Message}; it will not be written over.");
            Blocked = true;
            return null;
        }
        string problem;
        try
        {
            if (bytes.Length == 0 || bytes.All(b => b is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')) problem = "empty";
            else return decode(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException
            or NotSupportedException or OverflowException or DecoderFallbackException or KeyNotFoundException)
        {
            problem = e.Message;
        }
        SetAside(problem);
        return null;
    }

    private static JsonNode Parse(byte[] bytes)
    {
        var node = JsonNode.Parse(WithoutByteOrderMark(bytes), documentOptions: DocumentOptions)
            ?? throw new FormatException("null document");
        CheckShape(node, "$");
        return node;
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    // Walks the whole document, which also materialises every object, so a repeated key is found here.
    private static void CheckShape(JsonNode node, string at)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                    if (value != null) CheckShape(value, at + "." + key);
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                    CheckShape(array[i] ?? throw new FormatException($"null element at {at}[{i}]"), $"{at}[{i}]");
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.Number:
                if (!double.IsFinite(value.GetValue<JsonElement>().GetDouble())) throw new FormatException($"number out of range at {at}");
                break;
        }
    }
}
