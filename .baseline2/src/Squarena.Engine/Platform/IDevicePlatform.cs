namespace Squarena.Engine.Platform;

/// <summary>
/// What the operating system offers the game. Calls come from the main thread; addresses and
/// program ids are checked with <see cref="PlatformRules"/> before anything is started.
/// </summary>
public interface IDevicePlatform
{
    /// <summary>This program's own id in reverse-domain form, as the stores know it.</summary>
    string ApplicationId { get; }

    string ApplicationVersion { get; }

    /// <summary>The user's language as a two-letter code ("en", "vi").</summary>
    string SystemLanguage { get; }

    /// <summary>A folder for throw-away files (screenshots, pictures to share); exists.</summary>
    string TemporaryFolder { get; }

    /// <summary>The folder that survives restarts: the data folder; exists.</summary>
    string PersistentFolder { get; }

    /// <summary>Opens the address with the system's handler; false when refused or it could not be started.</summary>
    bool OpenUrl(string url);

    /// <summary>Raised, possibly on another thread, with an address whose opening began but then failed (the handler gave up).</summary>
    event Action<string>? UrlFailed;

    /// <summary>Hands the file and texts on; returns the folder they were saved in when the system keeps them instead of passing them on.</summary>
    string? Share(ShareRequest request);

    void SendMail(MailRequest mail);

    /// <summary>Whether another program with this id can be launched.</summary>
    bool IsProgramInstalled(string programId);

    /// <summary>Launches the program when installed; false otherwise.</summary>
    bool LaunchProgram(string programId);

    /// <summary>Whether the internet answers within <paramref name="timeout"/>; false on any error.</summary>
    Task<bool> CheckConnectionAsync(TimeSpan timeout, CancellationToken cancellation = default);
}
