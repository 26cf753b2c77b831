/*
 * Builds clickable controls by stacking a picture that takes touches and a button on one
 * rectangle, with the art coming from the caller or the shared pill cache.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>The advertisement layer's buttons, in canvas units.</summary>
internal static class OverlayButtons
{
    /// <summary>A tinted pill with a centred caption that calls <paramref name="onClick"/>.</summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, string caption, float fontSize, Color captionColor, Action onClick)
    {
        var rt = UIFactory.Rect(parent, name, anchor, size, position);
        // Art is painted at half the canvas size, with fractions dropped, so a width of 301 asks
        // for 150 pixels. Colour is only a tint, so equal sizes share one sprite.
        UIFactory.Picture(rt, OverlayArt.Pill((int)size.X / 2, (int)size.Y / 2), color, raycast: true);
        var button = UIFactory.AddButton(rt, onClick);
        var label = UIFactory.Stretch(rt, "Caption");
        // Lifts the caption's lower edge so the text centres on the bar and not on the shadow
        // below it.
        label.OffsetMin = new Vector2(0, 6);
        UIFactory.Text(label, caption, fontSize, captionColor, bold: true);
        return button;
    }

    /// <summary>A round button drawn from <paramref name="sprite"/>.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, float size, Vector2 position, Sprite sprite, Action onClick)
    {
        var rt = UIFactory.Rect(parent, name, anchor, new Vector2(size, size), position);
        UIFactory.Picture(rt, sprite, Color.White, raycast: true);
        return UIFactory.AddButton(rt, onClick);
    }
}
