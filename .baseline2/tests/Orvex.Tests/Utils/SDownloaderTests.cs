/*
 * Runs SDownloader against a local HTTP server and checks both its result and what is left on
 * disk. Each test registers replies on the server, downloads to a path in a temporary folder and
 * compares the file with the bytes sent or with the content stored before. The main rule is that a
 * failed download returns false and leaves the target as it was, with no extra file beside it.
 * xUnit creates a new instance for each test case, so the server, its request count and the folder
 * belong to one case alone.
 */
using System.Text;
using Orvex.Data;
using Orvex.Utils;

namespace Orvex.Tests.Utils;

public sealed class SDownloaderTests : IDisposable
{
    private const string Stored = """{"ID": 1}""";
    private readonly LocalHttpServer server = new();
    private readonly string folder = Directory.CreateTempSubdirectory("orvex-dl-").FullName;

    // Short, so a stalled server is given up quickly, yet far longer than a steady server's pauses.
    private static readonly TimeSpan Idle = TimeSpan.FromMilliseconds(600);

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Puts a known configuration in place first, so a test can tell an untouched file from a
    /// replaced or damaged one.
    /// </summary>
    private string StoredFile()
    {
        var path = Path.Combine(folder, "data", "config", "config_app_remote-android.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Stored);
        return path;
    }

    [Fact]
    public async Task AGoodConfigurationReplacesTheStoredFileExactlyAsReceived()
    {
        var path = StoredFile();
        // The uneven spacing and the line break are deliberate: the text would differ if the
        // downloader parsed the configuration and wrote it out again.
        const string body = "{ \"ID\": 2,\n  \"App\": {\"GameID\": \"sq\"} }";
        var url = server.Add("cfg.json", 200, body);

        Assert.True(await SDownloader.DownloadConfigAsync<SDataModel>("  " + url + " \n", path));

        Assert.Equal(body, File.ReadAllText(path));
        // One file in the folder means that no temporary file was left behind.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public async Task AMissingFolderIsCreated()
    {
        var path = Path.Combine(folder, "new", "config.json");
        var url = server.Add("cfg.json", 200, "{}");

        Assert.True(await SDownloader.DownloadConfigAsync<SDataModel>(url, path));
        Assert.Equal("{}", File.ReadAllText(path));
    }

    /// <summary>
    /// Several bodies are valid JSON objects, so that only the status, the delay or the size can be
    /// the reason for refusal. The large ones hold MAX_CONFIG_BYTES of filler plus 16 bytes of JSON
    /// around it, just over the limit. A chunked reply declares no length in advance, so there the
    /// limit has to be enforced while reading.
    /// </summary>
    public static TheoryData<string, LocalHttpServer.Reply> BadReplies => new()
    {
        { "not found", new(404, Encoding.UTF8.GetBytes("{}")) },
        { "server error", new(500, Encoding.UTF8.GetBytes("{\"ID\":9}")) },
        { "empty body", new(200, []) },
        { "blank body", new(200, Encoding.UTF8.GetBytes("  \r\n ")) },
        { "not JSON", new(200, Encoding.UTF8.GetBytes("<html>Service Unavailable</html>")) },
        { "truncated JSON", new(200, Encoding.UTF8.GetBytes("{\"ID\": 3, \"App\": {")) },
        { "JSON array", new(200, Encoding.UTF8.GetBytes("[{\"ID\": 3}]")) },
        { "JSON null", new(200, Encoding.UTF8.GetBytes("null")) },
        { "too slow", new(200, Encoding.UTF8.GetBytes("{\"ID\":4}"), Delay: TimeSpan.FromSeconds(3)) },
        { "too large", new(200, Encoding.UTF8.GetBytes("{\"ConfigURL\":\"" + new string('x', (int)SDownloader.MAX_CONFIG_BYTES) + "\"}")) },
        { "too large, chunked", new(200, Encoding.UTF8.GetBytes("{\"ConfigURL\":\"" + new string('x', (int)SDownloader.MAX_CONFIG_BYTES) + "\"}"), Chunked: true) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task AFailedDownloadLeavesTheStoredFileAsItWas(string why, LocalHttpServer.Reply reply)
    {
        var path = StoredFile();
        var url = server.Add("cfg.json", reply);

        // With Idle at 600 ms, the reply delayed by 3 s is given up long before it arrives.
        Assert.False(await SDownloader.DownloadConfigAsync<SDataModel>(url, path, Idle), why);

        Assert.Equal(Stored, File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/cfg.json")]
    [InlineData("cfg.json")]
    public async Task AddressesThatAreNotHttpAreNeverFetched(string? url)
    {
        var path = StoredFile();

        Assert.False(await SDownloader.DownloadConfigAsync<SDataModel>(url, path));

        Assert.Equal(Stored, File.ReadAllText(path));
        // The result alone would not show whether a request was made, so the server's count is
        // checked too.
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task AnUnreachableServerLeavesTheStoredFile()
    {
        var path = StoredFile();
        // The address is taken while the server is up, then the server is closed so that nothing
        // answers there. The test's own Dispose closes it a second time, so LocalHttpServer has to
        // accept a repeated Dispose.
        var url = server.Url("cfg.json");
        server.Dispose();

        Assert.False(await SDownloader.DownloadConfigAsync<SDataModel>(url, path));
        Assert.Equal(Stored, File.ReadAllText(path));
    }

    [Fact]
    public async Task BinaryDownloadsKeepTheirBytesAndRefuseAnEmptyBody()
    {
        var path = Path.Combine(folder, "pic.png");
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 0, 1, 2, 255];
        server.Add("pic.png", new LocalHttpServer.Reply(200, bytes));
        server.Add("empty.png", new LocalHttpServer.Reply(200, []));

        Assert.True(await SDownloader.DownloadFileAsync(server.Url("pic.png"), path, 1024));
        Assert.False(await SDownloader.DownloadFileAsync(server.Url("empty.png"), path, 1024));
        // The picture has eight bytes and the limit here is four. This call and the empty one aim
        // at the path already written, so the final comparison also proves that failures do not
        // overwrite it.
        Assert.False(await SDownloader.DownloadFileAsync(server.Url("pic.png"), path, 4));

        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task ASlowButSteadyDownloadIsStoredHoweverLongItTakesInTotal()
    {
        var path = Path.Combine(folder, "slow.png");
        // The cast wraps at 256, so the pattern repeats only every four pieces of 64 bytes, and a
        // lost or swapped neighbouring piece would show.
        var bytes = Enumerable.Range(0, 20 * 64).Select(i => (byte)i).ToArray();
        // Twenty pieces 100 ms apart: three times the idle time-out in all, never idle for one.
        var url = server.Add("slow.png", new LocalHttpServer.Reply(200, bytes, Pace: TimeSpan.FromMilliseconds(100), PieceSize: 64));

        // The limit of 1 << 20 bytes is far above the 1280 sent, so only timing could make this
        // fail.
        Assert.True(await SDownloader.DownloadFileAsync(url, path, 1 << 20, idleTimeout: Idle));

        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ADownloadThatStallsIsGivenUpAndStoresNothing(bool chunked)
    {
        var path = Path.Combine(folder, "stalled.png");
        // The server stops after 100 of 4096 bytes. Both ways of framing the body are tried, since
        // a missing remainder shows differently with a declared length than with chunks.
        var url = server.Add("stalled.png", new LocalHttpServer.Reply(200, new byte[4096], Chunked: chunked, StallAfter: 100));

        Assert.False(await SDownloader.DownloadFileAsync(url, path, 1 << 20, idleTimeout: Idle));

        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The data is static while each test has its own server, so {base} stands in the text until
    /// the test puts the server's address there.
    /// </summary>
    public static TheoryData<string, string, bool> Redirects => new()
    {
        { "relative", "/target.png", true },
        { "absolute http", "{base}target.png", true },
        { "file", "file:///etc/passwd", false },
        { "javascript", "javascript:alert(1)", false },
        { "data", "data:image/png;base64,iVBORw0KGgo=", false },
        { "ftp", "ftp://127.0.0.1/target.png", false },
        { "nowhere", "", false },
        { "to itself", "/hop.png", false },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task RedirectsAreFollowedOnlyToWebAddresses(string why, string location, bool stored)
    {
        var path = Path.Combine(folder, "redirected.png");
        byte[] bytes = [1, 2, 3];
        server.Add("target.png", new LocalHttpServer.Reply(200, bytes));
        var url = server.Add("hop.png", new LocalHttpServer.Reply(302, [], Location: location.Replace("{base}", server.BaseUrl, StringComparison.Ordinal)));

        Assert.Equal(stored, await SDownloader.DownloadFileAsync(url, path, 1024));

        Assert.Equal(stored, File.Exists(path));
        if (stored) Assert.Equal(bytes, File.ReadAllBytes(path));
        // A redirect to itself would go on for ever without a limit. The first request plus
        // MAX_REDIRECTS followed ones makes MAX_REDIRECTS + 1, so the bound leaves one to spare.
        Assert.True(server.Requests <= SDownloader.MAX_REDIRECTS + 2, why);
    }

    [Theory]
    [InlineData(SDownloader.MAX_REDIRECTS, true)]
    [InlineData(SDownloader.MAX_REDIRECTS + 1, false)]
    public async Task AChainOfRedirectsEndsAtTheLimit(int hops, bool stored)
    {
        var path = Path.Combine(folder, "chain.png");
        server.Add("end.png", new LocalHttpServer.Reply(200, [5]));
        // Each hop points to the next and the last to the picture: with two hops, hop0 leads to
        // hop1 and hop1 to end.png. The number of hops therefore equals the number of redirects to
        // follow, and one more than the limit must fail.
        for (int i = 0; i < hops; i++)
            server.Add($"hop{i}.png", new LocalHttpServer.Reply(307, [], Location: i + 1 < hops ? $"/hop{i + 1}.png" : "/end.png"));

        Assert.Equal(stored, await SDownloader.DownloadFileAsync(server.Url("hop0.png"), path, 1024));
    }
}
