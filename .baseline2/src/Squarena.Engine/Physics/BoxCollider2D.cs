using System.Numerics;

namespace Squarena.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            State?.BoxChanged();
        }
    }

    internal override void GetLocalBox(out Vector2 halfSize, out Vector2 center)
    {
        halfSize = size * 0.5f;
        center = Offset;
    }
}
