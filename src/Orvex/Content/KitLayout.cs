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
        => UIFactory.NewRect(world, name, parent, anchor, anchor, Centre, size, position);

    /// <summary>A rectangle over the whole parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform? parent)
        => UIFactory.NewFill(world, name, parent);

    public static Image Picture(RectTransform rt, Sprite? sprite, bool sliced = false, Color? color = null)
        => UIFactory.AddImage(rt, sprite, sliced ? ImageType.Sliced : ImageType.Simple, color ?? Color.White, raycast: true);

    public static Label Text(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var rt = Node(world, name, parent, anchor, position, size);
        var label = UIFactory.AddLabel(rt, text, fontSize, color, alignment, bold);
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
        return UIFactory.AddButton(rt, onClick);
    }
}
