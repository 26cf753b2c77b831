using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>The answer of a ray cast: empty (false) when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public Vector2 Point { get; }

    /// <summary>The surface normal where the ray entered; the reverse of the ray when it started inside.</summary>
    public Vector2 Normal { get; }

    public float Distance { get; }

    /// <summary>Distance as a share of the cast's length (0 for zero-length and unbounded casts).</summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
