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

    /// <summary>
    /// A mail link with its addresses and only its subject and body: other fields (attach, cc, bcc,
    /// headers) could make a mail program attach a local file or write to someone else.
    /// </summary>
    public static string KeepSubjectAndBody(string mailto)
    {
        ArgumentNullException.ThrowIfNull(mailto);
        int query = mailto.IndexOf('?', StringComparison.Ordinal);
        if (query < 0) return mailto;
        var fields = mailto[(query + 1)..].Split('#', 2)[0].Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Where(field => Uri.UnescapeDataString(field.Split('=', 2)[0]).ToLowerInvariant() is "subject" or "body")
            .ToList();
        return fields.Count == 0 ? mailto[..query] : mailto[..query] + "?" + string.Join('&', fields);
    }

    public static bool IsProgramId(string? id) => id != null && id.Length <= 255 && ProgramId().IsMatch(id);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex ProgramId();
}
