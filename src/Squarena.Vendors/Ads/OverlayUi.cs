/*
 * Builds rects, images, labels and buttons for the advertisement layer by passing fixed choices to
 * UIFactory. Rect and Stretch make the transforms, Image and Text put graphics on them, and Pill
 * and Round combine these into clickable controls.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>Small builders for the advertisement layer's controls, in canvas units.</summary>
internal static class OverlayUi
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The same anchor is passed for both corners, so the rect keeps its size when the parent is
    /// resized, and position places its centre relative to that point.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        UIFactory.NewRect(parent.World, name, parent, anchor, anchor, Centre, size, position);

    public static RectTransform Stretch(Transform parent, string name) => UIFactory.NewFill(parent.World, name, parent);

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false) =>
        UIFactory.AddImage(rt, sprite, ImageType.Simple, color, raycast);

    public static Label Text(RectTransform rt, string text, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center) =>
        UIFactory.AddLabel(rt, text, size, color, alignment, bold);

    /// <summary>A tinted pill with a centred caption that calls <paramref name="onClick"/>.</summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, string caption, float fontSize, Color captionColor, Action onClick)
    {
        var rt = Rect(parent, name, anchor, size, position);
        // The cast comes before the division: a size of 141 by 60 passes 70 and 30. Raycast is on
        // so that the pill receives clicks.
        Image(rt, OverlayArt.Pill((int)size.X / 2, (int)size.Y / 2), color, true);
        var button = UIFactory.AddButton(rt, onClick);
        var label = Stretch(rt, "Caption");
        // Raises the lower edge of the caption area by 6 units, so centred text sits 3 units above
        // the pill's middle.
        label.OffsetMin = new Vector2(0, 6);
        Text(label, caption, fontSize, captionColor, bold: true);
        return button;
    }

    /// <summary>A round button drawn from <paramref name="sprite"/>.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, float size, Vector2 position, Sprite sprite, Action onClick)
    {
        var rt = Rect(parent, name, anchor, new Vector2(size, size), position);
        Image(rt, sprite, Color.White, true);
        return UIFactory.AddButton(rt, onClick);
    }
}
