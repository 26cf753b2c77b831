using System.Numerics;
using Squarena.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Squarena.Engine.Physics;

/// <summary>
/// The physics world's record of one <see cref="Rigidbody2D"/>: its simulated body and what the world
/// last saw of it. The world makes it when the component registers and takes it back when the
/// component is destroyed, so a record is reused and a destroyed component keeps none.
/// </summary>
internal sealed class BodyState : TransformWatcher
{
    public Rigidbody2D Owner { get; private set; } = null!;

    /// <summary>The simulated body, made the first step the object is active.</summary>
    public Body? Body { get; set; }

    /// <summary>Where the transform stood when the world last placed the body or wrote it back.</summary>
    public Vector2 LastPosition { get; set; }

    public float LastRotation { get; set; }

    /// <summary>Steps in a row the game moved the transform.</summary>
    public int StepsMoved { get; set; }

    /// <summary>A static body simulated as kinematic and carried by the steps.</summary>
    public bool MovedByVelocity { get; set; }

    /// <summary>
    /// A static body in line with its component and transform at the last sync, untouched since: the
    /// syncs pass it by until its transform moves or its component changes.
    /// </summary>
    public bool Settled { get; set; }

    public override void WorldChanged() => Settled = false;

    public void Attach(Rigidbody2D owner)
    {
        Owner = owner;
        owner.State = this;
    }

    /// <summary>Forgets the component, so the record can serve another one.</summary>
    public void Detach()
    {
        Owner.State = null;
        Owner = null!;
        Body = null;
        LastPosition = default;
        LastRotation = 0;
        StepsMoved = 0;
        MovedByVelocity = false;
        Settled = false;
        StopWatching();
    }

    /// <summary>Gives the body the asked mass, keeping the shape's share of rotational inertia.</summary>
    public void ApplyMass()
    {
        var body = Body;
        if (body == null || Owner.BodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass;
        float autoInertia = body.Inertia;
        float mass = Owner.Mass;
        body.Mass = mass;
        if (!Owner.FreezeRotation && autoMass > 0 && autoInertia > 0) body.Inertia = autoInertia * mass / autoMass;
    }

    /// <summary>Contacts gathered before a removal must not reach its colliders.</summary>
    public void ForgetPendingContacts()
    {
        if (Body == null) return;
        foreach (var fixture in Body.FixtureList)
            if (fixture.Tag is ColliderState c) c.BumpEpoch();
    }
}
