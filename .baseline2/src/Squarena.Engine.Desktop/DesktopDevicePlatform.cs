using System.Diagnostics;
using System.Globalization;
using System.Net.Mail;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Desktop;

/// <summary>
/// The operating system's services on a Linux desktop: addresses open with xdg-open, mail goes to
/// the mail program through xdg-email, a share is saved as files in a folder the user finds (their
/// pictures folder) and that folder is shown, other programs are the installed desktop entries. Programs are started with argument lists, never through a shell, and only with
/// values that passed <see cref="PlatformRules"/>.
/// </summary>
public sealed class DesktopDevicePlatform : IDevicePlatform, IDisposable
{
    /// <summary>The web form of a store link; the desktop has no store program for "market:" links.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";

    private readonly Func<ProcessStartInfo, Action?, bool> start;

    /// <param name="start">Starts a program; the default runs it and reaps it in the background, and tells when it ends in failure.</param>
    public DesktopDevicePlatform(string persistentFolder, Func<ProcessStartInfo, bool>? start = null)
    {
        PersistentFolder = Path.GetFullPath(persistentFolder);
        Directory.CreateDirectory(PersistentFolder);
        TemporaryFolder = TemporaryFolderOf(PersistentFolder);
        this.start = start != null ? (info, _) => start(info) : StartDetached;
    }

    public event Action<string>? UrlFailed;

