/*
 * Draws a banner strip in the ad overlay and rotates it through the house ad catalogue. Create
 * builds the strip hidden and registers it with the overlay; Show makes it visible and raises
 * Impression. While it runs, Update counts unscaled time and moves adIndex on, and Fill copies
 * that ad's art and texts into the widgets. Enabling and disabling the object adds and removes its
 * safe-area inset, so visibility and inset change together.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>
/// A banner in the ad layer: a full-width strip at the top or bottom of the window with a game's
/// icon, name, tagline and install button; it moves on to another game from time to time. While
/// displayed it takes its edge out of the window's safe area.
/// </summary>
public sealed class BannerStrip : Behaviour, ISafeAreaInset
{
    /// <summary>Height of the strip in canvas units (the layout is 1920 high).</summary>
    public const float Height = 170f;

    private AdOverlay overlay = null!;
    private Image icon = null!;
    private Label title = null!;
    private Label tagline = null!;
    private Image installImage = null!;
    private Image accentLine = null!;
    private float refreshEvery;
    /// <summary>
    /// Seconds since the last change of ad. Hide and Show leave it alone, so a strip shown again
    /// carries on from its earlier count.
    /// </summary>
    private float sinceRefresh;
    private int adIndex;

    /// <summary>Raised when the install button is pressed.</summary>
    public event Action? Clicked;

    /// <summary>Raised each time a game is shown in the strip.</summary>
    public event Action? Impression;

    public HouseAd Ad => HouseAdCatalogue.All[adIndex];

    public bool AtTop { get; private set; }

    /// <summary>Displayed: shown and not hidden.</summary>
    public bool IsDisplayed => GameObject.ActiveSelf;

    public static BannerStrip Create(AdOverlay overlay, bool atTop, int firstAd, float refreshEvery)
    {
        // The anchors span the full width, so a size of 0 across means no extra width. The pivot
        // sits on the same edge as the anchors, which keeps the whole height inside the window.
        var rt = UIFactory.Rect(overlay.Transform, "Banner", new Vector2(0.5f, atTop ? 1 : 0), new Vector2(0, Height), Vector2.Zero);
        rt.AnchorMin = new Vector2(0, atTop ? 1 : 0);
        rt.AnchorMax = new Vector2(1, atTop ? 1 : 0);
        rt.Pivot = new Vector2(0.5f, atTop ? 1 : 0);
        var strip = rt.GameObject.AddComponent<BannerStrip>();
        strip.overlay = overlay;
        // Must be set before Build, which places the accent line by it.
        strip.AtTop = atTop;
        strip.refreshEvery = refreshEvery;
        // The caller's counter keeps growing, so it is wrapped here: with three ads, 7 gives index
        // 1.
        strip.adIndex = firstAd % HouseAdCatalogue.All.Count;
        strip.Build(rt);
        // Starts hidden so that the first Show gets past its IsDisplayed check and raises
        // Impression.
        rt.GameObject.SetActive(false);
        overlay.Add(strip);
        return strip;
    }

    public void Show()
    {
        // Showing a strip that is already visible counts no second impression.
        if (IsDestroyed || IsDisplayed) return;
        GameObject.SetActive(true);
        // Below any full-screen advertisement that is up.
        var current = overlay.CurrentFullScreen;
        if (current != null) Transform.SetSiblingIndex(current.Transform.GetSiblingIndex());
        Impression?.Invoke();
    }

    public void Hide()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }

    /// <summary>
    /// Converts canvas units to pixels for the given screen: at a scale factor of 0.5 the strip
    /// takes 85 pixels.
    /// </summary>
    public float PixelHeight(int screenWidth, int screenHeight) => Height * overlay.Canvas.ComputeScaleFactor(screenWidth, screenHeight);

    protected override void OnEnable()
    {
        base.OnEnable();
        SafeArea.Of(World).Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SafeArea.Of(World).Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Drops the strip from the overlay's list, so the overlay does not hold on to destroyed
        // strips.
        overlay.Remove(this);
    }

    protected override void Update()
    {
        // A refresh time of zero or less keeps the first ad for good.
        if (refreshEvery <= 0) return;
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh < refreshEvery) return;
        // Time past the limit is dropped, so each ad gets at least the full interval.
        sinceRefresh = 0;
        adIndex = (adIndex + 1) % HouseAdCatalogue.All.Count;
        Fill();
        Impression?.Invoke();
    }

    private void Build(RectTransform rt)
    {
        UIFactory.Picture(rt, null, Color.Hex("#FFFFFF"), raycast: true);
        // The line lies on the edge facing the game: the bottom of a top strip, the top of a
        // bottom one. It is 6 high and shifted by 3, so it stays wholly inside the strip.
        var line = UIFactory.Rect(rt, "Accent", new Vector2(0.5f, AtTop ? 0 : 1), new Vector2(0, 6), new Vector2(0, AtTop ? 3 : -3));
        line.AnchorMin = new Vector2(0, line.AnchorMin.Y);
        line.AnchorMax = new Vector2(1, line.AnchorMax.Y);
        accentLine = UIFactory.Picture(line, null, Color.White);
        icon = UIFactory.Picture(UIFactory.Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(128, 128), new Vector2(100, 0)), null, Color.White);
        title = UIFactory.Text(UIFactory.Rect(rt, "Title", new Vector2(0, 0.5f), new Vector2(560, 60), new Vector2(470, 28)), "", 46, Color.Hex("#1B2036"), alignment: TextAlignment.Left, bold: true);
        tagline = UIFactory.Text(UIFactory.Rect(rt, "Tagline", new Vector2(0, 0.5f), new Vector2(560, 44), new Vector2(470, -32)), "", 30, Color.Hex("#5A6380"), alignment: TextAlignment.Left);
        var badge = UIFactory.Rect(rt, "Ad Badge", new Vector2(0, 1), new Vector2(60, 34), new Vector2(40, -30));
        UIFactory.Picture(badge, OverlayArt.Pill(30, 17), Color.Hex("#FFD93D"));
        var badgeText = UIFactory.Stretch(badge, "Text");
        badgeText.OffsetMin = new Vector2(0, 4);
        UIFactory.Text(badgeText, "Ad", 22, Color.Hex("#1B2036"), bold: true);
        var install = OverlayButtons.Pill(rt, "Install", new Vector2(1, 0.5f), new Vector2(240, 96), new Vector2(-150, 0), Color.White, "INSTALL", 38, Color.White, () =>
        {
            // Ad is read at the press, so the store page belongs to the game shown now, not the
            // one shown when the button was built.
            overlay.OpenStore(Ad);
            Clicked?.Invoke();
        });
        installImage = install.GameObject.GetComponent<Image>()!;
        // Comes last because Fill writes to widgets assigned above, the install button's image
        // among them.
        Fill();
    }

    private void Fill()
    {
        var ad = Ad;
        icon.Sprite = ad.Icon;
        title.Text = ad.Title;
        tagline.Text = ad.Tagline;
        installImage.Color = ad.Accent;
        accentLine.Color = ad.Accent;
    }
}
