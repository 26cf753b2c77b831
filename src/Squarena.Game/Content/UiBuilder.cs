using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI.Util;

namespace Squarena.Content;

/// <summary>
/// Small steps for laying out interface templates in code on the 1080 x 1920 reference. Rectangles
/// are on the interface layer, so touches over them never reach the board.
/// </summary>
public static class UiBuilder
{
    /// <summary>A rectangle anchored at one point of its parent (a share of its size), with its pivot there too.</summary>
    public static RectTransform Rect(Transform? parent, string name, Vector2 anchor, Vector2 size, Vector2 position, World? world = null)
        => UIFactory.NewRect(world ?? parent!.World, name, parent, anchor, anchor, anchor, size, position);

    /// <summary>A rectangle covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(Transform? parent, string name, float inset = 0, World? world = null)
        => UIFactory.NewFill(world ?? parent!.World, name, parent, inset);

    public static Image Image(RectTransform rt, Sprite? sprite, bool sliced = false, bool raycast = false)
        => UIFactory.AddImage(rt, sprite, sliced ? ImageType.Sliced : ImageType.Simple, Color.White, raycast);

    /// <summary>A picture kept at its own proportions inside the rectangle.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var img = Image(Rect(parent, name, anchor, size, position), sprite);
        img.PreserveAspect = true;
        return img;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, TextAlignment align = TextAlignment.Center, bool bold = false)
    {
        var label = UIFactory.AddLabel(rt, text, size, color, align, bold);
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    public static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 boxSize, Vector2 position,
        TextAlignment align = TextAlignment.Center, bool bold = false) =>
        Text(Rect(parent, name, anchor, boxSize, position), text, size, color, align, bold);

    /// <summary>A pressable rectangle with the game's press effect and button sound.</summary>
    public static Button Pressable(RectTransform rt, Action onClick, bool sound = true)
    {
        var button = rt.GameObject.AddComponent<Button>();
        if (rt.GameObject.GetComponent<Image>() is { } img)
        {
            img.RaycastTarget = true;
            button.TargetGraphic = img;
        }
        var press = rt.GameObject.AddComponent<UIScaleButton>();
        press.to = 1.06f;
        press.ignoreSound = !sound;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Moves a rectangle made centred (as <see cref="UI.UiParts"/> makes them) to one point of its parent, its pivot there too.</summary>
    public static T Anchor<T>(T c, Vector2 anchor, Vector2 position) where T : Component
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        return c;
    }

    /// <summary>A tall button with an icon above its caption.</summary>
    public static Button TileButton(Transform parent, string name, UiColor color, UiIcon icon, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action onClick, float fontSize = 34)
    {
        var rt = Rect(parent, name, anchor, size, position);
        Image(rt, GameArt.Button(color), sliced: true);
        float iconSize = MathF.Min(size.X * 0.5f, size.Y * 0.46f);
        Picture(rt, "Icon", GameArt.Icon(icon), new Vector2(0.5f, 1f), new Vector2(iconSize, iconSize), new Vector2(0, -size.Y * 0.12f));
        Text(rt, "Caption", caption, fontSize, Color.White, new Vector2(0.5f, 0f), new Vector2(size.X - 16, fontSize * 1.3f), new Vector2(0, size.Y * 0.16f), bold: true);
        return Pressable(rt, onClick);
    }
}
