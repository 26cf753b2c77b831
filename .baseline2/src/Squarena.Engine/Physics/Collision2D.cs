using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>
/// What a solid contact tells one of its two objects, from that object's side. The engine reuses one
/// instance for every callback, so its values hold only while the callback runs: a handler that keeps
/// it for later keeps a <see cref="Copy"/>.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] one = new ContactPoint2D[1];
    private readonly ContactPoint2D[] two = new ContactPoint2D[2];
    private ContactPoint2D[] contacts = [];

    internal Collision2D() { }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it stands alone (static).</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>The receiver's own body, or null when it stands alone (static).</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Where the two touched, with normals towards the receiver; empty when the contact ended.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>The other body's velocity minus the receiver's, as they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>A collision of its own with the same values, which later callbacks leave alone.</summary>
    public Collision2D Copy()
    {
        var copy = new Collision2D();
        copy.Set(Collider, OtherCollider, Rigidbody, OtherRigidbody, RelativeVelocity);
        if (contacts.Length == 1) copy.SetContacts(contacts[0]);
        else if (contacts.Length == 2) copy.SetContacts(contacts[0], contacts[1]);
        return copy;
    }

    internal void Set(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        RelativeVelocity = relativeVelocity;
        contacts = [];
    }

    internal void SetContacts(ContactPoint2D first)
    {
        one[0] = first;
        contacts = one;
    }

    internal void SetContacts(ContactPoint2D first, ContactPoint2D second)
    {
        two[0] = first;
        two[1] = second;
        contacts = two;
    }
}
