using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Orvex.Data;

/// <summary>
/// Fills configuration records from JSON by exact, case-sensitive field name. A key that names no
/// field is ignored, and a value of the wrong kind leaves the field's default, so that one bad
/// value in a downloaded file costs that value only, not the whole configuration.
/// </summary>
public static class SJsonReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldCache = new();

    /// <summary>The record read from <paramref name="text"/>, or none unless it is one JSON object.</summary>
    public static T? Read<T>(string? text) where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text.TrimStart('\uFEFF'), Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var record = new T();
            Fill(record, doc.RootElement);
            return record;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    private static void Fill(object record, JsonElement obj)
    {
        var fields = FieldsOf(record.GetType());
        foreach (var prop in obj.EnumerateObject())
        {
            if (!fields.TryGetValue(prop.Name, out var field)) continue;
            var current = field.GetValue(record);
            if (TryConvert(field.FieldType, prop.Value, current, out var value)) field.SetValue(record, value);
        }
    }

    private static bool TryConvert(Type type, JsonElement json, object? current, out object? value)
    {
        value = null;
        if (type == typeof(int))
        {
            if (json.ValueKind != JsonValueKind.Number) return false;
            if (json.TryGetInt32(out var i)) value = i;
            else if (json.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) value = (int)d;
            else return false;
            return true;
        }
        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String) return false;
            try
            {
                value = json.GetString() ?? "";
                return true;
            }
            catch (InvalidOperationException)
            {
                // An escaped half of a surrogate pair is no text.
                return false;
            }
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (json.ValueKind != JsonValueKind.Array) return false;
            var itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in json.EnumerateArray())
                if (TryConvert(itemType, item, null, out var v)) list.Add(v);
            value = list;
            return true;
        }
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (json.ValueKind != JsonValueKind.Object) return false;
            // Fill the section in place so keys absent from the file keep its defaults.
            var section = current ?? Activator.CreateInstance(type)!;
            Fill(section, json);
            value = section;
            return true;
        }
        return false;
    }

    private static Dictionary<string, FieldInfo> FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
            t.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.IsInitOnly)
                .ToDictionary(f => f.Name, StringComparer.Ordinal));
}
