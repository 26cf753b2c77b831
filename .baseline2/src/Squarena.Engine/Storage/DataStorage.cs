using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// The world's data folder with its settings store and save store. The host points it at the data folder
/// with <see cref="Use"/> before anything reads or writes; a world without one fails loudly rather than
/// keep its data somewhere it would be lost. A test may ask for a throw-away folder with <see cref="UseTemporary"/>.
/// The folder is created by the first write into it.
/// </summary>
public sealed class DataStorage
{
    public DataStorage(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Settings = new SettingsStore(Folder, OnWriteFailed);
        Saves = new SaveStore(Folder, OnWriteFailed);
    }

    /// <summary>
    /// A settings or save file could not be written (a full disk, a read-only folder): the file, and
    /// why in a few words. The game tells the player; what was stored before stays as it was.
    /// </summary>
    public event Action<DataFile>? WriteFailed;

    /// <summary>The current world's storage.</summary>
    public static DataStorage Current => Of(World.Current);

    public string Folder { get; }

    public SettingsStore Settings { get; }

    public SaveStore Saves { get; }

    public static DataStorage Of(World world) => world.FindService<DataStorage>() ?? throw new MissingServiceException(typeof(DataStorage));

    // One scratch folder per process, removed when it exits, so throw-away worlds leave nothing behind.
    private static readonly Lazy<string> ScratchRoot = new(() =>
    {
        string root = Path.Combine(Path.GetTempPath(), $"squarena-scratch-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return root;
    });

    private void OnWriteFailed(DataFile file) => WriteFailed?.Invoke(file);

    /// <summary>Gives the world a fresh throw-away data folder, removed when the process exits: for tests only.</summary>
    public static DataStorage UseTemporary(World world) => Use(world, Path.Combine(ScratchRoot.Value, Guid.NewGuid().ToString("N")));

    /// <summary>Makes the world use the data in <paramref name="folder"/> (created when missing).</summary>
    public static DataStorage Use(World world, string folder)
    {
        Directory.CreateDirectory(folder);
        var storage = new DataStorage(folder);
        world.SetService(storage);
        return storage;
    }
}
