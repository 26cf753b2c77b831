using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.UnityAds;

/// <summary>
/// The second desktop ad network. Every listener call arrives on the network's own worker thread,
/// never the game's; placements load after the configured delay and may come back empty; videos
/// may break off. Advertisements are the maker's house advertisements in the window's ad layer.
/// </summary>
public sealed class DesktopUnityAds : IUnityAds
{
    private readonly World world;
    private readonly AdTimeline timeline;
    // One worker for every instance, as the vendor has one per process.
    private static readonly CallbackThread worker = new("unity-ads");
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly Random chance;
    private volatile bool initialized;
    private string? gameId;
    // Starts further along the catalogue than the first network, so the two rarely show the same game in a row.
    private int nextAd = 2;
    private BannerPosition bannerPosition = BannerPosition.BOTTOM_CENTER;
    private BannerStrip? banner;
    private string? loadedBanner;

    public DesktopUnityAds(World world, AdNetworkSettings? settings = null)
    {
        this.world = world;
        Settings = settings ?? new AdNetworkSettings();
        chance = new Random(Settings.Seed);
        timeline = new AdTimeline(world);
        HouseAdCatalogue.Prepare();
    }

    /// <summary>The network of <paramref name="world"/>, behaving as its data folder's ad settings say.</summary>
    public static DesktopUnityAds ForWorld(World world) => new(world, DesktopAdSettings.Load(DataStorage.Of(world).Folder).Unity);

    public AdNetworkSettings Settings { get; }

    public AdOverlay Overlay => AdOverlay.Of(world);

    public bool isInitialized => initialized;

    /// <summary>Whether this device can show the network's advertisements; a setting so the unsupported path can be driven.</summary>
    public bool isSupported { get; set; } = true;

    /// <summary>The game id the network was started with.</summary>
    public string? GameId => gameId;

    private readonly List<string> loadRequests = new();

    /// <summary>Placement ids of every load request so far, in order.</summary>
    public IReadOnlyList<string> LoadRequests
    {
        get { lock (loadRequests) return loadRequests.ToArray(); }
    }

    /// <summary>The managed thread id listeners are called on.</summary>
    public int ListenerThreadId => worker.ManagedThreadId;

    public void Initialize(string gameId, bool testMode, IUnityAdsInitializationListener listener)
    {
        this.gameId = gameId;
        HouseAdCatalogue.Prepare();
        timeline.After(Settings.StartDelay, () =>
        {
            if (Settings.StartFails || string.IsNullOrEmpty(gameId))
            {
                var message = string.IsNullOrEmpty(gameId) ? "Game id is empty." : "The network could not be reached.";
                var error = string.IsNullOrEmpty(gameId) ? UnityAdsInitializationError.INVALID_ARGUMENT : UnityAdsInitializationError.INTERNAL_ERROR;
                worker.Post(() => listener.OnInitializationFailed(error, message));
                return;
            }
            initialized = true;
            worker.Post(listener.OnInitializationComplete);
        });
    }

    public void Load(string placementId, IUnityAdsLoadListener listener)
    {
        lock (loadRequests) loadRequests.Add(placementId);
        if (Settings.NeverAnswers) return;
        bool filled = DrawChance(Settings.FillRate);
        timeline.After(Settings.LoadDelay, () =>
        {
            if (!initialized)
                worker.Post(() => listener.OnUnityAdsFailedToLoad(placementId, UnityAdsLoadError.INITIALIZE_FAILED, "Unity Ads is not initialized."));
            else if (string.IsNullOrEmpty(placementId))
                worker.Post(() => listener.OnUnityAdsFailedToLoad(placementId, UnityAdsLoadError.INVALID_ARGUMENT, "Placement id is empty."));
            else if (!filled)
                worker.Post(() => listener.OnUnityAdsFailedToLoad(placementId, UnityAdsLoadError.NO_FILL, "No fill for placement " + placementId + "."));
            else
            {
                lock (loaded) loaded.Add(placementId);
                worker.Post(() => listener.OnUnityAdsAdLoaded(placementId));
            }
        });
    }

