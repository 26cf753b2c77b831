/*
 * Sends broken, oversized and fake pictures along the path of a promotion picture: from a loopback
 * server through the download to the SuggestPopup, and also straight into PngCodec.
 * DownloadAndShow makes a new start with a single entry per picture and answers whether it was
 * shown; a refused picture must leave its entry marked done. The sweep skips the dialog and checks
 * only that the decoder returns in time.
 */
using System.Diagnostics;
using Orvex.Data;
using Orvex.Manager;
using Orvex.Mobile;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Xunit.Abstractions;
using static Orvex.Tests.KitScene;

namespace Orvex.Tests.Mobile;

/// <summary>Pictures from a hostile server, downloaded over loopback and shown by the cross-promotion dialog.</summary>
public sealed class HostilePictureTests : IDisposable
{
    private readonly KitScene scene = new() { DownloadIdleTimeout = TimeSpan.FromSeconds(5) };
    private readonly LocalHttpServer server = new();
    private readonly ITestOutputHelper output;

    public HostilePictureTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        server.Dispose();
        scene.Dispose();
    }

    /// <summary>
    /// Null when no popup exists; more than one makes SingleOrDefault throw and fails the test.
    /// </summary>
    private static SuggestPopup? Popup() => EngineObject.FindObjectsOfType<SuggestPopup>().SingleOrDefault();

    /// <summary>Downloads the picture in one start and shows it; answers whether it decoded, else it must have been marked done.</summary>
    private bool DownloadAndShow(string id, byte[] bytes)
    {
        // Only the address is escaped, while the entry keeps the raw id: "-o=x" is served as
        // "-o%3Dx.png" but must be stored as "-o=x.png".
        var config = Config(Entry(id, resUrl: server.Add(Uri.EscapeDataString(id) + ".png", new(200, bytes))));
        config.IsDownload = 1;
        config.AdsModel.OpenTime = 0;
        var s = scene.Start(config);
        scene.World.Step(1f / 60f);
        Assert.True(s.Suggest!.Downloads.Wait(TimeSpan.FromSeconds(20)), id + ": download");

        s.ShowSuggestPopup();
        var waited = Stopwatch.StartNew();
        // Frames go on while the picture decodes: a decode that held the main thread would stop this loop.
        do
        {
            // Real time, not frame time: the popup's own limit plus 20 seconds of slack. The loop
            // also ends when the popup has gone, as the pattern below does not match null.
            Assert.True(waited.Elapsed < SuggestPopup.ImageTimeLimit + TimeSpan.FromSeconds(20), id + ": never settled");
            scene.World.Step(1f / 60f);
        } while (Popup() is { IsLoadingPicture: true });

        // Success needs a shown popup with a sprite, and even then neither side of the texture may
        // exceed the popup's limit.
        if (Popup() is { IsShowed: true, imgGame.Sprite: { } sprite })
        {
            Assert.True(sprite.Texture.Width <= SuggestPopup.MAX_IMAGE_SIDE && sprite.Texture.Height <= SuggestPopup.MAX_IMAGE_SIDE);
            return true;
        }
        Assert.True(SDataManager.Instance!.IsDoneSuggestApp(id), id + ": failed but not marked done");
        // The configuration has one entry, so once it is marked done nothing is left to suggest.
        Assert.Null(s.Suggest!.GetReadySuggest());
        return false;
    }

    [Fact]
    public void EveryHostilePictureDecodesOrMarksItsEntryDoneWithoutHoldingAFrame()
    {
        int cases = 0, decoded = 0;
        var failed = new List<string>();
        foreach (var (name, bytes) in HostilePictures.All())
        {
            cases++;
            // Each case gets its own id (p1, p2 and so on), so a done mark from one picture cannot
            // stand for another.
            if (DownloadAndShow("p" + cases, bytes)) decoded++;
            else failed.Add(name);
            // A failure was added just above, so the last name in the list tells whether this case
            // failed; the count check keeps the index off an empty list.
            if (name.EndsWith(" whole", StringComparison.Ordinal)) Assert.True(failed.Count == 0 || failed[^1] != name, name + " must decode");
        }
        output.WriteLine($"{cases} pictures: {decoded} decoded, {failed.Count} failed and marked done, 0 hangs");
        Assert.Contains("png declaring 100000 x 100000", failed);
        Assert.Contains("jpeg cut at 7", failed);
        AssertNothingOutsideTheDataFolder();
    }

    [Fact]
    public async Task TheDecoderReturnsOnEveryCutAndFlippedPicture()
    {
        int cases = 0, decoded = 0;
        var hung = new List<string>();
        foreach (var (name, bytes) in HostilePictures.Sweep())
        {
            cases++;
            // LongRunning asks for a thread of its own, so a decode that never returns does not
            // use up a pool thread.
            var decode = Task.Factory.StartNew(() => PngCodec.Decode(bytes, name, SuggestPopup.MAX_IMAGE_SIDE), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
            // If the delay wins, the decode is left running and its name recorded. A null result
            // counts as refused, while an exception comes out of the await and fails the test.
            if (await Task.WhenAny(decode, Task.Delay(SuggestPopup.ImageTimeLimit)) != decode) hung.Add(name);
            else if (await decode != null) decoded++;
        }
        output.WriteLine($"{cases} pictures to the decoder: {decoded} decoded, {cases - decoded - hung.Count} refused, {hung.Count} hung");
        Assert.Empty(hung);
    }

    [Theory]
    [InlineData("-rf")]
    [InlineData("--help")]
    [InlineData("-")]
    [InlineData("-o=x")]
    public void AnIdStartingWithADashIsAPlainFileName(string id)
    {
        Assert.True(DownloadAndShow(id, HostilePictures.Png));

        Assert.Equal([id + ".png"], Directory.GetFiles(Path.Combine(scene.Kit.Folder, "data", "image")).Select(Path.GetFileName));
        AssertNothingOutsideTheDataFolder();
    }

    private void AssertNothingOutsideTheDataFolder()
    {
        var folder = scene.Kit.Folder;
        var images = Directory.GetFiles(Path.Combine(folder, "data", "image"));
        Assert.All(images, f => Assert.Equal(Path.Combine(folder, "data", "image"), Path.GetDirectoryName(f)));
        var names = images.Select(Path.GetFileName).ToHashSet();
        // Looks by file name in the folder above the data folder and in the working directory,
        // where a badly joined path could have put a picture.
        foreach (var outside in new[] { Path.GetDirectoryName(folder)!, Environment.CurrentDirectory })
            Assert.DoesNotContain(Directory.GetFiles(outside), f => names.Contains(Path.GetFileName(f)));
    }
}
