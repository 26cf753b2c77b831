/*
 * Locates regular, bold and italic sans-serif font files on the machine by asking fontconfig's
 * `fc-match` and then probing fixed paths. Each public finder hands `Find` a pattern and a path
 * list, and a null answer moves on to the next source. Nothing is cached, so every call starts a
 * new process.
 */
using System.Diagnostics;

namespace Squarena.Engine.Desktop;

/// <summary>Finds system TrueType fonts: fontconfig first, then the usual install paths.</summary>
public static class FontLocator
{
    /// <summary>
    /// Tried in order and the first existing file wins, so a path's position is its priority.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    /// <summary>
    /// Italic gets no second, language-free query, so when these paths are missing too the answer
    /// is null.
    /// </summary>
    private static readonly string[] ItalicPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Oblique.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Oblique.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Italic.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Italic.ttf",
        @"C:\Windows\Fonts\ariali.ttf",
    ];

    /// <summary>The regular sans-serif font file, or none when the system has no usable font.</summary>
    public static string? FindRegular() => Find("sans-serif:lang=vi", RegularPaths) ?? Find("sans-serif", []);

    /// <summary>The bold sans-serif font file, or none.</summary>
    public static string? FindBold() => Find("sans-serif:bold:lang=vi", BoldPaths) ?? Find("sans-serif:bold", []);

    /// <summary>The italic sans-serif font file, or none.</summary>
    public static string? FindItalic() => Find("sans-serif:italic:lang=vi", ItalicPaths);

    /// <summary>
    /// Returns fontconfig's match when it passes `IsTrueType`, otherwise the first fallback that
    /// exists, otherwise null. An empty fallback list makes fontconfig the only source.
    /// </summary>
    private static string? Find(string pattern, string[] fallbacks)
    {
        var matched = AskFontconfig(pattern);
        // fc-match names its closest font even when nothing fits well, and that may be another
        // format: a `.ttc` collection is turned down here and the fallbacks are tried.
        if (matched != null && IsTrueType(matched)) return matched;
        return fallbacks.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Judges by existence and extension only, ignoring case; the content is not read. OpenType
    /// `.otf` files pass as well.
    /// </summary>
    private static bool IsTrueType(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Gives the path fc-match prints for the pattern, or null when the tool is missing, fails,
    /// prints nothing or takes too long.
    /// </summary>
    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Makes fc-match print just the file path instead of its usual descriptive line.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both streams are read while the process runs: a full pipe would block fc-match, and
            // the wait below would then run into its limit. The error text is discarded.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            // Waits at most five seconds, so a hanging fc-match costs a delay and not the start of
            // the program.
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when there is no fc-match to run, as is usual on
            // Windows; null sends the caller on to the fixed paths.
            return null;
        }
    }
}
