/*
 * Scrolls content by writing its anchored position; dragging, the wheel, the normalised setters
 * and the per-frame step all do so through SetContentAnchoredPosition, which also raises
 * OnValueChanged. ContentBounds measures the content in viewport space, and CalculateOffset
 * compares it with the view to get the correction that brings it back inside. During a drag OnDrag
 * places the content while LateUpdate measures its speed; once the drag ends, LateUpdate uses that
 * velocity to glide, or springs the content back from beyond an end.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging (with inertia that decelerates) and by the
/// wheel, vertically, horizontally or both, springing back or stopping at the ends. Runs in real
/// time, so it keeps working while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Pointer position in viewport space when the drag began; OnDrag measures from it and
    /// contentStartPosition, not from the previous event.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a first position, so no speed is measured against the
    /// default zero of prevPosition.
    /// </summary>
    private bool hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when none is set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? UIHierarchy.EnsureRect(GameObject);
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Told the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds ----------------------------------------------------------------------------

    private Rect ViewBounds => Viewport.Rect;

    /// <summary>The content's rectangle in the viewport's space; content smaller than the view counts as view-sized about its pivot.</summary>
    private Rect ContentBounds()
    {
        // Without content the view stands in for it, so every offset is zero and the normalised
        // position is 0.
        if (Content == null) return ViewBounds;
        var vp = Viewport;
        var cr = Content.Rect;
        var corners = new[] { new Vector3(cr.X, cr.Y, 0), new Vector3(cr.XMax, cr.YMax, 0) };
        var a = vp.InverseTransformPoint(Content.TransformPoint(corners[0]));
        var b = vp.InverseTransformPoint(Content.TransformPoint(corners[1]));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var size = max - min;
        var view = ViewBounds;
        var pivot = Content.Pivot;
        var center = (min + max) * 0.5f;
        // Widens small content to the view while keeping the edge at its pivot in place. Content
        // from 0 to 60 with pivot 0 in a view of 100 has its centre moved from 30 to 50 and counts
        // as 0 to 100, so it rests against that edge.
        if (size.X < view.Width) { center.X -= (view.Width - size.X) * (pivot.X - 0.5f); size.X = view.Width; }
        if (size.Y < view.Height) { center.Y -= (view.Height - size.Y) * (pivot.Y - 0.5f); size.Y = view.Height; }
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content must move back to sit inside the ends after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var view = ViewBounds;
        var c = ContentBounds();
        if (Horizontal)
        {
            // With a view from 0 to 100, content from 0 to 300 moved by +20 leaves a gap of 20 at
            // the left, so the offset is -20. Content counts as at least view-sized, so a gap can
            // open at one end only.
            float min = c.X + delta.X, max = c.XMax + delta.X;
            if (min > view.X) offset.X = view.X - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = c.Y + delta.Y, max = c.YMax + delta.Y;
            if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.Y) offset.Y = view.Y - min;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an end into the distance shown, which grows ever more slowly
    /// and stays below the view's size: a pull of 100 with a view of 200 shows about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        // A locked axis keeps its present coordinate, so callers can pass a full position without
        // checking the flags.
        if (!Horizontal) position.X = cur.X;
        if (!Vertical) position.Y = cur.Y;
        if (position == cur) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // ---- normalised position ---------------------------------------------------------------

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    private static float Min(Rect r, int axis) => axis == 0 ? r.X : r.Y;

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;

    /// <summary>
    /// Divides the length hidden below or left of the view by the whole hidden length: a view from
    /// 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25. Beyond an end the result leaves
    /// the range 0 to 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        var view = ViewBounds;
        var c = ContentBounds();
        float hidden = Size(c, axis) - Size(view, axis);
        if (hidden <= 0) return Min(view, axis) > Min(c, axis) ? 1 : 0;
        return (Min(view, axis) - Min(c, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var view = ViewBounds;
        var c = ContentBounds();
        float hidden = Size(c, axis) - Size(view, axis);
        // Inverts GetNormalized: with 200 hidden and a view starting at 0, a value of 0.25 puts
        // the content's lower edge at -50. The value is not clamped here.
        float targetMin = Min(view, axis) - value * hidden;
        float move = targetMin - Min(c, axis);
        if (MathF.Abs(move) <= 0.01f) return;
        var p = Content.AnchoredPosition;
        var scale = Content.LocalScale;
        if (axis == 0) p.X += move / (scale.X == 0 ? 1 : scale.X); else p.Y += move / (scale.Y == 0 ? 1 : scale.Y);
        bool h = Horizontal, v = Vertical;
        // SetContentAnchoredPosition would hold a locked axis still, so both are opened for this
        // call and then restored; code can thus position an axis the user cannot scroll.
        Horizontal = Vertical = true;
        SetContentAnchoredPosition(p);
        Horizontal = h;
        Vertical = v;
        // A glide left running on this axis would carry the content away from the position just
        // set.
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
    }

    // ---- events ----------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        pointerStartLocal = Viewport.ScreenToLocal(eventData.Position);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        var local = Viewport.ScreenToLocal(eventData.Position);
        // Worked out from the start of the drag, so the shortening applied beyond an end does not
        // build up from event to event.
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds;
            // The offset has already brought the position back to the end, and subtracting the
            // shortened offset restores part of the overrun. With a view of 200, an offset of -100
            // leaves the content about 43 past the end.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate glides on from the speed last measured.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var delta = eventData.ScrollDelta;
        // Turning the wheel away from the user shows what lies above.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            // With one scrollable axis the stronger wheel component drives it: a delta of (3, -1)
            // scrolls vertically by 3.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overrun here, because LateUpdate springs it back.
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    // ---- the frame -------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = World.Clock.UnscaledDeltaTime;
        // The speed measured below is divided by this step, so it must be above zero.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? velocity.X : velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    // The present position plus the offset is the end itself, so the spring
                    // settles exactly there.
                    pos = SmoothDamp(pos, pos + off, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the decay independent of the frame
                    // rate: at 0.135 a speed of 1000 falls to 135 in one second. The cut-off below
                    // 1 ends a glide that would otherwise only approach zero.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { velocity.X = vel; position.X = pos; } else { velocity.Y = vel; position.Y = pos; }
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                // The glide may have crossed an end in this step; only the axis that did loses its
                // speed.
                var o = CalculateOffset(position - Content.AnchoredPosition);
                position += o;
                if (o.X != 0) velocity.X = 0;
                if (o.Y != 0) velocity.Y = 0;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia)
        {
            var now = Content.AnchoredPosition;
            var measured = hasPrev ? (now - prevPosition) / dt : Vector2.Zero;
            // Closes a share of dt * 10 of the gap to the measured speed, 20% in a frame of 0.02
            // seconds. This smooths uneven pointer movement, and holding still before release lets
            // the speed fade.
            velocity = Vector2.Lerp(velocity, measured, System.Math.Min(1f, dt * 10));
        }
        // Stored without a drag too, so a drag's first frame has a recent position to compare
        // with.
        prevPosition = Content.AnchoredPosition;
        hasPrev = true;
    }

    /// <summary>A critically damped spring towards the target, as a camera follow uses.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power of -x; for x = 0.4 both are about 0.670.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Holds when the step reached or passed the target from either side; the result then stops
        // at the target and the velocity becomes zero.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
