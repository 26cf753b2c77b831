using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Rendering;

/// <summary>
/// A rectangular mask: renderers set to be visible inside (or outside) a mask are clipped to the
/// area of the world's active masks. The area is <see cref="Size"/> around the object's position,
/// scaled by its world scale; rotation is ignored, so the host can clip with a rectangle.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the area's centre from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    public Rect WorldRect
    {
        get
        {
            var s = Transform.LossyScale;
            var p = Transform.Position;
            var size = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
            var centre = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
            return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
