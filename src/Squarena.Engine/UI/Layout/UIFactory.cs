using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>The common steps of building interface layouts in code, shared by the game, the kit and the vendors' stand-ins.</summary>
public static class UIFactory
{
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
