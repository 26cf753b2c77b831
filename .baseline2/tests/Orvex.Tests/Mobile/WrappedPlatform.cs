/*
 * Forwards each platform member to the inner headless platform, except where OpenUrl is told to
 * throw or CheckConnectionAsync has its own check to ask.
 */
using Squarena.Engine.Platform;

namespace Orvex.Tests.Mobile;

/// <summary>The recording platform, with a real HTTP connectivity check and, when asked, a store that cannot open.</summary>
public sealed class WrappedPlatform(HeadlessDevicePlatform inner, HttpConnectionCheck? check = null) : IDevicePlatform
{
    public bool OpeningThrows { get; set; }

    public string ApplicationId => inner.ApplicationId;
    public string ApplicationVersion => inner.ApplicationVersion;
    public string SystemLanguage => inner.SystemLanguage;
    public string TemporaryFolder => inner.TemporaryFolder;
    public string PersistentFolder => inner.PersistentFolder;

    /// <summary>
    /// The flag is read on each call, so a test can switch it midway. While it is set, the inner
    /// platform never receives the address and so records nothing.
    /// </summary>
    public bool OpenUrl(string url) => OpeningThrows ? throw new InvalidOperationException("no store on this machine") : inner.OpenUrl(url);

    /// <summary>
    /// Handlers attach directly to the inner platform, so its failures reach them without the
    /// wrapper keeping a list.
    /// </summary>
    public event Action<string>? UrlFailed
    {
        add => inner.UrlFailed += value;
        remove => inner.UrlFailed -= value;
    }

    public string? Share(ShareRequest request) => inner.Share(request);

    public void SendMail(MailRequest mail) => inner.SendMail(mail);

    public bool IsProgramInstalled(string programId) => inner.IsProgramInstalled(programId);

    public bool LaunchProgram(string programId) => inner.LaunchProgram(programId);

    public Task<bool> CheckConnectionAsync(TimeSpan timeout, CancellationToken cancellation = default) =>
        check != null ? check.CheckAsync(timeout, cancellation) : inner.CheckConnectionAsync(timeout, cancellation);
}
