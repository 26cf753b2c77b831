/*
 * Looks a key up anywhere in a JSON save file and returns its value without the wrappers around
 * it. The search goes depth first through nested objects, and the found value is then unwrapped
 * from "value" objects and from strings that hold JSON.
 */
using System.Text.Json;

namespace Squarena.Desktop.Tests;

/// <summary>Reads what the game stored in its data folder, however the save store wraps the values.</summary>
public static class SavedGame
{
    public static JsonElement Stored(string file, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The clone outlives the document, which is disposed on return.
        return FindKey(doc.RootElement, key)?.Clone() ?? throw new InvalidDataException($"no {key} in {file}");
    }

    /// <summary>The (object id, cell) pairs of a stored map.</summary>
    public static List<(int ObjId, int Position)> ObjectsOf(JsonElement map) =>
        map.GetProperty("Objects").EnumerateArray().Select(o => (o.GetProperty("ObjId").GetInt32(), o.GetProperty("Position").GetInt32())).ToList();

    private static JsonElement? FindKey(JsonElement e, string key)
    {
        // Arrays and plain values end the search, so a key inside an array is not found.
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in e.EnumerateObject())
        {
            if (p.NameEquals(key)) return Unwrap(p.Value);
            if (FindKey(p.Value, key) is { } inner) return inner;
        }
        return null;
    }

    private static JsonElement Unwrap(JsonElement v)
    {
        // For example, {"value": "{\"Size\": 9}"} first gives the string and then the object with
        // Size 9.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s && s.TrimStart().StartsWith('{')) return JsonDocument.Parse(s).RootElement.Clone();
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("value", out var inner)) return Unwrap(inner);
        return v;
    }
}
