using Orvex.Common;
using Orvex.Manager;
using Orvex.Tests.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Vendors.Ads;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Consent;
using Squarena.Vendors.UnityAds;

namespace Orvex.Tests.Ads;

/// <summary>
/// One run of the kit with advertising: the configuration given, both desktop networks with the
/// settings given, the kit started and stepped frame by frame. Records every ad event with the
/// thread it arrived on, every analytics record and every log line.
/// </summary>
public sealed class AdsRun : IDisposable
{
    public static readonly SListenType[] AdEvents =
    [
        SListenType.ADS_BANNER_LOADED, SListenType.ADS_INTERSITITIAL_SHOW, SListenType.ADS_INTERSITITIAL_CLOSE,
        SListenType.ADS_VIDEO_SHOWING, SListenType.ADS_VIDEO_FAILED, SListenType.ADS_VIDEO_FINISHED, SListenType.ADS_VIDEO_SKIPED,
        SListenType.ADS_VIDEO_CLOSED, SListenType.ADS_VIDEO_REWARDED, SListenType.ADS_OPEN_SHOW, SListenType.ADS_OPEN_CLOSE,
        SListenType.ADS_OPEN_FAILED,
    ];

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly KitStart kit = new();
    private readonly List<string> logs = new();
    private int mainThread;

    public World World => kit.World;

    public DesktopMobileAds Mobile { get; private set; } = null!;

    public DesktopUnityAds Unity { get; private set; } = null!;

    public DesktopConsent Consent { get; private set; } = null!;

    public SAdsManager Ads => SAdsManager.Instance!;

    public AdOverlay Overlay => AdOverlay.Of(World);

    /// <summary>Ad events as they reached the kit's bus: kind, payload, and whether it was the main thread.</summary>
    public List<(SListenType Type, object? Value, bool OnMainThread)> Events { get; } = new();

    public List<string> Records { get; } = new();

    public List<string> Logs
    {
        get { lock (logs) return logs.ToList(); }
    }

    /// <summary>The ads section of a configuration; both networks on with the desktop ids unless the caller's JSON says otherwise.</summary>
    public static string Config(string adsModelBody) => "{\"AdsModel\": {" + adsModelBody + "}}";

    public const string BothNetworks = """
        "IsOn": 1,
        "Admob": {"IsOn": 1, "AppID": "app", "BannerID": "m-banner", "InterstitialID": "m-inter", "RewardedID": "m-reward", "OpenID": "m-open"},
        "Unity": {"IsOn": 1, "GameId": "game", "BannerID": "u-banner", "IntersitialID": "u-inter", "RewardedID": "u-reward"}
        """;

    /// <summary>A new run: kit started, ad manager up and, with immediate networks, the first ads loaded.</summary>
    public AdsRun Start(string config, AdNetworkSettings? mobile = null, AdNetworkSettings? unity = null, ConsentSettings? consent = null, Action<World>? beforeFirstFrame = null)
    {
        mainThread = Environment.CurrentManagedThreadId;
        Events.Clear();
        Records.Clear();
        lock (logs) logs.Clear();
        SLogger.OnLog -= OnLog;
        kit.NewRun(config, services: world =>
        {
            // Added while the new world runs on this thread: only its lines are heard.
            SLogger.OnLog += OnLog;
            Mobile = new DesktopMobileAds(world, mobile ?? AdNetworkSettings.Immediate());
            Unity = new DesktopUnityAds(world, unity ?? AdNetworkSettings.Immediate());
            Consent = new DesktopConsent(world, Path.Combine(kit.Folder, "consent.json"), consent ?? new ConsentSettings { AutoAnswer = true, UpdateDelay = 0 });
            world.SetService<IMobileAds>(Mobile);
            world.SetService<IUnityAds>(Unity);
            world.SetService<IConsentService>(Consent);
        });
        SManager.Instance!.Init(false);
        beforeFirstFrame?.Invoke(World);
        var bus = SListenerManager.Instance!;
        foreach (var type in AdEvents)
            bus.Register(type, value => Events.Add((type, value, Environment.CurrentManagedThreadId == mainThread)));
        bus.Register(SListenType.ANALYTIS_RECORD, value => Records.Add((string)value!));
        // Consent, the networks' start and the first loads take a handful of frames.
        Step(12);
        return this;
    }

    /// <summary>Runs frames of 1/60 s; every few frames lets the networks' own threads deliver what they owe.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            kit.Step();
            Settle();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Waits for the networks' and the consent service's worker threads to go idle.</summary>
    public void Settle()
    {
        Assert.True(Unity.WaitForCallbacks(Patience) && Mobile.WaitForCallbacks(Patience) && Consent.WaitForCallbacks(Patience), "an ad network's thread did not go idle");
    }

    /// <summary>Presses and releases the pointer over a control, through the event system.</summary>
    public void Tap(RectTransform control)
    {
        var at = control.ScreenRect.Center;
        World.Input.PointerDown(at);
        Step();
        World.Input.PointerUp(at);
        Step();
    }

    public List<SListenType> EventKinds() => Events.Select(e => e.Type).ToList();

    private void OnLog(Channel channel, Priority priority, string line)
    {
        lock (logs) logs.Add(line);
    }

    /// <summary>Whether a log line carrying exactly <paramref name="message"/> was written.</summary>
    public bool Logged(string message) => Logs.Any(l => l.Contains(">" + message + "</color>", StringComparison.Ordinal));

    public void Dispose()
    {
        SLogger.OnLog -= OnLog;
        kit.Dispose();
    }
}
