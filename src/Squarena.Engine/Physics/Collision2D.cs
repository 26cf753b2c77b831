using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>What a solid contact tells one of its two objects, from that object's side.</summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] NoContacts = Array.Empty<ContactPoint2D>();

    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[]? contacts, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Contacts = contacts ?? NoContacts;
        RelativeVelocity = relativeVelocity;
        Rigidbody = collider.AttachedRigidbody;
        OtherRigidbody = otherCollider.AttachedRigidbody;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's body, or null when it stands alone (static).</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The receiver's own body, or null when it stands alone (static).</summary>
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Where the two touched, with normals towards the receiver; empty when the contact ended.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts { get; }

    public int ContactCount => Contacts.Count;

    public ContactPoint2D GetContact(int index) => Contacts[index];

    /// <summary>The other body's velocity minus the receiver's, as they met.</summary>
    public Vector2 RelativeVelocity { get; }
}
