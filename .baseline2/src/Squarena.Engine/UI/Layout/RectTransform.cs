using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// A layout rectangle: placed by anchors in its parent rectangle, a pivot, an anchored position and a
/// size delta. Its local position follows from those and the parent's size, so a parent that grows
/// carries its stretched and anchored children along. Units are canvas units; under a root canvas
/// world coordinates are screen pixels (origin bottom-left).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float localZ;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; Changed(); }
    }

    /// <summary>The point the rectangle is placed and scaled about, (0, 0) its lower-left corner.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Changed(); }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; Changed(); }
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; Changed(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current width and height.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;

    public float Width => Size.X;

    public float Height => Size.Y;

    public override Vector3 LocalPosition
    {
        get
        {
            var xy = AnchorReference() + anchoredPosition;
            return new Vector3(xy, localZ);
        }
        set
        {
            SetLocalPositionSilently(value);
            Changed();
        }
    }

    protected override void SetLocalPositionSilently(Vector3 value)
    {
        anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        localZ = value.Z;
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where a zero anchored position puts the pivot, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var ps = p.Size;
        var parentMin = -p.pivot * ps;
        return parentMin + ps * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentSize;
        if (axis == 0) sizeDelta.X = size - ps.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - ps.Y * (anchorMax.Y - anchorMin.Y);
        Changed();
    }

    /// <summary>Stretches over the parent with no margins.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var a = Corner(r.X, r.Y);
            var b = Corner(r.X, r.YMax);
            var c = Corner(r.XMax, r.YMax);
            var d = Corner(r.XMax, r.Y);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private Vector2 Corner(float x, float y)
    {
        var w = TransformPoint(new Vector3(x, y, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>True when a screen point lies inside the rectangle (rotation and scale respected).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>A screen point in this rectangle's own space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var l = InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(l.X, l.Y);
    }

    protected internal override void OnAttached()
    {
        if (GameObject.Layer == "Default") GameObject.Layer = "UI";
    }
}
