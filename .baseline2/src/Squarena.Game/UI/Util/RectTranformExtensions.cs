/*
 * Writes anchor, pivot and size values straight onto the given RectTransform and keeps no state of
 * its own. SetAnchor and SetPivot look their preset up in a switch that yields null for an
 * unlisted value, which leaves the anchors or pivot untouched. Neither calls the other, so a
 * caller that wants both set must make both calls.
 */
using System.Numerics;
using Squarena.Engine.UI;

namespace Squarena.UI.Util;

/// <summary>Anchor and pivot presets and one-sided sizing of layout rectangles.</summary>
public static class RectTransformExtentions
{
    /// <summary>Moves the anchored position to the offsets and, for a known preset, sets the anchors; other values keep them.</summary>
    public static void SetAnchor(this RectTransform source, AnchorPresets allign, int offsetX = 0, int offsetY = 0)
    {
        // Runs before the preset is looked up, so an unlisted preset still moves the rectangle,
        // and omitted offsets reset the position to zero.
        source.AnchoredPosition = new Vector2(offsetX, offsetY);
        (float, float, float, float)? a = allign switch
        {
            AnchorPresets.TopLeft => (0, 1, 0, 1),
            AnchorPresets.TopCenter => (0.5f, 1, 0.5f, 1),
            AnchorPresets.TopRight => (1, 1, 1, 1),
            AnchorPresets.MiddleLeft => (0, 0.5f, 0, 0.5f),
            AnchorPresets.MiddleCenter => (0.5f, 0.5f, 0.5f, 0.5f),
            AnchorPresets.MiddleRight => (1, 0.5f, 1, 0.5f),
            AnchorPresets.BottomLeft => (0, 0, 0, 0),
            AnchorPresets.BottonCenter => (0.5f, 0, 0.5f, 0),
            AnchorPresets.BottomRight => (1, 0, 1, 0),
            AnchorPresets.VertStretchLeft => (0, 0, 0, 1),
            AnchorPresets.VertStretchRight => (1, 0, 1, 1),
            AnchorPresets.VertStretchCenter => (0.5f, 0, 0.5f, 1),
            AnchorPresets.HorStretchTop => (0, 1, 1, 1),
            AnchorPresets.HorStretchMiddle => (0, 0.5f, 1, 0.5f),
            AnchorPresets.HorStretchBottom => (0, 0, 1, 0),
            AnchorPresets.StretchAll => (0, 0, 1, 1),
            _ => null,
        };
        if (a is not { } v) return;
        // The tuple holds min X, min Y, max X, max Y: HorStretchTop (0, 1, 1, 1) gives min (0, 1)
        // and max (1, 1), the parent's whole top edge.
        source.AnchorMin = new Vector2(v.Item1, v.Item2);
        source.AnchorMax = new Vector2(v.Item3, v.Item4);
    }

    public static void SetPivot(this RectTransform source, PivotPresets preset)
    {
        // Y counts upwards from the bottom edge, so TopLeft is (0, 1).
        Vector2? p = preset switch
        {
            PivotPresets.TopLeft => new Vector2(0, 1),
            PivotPresets.TopCenter => new Vector2(0.5f, 1),
            PivotPresets.TopRight => new Vector2(1, 1),
            PivotPresets.MiddleLeft => new Vector2(0, 0.5f),
            PivotPresets.MiddleCenter => new Vector2(0.5f, 0.5f),
            PivotPresets.MiddleRight => new Vector2(1, 0.5f),
            PivotPresets.BottomLeft => new Vector2(0, 0),
            PivotPresets.BottomCenter => new Vector2(0.5f, 0),
            PivotPresets.BottomRight => new Vector2(1, 0),
            _ => null,
        };
        if (p is { } v) source.Pivot = v;
    }

    /// <summary>
    /// SizeDelta adds to the span between the anchors: x is the full width only when both anchors
    /// share an X; under HorStretchTop, -20 means 20 narrower than the parent.
    /// </summary>
    public static void SetSizeX(this RectTransform rectTransform, float x) =>
        rectTransform.SizeDelta = new Vector2(x, rectTransform.SizeDelta.Y);

    public static void SetSizeY(this RectTransform rectTransform, float y) =>
        rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, y);
}
