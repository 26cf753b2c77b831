using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Vendors.Ads;

/// <summary>Small builders for the advertisement layer's controls, in canvas units.</summary>
internal static class OverlayUi
{
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A tinted pill with a centred caption that calls <paramref name="onClick"/>.</summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, string caption, float fontSize, Color captionColor, Action onClick)
    {
        var rt = Rect(parent, name, anchor, size, position);
        var image = Image(rt, OverlayArt.Pill((int)size.X / 2, (int)size.Y / 2), color, true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Stretch(rt, "Caption");
        label.OffsetMin = new Vector2(0, 6);
        Text(label, caption, fontSize, captionColor, bold: true);
        return button;
    }

    /// <summary>A round button drawn from <paramref name="sprite"/>.</summary>
    public static Button Round(Transform parent, string name, Vector2 anchor, float size, Vector2 position, Sprite sprite, Action onClick)
    {
        var rt = Rect(parent, name, anchor, new Vector2(size, size), position);
        var image = Image(rt, sprite, Color.White, true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
