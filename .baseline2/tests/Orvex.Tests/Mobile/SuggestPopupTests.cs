/*
 * Checks the suggestion dialog from opening to closing, with pictures, videos and built-in
 * artwork. A test starts the scene with a few entries, writes the files a download would have
 * left, and calls Open, which shows the dialog, steps a frame and waits until its picture is
 * decoded. The results are read from the dialog's own parts, from the scene's list of events, and
 * from the done marks that decide which entry is offered next. Files have to be written after the
 * start and before the dialog opens. Videos go through a fake decoder, so frames and streams can
 * be counted.
 */
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Engine.Video;
using static Orvex.Tests.KitScene;

namespace Orvex.Tests.Mobile;

public sealed class SuggestPopupTests : IDisposable
{
    private readonly KitScene scene = new();

    public void Dispose() => scene.Dispose();

    private string ImageFile(string id) => Path.Combine(scene.Kit.Folder, "data", "image", id + ".png");

    private string VideoFile(string id) => Path.Combine(scene.Kit.Folder, "data", "video", id + ".mp4");

    /// <summary>
    /// Returns null when no dialog exists and throws when there are two, so using it also checks
    /// that dialogs do not pile up.
    /// </summary>
    private static SuggestPopup? Popup() => EngineObject.FindObjectsOfType<SuggestPopup>().SingleOrDefault();

    /// <summary>
    /// A valid PNG of the wanted size. The zero bytes are four per pixel, as the encoder expects.
    /// </summary>
    private static byte[] Picture(int width, int height) => PngCodec.Encode(width, height, new byte[width * height * 4]);

    private SManager StartWith(params SuggestItemModel[] entries) => scene.Start(Config(entries));

    /// <summary>
    /// For entries that can be shown. It throws if the dialog has closed itself by the time the
    /// picture is settled, so tests of broken entries show the dialog directly instead.
    /// </summary>
    private SuggestPopup Open(SManager s)
    {
        s.ShowSuggestPopup();
        scene.World.Step(1f / 60f);
        Settle();
        return Popup() ?? throw new InvalidOperationException("No dialog.");
    }

