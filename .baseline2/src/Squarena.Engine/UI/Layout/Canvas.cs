using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// The root of an interface: fills the window and scales a reference resolution to it. Root canvases
/// are drawn above the world, lower sort orders first, equal ones in the order of the roots.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The layout size the interface is authored for: portrait 1080 x 1920.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, as set by the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => UIHierarchy.EnsureRect(GameObject);

    /// <summary>When set, the canvas covers the whole window, strips of the safe area included (the advertisements' own layer).</summary>
    public bool IgnoresSafeArea { get; set; }

    /// <summary>The window part this canvas lays itself out over, in pixels, origin bottom-left.</summary>
    public Rect LayoutArea
    {
        get
        {
            var input = World.Input;
            return IgnoresSafeArea ? new Rect(0, 0, input.ScreenWidth, input.ScreenHeight) : SafeArea.Of(World).Rect;
        }
    }

    /// <summary>Only a canvas at the root of the hierarchy lays itself out over the window.</summary>
    public bool IsRoot => Transform.Parent == null;

    /// <summary>The scale factor a window of this size gets.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float m = System.Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>Fits the canvas to a whole window of this size.</summary>
    public void UpdateLayout(float screenWidth, float screenHeight) => UpdateLayout(new Rect(0, 0, screenWidth, screenHeight));

    /// <summary>Fits the canvas to a part of the window: centred on it, sized in canvas units, scaled to pixels.</summary>
    public void UpdateLayout(Rect area)
    {
        if (!IsRoot) return;
        float s = ComputeScaleFactor(area.Width, area.Height);
        ScaleFactor = s;
        var rt = RectTransform;
        var size = new Vector2(area.Width / s, area.Height / s);
        var scale = new Vector3(s, s, 1);
        var pos = area.Center;
        if (rt.SizeDelta == size && rt.LocalScale == scale && rt.AnchoredPosition == pos && rt.Pivot == new Vector2(0.5f, 0.5f)) return;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.LocalScale = scale;
        rt.AnchoredPosition = pos;
        rt.LocalRotation = 0;
    }

    protected override void Awake() => UpdateLayout(LayoutArea);

    protected override void OnEnable() => EventSystem.Get(World).SetCanvasActive(this, true);

    protected override void OnDisable() => EventSystem.Get(World).SetCanvasActive(this, false);
}