    /// <summary>Placements whose names speak of rewards play as rewarded videos; others as full-screen ads.</summary>
    public static bool IsRewardedPlacement(string placementId) => placementId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    public void Show(string placementId, IUnityAdsShowListener listener)
    {
        if (Overlay.CurrentFullScreen != null)
        {
            worker.Post(() => listener.OnUnityAdsShowFailure(placementId, UnityAdsShowError.ALREADY_SHOWING, "An advertisement is already showing."));
            return;
        }
        bool ready;
        lock (loaded) ready = loaded.Remove(placementId);
        if (!initialized || !ready)
        {
            var error = initialized ? UnityAdsShowError.NOT_READY : UnityAdsShowError.NOT_INITIALIZED;
            worker.Post(() => listener.OnUnityAdsShowFailure(placementId, error, "Placement " + placementId + " is not ready to be shown."));
            return;
        }
        if (DrawChance(Settings.ShowFailureRate))
        {
            worker.Post(() => listener.OnUnityAdsShowFailure(placementId, UnityAdsShowError.INTERNAL_ERROR, "The advertisement could not be presented."));
            return;
        }
        var kind = IsRewardedPlacement(placementId) ? FullScreenKind.Rewarded : FullScreenKind.Interstitial;
        var ads = HouseAdCatalogue.All;
        var view = FullScreenAdView.Open(Overlay, ads[nextAd++ % ads.Count], kind, Settings, kind == FullScreenKind.Rewarded && DrawChance(Settings.InterruptRate));
        view.Clicked += () => worker.Post(() => listener.OnUnityAdsShowClick(placementId));
        view.Closed += outcome => worker.Post(() => listener.OnUnityAdsShowComplete(placementId, outcome switch
        {
            FullScreenOutcome.Completed => UnityAdsShowCompletionState.COMPLETED,
            FullScreenOutcome.Skipped => UnityAdsShowCompletionState.SKIPPED,
            _ => UnityAdsShowCompletionState.UNKNOWN,
        }));
        worker.Post(() => listener.OnUnityAdsShowStart(placementId));
    }

    public void BannerSetPosition(BannerPosition position) => bannerPosition = position;

    public void BannerLoad(string placementId, BannerLoadOptions options)
    {
        lock (loadRequests) loadRequests.Add(placementId);
        if (Settings.NeverAnswers) return;
        bool filled = DrawChance(Settings.FillRate);
        timeline.After(Settings.LoadDelay, () =>
        {
            if (!initialized || !filled || string.IsNullOrEmpty(placementId))
            {
                var message = !initialized ? "Unity Ads is not initialized." : filled ? "Placement id is empty." : "No fill for banner " + placementId + ".";
                worker.Post(() => options.errorCallback?.Invoke(message));
                return;
            }
            loadedBanner = placementId;
            worker.Post(() => options.loadCallback?.Invoke());
        });
    }

    public void BannerShow(string placementId, BannerOptions? options = null)
    {
        if (loadedBanner != placementId) return;
        bool top = bannerPosition == BannerPosition.TOP_CENTER;
        if (banner is { IsDestroyed: false } && banner.AtTop != top)
        {
            EngineObject.Destroy(banner.GameObject);
            banner = null;
        }
        if (banner is not { IsDestroyed: false })
        {
            banner = BannerStrip.Create(Overlay, top, nextAd++, Settings.BannerRefresh);
            if (options?.clickCallback is { } click) banner.Clicked += () => worker.Post(click);
        }
        banner.Show();
        if (options?.showCallback is { } shown) worker.Post(shown);
    }

    public void BannerHide(bool destroy = false)
    {
        if (banner is not { IsDestroyed: false }) return;
        if (destroy)
        {
            EngineObject.Destroy(banner.GameObject);
            banner = null;
            loadedBanner = null;
        }
        else banner.Hide();
    }

    /// <summary>Waits until every listener call handed out so far has run.</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => worker.WaitIdle(timeout);

    private bool DrawChance(double rate)
    {
        lock (chance) return chance.NextDouble() < rate;
    }
}
