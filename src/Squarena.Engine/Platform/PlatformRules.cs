using System.Text.RegularExpressions;

namespace Squarena.Engine.Platform;

/// <summary>
/// Checks for values that reach the operating system and may come from a downloaded
/// configuration: only web, mail and store links are opened, and program ids are plain
/// reverse-domain names, so nothing can smuggle in a command or a local file.
/// </summary>
public static partial class PlatformRules
{
    private static readonly string[] Schemes = { "http", "https", "mailto", "market" };

    public static bool IsOpenableUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (Array.IndexOf(Schemes, uri.Scheme) < 0) return false;
        return uri.Scheme is not ("http" or "https") || !string.IsNullOrEmpty(uri.Host);
    }

    public static bool IsProgramId(string? id) => id != null && id.Length <= 255 && ProgramId().IsMatch(id);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex ProgramId();
}
