/*
 * Exercises the configuration manager across consecutive app starts that share one temporary
 * folder. A start builds a new world over that folder and runs Init, so what passes from one run
 * to the next is the saved settings and the two files under data/config. Tests therefore prepare
 * files and saved settings first, then start, then read the manager's record, flags and open
 * count. Settings read through the kit belong to the latest run, because a start replaces its
 * host.
 */
using Orvex.Common;
using Orvex.Content;
using Orvex.Data;
using Squarena.Engine.Core;

namespace Orvex.Tests.Manager;

public sealed class SDataManagerTests : IDisposable
{
    private const string BuiltIn = """{"ID": 7, "App": {"GameID": "builtin"}}""";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose deletes it afterwards.
    /// </summary>
    private readonly KitStart kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void FirstStartUsesTheBuiltInConfigurationAndCountsOne()
    {
        var m = kit.Start(BuiltIn);

        Assert.Equal("builtin", m.Data!.App.GameID);
        Assert.Equal(1, m.GetOpenAppCount());
        Assert.Equal(1, kit.Settings.GetInt("PLAY_PREF_OPEN_APP_COUNT"));
        // The second start finds the saved 1 in the same folder and raises it to 2.
        Assert.Equal(2, kit.Start(BuiltIn).GetOpenAppCount());
    }

    [Fact]
    public void TheShippedConfigurationReadsAndIsFoundAtItsPath()
    {
        kit.NewRun();
        // The content has to be registered before Init, which looks the configuration up at its
        // resource path. NewRun got no text, so the kit puts nothing of its own there.
        OrvexContent.Register(kit.World);
        var m = Orvex.Manager.SDataManager.Instance!;
        m.Init(false);

        Assert.NotNull(m.Data);
        Assert.NotEqual("", m.Data!.App.GameID);
        // Assert.All also passes on an empty list, so this checks the entries' names and not that
        // there are any.
        Assert.All(m.Data.Suggest.Packages, p => Assert.False(string.IsNullOrWhiteSpace(p.GameName)));
    }

