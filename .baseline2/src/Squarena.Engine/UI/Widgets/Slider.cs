/*
 * Maps a pointer position to a number and the number to anchors. Presses and drags go through
 * SetFromPointer to NormalizedValue and on to Value; Set then clamps, stores, redraws and raises
 * OnValueChanged, in that order, so listeners see the finished state. Changes to the limits or to
 * rounding adjust the value without raising the event.
 */
using System.Numerics;

namespace Squarena.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the control; the fill
/// rectangle's anchors and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        // Set returns early when the value still fits, yet its place on the track has moved, hence
        // the separate redraw: raising the maximum from 10 to 20 takes a value of 5 from 0.5 to
        // 0.25.
        set { minValue = value; Set(this.value, false); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, false); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, false); UpdateVisuals(); }
    }

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A reversed range works too: from
        // 10 to 0, a value of 7.5 reads as 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * System.Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // Sorted because Math.Clamp throws when its lower limit exceeds the upper one.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = System.Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        // An unchanged value raises no event, so a listener may write the same value back without
        // looping.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (axis == 0) { if (Reversed) min.X = 1 - n; else max.X = n; }
            else { if (Reversed) min.Y = 1 - n; else max.Y = n; }
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            float p = Reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Equal anchors pin the handle to one point along the track, while the other axis
            // stays stretched across it.
            if (axis == 0) { min.X = max.X = p; } else { min.Y = max.Y = p; }
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    /// <summary>The track the pointer is read against: the handle's parent, the fill's parent, or the slider.</summary>
    private RectTransform Track => handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;

    private void SetFromPointer(PointerEventData e)
    {
        var track = Track;
        var local = track.ScreenToLocal(e.Position);
        var r = track.Rect;
        // Subtracting the rectangle's start allows for any pivot: with a start of -100 and a width
        // of 200, a local 50 gives 0.75. A track without length gives 0.
        float n = Axis == 0
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        n = System.Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Runs first and unconditionally, so the pressed state is recorded even when the value may
        // not change.
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }

    /// <summary>
    /// Nothing needs preparing, since each drag event takes the value from the pointer's position
    /// alone.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }
}
