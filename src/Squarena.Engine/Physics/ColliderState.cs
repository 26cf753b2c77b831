using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Squarena.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Squarena.Engine.Physics;

/// <summary>
/// The physics world's record of one <see cref="Collider2D"/>: its shape in the simulation, the body it
/// was found to belong to, and the lives it has had there. The world makes it when the component
/// registers and takes it back when the component is destroyed, so a record is reused and a
/// destroyed component keeps none.
/// </summary>
internal sealed class ColliderState : TransformWatcher
{
    public Collider2D Owner { get; private set; } = null!;

    /// <summary>The shape in the simulation, on the host's body or on <see cref="OwnBody"/>.</summary>
    public Fixture? Fixture { get; set; }

    /// <summary>
    /// Whether <see cref="Fixture"/> was made as a trigger area. The solver sees every shape as solid;
    /// the world leaves trigger contacts out of solving and tests their overlap itself.
    /// </summary>
    public bool FixtureIsTrigger { get; set; }

    private DistanceProxy overlapProxy;
    private Vertices? overlapProxyVertices;

    /// <summary>
    /// The fixture's outline as the overlap test reads it, kept until the shape is rebuilt: made anew
    /// for every test, it was most of a crowded frame's garbage.
    /// </summary>
    public DistanceProxy OverlapProxy(Fixture fixture)
    {
        var shape = (PolygonShape)fixture.Shape;
        if (overlapProxyVertices != shape.Vertices)
        {
            overlapProxy = new DistanceProxy(shape, 0);
            overlapProxyVertices = shape.Vertices;
        }
        return overlapProxy;
    }

    /// <summary>The static body of a shape without a <see cref="Rigidbody2D"/>.</summary>
    public Body? OwnBody { get; set; }

    public Vector2 OwnPosition { get; set; }

    public float OwnRotation { get; set; }

    /// <summary>The body the shape moves with, as last looked up.</summary>
    public Rigidbody2D? Host { get; set; }

    /// <summary>Whether <see cref="Host"/> still holds: cleared when a body comes or goes above the shape or the hierarchy above it changes.</summary>
    public bool HostKnown { get; set; }

    /// <summary>
    /// In line with its component, transform and body at the last sync, untouched since: the syncs pass
    /// it by until one of them changes.
    /// </summary>
    public bool Settled { get; set; }

    /// <summary>Counts the shape's lives in the simulation: contacts gathered in an earlier one are dropped.</summary>
    public int Epoch { get; private set; }

    /// <summary>The life the fixture was made or restarted for.</summary>
    public int FixtureEpoch { get; set; }

    /// <summary>Put away with its switched-off body (a pooled object), the fixture kept for the next life.</summary>
    public bool Parked { get; set; }

    /// <summary>Counts changes of the component's box.</summary>
    public int BoxVersion { get; private set; }

    /// <summary>The fixture, box and scale the shape was last checked against.</summary>
    public Fixture? CheckedFixture { get; set; }

    public int CheckedBox { get; set; } = -1;

    public Vector3 CheckedScale { get; set; }

    /// <summary>The fixture's rectangle as built: half size, centre and angle on its body.</summary>
    public Vector2 ShapeHalf { get; set; }

    public Vector2 ShapeCenter { get; set; }

    public float ShapeAngle { get; set; }

    public void Attach(Collider2D owner)
    {
        Owner = owner;
        owner.State = this;
    }

    /// <summary>Forgets the component, so the record can serve another one; the counters go on.</summary>
    public void Detach()
    {
        Owner.State = null;
        Owner = null!;
        Fixture = null;
        FixtureIsTrigger = false;
        overlapProxy = default;
        overlapProxyVertices = null;
        OwnBody = null;
        OwnPosition = default;
        OwnRotation = 0;
        Host = null;
        HostKnown = false;
        Settled = false;
        StopWatching();
        Parked = false;
        CheckedFixture = null;
        CheckedBox = -1;
        CheckedScale = default;
        ShapeHalf = default;
        ShapeCenter = default;
        ShapeAngle = 0;
    }

    /// <summary>Starts a new life in the simulation: what was gathered for the old one is dropped.</summary>
    public void BumpEpoch()
    {
        Epoch++;
        Settled = false;
    }

    public void BoxChanged()
    {
        BoxVersion++;
        Settled = false;
    }

    /// <summary>A body may have come or gone above the shape: it looks for its body again.</summary>
    public void HostChanged()
    {
        HostKnown = false;
        Settled = false;
    }

    public override void WorldChanged() => Settled = false;
}
