using System.Globalization;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Manager;

namespace Squarena.App;

/// <summary>
/// The player's maps in a data folder, for the commands that run without a window: a world with
/// the arena's content, and the data manager over that folder once a command needs it (so a
/// refused import leaves the folder as it was).
/// </summary>
public sealed class MapDataFolder
{
    private readonly World world;
    private readonly AppConfigSO config;
    private DataManager? data;
    private DataFolderLock? folderLock;

    private MapDataFolder(string folder)
    {
        Folder = folder;
        EngineLog.OutputEnabled = false;
        world = new World();
        config = ArenaContent.BuildConfig(ArenaContent.Install(world));
    }

    public string Folder { get; }

    public IReadOnlySet<int> KnownIds => config.PlaceableIds();

    public DataManager Data => data ??= OpenData();

    public static MapDataFolder Open(string? dataDirectory) => new(DataFolder.Resolve(dataDirectory));

    /// <summary>The map a --map value names: a default map's number or a saved map's id; none with a message otherwise.</summary>
    public (UDMMap Map, string Name)? Find(string? value, out string error)
    {
        error = string.Empty;
        if (value == null)
        {
            error = "--map is missing.";
            return null;
        }
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && MapSharing.Find(Data, id) is { } map)
            return (map, MapSharing.NameOf(Data, id));
        error = "There is no map " + value + ": give a default map's number (1 to " +
            config.Maps.Length.ToString(CultureInfo.InvariantCulture) + ") or a saved map's id.";
        return null;
    }

    private DataManager OpenData()
    {
        // Held until the command ends; the system lets go of it then.
        if (!DataFolderLock.TryTake(Folder, out folderLock)) throw new DataFolderInUseException(Folder);
        world.MakeCurrent();
        DataStorage.Use(world, Folder);
        var manager = new GameObject(world, nameof(DataManager)).AddComponent<DataManager>();
        ArenaContent.Configure(manager, config);
        manager.Init(false);
        return manager;
    }
}
