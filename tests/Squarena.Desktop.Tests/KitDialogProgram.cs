using System.Globalization;
using Squarena.App;
using Squarena.Engine.Desktop;
using Squarena.Engine.Hosting;
using Squarena.Engine.Video;

namespace Squarena.Desktop.Tests;

/// <summary>
/// This assembly as a program: `kit-dialogs SHOTS PICTURE_URL VIDEO_URL VIDEO_FILE DATA` runs the kit's
/// dialogs in a window of its own process (MonoGame allows one game window per process, and the
/// test process already has one), saves the screenshots and a result file, and exits.
/// </summary>
public static class KitDialogProgram
{
    public const string Command = "kit-dialogs";

    public static int Main(string[] args)
    {
        if (args.Length != 6 || args[0] != Command) return 2;
        var (shots, pictureUrl, videoUrl, videoFile, data) = (args[1], args[2], args[3], args[4], args[5]);
        var scene = new KitDialogScene(pictureUrl, videoUrl, shots) { FirstVideoFrame = FirstFrame(videoFile) };
        using (var game = new DesktopGame(new HostOptions { Width = 540, Height = 960, QuitAfter = 60 },
                   new HostSetup(data) { Seed = 1, Services = world => GameVendors.Provide(world, data), Scene = scene.Build }))
            game.Run();
        File.WriteAllLines(Path.Combine(shots, "result.txt"),
        [
            "finished=" + scene.Finished,
            "frames=" + scene.VideoFramesAtShot.ToString(CultureInfo.InvariantCulture),
            "movedOn=" + scene.VideoMovedOn,
            "failure=" + (scene.Failure ?? "").ReplaceLineEndings(" | "),
        ]);
        return scene.Finished && scene.Failure == null ? 0 : 1;
    }

    /// <summary>The video's first frame as the player would get it.</summary>
    private static byte[] FirstFrame(string file)
    {
        using var stream = new FfmpegVideoDecoder().Open(file);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !stream.Failed)
        {
            if (stream.Info is { } info)
            {
                var frame = new byte[info.FrameBytes];
                if (stream.TryReadFrame(frame)) return frame;
            }
            Thread.Sleep(5);
        }
        throw new InvalidOperationException("The test video has no first frame.");
    }
}
