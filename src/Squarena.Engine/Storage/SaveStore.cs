using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// Keyed values inside named files of one folder ("SaveFile.es3", "map_101.es3"...). Each file is a
/// JSON object of key to value; values are serialised by their public fields and properties. Every
/// save writes its file out at once, atomically.
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFile = "SaveFile.es3";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, (JsonObjectFile File, JsonObject Values)> open = new();

    public SaveStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Stores the value under the key; false (and logged) when the file could not be written.</summary>
    public bool Save<T>(string key, T value, string file = DefaultFile)
    {
        ArgumentNullException.ThrowIfNull(key);
        var node = JsonSerializer.SerializeToNode(value, Json);
        lock (gate)
        {
            var (f, values) = Open(file);
            var before = values[key]?.DeepClone();
            bool existed = values.ContainsKey(key);
            values[key] = node;
            if (f.Write(values)) return true;
            if (existed) values[key] = before;
            else values.Remove(key);
            return false;
        }
    }

    /// <summary>The value under the key, or <paramref name="defaultValue"/> when it is missing or does not read as a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string key, string file = DefaultFile, T? defaultValue = default)
    {
        lock (gate)
        {
            var (_, values) = Open(file);
            if (!values.TryGetPropertyValue(key, out var node)) return defaultValue;
            try
            {
                return node == null ? defaultValue : node.Deserialize<T>(Json);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                EngineLog.Warning($"Saved value \"{key}\" in {file} does not read as {typeof(T).Name}: {e.Message}");
                return defaultValue;
            }
        }
    }

    public bool KeyExists(string key, string file = DefaultFile)
    {
        lock (gate) return Open(file).Values.ContainsKey(key);
    }

    /// <summary>Removes the key and writes the file out; nothing happens for a missing key.</summary>
    public void DeleteKey(string key, string file = DefaultFile)
    {
        lock (gate)
        {
            var (f, values) = Open(file);
            if (!values.ContainsKey(key)) return;
            values.Remove(key);
            f.Write(values);
        }
    }

    /// <summary>True when the file exists and is readable (a damaged file is set aside and counts as missing).</summary>
    public bool FileExists(string file = DefaultFile)
    {
        lock (gate) return File.Exists(Open(file).File.Path);
    }

    public void DeleteFile(string file = DefaultFile)
    {
        lock (gate)
        {
            var (f, _) = Open(file);
            if (f.Delete()) open.Remove(file);
        }
    }

    public string PathOf(string file) => Path.Combine(Folder, SafeFileName.Check(file, nameof(file)));

    private (JsonObjectFile File, JsonObject Values) Open(string file)
    {
        if (open.TryGetValue(file, out var entry)) return entry;
        var f = new JsonObjectFile(PathOf(file));
        entry = (f, f.Load());
        open[file] = entry;
        return entry;
    }
}
