using System.Globalization;
using System.Text;
using Squarena.Common;
using Squarena.Engine.Storage;
using Squarena.UI.Popup;

namespace Squarena.Manager;

/// <summary>
/// Passing maps on: a map as a ".squarena" file or a share code, and a shared map taken in as a
/// new saved map of the player's own. Shared input never names a path and never replaces a map.
/// </summary>
public static class MapSharing
{
    /// <summary>The name a map goes out under.</summary>
    public static string NameOf(DataManager data, int id)
    {
        if (id >= 1 && id <= data.ConfigSO.Maps.Length) return PopupMap.DEFAULT_MAP_NAME + id.ToString(CultureInfo.InvariantCulture);
        return data.UdmMapSumary.ListMap?.Find(i => i.Id == id)?.Name ?? "Squarena map";
    }

    /// <summary>Map <paramref name="id"/> as stored: a default map, a saved map, or none when there is no such map.</summary>
    public static UDMMap? Find(DataManager data, int id)
    {
        if (id >= 1 && id <= data.ConfigSO.Maps.Length) return data.ConfigSO.Maps[id - 1];
        return id >= Constant.CUSTOM_MAP_ID && data.UdmMapSumary.ListMap?.Exists(i => i.Id == id) == true
            ? data.LoadMapId(id)
            : null;
    }

    /// <summary>"Squarena" in the player's documents, or the data folder's "exports" without one.</summary>
    public static string ExportFolder(string dataFolder) =>
        UserFolder.Resolve(Environment.SpecialFolder.MyDocuments, dataFolder, "exports");

    /// <summary>Writes the map into <paramref name="folder"/> under a file named after it; returns the file.</summary>
    public static string ExportFile(string name, UDMMap map, string folder) =>
        UserFolder.WriteNew(folder, SafeFileName.FromTitle(name, "map"), MapFile.EXTENSION, Encoding.UTF8.GetBytes(MapFile.Write(name, map)));

    /// <summary>Reads a map file the player pointed at, at most 64 KB of it.</summary>
    public static MapImport ReadFile(string path, IReadOnlySet<int> knownIds)
    {
        byte[] bytes;
        try
        {
            bytes = MapFile.ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return MapImport.Refuse("The file could not be read: " + e.Message);
        }
        return MapFile.Read(bytes, knownIds);
    }

    /// <summary>Stores an accepted map as a new saved map; returns its id, or none when it could not be stored.</summary>
    public static int? Store(DataManager data, MapImport import)
    {
        if (import.Map == null) throw new InvalidOperationException("A refused map cannot be stored: " + import.Refusal);
        return data.AddMap(import.Map, WithoutId(import.Name));
    }

    /// <summary>"Arena - 101" as "Arena": a shared saved map's old id means nothing here, and it gets its new one.</summary>
    public static string WithoutId(string name)
    {
        int dash = name.LastIndexOf(" - ", StringComparison.Ordinal);
        return dash > 0 && name.Length > dash + 3 && name[(dash + 3)..].All(char.IsAsciiDigit) ? name[..dash] : name;
    }
}
