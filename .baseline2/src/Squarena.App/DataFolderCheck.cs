using Squarena.Engine.Storage;

namespace Squarena.App;

/// <summary>What makes a command line's folders unusable, said in one line before any window opens.</summary>
public static class DataFolderCheck
{
    // Kernel and device file systems take no files of ours, or take them and keep nothing.
    private static readonly HashSet<string> SystemFileSystems = new(StringComparer.Ordinal)
    {
        "proc", "sysfs", "devtmpfs", "devpts", "cgroupfs", "cgroup2fs", "debugfs", "tracefs", "securityfs",
        "configfs", "pstore", "bpf", "efivarfs", "mqueue", "fusectl", "binfmt_misc", "autofs", "hugetlbfs",
    };

    /// <summary>Why <paramref name="folder"/> cannot be a data folder; none when it can (made when missing).</summary>
    public static string? ProblemWithDataFolder(string folder)
    {
        if (File.Exists(folder)) return $"The data folder {folder} is a file, not a folder.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder {folder} cannot be made: {e.Message}";
        }
        string kind;
        try
        {
            kind = new DriveInfo(folder).DriveFormat;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        return SystemFileSystems.Contains(kind) ? $"The data folder {folder} is inside the system's {kind} file system, which keeps no data." : null;
    }

    /// <summary>Why a screenshot cannot be written to <paramref name="file"/>; none when it can.</summary>
    public static string? ProblemWithScreenshot(string file)
    {
        string full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return $"The screenshot {file} names a folder.";
        string folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder)) return $"The screenshot {file} cannot be written: {folder} is a file.";
        // The picture goes in under a temporary name first, so the folder itself must take a new file.
        string probe = Path.Combine(folder, "." + Path.GetFileName(full) + ".probe-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The screenshot {file} cannot be written in {folder}: {DataFile.Describe(e)}.";
        }
    }
}