    /// <summary>Steps frames until no dialog is decoding a picture any more.</summary>
    private void Settle()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The pattern is also false when there is no dialog, so the loop ends if a picture fails
        // and the dialog goes away.
        while (Popup() is { IsLoadingPicture: true })
        {
            // The limit is in real time, not in frames, so a decoder that never finishes fails the
            // test.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The picture never settled.");
            scene.World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The texts follow the app's language and not the entry's, which is 1 in all three cases.
    /// Language 2 shows English here.
    /// </summary>
    [Theory]
    [InlineData(1, "BEST NEW GAME", "DOWNLOAD")]
    [InlineData(2, "BEST NEW GAME", "DOWNLOAD")]
    [InlineData(0, "GAME HOT", "CHƠI NGAY")]
    public void ADownloadedPictureIsShownWithTheNameAndTheAppsTexts(int applyLang, string title, string play)
    {
        var config = Config(Entry("a", applyLang: 1));
        config.App.ApplyLang = applyLang;
        var s = scene.Start(config);
        // Written after the start, so the dialog has to look for the file when it opens.
        File.WriteAllBytes(ImageFile("a"), Picture(6, 3));

        var popup = Open(s);

        Assert.True(popup.IsShowed);
        Assert.True(s.IsShowedSuggest());
        Assert.Equal("pSuggest-vertical", popup.GameObject.Name);
        Assert.Equal((title, play, "Game a"), (popup.tmpTitle!.Text, popup.tmpPlay!.Text, popup.tmpNameGame!.Text));
        Assert.True(popup.imgGame!.GameObject.ActiveSelf);
        // The odd size of 6 by 3 shows that the picture comes from the file and not from built-in
        // artwork.
        Assert.Equal((6, 3), (popup.imgGame.Sprite!.Texture.Width, popup.imgGame.Sprite.Texture.Height));
        Assert.False(popup.videoGame!.GameObject.ActiveSelf);
        // The record of the shown entry comes before the event that the dialog is up.
        Assert.Equal(["s_suggest_show_a", "show:True"], scene.Events);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
    }

    /// <summary>
    /// In the second case the entry's own path leads nowhere, so the picture named after the
    /// developer account is used and the name is left empty, since that picture does not belong to
    /// the game.
    /// </summary>
    [Theory]
    [InlineData("Textures/Suggest/brickfall", "orvex", "Textures/Suggest/brickfall", "Game a")]
    [InlineData("Textures/Suggest/nothing-here", "orvex", "Textures/Suggest/game_default_orvex", "")]
    public void WithoutADownloadTheBuiltInPictureIsShown(string localPath, string accId, string shown, string name)
    {
        var config = Config(Entry("a", localPath: localPath));
        config.Developer.AccID = accId;
        var s = scene.Start(config);

        var popup = Open(s);

        Assert.Same(scene.World.Resources.Load<Sprite>(shown), popup.imgGame!.Sprite);
        Assert.Equal(name, popup.tmpNameGame!.Text);
        Assert.True(popup.IsShowed);
    }

    /// <summary>
    /// The entry counts as ready because its file exists, but the dialog shows neither picture nor
    /// video for it. It also stays open and does not mark the entry done, unlike the broken entries
    /// below.
    /// </summary>
    [Fact]
    public void AnAnimatedPictureEntryOpensWithItsTextsButNothingToShow()
    {
        var s = StartWith(Entry("anim", type: "GIF"));
        File.WriteAllBytes(s.Suggest!.GetRemoteGifPath("anim")!, [1, 2, 3]);

        var popup = Open(s);

        Assert.True(popup.IsShowed);
        Assert.Equal("Game anim", popup.tmpNameGame!.Text);
        Assert.False(popup.imgGame!.GameObject.ActiveSelf);
        Assert.False(popup.videoGame!.GameObject.ActiveSelf);
        Assert.False(SDataManager.Instance!.IsDoneSuggestApp("anim"));
    }

    /// <summary>
    /// A null file means that none is written. The oversized picture is one pixel wider than the
    /// limit and just one high, so it tests the side length and not the amount of data.
    /// </summary>
    public static TheoryData<string, string, byte[]?, string> BrokenEntries => new()
    {
        { "empty picture", "image", [], "" },
        { "not a picture", "image", "<html>oops</html>"u8.ToArray(), "" },
        { "picture too large", "image", Picture(SuggestPopup.MAX_IMAGE_SIDE + 1, 1), "" },
        { "no picture at all", "image", null, "Textures/Suggest/nothing-here" },
        { "no video clip", "video", null, "Videos/nothing-here" },
        { "video that does not play", "video", [1, 2, 3], "" },
    };

    /// <summary>
    /// A broken entry must be marked done, or it would be offered again at the next chance and fail
    /// in the same way.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void AnEntryThatCannotBeShownIsMarkedDoneAndTheDialogCloses(string why, string type, byte[]? file, string localPath)
    {
        var config = Config(Entry("a", type: type, localPath: localPath));
        // There is no default picture for this account, so the fallback cannot rescue the entry.
        config.Developer.AccID = "nobody";
        var s = scene.Start(config);
        // The failing decoder matters for the video cases; the picture cases do not reach it.
        scene.World.SetService<IVideoDecoder>(new FakeVideoDecoder { Fails = true });
        if (file != null) File.WriteAllBytes(type == "image" ? ImageFile("a") : VideoFile("a"), file);

        s.ShowSuggestPopup();
        scene.Run(0.1f);
        Settle();

        Assert.True(SDataManager.Instance!.IsDoneSuggestApp("a"), why);
        Assert.Null(Popup());
        Assert.False(s.IsShowedSuggest());
        Assert.Equal("show:False", scene.Events.Last());
        // With the sole entry done, nothing is left to offer.
        Assert.Null(s.Suggest!.GetReadySuggest());
    }

    /// <summary>
    /// The order matters: the mark has to be stored before the app is left for the store page.
    /// </summary>
    [Fact]
    public void PlayMarksTheEntryDoneBeforeItsStorePageOpens()
    {
        var s = StartWith(Entry("a", localPath: "Textures/Suggest/brickfall"), Entry("b", localPath: "Textures/Suggest/marblerun"));
        var headless = scene.Platform;
        // The function runs at the moment an address is opened, so the recorded text holds the
        // mark as it was then and not as it is at the end of the test.
        var platform = new RecordingPlatform(headless, () => "done=" + SDataManager.Instance!.IsDoneSuggestApp("a"));
        DevicePlatform.Use(scene.World, platform);
        var popup = Open(s);
        scene.Run(1f);

        scene.Tap(popup.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "PlayButton"));

        Assert.Equal(["done=True"], platform.StatesAtOpen);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.orvex.a"], headless.OpenedUrls);
        // The dialog reports that it is hidden before the choice is recorded. Cancelling keeps the
        // same order.
        Assert.Equal(["s_suggest_show_a", "show:True", "show:False", "s_suggest_choose_a"], scene.Events);
        Assert.Equal(1, scene.ButtonSounds);
        Assert.Null(Popup());
        Assert.Equal("b", s.Suggest!.GetReadySuggest()?.GameID);
    }

    /// <summary>
    /// Closing is not a choice, so the entry stays open for a later offer and no page is opened.
    /// </summary>
    [Fact]
    public void CloseLeavesTheEntryToBeOfferedAgain()
    {
        var s = StartWith(Entry("a", localPath: "Textures/Suggest/brickfall"));
        var popup = Open(s);
        scene.Run(1f);

        scene.Tap(popup.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "CloseButton"));

