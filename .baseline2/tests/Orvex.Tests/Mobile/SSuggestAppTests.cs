/*
 * Checks how the suggestion list of other games is filtered, which entry is offered, and what a
 * start downloads. Most cases build a configuration, start the scene with it and look at three
 * things: the list held by the manager, the files below the kit's data folder, and the number of
 * requests seen by a local HTTP server. StartAndDownload steps the first frame and waits for the
 * downloads, so files can be read right after it. Files and done marks outlast a start, so several
 * tests start twice to see what the second run makes of the first one's results. A downloaded
 * global list, for instance, counts from the next start on.
 */
using System.Text;
using System.Text.Json;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Orvex.Utils;
using Squarena.Engine.Rendering;
using static Orvex.Tests.KitScene;

namespace Orvex.Tests.Mobile;

public sealed class SSuggestAppTests : IDisposable
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so without this option the
    /// models' fields would be missing from the JSON that the tests serve and store.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    // A stalled download is given up quickly.
    private readonly KitScene scene = new() { DownloadIdleTimeout = TimeSpan.FromMilliseconds(600) };
    private readonly LocalHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        scene.Dispose();
    }

    /// <summary>
    /// A valid picture of 4 by 4 pixels with 4 bytes each, which makes the 64 bytes.
    /// </summary>
    private static readonly byte[] Png = PngCodec.Encode(4, 4, Enumerable.Repeat((byte)200, 64).ToArray());

    private string Folder => scene.Kit.Folder;

    /// <summary>
    /// The path is put together here and not asked from the component, so the tests also pin down
    /// the folder layout and the file extension.
    /// </summary>
    private string ImageFile(string id) => Path.Combine(Folder, "data", "image", id + ".png");

    private string VideoFile(string id) => Path.Combine(Folder, "data", "video", id + ".mp4");

    /// <summary>
    /// Both settings are needed for pictures to be fetched: any download needs the switch at 1, and
    /// an open time above 0 leaves just the remote configuration to be fetched.
    /// </summary>
    private static SDataModel Downloading(params SuggestItemModel[] entries)
    {
        var c = Config(entries);
        c.IsDownload = 1;
        c.AdsModel.OpenTime = 0;
        return c;
    }

    /// <summary>A start up to its first frame, with its downloads finished; waited for on this thread, whose world it is.</summary>
    private SSuggestApp StartAndDownload(SDataModel? config)
    {
        var s = scene.Start(config);
        scene.World.Step(1f / 60f);
        var suggest = s.Suggest!;
        // The wait has a limit, so a download that hangs fails the test instead of blocking it.
        Assert.True(suggest.Downloads.Wait(TimeSpan.FromSeconds(20)));
        return suggest;
    }

    /// <summary>
    /// Reads the list from the running manager, so the result belongs to the latest start whichever
    /// component is passed in.
    /// </summary>
    private static List<string> Ids(SSuggestApp _) => SManager.Instance!.Data!.Suggest.Packages.Select(p => p.GameID).ToList();

    /// <summary>
    /// IDs with separators, parent steps, a control character or outer spaces. They stay in the
    /// list exactly as written, because an ID that makes no file name can still be offered with a
    /// built-in picture.
    /// </summary>
    private static readonly string[] OddIds = ["maker:game", "../evil", "a/b", "a\\b", "bad\u0001", "..", "  spaced "];

    /// <summary>
    /// The app's own entry and the one marked done drop out in both cases. The entry for language 0
    /// stays only when the app runs in language 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "good" })]
    [InlineData(0, new[] { "vnonly", "good" })]
    public void OnlyOtherGamesNotDoneInTheAppsLanguageAreKeptWhateverTheirIds(int applyLang, string[] kept)
    {
        SDataModel Make()
        {
            var c = Config([Entry("squarena"), Entry("old"), Entry("vnonly", applyLang: 0), Entry("good"), .. OddIds.Select(id => Entry(id))]);
            c.App.ApplyLang = applyLang;
            foreach (var e in c.Suggest.Packages) e.LocalPath = "Textures/Suggest/brickfall";
            return c;
        }
        // The first start is there to bring up the data manager so that "old" can be marked done.
        // The second start then has to find that mark in storage.
        scene.Start(Make());
        SDataManager.Instance!.DoneSuggestApp("old");

        var suggest = scene.Start(Make()).Suggest!;

        Assert.Equal(kept.Concat(OddIds), Ids(suggest));
        foreach (var folder in new[] { "config", "image", "video", "gif" })
            Assert.True(Directory.Exists(Path.Combine(Folder, "data", folder)), folder);
        // An ID that is no plain file name gets null instead of a path, so nothing can be read or
        // written for it.
        Assert.Null(suggest.GetRemoteImagePath("../evil"));
        Assert.Null(suggest.GetRemoteVideoPath("a/b"));
        Assert.Null(suggest.GetRemoteImagePath("maker:game"));
        Assert.Equal(suggest.ImagePath + "/good.png", suggest.GetRemoteImagePath("good"));
    }

    /// <summary>
    /// An entry is ready when its file is there or it has a built-in picture. The files are added
    /// from the back of the list to the front, so the offer must move forward with each one, and
    /// the forced entry comes last.
    /// </summary>
    [Fact]
    public void TheForcedEntryComesFirstOnlyWhenReadyAndNotDone()
    {
        var config = Config(Entry("forced"), Entry("clip", type: "Video"), Entry("anim", type: "gif"),
            Entry("builtin", type: "other", localPath: "Textures/Suggest/brickfall"), Entry("squarena", localPath: "Textures/Suggest/brickfall"));
        // The spaces around the forced ID must not stop it from matching.
        config.Suggest.ForceID = " forced ";
        var suggest = scene.Start(config).Suggest!;
        var data = SDataManager.Instance!;

        // No file has been downloaded yet, so the entry with a built-in picture wins. Its unknown
        // type does not matter.
        Assert.Equal("builtin", suggest.GetReadySuggest()?.GameID);

        // A single byte is enough, since readiness looks for the file and does not decode it.
        File.WriteAllBytes(suggest.GetRemoteGifPath("anim")!, [1]);
        Assert.Equal("anim", suggest.GetReadySuggest()?.GameID);
        File.WriteAllBytes(suggest.GetRemoteVideoPath("clip")!, [1]);
        Assert.Equal("clip", suggest.GetReadySuggest()?.GameID);
        File.WriteAllBytes(suggest.GetRemoteImagePath("forced")!, Png);
        Assert.Equal("forced", suggest.GetReadySuggest()?.GameID);

        // A forced entry that is done loses its priority, and the choice falls back to list order,
        // where "clip" is next.
        data.DoneSuggestApp("forced");
        Assert.Equal("clip", suggest.GetReadySuggest()?.GameID);
        foreach (var id in new[] { "clip", "anim", "builtin" }) data.DoneSuggestApp(id);
        Assert.Null(suggest.GetReadySuggest());
    }

    /// <summary>
    /// Forcing the app's own ID has no effect, even though that entry has a picture and comes
    /// first.
    /// </summary>
    [Fact]
    public void ThisAppsOwnEntryIsNeverOfferedEvenWhenForced()
    {
        var config = Config(Entry("squarena", localPath: "Textures/Suggest/brickfall"), Entry("other", localPath: "Textures/Suggest/marblerun"));
        config.Suggest.ForceID = "squarena";

        Assert.Equal("other", scene.Start(config).Suggest!.GetReadySuggest()?.GameID);
    }

    /// <summary>
    /// Traces three starts over the list a, gif, b, c. The first fetches a and b, the second finds
    /// those and fetches c, and the third has nothing left, giving 2, 3 and again 3 requests. The
    /// animated entry is passed over and does not use up one of the two places.
    /// </summary>
    [Fact]
    public void EachStartFetchesAtMostTwoMissingPicturesOrVideos()
    {
        SDataModel Make() => Downloading(
            Entry("a", resUrl: server.Add("a.png", new(200, Png))),
            Entry("gif", type: "gif", resUrl: server.Add("g.gif", new(200, [1, 2]))),
            Entry("b", type: "VIDEO", resUrl: server.Add("b.mp4", new(200, [9, 9, 9]))),
            Entry("c", resUrl: server.Add("c.png", new(200, Png))));

        StartAndDownload(Make());
        Assert.Equal(Png, File.ReadAllBytes(ImageFile("a")));
        Assert.Equal([9, 9, 9], File.ReadAllBytes(VideoFile("b")));
        // "c" is missing because "a" and "b" took both places of this start.
        Assert.False(File.Exists(ImageFile("c")));
        Assert.Equal(2, server.Requests);

        StartAndDownload(Make());
        Assert.Equal(Png, File.ReadAllBytes(ImageFile("c")));
        Assert.Equal(3, server.Requests);

        StartAndDownload(Make());
        Assert.Equal(3, server.Requests);
        Assert.Empty(Directory.GetFiles(Path.Combine(Folder, "data", "gif")));
    }

    /// <summary>
    /// Two separate reasons for fetching nothing: first the switch is at 2, then it is at 1 but the
    /// entry is done. The first start also provides the data manager that the mark needs.
    /// </summary>
    [Fact]
    public void DoneEntriesAndSwitchedOffDownloadsFetchNothing()
    {
        var config = Downloading(Entry("a", resUrl: server.Add("a.png", new(200, Png))));
        config.IsDownload = 2;
        StartAndDownload(config);
        config.IsDownload = 1;
        SDataManager.Instance!.DoneSuggestApp("a");
        StartAndDownload(config);

        Assert.Equal(0, server.Requests);
        Assert.False(File.Exists(ImageFile("a")));
    }

    /// <summary>
    /// With an open time of 2, the global list and the picture are left alone although downloads
    /// are on and both have an address.
    /// </summary>
    [Fact]
    public void WithAppOpenAdsOnlyTheRemoteConfigurationIsFetched()
    {
        var config = Downloading(Entry("a", resUrl: server.Add("a.png", new(200, Png))));
        config.AdsModel.OpenTime = 2;
        config.ConfigURL = server.Add("config.json", 200, """{"ID": 7}""");
        config.Suggest.GlobalURL = server.Add("global.json", 200, """{"Packages": []}""");

        StartAndDownload(config);

        Assert.Equal("""{"ID": 7}""", File.ReadAllText(scene.Kit.RemoteConfig));
        Assert.False(File.Exists(scene.Kit.GlobalSuggest));
        Assert.False(File.Exists(ImageFile("a")));
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The global list is fetched during a start whose own list is already built, so its entries
    /// and their files have to wait for the next start.
    /// </summary>
    [Fact]
    public void TheGlobalSuggestionFileLeadsTheListFromTheNextStartAndItsVideoIsFetched()
    {
        byte[] video = Encoding.ASCII.GetBytes("not really a video, but bytes");
        var global = new SuggestGlobalModel
        {
            Packages = [Entry("global", type: "video", resUrl: server.Add("global.mp4", new(200, video)))],
        };
        var config = Downloading(Entry("local", resUrl: server.Add("local.png", new(200, Png))));
        config.Suggest.GlobalURL = server.Add("global.json", 200, JsonSerializer.Serialize(global, Json));

        StartAndDownload(config);
        Assert.True(File.Exists(scene.Kit.GlobalSuggest));
        // The first start knows nothing of this video yet, which shows that the new list is not
        // applied halfway through.
        Assert.False(File.Exists(VideoFile("global")));

        var suggest = StartAndDownload(config);
        // Global entries go before the local ones, so the global video is also the one offered.
        Assert.Equal(["global", "local"], Ids(suggest));
        Assert.Equal(video, File.ReadAllBytes(VideoFile("global")));
        Assert.Equal("global", suggest.GetReadySuggest()?.GameID);
    }

    /// <summary>
    /// The flag tells whether the picture gets the same reply. For "not JSON" it gets a 500
    /// instead, as that body is meant to fail as a JSON file. The slow reply waits 3 seconds, well
    /// over the 600 milliseconds the scene allows.
    /// </summary>
    public static TheoryData<string, LocalHttpServer.Reply, bool> BadReplies => new()
    {
        { "server error", new(500, Encoding.UTF8.GetBytes("""{"ID": 9}""")), true },
        { "not found", new(404, Png), true },
        { "too slow", new(200, Encoding.UTF8.GetBytes("""{"ID": 9}"""), Delay: TimeSpan.FromSeconds(3)), true },
        { "empty body", new(200, []), true },
        { "not JSON", new(200, Encoding.UTF8.GetBytes("<html>busy</html>")), false },
    };

    /// <summary>
    /// After a bad reply the stored configuration and global list must be unchanged to the letter,
    /// and no picture may appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadReplies))]
    public void AFailedDownloadLeavesTheStoredFilesAsTheyWere(string why, LocalHttpServer.Reply reply, bool picturesToo)
    {
        var config = Downloading(Entry("p", resUrl: server.Add("p.png", picturesToo ? reply : new(500, Png))));
        config.ConfigURL = server.Add("config.json", reply);
        config.Suggest.GlobalURL = server.Add("global.json", reply);
        // The stored remote configuration is the one this start runs on.
        string stored = JsonSerializer.Serialize(config, Json);
        // Both files have to be in place before the start, because the start reads them and takes
        // its download addresses from the stored configuration.
        scene.Kit.WriteRemote(stored);
        scene.Kit.WriteGlobal("""{"Packages": []}""");

        StartAndDownload(null);

        Assert.Equal(stored, File.ReadAllText(scene.Kit.RemoteConfig));
        Assert.Equal("""{"Packages": []}""", File.ReadAllText(scene.Kit.GlobalSuggest));
        Assert.False(File.Exists(ImageFile("p")), why);
        // Exactly two files means that no partial or temporary download is left beside the stored
        // ones.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(Folder, "data", "config")).Length);
    }

    /// <summary>
    /// The list comes from the server, so its IDs are outside data. An ID that climbs out of the
    /// folder keeps its place in the list but must not turn into a request or a file.
    /// </summary>
    [Fact]
    public void AHostileIdFromADownloadedListIsNeverFetchedNorWrittenButItsBuiltInPictureIsOffered()
    {
        // Where the ID would lead: from data/image, three steps up pass data and the kit's folder
        // and end in that folder's parent.
        var outside = Path.Combine(Path.GetDirectoryName(Folder)!, "escape.png");
        var global = new SuggestGlobalModel
        {
            Packages = [Entry("../../../escape", resUrl: server.Add("escape.png", new(200, Png)), localPath: "Textures/Suggest/brickfall")],
        };
        var config = Downloading(Entry("fine", localPath: "Textures/Suggest/marblerun"));
        config.Suggest.GlobalURL = server.Add("global.json", 200, JsonSerializer.Serialize(global, Json));
        config.Suggest.ForceID = "../../../escape";

        StartAndDownload(config);
        // The hostile entry is in the list from this second start on, so this is the run that
        // could fetch it.
        var suggest = StartAndDownload(config);

        Assert.Equal(["../../../escape", "fine"], Ids(suggest));
        Assert.Equal("../../../escape", suggest.GetReadySuggest()?.GameID);
        // The two requests are the global list, once per start, which leaves none for the picture.
        Assert.Equal(2, server.Requests);
        Assert.False(File.Exists(outside));
        Assert.Empty(Directory.GetFiles(Folder, "escape*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The ID gives no file path, yet the built-in picture alone makes the entry ready.
    /// </summary>
    [Fact]
    public void AnIdThatIsNoFileNameIsOfferedWithItsBuiltInPicture()
    {
        var suggest = scene.Start(Config(Entry("maker:game", localPath: "Textures/Suggest/brickfall"))).Suggest!;

        Assert.Equal("maker:game", suggest.GetReadySuggest()?.GameID);
    }

    /// <summary>
    /// Entries that cannot be fetched must not count towards the two downloads of a start. Passed
    /// over are a missing address, a blank one, an ID that makes no file name and an address that
    /// is not a web one. "real" and "second" then take the two places, and "third" is left for
    /// later.
    /// </summary>
    [Fact]
    public void EntriesWithoutAnAddressDoNotUseUpTheDownloadsOfAStart()
    {
        var config = Downloading(
            Entry("builtin1", localPath: "Textures/Suggest/brickfall"),
            Entry("builtin2", type: "video", resUrl: "  "),
            Entry("odd:id", resUrl: server.Add("odd.png", new(200, Png))),
            Entry("notweb", resUrl: "file:///etc/passwd"),
            Entry("real", resUrl: server.Add("real.png", new(200, Png))),
            Entry("second", type: "video", resUrl: server.Add("second.mp4", new(200, [7]))),
            Entry("third", resUrl: server.Add("third.png", new(200, Png))));

        StartAndDownload(config);

        Assert.Equal(Png, File.ReadAllBytes(ImageFile("real")));
        Assert.Equal([7], File.ReadAllBytes(VideoFile("second")));
        Assert.False(File.Exists(ImageFile("third")));
        Assert.Equal(2, server.Requests);
    }
}
