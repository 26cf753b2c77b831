using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>
/// A line near the bottom of the ad layer for a few seconds, above any advertisement: where an
/// INSTALL could not open its store page, the address to open by hand. It takes no touches.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    /// <summary>How long the notice stays, in real seconds.</summary>
    public const float SHOWN_FOR = 5f;

    private Label label = null!;
    private float left;

    public string Text => label.Text;

    public bool IsShown => GameObject.ActiveSelf;

    public static LinkNotice Create(AdOverlay overlay)
    {
        var rt = UIFactory.Rect(overlay.Transform, "LinkNotice", new Vector2(0.5f, 0f), new Vector2(1000, 150), new Vector2(0, 230));
        UIFactory.Picture(rt, OverlayArt.Pill(500, 75), Color.Hex("#1B2036").WithAlpha(0.92f));
        var text = UIFactory.Stretch(rt, "Text", 24);
        var notice = rt.GameObject.AddComponent<LinkNotice>();
        notice.label = UIFactory.Text(text, "", 34, Color.White);
        rt.GameObject.SetActive(false);
        return notice;
    }

    public void Show(string text)
    {
        label.Text = text;
        left = SHOWN_FOR;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0) GameObject.SetActive(false);
    }
}
