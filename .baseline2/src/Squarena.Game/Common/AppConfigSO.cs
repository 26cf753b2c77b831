using System.Reflection;

namespace Squarena.Common;

/// <summary>The authored application configuration: the default maps and the block-menu catalogue.</summary>
public sealed class AppConfigSO
{
    /// <summary>Entry i − 1 is default map i.</summary>
    public UDMMap[] Maps = [];

    public ObjectMenuCollectionData[] BlockMenuCollections = [];

    /// <summary>The ids a map may hold: every block-menu entry but the editor's tools and the projectiles.</summary>
    public IReadOnlySet<int> PlaceableIds() => BlockMenuCollections
        .Where(c => c.Type is not (Object.ObjType.System or Object.ObjType.Weapon))
        .SelectMany(c => c.Items)
        .Select(i => i.Prefab?.PrototypeComponent<Object.BaseObject>()?.ObjId)
        .OfType<int>()
        .ToHashSet();

    /// <summary>
    /// Reads the maps embedded in <paramref name="assembly"/> under names starting with
    /// <paramref name="resourcePrefix"/>, in numeric order (map_2 before map_10); a resource that is no map is reported and skipped.
    /// </summary>
    public static UDMMap[] LoadEmbeddedMaps(Assembly assembly, string resourcePrefix)
    {
        var maps = new List<UDMMap>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(resourcePrefix, StringComparison.Ordinal)).OrderBy(n => n.Length).ThenBy(n => n, StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            var map = UDMMap.FromJson(reader.ReadToEnd());
            if (map != null) maps.Add(map);
            else Engine.Core.EngineLog.Error("Default map is not a map: " + name);
        }
        return maps.ToArray();
    }
}
