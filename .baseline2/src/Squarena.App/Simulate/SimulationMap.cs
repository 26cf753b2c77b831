using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Squarena.Common;
using Squarena.Content;
using Squarena.Manager;
using Squarena.Simulation;

namespace Squarena.App.Simulate;

/// <summary>The map a run plays, found from what was given on the command line, with the teams on it.</summary>
public sealed record SimulationMap(string Name, UDMMap Map, IReadOnlyList<int> Teams)
{
    /// <summary>
    /// A default map's number, a saved map's id (read from <paramref name="dataFolder"/>, which is
    /// not changed), or a file holding one map; none, with a one-line reason, when that is no
    /// playable map.
    /// </summary>
    public static SimulationMap? Find(string given, string dataFolder, out string? error)
    {
        error = null;
        UDMMap? map;
        string name;
        if (int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            name = "map " + given;
            map = id < Constant.CUSTOM_MAP_ID ? DefaultMap(id) : SavedMap(id, dataFolder);
            if (map == null)
            {
                error = $"Unknown map {given}: the default maps are 1 to {DefaultMaps.Value.Length}, and no map {given} is saved in {dataFolder}.";
                return null;
            }
        }
        else
        {
            name = Path.GetFileName(given);
            map = FromFile(given, dataFolder, out error);
            if (map == null) return null;
        }
        var teams = MatchRunner.TeamsOn(map);
        if (teams.Count < 2)
        {
            string which = teams.Count == 0 ? "no squares" : "squares of one team only, " + TeamTally.NameOf(teams[0]);
            error = $"Not a map for a match ({name}): it has {which}; a match needs squares of two teams.";
            return null;
        }
        return new SimulationMap(name, map, teams);
    }

    private static readonly Lazy<UDMMap[]> DefaultMaps = new(() =>
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX));

    private static UDMMap? DefaultMap(int number) =>
        number >= 1 && number <= DefaultMaps.Value.Length ? new UDMMap(DefaultMaps.Value[number - 1]) : null;

    /// <summary>A saved map straight from its file: reading through the game's store could set a damaged file aside.</summary>
    private static UDMMap? SavedMap(int id, string dataFolder)
    {
        string path = Path.Combine(dataFolder, DataManager.MapFile(id));
        if (!File.Exists(path)) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) is JsonObject o && o[DataManager.MapKey(id)] is JsonObject stored ? Read(stored) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A shared map file (".squarena", read with the same checks as an import), or a file holding
    /// one map as stored: the map itself or a saved map's file with its one entry.
    /// </summary>
    private static UDMMap? FromFile(string path, string dataFolder, out string? error)
    {
        error = null;
        if (string.Equals(Path.GetExtension(path), MapFile.EXTENSION, StringComparison.OrdinalIgnoreCase))
        {
            var import = MapSharing.ReadFile(path, MapDataFolder.Open(dataFolder).KnownIds);
            if (import.Map == null) error = $"{path}: {import.Refusal}";
            return import.Map;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot read the map file {path}: {e.Message}";
            return null;
        }
        UDMMap? map = null;
        try
        {
            if (JsonNode.Parse(text) is JsonObject o)
                map = IsMap(o) ? Read(o) : o.Count == 1 && o.First().Value is JsonObject only && IsMap(only) ? Read(only) : null;
        }
        catch (JsonException)
        {
        }
        if (map == null) error = $"The file {path} holds no map.";
        return map;
    }

    private static bool IsMap(JsonObject o) => o["Objects"] is JsonArray && o["Size"] is JsonValue;

    private static UDMMap? Read(JsonObject stored)
    {
        try
        {
            return IsMap(stored) ? stored.Deserialize<UDMMap>()?.Sanitized() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