    /// <summary>Removes the temporary folder with what is left in it: nothing there outlives the game.</summary>
    public void Dispose()
    {
        try
        {
            if (Directory.Exists(TemporaryFolder)) Directory.Delete(TemporaryFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove the temporary folder {TemporaryFolder}: {e.Message}");
        }
    }

    public string ApplicationId { get; init; } = "com.squarena.game";

    public string ApplicationVersion { get; init; } =
        typeof(DesktopDevicePlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    public string SystemLanguage { get; init; } = LanguageOf(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable("LANG"));

    public string TemporaryFolder { get; }

    public string PersistentFolder { get; }

    /// <summary>What the connection check asks; a successful answer counts as online.</summary>
    public Uri ConnectivityProbe { get; init; } = new(HttpConnectionCheck.DefaultUrl);

    /// <summary>Where shared pictures and texts are saved: "Squarena" in the user's pictures folder, else "shared" in the data folder.</summary>
    public string ShareFolder { get; init; } = "";

    /// <summary>Folders searched for other programs' desktop entries.</summary>
    public IReadOnlyList<string> ApplicationFolders { get; init; } = DefaultApplicationFolders();

    public bool OpenUrl(string url)
    {
        if (!PlatformRules.IsOpenableUrl(url))
        {
            EngineLog.Warning($"Refused to open \"{url}\".");
            return false;
        }
        var uri = new Uri(url);
        if (uri.Scheme == "market")
        {
            var id = QueryValue(uri, "id");
            if (!PlatformRules.IsProgramId(id))
            {
                EngineLog.Warning($"Refused to open \"{url}\".");
                return false;
            }
            url = StorePage + id;
        }
        else if (uri.Scheme == "mailto") url = PlatformRules.KeepSubjectAndBody(url);
        string asked = url;
        // xdg-open ends with an error when no program takes the address (no browser set up).
        return Run(() => UrlFailed?.Invoke(asked), "xdg-open", url);
    }

    /// <summary>
    /// The desktop has no share sheet: the file and the texts are saved side by side under one
    /// time-stamped name in the share folder, and the folder is opened for the user to pass them on.
    /// </summary>
    public string? Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var folder = SharedFilesFolder();
        Directory.CreateDirectory(folder);
        string stem = "squarena-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 2; Directory.EnumerateFiles(folder, stem + ".*").Any(); n++)
            stem = "squarena-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n;
        if (request.FilePath != null && File.Exists(request.FilePath))
            File.Copy(request.FilePath, Path.Combine(folder, stem + Path.GetExtension(request.FilePath)));
        var lines = new[] { request.Title, request.Text, request.Url }.Where(s => !string.IsNullOrWhiteSpace(s));
        File.WriteAllText(Path.Combine(folder, stem + ".txt"), string.Join("\n", lines) + "\n");
        Run("xdg-open", folder);
        return folder;
    }

    /// <summary>The folder shares are saved in.</summary>
    public string SharedFilesFolder()
    {
        if (ShareFolder.Length > 0) return Path.GetFullPath(ShareFolder);
        return UserFolder.Resolve(Environment.SpecialFolder.MyPictures, PersistentFolder, "shared");
    }

    public void SendMail(MailRequest mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        if (!IsMailAddress(mail.To))
        {
            EngineLog.Warning($"Refused to write to \"{mail.To}\".");
            return;
        }
        Run("xdg-email", "--utf8", "--subject", mail.Subject, "--body", mail.Body, mail.To);
    }

    public bool IsProgramInstalled(string programId) => DesktopEntry(programId) != null;

    public bool LaunchProgram(string programId) => DesktopEntry(programId) != null && Run("gtk-launch", programId);

    public Task<bool> CheckConnectionAsync(TimeSpan timeout, CancellationToken cancellation = default) =>
        new HttpConnectionCheck(ConnectivityProbe.AbsoluteUri).CheckAsync(timeout, cancellation);

    /// <summary>
    /// The temporary folder of this user and this game (one runs per data folder): in the user's
    /// runtime folder when there is one, else in the system's temporary folder, readable by the user
    /// alone. A folder of that name that someone else made, or that is a link, is not used.
    /// </summary>
    public static string TemporaryFolderOf(string persistentFolder)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var root = !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime) ? runtime : Path.GetTempPath();
        var user = new string(Environment.UserName.Where(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-').ToArray());
        var game = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(persistentFolder))), 0, 6).ToLowerInvariant();
        var folder = Path.Combine(root, $"squarena-{user}-{game}");
        if (OperatingSystem.IsWindows())
        {
            // There the temporary folder is the user's own already.
            Directory.CreateDirectory(folder);
            return folder;
        }
        const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UserOnly);
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget == null && File.GetUnixFileMode(folder) == UserOnly && IsMine(info)) return folder;
        return Directory.CreateTempSubdirectory($"squarena-{user}-{game}-").FullName;
    }

    /// <summary>Whether this user can make and remove files there, as only its owner can in a folder of mode 0700.</summary>
    private static bool IsMine(DirectoryInfo folder)
    {
        try
        {
            var probe = Path.Combine(folder.FullName, ".probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>"vi" for Vietnamese and so on; English when the system says nothing usable.</summary>
    public static string LanguageOf(CultureInfo culture, string? lang)
    {
        var code = culture.TwoLetterISOLanguageName;
        if (code.Length == 2 && code != "iv") return code;
        // The invariant culture (a C or POSIX locale): the LANG variable may still name a language.
        if (!string.IsNullOrEmpty(lang) && lang.Length >= 2 && char.IsAsciiLetterLower(lang[0]) && char.IsAsciiLetterLower(lang[1]) &&
            (lang.Length == 2 || lang[2] is '_' or '.' or '@'))
            return lang[..2];
        return "en";
    }

    private string? DesktopEntry(string programId)
    {
        if (!PlatformRules.IsProgramId(programId)) return null;
        foreach (var folder in ApplicationFolders)
        {
            var file = Path.Combine(folder, programId + ".desktop");
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static List<string> DefaultApplicationFolders()
    {
        var folders = new List<string>();
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        folders.Add(!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)
            ? home
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"));
        var dirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        folders.AddRange(string.IsNullOrEmpty(dirs) ? ["/usr/local/share", "/usr/share"] : dirs.Split(':').Where(Path.IsPathRooted));
        return folders.Select(f => Path.Combine(f, "applications")).ToList();
    }

    private static bool IsMailAddress(string? to)
    {
        if (string.IsNullOrWhiteSpace(to) || to.StartsWith('-') || to.Any(char.IsWhiteSpace)) return false;
        return MailAddress.TryCreate(to, out var address) && address.Address == to;
    }

    private static string? QueryValue(Uri uri, string key)
    {
        foreach (var part in uri.Query.TrimStart('?').Split('&'))
        {
            int eq = part.IndexOf('=');
            if (eq > 0 && part[..eq] == key) return Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        return null;
    }

    private bool Run(string program, params string[] args) => Run(null, program, args);

    private bool Run(Action? failed, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        return start(info, failed);
    }

    private static bool StartDetached(ProcessStartInfo info, Action? failed)
    {
        try
        {
            var process = Process.Start(info);
            if (process == null) return false;
            process.StandardInput.Close();
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            // Reaped in the background so the game never waits for a browser or mail program.
            _ = process.WaitForExitAsync().ContinueWith(_ =>
            {
                bool failedToOpen = process.ExitCode != 0;
                process.Dispose();
                if (failedToOpen) failed?.Invoke();
            }, TaskScheduler.Default);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"Could not start {info.FileName}: {e.Message}");
            return false;
        }
    }
}
