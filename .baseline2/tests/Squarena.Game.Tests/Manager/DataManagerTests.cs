/*
 * Checks what DataManager keeps on disk between runs of the game: the working board, the map
 * files, the index that lists them and the settings. Run stands for one start of the application,
 * and calling it again on the same folder shows what the next start would read. Tests often
 * damage, delete or rewrite files between two runs. Each Run makes its world the current one, and
 * the Settings helper follows whichever world is current.
 */
using System.Globalization;
using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Manager;

namespace Squarena.Game.Tests.Manager;

public sealed class DataManagerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that does not exist also raises an IOException, so a test that wrote nothing
        // still ends cleanly.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static UDMMapObject Obj(int mapId, int objId, int pos) => new() { MapId = mapId, ObjId = objId, Position = pos };

    /// <summary>
    /// Shared by the tests as single instances, so LoadMapId can be checked by reference; a test
    /// must not change them.
    /// </summary>
    private static readonly UDMMap DefaultMap1 = new() { Size = 9, Objects = { Obj(1, 500, 2), Obj(2, 501, 12) } };
    private static readonly UDMMap DefaultMap2 = new() { Size = 21, Objects = { Obj(1, 201, 7) } };

    /// <summary>
    /// Numbers the objects from 1 and gives each ObjId 101, so positions 1 and 2 become (1, 101, 1)
    /// and (2, 101, 2). This 101 is a block id and has nothing to do with map id 101.
    /// </summary>
    private static UDMMap UserMap(int rows, params int[] positions) =>
        new() { Size = rows, Objects = positions.Select((p, i) => Obj(i + 1, 101, p)).ToList() };

    /// <summary>One run of the application over the same data folder, the data manager as authored.</summary>
    private DataManager Run()
    {
        TestWorlds.Create(1, folder);
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        // The configuration and both defaults have to be set before Init, which reads them when
        // the folder holds no data.
        dm.ConfigSO = new AppConfigSO { Maps = [DefaultMap1, DefaultMap2] };
        dm.DefaultUDMApp = new UDMApp { MapId = 0, Size = 7 };
        dm.DefaultUDMMapSumary = new UDMMapSumary { ListMap = [new UDMMapSumaryItem { Id = 1, Name = "Default Map 1" }] };
        Assert.Same(dm, DataManager.Instance);
        dm.Init(false);
        return dm;
    }

    private static SettingsStore Settings => DataStorage.Current.Settings;

    private string FileOf(int id) => Path.Combine(folder, DataManager.MapFile(id));

    /// <summary>
    /// The slash in the format stands for the culture's own date separator, so the expected name
    /// changes with the current culture.
    /// </summary>
    private static string Today(int id) => DateTime.Now.ToString("yyyy/MM/dd", CultureInfo.CurrentCulture) + " - " + id;

    /// <summary>
    /// Turns objects into tuples, which compare by value, so a map read back from disk can be
    /// matched with the one that was saved.
    /// </summary>
    private static (int, int, int)[] Content(UDMMap map) => map.Objects.Select(o => (o.MapId, o.ObjId, o.Position)).ToArray();

    [Fact]
    public void TheFirstRunWritesDefaultsAndTheNextRunReadsThem()
    {
        var dm = Run();
        Assert.True(dm.IsDoneFirstPlay());
        Assert.Equal(1f, Settings.GetFloat(SConstant.PLAY_PREF_SOUND));
        Assert.Equal(1f, Settings.GetFloat(SConstant.PLAY_PREF_MUSIC));
        Assert.Equal(0, dm.UdmApp.MapId);
        // The first run fills the board from the first configured map, so the size is its 9 and
        // not the 7 of DefaultUDMApp. The map id stays 0, because the board is not yet a saved
        // map.
        Assert.Equal(9, dm.UdmApp.Size);
        Assert.Equal(Content(DefaultMap1), Content(dm.UdmApp.MapData));
        Assert.Equal(new[] { (1, "Default Map 1") }, dm.UdmMapSumary.ListMap!.Select(i => (i.Id, i.Name)));
        Assert.True(File.Exists(Path.Combine(folder, "SaveFile.es3")));
        Assert.True(File.Exists(Path.Combine(folder, "mapsumary.es3")));

        dm.UdmApp.SetMapData(UserMap(11, 5));
        dm.SaveUserData();
        var next = Run();
        Assert.Equal(11, next.UdmApp.Size);
        Assert.Equal(new[] { (1, 101, 5) }, Content(next.UdmApp.MapData));
        Assert.Equal(0, next.GetSoundIndex());
    }

    [Fact]
    public void TheFirstExplicitSaveGivesId101AndTheNextOneOverwritesIt()
    {
        var dm = Run();
        // The counter starts at 100, so the first saved map gets 101. With false the map goes to
        // its own file and into the index as well as to the working board.
        dm.SaveMap(UserMap(8, 1, 2), false);
        Assert.Equal(101, dm.UdmApp.MapId);
        Assert.Equal(101, dm.GetMapId());
        Assert.True(File.Exists(FileOf(101)));
        Assert.Equal(Today(101), dm.UdmMapSumary.ListMap![^1].Name);

        // The board already carries id 101, so this save reuses it: the list stays at two entries,
        // the default one and 101.
        dm.SaveMap(UserMap(10, 3), false);
        Assert.Equal(101, dm.UdmApp.MapId);
        Assert.Equal(2, dm.UdmMapSumary.ListMap!.Count);

        var next = Run();
        Assert.Equal(new[] { 1, 101 }, next.UdmMapSumary.ListMap!.Select(i => i.Id));
        var loaded = next.LoadMapId(101);
        Assert.Equal(10, loaded.Size);
        Assert.Equal(new[] { (1, 101, 3) }, Content(loaded));
        Assert.Equal(101, next.UdmApp.MapId);
    }

    [Fact]
    public void LeavingTheEditorStoresTheWorkingMapButNotTheMapFile()
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        var saved = File.ReadAllText(FileOf(101));
        // With true only the working board is stored. The file of map 101 must stay the same to
        // the letter, so the next run sees three objects on the board but one in the map.
        dm.SaveMap(UserMap(12, 1, 2, 3), true);
        Assert.Equal(saved, File.ReadAllText(FileOf(101)));
        Assert.Equal(12, dm.UdmApp.Size);

        var next = Run();
        Assert.Equal(3, next.UdmApp.Objects.Count);
        Assert.Single(next.LoadMapId(101).Objects);
    }

    /// <summary>
    /// Only ids 1 and 2 have a configured map here, so 3, 99 and 100 find nothing, and neither do
    /// zero, a negative id or 150, which has no file. Each gets the default board instead of null
    /// or an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(150)]
    public void IdsWithoutAMapLoadTheDefaultWorkingMap(int id)
    {
        var dm = Run();
        Assert.Same(dm.DefaultUDMApp.MapData, dm.LoadMapId(id));
    }

    [Fact]
    public void DefaultIdsLoadTheConfiguredMaps()
    {
        // Ids count from 1 while the list counts from 0, so id 1 is the first configured map.
        var dm = Run();
        Assert.Same(DefaultMap1, dm.LoadMapId(1));
        Assert.Same(DefaultMap2, dm.LoadMapId(2));
    }

    [Fact]
    public void DeletingRemovesTheEntryAndFileAndResetsTheCurrentId()
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        // Detaches the board from map 101; without this the next save would overwrite 101 instead
        // of taking 102.
        dm.ResetUserData();
        dm.SaveMap(UserMap(9, 2), false);
        Assert.Equal(102, dm.UdmApp.MapId);

        // Id 1 is a built-in entry and 555 is unknown. Neither call may change anything, so 1, 101
        // and 102 remain.
        dm.DeleteMap(1);
        dm.DeleteMap(555);
        Assert.Equal(3, dm.UdmMapSumary.ListMap!.Count);
        Assert.Equal(102, dm.UdmApp.MapId);

        dm.DeleteMap(102);
        Assert.Equal(0, dm.UdmApp.MapId);
        Assert.Equal(new[] { 1, 101 }, dm.UdmMapSumary.ListMap!.Select(i => i.Id));
        Assert.False(File.Exists(FileOf(102)));
        Assert.True(File.Exists(FileOf(101)));
        // Deleting the current map clears its id but leaves the board as it was. It still has the
        // one object of the deleted map, where the first default map would have two.
        Assert.Single(dm.UdmApp.Objects);

        // A deleted id is not handed out again.
        dm.SaveMap(UserMap(9, 4), false);
        Assert.Equal(103, dm.UdmApp.MapId);

        var next = Run();
        Assert.Equal(new[] { 1, 101, 103 }, next.UdmMapSumary.ListMap!.Select(i => i.Id));
        Assert.Equal(103, next.UdmApp.MapId);
    }

    [Fact]
    public void AWipedCounterNeverHandsOutAnIdTheIndexOrAMapFileStillHolds()
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        dm.ResetUserData();
        dm.SaveMap(UserMap(8, 2), false);
        dm.DeleteMap(102);
        // A map file the index lost is not written over either.
        File.WriteAllText(FileOf(102), """{"map_102":{"Objects":[],"Size":7}}""");

        // Puts the counter back to 100. By then 101 is in the index and 102 exists only as a file,
        // so the next free id is 103.
        Settings.DeleteAll();
        Settings.Save();
        var next = Run();
        Assert.Equal(100, next.GetMapId());
        next.ResetUserData();
        next.SaveMap(UserMap(8, 3), false);
        Assert.Equal(103, next.UdmApp.MapId);
        Assert.Equal(103, next.GetMapId());
        Assert.Single(next.LoadMapId(101).Objects, o => o.Position == 1);
    }

    /// <summary>
    /// Four kinds of damage: cut-off JSON, an empty file, values of the wrong type, and sound JSON
    /// that lacks the map's key.
    /// </summary>
    [Theory]
    [InlineData("{\"map_101\":")]
    [InlineData("")]
    [InlineData("""{"map_101":{"Objects":"x","Size":"many"}}""")]
    [InlineData("""{"other":{"Objects":[],"Size":7}}""")]
    public void ADamagedMapFileLoadsTheDefaultMapAndIsKeptUntilTheUserSaves(string damaged)
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        File.WriteAllText(FileOf(101), damaged);

        var next = Run();
        Assert.Same(next.DefaultUDMApp.MapData, next.LoadMapId(101));
        // The wildcard finds the file under its own name or with a suffix added, so the test does
        // not depend on where the damaged text is kept, only that it survives.
        var kept = Directory.GetFiles(folder, "map_101.es3*").Select(File.ReadAllText);
        Assert.Contains(damaged, kept);
        // Unlisted until the player saves the working board, which still names it, again.
        Assert.DoesNotContain(next.UdmMapSumary.ListMap!, i => i.Id == 101);

        next.SaveMap(UserMap(9, 7), false);
        Assert.Equal(new[] { (1, 101, 7) }, Content(next.LoadMapId(101)));
        Assert.Contains(next.UdmMapSumary.ListMap!, i => i.Id == 101);
        Assert.Equal(101, next.UdmApp.MapId);
    }

    [Fact]
    public void ADamagedApplicationRecordFallsBackToTheDefaultAndKeepsTheIndex()
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        File.WriteAllText(Path.Combine(folder, "SaveFile.es3"), "{ broken");

        var next = Run();
        Assert.Equal(0, next.UdmApp.MapId);
        // Size 7 with no objects is DefaultUDMApp itself. The first configured map, with size 9,
        // is used only on a true first run.
        Assert.Equal(7, next.UdmApp.Size);
        Assert.Empty(next.UdmApp.Objects);
        Assert.Equal(new[] { 1, 101 }, next.UdmMapSumary.ListMap!.Select(i => i.Id));
        Assert.Single(Directory.GetFiles(folder, "SaveFile.es3.damaged-*"));
    }

    [Fact]
    public void StoredMapsLoadWhatTheBoardCanHold()
    {
        var dm = Run();
        dm.SaveMap(UserMap(7, 0, 104), false);
        // Size 2 is raised to 7. Position 5000 is off the board, and the third object shares cell
        // 3 with the first, which wins. The unknown ObjId 999 is kept.
        File.WriteAllText(FileOf(101), """{"map_101":{"Objects":[{"MapId":1,"ObjId":999,"Position":3},{"MapId":2,"ObjId":101,"Position":5000},{"MapId":3,"ObjId":102,"Position":3}],"Size":2}}""");
        // Size 99 comes down to 21, and the object at position -4 is dropped.
        File.WriteAllText(Path.Combine(folder, "SaveFile.es3"), """{"ES3_UDM_APP":{"MapId":101,"Objects":[{"MapId":1,"ObjId":500,"Position":-4}],"Size":99}}""");
        File.WriteAllText(Path.Combine(folder, "mapsumary.es3"), """{"ES3_UDM_MAP":{}}""");

        var next = Run();
        var map = next.LoadMapId(101);
        Assert.Equal(7, map.Size);
        Assert.Equal(new[] { (1, 999, 3) }, Content(map));
        Assert.Equal(21, next.UdmApp.Size);
        Assert.Empty(next.UdmApp.Objects);
        // The index lost its list; the map file on disk is listed again.
        Assert.Equal(new[] { 101 }, next.UdmMapSumary.ListMap!.Select(i => i.Id));
    }

    [Fact]
    public void SettingsKeysReadTheirDefaultsAndPersist()
    {
        var dm = Run();
        Assert.Equal(100, dm.GetMapId());
        dm.SetSoundIndex(3);
        // Uses the literal key on purpose: a renamed constant would cut players off from settings
        // already stored.
        Assert.Equal(1, Settings.GetInt("PLAY_PREF_FIRST_PLAY"));
        var next = Run();
        Assert.Equal(3, next.GetSoundIndex());
    }

    /// <summary>
    /// The counter at the top, a listed id at the top, and both next to each other. In each case
    /// adding one would overflow or hit a used id, so the search has to fall back to the lowest
    /// free one, 102.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(0, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void IdsNeverWrapAtTheTopOfTheRange(int counter, int listedId)
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        if (listedId != 0)
        {
            dm.ResetUserData();
            // Forces the id, so that the save below writes a map under it without counting up to
            // it.
            dm.UdmApp.MapId = listedId;
            dm.SaveMap(UserMap(8, 2), false);
        }
        dm.SetMapId(counter);

        dm.ResetUserData();
        dm.SaveMap(UserMap(8, 3), false);
        Assert.Equal(102, dm.UdmApp.MapId);
        Assert.True(File.Exists(FileOf(102)));
        Assert.All(dm.UdmMapSumary.ListMap!, i => Assert.True(i.Id > 0));
        // An id that wrapped round would be negative and leave a file with a minus sign in its
        // name.
        Assert.Empty(Directory.GetFiles(folder, "map_-*"));
        Assert.Equal(new[] { (1, 101, 3) }, Content(Run().LoadMapId(102)));
    }

    [Fact]
    public void ALostSettingsStoreKeepsTheWorkingBoardAndTheMapList()
    {
        var dm = Run();
        dm.SaveMap(UserMap(8, 1), false);
        // Makes the working board differ from map 101, so the next run shows whether the board
        // itself was kept or merely loaded again from the map file.
        dm.SaveMap(UserMap(11, 4, 5), true);
        // The kit's one-time data wipe, or a settings file lost: every key is gone, first-play too.
        Settings.DeleteAll();
        Settings.Save();

        var next = Run();
        Assert.True(next.IsDoneFirstPlay());
        Assert.Equal(101, next.UdmApp.MapId);
        Assert.Equal(new[] { (1, 101, 4), (2, 101, 5) }, Content(next.UdmApp.MapData));
        Assert.Equal(new[] { 1, 101 }, next.UdmMapSumary.ListMap!.Select(i => i.Id));
    }

    [Fact]
    public void TwoRunsOnOneFolderKeepEachOthersMaps()
    {
        // Each holds the index it read at its start; the second saves, then the first does.
        var first = Run();
        var second = Run();
        second.SaveMap(UserMap(8, 1), false);
        // The second run made its own world current. The first manager's world must be current
        // again before it saves, since storage is looked up through the current world.
        first.World.MakeCurrent();
        first.ResetUserData();
        first.SaveMap(UserMap(9, 2), false);
        // The first manager read its index before 101 existed, yet it must skip that id and keep
        // the entry when it writes the index.
        Assert.Equal(102, first.UdmApp.MapId);
        Assert.Equal(new[] { 1, 101, 102 }, Run().UdmMapSumary.ListMap!.Select(i => i.Id));
    }

    [Fact]
    public void StackedObjectsLoadAsOnePerCell()
    {
        var dm = Run();
        var stacked = new UDMMap { Size = 21 };
        // Puts 200,000 objects on just seven cells, positions 0 to 6. Loading must leave one for
        // each cell, and do so for the working board as well as for the map file.
        for (int i = 0; i < 200_000; i++) stacked.Objects.Add(Obj(i + 1, 101 + i % 3, i % 7));
        dm.UdmApp.SetMapData(stacked);
        dm.UdmApp.MapId = 101;
        dm.SaveUserData();
        dm.SaveMap(stacked, false);

        var next = Run();
        Assert.Equal(Enumerable.Range(0, 7), next.UdmApp.Objects.Select(o => o.Position));
        Assert.Equal(7, next.LoadMapId(101).Objects.Count);
    }
}