        Assert.Null(Popup());
        Assert.False(SDataManager.Instance!.IsDoneSuggestApp("a"));
        Assert.Equal(["s_suggest_show_a", "show:True", "show:False", "s_suggest_cancel_a"], scene.Events);
        Assert.Empty(scene.Platform.OpenedUrls);
        var again = Open(s);
        // A closed dialog is not reused; the next request builds a new one for the same entry.
        Assert.NotSame(popup, again);
        Assert.Equal("a", again.app!.GameID);

        // Closed and asked for again within one frame: a fresh dialog, not the one going away.
        again.OnClickedCloseButton();
        s.ShowSuggestPopup();
        // Checked before a frame is stepped: the new request counts at once, and the old dialog's
        // closing must not reset it.
        Assert.True(s.IsShowedSuggest());
        scene.World.Step(1f / 60f);
        Assert.NotSame(again, Popup());
    }

    /// <summary>
    /// A second request replaces the dialog on screen with a new one, which must end up fully
    /// visible and be the only one left.
    /// </summary>
    [Fact]
    public void ShowingTheDialogWhileItIsUpLeavesOneDialogOnScreen()
    {
        var s = StartWith(Entry("a", localPath: "Textures/Suggest/brickfall"));
        var first = Open(s);
        scene.Run(1f);

        s.ShowSuggestPopup();
        scene.Run(1f);

        var shown = EngineObject.FindObjectsOfType<SuggestPopup>();
        var again = Assert.Single(shown);
        Assert.NotSame(first, again);
        Assert.True(again.IsShowed);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal("a", again.app!.GameID);
        Assert.True(s.IsShowedSuggest());
        Assert.Equal(1f, again.CanvasGroup.Alpha);
        Assert.Equal("show:True", scene.Events.Last());
    }

    /// <summary>
    /// Follows a video from the downloaded file to the screen and checks that closing releases its
    /// stream.
    /// </summary>
    [Fact]
    public void ADownloadedVideoPlaysOneFramePerVideoFrameAndStopsWhenTheDialogCloses()
    {
        var s = StartWith(Entry("clip", type: "Video"));
        var decoder = new FakeVideoDecoder();
        scene.World.SetService<IVideoDecoder>(decoder);
        File.WriteAllBytes(VideoFile("clip"), [1]);

        var popup = Open(s);
        var video = popup.videoGame!;
        Assert.True(video.GameObject.ActiveSelf);
        Assert.False(popup.imgGame!.GameObject.ActiveSelf);
        Assert.Equal([s.Suggest!.GetRemoteVideoPath("clip")!], decoder.Opened);

        scene.Run(1f);
        // Ten frames a second: about ten shown after one second, the picture being the latest.
        Assert.InRange(video.FramesShown, 10, 12);
        var texture = video.Texture!;
        // The image on screen must use the player's own texture, so that new frames show up
        // without a new sprite.
        Assert.Same(texture, video.TargetImage!.Sprite!.Texture);
        // The fake decoder's frames carry their number in the first byte, so this shows that the
        // latest frame is in the texture and not an older one.
        Assert.Equal((byte)video.FramesShown, texture.Pixels[0]);

        popup.OnClickedCloseButton();
        // No frame is stepped after the close, so the stream has to be released within the call
        // itself.
        Assert.True(decoder.Streams.Single().Disposed);
        Assert.False(video.IsPlaying);
    }

    /// <summary>
    /// A clip of three frames at ten a second lasts 0.3 seconds, so one second of play needs at
    /// least three streams.
    /// </summary>
    [Fact]
    public void AShortVideoLoops()
    {
        var s = StartWith(Entry("clip", type: "video"));
        var decoder = new FakeVideoDecoder { FrameCount = 3 };
        scene.World.SetService<IVideoDecoder>(decoder);
        File.WriteAllBytes(VideoFile("clip"), [1]);
        var popup = Open(s);

        scene.Run(1f);

        Assert.True(decoder.Streams.Count >= 3);
        // Looping opens a new stream for each pass, so the finished ones must be disposed. The
        // last is left out because it may still be playing.
        Assert.All(decoder.Streams.SkipLast(1), st => Assert.True(st.Disposed));
        Assert.True(popup.IsShowed);
    }

    /// <summary>
    /// The dialog may open by itself from the third start on. It does so with a chance of 100, not
    /// with a chance of 0, and not when the open time is above 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(100, 1, false)]
    public void AtStartTheDialogOpensByChanceFromTheConfiguredStartOnWithoutAppOpenAds(int frequency, int openTime, bool opensOnThird)
    {
        var config = Config(Entry("a", localPath: "Textures/Suggest/brickfall"));
        config.Suggest.OpenAppCount = 3;
        config.Suggest.ShowFrequency = frequency;
        config.AdsModel.OpenTime = openTime;

        // The scene is kept for the three starts, since the number of starts has to add up in its
        // stored data. Starts 1 and 2 must stay without a dialog in all cases.
        for (int start = 1; start <= 3; start++)
        {
            scene.Start(config);
            scene.World.Step(1f / 60f);
            Assert.Equal(start == 3 && opensOnThird, Popup()?.IsShowed ?? false);
        }
    }
}
