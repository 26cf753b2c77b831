using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Object;

/// <summary>Keeps the full board width on screen when the screen is taller than the reference.</summary>
public sealed class CameraFixWidth : Behaviour
{
    /// <summary>Reference screen height divided by width.</summary>
    public float ratio = 16f / 9f;

    /// <summary>Half-height at the reference ratio and on wider screens.</summary>
    public float sizeOrigin = 9.6f;

    private Camera? cam;
    private (int W, int H) sizedFor;

    protected override void Start()
    {
        base.Start();
        cam = GetComponent<Camera>();
        UpdateSize();
    }

    /// <summary>A desktop window can be resized at any time, unlike a phone screen.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (cam != null && sizedFor != (cam.ScreenWidth, cam.ScreenHeight)) UpdateSize();
    }

    public void UpdateSize()
    {
        if (cam == null) return;
        float w = cam.ScreenWidth, h = cam.ScreenHeight;
        sizedFor = (cam.ScreenWidth, cam.ScreenHeight);
        cam.OrthographicSize = h / w > ratio ? h / (ratio * w) * sizeOrigin : sizeOrigin;
    }
}
