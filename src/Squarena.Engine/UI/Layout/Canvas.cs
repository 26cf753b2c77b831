using System.Numerics;
using Squarena.Engine.Core;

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

    /// <summary>Fits the canvas to the window: centred, sized in canvas units, scaled to pixels.</summary>
    public void UpdateLayout(float screenWidth, float screenHeight)
    {
        if (!IsRoot) return;
        float s = ComputeScaleFactor(screenWidth, screenHeight);
        ScaleFactor = s;
        var rt = RectTransform;
        var size = new Vector2(screenWidth / s, screenHeight / s);
        var scale = new Vector3(s, s, 1);
        var pos = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        if (rt.SizeDelta == size && rt.LocalScale == scale && rt.AnchoredPosition == pos && rt.Pivot == new Vector2(0.5f, 0.5f)) return;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.LocalScale = scale;
        rt.AnchoredPosition = pos;
        rt.LocalRotation = 0;
    }

    protected override void Awake()
    {
        var input = World.Input;
        UpdateLayout(input.ScreenWidth, input.ScreenHeight);
    }

    protected override void OnEnable() => EventSystem.Get(World).SetCanvasActive(this, true);

    protected override void OnDisable() => EventSystem.Get(World).SetCanvasActive(this, false);
}
