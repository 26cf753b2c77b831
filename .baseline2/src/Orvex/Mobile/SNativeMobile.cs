using System.Collections;
using Orvex.Data;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Rendering;
using Squarena.Engine.Routines;
using Squarena.Engine.Storage;

namespace Orvex.Mobile;

/// <summary>
/// The operating system's services for the kit: sharing, store pages, mail, other programs, the
/// connectivity check and screenshots. Texts and identifiers come from the kit's configuration.
/// </summary>
public sealed class SNativeMobile : Behaviour
{
    public const string NAME_SCREEN_SHOT_PNG = "screenshot.png";
    public const string NAME_SHARE_TMP_PNG = "sharetmp.png";

    public const string APP_PAGE_PATH = "/store/apps/details?id=";
    public const string DEVELOPER_PAGE_PATH = "/store/apps/dev?id=";
    public const string RATE_LINK = "market://details?id=";
    public const string SHARE_SUBJECT = "Share";

    /// <summary>The connectivity check waits this long whatever its caller asks.</summary>
    public static readonly TimeSpan CHECK_CONNECTION_TIMEOUT = TimeSpan.FromSeconds(3);

    private readonly List<CancellationTokenSource> pendingChecks = new();

    private SDataModel? data;

    /// <summary>The store's web host of the app and developer pages.</summary>
    public string StoreWebHost { get; set; } = "play.google.com";

    private IDevicePlatform Platform => DevicePlatform.Of(World);

    public void Init(SDataModel? model) => data = model;