    [Fact]
    public void ARemoteEmptyObjectGivesEveryDefaultAndTheBuiltInIsNotRead()
    {
        // An empty object still counts as a configuration: ID comes out as the default -1 and not
        // the built-in 7, which shows that the two are not merged.
        kit.WriteRemote("{}");
        var d = kit.Start(BuiltIn).Data!;

        Assert.Equal("", d.App.GameID);
        Assert.Equal(-1, d.ID);
        Assert.Equal((90, -1, 1, 1), (d.AdsModel.InterstitialFrequency, d.AdsModel.OpenTime, d.App.IsVertical, d.App.ApplyLang));
        Assert.False(d.AdsModel.IsEnabled || d.Suggest.IsEnabled || d.PushNoti.IsEnabled || d.ForceUpdate.IsEnabled || d.GameCenter.IsEnabled);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"App\": {\"IsClearData\": 1}}]")]
    [InlineData("")]
    [InlineData("{ not json")]
    public void ARemoteFileThatIsNotAnObjectLeavesTheRunUnconfigured(string remote)
    {
        // This run only seeds the settings. It must Save, since the start below opens a new world
        // that reads them from the folder.
        kit.NewRun();
        kit.Settings.SetInt("PP_MAP_ID", 4);
        kit.Settings.Save();
        kit.WriteRemote(remote);
        // The built-in text asks for both one-time resets, so a fallback to it would show as a
        // lost PP_MAP_ID or a set done flag.
        var m = kit.Start("""{"App": {"IsClearData": 1, "IsClearRate": 1}}""");

        Assert.Null(m.Data);
        Assert.Equal(4, kit.Settings.GetInt("PP_MAP_ID"));
        Assert.False(m.IsDoneClearData());
        Assert.False(m.IsDoneClearRate());
        // The open is counted even though no configuration was read. The seeding run never called
        // Init and so adds nothing.
        Assert.Equal(1, m.GetOpenAppCount());
    }

    [Fact]
    public void WithoutAUsableBuiltInResourceThereIsNoRecord()
    {
        Assert.Null(kit.Start().Data);

        // A plain string sits where a text asset is expected; Init has to end with no record
        // instead of throwing.
        kit.NewRun().Resources.Register(KitStart.BuiltInPath, "not a text asset");
        var m = Orvex.Manager.SDataManager.Instance!;
        m.Init(false);
        Assert.Null(m.Data);
        Assert.Equal(2, m.GetOpenAppCount());
    }

    [Fact]
    public void TheOneTimeWipeRunsOnceAndTheCountRestartsAtOne()
    {
        // The same text serves both starts, so only the stored done flag can keep the second one
        // from wiping again.
        const string wipe = """{"App": {"IsClearData": 1}}""";
        kit.NewRun();
        kit.Settings.SetInt("PLAY_PREF_OPEN_APP_COUNT", 5);
        kit.Settings.SetInt(SConstant.PLAY_PREF_RATE_APP, 1);
        kit.Settings.SetString("PP_MAP_ID", "12");
        kit.Settings.Save();

        var m = kit.Start(wipe);
        Assert.False(kit.Settings.HasKey("PP_MAP_ID"));
        Assert.False(m.IsDoneRatedApp());
        Assert.True(m.IsDoneClearData());
        // The stored 5 is erased before the open is counted, giving 0 + 1 = 1; counting first
        // would leave no 1 here. The done flag has to be stored after the wipe, or it would be
        // erased too.
        Assert.Equal(1, m.GetOpenAppCount());

        kit.Settings.SetString("PP_MAP_ID", "3");
        kit.Settings.Save();
        m = kit.Start(wipe);
        Assert.Equal("3", kit.Settings.GetString("PP_MAP_ID"));
        Assert.Equal(2, m.GetOpenAppCount());
    }

    [Fact]
    public void TheRatingResetForgetsAnEarlierRatingOnceOnly()
    {
        const string reset = """{"App": {"IsClearRate": 1}}""";
        kit.NewRun();
        kit.Settings.SetInt(SConstant.PLAY_PREF_RATE_APP, 1);
        kit.Settings.Save();

        var m = kit.Start(reset);
        Assert.False(m.IsDoneRatedApp());
        Assert.True(m.IsDoneClearRate());
        // Rates again after the reset. No Save follows here, so the rating must reach the folder
        // without the caller's help for the next start to see it.
        m.DoneRatedApp();

        Assert.True(kit.Start(reset).IsDoneRatedApp());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void StoredFlagsCountOnlyWhenExactlyOne(int stored, bool done)
    {
        // Init is not called, so no reset or count touches the values; they are read back within
        // the same run, which is why no Save is needed.
        kit.NewRun();
        foreach (var key in new[] { "PLAY_PREF_RATE_APP", "PLAY_PREF_SUGGEST_brickfall", "PLAY_PREF_CLEAR_DATA", "PLAY_PREF_CLEAR_RATE", "PLAY_PREF_IOS_ATT" })
            kit.Settings.SetInt(key, stored);
        var m = Orvex.Manager.SDataManager.Instance!;

        Assert.Equal(done, m.IsDoneRatedApp());
        Assert.Equal(done, m.IsDoneSuggestApp("brickfall"));
        // The suggestion flag's key ends in the game's ID, so the value stored for brickfall says
        // nothing about another game.
        Assert.False(m.IsDoneSuggestApp("other"));
        Assert.Equal(done, m.IsDoneClearData());
        Assert.Equal(done, m.IsDoneClearRate());
        Assert.Equal(done, m.IsDoneIOSATT());
    }

    [Fact]
    public void DoneFlagsAndTheCountSurviveTheRun()
    {
        var m = kit.Start();
        m.DoneSuggestApp("brickfall");
        m.DoneIOSATT();
        m.SetOpenAppCount(41);
        m.IncreaseOpenAppCount();

        m = kit.Start();
        Assert.True(m.IsDoneSuggestApp("brickfall"));
        Assert.True(m.IsDoneIOSATT());
        // The first start stores 1, the setter replaces it with 41, the increase makes 42 and the
        // second start makes 43.
        Assert.Equal(43, m.GetOpenAppCount());
    }

    /// <summary>
    /// Each row holds the app's ApplyLang, the text of the global file and the GameID expected in
    /// front of the app's own entry, or null when nothing may be added. Only an app value of 1
    /// passes over entries whose ApplyLang is 0; 0 and 2 both accept them.
    /// </summary>
    public static TheoryData<int, string, string?> GlobalCases => new()
    {
        // English app, only Vietnamese-only entries: nothing is inserted.
        { 1, """{"Packages": [{"GameID": "vn1", "AppID": "a", "GameName": "n", "ApplyLang": 0}]}""", null },
        // English app takes the first entry not limited to Vietnamese.
        { 1, """{"Packages": [{"GameID": "vn1", "AppID": "a", "GameName": "n", "ApplyLang": 0}, {"GameID": "any", "AppID": "a", "GameName": "n"}]}""", "any" },
        // A Vietnamese app takes the first entry whatever its language.
        { 0, """{"Packages": [{"GameID": "vn1", "AppID": "a", "GameName": "n", "ApplyLang": 0}, {"GameID": "any", "AppID": "a", "GameName": "n"}]}""", "vn1" },
        { 2, """{"Packages": [{"GameID": "vn1", "AppID": "a", "GameName": "n", "ApplyLang": 0}]}""", "vn1" },
        { 1, """{"Packages": []}""", null },
        { 1, "[]", null },
        { 1, "", null },
        { 1, "{\"Packages\": [", null },
        // The inserted entry is cleaned like the others.
        { 0, """{"Packages": [{"GameID": "blank", "AppID": "a", "GameName": "   "}]}""", null },
    };

    [Theory]
    [MemberData(nameof(GlobalCases))]
    public void TheGlobalSuggestionFileSuppliesTheFirstFittingEntry(int applyLang, string global, string? first)
    {
        // The file must exist before the start, because the suggestion list is put together during
        // Init.
        kit.WriteGlobal(global);
        var d = kit.Start("{\"App\": {\"ApplyLang\": " + applyLang + "}, " +
            "\"Suggest\": {\"Packages\": [{\"GameID\": \"own\", \"AppID\": \"a\", \"GameName\": \"n\"}]}}").Data!;

        var expected = first == null ? new[] { "own" } : new[] { first, "own" };
        Assert.Equal(expected, d.Suggest.Packages.Select(p => p.GameID));
    }

    [Fact]
    public void EntriesWithBlankRequiredTextsAreDroppedAndTheRestKeepTheirOrder()
    {
        // In a raw string the \t stays as two characters and the JSON parser turns it into a tab,
        // so b has a name of whitespace only. Entry c lacks its AppID and d has a blank GameID; a
        // missing text is treated like a blank one.
        var d = kit.Start("""
            {"Suggest": {"Packages": [
                {"GameID": "a", "AppID": "x", "GameName": "A"},
                {"GameID": "b", "AppID": "x", "GameName": " \t "},
                {"GameID": "c", "GameName": "C"},
                {"GameID": "  ", "AppID": "x", "GameName": "D"},
                {"GameID": "e", "AppID": "x", "GameName": "E"}]},
             "PushNoti": {"Packpages": [
                {"Title": "t1", "Content": "c1"},
                {"Content": "no title"},
                {"Title": "t3", "Content": "   "},
                {"Title": "t4", "Content": "c4"}]}}
            """).Data!;

        Assert.Equal(new[] { "a", "e" }, d.Suggest.Packages.Select(p => p.GameID));
        Assert.Equal(new[] { "t1", "t4" }, d.PushNoti.Packpages.Select(p => p.Title));
    }

    [Fact]
    public void DownloadedFilesLiveUnderTheDataFolder()
    {
        var m = kit.Start();

        // The kit builds these paths by itself. The tests that write a remote or global file
        // depend on this match, or the manager would not find their files.
        Assert.Equal(kit.RemoteConfig, m.GetRemoteConfigPath());
        Assert.Equal(kit.GlobalSuggest, m.GetGobalSuggestPath());
    }

    [Fact]
    public async Task ADownloadedConfigurationTakesEffectAtTheNextStart()
    {
        using var server = new LocalHttpServer();
        var m = kit.Start(BuiltIn);
        var good = server.Add("cfg", 200, """{"App": {"GameID": "remote"}}""");
        var bad = server.Add("bad", 200, "<html>oops</html>");
        var global = server.Add("global", 200, """{"Packages": [{"GameID": "g", "AppID": "a", "GameName": "G"}]}""");

        Assert.True(await m.DownloadRemoteConfig(good));
        Assert.True(await m.DownloadGobalSuggest(global));
        // The server answers 200, so the refusal comes from the content. The earlier good file
        // must survive it, as the next start still reads "remote".
        Assert.False(await m.DownloadRemoteConfig(bad));
        Assert.Equal("builtin", m.Data!.App.GameID);

        var next = kit.Start(BuiltIn).Data!;
        Assert.Equal("remote", next.App.GameID);
        // The downloaded configuration has no suggestions of its own, so the single entry can only
        // come from the global file.
        Assert.Equal("g", Assert.Single(next.Suggest.Packages).GameID);
    }

    [Fact]
    public void ShowListWritesOneLinePerEntry()
    {
        var m = kit.Start();
        var lines = new List<string>();
        void Listen(LogLevel _, string line) => lines.Add(line);
        // Listening begins after the start, which keeps start-up messages out of the exact
        // comparison below. The event is static and outlives the test, hence the removal in
        // finally.
        EngineLog.MessageLogged += Listen;
        try
        {
            m.ShowList([new SuggestItemModel { GameID = "a", LocalPath = "p", ResUrl = "u" }, new SuggestItemModel { GameID = "b" }]);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }

        // Entry b has no path or address, so those places print as nothing while the separators
        // remain.
        Assert.Equal(new[] { " ============================== ", "0 - a : p : u", "1 - b :  : " }, lines);
    }
}
