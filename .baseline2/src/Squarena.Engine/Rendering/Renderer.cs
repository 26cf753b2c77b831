using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;

namespace Squarena.Engine.Rendering;

/// <summary>
/// Something the host draws in the world. While enabled on an active object it is listed in the
/// world's <see cref="RenderRegistry"/>, so drawing never walks the whole scene.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int sortingOrder;

    /// <summary>Higher orders are drawn later (on top); equal orders keep creation order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (IsActiveAndEnabled) RenderRegistry.Of(World).OrderChanged();
        }
    }

    /// <summary>Whether the world's sprite masks clip this renderer.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Local (renderer) space to world space: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var t = Transform;
            var s = t.LossyScale;
            var p = t.Position;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.Rotation * VectorMath.Deg2Rad)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
