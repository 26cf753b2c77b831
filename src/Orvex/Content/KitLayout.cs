using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>Small helpers for building the kit's dialog layouts in code.</summary>
internal static class KitLayout
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static RectTransform Node(World world, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(world, name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Centre;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform? parent)
    {
        var go = new GameObject(world, name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, bool sliced = false, Color? color = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Label Text(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var rt = Node(world, name, parent, anchor, position, size);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>A label with a soft dark copy under it, so light text stays readable on any colour.</summary>
    public static Label ShadowedText(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, Color shadow)
    {
        var back = Text(world, name + "Shadow", parent, anchor, position + new Vector2(0, -fontSize * 0.07f), size, text, fontSize, shadow);
        var front = Text(world, name, parent, anchor, position, size, text, fontSize, color);
        front.GameObject.AddComponent<TextEcho>().Target = back;
        return front;
    }

    /// <summary>A tappable sprite that runs <paramref name="onClick"/>.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite sprite, bool sliced, Action onClick)
    {
        var rt = Node(world, name, parent, anchor, position, size);
        Picture(rt, sprite, sliced);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
