using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI.Util;

namespace Squarena.Content.UI;

/// <summary>
/// Building blocks of the interface templates, laid out in reference-canvas units (1080 x 1920):
/// rectangles centred on their parent unless said otherwise, sliced panels, captioned buttons with
/// icons, round icon buttons and labels in the game's colours.
/// </summary>
public static class UiParts
{
    /// <summary>Dark text on light panels.</summary>
    public static readonly Color Ink = Color.Hex("#2C3550");

    /// <summary>Softer text for secondary lines.</summary>
    public static readonly Color InkSoft = Color.Hex("#6A7591");

    /// <summary>The dim laid over the game behind a notice.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.16f, 0.62f);

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="pos"/> from its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>A window-covering dim that swallows taps behind a notice.</summary>
    public static Image Backdrop(Transform parent)
    {
        var img = Stretch(parent, "Backdrop").GameObject.AddComponent<Image>();
        img.Color = Dim;
        // Reaches past the canvas on windows wider or taller than the reference.
        var rt = img.RectTransform;
        rt.OffsetMin = new Vector2(-1200, -1200);
        rt.OffsetMax = new Vector2(1200, 1200);
        return img;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = sprite != null && !sprite.Border.IsZero ? ImageType.Sliced : ImageType.Simple;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 pos, Color? color = null) =>
        Picture(Rect(parent, name, size, pos), sprite, color);

    /// <summary>A sliced dialog card.</summary>
    public static RectTransform Panel(Transform parent, string name, UiColor color, Vector2 size, Vector2 pos)
    {
        var rt = Rect(parent, name, size, pos);
        // Taps on the card itself must not fall through to the dim behind it.
        Picture(rt, GameArt.Panel(color), raycast: true);
        return rt;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 pos,
        bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name, size, pos).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>A dialog's title on a coloured ribbon across the top of its card.</summary>
    public static Label Ribbon(RectTransform card, string text, UiColor color)
    {
        float width = Math.Min(card.SizeDelta.X - 260, 660);
        var ribbon = Rect(card, "Ribbon", new Vector2(width, 150), new Vector2(0, card.SizeDelta.Y / 2 - 10));
        Picture(ribbon, GameArt.Button(color));
        return Text(ribbon, "Title", text, 66, Color.White, new Vector2(width - 60, 110), new Vector2(0, 8));
    }

    /// <summary>
    /// A pill button with an icon on the left of its caption (or the icon alone, centred), pressed
    /// with the game's grow effect and button sound; <paramref name="onClick"/> runs on a tap.
    /// </summary>
    public static Button Button(Transform parent, string name, UiColor color, UiIcon? icon, string caption, Vector2 size, Vector2 pos,
        Action? onClick = null, bool tintWhenLocked = false)
    {
        var rt = Pill(parent, name, color, icon, caption, size, pos);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = rt.GameObject.GetComponent<Image>();
        var scale = rt.GameObject.AddComponent<UIScaleButton>();
        scale.tgTarget = rt.Transform.Find("Face");
        // A locked button must look locked, so it keeps the toolkit's dimmed tint.
        scale.ignoreTransition = tintWhenLocked;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The look of a pill button without its behaviour: the picture takes taps for an enclosing button.</summary>
    public static RectTransform Pill(Transform parent, string name, UiColor color, UiIcon? icon, string caption, Vector2 size, Vector2 pos)
    {
        var rt = Rect(parent, name, size, pos);
        Picture(rt, GameArt.Button(color), raycast: true);
        var face = Stretch(rt, "Face");
        float lift = size.Y * 0.04f;
        float iconSize = Math.Min(size.Y * 0.52f, 96);
        if (caption.Length == 0 && icon is { } only)
        {
            Picture(face, "Icon", GameArt.Icon(only), new Vector2(iconSize), new Vector2(0, lift));
            return rt;
        }
        float fontSize = Math.Min(size.Y * 0.36f, 60);
        float room = size.X - 70 - (icon == null ? 0 : iconSize + 16);
        var label = Text(face, "Caption", caption, fontSize, Color.White, new Vector2(room, size.Y * 0.7f), new Vector2(0, lift));
        if (icon is { } i)
        {
            // Icon and caption sit together as one centred group.
            float textWidth = Math.Min(label.PreferredWidth, room);
            float group = iconSize + 16 + textWidth;
            Picture(face, "Icon", GameArt.Icon(i), new Vector2(iconSize), new Vector2(-group / 2 + iconSize / 2, lift));
            label.RectTransform.SizeDelta = new Vector2(textWidth + 4, size.Y * 0.7f);
            label.RectTransform.AnchoredPosition = new Vector2(group / 2 - textWidth / 2, lift);
        }
        return rt;
    }

    /// <summary>A round button carrying an icon.</summary>
    public static Button RoundButton(Transform parent, string name, UiColor color, UiIcon icon, float size, Vector2 pos, Action? onClick = null)
    {
        var rt = Rect(parent, name, new Vector2(size), pos);
        var img = Picture(rt, GameArt.RoundButton(color), raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var face = Stretch(rt, "Face");
        Picture(face, "Icon", GameArt.Icon(icon), new Vector2(size * 0.56f), new Vector2(0, size * 0.02f));
        var scale = rt.GameObject.AddComponent<UIScaleButton>();
        scale.tgTarget = face;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
