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

    /// <summary>The physics world's record of this body, while it is registered there.</summary>
    internal BodyState? State;

    /// <summary>The simulated body, while there is one.</summary>
    internal Body? Body => State?.Body;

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
            if (State is { } state)
            {
                state.Settled = false;
                state.MovedByVelocity = false;
                if (state.Body != null)
                {
                    state.Body.BodyType = ToAether(value);
                    state.ApplyMass();
                }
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
            if (State == null) return;
            State.Settled = false;
            if (!value) State.ForgetPendingContacts();
        }
    }

    /// <summary>In world units per second; always zero for a static body.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (State is not { Body: { } body, MovedByVelocity: false }) return velocity;
            var v = body.LinearVelocity;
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
            State?.ApplyMass();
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
                State!.ApplyMass();
            }
        }
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsInSimulation => Body is { Enabled: true };

    internal PhysicsWorld2D Physics => PhysicsWorld2D.Of(GameObject.World);

    protected internal override void OnAttached()
    {
        if (GameObject.IsPrototype) return;
        Physics.RigidbodyCameOrWent(GameObject);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (State != null) State.Settled = false;
        if (active) Physics.Register(this);
        else State?.ForgetPendingContacts();
    }

    protected internal override void OnRemoved()
    {
        if (State == null) return;
        State.Settled = false;
        State.ForgetPendingContacts();
        Physics.RigidbodyCameOrWent(GameObject);
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
