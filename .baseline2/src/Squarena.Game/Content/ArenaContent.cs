using System.Reflection;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>
/// The arena's authored content of one world: the object templates, the main scene and the
/// configuration asset with its block-menu collections and default maps.
/// </summary>
public static class ArenaContent
{
    public const string MAP_RESOURCE_PREFIX = "Squarena.Content.Maps.";

    /// <summary>Rows of the board a new map starts with.</summary>
    public const int NEW_MAP_ROWS = 11;

    /// <summary>Titles of the block-menu collections, one per kind, in menu order.</summary>
    private static readonly (ObjType Kind, string Name)[] Collections =
    [
        (ObjType.System, "Tools"),
        (ObjType.Environment, "Blocks"),
        (ObjType.Gimmick, "Gimmicks"),
        (ObjType.Item, "Items"),
        (ObjType.Player, "Squares"),
        (ObjType.Weapon, "Weapon"),
    ];

    /// <summary>Registers every template of the arena in <paramref name="world"/> and returns the catalogue.</summary>
    public static ObjectCatalogue Install(World world)
    {
        var catalogue = new ObjectCatalogue(world);
        SystemTemplates.Register(catalogue);
        BlockTemplates.Register(catalogue);
        GimmickTemplates.Register(catalogue);
        Combat.CombatTemplates.Register(catalogue);
        SceneTemplates.Register(world);
        return catalogue;
    }

    /// <summary>The configuration asset: one collection per kind that has templates, and the default maps.</summary>
    public static AppConfigSO BuildConfig(ObjectCatalogue catalogue) => new()
    {
        BlockMenuCollections = Collections
            .Where(c => catalogue.Of(c.Kind).Count > 0)
            .Select(c => new ObjectMenuCollectionData { Type = c.Kind, Name = c.Name, Items = catalogue.Of(c.Kind).ToArray() })
            .ToArray(),
        Maps = AppConfigSO.LoadEmbeddedMaps(Assembly.GetExecutingAssembly(), MAP_RESOURCE_PREFIX),
    };

    /// <summary>Gives the data manager its authored settings: the configuration, the new user's record and the initial index.</summary>
    public static void Configure(DataManager dm, AppConfigSO config)
    {
        dm.ConfigSO = config;
        dm.DefaultUDMApp = new UDMApp { MapId = 0, Size = NEW_MAP_ROWS };
        dm.DefaultUDMMapSumary = new UDMMapSumary();
    }
}
