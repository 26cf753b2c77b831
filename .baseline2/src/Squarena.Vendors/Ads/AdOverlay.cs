using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.UI;
using Squarena.Vendors.Consent;

namespace Squarena.Vendors.Ads;

/// <summary>
/// The layer the desktop ad networks draw in: one interface root per world, sorted above every
/// other canvas, surviving scene changes. It also passes the application's focus changes on, as
/// the phone's app-state notifications do.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Above the game's and the kit's interface.</summary>
    public const int SortOrder = 30000;

    private readonly List<BannerStrip> banners = new();
    private readonly List<FullScreenAdView> fullScreens = new();

    /// <summary>Raised with true when the application goes to the background, false when it returns.</summary>
    public event Action<bool>? ApplicationPaused;

    public Canvas Canvas => GameObject.GetComponent<Canvas>()!;

    /// <summary>The advertisement on screen, the newest when several are.</summary>
    public FullScreenAdView? CurrentFullScreen => fullScreens.Count > 0 ? fullScreens[^1] : null;

    /// <summary>The consent form on screen, if any.</summary>
    public ConsentFormView? ConsentForm { get; internal set; }

    /// <summary>Every banner strip that is currently displayed.</summary>
    public IEnumerable<BannerStrip> VisibleBanners => banners.Where(b => !b.IsDestroyed && b.IsDisplayed);

    /// <summary>The layer of <paramref name="world"/>, made on first use.</summary>
    public static AdOverlay Of(World world)
    {
        var existing = world.FindService<AdOverlay>();
        if (existing is { IsDestroyed: false }) return existing;
        var go = new GameObject(world, "AdOverlay");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // The advertisements themselves may cover everything, the banner's own strip included.
        canvas.IgnoresSafeArea = true;
        // The height decides the scale, so portrait and wide windows keep the same layout height.
        canvas.MatchWidthOrHeight = 1f;
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<AdOverlay>();
        world.SetService(overlay);
        return overlay;
    }

    /// <summary>The link notice on show, if any.</summary>
    public LinkNotice? Notice { get; private set; }

    /// <summary>Opens the advertised game's store page, as a phone's ad does; where nothing can open it, says its address.</summary>
    public void OpenStore(HouseAd ad)
    {
        string url = ad.StoreUrl;
        if (DevicePlatform.Of(World).OpenUrl(url)) return;
        Notice ??= LinkNotice.Create(this);
        Notice.Show("Open this address in your browser: " + url);
    }

    internal void Add(BannerStrip banner) => banners.Add(banner);

    internal void Remove(BannerStrip banner) => banners.Remove(banner);

    internal void Add(FullScreenAdView view)
    {
        fullScreens.Add(view);
        // A banner never covers a full-screen advertisement, whichever network drew it.
        view.Transform.SetAsLastSibling();
    }

    internal void Remove(FullScreenAdView view) => fullScreens.Remove(view);

    protected override void OnApplicationPause(bool paused) => ApplicationPaused?.Invoke(paused);
}
