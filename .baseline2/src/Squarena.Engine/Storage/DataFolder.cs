namespace Squarena.Engine.Storage;

/// <summary>Where the game keeps its data: settings, saves, downloads, analytics and logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "squarena";

    /// <summary>
    /// The override when given (the app's --data-dir), else $XDG_DATA_HOME/squarena, else
    /// ~/.local/share/squarena (the per-user application data folder off Linux).
    /// </summary>
    public static string Resolve(string? overridePath = null) => Resolve(overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));

    /// <summary>The same, with <paramref name="xdgDataHome"/> standing for the environment's XDG_DATA_HOME.</summary>
    public static string Resolve(string? overridePath, string? xdgDataHome)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
