using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.Util;

/// <summary>
/// Keeps the whole reference layout inside the window as it is resized: the canvas scales by the
/// width on windows taller than the reference and by the height on wider ones, as the camera does.
/// </summary>
public sealed class CanvasExpand : Behaviour
{
    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null || canvas.ReferenceResolution.X <= 0) return;
        var area = canvas.LayoutArea;
        if (area.Width <= 0) return;
        float reference = canvas.ReferenceResolution.Y / canvas.ReferenceResolution.X;
        canvas.MatchWidthOrHeight = area.Height / area.Width < reference ? 1f : 0f;
    }
}
