using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// Keyed values inside named files of one folder ("SaveFile.es3", "map_101.es3"...). Each file is a
/// JSON object of key to value; values are serialised by their public fields and properties. Every
/// save writes its file out at once, atomically. A value that does not read as what is asked for
/// counts as damage: its file is set aside before anything can write over it.
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFile = "SaveFile.es3";

    private static readonly JsonSerializerOptions Json = DataFile.Strict(new JsonSerializerOptions
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    });

    private readonly object gate = new();
    private readonly Dictionary<string, (DataFile File, JsonObject Values)> open = new();
    private readonly Action<DataFile>? writeFailed;

    public SaveStore(string folder) : this(folder, null) { }

    internal SaveStore(string folder, Action<DataFile>? writeFailed)
    {
        Folder = folder;
        this.writeFailed = writeFailed;
    }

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
            if (Write(f, values)) return true;
            if (existed) values[key] = before;
            else values.Remove(key);
            return false;
        }
    }

    /// <summary>
    /// The value under the key, or <paramref name="defaultValue"/> when it is missing or does not read
    /// as a <typeparamref name="T"/> (then the file is set aside as damaged and the key is gone).
    /// </summary>
    public T? Load<T>(string key, string file = DefaultFile, T? defaultValue = default, Func<T, string?>? check = null)
    {
        lock (gate)
        {
            var (f, values) = Open(file);
            if (!values.TryGetPropertyValue(key, out var node)) return defaultValue;
            string problem;
            try
            {
                if (node == null) problem = "null";
                else
                {
                    var value = node.Deserialize<T>(Json);
                    if (value == null) problem = "null";
                    else if (check?.Invoke(value) is { } wrong) problem = wrong;
                    else return value;
                }
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                problem = e.Message;
            }
            // The file is moved aside before the key is forgotten, so the next save cannot lose it.
            if (f.Exists) f.SetAside($"\"{key}\" does not read as {typeof(T).Name}: {problem}");
            values.Remove(key);
            return defaultValue;
        }
    }

    public bool KeyExists(string key, string file = DefaultFile)
    {
        lock (gate) return Open(file).Values.ContainsKey(key);
    }

    /// <summary>Removes the key and writes the file out; nothing happens for a missing key.</summary>
    public bool DeleteKey(string key, string file = DefaultFile)
    {
        lock (gate)
        {
            var (f, values) = Open(file);
            if (!values.ContainsKey(key)) return true;
            var before = values[key]?.DeepClone();
            values.Remove(key);
            if (Write(f, values)) return true;
            values[key] = before;
            return false;
        }
    }

    /// <summary>True when the file exists and is readable (a damaged file is set aside and counts as missing).</summary>
    public bool FileExists(string file = DefaultFile)
    {
        lock (gate) return Open(file).File.Exists;
    }

    /// <summary>Deletes the file; false (and logged) when it stays.</summary>
    public bool DeleteFile(string file = DefaultFile)
    {
        lock (gate)
        {
            var (f, _) = Open(file);
            if (!f.Delete())
            {
                writeFailed?.Invoke(f);
                return false;
            }
            open.Remove(file);
            return true;
        }
    }

    /// <summary>Forgets what was read of the file, so the next access reads it from the disk again.</summary>
    public void Forget(string file)
    {
        lock (gate) open.Remove(file);
    }

    public string PathOf(string file) => Path.Combine(Folder, SafeFileName.Check(file, nameof(file)));

    private bool Write(DataFile f, JsonObject values)
    {
        if (f.WriteJson(values)) return true;
        writeFailed?.Invoke(f);
        return false;
    }

    private (DataFile File, JsonObject Values) Open(string file)
    {
        if (open.TryGetValue(file, out var entry)) return entry;
        var f = new DataFile(PathOf(file));
        var values = f.ReadJson(static n => n is JsonObject ? null : "not a JSON object") as JsonObject ?? new JsonObject();
        entry = (f, values);
        open[file] = entry;
        return entry;
    }
}
