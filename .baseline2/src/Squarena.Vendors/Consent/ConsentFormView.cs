/*
 * Builds a full-window question with two buttons and hands the user's choice to whoever listens.
 * Open creates the object tree under the ad overlay, stores the new view in overlay.ConsentForm
 * and returns it, after which the caller subscribes to Answered. DesktopConsent reads
 * overlay.ConsentForm to join a form that is already up, so that field must match what is on
 * screen. Both buttons end in Answer, which clears the field, destroys the object and raises the
 * event.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Engine.UI;
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.Consent;

/// <summary>The consent form: a card over a dimmed window asking whether advertising may use this device's data.</summary>
public sealed class ConsentFormView : Behaviour
{
    /// <summary>
    /// Painted when the first form opens, then shared by later forms.
    /// </summary>
    private static readonly Lazy<Sprite> shield = new(() =>
    {
        var p = new Painter(160, 180);
        var s = Shape.Polygon(new Vector2(80, 8), new Vector2(150, 36), new Vector2(142, 110), new Vector2(80, 172), new Vector2(18, 110), new Vector2(10, 36));
        p.DropShadow(s, 0, 4, 5, Color.Black.WithAlpha(0.25f));
        p.Fill(s.Inflate(4), Paint.Vertical(0, 180, Color.Hex("#5AA9FF"), Color.Hex("#2F6BFF")));
        p.InnerHighlight(s, 8, Color.White.WithAlpha(0.4f));
        // Two strokes meeting at (74, 114) make the tick.
        p.Fill(Shape.Union(Shape.Line(new Vector2(52, 92), new Vector2(74, 114), 16), Shape.Line(new Vector2(74, 114), new Vector2(112, 66), 16)), Color.White);
        return new Sprite(p.ToTexture("consent-shield"), 100f);
    });

    /// <summary>
    /// Set by Open straight after AddComponent, since a component made that way gets no constructor
    /// arguments.
    /// </summary>
    private AdOverlay overlay = null!;
    private bool answered;

    /// <summary>Raised once with the user's answer: true when they consent.</summary>
    public event Action<bool>? Answered;

    public RectTransform ConsentButton { get; private set; } = null!;

    public RectTransform RefuseButton { get; private set; } = null!;

    /// <summary>
    /// Subscribe to Answered on the returned view; a click before that would go unheard.
    /// </summary>
    public static ConsentFormView Open(AdOverlay overlay)
    {
        var root = UIFactory.Stretch(overlay.Transform, "ConsentForm");
        var view = root.GameObject.AddComponent<ConsentFormView>();
        view.overlay = overlay;
        overlay.ConsentForm = view;
        root.SetAsLastSibling();
        UIFactory.Picture(root, null, Color.Hex("#0B1030").WithAlpha(0.72f), raycast: true);
        var card = UIFactory.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(940, 1010), Vector2.Zero);
        UIFactory.Picture(card, OverlayArt.Card(470, 505, 26), Color.White);
        UIFactory.Picture(UIFactory.Rect(card, "Shield", new Vector2(0.5f, 1), new Vector2(160, 180), new Vector2(0, -150)), shield.Value, Color.White);
        UIFactory.Text(UIFactory.Rect(card, "Title", new Vector2(0.5f, 1), new Vector2(820, 80), new Vector2(0, -300)), "Your privacy matters", 60, Color.Hex("#1B2036"), bold: true);
        UIFactory.Text(UIFactory.Rect(card, "Body", new Vector2(0.5f, 1), new Vector2(800, 330), new Vector2(0, -520)), "Orvex Games and its advertising partners would like to use data from this device, such as an advertising identifier, to show you ads that suit you and to measure how they perform.\n\nYou can still play everything either way.", 38, Color.Hex("#4A5270"), alignment: TextAlignment.Top);
        // The lambda captures the view, so the click reaches this form's own Answer.
        view.ConsentButton = OverlayButtons.Pill(card, "Consent", new Vector2(0.5f, 0), new Vector2(700, 130), new Vector2(0, 275), Color.Hex("#2F6BFF"),
            "Consent", 50, Color.White, () => view.Answer(true)).RectTransform;
        view.RefuseButton = OverlayButtons.Pill(card, "Do not consent", new Vector2(0.5f, 0), new Vector2(700, 120), new Vector2(0, 125), Color.Hex("#E9ECF5"),
            "Do not consent", 44, Color.Hex("#1B2036"), () => view.Answer(false)).RectTransform;
        return view;
    }

    /// <summary>
    /// The first click wins and later ones return early. The overlay's reference is cleared before
    /// the event is raised, so a handler that checks for an open form finds none.
    /// </summary>
    private void Answer(bool consent)
    {
        if (answered) return;
        answered = true;
        overlay.ConsentForm = null;
        Destroy(GameObject);
        Answered?.Invoke(consent);
    }
}
