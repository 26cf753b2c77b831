using System.Collections.Concurrent;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.AdMob;

/// <summary>
/// The first desktop ad network. Loads answer after the configured delay and may come back empty;
/// advertisements are the maker's house advertisements, shown in the window's ad layer. Events are
/// raised on the main thread when asked to, otherwise on the network's own worker.
/// </summary>
public sealed class DesktopMobileAds : IMobileAds
{
    private readonly World world;
    private readonly AdTimeline timeline;
    // One worker for every instance, as the vendor has one per process.
    private static readonly CallbackThread worker = new("mobile-ads");
    private readonly ConcurrentQueue<Action> nextFrame = new();
    private readonly Random chance;
    private int nextAd;

    public DesktopMobileAds(World world, AdNetworkSettings? settings = null)
    {
        this.world = world;
        Settings = settings ?? new AdNetworkSettings();
        chance = new Random(Settings.Seed);
        timeline = new AdTimeline(world);
        HouseAdCatalogue.Prepare();
        world.AddPhaseHandler(FramePhase.Input, _ =>
        {
            int n = nextFrame.Count;
            // Work queued by this frame's work waits for the next frame.
            for (int i = 0; i < n && nextFrame.TryDequeue(out var work); i++) work();
        });
        Overlay.ApplicationPaused += paused => AppStateChanged?.Invoke(paused ? AppState.Background : AppState.Foreground);
    }

    /// <summary>The network of <paramref name="world"/>, behaving as its data folder's ad settings say.</summary>
    public static DesktopMobileAds ForWorld(World world) => new(world, DesktopAdSettings.Load(DataStorage.Of(world).Folder).AdMob);

    public AdNetworkSettings Settings { get; }

    public AdOverlay Overlay => AdOverlay.Of(world);

    public bool RaiseAdEventsOnUnityMainThread { get; set; }

    public bool PauseOnBackground { get; private set; }

    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>How many times the network was asked to start.</summary>
    public int StartRequests { get; private set; }

    /// <summary>Ad unit ids of every load request, in order.</summary>
    public List<string> LoadRequests { get; } = new();

    public int FullWidth => (int)MathF.Round(Overlay.Canvas.RectTransform.Width);

    public event Action<AppState>? AppStateChanged;

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        StartRequests++;
        HouseAdCatalogue.Prepare();
        timeline.After(Settings.StartDelay, () => Raise(() => onComplete(Settings.StartFails
            ? null
            : new InitializationStatus(new Dictionary<string, bool> { ["desktop-house-ads"] = true }))));
    }

    public void ExecuteInUpdate(Action action) => nextFrame.Enqueue(action);

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, (int)BannerStrip.Height);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        new DesktopBannerView(this, adUnitId, position);

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, FullScreenKind.Interstitial, (ad, error) => onLoaded(ad, error));

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, FullScreenKind.Rewarded, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<IAppOpenAd?, LoadAdError?> onLoaded) =>
        Load(adUnitId, FullScreenKind.AppOpen, (ad, error) => onLoaded(ad, error));

    /// <summary>Waits until every event handed to the network's worker so far has run.</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => worker.WaitIdle(timeout);

    /// <summary>Runs an answer as the adapter asked: on the main thread now, or on the worker.</summary>
    internal void Raise(Action callback)
    {
        if (RaiseAdEventsOnUnityMainThread) callback();
        else worker.Post(callback);
    }

    internal void After(float seconds, Action work) => timeline.After(seconds, work);

    /// <summary>Whether a load is filled; also answers null when the network stays silent.</summary>
    internal bool? DrawFill(string adUnitId)
    {
        LoadRequests.Add(adUnitId);
        if (Settings.NeverAnswers) return null;
        lock (chance) return chance.NextDouble() < Settings.FillRate;
    }

    internal bool DrawShowFailure()
    {
        lock (chance) return chance.NextDouble() < Settings.ShowFailureRate;
    }

    internal int NextHouseAd() => nextAd++;

    private void Load(string adUnitId, FullScreenKind kind, Action<DesktopFullScreenAd?, LoadAdError?> onLoaded)
    {
        var filled = DrawFill(adUnitId);
        if (filled == null) return;
        timeline.After(Settings.LoadDelay, () =>
        {
            if (Settings.StartFails) Raise(() => onLoaded(null, new LoadAdError(0, "Internal error: the network could not start.")));
            else if (string.IsNullOrEmpty(adUnitId)) Raise(() => onLoaded(null, new LoadAdError(1, "Invalid request: the ad unit id is empty.")));
            else if (filled == false) Raise(() => onLoaded(null, new LoadAdError(3, "No fill.")));
            else
            {
                var ad = new DesktopFullScreenAd(this, kind, HouseAdCatalogue.All[NextHouseAd() % HouseAdCatalogue.All.Count]);
                Raise(() => onLoaded(ad, null));
            }
        });
    }
}
