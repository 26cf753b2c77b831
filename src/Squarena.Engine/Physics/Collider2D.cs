using System.Numerics;
using Squarena.Engine.Core;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Squarena.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts, solid or a trigger area. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is a static shape that
/// follows its transform.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private Vector2 offset;
    private float bounciness;
    private float friction = 0.4f;

    /// <summary>The physics world's record of this shape, while it is registered there.</summary>
    internal ColliderState? State;

    private Fixture? Fixture => State?.Fixture;

    /// <summary>A trigger reports overlaps instead of pushing; switching rebuilds its contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            BumpEpoch();
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) BumpEpoch();
            else if (State != null) State.Settled = false;
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            State?.BoxChanged();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (keeps its speed); the larger of two touching shapes wins.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = System.Math.Clamp(value, 0f, 1f);
            if (Fixture != null) Fixture.Restitution = bounciness;
        }
    }

    /// <summary>Coulomb friction; two touching shapes combine as the square root of the product.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = System.Math.Max(0f, value);
            if (Fixture != null) Fixture.Friction = friction;
        }
    }

    /// <summary>The body this shape moves with, or null for a static shape.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>(includeInactive: true);

    /// <summary>True while the shape takes part in the simulation and in queries.</summary>
    public bool IsInSimulation => Fixture?.Body is { Enabled: true } body && body.World != null;

    /// <summary>Whether a world point lies inside the shape as the simulation sees it.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var physics = Physics;
        physics.SyncTransforms();
        if (!IsInSimulation) return false;
        var p = new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y);
        return Fixture!.TestPoint(ref p);
    }

    internal PhysicsWorld2D Physics => PhysicsWorld2D.Of(GameObject.World);

    /// <summary>The shape's half size and centre in the object's own (unscaled) space.</summary>
    internal abstract void GetLocalBox(out Vector2 halfSize, out Vector2 center);

    /// <summary>Starts a new life in the simulation: what was gathered for the old one is dropped.</summary>
    private void BumpEpoch() => State?.BumpEpoch();

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            // What happened above it while it was away went untold.
            State?.HostChanged();
            Physics.Register(this);
        }
        else BumpEpoch();
    }

    protected internal override void OnParentChanged() => State?.HostChanged();

    protected internal override void OnRemoved() => BumpEpoch();
}
