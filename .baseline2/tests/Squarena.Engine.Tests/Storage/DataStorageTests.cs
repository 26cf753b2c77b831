/*
 * Checks how each world is bound to a storage folder and how the default folder is chosen. A world
 * must be given a folder through Use or UseTemporary before Of can return its storage. Current
 * follows the world created last in the test, which is how values written under one world are then
 * looked up from another on the same folder.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Storage;

public class DataStorageTests
{
    [Fact]
    public void WorldsUseTheFolderTheHostGaveAndFailLoudlyWithoutOne()
    {
        using var dir = new TempFolder();
        var unpointed = new World(1);
        var missing = Assert.Throws<MissingServiceException>(() => DataStorage.Of(unpointed));
        Assert.Equal(typeof(DataStorage), missing.Service);
        Assert.Contains("DataStorage", missing.Message);

        // A test's throw-away folders are fresh, one per world, under the temporary folder.
        var a = new World(1);
        var b = new World(2);
        Assert.NotEqual(DataStorage.UseTemporary(a).Folder, DataStorage.UseTemporary(b).Folder);
        Assert.StartsWith(Path.GetTempPath(), DataStorage.Of(a).Folder);

        var run = new World(3);
        DataStorage.Use(run, dir.Path);
        DataStorage.Current.Settings.SetInt("PP_MAP_ID", 101);
        // Settings are written out by an explicit Save call, whereas the save store below needs
        // only the one call that stores the value.
        DataStorage.Current.Settings.Save();
        DataStorage.Current.Saves.Save("ES3_UDM_APP", 1);

        var nextRun = new World(4);
        var storage = DataStorage.Use(nextRun, dir.Path);
        Assert.Equal(101, storage.Settings.GetInt("PP_MAP_ID"));
        Assert.True(storage.Saves.KeyExists("ES3_UDM_APP"));
    }

    /// <summary>
    /// The override is used as it stands, while an XDG path gets "/squarena" appended. A relative
    /// or empty XDG value is ignored, giving the folder under the home directory.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/given")]
    [InlineData(null, "/xdg", "/xdg/squarena")]
    [InlineData(null, "relative/xdg", "HOME/.local/share/squarena")]
    [InlineData(null, "", "HOME/.local/share/squarena")]
    public void DataFolderFollowsTheOverrideThenXdg(string? given, string xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected.Replace("HOME", home), DataFolder.Resolve(given, xdg));
    }
}
