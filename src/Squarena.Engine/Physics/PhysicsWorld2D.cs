using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineWorld = Squarena.Engine.Core.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Squarena.Engine.Physics;

/// <summary>
/// The physics of one engine world. Components only record what they want; this service brings the
/// simulation in line before every step and every query, steps it in the fixed phase, writes bodies
/// back to transforms and then delivers the contacts gathered during the step. The simulation is
/// never touched while it is locked, so callbacks may move, switch and remove anything.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>Below this a box side is degenerate for the solver (an object scaled to zero).</summary>
    private const float MinimumHalfSize = 0.0005f;

    /// <summary>Relative placement noise under which a child's shape is not rebuilt.</summary>
    private const float ShapeTolerance = 1e-5f;

    /// <summary>Steps in a row a static body must be moved before the steps carry it.</summary>
    private const int StepsBeforeMovingByVelocity = 2;

    /// <summary>Longest move a step carries a body; beyond it (well inside the solver's limit) it is teleported.</summary>
    private const float MaximumVelocityMove = 1f;

    /// <summary>Most switched-off bodies kept for reuse, oldest first out: about a crowded match's bullets in flight.</summary>
    private const int MaxSpareBodies = 64;

    /// <summary>Length of a ray cast "to infinity".</summary>
    private const float UnboundedRayLength = 10000f;

    private readonly World world;
    private readonly List<BodyState> bodies = new();
    private readonly Stack<BodyState> freeBodyStates = new();
    private readonly List<ColliderState> colliders = new();
    private readonly Stack<ColliderState> freeColliderStates = new();
    private readonly Dictionary<Contact, ContactPair> pairs = new();
    private readonly Stack<ContactPair> freePairs = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<Behaviour> receivers = new();
    private readonly List<Collider2D> found = new();
    private readonly List<ColliderState> orphans = new();
    private readonly Collision2D collision = new();
    private readonly List<Body> spareBodies = new();
    private readonly Dictionary<Fixture, (Vector2 Half, Vector2 Center, float Angle)> spareShapes = new();
    private readonly List<Body> adopted = new();
    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly RayCastReportFixtureDelegate rayQuery;
    private long contactCallbackTicks;
    private Body? pairsBody;

    private AVector2 queryPoint;
    private LayerMask queryMask;
    private List<Collider2D>? queryResults;
    private Collider2D? rayCollider;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;

    private PhysicsWorld2D(EngineWorld owner)
    {
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.PreSolve = OnPreSolve;
        pointQuery = PointQuery;
        rayQuery = RayQuery;
        owner.AddPhaseHandler(FramePhase.Physics, Step);
    }

    /// <summary>The physics of an engine world, made on first use.</summary>
    public static PhysicsWorld2D Of(EngineWorld world) => world.Service(static w => new PhysicsWorld2D(w));

    /// <summary>Acceleration of dynamic bodies, scaled per body by <see cref="Rigidbody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether point and ray queries report trigger areas.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal void Register(Rigidbody2D body)
    {
        if (body.State != null) return;
        var state = freeBodyStates.Count > 0 ? freeBodyStates.Pop() : new BodyState();
        state.Attach(body);
        bodies.Add(state);
    }

    internal void Register(Collider2D collider)
    {
        if (collider.State != null) return;
        var state = freeColliderStates.Count > 0 ? freeColliderStates.Pop() : new ColliderState();
        state.Attach(collider);
        colliders.Add(state);
    }

    /// <summary>
    /// A body was added to or removed from <paramref name="go"/>: the colliders there and below look for
    /// their body again. Asked of the world's physics, so that the first body made sets it up.
    /// </summary>
    internal void RigidbodyCameOrWent(GameObject go) => TellHostsChanged(go);

    private static void TellHostsChanged(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { State: { } s }) s.HostChanged();
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) TellHostsChanged(children[i].GameObject);
    }

    // ---- the step ---------------------------------------------------------------------------

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the contact callbacks.</summary>
    public void Step(float dt)
    {
        if (!MeasuresPhases)
        {
            Sync(dt);
            world.Step(dt);
            WriteBack();
            DeliverContacts();
            return;
        }
        long began = Stopwatch.GetTimestamp();
        BringInLine(dt);
        long searching = Stopwatch.GetTimestamp();
        SearchContactsOfMoved();
        long callbacks = contactCallbackTicks;
        long solving = Stopwatch.GetTimestamp();
        world.Step(dt);
        long writing = Stopwatch.GetTimestamp();
        // The engine's own contact callbacks run inside the solver's step: they are the engine's share.
        long inCallbacks = contactCallbackTicks - callbacks;
        WriteBack();
        long delivering = Stopwatch.GetTimestamp();
        DeliverContacts();
        long ended = Stopwatch.GetTimestamp();
        BringInLineTicks += searching - began;
        ContactSearchTicks += solving - searching;
        SolverTicks += writing - solving - inCallbacks;
        ContactCallbackTicks += inCallbacks;
        WriteBackTicks += delivering - writing;
        DeliveryTicks += ended - delivering;
        StepTicks += ended - began;
    }

    /// <summary>
    /// Whether steps are timed into the tick counters below. Off unless a measurement asks: reading
    /// the clock at every part of a step cost a headless match about 3 % of its time.
    /// </summary>
    internal bool MeasuresPhases { get; set; }

    /// <summary>Stopwatch ticks spent in whole steps so far, for measuring the engine's share beside the solver's.</summary>
    internal long StepTicks { get; private set; }

    /// <summary>Stopwatch ticks spent bringing bodies and shapes in line with the components before steps.</summary>
    internal long BringInLineTicks { get; private set; }

    /// <summary>Stopwatch ticks the solver spent pairing what was moved or switched on before steps.</summary>
    internal long ContactSearchTicks { get; private set; }

    /// <summary>Stopwatch ticks spent inside the solver's own step so far, the engine's contact callbacks in it left out.</summary>
    internal long SolverTicks { get; private set; }

    /// <summary>Stopwatch ticks the engine's contact callbacks took inside the solver's steps.</summary>
    internal long ContactCallbackTicks { get; private set; }

    /// <summary>Stopwatch ticks spent writing bodies back to transforms after steps.</summary>
    internal long WriteBackTicks { get; private set; }

    /// <summary>Stopwatch ticks spent delivering contacts so far, the game's handlers included.</summary>
    internal long DeliveryTicks { get; private set; }

    /// <summary>Brings the simulation in line with the components and transforms now.</summary>
    public void SyncTransforms() => Sync(0f);

    private void Sync(float gravityDt)
    {
        BringInLine(gravityDt);
        SearchContactsOfMoved();
    }

    private void BringInLine(float gravityDt)
    {
        pairsBody = null;
        SyncBodies(gravityDt);
        SyncColliders();
        if (adopted.Count > 0) DropUntakenSpares();
    }

    /// <summary>One contact search for everything that moved or appeared, instead of one per body.</summary>
    private void SearchContactsOfMoved()
    {
        if (pairsBody?.World != null) pairsBody.SetTransform(pairsBody.Position, pairsBody.Rotation);
        pairsBody = null;
    }

    private void SyncBodies(float gravityDt)
    {
        var gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var state = bodies[i];
            if (state.Settled) continue;
            var rb = state.Owner;
            if (rb.IsDestroyed)
            {
                ReleaseBody(state);
                state.Detach();
                freeBodyStates.Push(state);
                RemoveAtSwap(bodies, ref i);
                continue;
            }
            bool active = rb.GameObject.ActiveInHierarchy;
            var transform = rb.Transform;
            if (state.Body == null)
            {
                if (!active) continue;
                var spare = TakeSpareBody(rb);
                if (spare != null) adopted.Add(spare);
                CreateBody(state, spare, transform.Position.ToVector2(), transform.Rotation);
            }
            var body = state.Body!;
            if (!active || !rb.Simulated)
            {
                if (body.Enabled) body.Enabled = false;
                continue;
            }
            var position = transform.Position.ToVector2();
            float rotation = transform.Rotation;
            bool enabling = !body.Enabled;
            bool moved = position != state.LastPosition || rotation != state.LastRotation;
            if (gravityDt > 0) state.StepsMoved = moved && !enabling ? state.StepsMoved + 1 : 0;
            if (state.MovedByVelocity && body.LinearVelocity != AVector2.Zero) body.LinearVelocity = AVector2.Zero;
            if (enabling || moved)
            {
                if (!enabling && gravityDt > 0 && CanMoveByVelocity(state, body, position, rotation)) MoveByVelocity(body, position, gravityDt);
                else Place(body, position, rotation);
                state.LastPosition = position;
                state.LastRotation = rotation;
            }
            if (enabling)
            {
                body.Enabled = true;
                pairsBody = body;
            }
            if (gravityDt > 0 && rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 0 && gravity != Vector2.Zero)
            {
                var g = gravity * (rb.GravityScale * gravityDt);
                body.LinearVelocity += new AVector2(g.X, g.Y);
            }
            if (!enabling && !moved && state.StepsMoved == 0 && rb.BodyType == RigidbodyType2D.Static && body.LinearVelocity == AVector2.Zero)
            {
                // Nothing here changes until the transform or the component does, and both say so.
                state.Watch(transform);
                state.Settled = true;
            }
        }
    }

    private void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i];
            if (s.Settled) continue;
            var c = s.Owner;
            if (c.IsDestroyed)
            {
                DropFixture(s);
                DropOwnBody(s);
                s.Detach();
                freeColliderStates.Push(s);
                RemoveAtSwap(colliders, ref i);
                continue;
            }
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                // Put away with its body (a pooled object): the shape waits on the switched-off body for the next life.
                if (c.Enabled && s.Fixture?.Body is { Enabled: false, Tag: BodyState })
                {
                    s.Parked = true;
                    continue;
                }
                DropFixture(s);
                // Out of the simulation until switched on again, which says so.
                s.Settled = true;
                continue;
            }

            if (!s.HostKnown)
            {
                s.Host = c.AttachedRigidbody;
                s.HostKnown = true;
            }

            var host = s.Host;
            Body hostBody;
            if (host != null)
            {
                DropOwnBody(s);
                if (host.State?.Body is not { Enabled: true } hb)
                {
                    DropFixture(s);
                    continue;
                }
                hostBody = hb;
            }
            else
            {
                hostBody = PlaceOwnBody(s);
            }

            if (s.Parked)
            {
                // The body was off in between, so the solver kept no contact of the old life.
                s.Parked = false;
                if (s.Fixture is { } parked && parked.Body == hostBody && s.FixtureIsTrigger == c.IsTrigger) s.FixtureEpoch = s.Epoch;
            }
            if (s.Fixture is { } current && current.Body == hostBody && s.FixtureEpoch != s.Epoch && CanRestart(s, current))
            {
                // A new life on the same body (put away and taken out again between two steps): switching
                // the body off and on ends the old contacts as dropping the shape would, without rebuilding it.
                hostBody.Enabled = false;
                hostBody.Enabled = true;
                pairsBody = hostBody;
                s.FixtureEpoch = s.Epoch;
            }
            if (s.Fixture != null && (s.Fixture.Body != hostBody || s.FixtureEpoch != s.Epoch))
                DropFixture(s);

            // A shape on its body's own object depends only on its box and the object's scale.
            bool ownObject = host == null || host.GameObject == c.GameObject;
            var scale = c.Transform.LossyScale;
            if (ownObject && s.Fixture != null && s.CheckedFixture == s.Fixture && s.CheckedBox == s.BoxVersion && s.CheckedScale == scale)
            {
                // Nothing here changes until the component, its transform or its body does, and each says so.
                s.Watch(c.Transform);
                s.Settled = true;
                continue;
            }
            ComputeShape(c, host, out var half, out var center, out float angle);
            if (s.Fixture == null && TakeSpareFixture(hostBody) is { } spareFixture) AdoptFixture(s, spareFixture);
            if (s.Fixture == null) CreateFixture(s, hostBody, half, center, angle);
            else if (!Near(half, s.ShapeHalf) || !Near(center, s.ShapeCenter) || MathF.Abs(angle - s.ShapeAngle) > ShapeTolerance)
                ReshapeFixture(s, half, center, angle);
            s.CheckedFixture = s.Fixture;
            s.CheckedBox = s.BoxVersion;
            s.CheckedScale = scale;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var state = bodies[i];
            if (state.Settled) continue;
            var rb = state.Owner;
            var body = state.Body;
            if (body == null || !body.Enabled || rb.BodyType == RigidbodyType2D.Static || rb.IsDestroyed) continue;
            var p = body.Position;
            var position = new Vector2(p.X, p.Y);
            float rotation = body.Rotation * VectorMath.Rad2Deg;
            var transform = rb.Transform;
            if (position != state.LastPosition) transform.Position = new Vector3(position, transform.Position.Z);
            if (rotation != state.LastRotation && !rb.FreezeRotation) transform.Rotation = rotation;
            // What the transform reads back, so that rounding through parents is not taken for a move.
            state.LastPosition = transform.Position.ToVector2();
            state.LastRotation = transform.Rotation;
        }
    }

    // ---- bodies and fixtures ----------------------------------------------------------------

    private void Place(Body body, Vector2 position, float rotationDegrees)
    {
        var p = new AVector2(position.X, position.Y);
        body.SetTransformIgnoreContacts(ref p, rotationDegrees * VectorMath.Deg2Rad);
        pairsBody = body;
    }

    /// <summary>
    /// A static body the game moves every step (a bullet in flight) is simulated as kinematic and
    /// carried to its new place by the step itself, instead of a teleport and a contact search of its
    /// own. It switches over only while it touches nothing, so no contact ends or begins again for it.
    /// </summary>
    private static bool CanMoveByVelocity(BodyState state, Body body, Vector2 position, float rotation)
    {
        if (state.Owner.BodyType != RigidbodyType2D.Static || rotation != state.LastRotation || state.StepsMoved < StepsBeforeMovingByVelocity) return false;
        var p = body.Position;
        if (Vector2.DistanceSquared(position, new Vector2(p.X, p.Y)) > MaximumVelocityMove * MaximumVelocityMove) return false;
        if (state.MovedByVelocity) return true;
        if (body.ContactList != null) return false;
        body.BodyType = BodyType.Kinematic;
        state.MovedByVelocity = true;
        return true;
    }

    private static void MoveByVelocity(Body body, Vector2 position, float dt)
    {
        var p = body.Position;
        body.LinearVelocity = new AVector2((position.X - p.X) / dt, (position.Y - p.Y) / dt);
    }

    /// <param name="spare">A switched-off body of the same world to take over instead of making one.</param>
    private void CreateBody(BodyState state, Body? spare, Vector2 position, float rotationDegrees)
    {
        var rb = state.Owner;
        var type = Rigidbody2D.ToAether(rb.BodyType);
        Body body;
        if (spare != null)
        {
            body = spare;
            body.BodyType = type;
            var p = new AVector2(position.X, position.Y);
            body.SetTransformIgnoreContacts(ref p, rotationDegrees * VectorMath.Deg2Rad);
            body.ResetDynamics();
            body.Awake = true;
        }
        else
        {
            body = world.CreateBody(new AVector2(position.X, position.Y), rotationDegrees * VectorMath.Deg2Rad, type);
        }
        // Read before the body is set: until then the component answers with what it was given.
        var velocity = rb.Velocity;
        float angularVelocity = rb.AngularVelocity;
        body.Tag = state;
        body.Enabled = false;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.IgnoreCCD = true;
        body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.LinearVelocity = new AVector2(velocity.X, velocity.Y);
        body.AngularVelocity = angularVelocity * VectorMath.Deg2Rad;
        state.Body = body;
        state.LastPosition = position;
        state.LastRotation = rotationDegrees;
        state.ApplyMass();
    }

    private void ReleaseBody(BodyState state)
    {
        var body = state.Body;
        if (body == null) return;
        state.Body = null;
        foreach (var fixture in body.FixtureList)
            if (fixture.Tag is ColliderState s) orphans.Add(s);
        // A body with one box (a bullet that was not pooled) is kept switched off for the next body made.
        bool keep = body.FixtureList.Count == 1 && orphans.Count == 1 && body.JointList == null;
        if (keep)
        {
            // The oldest spare makes room: the spares follow what is being destroyed now.
            if (spareBodies.Count == MaxSpareBodies) DropOldestSpare();
            var s = orphans[0];
            body.Enabled = false;
            body.Tag = null;
            body.FixtureList[0].Tag = null;
            spareShapes[body.FixtureList[0]] = (s.ShapeHalf, s.ShapeCenter, s.ShapeAngle);
            spareBodies.Add(body);
        }
        else
        {
            world.Remove(body);
        }
        foreach (var s in orphans) s.Fixture = null;
        orphans.Clear();
    }

    /// <summary>
    /// A spare body for a new one, preferably one whose box already has the size of the box on the new
    /// body's object: a changed shape is built anew, garbage and all.
    /// </summary>
    private Body? TakeSpareBody(Rigidbody2D rb)
    {
        int count = spareBodies.Count;
        if (count == 0) return null;
        int pick = count - 1;
        if (rb.GameObject.GetComponent<Collider2D>() is { Enabled: true } c)
        {
            ComputeShape(c, rb, out var half, out var center, out float angle);
            for (int i = count - 1; i >= 0; i--)
            {
                var shape = spareShapes[spareBodies[i].FixtureList[0]];
                if (!Near(half, shape.Half) || !Near(center, shape.Center) || MathF.Abs(angle - shape.Angle) > ShapeTolerance) continue;
                pick = i;
                break;
            }
        }
        var body = spareBodies[pick];
        spareBodies.RemoveAt(pick);
        return body;
    }

    private void DropOldestSpare()
    {
        var oldest = spareBodies[0];
        spareBodies.RemoveAt(0);
        spareShapes.Remove(oldest.FixtureList[0]);
        world.Remove(oldest);
    }

    /// <summary>A kept box on a body taken from the spares, for the collider that asks for one; null when there is none.</summary>
    private Fixture? TakeSpareFixture(Body body)
    {
        foreach (var fixture in body.FixtureList)
            if (fixture.Tag == null && spareShapes.ContainsKey(fixture)) return fixture;
        return null;
    }

    /// <summary>Spare boxes no collider took this time would collide as nobody's: they go.</summary>
    private void DropUntakenSpares()
    {
        foreach (var body in adopted)
        {
            for (int i = body.FixtureList.Count - 1; i >= 0; i--)
            {
                var fixture = body.FixtureList[i];
                if (fixture.Tag != null) continue;
                spareShapes.Remove(fixture);
                if (body.World == null) continue;
                body.Remove(fixture);
                (body.Tag as BodyState)?.ApplyMass();
            }
        }
        adopted.Clear();
    }

    private Body PlaceOwnBody(ColliderState s)
    {
        var transform = s.Owner.Transform;
        var position = transform.Position.ToVector2();
        float rotation = transform.Rotation;
        if (s.OwnBody == null)
        {
            s.OwnBody = world.CreateBody(new AVector2(position.X, position.Y), rotation * VectorMath.Deg2Rad, BodyType.Static);
            s.OwnBody.Tag = s;
            s.OwnBody.IgnoreCCD = true;
            s.OwnPosition = position;
            s.OwnRotation = rotation;
            pairsBody = s.OwnBody;
        }
        else if (position != s.OwnPosition || rotation != s.OwnRotation)
        {
            Place(s.OwnBody, position, rotation);
            s.OwnPosition = position;
            s.OwnRotation = rotation;
        }
        return s.OwnBody;
    }

    private void DropOwnBody(ColliderState s)
    {
        if (s.OwnBody == null) return;
        DropFixture(s);
        world.Remove(s.OwnBody);
        s.OwnBody = null;
    }

    private static void DropFixture(ColliderState s)
    {
        var fixture = s.Fixture;
        if (fixture == null) return;
        s.Fixture = null;
        var body = fixture.Body;
        if (body?.World == null) return;
        body.Remove(fixture);
        (body.Tag as BodyState)?.ApplyMass();
    }

    private static void ComputeShape(Collider2D c, Rigidbody2D? host, out Vector2 half, out Vector2 center, out float angle)
    {
        c.GetLocalBox(out var localHalf, out var localCenter);
        var transform = c.Transform;
        var scale = transform.LossyScale;
        half = new Vector2(
            MathF.Max(MathF.Abs(localHalf.X * scale.X), MinimumHalfSize),
            MathF.Max(MathF.Abs(localHalf.Y * scale.Y), MinimumHalfSize));
        if (host == null || host.GameObject == c.GameObject)
        {
            center = localCenter * new Vector2(scale.X, scale.Y);
            angle = 0f;
            return;
        }
        // A shape on a child sits where the child is, relative to the body's origin.
        var world = transform.TransformPoint(new Vector3(localCenter, 0)).ToVector2();
        var hostState = host.State!;
        center = VectorMath.Rotate(world - hostState.LastPosition, -hostState.LastRotation);
        angle = (transform.Rotation - hostState.LastRotation) * VectorMath.Deg2Rad;
    }

    private static void CreateFixture(ColliderState s, Body body, Vector2 half, Vector2 center, float angle)
    {
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, new AVector2(center.X, center.Y), angle);
        Attach(s, body.CreateFixture(new PolygonShape(vertices, 1f)), half, center, angle);
    }

    /// <summary>Gives a kept box to a collider; the shape check that follows resizes it when it differs.</summary>
    private void AdoptFixture(ColliderState s, Fixture fixture)
    {
        var (half, center, angle) = spareShapes[fixture];
        spareShapes.Remove(fixture);
        Attach(s, fixture, half, center, angle);
    }

    private static void Attach(ColliderState s, Fixture fixture, Vector2 half, Vector2 center, float angle)
    {
        var c = s.Owner;
        s.FixtureIsTrigger = c.IsTrigger;
        fixture.Friction = c.Friction;
        fixture.Restitution = c.Bounciness;
        fixture.Tag = s;
        s.Fixture = fixture;
        s.FixtureEpoch = s.Epoch;
        s.ShapeHalf = half;
        s.ShapeCenter = center;
        s.ShapeAngle = angle;
        (fixture.Body.Tag as BodyState)?.ApplyMass();
    }

    /// <summary>Resizes in place, so touching shapes stay in contact instead of ending and beginning again.</summary>
    private void ReshapeFixture(ColliderState s, Vector2 half, Vector2 center, float angle)
    {
        var fixture = s.Fixture!;
        var body = fixture.Body;
        ((PolygonShape)fixture.Shape).Vertices = PolygonTools.CreateRectangle(half.X, half.Y, new AVector2(center.X, center.Y), angle);
        var p = body.Position;
        body.SetTransformIgnoreContacts(ref p, body.Rotation);
        pairsBody = body;
        s.ShapeHalf = half;
        s.ShapeCenter = center;
        s.ShapeAngle = angle;
        (body.Tag as BodyState)?.ApplyMass();
    }

    /// <summary>The body carries this one shape of its own object, and the shape is still of the right kind.</summary>
    private static bool CanRestart(ColliderState s, Fixture fixture) =>
        s.FixtureIsTrigger == s.Owner.IsTrigger && fixture.Body.Tag is BodyState rb && rb.Owner.GameObject == s.Owner.GameObject && fixture.Body.FixtureList.Count == 1;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= ShapeTolerance && MathF.Abs(a.Y - b.Y) <= ShapeTolerance;

    private static void RemoveAtSwap<T>(List<T> list, ref int i)
    {
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        i--;
    }

    // ---- contacts ---------------------------------------------------------------------------

    // Trigger shapes are no sensors to the solver: its sensor test builds two outlines per contact
    // and step, garbage a crowded match made by the kilobyte. A trigger contact is instead switched
    // out of solving in the pre-solve callback, which the solver calls for every contact it updates,
    // at the place in its contact order where a sensor's overlap would have been tested; there the
    // same distance test runs on outlines kept with the shapes, and its answer becomes the contact's
    // touching state, which the solver reads to report the contact's end when it destroys it. Every
    // body ignores continuous collision, so no sub-step updates a contact between two steps.

    private static bool IsTriggerContact(Contact contact) =>
        contact.FixtureA.Tag is ColliderState { FixtureIsTrigger: true } || contact.FixtureB.Tag is ColliderState { FixtureIsTrigger: true };

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (!IsTriggerContact(contact)) return;
        contact.Enabled = false;
        bool overlapping = Overlaps(contact);
        bool touching = pairs.ContainsKey(contact);
        if (overlapping && !touching) Begin(contact);
        else if (!overlapping && touching) End(contact);
        contact.IsTouching = overlapping;
    }

    /// <summary>The solver's own sensor test, on the outlines kept with the shapes.</summary>
    private static bool Overlaps(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(fa, contact.ChildIndexA),
            ProxyB = ProxyOf(fb, contact.ChildIndexB),
            UseRadii = true,
        };
        fa.Body.GetTransform(out input.TransformA);
        fb.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    private static DistanceProxy ProxyOf(Fixture fixture, int childIndex) =>
        fixture.Tag is ColliderState s ? s.OverlapProxy(fixture) : new DistanceProxy(fixture.Shape, childIndex);

    private bool OnBeginContact(Contact contact)
    {
        // A trigger contact begins when its shapes overlap, not when the solver finds it touching.
        if (!IsTriggerContact(contact)) Begin(contact);
        return true;
    }

    private void Begin(Contact contact) => Record(contact, begins: true);

    private void End(Contact contact) => Record(contact, begins: false);

    /// <summary>The bookkeeping of a beginning or ending contact, timed on its own when the phases are measured.</summary>
    private void Record(Contact contact, bool begins)
    {
        long began = MeasuresPhases ? Stopwatch.GetTimestamp() : 0;
        if (begins) Open(contact);
        else Close(contact);
        if (MeasuresPhases) contactCallbackTicks += Stopwatch.GetTimestamp() - began;
    }

    /// <summary>Records a beginning contact for delivery.</summary>
    private void Open(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not ColliderState a || fb.Tag is not ColliderState b) return;
        var pair = freePairs.Count > 0 ? freePairs.Pop() : new ContactPair();
        pair.A = a.Owner;
        pair.B = b.Owner;
        pair.EpochA = a.Epoch;
        pair.EpochB = b.Epoch;
        pair.Trigger = a.FixtureIsTrigger || b.FixtureIsTrigger;
        pair.PointCount = 0;
        if (!pair.Trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            pair.Normal = new Vector2(normal.X, normal.Y);
            pair.PointCount = System.Math.Min(contact.Manifold.PointCount, 2);
            pair.Point0 = new Vector2(points[0].X, points[0].Y);
            pair.Point1 = new Vector2(points[1].X, points[1].Y);
            pair.VelocityA = VelocityOf(fa.Body);
            pair.VelocityB = VelocityOf(fb.Body);
        }
        pairs[contact] = pair;
        events.Add(new ContactEvent(pair, true));
    }

    /// <summary>What the body's component says: a static body carried by its steps still has no velocity.</summary>
    private static Vector2 VelocityOf(Body body) => body.Tag is BodyState rb ? rb.Owner.Velocity : Vector2.Zero;

    private void OnEndContact(Contact contact)
    {
        // A trigger contact the solver stops finding touching ends only when its shapes part; one
        // it destroys still touching (as the pre-solve callback left it) ends now.
        if (!contact.IsTouching && IsTriggerContact(contact)) return;
        End(contact);
    }

    /// <summary>Records an ending contact for delivery.</summary>
    private void Close(Contact contact)
    {
        if (pairs.Remove(contact, out var pair)) events.Add(new ContactEvent(pair, false));
    }

    private void DeliverContacts()
    {
        // Callbacks may end contacts (a body switched or removed): those exits join this same pass.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            if (e.Began)
            {
                if (Present(pair.A, pair.EpochA) && Present(pair.B, pair.EpochB))
                {
                    pair.DeliveredA = true;
                    Send(pair, toA: true, began: true);
                }
                if (Present(pair.A, pair.EpochA) && Present(pair.B, pair.EpochB))
                {
                    pair.DeliveredB = true;
                    Send(pair, toA: false, began: true);
                }
            }
            else
            {
                if (pair.DeliveredA && Present(pair.A, pair.EpochA)) Send(pair, toA: true, began: false);
                if (pair.DeliveredB && Present(pair.B, pair.EpochB)) Send(pair, toA: false, began: false);
                pair.Clear();
                freePairs.Push(pair);
            }
        }
        events.Clear();
    }

    /// <summary>Still the same life in the simulation that the contact was gathered for.</summary>
    private static bool Present(Collider2D c, int epoch) =>
        c.State?.Epoch == epoch && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private void Send(ContactPair pair, bool toA, bool began)
    {
        var self = toA ? pair.A : pair.B;
        var other = toA ? pair.B : pair.A;
        var host = self.State!.Host;
        var hostObject = host != null && !host.IsDestroyed && host.GameObject != self.GameObject ? host.GameObject : null;
        // Most touched objects (blocks, bullets) listen to nothing.
        if (self.GameObject.ContactListenerCount == 0 && (hostObject == null || hostObject.ContactListenerCount == 0)) return;
        receivers.Clear();
        CollectReceivers(self.GameObject);
        if (hostObject != null) CollectReceivers(hostObject);
        if (receivers.Count == 0) return;

        var solid = pair.Trigger ? null : MakeCollision(pair, toA, began);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.IsLive) continue;
            try
            {
                if (solid != null)
                {
                    if (began) b.CallOnCollisionEnter2D(solid);
                    else b.CallOnCollisionExit2D(solid);
                }
                else if (began) b.CallOnTriggerEnter2D(other);
                else b.CallOnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, b);
            }
        }
        receivers.Clear();
    }

    private void CollectReceivers(GameObject go)
    {
        for (int i = 0; i < go.ContactListenerCount; i++)
            if (go.ContactListener(i) is { IsLive: true } b) receivers.Add(b);
    }

    /// <summary>Fills the one collision the engine hands to every solid-contact callback.</summary>
    private Collision2D MakeCollision(ContactPair pair, bool toA, bool began)
    {
        var self = toA ? pair.A : pair.B;
        var other = toA ? pair.B : pair.A;
        var relative = toA ? pair.VelocityB - pair.VelocityA : pair.VelocityA - pair.VelocityB;
        collision.Set(other, self, other.AttachedRigidbody, self.AttachedRigidbody, relative);
        if (began && pair.PointCount > 0)
        {
            // The solver's normal runs from A to B; the receiver wants it pointing at itself.
            var normal = toA ? -pair.Normal : pair.Normal;
            if (pair.PointCount == 1) collision.SetContacts(new ContactPoint2D(pair.Point0, normal));
            else collision.SetContacts(new ContactPoint2D(pair.Point0, normal), new ContactPoint2D(pair.Point1, normal));
        }
        return collision;
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>Every shape in the simulation that contains the point.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, LayerMask mask = default)
    {
        SyncTransforms();
        results.Clear();
        queryPoint = new AVector2(point.X, point.Y);
        queryMask = mask;
        queryResults = results;
        var box = new AABB(queryPoint - new AVector2(nkast.Aether.Physics2D.Settings.Epsilon), queryPoint + new AVector2(nkast.Aether.Physics2D.Settings.Epsilon));
        world.QueryAABB(pointQuery, ref box);
        queryResults = null;
        return results.Count;
    }

    /// <summary>A shape in the simulation that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, LayerMask mask = default)
    {
        OverlapPoint(point, found, mask);
        var first = found.Count > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, LayerMask mask = default)
    {
        OverlapPoint(point, found, mask);
        var all = found.ToArray();
        found.Clear();
        return all;
    }

    /// <summary>
    /// The first shape along a ray. A shape that contains the origin is hit at distance 0, so a cast
    /// of zero length (or zero direction) answers what lies at the origin.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, LayerMask mask = default)
    {
        var dir = VectorMath.Normalized(direction);
        var inside = OverlapPoint(origin, mask);
        if (inside != null) return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        if (dir == Vector2.Zero || !(distance > 0f)) return default;

        float length = float.IsPositiveInfinity(distance) ? UnboundedRayLength : distance;
        var end = origin + dir * length;
        queryMask = mask;
        rayCollider = null;
        rayFraction = 1f;
        world.RayCast(rayQuery, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        var hit = rayCollider;
        rayCollider = null;
        if (hit == null) return default;
        return new RaycastHit2D(hit, new Vector2(rayPoint.X, rayPoint.Y), new Vector2(rayNormal.X, rayNormal.Y), rayFraction * length,
            float.IsPositiveInfinity(distance) ? 0f : rayFraction);
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        var state = fixture.Tag as ColliderState;
        collider = state?.Owner!;
        return collider != null && (QueriesHitTriggers || !state!.FixtureIsTrigger) && queryMask.Contains(collider.GameObject.Layer);
    }

    private bool PointQuery(Fixture fixture)
    {
        if (Accepts(fixture, out var c) && fixture.TestPoint(ref queryPoint)) queryResults!.Add(c);
        return true;
    }

    private float RayQuery(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c)) return -1f;
        rayCollider = c;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction;
    }

    private readonly record struct ContactEvent(ContactPair Pair, bool Began);

    /// <summary>One touching pair, from its beginning until its end has been delivered.</summary>
    private sealed class ContactPair
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        public int EpochA;
        public int EpochB;
        public bool Trigger;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public int PointCount;
        public Vector2 VelocityA;
        public Vector2 VelocityB;
        public bool DeliveredA;
        public bool DeliveredB;

        public void Clear()
        {
            A = null!;
            B = null!;
            DeliveredA = false;
            DeliveredB = false;
        }
    }
}
