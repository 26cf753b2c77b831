using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>What a solid contact tells each of the two objects, from that object's side.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D otherCollider, Collider2D collider, IReadOnlyList<ContactPoint2D> contacts, Vector2 relativeVelocity)
    {
        Collider = otherCollider;
        OtherCollider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public IReadOnlyList<ContactPoint2D> Contacts { get; }

    public int ContactCount => Contacts.Count;

    public ContactPoint2D GetContact(int index) => Contacts[index];

    public Vector2 RelativeVelocity { get; }
}
