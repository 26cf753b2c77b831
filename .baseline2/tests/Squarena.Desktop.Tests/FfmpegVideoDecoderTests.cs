/*
 * Feeds the video decoder generated clips, files that are not videos and damaged downloads, and
 * checks the frames, the failure flag and what is left on disk. ReadAll drains a stream until it
 * reports Finished or Failed, while the disposal test reads a single frame and then looks for the
 * ffmpeg process itself. Every file lives in a temporary folder belonging to one test case.
 */
using System.Diagnostics;
using Orvex.Mobile;
using Orvex.Utils;
using Squarena.Engine.Desktop;
using Squarena.Engine.Video;

namespace Squarena.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class FfmpegVideoDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets an empty folder and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-video-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private static List<byte[]> ReadAll(IVideoStream stream)
    {
        var frames = new List<byte[]>();
        // Info is null until the size is known, and then the inner loop is skipped. A stream that
        // fails before its first frame therefore gives an empty list.
        Poll.Until(() =>
        {
            // Every frame ready now, then another look once the decoder has made more.
            while (stream.Info is { } info)
            {
                // Each frame needs its own array because the list keeps them all; a shared buffer
                // would make every entry show the last frame.
                var frame = new byte[info.FrameBytes];
                if (!stream.TryReadFrame(frame)) break;
                frames.Add(frame);
            }
            return stream.Finished || stream.Failed;
        }, "the stream to end", TimeSpan.FromSeconds(30));
        return frames;
    }

    /// <summary>
    /// The first clip keeps its size. The second is scaled by 0.64 on both sides, from 2000 x 1000
    /// to 1280 x 640, which keeps its shape.
    /// </summary>
    [Theory]
    [InlineData(64, 48, 64, 48)]
    [InlineData(2000, 1000, 1280, 640)]
    public void EveryFrameArrivesInOrderAtAPlayableSize(int width, int height, int shownWidth, int shownHeight)
    {
        var file = TestVideo.Make(Path.Combine(folder, "clip.mp4"), width, height, 10, 0.8);

        using var stream = new FfmpegVideoDecoder().Open(file);
        var frames = ReadAll(stream);

        Assert.False(stream.Failed);
        Assert.Equal(new VideoInfo(shownWidth, shownHeight, 10), stream.Info);
        // 10 frames a second for 0.8 seconds make 8 frames.
        Assert.Equal(8, frames.Count);
        Assert.All(frames, f => Assert.Equal(shownWidth * shownHeight * 4, f.Length));
        // Comparing the contents as text shows that no frame was delivered twice.
        Assert.Equal(frames.Count, frames.Select(Convert.ToBase64String).Distinct().Count());
        Assert.All(frames, f => Assert.Equal(255, f[3]));
    }

    /// <summary>
    /// Null content leaves the file uncreated, while an empty string creates a file of zero bytes.
    /// </summary>
    [Theory]
    [InlineData("missing.mp4", null)]
    [InlineData("empty.mp4", "")]
    [InlineData("page.mp4", "<html>not a video</html>")]
    public void AFileThatIsNotAVideoFails(string name, string? content)
    {
        var file = Path.Combine(folder, name);
        if (content != null) File.WriteAllText(file, content);

        using var stream = new FfmpegVideoDecoder().Open(file);
        ReadAll(stream);

        Assert.True(stream.Failed);
        Assert.False(stream.TryReadFrame(new byte[16]));
    }

    /// <summary>
    /// The names begin with a dash, the form of a command-line option, and each is paired with a
    /// different kind of damage.
    /// </summary>
    [Theory]
    [InlineData("-y.mp4", "whole")]
    [InlineData("-i.mp4", "cut in half")]
    [InlineData("--help.mp4", "bits flipped")]
    [InlineData("-.mp4", "random bytes")]
    [InlineData("-f.mp4", "cut to 100 bytes")]
    public async Task AHostileVideoFromTheNetworkPlaysOrFailsAndWritesNothingElse(string name, string damage)
    {
        var made = TestVideo.Make(Path.Combine(folder, "source.mp4"), 64, 48, 10, 0.5);
        var whole = File.ReadAllBytes(made);
        // The source clip has to go, because the folder is later expected to hold the downloaded
        // file alone.
        File.Delete(made);
        // A seed taken from the name gives the same damage on every run. The flip case changes one
        // bit in bytes 13, 110, 207 and so on.
        var random = new Random(name.Length);
        byte[] bytes = damage switch
        {
            "cut in half" => whole[..(whole.Length / 2)],
            "cut to 100 bytes" => whole[..100],
            "bits flipped" => whole.Select((b, i) => i % 97 == 13 ? (byte)(b ^ (1 << random.Next(8))) : b).ToArray(),
            "random bytes" => Enumerable.Range(0, 5000).Select(_ => (byte)random.Next(256)).ToArray(),
            _ => whole,
        };
        var file = Path.Combine(folder, name);
        using (var server = new LocalHttpServer())
            Assert.True(await SDownloader.DownloadFileAsync(server.Add(Uri.EscapeDataString(name), new(200, bytes)), file, SSuggestApp.MAX_VIDEO_BYTES));

        using (var stream = new FfmpegVideoDecoder().Open(file))
        {
            var frames = ReadAll(stream);
            // Damaged input may end either way, but it must end within ReadAll's time limit. The
            // whole clip must give all 10 * 0.5 = 5 frames.
            Assert.True(stream.Failed || frames.Count > 0, damage);
            if (damage == "whole") Assert.Equal(5, frames.Count);
        }

        Assert.Equal([file], Directory.GetFiles(folder));
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, name)));
    }

    [Fact]
    public void DisposingALongVideoEndsItsDecoder()
    {
        // 30 seconds at 25 frames a second are 750 frames, of which the test reads one before
        // disposing the stream.
        var file = TestVideo.Make(Path.Combine(folder, "long.mp4"), 320, 240, 25, 30);
        var stream = new FfmpegVideoDecoder().Open(file);
        Poll.Until(() => stream.Info != null, "the video's size and rate");
        ReadOne(stream);
        // Without a decoder seen running here, finding none after Dispose would prove nothing.
        Assert.NotEmpty(DecodersOf(file));

        stream.Dispose();

        // Polled because the process may take a moment to leave the process list.
        Poll.Until(() => DecodersOf(file).Count == 0, "the decoder process to end");
    }

    private static void ReadOne(IVideoStream stream)
    {
        var frame = new byte[stream.Info!.Value.FrameBytes];
        Poll.Until(() => stream.TryReadFrame(frame), "a decoded frame", TimeSpan.FromSeconds(20), () => stream.Failed);
    }

    /// <summary>ffmpeg processes whose command line names the file.</summary>
    private static List<int> DecodersOf(string file)
    {
        // Matching the file's full path ignores ffmpeg processes working on other files. The
        // command line is read from /proc, so this needs Linux.
        var found = new List<int>();
        foreach (var p in Process.GetProcessesByName("ffmpeg"))
        {
            try
            {
                var cmd = File.ReadAllText($"/proc/{p.Id}/cmdline");
                if (cmd.Contains(file, StringComparison.Ordinal)) found.Add(p.Id);
            }
            catch (IOException)
            {
                // Gone meanwhile.
            }
            p.Dispose();
        }
        return found;
    }
}
