/*
 * Loads the settings file once, when the store is built, into three dictionaries, one per kind of
 * value, and answers reads from them. Setters and deletes change only memory and raise a dirty
 * flag; Save turns the dictionaries back into one JSON document and clears the flag once it is
 * written. Loading goes through Validate before Read, so Read can unwrap values without checks of
 * its own. One lock guards the dictionaries and the flag after construction.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Squarena.Engine.Storage;

/// <summary>
/// The small key-value settings store: whole numbers, floats and texts under string keys, one kind
/// per key (setting a key replaces whatever kind it held). Changes live in memory until
/// <see cref="Save"/> writes them out.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private readonly object gate = new();
    private readonly DataFile file;
    private readonly Action<DataFile>? writeFailed;
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();
    /// <summary>
    /// True while memory holds changes the file lacks. Only a successful write clears it, so a
    /// failed Save is tried again by the next call.
    /// </summary>
    private bool dirty;

    public SettingsStore(string folder) : this(folder, null) { }

    internal SettingsStore(string folder, Action<DataFile>? writeFailed)
    {
        this.writeFailed = writeFailed;
        file = new DataFile(Path.Combine(folder, FileName));
        // Read fills the dictionaries directly rather than through Set, so a freshly loaded store
        // is not dirty. Without a valid JSON object the store starts empty.
        if (file.ReadJson(Validate) is JsonObject root) Read(root);
    }

    public string FilePath => file.Path;

    public int GetInt(string key, int defaultValue = 0)
    {
        // Looks among the whole numbers only: a key last set with SetFloat gives the default here,
        // though GetFloat does read whole numbers.
        lock (gate) return ints.TryGetValue(key, out int v) ? v : defaultValue;
    }

    /// <summary>A whole number stored under the key reads as a float too.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            if (floats.TryGetValue(key, out float f)) return f;
            // The int converts to float, which is exact up to 16777216; 16777217 comes back as
            // 16777216.
            return ints.TryGetValue(key, out int i) ? i : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return strings.TryGetValue(key, out var s) ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, () => ints[key] = value);

    public void SetFloat(string key, float value) => Set(key, () => floats[key] = value);

    public void SetString(string key, string value)
    {
        // Checked before Set removes the old value. A stored null would be written as JSON null,
        // which Validate rejects on the next load.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, () => strings[key] = value);
    }

    public bool HasKey(string key)
    {
        lock (gate) return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            // Or-ed in, so deleting a missing key neither marks a change nor hides an earlier
            // unsaved one.
            dirty |= Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            // Counted before the clears, which would leave nothing to count.
            dirty |= ints.Count + floats.Count + strings.Count > 0;
            ints.Clear();
            floats.Clear();
            strings.Clear();
        }
    }

    /// <summary>Writes the changes out; false (and logged) when they could not be written.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty) return true;
            // Every section is written, even when empty. A non-finite float becomes text, such as
            // "NaN", which ReadFloat parses back.
            var root = new JsonObject
            {
                [IntsSection] = Section(ints, static v => JsonValue.Create(v)),
                [FloatsSection] = Section(floats, static v => float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(System.Globalization.CultureInfo.InvariantCulture))),
                [StringsSection] = Section(strings, static v => JsonValue.Create(v)),
            };
            if (!file.WriteJson(root))
            {
                // Called with the lock still held, so other threads wait on the store until the
                // handler returns.
                writeFailed?.Invoke(file);
                return false;
            }
            dirty = false;
            return true;
        }
    }

    private void Set(string key, Action store)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Clears the key from all three dictionaries first; otherwise SetFloat after SetInt
            // would leave the old whole number for GetInt to find.
            Remove(key);
            store();
            dirty = true;
        }
    }

    /// <summary>
    /// The single | runs all three removals; || would stop at the first that succeeds.
    /// </summary>
    private bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    private static JsonObject Section<T>(Dictionary<string, T> values, Func<T, JsonNode> make)
    {
        var obj = new JsonObject();
        foreach (var (k, v) in values) obj[k] = make(v);
        return obj;
    }

    /// <summary>
    /// Returns null for a good document, else the reason. One unknown section or bad value rejects
    /// the whole document, while a missing section is accepted.
    /// </summary>
    private static string? Validate(JsonNode document)
    {
        if (document is not JsonObject root) return "not a JSON object";
        foreach (var (name, node) in root)
        {
            if (name is not (IntsSection or FloatsSection or StringsSection) || node is not JsonObject section)
                return $"unexpected section \"{name}\"";
            foreach (var (key, value) in section)
            {
                // A JSON null is no JsonValue and fails here, as does 2.5 among the ints.
                bool ok = value is JsonValue v && name switch
                {
                    IntsSection => v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out _),
                    FloatsSection => ReadFloat(v) != null,
                    _ => v.GetValueKind() == JsonValueKind.String,
                };
                if (!ok) return $"bad value of \"{key}\"";
            }
        }
        return null;
    }

    /// <summary>
    /// Null means not a usable float: a number such as 1e40 is out of range and refused, while the
    /// text "Infinity" is accepted.
    /// </summary>
    private static float? ReadFloat(JsonValue v)
    {
        if (v.GetValueKind() == JsonValueKind.Number) return v.TryGetValue<float>(out float n) && float.IsFinite(n) ? n : null;
        // Non-finite floats are kept as text, since JSON numbers cannot hold them.
        return v.TryGetValue<string>(out var s) && float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) ? f : null;
    }

    /// <summary>
    /// Needs a document that passed Validate, since the null-forgiving unwraps below would throw on
    /// a bad value.
    /// </summary>
    private void Read(JsonObject root)
    {
        if (root[IntsSection] is JsonObject i)
            foreach (var (k, v) in i) ints[k] = v!.GetValue<int>();
        if (root[FloatsSection] is JsonObject f)
            foreach (var (k, v) in f) floats[k] = ReadFloat((JsonValue)v!)!.Value;
        if (root[StringsSection] is JsonObject s)
            foreach (var (k, v) in s) strings[k] = v!.GetValue<string>();
    }
}
