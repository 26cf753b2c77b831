using System.Globalization;
using System.Text;
using Squarena.Engine.Core;

namespace Squarena.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: the bytes go to a temporary
/// file in the same folder, are flushed to the disk, and the temporary file is renamed over the
/// target. A crash leaves either the old or the new file, plus at most a stale temporary file.
/// </summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";
    private const string DamagedMarker = ".damaged-";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, Path.GetFileName(path) + TempMarker + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes temporary files an interrupted writer of <paramref name="path"/> left behind; with <paramref name="olderThan"/>,
    /// only those last written longer ago, so that a writer still at work keeps its own.
    /// </summary>
    public static void DeleteStaleTemporaries(string path, TimeSpan? olderThan = null)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
            if (olderThan is not { } age || File.GetLastWriteTimeUtc(stale) < DateTime.UtcNow - age) TryDelete(stale);
    }

    /// <summary>
    /// Moves a file that cannot be read next to itself as "name.damaged-&lt;time&gt;" so it is kept for
    /// inspection and never overwritten, and reports it. Returns the new path, or null if it could not move.
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + DamagedMarker + stamp;
        for (int i = 1; File.Exists(target); i++) target = path + DamagedMarker + stamp + "-" + i;
        try
        {
            File.Move(path, target);
            EngineLog.Warning($"Damaged data file {path} ({reason}); kept as {Path.GetFileName(target)}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Damaged data file {path} ({reason}) could not be set aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
