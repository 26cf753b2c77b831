using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// The one vocabulary for building interface layouts in code, used by the game, the kit and the vendors'
/// stand-ins alike. Every rectangle builder takes the parent first, then the name, then where it sits:
/// anchor, size, position — in that order.
/// </summary>
public static class UIFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A new object with a rectangle placed in <paramref name="parent"/> (a root object when there is none).</summary>
    public static RectTransform NewRect(World world, string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 size, Vector2 position)
    {
        var rt = new GameObject(world, name).AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A new object with a rectangle covering <paramref name="parent"/>, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform NewFill(World world, string name, Transform? parent, float inset = 0)
    {
        var rt = new GameObject(world, name).AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        rt.StretchToParent();
        if (inset != 0)
        {
            rt.OffsetMin = new Vector2(inset, inset);
            rt.OffsetMax = new Vector2(-inset, -inset);
        }
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position) =>
        NewRect(parent.World, name, parent, Centre, Centre, Centre, size, position);

    /// <summary>A rectangle anchored at one point of its parent (a share of its size), its pivot at its centre unless given.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        NewRect(parent.World, name, parent, anchor, anchor, pivot ?? Centre, size, position);

    /// <summary>A rectangle pinned to one point of its parent, its pivot at that point too.</summary>
    public static RectTransform Pin(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        NewRect(parent.World, name, parent, anchor, anchor, anchor, size, position);

    /// <summary>A rectangle between two anchor points of its parent.</summary>
    public static RectTransform Span(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position,
        Vector2? pivot = null) =>
        NewRect(parent.World, name, parent, anchorMin, anchorMax, pivot ?? Centre, size, position);

    /// <summary>A rectangle covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0) => NewFill(parent.World, name, parent, inset);

    /// <summary>An image on the rectangle, sliced when its sprite has borders.</summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool raycast = false) =>
        AddImage(rt, sprite, sprite != null && !sprite.Border.IsZero ? ImageType.Sliced : ImageType.Simple, color ?? Color.White, raycast);

    /// <summary>A label filling the rectangle.</summary>
    public static Label Text(RectTransform rt, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center,
        bool bold = false) =>
        AddLabel(rt, text, fontSize, color, alignment, bold);

    public static Image AddImage(RectTransform rt, Sprite? sprite, ImageType type, Color color, bool raycast)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label AddLabel(RectTransform rt, string text, float fontSize, Color color, TextAlignment alignment, bool bold)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button on the rectangle's object; it tints the object's own graphic when there is one.</summary>
    public static Button AddButton(RectTransform rt, Action? onClick = null)
    {
        var button = rt.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
