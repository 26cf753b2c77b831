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
        var input = World.Input;
        if (canvas == null || input.ScreenWidth <= 0 || canvas.ReferenceResolution.X <= 0) return;
        float reference = canvas.ReferenceResolution.Y / canvas.ReferenceResolution.X;
        canvas.MatchWidthOrHeight = (float)input.ScreenHeight / input.ScreenWidth < reference ? 1f : 0f;
    }
}
