using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI.Util;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content.UI;

/// <summary>
/// Building blocks of the interface templates, laid out in reference-canvas units (1080 x 1920):
/// rectangles centred on their parent or pinned to one point of it, sliced panels, captioned
/// buttons with icons, round icon buttons and labels in the game's colours. Rectangles are on the
/// interface layer, so touches over them never reach the board.
/// </summary>
public static class UiParts
{
    /// <summary>Dark text on light panels.</summary>
    public static readonly Color Ink = Color.Hex("#2C3550");

    /// <summary>Softer text for secondary lines.</summary>
    public static readonly Color InkSoft = Color.Hex("#6A7591");

    /// <summary>The dim laid over the game behind a notice.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.16f, 0.62f);

    /// <summary>A template's root object, sized as the reference canvas.</summary>
    public static GameObject Root(World world, string name)
    {
        var go = new GameObject(world, name);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(1080, 1920);
        return go;
    }

    /// <summary>Moves a centred rectangle to one point of its parent, its pivot there too.</summary>
    public static T Anchor<T>(T c, Vector2 anchor, Vector2 position) where T : Component
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        return c;
    }

    /// <summary>A window-covering dim that swallows taps behind a notice.</summary>
    public static Image Backdrop(Transform parent)
    {
        var img = UIFactory.Picture(Stretch(parent, "Backdrop"), null, Dim, raycast: true);
        // Reaches past the canvas on windows wider or taller than the reference.
        var rt = img.RectTransform;
        rt.OffsetMin = new Vector2(-1200, -1200);
        rt.OffsetMax = new Vector2(1200, 1200);
        return img;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 pos, Color? color = null) =>
        UIFactory.Picture(Rect(parent, name, size, pos), sprite, color);

    /// <summary>A picture kept at its own proportions inside a rectangle anchored at one point of its parent.</summary>
    public static Image FitPicture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var img = UIFactory.Picture(Pin(parent, name, anchor, size, position), sprite);
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A sliced dialog card.</summary>
    public static RectTransform Panel(Transform parent, string name, UiColor color, Vector2 size, Vector2 pos)
    {
        var rt = Rect(parent, name, size, pos);
        // Taps on the card itself must not fall through to the dim behind it.
        UIFactory.Picture(rt, GameArt.Panel(color), raycast: true);
        return rt;
    }

    /// <summary>Text in a centred rectangle; it wraps, and what does not fit ends in an ellipsis.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 pos,
        bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UIFactory.AddLabel(Rect(parent, name, size, pos), text, fontSize, color, alignment, bold);
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>One line of text filling the rectangle, cut with an ellipsis when it is too long.</summary>
    public static Label Line(RectTransform rt, string text, float size, Color color, TextAlignment align = TextAlignment.Center, bool bold = true)
    {
        var label = UIFactory.AddLabel(rt, text, size, color, align, bold);
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>One line of text in a rectangle anchored at one point of its parent.</summary>
    public static Label Line(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 boxSize, Vector2 position,
        TextAlignment align = TextAlignment.Center, bool bold = true) =>
        Line(Pin(parent, name, anchor, boxSize, position), text, size, color, align, bold);

    /// <summary>A dialog's title on a coloured ribbon across the top of its card.</summary>
    public static Label Ribbon(RectTransform card, string text, UiColor color)
    {
        float width = Math.Min(card.SizeDelta.X - 260, 660);
        var ribbon = Rect(card, "Ribbon", new Vector2(width, 150), new Vector2(0, card.SizeDelta.Y / 2 - 10));
        UIFactory.Picture(ribbon, GameArt.Button(color));
        return Text(ribbon, "Title", text, 66, Color.White, new Vector2(width - 60, 110), new Vector2(0, 8));
    }

    /// <summary>A pressable rectangle with the game's press effect and button sound.</summary>
    public static Button Pressable(RectTransform rt, Action onClick, bool sound = true)
    {
        if (rt.GameObject.GetComponent<Image>() is { } img) img.RaycastTarget = true;
        var button = UIFactory.AddButton(rt, onClick);
        var press = rt.GameObject.AddComponent<UIScaleButton>();
        press.to = 1.06f;
        press.ignoreSound = !sound;
        return button;
    }

    /// <summary>
    /// A pill button with an icon on the left of its caption (or the icon alone, centred), pressed
    /// with the game's grow effect and button sound; <paramref name="onClick"/> runs on a tap.
    /// </summary>
    public static Button Button(Transform parent, string name, UiColor color, UiIcon? icon, string caption, Vector2 size, Vector2 pos,
        Action? onClick = null, bool tintWhenLocked = false)
    {
        var rt = Pill(parent, name, color, icon, caption, size, pos);
        var button = UIFactory.AddButton(rt, onClick);
        var scale = rt.GameObject.AddComponent<UIScaleButton>();
        scale.tgTarget = rt.Transform.Find("Face");
        // A locked button must look locked, so it keeps the toolkit's dimmed tint.
        scale.ignoreTransition = tintWhenLocked;
        return button;
    }

    /// <summary>The look of a pill button without its behaviour: the picture takes taps for an enclosing button.</summary>
    public static RectTransform Pill(Transform parent, string name, UiColor color, UiIcon? icon, string caption, Vector2 size, Vector2 pos)
    {
        var rt = Rect(parent, name, size, pos);
        UIFactory.Picture(rt, GameArt.Button(color), raycast: true);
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
        UIFactory.Picture(rt, GameArt.RoundButton(color), raycast: true);
        var button = UIFactory.AddButton(rt, onClick);
        var face = Stretch(rt, "Face");
        Picture(face, "Icon", GameArt.Icon(icon), new Vector2(size * 0.56f), new Vector2(0, size * 0.02f));
        var scale = rt.GameObject.AddComponent<UIScaleButton>();
        scale.tgTarget = face;
        return button;
    }

    /// <summary>A tall button with an icon above its caption.</summary>
    public static Button TileButton(Transform parent, string name, UiColor color, UiIcon icon, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action onClick, float fontSize = 34)
    {
        var rt = Pin(parent, name, anchor, size, position);
        UIFactory.Picture(rt, GameArt.Button(color));
        float iconSize = MathF.Min(size.X * 0.5f, size.Y * 0.46f);
        FitPicture(rt, "Icon", GameArt.Icon(icon), new Vector2(0.5f, 1f), new Vector2(iconSize, iconSize), new Vector2(0, -size.Y * 0.12f));
        Line(rt, "Caption", caption, fontSize, Color.White, new Vector2(0.5f, 0f), new Vector2(size.X - 16, fontSize * 1.3f), new Vector2(0, size.Y * 0.16f));
        return Pressable(rt, onClick);
    }
}
