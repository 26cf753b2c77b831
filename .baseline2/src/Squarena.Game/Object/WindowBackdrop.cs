using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Object;

/// <summary>
/// Grows the tiled backdrop so it reaches every edge of the window, however wide or tall the window
/// is and whatever strips the safe area leaves out; it never shrinks below its authored size.
/// </summary>
public sealed class WindowBackdrop : Behaviour
{
    /// <summary>Extra reach past the window's edges, in world units, so a rounding pixel never shows the clear colour.</summary>
    public const float MARGIN = 1f;

    private SpriteRenderer? sr;
    private Vector2 authored;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr != null) authored = sr.Size;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (sr == null || cam == null) return;
        var view = cam.WindowWorldRect;
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        // The sprite is centred on its object: reach the farther edge on each axis.
        float halfW = MathF.Max(MathF.Abs(view.X - centre.X), MathF.Abs(view.XMax - centre.X)) + MARGIN;
        float halfH = MathF.Max(MathF.Abs(view.Y - centre.Y), MathF.Abs(view.YMax - centre.Y)) + MARGIN;
        var size = Vector2.Max(authored, new Vector2(2 * halfW, 2 * halfH));
        if (sr.Size != size) sr.Size = size;
    }
}
