/*
 * Runs ffmpeg as a child process to write a test clip of the given size, rate and length, and
 * hands back the same path once it has exited successfully.
 */
using System.Diagnostics;

namespace Squarena.Desktop.Tests;

/// <summary>Small videos made with ffmpeg's test pattern, whose picture changes every frame.</summary>
public static class TestVideo
{
    public static string Make(string path, int width, int height, int rate, double seconds)
    {
        // The invariant culture below keeps the decimal point: 1.5 must not become "1,5".
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
                 {
                     "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=size={width}x{height}:rate={rate}",
                     "-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", path,
                 })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start.");
        // Reading starts before the wait, so a full error pipe cannot stall ffmpeg.
        var errors = p.StandardError.ReadToEndAsync();
        // ExitCode is read only when the wait succeeded.
        if (!p.WaitForExit(60_000) || p.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed: " + errors.Result);
        return path;
    }
}
