/*
 * Checks the component that shares, opens links, sends mail, rates the app, takes screenshots and
 * tests the connection. The component passes its requests to a device platform, and the headless
 * one in the kit records them in lists that the tests compare. Where a platform must fail, or must
 * ask a real HTTP address, a wrapped one is put into the world before the start. Work that spans
 * frames, such as screenshots, late opener failures and connection checks, moves on when the test
 * steps the kit. A link that cannot be opened ends up as a toast with its address, which Toast
 * reads back from the scene.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Orvex.Common;
using Orvex.Mobile;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Rendering;

namespace Orvex.Tests.Mobile;

public sealed class SNativeMobileTests : IDisposable
{
    private readonly DeviceKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The first argument edits the configuration JSON before the start uses it. The second gets
    /// the world early enough to swap its platform or services before the component exists.
    /// </summary>
    private SNativeMobile Start(Action<JsonObject>? edit = null, Action<World>? before = null) =>
        kit.Start(DeviceKit.Config(edit), before).Native!;

    /// <summary>
    /// Language 1 gives the English texts, and both 0 and 2 give the Vietnamese ones. The
    /// suggestion dialog treats 2 differently and shows English for it.
    /// </summary>
    [Theory]
    [InlineData(1, "Play Squarena", "Squares battle!")]
    [InlineData(0, "Chơi Squarena", "Hình vuông đại chiến!")]
    [InlineData(2, "Chơi Squarena", "Hình vuông đại chiến!")]
    public void SharingUsesTheTextsOfTheConfiguredLanguageAndTheAppsStorePage(int lang, string title, string text)
    {
        var native = Start(c => c["App"]!["ApplyLang"] = lang);

        native.ShareWithContent();
        native.ShareWithUrl();

        const string page = "https://play.google.com/store/apps/details?id=com.test.squarena";
        // Sharing the content carries title, text and page, while sharing the URL leaves the text
        // null. The list also fixes the order of the two calls.
        Assert.Equal(
            new[] { new ShareRequest("Share", title, text, page), new ShareRequest("Share", title, null, page) },
            kit.Platform.Shares);
    }

    /// <summary>The kit's toast on show, by its text.</summary>
    private string? Toast() =>
        kit.World.RootObjects.SelectMany(r => r.GetComponentsInChildren<Orvex.Popup.ToastMessage>())
            .FirstOrDefault(t => t.GameObject.ActiveInHierarchy)?.tmpMessage?.Text;

    /// <summary>
    /// An address is shown when the platform has no way to open links at all.
    /// </summary>
    [Fact]
    public void ALinkThatCannotOpenShowsItsAddressAndAStoreLinkShowsTheStoresWebPage()
    {
        var native = Start();
        kit.Platform.HasUrlOpener = false;
        native.GotoFanpage();
        Assert.StartsWith("Open this address in your browser: https://", Toast());

        native.GotoRateAppByUrl();
        // The toast has the https page and not the market link that rating normally opens, because
        // a market address is of no use in a browser.
        Assert.Equal("Open this address in your browser: https://play.google.com/store/apps/details?id=com.test.squarena", Toast());
    }

    /// <summary>
    /// Covers an opener that seems to work at first and reports its failure afterwards, from a
    /// thread other than the world's.
    /// </summary>
    [Fact]
    public void AnAddressWhoseOpenerGivesUpLaterOnAnotherThreadIsShownOnTheNextFrames()
    {
        var native = Start();
        native.GoToMyStore();
        string opened = Assert.Single(kit.Platform.OpenedUrls);
        // The opening counts as successful so far, so there must be no toast yet.
        Assert.Null(Toast());

        // The test stays on its own thread, the world's; the failure comes from a thread of its own.
        var opener = new Thread(() => kit.Platform.FailOpening(opened));
        opener.Start();
        // Joining makes sure that the failure has been reported before frames are stepped, so the
        // toast has to come from the world's own frames and not from the other thread.
        opener.Join();
        Assert.True(kit.StepUntil(() => Toast() != null, TimeSpan.FromSeconds(5)), "no toast after the opener gave up");
        Assert.Equal("Open this address in your browser: " + opened, Toast());
    }

    /// <summary>
    /// The screenshot is taken from a drawn frame, so the share comes a frame after the call.
    /// </summary>
    [Fact]
    public void ShareWithScreenshotWritesTheDrawnFrameAsPngAndSharesThatFile()
    {
        var native = Start();
        // The screen size decides the size of the captured picture, checked below as 320 by 480.
        kit.World.Input.ScreenWidth = 320;
        kit.World.Input.ScreenHeight = 480;
        // A capture of one flat colour makes the expected pixels known: #336699 must come back as
        // the bytes 33, 66, 99 with full alpha.
        kit.World.SetService<IScreenCapture>(new BlankScreenCapture(kit.World) { Fill = Color.Hex("#336699") });

        native.ShareWithScreenshot();
        // Nothing may be shared before the frame is drawn, since the file does not exist until
        // then.
        Assert.Empty(kit.Platform.Shares);
        kit.Step();

        var share = Assert.Single(kit.Platform.Shares);
        Assert.Equal(Path.Combine(kit.Platform.TemporaryFolder, SNativeMobile.NAME_SCREEN_SHOT_PNG), share.FilePath);
        Assert.Equal(("Play Squarena", "Squares battle!"), (share.Title, share.Text));
        var picture = PngCodec.Decode(File.ReadAllBytes(share.FilePath!))!;
        Assert.Equal((320, 480), (picture.Width, picture.Height));
        // The first four bytes are the first pixel, in the order red, green, blue, alpha.
        Assert.Equal(new byte[] { 0x33, 0x66, 0x99, 255 }, picture.Pixels[..4]);
    }

    /// <summary>
    /// A null sprite or texture is ignored without an exception and without a share.
    /// </summary>
    [Fact]
    public void SharingAPictureWritesItsWholeTextureAndAMissingPictureSharesNothing()
    {
        var native = Start();
        native.ShareWithSprite(null);
        native.ShareWithTexture(null);
        Assert.Empty(kit.Platform.Shares);

        var texture = new Texture(40, 30);
        // The sprite covers just 10 by 10 of a 40 by 30 texture, so the size of the written file
        // tells whether the sprite's part or the whole texture was saved.
        native.ShareWithSprite(new Sprite(texture, new RectInt(0, 0, 10, 10)));

        var share = Assert.Single(kit.Platform.Shares);
        Assert.EndsWith(SNativeMobile.NAME_SHARE_TMP_PNG, share.FilePath);
        var written = PngCodec.Decode(File.ReadAllBytes(share.FilePath!))!;
        Assert.Equal((40, 30), (written.Width, written.Height));
    }

    /// <summary>
    /// In the normal case rating opens the market link, not the web page, and leaves the app marked
    /// as rated.
    /// </summary>
    [Fact]
    public void RatingMarksTheAppRatedThenOpensTheStoresRatingLink()
    {
        var native = Start();
        native.GotoRateAppByUrl();

        Assert.True(Orvex.Manager.SDataManager.Instance!.IsDoneRatedApp());
        Assert.Equal(new[] { "market://details?id=com.test.squarena" }, kit.Platform.OpenedUrls);
    }

    /// <summary>
    /// Proves the order of the two steps: the flag can be set after a throwing opener only if it is
    /// written before the store is opened.
    /// </summary>
    [Fact]
    public void TheRatedFlagIsSetEvenWhenTheStoreCannotBeOpenedAndTheErrorReachesTheCaller()
    {
        // The headless platform inside gets a folder of its own, apart from the one the kit uses.
        var platform = new WrappedPlatform(new HeadlessDevicePlatform(Path.Combine(kit.Folder, "p2"))) { OpeningThrows = true };
        var native = Start(before: w => DevicePlatform.Use(w, platform));

        Assert.Throws<InvalidOperationException>(native.GotoRateAppByUrl);
        // Reads the stored setting itself. The default of 0 means that a missing key fails the
        // test.
        Assert.Equal(1, kit.World.FindService<Squarena.Engine.Storage.DataStorage>()!.Settings.GetInt(SConstant.PLAY_PREF_RATE_APP, 0));
    }

    /// <summary>
    /// The app ID holds an ampersand and an equals sign, which would add a second query parameter
    /// if they were put into the address unescaped. They must turn into %26 and %3D.
    /// </summary>
    [Fact]
    public void StorePagesFanPageAndMailGoToThePlatformWithIdsThatCannotBreakOutOfTheAddress()
    {
        var native = Start(c => c["Developer"]!["AppID"] = "com.test&x=1");
        // The host can be changed after the start. Store addresses follow it, while the fan page
        // keeps its own host.
        native.StoreWebHost = "store.example.org";

        native.GoToMyStore();
        native.GotoFanpage();
        native.SendEmail("Bug report", "It crashed", "dev@example.org");

        Assert.Equal("https://store.example.org/store/apps/details?id=com.test%26x%3D1", native.GetAppUrl("com.test&x=1"));
        Assert.Equal(new[] { "https://store.example.org/store/apps/dev?id=Orvex+Games", "https://www.facebook.com/orvexgames" }, kit.Platform.OpenedUrls);
        Assert.Equal(new MailRequest("dev@example.org", "Bug report", "It crashed"), Assert.Single(kit.Platform.Mails));
    }

    /// <summary>
    /// A program missing from the installed list is not launched, and asking for it does not throw.
    /// </summary>
    [Fact]
    public void AnotherProgramIsLaunchedOnlyWhenInstalled()
    {
        var native = Start();
        kit.Platform.InstalledPrograms.Add("com.orvex.brickfall");

        Assert.False(native.CheckAppInstallation("com.orvex.marblerun"));
        native.OpenAnotherApp("com.orvex.marblerun");
        Assert.Empty(kit.Platform.LaunchedPrograms);

        Assert.True(native.CheckAppInstallation("com.orvex.brickfall"));
        native.OpenAnotherApp("com.orvex.brickfall");
        Assert.Equal(new[] { "com.orvex.brickfall" }, kit.Platform.LaunchedPrograms);
    }

    /// <summary>
    /// Screenshots and connection checks interfere: starting the first drops a check that is still
    /// waiting, along with its callback.
    /// </summary>
    [Fact]
    public void AScreenshotCancelsAPendingConnectivityCheckWhoseCallbackThenNeverRuns()
    {
        var native = Start();
        // Answers are held back until the test releases them, which keeps the check pending while
        // the screenshot starts.
        kit.Platform.AnswerChecksAtOnce = false;
        var answers = new List<bool>();

        native.OnCheckInternetConnection(answers.Add, 10);
        kit.Step();
        string? shot = null;
        native.OnTakeScreenshot(p => shot = p);
        // The answer is released after the screenshot request, and three frames then give a
        // wrongly surviving callback the chance to run.
        kit.Platform.AnswerPendingChecks();
        kit.Step(3);

        Assert.NotNull(shot);
        Assert.Empty(answers);

        // A new check must still work after the cancelled one, so the single answer false belongs
        // to this call.
        native.OnCheckInternetConnection(answers.Add, 10);
        kit.Platform.Online = false;
        kit.Platform.AnswerPendingChecks();
        kit.Step();
        Assert.Equal(new[] { false }, answers);
    }

    /// <summary>
    /// A 204 means online. An error status, a refused connection and a server that is too slow mean
    /// offline.
    /// </summary>
    public static TheoryData<string, bool> Servers => new()
    {
        { "up", true },
        { "error", false },
        { "down", false },
        { "slow", false },
    };

    /// <summary>
    /// The slow server waits 8 seconds and the test gives up after 7, so an answer of false must
    /// come from the check's own time limit and not from the late 204. The 60 passed to the call
    /// must not stretch that wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(Servers))]
    public void TheConnectivityCheckAsksTheConfiguredAddressAndGivesUpAfterThreeSeconds(string server, bool online)
    {
        using var http = new LocalHttpServer();
        string url = server switch
        {
            "up" => http.Add("generate_204", 204, ""),
            "error" => http.Add("generate_204", 503, "busy"),
            "slow" => http.Add("generate_204", 204, "", delay: TimeSpan.FromSeconds(8)),
            _ => $"http://127.0.0.1:{ClosedPort()}/generate_204",
        };
        // This platform is given an HTTP check, so the request really goes to the address chosen
        // above.
        var platform = new WrappedPlatform(new HeadlessDevicePlatform(Path.Combine(kit.Folder, "p3")), new HttpConnectionCheck(url));
        var native = Start(before: w => DevicePlatform.Use(w, platform));
        var answers = new List<bool>();

        native.OnCheckInternetConnection(answers.Add, 60);

        Assert.True(kit.StepUntil(() => answers.Count > 0, TimeSpan.FromSeconds(7)), "the check never answered");
        Assert.Equal(new[] { online }, answers);
    }

    /// <summary>
    /// Finds a port with no listener by letting the system pick a free one and then releasing it.
    /// The port has to be read while the listener runs, because before Start and after Stop the
    /// endpoint still shows the requested port 0.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
