using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Encodes raw RGBA frames into an H.264 MP4 with the ffmpeg program as a child process started
/// with an argument list, never through a shell. Its error output is drained while it runs and
/// reported when it fails; it never replaces an existing file.
/// </summary>
public sealed class FfmpegClipEncoder : IDisposable
{
    /// <summary>H.264 encoders in order of preference; the software one needs no device.</summary>
    private static readonly string[] H264Encoders = ["libx264", "h264_vaapi", "h264_qsv", "h264_nvenc", "h264_v4l2m2m"];

    private readonly Process process;
    private readonly Stream input;
    private readonly StringBuilder errors = new();
    private readonly Task drain;
    private readonly byte[] frame;

    private FfmpegClipEncoder(Process process, int width, int height)
    {
        this.process = process;
        input = process.StandardInput.BaseStream;
        frame = new byte[width * height * 4];
        drain = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardError.ReadLine()) != null)
                lock (errors) errors.AppendLine(line);
        });
    }

    /// <summary>The H.264 encoder the installed ffmpeg offers; none when ffmpeg is missing or has none.</summary>
    public static string? FindH264Encoder(string ffmpeg = "ffmpeg")
    {
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-hide_banner", "-nostdin", "-encoders" }) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return null;
            var errorsRead = p.StandardError.ReadToEndAsync();
            string list = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = errorsRead.Result;
            var offered = list.Split('\n').Select(l => l.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(f => f.Length >= 2 && f[0].StartsWith('V')).Select(f => f[1]).ToHashSet(StringComparer.Ordinal);
            return H264Encoders.FirstOrDefault(offered.Contains);
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Starts ffmpeg writing <paramref name="path"/> (which must not exist yet) from frames of the given size and rate.</summary>
    public static FfmpegClipEncoder Start(string path, int width, int height, int framesPerSecond, string encoder, string ffmpeg = "ffmpeg")
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = false,
            UseShellExecute = false,
        };
        string size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        string rate = framesPerSecond.ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[] { "-hide_banner", "-v", "error", "-n", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", size, "-r", rate, "-i", "pipe:0", "-c:v", encoder })
            start.ArgumentList.Add(a);
        if (encoder == "libx264")
            foreach (var a in new[] { "-preset", "veryfast", "-crf", "20" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { "-pix_fmt", "yuv420p", "-r", rate, "-movflags", "+faststart", "-f", "mp4", "file:" + Path.GetFullPath(path) })
            start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new IOException("ffmpeg could not be started.");
        return new FfmpegClipEncoder(process, width, height);
    }

    /// <summary>Writes one frame of RGBA pixels, rows from the top.</summary>
    public void Write(ReadOnlySpan<byte> rgba)
    {
        try
        {
            input.Write(rgba);
        }
        catch (IOException e)
        {
            throw new IOException("ffmpeg stopped taking frames: " + Errors(), e);
        }
    }

    /// <summary>Buffer of one frame's size, for the caller to fill.</summary>
    public byte[] FrameBuffer => frame;

    /// <summary>Ends the input and waits for the file to be written; throws with ffmpeg's own message when it failed.</summary>
    public void Finish()
    {
        input.Close();
        process.WaitForExit();
        drain.Wait();
        if (process.ExitCode != 0) throw new IOException("ffmpeg failed: " + Errors());
    }

    private string Errors()
    {
        lock (errors) return errors.ToString().Trim();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
