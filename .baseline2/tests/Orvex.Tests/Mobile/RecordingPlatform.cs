/*
 * Wraps a HeadlessDevicePlatform and passes calls, properties and event subscriptions on to it, so
 * what the inner platform records can still be read there. OpenUrl alone adds a step, asking
 * stateAtOpen for a text and keeping it.
 */
using Squarena.Engine.Platform;

namespace Orvex.Tests.Mobile;

/// <summary>The headless platform, plus a look at the app's state at the moment an address is opened.</summary>
public sealed class RecordingPlatform(HeadlessDevicePlatform inner, Func<string> stateAtOpen) : IDevicePlatform
{
    public List<string> StatesAtOpen { get; } = new();

    public string ApplicationId => inner.ApplicationId;
    public string ApplicationVersion => inner.ApplicationVersion;
    public string SystemLanguage => inner.SystemLanguage;
    public string TemporaryFolder => inner.TemporaryFolder;
    public string PersistentFolder => inner.PersistentFolder;

    public bool OpenUrl(string url)
    {
        // Taken before the inner call, so the text shows the app as it was when it asked,
        // untouched by anything the opening sets off.
        StatesAtOpen.Add(stateAtOpen());
        return inner.OpenUrl(url);
    }

    public event Action<string>? UrlFailed
    {
        // Handlers attach to the inner platform itself, so its failures reach them without being
        // raised again here.
        add => inner.UrlFailed += value;
        remove => inner.UrlFailed -= value;
    }

    public string? Share(ShareRequest request) => inner.Share(request);
    public void SendMail(MailRequest mail) => inner.SendMail(mail);
    public bool IsProgramInstalled(string programId) => inner.IsProgramInstalled(programId);
    public bool LaunchProgram(string programId) => inner.LaunchProgram(programId);

    public Task<bool> CheckConnectionAsync(TimeSpan timeout, CancellationToken cancellation = default) =>
        inner.CheckConnectionAsync(timeout, cancellation);
}
