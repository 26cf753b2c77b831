using System.Globalization;
using System.Security.Cryptography;
using Squarena.Engine.Desktop;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Desktop.Tests;

/// <summary>The kit's dialogs drawn in a real window, with a picture and a video fetched from a local server.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class KitDialogWindowTests(SecondDisplay display) : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly Color PictureMark = Color.Hex("#E040FB");
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-kit-").FullName;
    private readonly LocalHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>A promotional picture whose upper half is one bright colour, easy to find on screen.</summary>
    private static byte[] PromoPicture()
    {
        var p = new Painter(600, 600);
        p.Fill(Shape.Rect(0, 0, 600, 600), Paint.Vertical(300, 600, Color.Hex("#FF8A2B"), Color.Hex("#7B2CBF")));
        p.Fill(Shape.Rect(0, 0, 600, 300), PictureMark);
        p.Fill(Shape.Circle(300, 300, 120), Color.White);
        p.Fill(Shape.Star(300, 300, 90, 40, 5), Color.Hex("#FFC93C"));
        return PngCodec.Encode(p.ToTexture());
    }

    /// <summary>A hash of the video's first frame as the player would get it, to tell a playing video from a stuck one.</summary>
    private static string FirstFrameHash(string file)
    {
        using var stream = new FfmpegVideoDecoder().Open(file);
        byte[]? frame = null;
        Poll.Until(() => stream.Info is { } info && stream.TryReadFrame(frame ??= new byte[info.FrameBytes]), "the test video's first frame",
            ended: () => stream.Failed);
        return Convert.ToHexString(SHA256.HashData(frame!));
    }

    [Fact]
    public void The_cross_promotion_update_and_toast_dialogs_draw_with_downloaded_picture_and_video()
    {
        var videoFile = TestVideo.Make(Path.Combine(folder, "race.mp4"), 360, 360, 10, 6);
        var video = File.ReadAllBytes(videoFile);
        string firstFrame = FirstFrameHash(videoFile);
        var pictureUrl = server.Add("skyhop.png", new(200, PromoPicture()));
        var videoUrl = server.Add("race.mp4", new(200, video));
        using var game = PlayedGame.WithScene<KitDialogScene>(display, "--size", $"{Width}x{Height}");
        IReadOnlyDictionary<string, string> Await(Func<IReadOnlyDictionary<string, string>, bool> holds, string what) =>
            game.WaitForValues("status", holds, what);
        // A dialog's picture is taken once its opening animation has ended.
        void Show(string command)
        {
            Assert.Equal("ok", game.Ask(command));
            Await(s => s["tweens"] == "0", $"the animations after '{command}' to end");
        }

        Assert.Equal("ok", game.Ask($"kit {pictureUrl} {videoUrl}"));
        // The kit starts its downloads as it starts, a frame later: before that there is nothing to wait for.
        game.WaitFrames(2);
        var downloaded = Await(s => s["downloads"] == "done", "the kit's downloads");
        Assert.Equal(("yes", "yes"), (downloaded["picture"], downloaded["video"]));
        // The downloads were stored under the data folder by their entries' ids.
        var data = game.Run.DataDirectory;
        Assert.True(File.Exists(Path.Combine(data, "data", "image", "skyhop.png")));
        Assert.Equal(video, File.ReadAllBytes(Path.Combine(data, "data", "video", "tinyrace.mp4")));

        float s = Width / 1080f;
        // The picture frame of the portrait dialog, in window pixels from the top-left.
        (int X0, int Y0, int X1, int Y1) frame = (
            (int)(Width / 2f - 376 * s), (int)(Height / 2f - (650 + 10 - 150 - 14) * s),
            (int)(Width / 2f + 376 * s), (int)(Height / 2f - (650 + 10 - 150 - 766) * s));
        int frameArea = (frame.X1 - frame.X0) * (frame.Y1 - frame.Y0);

        // Shown again while it is up: still one dialog on screen.
        foreach (var name in new[] { "suggest-picture", "suggest-shown-twice" })
        {
            Show("suggest");
            // The picture is decoded off the main thread: it may come after the dialog.
            Assert.Equal("1", Await(v => v["shown"] == "600x600", "the downloaded picture in the dialog")["dialogs"]);
            var picture = game.Shot("kit-" + name);
            Assert.True(picture.Count(frame.X0, frame.Y0, frame.X1, frame.Y1, PictureMark, 12) > frameArea * 0.3, name + ": downloaded picture not in its frame");
            Assert.Equal(0, picture.Count(0, 0, Width, frame.Y0 - 4, PictureMark, 12));
            Assert.True(picture.Count(0, 0, Width, Height, p => p.G > 150 && p.R < 110 && p.B < 130) > 2000, name + ": green play button missing");
        }

        Assert.Equal("ok", game.Ask("close"));
        Assert.Equal("ok", game.Ask("suggest-game tinyrace"));
        Show("suggest");
        var playing = Await(v => int.Parse(v["frames"], CultureInfo.InvariantCulture) > 5, "the video to play a few frames");
        Assert.NotEqual(firstFrame, playing["texture"]);
        var videoShot = game.Shot("kit-suggest-video");
        static bool Saturated((int R, int G, int B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 120;
        Assert.True(videoShot.Count(frame.X0, frame.Y0, frame.X1, frame.Y1, Saturated) > frameArea * 0.3, "no video picture in the frame");

        Assert.Equal("ok", game.Ask("close"));
        Await(v => v["tweens"] == "0", "the video dialog to close");
        // Time stands still while the toast's picture is taken: it would rise and fade on its own.
        Assert.Equal("ok", game.Ask("time 0"));
        Assert.Equal("ok", game.Ask("thanks"));
        Await(v => v["toast"] == "shown", "the toast");
        var toast = game.Shot("kit-toast");
        Assert.Equal("ok", game.Ask("time 1"));
        int toastTop = Height - (int)((360 + 75 + 40) * s), toastBottom = Height - (int)((360 - 75 - 10) * s);
        Assert.True(toast.Count(0, toastTop, Width, toastBottom, p => p.R > 235 && p.G > 235 && p.B > 235) > 300, "toast text missing");
        Assert.True(toast.Count(0, toastTop, Width, toastBottom, Color.Hex("#2A3253"), 14) > 5000, "toast panel missing");
        Assert.True(toast.Count(0, 0, Width, toastTop - 10, KitDialogScene.Background, 4) > Width * (toastTop - 10) * 0.95);
        // Gone before the next dialog, so each picture shows one thing.
        Await(v => v["toast"] == "gone", "the toast to go");

        foreach (var (command, name) in new[] { ("force", "force-en"), ("force-vn", "force-vn") })
        {
            Show(command);
            var force = game.Shot("kit-" + name);
            int badgeY = (int)(Height / 2f - (520 - 340) * s);
            Assert.True(force.Count(Width / 2 - 60, badgeY - 60, Width / 2 + 60, badgeY + 60, p => p.B > 200 && p.R < 150) > 2000, name + ": update badge missing");
            int messageY = (int)(Height / 2f - (520 - 640) * s);
            Assert.True(force.Count(60, messageY - 60, Width - 60, messageY + 60, p => p.R < 90 && p.G < 90 && p.B < 110) > 500, name + ": message text missing");
        }

        // The landscape layouts are only looked at.
        Show("landscape-suggest");
        Assert.Equal("ok", game.Ask("time 0"));
        Assert.Equal("ok", game.Ask("landscape-toast"));
        Await(v => v["toast"] == "shown", "the landscape toast");
        game.Shot("kit-landscape");
    }
}
