namespace Squarena.Engine.Storage;

/// <summary>Where the game keeps its data: settings, saves, downloads, analytics and logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "squarena";

    /// <summary>
    /// The override when given (the app's --data-dir), else $XDG_DATA_HOME/squarena, else
    /// ~/.local/share/squarena (the per-user application data folder off Linux).
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
