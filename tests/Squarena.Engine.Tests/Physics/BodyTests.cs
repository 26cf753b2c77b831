/*
 * Checks how bodies move under each body type, gravity, drag, mass and frozen rotation, how they
 * follow changes made to their transforms, and what remains when a body is removed and another is
 * made. A test makes a World, places boxes with the Boxes helpers and runs the simulation with
 * Step or StepSeconds, then reads transforms, velocities and overlap queries. Where contacts
 * matter, a ContactLog is added before the steps that should bring them. The world comes first,
 * because the objects and the Physics2D queries are used without naming it.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;

namespace Squarena.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// A frame is a little shorter than the physics step of 0.02 s, so the two don't fall together:
    /// 60 frames cover 50 steps. Many expected distances are therefore compared with a tolerance.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Static, false)]
    public void TypeChangeKeepsVelocityUnlessTheBodyBecomesStatic(RigidbodyType2D from, RigidbodyType2D to, bool kept)
    {
        var world = new World(1);
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(3, -2), from);
        // One frame runs first, so the type is changed on a body the world has already met and not
        // on a fresh one.
        world.Step(Frame);

        rb.BodyType = to;
        var expected = kept ? new Vector2(3, -2) : Vector2.Zero;
        Assert.Equal(expected, rb.Velocity);
        var before = rb.Transform.Position;
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(expected, rb.Velocity);
        // Measured from the place at the change, as the first frame may already have moved the
        // body. 3 units a second for half a second make 1.5.
        Assert.Equal(kept ? 1.5f : 0f, rb.Transform.Position.X - before.X, 2);
    }

    [Fact]
    public void StaticBodyIgnoresVelocityAndStartsFromRestWhenMadeDynamic()
    {
        var world = new World(1);
        var rb = Boxes.Body("box", Vector2.Zero, Vector2.Zero, RigidbodyType2D.Static);
        rb.GravityScale = 1;
        // Setting a velocity has no lasting effect on a static body: it reads back as zero below,
        // and gravity doesn't move the body either.
        rb.Velocity = new Vector2(5, 5);
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);

        // As a square's launch does: dynamic first, then its velocity.
        rb.BodyType = RigidbodyType2D.Dynamic;
        // Without gravity the motion left is 4 units a second for half a second, which gives the 2
        // below.
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(4, 0);
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(2f, rb.Transform.Position.X, 2);
    }

    [Fact]
    public void KinematicBodyPassesStaticShapesAndPushesDynamicOnes()
    {
        var world = new World(1);
        // The wall reaches from -2 to 2 in y, so it stands in the way of the pusher at y 0 and
        // clear of the two boxes at y 3.
        var wall = Boxes.Static("wall", new Vector2(2, 0), new Vector2(0.5f, 4));
        var wallLog = ContactLog.On(wall);
        var pusher = Boxes.Body("pusher", Vector2.Zero, new Vector2(4, 0), RigidbodyType2D.Kinematic);
        var pushed = Boxes.Body("pushed", new Vector2(0, 3), Vector2.Zero, bounciness: 0f);
        // Starts with a gap of 1 to the pushed box and closes it in a quarter of a second. It ends
        // near x 2, so the pushed box has to end near 3.
        var mover = Boxes.Body("mover", new Vector2(-2, 3), new Vector2(4, 0), RigidbodyType2D.Kinematic);

        world.StepSeconds(1f, Frame);

        Assert.Empty(wallLog.Entries);
        Assert.Equal(4f, pusher.Transform.Position.X, 1);
        Assert.Equal(new Vector2(4, 0), mover.Velocity);
        Assert.True(pushed.Transform.Position.X > 1f, $"pushed only to {pushed.Transform.Position.X}");
        // Boxes with a side of 1 touch when their centres are 1 apart; 0.05 is left for a slight
        // overlap.
        Assert.True(pushed.Transform.Position.X >= mover.Transform.Position.X + 0.95f);
    }

    [Fact]
    public void UnsimulatedBodyStandsStillLeavesContactsAndResumesWithItsVelocity()
    {
        var world = new World(1);
        // Covers x from -0.5 to 1.5, so the box is inside from the start and still inside when it
        // resumes. That gives a second entry without the box having crossed an edge.
        var area = Boxes.Static("area", new Vector2(0.5f, 0), new Vector2(2, 2), trigger: true);
        var areaLog = ContactLog.On(area);
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(1, 0));
        var log = ContactLog.On(rb);
        world.StepSeconds(0.05f, Frame);
        Assert.Equal(new[] { "trigger-enter box" }, areaLog.Entries);

        rb.Simulated = false;
        var stopped = rb.Transform.Position;
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(stopped, rb.Transform.Position);
        Assert.Equal(new[] { "trigger-enter box", "trigger-exit box" }, areaLog.Entries);
        // The exit goes to the side still in the simulation: the area hears it, the box that was
        // taken out does not.
        Assert.Equal(new[] { "trigger-enter area" }, log.Entries);
        // The area lies over the same point, so the query asks for all shapes there and the box
        // alone must be absent.
        Assert.DoesNotContain(rb.GetComponent<BoxCollider2D>()!, Physics2D.OverlapPointAll(new Vector2(stopped.X, 0)));
        Assert.False(rb.GetComponent<BoxCollider2D>()!.IsInSimulation);

        rb.Simulated = true;
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(stopped.X + 0.5f, rb.Transform.Position.X, 2);
        Assert.Equal(new[] { "trigger-enter area", "trigger-enter area" }, log.Entries);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(1f, 3f)]
    public void HeadOnElasticCollisionSharesMomentumByMass(float massA, float massB)
    {
        var world = new World(1);
        // The gap between the boxes is 3, so at 4 units a second they meet after 0.75 s, half way
        // through the run.
        var a = Boxes.Body("a", new Vector2(-2, 0), new Vector2(4, 0));
        var b = Boxes.Body("b", new Vector2(2, 0), Vector2.Zero);
        a.Mass = massA;
        b.Mass = massB;

        world.StepSeconds(1.5f, Frame);

        // A mass of 0 is taken as the smallest mass, the same for both here.
        float ma = System.Math.Max(massA, Rigidbody2D.MinimumMass), mb = System.Math.Max(massB, Rigidbody2D.MinimumMass);
        Assert.Equal(ma, a.Mass);
        // The formulas for an elastic hit on a target at rest. Masses 3 and 1 give 2 and 6, masses
        // 1 and 3 give -2 and 2, and equal masses swap the velocities, giving 0 and 4.
        Assert.Equal(4f * (ma - mb) / (ma + mb), a.Velocity.X, 1);
        Assert.Equal(4f * 2 * ma / (ma + mb), b.Velocity.X, 1);
        Assert.Equal(0f, a.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(1f, 2f)]
    public void GravityScaleAndDragShapeTheFall(float gravityScale, float drag)
    {
        var world = new World(1);
        Physics2D.Gravity = new Vector2(0, -10);
        var rb = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
        rb.GravityScale = gravityScale;
        rb.LinearDrag = drag;

        world.StepSeconds(1f, Frame);

        // Each 0.02 s step adds g * scale * dt, then drag takes away dt * drag of the velocity.
        float v = 0;
        // With scale 1 and no drag the loop ends at -10, which is 50 steps of 0.2. With drag 2
        // each step keeps 0.96 of the speed, so the fall nears a limit of -4.8 and has reached
        // about -4.18 after the 50 steps.
        for (int i = 0; i < 50; i++) v = (v - 10f * gravityScale * 0.02f) * (1 - 0.02f * drag);
        Assert.Equal(v, rb.Velocity.Y, 2);
        Assert.True(rb.Transform.Position.Y <= 0);
        // Compared exactly: without gravity the box must not move at all, and with it the box must
        // have left 0.
        Assert.Equal(gravityScale == 0, rb.Transform.Position.Y == 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrozenRotationKeepsAnOffCentreHitFromTurningTheBox(bool frozen)
    {
        var world = new World(1);
        // The block covers y from 0.35 to 0.55 and the box reaches up to 0.5, so they meet in the
        // top 0.15 of the box's front. A hit that far from the centre turns a box that is free to
        // turn.
        Boxes.Static("corner", new Vector2(2, 0.45f), new Vector2(1, 0.2f));
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(5, 0));
        rb.FreezeRotation = frozen;

        world.StepSeconds(1f, Frame);

        // One comparison serves both cases: exactly 0 when frozen, anything else when free.
        Assert.Equal(frozen, rb.Transform.Rotation == 0f);
        Assert.Equal(frozen, rb.AngularVelocity == 0f);
    }

    [Fact]
    public void MovingABodyByItsTransformTeleportsItAndKeepsItsVelocity()
    {
        var world = new World(1);
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(3, 0));
        world.StepSeconds(0.1f, Frame);

        // Sets z as well, which a simulation in the x-y plane has to leave alone. From -4 the kept
        // velocity of 3 leads to -2.5 after half a second, still along x although the box is now
        // turned by 30 degrees.
        rb.Transform.Position = new Vector3(-4, 2, 5);
        rb.Transform.Rotation = 30;
        world.StepSeconds(0.5f, Frame);

        Assert.Equal(-2.5f, rb.Transform.Position.X, 2);
        Assert.Equal(2f, rb.Transform.Position.Y, 4);
        Assert.Equal(5f, rb.Transform.Position.Z);
        Assert.Equal(30f, rb.Transform.Rotation, 3);
        Assert.Equal(new Vector2(3, 0), rb.Velocity);
    }

    /// <summary>
    /// Ways to bring the resting gate over the visitor. UnsimulatedMovedAndSimulated and
    /// MadeDynamicAndSent need a body on the gate and GivenADynamicBodyAndSent needs it to have
    /// none, so the test runs these three with one setting each.
    /// </summary>
    public enum RestingChange
    {
        Moved, ParentMoved, ParentTurned, ParentMirrored, Reparented, Grown, SwitchedOffMovedAndOn,
        UnsimulatedMovedAndSimulated, MadeDynamicAndSent, GivenADynamicBodyAndSent,
    }

    [Theory]
    [InlineData(RestingChange.Moved, true)]
    [InlineData(RestingChange.Moved, false)]
    [InlineData(RestingChange.ParentMoved, true)]
    [InlineData(RestingChange.ParentMoved, false)]
    [InlineData(RestingChange.ParentTurned, true)]
    [InlineData(RestingChange.ParentTurned, false)]
    [InlineData(RestingChange.ParentMirrored, true)]
    [InlineData(RestingChange.ParentMirrored, false)]
    [InlineData(RestingChange.Reparented, true)]
    [InlineData(RestingChange.Reparented, false)]
    [InlineData(RestingChange.Grown, true)]
    [InlineData(RestingChange.Grown, false)]
    [InlineData(RestingChange.SwitchedOffMovedAndOn, true)]
    [InlineData(RestingChange.SwitchedOffMovedAndOn, false)]
    [InlineData(RestingChange.UnsimulatedMovedAndSimulated, true)]
    [InlineData(RestingChange.MadeDynamicAndSent, true)]
    [InlineData(RestingChange.GivenADynamicBodyAndSent, false)]
    public void AStaticShapeLongAtRestFollowsTheNextChangeMadeToIt(RestingChange change, bool withStaticBody)
    {
        var world = new World(1);
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(1.5f, 0, 0);
        var box = withStaticBody
            ? Boxes.Body("gate", Vector2.Zero, Vector2.Zero, RigidbodyType2D.Static, trigger: true).GetComponent<BoxCollider2D>()!
            : Boxes.Static("gate", Vector2.Zero, Vector2.One, trigger: true);
        var gate = box.GameObject;
        // Leaves the gate at (0, 0) in the world, which makes its local place (-1.5, 0). The
        // parent cases build on that offset: moving the holder to 4.5, turning it by 180 degrees
        // or mirroring it in x puts the gate at 3.
        gate.Transform.SetParent(holder.Transform);
        var visitor = Boxes.Body("visitor", new Vector2(3, 0), Vector2.Zero);
        var log = ContactLog.On(visitor);
        world.StepSeconds(1f, Frame);
        Assert.Empty(log.Entries);

        // Each change makes the gate, at (0, 0) with a side of 1, cover the visitor at (3, 0).
        var there = new Vector3(3, 0, 0);
        switch (change)
        {
            case RestingChange.Moved:
                gate.Transform.Position = there;
                break;
            case RestingChange.ParentMoved:
                holder.Transform.Position += there;
                break;
            case RestingChange.ParentTurned:
                holder.Transform.Rotation = 180;
                break;
            case RestingChange.ParentMirrored:
                holder.Transform.LocalScale = new Vector3(-1, 1, 1);
                break;
            case RestingChange.Reparented:
                // Its place under the holder, (-1.5, 0), kept under a shelf at (4.5, 0).
                var shelf = new GameObject("shelf");
                shelf.Transform.Position = new Vector3(4.5f, 0, 0);
                gate.Transform.SetParent(shelf.Transform, worldPositionStays: false);
                break;
            case RestingChange.Grown:
                // A width of 7 reaches from -3.5 to 3.5 and so covers the visitor, which fills 2.5
                // to 3.5, without any move.
                box.Size = new Vector2(7, 1);
                break;
            case RestingChange.SwitchedOffMovedAndOn:
                gate.SetActive(false);
                // A frame runs while the gate is off, so it is moved while out of the simulation
                // and has to come back at the new place.
                world.Step(Frame);
                gate.Transform.Position = there;
                gate.SetActive(true);
                break;
            case RestingChange.UnsimulatedMovedAndSimulated:
                var unsimulated = gate.GetComponent<Rigidbody2D>()!;
                unsimulated.Simulated = false;
                world.Step(Frame);
                gate.Transform.Position = there;
                unsimulated.Simulated = true;
                break;
            case RestingChange.MadeDynamicAndSent:
                var made = gate.GetComponent<Rigidbody2D>()!;
                // The type comes first, as a static body drops a velocity given to it. At 6 units
                // a second the gate then reaches about x 3 in the half second below.
                made.BodyType = RigidbodyType2D.Dynamic;
                made.Velocity = new Vector2(6, 0);
                break;
            case RestingChange.GivenADynamicBodyAndSent:
                var given = gate.AddComponent<Rigidbody2D>();
                // Gravity is turned off so that the gate flies straight along y 0 to the visitor.
                given.GravityScale = 0;
                given.Velocity = new Vector2(6, 0);
                break;
        }
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(["trigger-enter gate"], log.Entries);
        Assert.True(box.OverlapPoint(new Vector2(3, 0)));

        // At rest again in its new place, it still leaves when switched off.
        if (gate.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic } moving) moving.Velocity = Vector2.Zero;
        // A gate sent off at 6 units a second has been stopped just above. Still moving, it would
        // leave the visitor during this half second, and the exit would not come from switching it
        // off.
        world.StepSeconds(0.5f, Frame);
        gate.SetActive(false);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(["trigger-enter gate", "trigger-exit gate"], log.Entries);
    }

    [Fact]
    public void BodyUnderAMovedParentWritesItsWorldPlaceBack()
    {
        var world = new World(1);
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(10, 0, 0);
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(2, 0));
        // Keeps the local place (0, 0), so the box goes to (10, 0) in the world, where the board
        // is.
        rb.Transform.SetParent(board.Transform, worldPositionStays: false);
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(11f, rb.Transform.Position.X, 2);
        Assert.Equal(1f, rb.Transform.LocalPosition.X, 2);

        board.Transform.Position = new Vector3(0, 5, 0);
        world.StepSeconds(0.5f, Frame);
        // The board's move takes the box from (11, 0) to (1, 5), as its local place (1, 0) is
        // kept; another half second at 2 units a second adds 1 to x.
        Assert.Equal(new Vector2(2, 5), new Vector2(MathF.Round(rb.Transform.Position.X, 2), rb.Transform.Position.Y));
    }

    [Fact]
    public void RemovingTheBodyLeavesItsShapesStaticWhereTheyStand()
    {
        var world = new World(1);
        var rb = Boxes.Body("box", Vector2.Zero, new Vector2(2, 0));
        // Gravity is on so that a body still at work after its removal would show as a fall as
        // well as a slide.
        rb.GravityScale = 1;
        world.StepSeconds(0.5f, Frame);
        var stood = rb.Transform.Position;
        var collider = rb.GetComponent<BoxCollider2D>()!;

        // Destroys the body component alone; the object and its collider stay in the world.
        EngineObject.Destroy(rb);
        world.StepSeconds(0.5f, Frame);

        Assert.Equal(stood, collider.Transform.Position);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(stood.X, stood.Y)));
    }

    [Fact]
    public void ABodyMadeAfterOneWasDestroyedStartsAfreshWithItsOwnShapeTypeAndMass()
    {
        var world = new World(1);
        var bullet = Boxes.Body("bullet", new Vector2(0, 5), Vector2.Zero, RigidbodyType2D.Static, trigger: true, size: 0.2f);
        // Gives the static bullet a history of moves before it goes, so that the next body would
        // show it if it took over anything of the bullet's motion, type or shape.
        for (int i = 0; i < 10; i++)
        {
            bullet.Transform.Position = new Vector3(i * 0.1f, 5, 0);
            world.Step(world.Clock.FixedDeltaTime);
        }
        EngineObject.Destroy(bullet.GameObject);
        world.Step(Frame);

        // A solid, heavier, larger box next: it must collide, weigh and measure as its own.
        var heavy = Boxes.Body("heavy", new Vector2(-2, 0), new Vector2(4, 0), size: 1.5f);
        heavy.Mass = 3;
        var light = Boxes.Body("light", new Vector2(2, 0), new Vector2(-4, 0));
        var log = ContactLog.On(heavy);
        world.StepSeconds(1f, Frame);

        Assert.Contains("collision-enter light", log.Entries);
        Assert.DoesNotContain(log.Entries, e => e.StartsWith("trigger", StringComparison.Ordinal));
        // Elastic, 3 against 1: the heavy box comes out at 0, the light one at 8 (momentum 8 kept).
        Assert.Equal(8f, 3 * heavy.Velocity.X + light.Velocity.X, 1);
        // 0.7 to the side lies within the heavy box's half width of 0.75, but outside a box with a
        // side of 1 and far outside one of the bullet's 0.2.
        Assert.Same(heavy.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(heavy.Transform.Position.X + 0.7f, 0)));
    }

    [Fact]
    public void ABodyAddedAgainAfterTheOldOneWasRemovedCarriesTheShapeOnItsOwn()
    {
        var world = new World(1);
        var old = Boxes.Body("box", Vector2.Zero, new Vector2(2, 0));
        var collider = old.GetComponent<BoxCollider2D>()!;
        world.StepSeconds(0.5f, Frame);
        EngineObject.Destroy(old);
        // Destroyed at the end of the first frame, its record is given back in the second.
        world.Step(Frame);
        world.Step(Frame);

        var rb = collider.GameObject.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        rb.Velocity = new Vector2(0, -4);
        var from = collider.Transform.Position;
        world.StepSeconds(0.5f, Frame);

        Assert.False(old.IsInSimulation);
        // The removed component keeps the last velocity it had and must not show the (0, -4) of
        // the body that followed it.
        Assert.Equal(new Vector2(2, 0), old.Velocity);
        Assert.Same(rb, collider.AttachedRigidbody);
        Assert.Equal(from.X, collider.Transform.Position.X, 2);
        Assert.Equal(from.Y - 2f, collider.Transform.Position.Y, 2);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(from.X, from.Y - 2f)));
    }

    [Fact]
    public void ABodyMadeAfterAMovedStaticOneWasDestroyedAnswersWithItsOwnMotion()
    {
        var world = new World(1);
        var bullet = Boxes.Body("bullet", new Vector2(0, 5), Vector2.Zero, RigidbodyType2D.Static, trigger: true, size: 0.2f);
        for (int i = 0; i < 10; i++)
        {
            // Moved every step, the static body is carried by the steps from the third on.
            bullet.Transform.Position = new Vector3(i * 0.1f, 5, 0);
            world.Step(world.Clock.FixedDeltaTime);
        }
        EngineObject.Destroy(bullet.GameObject);
        // Destroyed at the end of the first frame, its record is given back in the second.
        world.Step(Frame);
        world.Step(Frame);

        var next = Boxes.Body("next", new Vector2(-3, 0), new Vector2(2, 0));
        world.Step(Frame);
        // At right angles to the first velocity, so motion along y can come from this setting
        // alone.
        next.Velocity = new Vector2(0, 3);
        world.StepSeconds(0.5f, Frame);

        Assert.Equal(new Vector2(0, 3), next.Velocity);
        Assert.Equal(1.5f, next.Transform.Position.Y, 1);
        Assert.False(bullet.IsInSimulation);
        // The destroyed bullet must not report the motion of the body made after it.
        Assert.Equal(Vector2.Zero, bullet.Velocity);
    }
}
