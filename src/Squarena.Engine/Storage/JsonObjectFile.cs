using System.Text.Json;
using System.Text.Json.Nodes;
using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// One JSON object kept in one file. Missing reads as empty; damaged is set aside and reads as
/// empty. A file that could be neither read nor set aside is never written over.
/// </summary>
internal sealed class JsonObjectFile
{
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public JsonObjectFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>Set when the file on disk could not be read or moved away: writing would lose it.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Reads the object; <paramref name="validate"/> may throw <see cref="FormatException"/> to call it damaged.</summary>
    public JsonObject Load(Action<JsonObject>? validate = null)
    {
        AtomicFile.DeleteStaleTemporaries(Path);
        if (!File.Exists(Path)) return new JsonObject();
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not read {Path}: {e.Message}; it will not be written over.");
            Blocked = true;
            return new JsonObject();
        }

        string? problem = null;
        JsonObject? obj = null;
        if (string.IsNullOrWhiteSpace(text)) problem = "empty";
        else
        {
            try
            {
                obj = JsonNode.Parse(text, documentOptions: ReadOptions) as JsonObject;
                if (obj == null) problem = "not a JSON object";
                else
                {
                    // Materialises the properties now, so a repeated key counts as damage here, not later.
                    _ = obj.Count;
                    validate?.Invoke(obj);
                }
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
            {
                problem = e.Message;
            }
        }
        if (problem == null) return obj!;
        if (AtomicFile.SetAside(Path, problem) == null) Blocked = true;
        return new JsonObject();
    }

    /// <summary>False (and logged) when the file could not be written.</summary>
    public bool Write(JsonObject obj)
    {
        if (Blocked)
        {
            EngineLog.Error($"Not writing {Path}: the file there could not be read and is kept.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(Path, obj.ToJsonString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not write {Path}: {e.Message}");
            return false;
        }
    }

    public bool Delete()
    {
        try
        {
            File.Delete(Path);
            Blocked = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not delete {Path}: {e.Message}");
            return false;
        }
    }
}
