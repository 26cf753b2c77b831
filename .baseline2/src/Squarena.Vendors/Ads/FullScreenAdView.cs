using System.Globalization;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>
/// A full-screen house advertisement in the ad layer: the game's poster with its moving hero, an
/// install button, a countdown, and a close button once it may be closed (a skip button for a
/// video after a few seconds). It counts real time, so a paused game does not hold it.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    private AdOverlay overlay = null!;
    private AdNetworkSettings settings = null!;
    private RectTransform hero = null!;
    private RectTransform install = null!;
    private Label countdownText = null!;
    private RectTransform countdown = null!;
    private RectTransform closeButton = null!;
    private RectTransform? skipButton;
    private RectTransform? continueButton;
    private Label? headline;
    private RectTransform? progressFill;
    private float elapsed;
    private bool interrupts;
    private bool finished;
    private bool watchedSent;

    /// <summary>Raised once when the advertisement leaves the screen.</summary>
    public event Action<FullScreenOutcome>? Closed;

    /// <summary>Raised when the install button is pressed.</summary>
    public event Action? Clicked;

    /// <summary>Raised when a video has played to its end, before it is closed.</summary>
    public event Action? Watched;

    public FullScreenKind Kind { get; private set; }

    public HouseAd Ad { get; private set; } = null!;

    /// <summary>The close button can be pressed.</summary>
    public bool CanClose => closeButton.GameObject.ActiveSelf;

    /// <summary>The skip button of a video can be pressed.</summary>
    public bool CanSkip => skipButton != null && skipButton.GameObject.ActiveSelf;

    /// <summary>Whole seconds left on the countdown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, CountdownLength - elapsed) - 1e-4f);

    public RectTransform CloseButton => closeButton;

    public RectTransform? SkipButton => skipButton;

    public RectTransform InstallButton => install;

    private float CountdownLength => Kind == FullScreenKind.Rewarded ? settings.VideoLength : settings.CloseAfter;

    /// <summary>Builds the advertisement on top of the layer; <paramref name="interrupts"/> makes a video break off.</summary>
    public static FullScreenAdView Open(AdOverlay overlay, HouseAd ad, FullScreenKind kind, AdNetworkSettings settings, bool interrupts)
    {
        var root = UIFactory.Stretch(overlay.Transform, "FullScreenAd " + kind);
        var view = root.GameObject.AddComponent<FullScreenAdView>();
        view.overlay = overlay;
        view.settings = settings;
        view.Kind = kind;
        view.Ad = ad;
        view.interrupts = interrupts;
        view.Build(root);
        overlay.Add(view);
        view.Refresh();
        return view;
    }

    /// <summary>Closes the advertisement as its close button does, when it may be closed.</summary>
    public void Close()
    {
        if (CanClose) Finish(FullScreenOutcome.Completed);
    }

    /// <summary>Leaves a video as its skip button does, when it is offered.</summary>
    public void Skip()
    {
        if (CanSkip) Finish(FullScreenOutcome.Skipped);
    }

    protected override void Update()
    {
        if (finished) return;
        elapsed += Time.UnscaledDeltaTime;
        if (Kind == FullScreenKind.Rewarded && interrupts && elapsed >= settings.InterruptAfter)
        {
            Finish(FullScreenOutcome.Interrupted);
            return;
        }
        if (Kind == FullScreenKind.Rewarded && elapsed >= settings.VideoLength && Watched != null && !watchedSent)
        {
            watchedSent = true;
            Watched();
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        overlay.Remove(this);
    }

    private void Finish(FullScreenOutcome outcome)
    {
        if (finished) return;
        finished = true;
        if (outcome == FullScreenOutcome.Completed && Kind == FullScreenKind.Rewarded && !watchedSent)
        {
            watchedSent = true;
            Watched?.Invoke();
        }
        overlay.Remove(this);
        Destroy(GameObject);
        Closed?.Invoke(outcome);
    }

    private void Refresh()
    {
        float t = elapsed;
        // The hero bobs and the install button breathes, so the page reads as a playing video.
        hero.AnchoredPosition = new Vector2(MathF.Sin(t * 2.1f) * 60f, -210 + MathF.Abs(MathF.Sin(t * 3.3f)) * 90f);
        hero.LocalRotation = MathF.Sin(t * 1.7f) * 8f;
        float pulse = 1f + 0.04f * MathF.Sin(t * 5f);
        install.LocalScale = new Vector3(pulse, pulse, 1);

        bool countdownOver = elapsed >= CountdownLength;
        countdown.GameObject.SetActive(!countdownOver && Kind != FullScreenKind.Rewarded);
        countdownText.Text = SecondsLeft.ToString(CultureInfo.InvariantCulture);
        closeButton.GameObject.SetActive(countdownOver);
        continueButton?.GameObject.SetActive(countdownOver);
        if (Kind != FullScreenKind.Rewarded) return;
        skipButton!.GameObject.SetActive(!countdownOver && elapsed >= settings.SkipAfter);
        headline!.Text = countdownOver ? "Reward earned!" : "Reward in " + SecondsLeft.ToString(CultureInfo.InvariantCulture) + " s";
        float share = settings.VideoLength <= 0 ? 1 : System.Math.Clamp(elapsed / settings.VideoLength, 0, 1);
        progressFill!.AnchorMax = new Vector2(share, 1);
    }

    private void Build(RectTransform root)
    {
        var ad = Ad;
        // The app-open page keeps room at the bottom for its way back into the app.
        float lift = Kind == FullScreenKind.AppOpen ? 80 : 0;
        // Opaque and touch-catching: nothing of the game shows through or takes taps meanwhile.
        UIFactory.Picture(root, null, ad.Deep, raycast: true);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 0.5f), new Vector2(1500, 1500), new Vector2(0, 140 + lift));
        UIFactory.Picture(glow, OverlayArt.Glow, ad.Accent.WithAlpha(0.45f));

        var card = UIFactory.Rect(root, "Poster Card", new Vector2(0.5f, 0.5f), new Vector2(880, 1090), new Vector2(0, 150 + lift));
        UIFactory.Picture(card, OverlayArt.Card(440, 545, 24), Color.White);
        var poster = UIFactory.Rect(card, "Poster", new Vector2(0.5f, 0.5f), new Vector2(840, 1050), new Vector2(0, 8));
        UIFactory.Picture(poster, ad.Poster, Color.White);
        hero = UIFactory.Rect(poster, "Hero", new Vector2(0.5f, 0.5f), new Vector2(320, 320), new Vector2(0, -210));
        UIFactory.Picture(hero, ad.Hero, Color.White);

        var icon = UIFactory.Rect(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(-330, -520 + lift));
        UIFactory.Picture(icon, ad.Icon, Color.White);
        UIFactory.Text(UIFactory.Rect(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(60, -490 + lift)), ad.Title, 72, Color.White, alignment: TextAlignment.Left, bold: true);
        UIFactory.Text(UIFactory.Rect(root, "Stars", new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(60, -560 + lift)), "<color=#FFD93D>★★★★★</color>  4.8 · Free", 36, Color.White.WithAlpha(0.85f), alignment: TextAlignment.Left);
        UIFactory.Text(UIFactory.Rect(root, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(900, 60), new Vector2(0, -650 + lift)), ad.Tagline, 42, Color.White.WithAlpha(0.9f));
        install = OverlayButtons.Pill(root, "Install", new Vector2(0.5f, 0.5f), new Vector2(640, 150), new Vector2(0, -790 + lift), ad.Accent,
            "INSTALL", 58, Color.White, () =>
            {
                overlay.OpenStore(ad);
                Clicked?.Invoke();
            }).RectTransform;

        var badge = UIFactory.Rect(root, "Ad Badge", new Vector2(0, 1), new Vector2(96, 56), new Vector2(90, -80));
        UIFactory.Picture(badge, OverlayArt.Pill(48, 28), Color.Hex("#FFD93D"));
        var badgeText = UIFactory.Stretch(badge, "Text");
        badgeText.OffsetMin = new Vector2(0, 6);
        UIFactory.Text(badgeText, "Ad", 34, Color.Hex("#1B2036"), bold: true);

        countdown = UIFactory.Rect(root, "Countdown", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-90, -90));
        UIFactory.Picture(countdown, OverlayArt.Disc, Color.White);
        countdownText = UIFactory.Text(UIFactory.Stretch(countdown, "Seconds"), "", 52, Color.White, bold: true);
        closeButton = OverlayButtons.Round(root, "Close", new Vector2(1, 1), 120, new Vector2(-90, -90), OverlayArt.Close, Close).RectTransform;

        if (Kind != FullScreenKind.Rewarded)
            UIFactory.Text(UIFactory.Rect(root, "Sponsor", new Vector2(0, 1), new Vector2(500, 50), new Vector2(400, -80)), "Sponsored · Orvex Games", 32, Color.White.WithAlpha(0.75f), alignment: TextAlignment.Left);
        if (Kind == FullScreenKind.AppOpen)
        {
            continueButton = OverlayButtons.Pill(root, "Continue", new Vector2(0.5f, 0), new Vector2(560, 104), new Vector2(0, 64), Color.White.WithAlpha(0.95f),
                "Continue to app  ›", 42, Color.Hex("#1B2036"), Close).RectTransform;
        }
        if (Kind == FullScreenKind.Rewarded)
        {
            // The headline carries the time left, so the disc stays away.
            countdown.GameObject.SetActive(false);
            var bar = UIFactory.Rect(root, "Headline", new Vector2(0.5f, 1), new Vector2(440, 96), new Vector2(-40, -90));
            UIFactory.Picture(bar, OverlayArt.Pill(220, 48), Color.Hex("#1B2036").WithAlpha(0.8f));
            var headlineText = UIFactory.Stretch(bar, "Text");
            headlineText.OffsetMin = new Vector2(0, 6);
            headline = UIFactory.Text(headlineText, "", 42, Color.White, bold: true);
            skipButton = OverlayButtons.Pill(root, "Skip", new Vector2(1, 1), new Vector2(220, 96), new Vector2(-150, -90), Color.Hex("#1B2036").WithAlpha(0.85f),
                "Skip  ›", 40, Color.White, Skip).RectTransform;
            var track = UIFactory.Rect(root, "Progress", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(0, 7));
            track.AnchorMin = new Vector2(0, 0);
            track.AnchorMax = new Vector2(1, 0);
            UIFactory.Picture(track, null, Color.White.WithAlpha(0.25f));
            progressFill = UIFactory.Stretch(track, "Fill");
            progressFill.AnchorMax = new Vector2(0, 1);
            UIFactory.Picture(progressFill, null, Color.Hex("#FFD93D"));
        }
    }
}
