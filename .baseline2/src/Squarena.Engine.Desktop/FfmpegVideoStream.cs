/*
 * Turns one video file into a short queue of RGBA frames that a player polls. The constructor
 * starts a background thread on Run, which probes size and rate with ffprobe, starts ffmpeg,
 * publishes Info and then fills the queue through ReadFrames until the output ends. TryReadFrame
 * empties the queue from the player's side and hands the buffers back for reuse. Both sides share
 * their state under one lock, whose pulse wakes the decoder when a frame is taken or the stream is
 * disposed. A video that cannot be started shows as Failed, not as an exception.
 */
using System.Diagnostics;
using System.Globalization;
using Squarena.Engine.Video;

namespace Squarena.Engine.Desktop;

/// <summary>
/// One ffmpeg child process decoding one file. Started with an argument list, never through a
/// shell; its error output is drained so it cannot stall; it is killed when the stream is disposed.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    // Frames decoded ahead of the player: enough to ride out a slow read, small enough to stay cheap.
    private const int Ahead = 3;
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Guards the two buffer collections, the process, the info and the flags. It is not held while
    /// the pipe is read, so a slow decoder does not block the player's polls.
    /// </summary>
    private readonly object gate = new();
    private readonly Queue<byte[]> ready = new();
    /// <summary>
    /// Played buffers waiting for reuse. A new one is made only when this is empty and fewer than
    /// three frames are ready, so at most three exist per stream.
    /// </summary>
    private readonly Stack<byte[]> spare = new();
    private readonly string ffmpeg, ffprobe;
    private readonly int maxSide;
    private Process? process;
    private VideoInfo? info;
    private bool failed, decodedAll, disposed;

    public FfmpegVideoStream(string ffmpeg, string ffprobe, string path, int maxSide)
    {
        this.ffmpeg = ffmpeg;
        this.ffprobe = ffprobe;
        this.maxSide = maxSide;
        var worker = new Thread(() => Run(path)) { IsBackground = true, Name = "video decoder" };
        worker.Start();
    }

    public VideoInfo? Info
    {
        get { lock (gate) return info; }
    }

    public bool Failed
    {
        get { lock (gate) return failed; }
    }

    public bool Finished
    {
        // Stays false while decoded frames still wait to be taken, even after ffmpeg has ended.
        get { lock (gate) return decodedAll && ready.Count == 0; }
    }

    public bool TryReadFrame(byte[] rgba)
    {
        lock (gate)
        {
            if (ready.Count == 0) return false;
            var frame = ready.Dequeue();
            // A target of another size gets as many bytes as fit; the rest of a larger one keeps
            // its old content.
            Buffer.BlockCopy(frame, 0, rgba, 0, System.Math.Min(frame.Length, rgba.Length));
            spare.Push(frame);
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public void Dispose()
    {
        Process? p;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            p = process;
            Monitor.PulseAll(gate);
        }
        // Outside the lock, since this can wait up to two seconds. Ending ffmpeg also ends a pipe
        // read the decoder thread is blocked in.
        Kill(p);
    }

    private void Run(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!File.Exists(full) || Probe(full) is not { } probed)
            {
                Fail();
                return;
            }
            var (width, height, scaled) = Fit(probed.Width, probed.Height);
            var frameInfo = new VideoInfo(width, height, probed.FrameRate);
            var p = Start(full, scaled ? $"scale={width}:{height}" : null);
            lock (gate)
            {
                // Dispose may have run during the probe, when there was no process for it to kill,
                // so this thread ends the one it just started.
                if (disposed)
                {
                    Kill(p);
                    return;
                }
                process = p;
                info = frameInfo;
            }
            int frames = ReadFrames(p.StandardOutput.BaseStream, frameInfo.FrameBytes);
            p.WaitForExit();
            lock (gate)
            {
                decodedAll = true;
                // Output without one whole frame counts as a failure, unless disposal cut it
                // short.
                if (frames == 0 && !disposed) failed = true;
            }
        }
        catch (Exception)
        {
            // No ffmpeg on this machine, a broken pipe, a process killed under the reader: the video
            // just does not play. Nothing may escape this thread, or the whole program would end.
            Fail();
        }
    }

    private int ReadFrames(Stream output, int frameBytes)
    {
        int frames = 0;
        while (true)
        {
            byte[] buffer;
            lock (gate)
            {
                while (ready.Count >= Ahead && !disposed) Monitor.Wait(gate);
                if (disposed) return frames;
                buffer = spare.Count > 0 ? spare.Pop() : new byte[frameBytes];
            }
            int filled = 0;
            while (filled < frameBytes)
            {
                // A pipe read may return only part of a frame, so reads add up until it is full.
                // Output ending mid-frame drops that partial frame.
                int n = output.Read(buffer, filled, frameBytes - filled);
                if (n <= 0) return frames;
                filled += n;
            }
            lock (gate)
            {
                if (disposed) return frames;
                ready.Enqueue(buffer);
            }
            frames++;
        }
    }

    private Process Start(string file, string? scale)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-i", "file:" + file, "-an" }) start.ArgumentList.Add(a);
        if (scale != null)
        {
            // Must match the size in Info, because ReadFrames cuts the raw stream into frames by
            // byte count alone.
            start.ArgumentList.Add("-vf");
            start.ArgumentList.Add(scale);
        }
        foreach (var a in new[] { "-f", "rawvideo", "-pix_fmt", "rgba", "-" }) start.ArgumentList.Add(a);
        var p = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start.");
        p.StandardInput.Close();
        // Drained and dropped: a full error pipe would stall the decoder.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Width, height and frame rate of the first video stream, or none.</summary>
    private (int Width, int Height, double FrameRate)? Probe(string file)
    {
        var start = new ProcessStartInfo(ffprobe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
                 {
                     "-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,r_frame_rate",
                     "-of", "csv=p=0", "file:" + file,
                 })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("ffprobe did not start.");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // Reading starts before the wait, so a full pipe cannot stall ffprobe and the timeout
        // still applies.
        var read = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(ProbeTimeout))
        {
            Kill(p);
            return null;
        }
        if (p.ExitCode != 0) return null;
        return ParseProbe(read.Result);
    }

    /// <summary>Reads ffprobe's "width,height,num/den" line.</summary>
    private static (int Width, int Height, double FrameRate)? ParseProbe(string text)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        var parts = line?.Split(',');
        if (parts == null || parts.Length < 3) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w <= 0 || h <= 0) return null;
        // Used when the ratio is unusable, such as "0/0"; "30000/1001" gives about 29.97.
        double rate = 30;
        var ratio = parts[2].Split('/');
        if (ratio.Length == 2 &&
            double.TryParse(ratio[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double num) &&
            double.TryParse(ratio[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double den) && num > 0 && den > 0)
            rate = num / den;
        return (w, h, System.Math.Clamp(rate, 1, 120));
    }

    private (int Width, int Height, bool Scaled) Fit(int width, int height)
    {
        int longer = System.Math.Max(width, height);
        if (longer <= maxSide) return (width, height, false);
        double s = (double)maxSide / longer;
        // Both sides are rounded to even numbers of at least 2: with a limit of 1280, 1920x1080
        // becomes 1280x720, and 4000x3 becomes 1280x2.
        int w = System.Math.Max(2, (int)System.Math.Round(width * s / 2) * 2), h = System.Math.Max(2, (int)System.Math.Round(height * s / 2) * 2);
        return (w, h, true);
    }

    private void Fail()
    {
        lock (gate)
        {
            // Setting both flags lets Finished turn true as well, so a player waiting for the end
            // is not left hanging.
            failed = true;
            decodedAll = true;
        }
    }

    private static void Kill(Process? p)
    {
        // Null when the stream is disposed before ffmpeg was started.
        if (p == null) return;
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        p.Dispose();
    }
}
