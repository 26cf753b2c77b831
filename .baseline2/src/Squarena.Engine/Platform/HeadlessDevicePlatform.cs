using Squarena.Engine.Core;

namespace Squarena.Engine.Platform;

/// <summary>
/// Operating-system services for tests and machines without a desktop: nothing leaves the process,
/// every call is recorded, and installed programs, connectivity and language are settings.
/// </summary>
public sealed class HeadlessDevicePlatform : IDevicePlatform
{
    private readonly List<TaskCompletionSource<bool>> pendingChecks = new();

    public HeadlessDevicePlatform(string persistentFolder, string? temporaryFolder = null)
    {
        PersistentFolder = Path.GetFullPath(persistentFolder);
        TemporaryFolder = Path.GetFullPath(temporaryFolder ?? Path.Combine(PersistentFolder, "cache"));
        Directory.CreateDirectory(PersistentFolder);
        Directory.CreateDirectory(TemporaryFolder);
    }

    public string ApplicationId { get; set; } = "com.squarena.game";

    public string ApplicationVersion { get; set; } = "1.0.0";

    public string SystemLanguage { get; set; } = "en";

    public string TemporaryFolder { get; }

    public string PersistentFolder { get; }

    /// <summary>Ids <see cref="IsProgramInstalled"/> answers true for.</summary>
    public HashSet<string> InstalledPrograms { get; } = new(StringComparer.Ordinal);

    public bool Online { get; set; } = true;

    /// <summary>When off, connection checks wait for <see cref="AnswerPendingChecks"/>.</summary>
    public bool AnswerChecksAtOnce { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();

    /// <summary>False: a machine without a program that opens addresses, where every allowed address fails to open.</summary>
    public bool HasUrlOpener { get; set; } = true;

    public event Action<string>? UrlFailed;

    /// <summary>Reports an opened address as failed afterwards, as a desktop's handler may.</summary>
    public void FailOpening(string url) => UrlFailed?.Invoke(url);

    /// <summary>Where shares are said to be saved, as the desktop keeps them; none: handed on as a phone's share sheet does.</summary>
    public string? SavedSharesFolder { get; set; }

    /// <summary>Addresses that were asked for and refused.</summary>
    public List<string> RefusedUrls { get; } = new();

    public List<ShareRequest> Shares { get; } = new();

    public List<MailRequest> Mails { get; } = new();

    public List<string> LaunchedPrograms { get; } = new();

    public int ConnectionChecks { get; private set; }

    public int PendingChecks => pendingChecks.Count(static t => !t.Task.IsCompleted);

    public bool OpenUrl(string url)
    {
        if (!PlatformRules.IsOpenableUrl(url))
        {
            EngineLog.Warning($"Refused to open \"{url}\".");
            RefusedUrls.Add(url);
            return false;
        }
        if (!HasUrlOpener) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public string? Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Shares.Add(request);
        return SavedSharesFolder;
    }

    public void SendMail(MailRequest mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        Mails.Add(mail);
    }

    public bool IsProgramInstalled(string programId) => PlatformRules.IsProgramId(programId) && InstalledPrograms.Contains(programId);

    public bool LaunchProgram(string programId)
    {
        if (!IsProgramInstalled(programId)) return false;
        LaunchedPrograms.Add(programId);
        return true;
    }

    public Task<bool> CheckConnectionAsync(TimeSpan timeout, CancellationToken cancellation = default)
    {
        ConnectionChecks++;
        if (AnswerChecksAtOnce) return Task.FromResult(Online);
        var pending = new TaskCompletionSource<bool>();
        cancellation.Register(() => pending.TrySetCanceled(cancellation));
        pendingChecks.Add(pending);
        return pending.Task;
    }

    /// <summary>Answers every waiting connection check with the current <see cref="Online"/>.</summary>
    public void AnswerPendingChecks()
    {
        // Answers run their continuations here, and those may ask again.
        var waiting = pendingChecks.ToArray();
        pendingChecks.Clear();
        foreach (var p in waiting) p.TrySetResult(Online);
    }
}
