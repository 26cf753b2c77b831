using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Orvex.Content;

/// <summary>The kit dialogs' styled parts, built on the engine's layout vocabulary.</summary>
internal static class KitLayout
{
    /// <summary>A label in its own rectangle that ends in an ellipsis rather than spilling out.</summary>
    public static Label Text(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        string text, float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UIFactory.Text(UIFactory.Rect(parent, name, anchor, size, position), text, fontSize, color, alignment, bold);
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>A label with a soft dark copy under it, so light text stays readable on any colour.</summary>
    public static Label ShadowedText(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        string text, float fontSize, Color color, Color shadow)
    {
        var back = Text(parent, name + "Shadow", anchor, size, position + new Vector2(0, -fontSize * 0.07f), text, fontSize, shadow);
        var front = Text(parent, name, anchor, size, position, text, fontSize, color);
        front.GameObject.AddComponent<TextEcho>().Target = back;
        return front;
    }

    /// <summary>A tappable sprite that runs <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Sprite sprite, Action onClick)
    {
        var rt = UIFactory.Rect(parent, name, anchor, size, position);
        UIFactory.Picture(rt, sprite, raycast: true);
        return UIFactory.AddButton(rt, onClick);
    }
}
