/*
 * Exercises the settings store, which keeps int, float and string values by key in one file.
 * Setters and deletions change the store, and Save writes the result, so the persistence tests
 * save first and then open a second store on the same folder. Damaged content is planted before a
 * store is opened, to check that the store starts empty, logs a warning and keeps the old text in
 * a renamed copy.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Storage;

public class SettingsStoreTests
{
    // A world of its own on this thread: what the stores log about damaged files reaches this test's listeners only.
    public SettingsStoreTests() => new World().LogOutputEnabled = false;

    [Fact]
    public void SavedValuesComeBackInANewStore()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetInt("PP_MAP_ID", 101);
        // A stored zero has to differ from a missing key: the read below passes 1 as default and
        // must still get 0.
        store.SetFloat("PLAY_PREF_SOUND", 0f);
        // Needs all the digits of a float to come back equal, so rounding while writing the text
        // would fail the test.
        store.SetFloat("ratio", 1.7777778f);
        // Non-ASCII letters, quotes and a line break test both the encoding and the escaping.
        store.SetString("name", "Bản đồ \"1\"\n");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new SettingsStore(dir.Path);
        Assert.Equal(101, again.GetInt("PP_MAP_ID", 100));
        Assert.Equal(0f, again.GetFloat("PLAY_PREF_SOUND", 1f));
        Assert.Equal(1.7777778f, again.GetFloat("ratio"));
        Assert.Equal("Bản đồ \"1\"\n", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    /// <summary>
    /// Setting a key replaces its earlier value even when the kind differs. An int of 1 reads as
    /// the float 1, but 0.5 does not read as an int, so the default of 5 comes back.
    /// </summary>
    [Fact]
    public void AKeyHoldsOneKindAndWholeNumbersReadAsFloats()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetInt("PLAY_PREF_MUSIC", 1);
        Assert.Equal(1f, store.GetFloat("PLAY_PREF_MUSIC", 0f));
        store.SetString("PLAY_PREF_MUSIC", "x");
        Assert.Equal(5, store.GetInt("PLAY_PREF_MUSIC", 5));
        store.SetFloat("PLAY_PREF_MUSIC", 0.5f);
        Assert.Equal(5, store.GetInt("PLAY_PREF_MUSIC", 5));
        // The earlier text "x" must be gone, not hidden beneath the float.
        Assert.Equal("d", store.GetString("PLAY_PREF_MUSIC", "d"));
    }

    [Fact]
    public void DeleteAllWipesEverySavedKey()
    {
        using var dir = new TempFolder();
        var store = new SettingsStore(dir.Path);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Save();
        store.DeleteAll();
        // Set after the wipe, so it must survive the next save while "a" and "b", already on disk,
        // disappear.
        store.SetInt("PLAY_PREF_CLEAR_DATA", 1);
        store.Save();

        var again = new SettingsStore(dir.Path);
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
        Assert.Equal(1, again.GetInt("PLAY_PREF_CLEAR_DATA"));
    }

    /// <summary>
    /// Valid JSON can still be damage: text or a fraction among the ints, or an array as root,
    /// condemns the whole file and not just the one entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("[1, 2]")]
    public void ADamagedFileIsSetAsideAndReadsAsEmpty(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(SettingsStore.FileName), content);
        var warnings = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        EngineLog.MessageLogged += Listen;
        try
        {
            var store = new SettingsStore(dir.Path);
            Assert.False(store.HasKey("a"));
            // Saving over the freed path must leave the set-aside copy alone; both files are
            // checked below.
            store.SetInt("a", 2);
            store.Save();
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
        Assert.Contains(warnings, w => w.Contains(SettingsStore.FileName));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith(SettingsStore.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        Assert.Equal(2, new SettingsStore(dir.Path).GetInt("a"));
    }
}
