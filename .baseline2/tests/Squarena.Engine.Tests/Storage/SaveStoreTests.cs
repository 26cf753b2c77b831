/*
 * Exercises the save store, which keeps keyed records in named files inside one folder. Most tests
 * write through one store and read through a second one on the same folder, so that the result has
 * to come from disk and not from the first store's memory. The rest plant damaged, half-written or
 * blocked files, or pass unusable names, and then check both the returned values and the exact
 * list of names left in the folder.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Storage;

public class SaveStoreTests
{
    // A world of its own on this thread: what the stores log about damaged files reaches this test's listeners only.
    public SaveStoreTests() => new World().LogOutputEnabled = false;

    /// <summary>
    /// Mixes public fields with a property, so a round trip that handled only one of the two would
    /// lose data.
    /// </summary>
    public sealed class PlacedObject
    {
        public int MapId;
        public int ObjId;
        public int Position { get; set; }
    }

    public sealed class Map
    {
        public List<PlacedObject> Objects = new();
        public int Size;
        public Vector2 Offset;
        /// <summary>
        /// Private state must stay out of the file. After a load it is 42 because the initializer
        /// runs when the object is constructed, not because it was stored.
        /// </summary>
        private int cache = 42;
        public int Cache() => cache;
    }

    /// <summary>
    /// The two objects differ in every member, so swapped, dropped or reordered entries show up in
    /// the comparison. Both offset parts are exact in binary, which allows plain equality.
    /// </summary>
    private static Map SampleMap() => new()
    {
        Size = 9,
        Offset = new Vector2(0.5f, -1.25f),
        Objects = { new PlacedObject { MapId = 1, ObjId = 102, Position = 7 }, new PlacedObject { MapId = 2, ObjId = 500, Position = 134 } },
    };

    [Fact]
    public void RecordsRoundTripThroughTheirFilesByPublicFieldsAndProperties()
    {
        using var dir = new TempFolder();
        var saves = new SaveStore(dir.Path);
        // No file name is given, so this record lands in SaveStore.DefaultFile, which is checked
        // further down.
        Assert.True(saves.Save("ES3_UDM_APP", SampleMap()));
        Assert.True(saves.Save("map_101", SampleMap(), "map_101.es3"));
        Assert.True(saves.Save("ES3_UDM_MAP", new List<string> { "2024/05/17 - 101" }, "mapsumary.es3"));

        var again = new SaveStore(dir.Path);
        var map = again.Load<Map>("map_101", "map_101.es3");
        Assert.NotNull(map);
        Assert.Equal(9, map!.Size);
        Assert.Equal(new Vector2(0.5f, -1.25f), map.Offset);
        Assert.Equal(new[] { (1, 102, 7), (2, 500, 134) }, map.Objects.Select(o => (o.MapId, o.ObjId, o.Position)));
        Assert.Equal(42, map.Cache());
        Assert.Equal(new[] { "2024/05/17 - 101" }, again.Load<List<string>>("ES3_UDM_MAP", "mapsumary.es3"));
        Assert.True(again.KeyExists("ES3_UDM_APP"));
        Assert.True(again.FileExists(SaveStore.DefaultFile));
        // The loaded value of 42 could not reveal a leaked private field, so the raw text is
        // searched as well.
        Assert.DoesNotContain("cache", File.ReadAllText(dir.File("map_101.es3")));
    }

    [Fact]
    public void MissingKeysFilesAndMismatchedValuesGiveTheDefault()
    {
        using var dir = new TempFolder();
        var saves = new SaveStore(dir.Path);
        saves.Save("n", "text");
        // The key exists but holds text, so reading it as an int yields the supplied default of 5
        // instead of throwing.
        Assert.Equal(5, saves.Load("n", defaultValue: 5));
        Assert.Null(saves.Load<Map>("absent"));
        Assert.False(saves.KeyExists("map_102", "map_102.es3"));
        Assert.False(saves.FileExists("map_102.es3"));
        // Asking about a key or a file must not create that file as a side effect.
        Assert.DoesNotContain("map_102.es3", dir.Names());
    }

    [Fact]
    public void DeletingAKeyOrAFileReachesTheDisk()
    {
        using var dir = new TempFolder();
        var saves = new SaveStore(dir.Path);
        saves.Save("a", 1, "map_101.es3");
        saves.Save("b", 2, "map_101.es3");
        saves.Save("map_102", 3, "map_102.es3");
        // Deletions reach the disk without any separate save call. The neighbouring key "b" in the
        // same file has to survive.
        saves.DeleteKey("a", "map_101.es3");
        saves.DeleteFile("map_102.es3");
        // Deleting a file that was never there is allowed and does nothing.
        saves.DeleteFile("never.es3");

        var again = new SaveStore(dir.Path);
        Assert.False(again.KeyExists("a", "map_101.es3"));
        Assert.Equal(2, again.Load<int>("b", "map_101.es3"));
        Assert.False(again.FileExists("map_102.es3"));
        Assert.Equal(new[] { "map_101.es3" }, dir.Names());
    }

    [Fact]
    public void AWriterKilledMidWriteLeavesThePreviousFile()
    {
        using var dir = new TempFolder();
        new SaveStore(dir.Path).Save("ES3_UDM_APP", SampleMap());
        // What an interrupted save leaves: a half-written temporary file beside the intact one.
        File.WriteAllText(dir.File("SaveFile.es3.tmp-0123456789abcdef"), "{\"ES3_UDM_APP\":{\"Size\":2");

        var again = new SaveStore(dir.Path);
        // Size 9 comes from the intact file; the interrupted one would have begun with 2.
        Assert.Equal(9, again.Load<Map>("ES3_UDM_APP")!.Size);
        // The leftover temporary file is gone by now, so such remains do not pile up in the
        // folder.
        Assert.Equal(new[] { "SaveFile.es3" }, dir.Names());
    }

    /// <summary>
    /// Covers empty and blank files, a cut-off object, a root that is a string and not an object,
    /// NUL characters, and a duplicate key that would otherwise leave it unclear which value
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{\"ES3_UDM_APP\": {\"Size\": 9, ")]
    [InlineData("\"just text\"")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("{\"ES3_UDM_APP\": 1, \"ES3_UDM_APP\": 2}")]
    public void ADamagedFileIsSetAsideReadsAsMissingAndNothingElseIsLost(string content)
    {
        using var dir = new TempFolder();
        var first = new SaveStore(dir.Path);
        // A healthy second file, used below to show that damage stays confined to the file it is
        // in.
        first.Save("ES3_UDM_MAP", new List<int> { 101 }, "mapsumary.es3");
        File.WriteAllText(dir.File("SaveFile.es3"), content);
        var warnings = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        // The event is static, so the handler must be removed in the finally block; otherwise it
        // would stay attached after a failed assertion.
        EngineLog.MessageLogged += Listen;
        SaveStore saves;
        try
        {
            saves = new SaveStore(dir.Path);
            Assert.False(saves.KeyExists("ES3_UDM_APP"));
            // The damaged file was renamed, so it counts as absent and not merely as unreadable.
            Assert.False(saves.FileExists());
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
        Assert.Contains(warnings, w => w.Contains("SaveFile.es3"));
        Assert.Equal(new List<int> { 101 }, saves.Load<List<int>>("ES3_UDM_MAP", "mapsumary.es3"));

        // Saving afresh never writes over the damaged copy.
        Assert.True(saves.Save("ES3_UDM_APP", SampleMap()));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("SaveFile.es3.damaged-", StringComparison.Ordinal));
        // The copy keeps the damaged content unchanged, leaving it available for recovery by hand.
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        Assert.Equal(9, new SaveStore(dir.Path).Load<Map>("ES3_UDM_APP")!.Size);
    }

    /// <summary>
    /// A name must be a plain file name. Refused are parent and absolute paths, both kinds of
    /// slash, dot names, blank names, control characters and a drive prefix, whatever platform the
    /// test runs on.
    /// </summary>
    [Theory]
    [InlineData("../SaveFile.es3")]
    [InlineData("/tmp/escape.es3")]
    [InlineData("a/b.es3")]
    [InlineData("a\\b.es3")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("map\n.es3")]
    [InlineData("C:evil.es3")]
    public void HostileFileNamesAreRefused(string name)
    {
        using var dir = new TempFolder();
        var saves = new SaveStore(dir.Path);
        // Reads, queries and deletions check the name just as writes do, so each entry point is
        // tried separately.
        Assert.Throws<ArgumentException>(() => saves.Save("k", 1, name));
        Assert.Throws<ArgumentException>(() => saves.Load<int>("k", name));
        Assert.Throws<ArgumentException>(() => saves.FileExists(name));
        Assert.Throws<ArgumentException>(() => saves.DeleteFile(name));
        Assert.Empty(dir.Names());
        // This is where "../SaveFile.es3" would have landed, one level above the store's folder,
        // which the listing above cannot see.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir.Path)!, "SaveFile.es3")));
    }

    [Fact]
    public void AFailedWriteIsReportedAndForgotten()
    {
        using var dir = new TempFolder();
        // A folder where the file should be makes the rename fail.
        Directory.CreateDirectory(dir.File("map_103.es3"));
        var saves = new SaveStore(dir.Path);
        Assert.False(saves.Save("map_103", 1, "map_103.es3"));
        // The value must not linger in memory after the failed write, or the running game would
        // see a record that is lost on restart.
        Assert.False(saves.KeyExists("map_103", "map_103.es3"));
        // The single name is the blocking folder itself, so the failed write left no temporary
        // file behind.
        Assert.Equal(new[] { "map_103.es3" }, dir.Names());
    }
}
