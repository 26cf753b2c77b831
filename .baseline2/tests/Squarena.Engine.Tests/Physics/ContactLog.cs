using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;

namespace Squarena.Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, and can react to entries.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Entries = new();
    public readonly List<Collision2D> Collisions = new();

    /// <summary>Runs on every entry (solid or trigger) with the other object.</summary>
    public Action<GameObject>? OnEnter;

    public int Net(string other) =>
        Entries.Count(e => e == "trigger-enter " + other || e == "collision-enter " + other) -
        Entries.Count(e => e == "trigger-exit " + other || e == "collision-exit " + other);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Entries.Add("collision-enter " + collision.GameObject.Name);
        // The engine hands every callback the same collision: keep a copy.
        Collisions.Add(collision.Copy());
        OnEnter?.Invoke(collision.GameObject);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Entries.Add("collision-exit " + collision.GameObject.Name);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Entries.Add("trigger-enter " + other.GameObject.Name);
        OnEnter?.Invoke(other.GameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other) => Entries.Add("trigger-exit " + other.GameObject.Name);

    public static ContactLog On(Component c) => c.GameObject.AddComponent<ContactLog>();

    public static Vector2 Normal(Collision2D c) => c.GetContact(0).Normal;
}