    private IDevicePlatform? watched;
    private SManager? toasts;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The handler may give up later, on its own thread: the toast waits for the main thread.
        watched = Platform;
        toasts = SManager.Instance;
        watched.UrlFailed += OnUrlFailed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (watched != null) watched.UrlFailed -= OnUrlFailed;
        watched = null;
    }

    private void OnUrlFailed(string url) => toasts?.RunOnMainThread(() => toasts.ShowMessage(LinkNotOpenedText(url)));

    public string GetAppUrl(string id) => "https://" + StoreWebHost + APP_PAGE_PATH + QueryValue(id);

    public string GetRateAppUrl(string id) => RATE_LINK + QueryValue(id);

    public string GetDeveloperUrl() => "https://" + StoreWebHost + DEVELOPER_PAGE_PATH + QueryValue(data?.Developer.DeveloperID ?? "");

    /// <summary>Remembers the app as rated before the store opens: whether the user then rates is not known.</summary>
    public void GotoRateAppByUrl()
    {
        if (SDataManager.HasInstance) SDataManager.Instance!.DoneRatedApp();
        string id = data?.Developer.AppID ?? "";
        OpenLink(GetRateAppUrl(id), GetAppUrl(id));
    }

    public void GotoUrlFeedback() => GotoRateAppByUrl();

    public void GoToMyStore() => OpenLink(GetDeveloperUrl());

    public void GotoFanpage() => OpenLink(data?.Social.FanpageUrl ?? "");

    /// <summary>Opens the address; when it cannot be opened, a toast shows it, for the player to open by hand.</summary>
    /// <param name="shownAs">The address a browser takes, where <paramref name="url"/> is a store program's link.</param>
    public bool OpenLink(string url, string? shownAs = null)
    {
        toasts ??= SManager.Instance;
        if (Platform.OpenUrl(url)) return true;
        if (url.Trim().Length > 0) SManager.Instance?.ShowMessage(LinkNotOpenedText(shownAs ?? url));
        return false;
    }

    public string LinkNotOpenedText(string url) => (SManager.Instance?.IsEN() ?? true ? "Open this address in your browser: " : "Mở địa chỉ này trong trình duyệt: ") + url;

    /// <summary>Passes the share on, and says where it was saved when the system kept it.</summary>
    private void Share(ShareRequest request)
    {
        var folder = Platform.Share(request);
        if (folder != null) SManager.Instance?.ShowMessage(SharedText(folder));
    }

    public string SharedText(string folder) => (SManager.Instance?.IsEN() ?? true ? "The picture and text were saved in " : "Ảnh và lời nhắn đã được lưu ở ") + folder;

    public void ShareWithScreenshot()
    {
        var (title, text, url) = ShareTexts();
        OnTakeScreenshot(path => Share(new ShareRequest(SHARE_SUBJECT, title, text, url, path)));
    }

    public void ShareWithSprite(Sprite? picture)
    {
        if (picture == null) return;
        ShareWithTexture(picture.Texture);
    }

    public void ShareWithTexture(Texture? texture)
    {
        if (texture == null) return;
        var path = WritePng(texture, NAME_SHARE_TMP_PNG);
        if (path == null) return;
        var (title, text, url) = ShareTexts();
        Share(new ShareRequest(SHARE_SUBJECT, title, text, url, path));
    }

    public void ShareWithUrl()
    {
        var (title, _, url) = ShareTexts();
        Share(new ShareRequest(SHARE_SUBJECT, title, null, url));
    }

    public void ShareWithContent()
    {
        var (title, text, url) = ShareTexts();
        Share(new ShareRequest(SHARE_SUBJECT, title, text, url));
    }

    /// <summary>
    /// Once this frame is drawn, writes the screen as a PNG to the temporary folder and hands over its
    /// path. Ends this service's earlier screenshot and any connectivity check still waiting, whose
    /// callbacks then never run.
    /// </summary>
    public void OnTakeScreenshot(Action<string>? OnComplete)
    {
        StopAllCoroutines();
        foreach (var check in pendingChecks)
        {
            check.Cancel();
            check.Dispose();
        }
        pendingChecks.Clear();
        StartCoroutine(TakeScreenshot(OnComplete));
    }

    /// <summary>Answers whether the internet can be reached; <paramref name="timeout"/> is not used, the wait is always three seconds.</summary>
    public void OnCheckInternetConnection(Action<bool>? onComplete, int timeout)
    {
        var cancel = new CancellationTokenSource();
        pendingChecks.Add(cancel);
        StartCoroutine(CheckInternet(onComplete, cancel));
    }

    public void SendEmail(string title, string body, string email) => Platform.SendMail(new MailRequest(email, title, body));

    public bool CheckAppInstallation(string bundleId)
    {
        try
        {
            return Platform.IsProgramInstalled(bundleId);
        }
        catch (Exception e)
        {
            EngineLog.Warning("Could not look up " + bundleId + ": " + e.Message);
            return false;
        }
    }

    public void OpenAnotherApp(string bundleId)
    {
        if (CheckAppInstallation(bundleId)) Platform.LaunchProgram(bundleId);
    }

    public bool IsEN() => data == null || data.App.ApplyLang == 1;

    public bool IsVertical() => data == null || data.App.IsVertical == 1;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var check in pendingChecks) check.Cancel();
        pendingChecks.Clear();
    }

    /// <summary>The host's screen; a blank one where nothing is drawn.</summary>
    private IScreenCapture Screen() => World.Service<IScreenCapture>(static w => new BlankScreenCapture(w));

    private (string Title, string Text, string Url) ShareTexts()
    {
        var social = data?.Social;
        bool english = IsEN();
        string title = (english ? social?.TitleShareEN : social?.TitleShareVN) ?? "";
        string text = (english ? social?.ContentShareEN : social?.ContentShareVN) ?? "";
        return (title, text, GetAppUrl(data?.Developer.AppID ?? ""));
    }

    private IEnumerator TakeScreenshot(Action<string>? onComplete)
    {
        yield return WaitForEndOfFrame.Instance;
        var path = WritePng(Screen().CaptureScreen(), NAME_SCREEN_SHOT_PNG);
        if (path != null) onComplete?.Invoke(path);
    }

    private IEnumerator CheckInternet(Action<bool>? onComplete, CancellationTokenSource cancel)
    {
        var answer = Platform.CheckConnectionAsync(CHECK_CONNECTION_TIMEOUT, cancel.Token);
        yield return new WaitUntil(() => answer.IsCompleted);
        pendingChecks.Remove(cancel);
        cancel.Dispose();
        onComplete?.Invoke(answer.IsCompletedSuccessfully && answer.Result);
    }

    /// <summary>The picture as a PNG in the temporary folder, replacing an earlier one; none when it cannot be written.</summary>
    private string? WritePng(Texture texture, string name)
    {
        var path = Path.Combine(Platform.TemporaryFolder, name);
        try
        {
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(texture));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Could not write " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>An identifier as it goes into a store address: anything that could end the value or start another is escaped.</summary>
    private static string QueryValue(string id) => Uri.EscapeDataString(id.Trim()).Replace("%2B", "+", StringComparison.Ordinal);
}
