using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squarena.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and its children) under the physics simulation.
/// The body follows its transform when code moves the transform, and writes its motion back
/// after every physics step. Bodies never fall asleep, so triggers moved by position always see them.
/// Contacts are found step by step, without sweeping: at the game's speeds (at most 12 units per
/// second, 0.24 per step) nothing passes through a box, and sweeping would cost time and garbage.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Smallest mass a body takes; asking for less (the game asks for 0) gives this.</summary>
    public const float MinimumMass = 0.0001f;

    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private float mass = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private float gravityScale = 1f;
    private bool freezeRotation;

    internal Body? Body;
    internal bool Registered;
    internal Vector2 LastPosition;
    internal float LastRotation;
    internal int StepsMoved;
    internal bool MovedByVelocity;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            // The engine drops the velocity on every type change; only a static body really has none.
            Vector2 v = Velocity;
            float w = AngularVelocity;
            bodyType = value;
            MovedByVelocity = false;
            if (Body != null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
            if (value == RigidbodyType2D.Static)
            {
                v = Vector2.Zero;
                w = 0;
            }
            velocity = v;
            angularVelocity = w;
            if (Body != null)
            {
                Body.LinearVelocity = new(v.X, v.Y);
                Body.AngularVelocity = w * VectorMath.Deg2Rad;
            }
        }
    }

    /// <summary>Off takes the body and its colliders out of the simulation; the velocity is kept for later.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (!value) ForgetPendingContacts();
        }
    }

    /// <summary>In world units per second; always zero for a static body.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (Body == null || MovedByVelocity) return velocity;
            var v = Body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            if (bodyType == RigidbodyType2D.Static) return;
            velocity = value;
            if (Body != null) Body.LinearVelocity = new(value.X, value.Y);
        }
    }

    /// <summary>In degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body == null ? angularVelocity : Body.AngularVelocity * VectorMath.Rad2Deg;
        set
        {
            if (bodyType == RigidbodyType2D.Static || freezeRotation) return;
            angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * VectorMath.Deg2Rad;
        }
    }

    /// <summary>Mass of a dynamic body; at least <see cref="MinimumMass"/>.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsNaN(value) ? 1f : System.Math.Max(value, MinimumMass);
            ApplyMass();
        }
    }

    /// <summary>Each physics step takes away dt × drag of the velocity.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = System.Math.Max(0, value);
            if (Body != null) Body.LinearDamping = linearDrag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = System.Math.Max(0, value);
            if (Body != null) Body.AngularDamping = angularDrag;
        }
    }

    /// <summary>Share of the world's gravity this body feels (dynamic bodies only).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (value) angularVelocity = 0;
            if (Body != null)
            {
                Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsInSimulation => Body is { Enabled: true };

    internal PhysicsWorld2D Physics => PhysicsWorld2D.Of(GameObject.World);

    /// <param name="spare">A switched-off body of the same world to take over instead of making one.</param>
    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World world, Body? spare, Vector2 position, float rotationDegrees)
    {
        Body body;
        if (spare != null)
        {
            body = spare;
            body.BodyType = ToAether(bodyType);
            var p = new nkast.Aether.Physics2D.Common.Vector2(position.X, position.Y);
            body.SetTransformIgnoreContacts(ref p, rotationDegrees * VectorMath.Deg2Rad);
            body.ResetDynamics();
            body.Awake = true;
        }
        else
        {
            body = world.CreateBody(new(position.X, position.Y), rotationDegrees * VectorMath.Deg2Rad, ToAether(bodyType));
        }
        body.Tag = this;
        body.Enabled = false;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.IgnoreCCD = true;
        body.FixedRotation = freezeRotation;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = new(velocity.X, velocity.Y);
        body.AngularVelocity = angularVelocity * VectorMath.Deg2Rad;
        Body = body;
        LastPosition = position;
        LastRotation = rotationDegrees;
        ApplyMass();
    }

    /// <summary>Gives the body the asked mass, keeping the shape's share of rotational inertia.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass;
        float autoInertia = body.Inertia;
        body.Mass = mass;
        if (!freezeRotation && autoMass > 0 && autoInertia > 0) body.Inertia = autoInertia * mass / autoMass;
    }

    /// <summary>Contacts gathered before a removal must not reach its colliders.</summary>
    private void ForgetPendingContacts()
    {
        if (Body == null) return;
        foreach (var fixture in Body.FixtureList)
            if (fixture.Tag is Collider2D c) c.BumpEpoch();
    }

    protected internal override void OnAttached()
    {
        if (GameObject.IsPrototype) return;
        Physics.RigidbodiesChanged();
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active) Physics.Register(this);
        else ForgetPendingContacts();
    }

    protected internal override void OnRemoved()
    {
        ForgetPendingContacts();
        if (Registered) Physics.RigidbodiesChanged();
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
