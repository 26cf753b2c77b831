using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.Util;

/// <summary>
/// Lines up its shown children side by side in sibling order, <see cref="spacing"/> apart and
/// centred on the row's height; <see cref="alignment"/> puts the line at the row's left (0),
/// centre (0.5) or right (1). A control joins the row by being made its child.
/// </summary>
public sealed class UIRowLayout : Behaviour
{
    public float spacing = 12f;

    public float alignment;

    protected override void Awake() => Arrange();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        if (Transform is not RectTransform row) return;
        var children = Transform.Children;
        float total = 0;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            total += rt.SizeDelta.X;
            shown++;
        }
        if (shown == 0) return;
        total += spacing * (shown - 1);
        float x = (row.Rect.Width - total) * alignment;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            var anchor = new Vector2(0f, 0.5f);
            if (rt.AnchorMin != anchor) rt.AnchorMin = anchor;
            if (rt.AnchorMax != anchor) rt.AnchorMax = anchor;
            if (rt.Pivot != anchor) rt.Pivot = anchor;
            var at = new Vector2(x, 0);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            x += rt.SizeDelta.X + spacing;
        }
    }
}
