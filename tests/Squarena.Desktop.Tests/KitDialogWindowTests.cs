/*
 * Starts a separate .NET process that shows the kit's dialogs on a test display, then judges the
 * screenshots it leaves behind. The test serves a painted picture and a generated video from a
 * local server, passes their URLs and its folders on the command line, and requires exit code 0.
 * The child reports through key=value lines in result.txt and through PNG files, which are checked
 * by counting pixels of expected colours in regions worked out from the dialogs' layout. Dispose
 * stops the server and then removes the temporary folder that holds the child's output.
 */
using System.Diagnostics;
using System.Globalization;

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
        // Set SQUARENA_KEEP_SHOTS to a folder to look at the screenshots after the run.
        var keep = Environment.GetEnvironmentVariable("SQUARENA_KEEP_SHOTS");
        if (!string.IsNullOrWhiteSpace(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var f in Directory.GetFiles(Path.Combine(folder, "shots"))) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        }
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Reuses the executable running the tests when that is dotnet itself, so the child gets the
    /// same installation; under another test host it falls back to the dotnet found on the PATH.
    /// </summary>
    private static string DotNet() =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>A promotional picture whose upper half is one bright colour, easy to find on screen.</summary>
    private static byte[] PromoPicture()
    {
        var p = new Painter(600, 600);
        p.Fill(Shape.Rect(0, 0, 600, 600), Paint.Vertical(300, 600, Color.Hex("#FF8A2B"), Color.Hex("#7B2CBF")));
        // Covers the top 300 of 600 rows; the white circle then takes a half-disc of radius 120
        // out of it, leaving about 44% of the picture in this colour, above the 30% of the frame
        // that the test asks for.
        p.Fill(Shape.Rect(0, 0, 600, 300), PictureMark);
        p.Fill(Shape.Circle(300, 300, 120), Color.White);
        p.Fill(Shape.Star(300, 300, 90, 40, 5), Color.Hex("#FFC93C"));
        return PngCodec.Encode(p.ToTexture());
    }

    [Fact]
    public async Task The_cross_promotion_update_and_toast_dialogs_draw_with_downloaded_picture_and_video()
    {
        var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var video = File.ReadAllBytes(TestVideo.Make(Path.Combine(folder, "race.mp4"), 360, 360, 10, 6));
        var videoFile = Path.Combine(folder, "race.mp4");
        var pictureUrl = server.Add("skyhop.png", new(200, PromoPicture()));
        var videoUrl = server.Add("race.mp4", new(200, video));
        var start = new ProcessStartInfo(DotNet()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(KitDialogProgram).Assembly.Location, KitDialogProgram.Command, shots, pictureUrl, videoUrl, videoFile, data })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using (var program = Process.Start(start)!)
        {
            // Both pipes are drained while the child runs: a full pipe would block its writes, and
            // it could then not exit within the 90 seconds.
            var output = program.StandardOutput.ReadToEndAsync();
            var errors = program.StandardError.ReadToEndAsync();
            if (!program.WaitForExit(90_000))
            {
                program.Kill(true);
                Assert.Fail("The kit's window did not close.");
            }
            // Read before the exit code is checked, so that a failure message carries the child's
            // own account; a child that died early may have left no file.
            var result = File.Exists(Path.Combine(shots, "result.txt")) ? File.ReadAllText(Path.Combine(shots, "result.txt")) : "(no result)";
            Assert.True(program.ExitCode == 0, $"exit {program.ExitCode}: {result}\n{await output}\n{await errors}");
        }
        var results = File.ReadAllLines(Path.Combine(shots, "result.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // The downloads were stored under the data folder by their entries' ids.
        Assert.True(File.Exists(Path.Combine(data, "data", "image", "skyhop.png")));
        Assert.Equal(video, File.ReadAllBytes(Path.Combine(data, "data", "video", "tinyrace.mp4")));

        // Layout lengths are in units of a 1080-wide design, so s is 0.5 and the frame comes to x
        // 82 to 458 and y 232 to 608.
        float s = Width / 1080f;
        // The picture frame of the portrait dialog, in window pixels from the top-left.
        (int X0, int Y0, int X1, int Y1) frame = (
            (int)(Width / 2f - 376 * s), (int)(Height / 2f - (650 + 10 - 150 - 14) * s),
            (int)(Width / 2f + 376 * s), (int)(Height / 2f - (650 + 10 - 150 - 766) * s));
        int frameArea = (frame.X1 - frame.X0) * (frame.Y1 - frame.Y0);

        foreach (var name in new[] { "suggest-picture", "suggest-shown-twice" })
        {
            var picture = new Picture(Path.Combine(shots, name + ".png"));
            Assert.True(picture.Count(frame.X0, frame.Y0, frame.X1, frame.Y1, PictureMark, 12) > frameArea * 0.3, name + ": downloaded picture not in its frame");
            // The colour must also be absent above the frame, so a picture drawn too high or too
            // large fails; the four rows next to the frame are not counted.
            Assert.Equal(0, picture.Count(0, 0, Width, frame.Y0 - 4, PictureMark, 12));
            Assert.True(picture.Count(0, 0, Width, Height, p => p.G > 150 && p.R < 110 && p.B < 130) > 2000, name + ": green play button missing");
        }

        Assert.True(long.Parse(results["frames"], CultureInfo.InvariantCulture) > 5, $"only {results["frames"]} video frames shown");
        Assert.Equal("True", results["movedOn"]);
        var playing = new Picture(Path.Combine(shots, "suggest-video.png"));
        // Measures the gap between the strongest and weakest channel: (200, 60, 90) gives 140 and
        // passes, while a grey gives 0, so a blank frame cannot reach the 30%.
        static bool Saturated((int R, int G, int B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 120;
        Assert.True(playing.Count(frame.X0, frame.Y0, frame.X1, frame.Y1, Saturated) > frameArea * 0.3, "no video picture in the frame");

        var toast = new Picture(Path.Combine(shots, "toast.png"));
        int toastTop = Height - (int)((360 + 75 + 40) * s), toastBottom = Height - (int)((360 - 75 - 10) * s);
        Assert.True(toast.Count(0, toastTop, Width, toastBottom, p => p.R > 235 && p.G > 235 && p.B > 235) > 300, "toast text missing");
        Assert.True(toast.Count(0, toastTop, Width, toastBottom, Color.Hex("#2A3253"), 14) > 5000, "toast panel missing");
        Assert.True(toast.Count(0, 0, Width, toastTop - 10, KitDialogScene.Background, 4) > Width * (toastTop - 10) * 0.95);

        foreach (var name in new[] { "force-en", "force-vn" })
        {
            var force = new Picture(Path.Combine(shots, name + ".png"));
            // Layout y grows upwards from the centre while rows grow downwards: 180 units above
            // the centre gives row 390, and the message, 120 units below it, row 540.
            int badgeY = (int)(Height / 2f - (520 - 340) * s);
            Assert.True(force.Count(Width / 2 - 60, badgeY - 60, Width / 2 + 60, badgeY + 60, p => p.B > 200 && p.R < 150) > 2000, name + ": update badge missing");
            int messageY = (int)(Height / 2f - (520 - 640) * s);
            Assert.True(force.Count(60, messageY - 60, Width - 60, messageY + 60, p => p.R < 90 && p.G < 90 && p.B < 110) > 500, name + ": message text missing");
        }
    }
}
