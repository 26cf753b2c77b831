/*
 * Checks which contact messages objects get, in what order and with what values, for solid
 * collisions and for triggers. A test makes a World, places shapes with Boxes, attaches listeners
 * and steps the world, then compares what they recorded; a ContactLog entry is the kind of message
 * and the other object's name. Some tests act from within a callback, through OnEnter, to remove,
 * recycle, move or add objects while contacts are being delivered. Run times follow from gaps and
 * speeds, so a changed position or velocity can change which messages fall within a run.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Math;
using Squarena.Engine.Physics;

namespace Squarena.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Shorter than the physics step of 0.02 s, so a single frame need not bring a step, while two
    /// together are long enough for one.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(6f, -4.5f)]
    [InlineData(-3.3f, 9.1f)]
    public void ElasticBoxKeepsItsSpeedBetweenWallsForTenSeconds(float vx, float vy)
    {
        var world = new World(1);
        // The box has a side of 1, so its centre can go 2.5 either way in x and 1.5 in y. The
        // reach and the crossing lengths of 5 and 3 below rest on these figures and must change
        // with the arena.
        Boxes.Arena(3, 2);
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(vx, vy), bounciness: 1f, friction: 0f);
        var log = ContactLog.On(box);
        float speed = new Vector2(vx, vy).Length();
        // Contacts are found per step, so a box may sink into a wall by up to one step's travel.
        float reachX = 2.5f + MathF.Abs(vx) * 0.02f + 0.01f, reachY = 1.5f + MathF.Abs(vy) * 0.02f + 0.01f;

        for (int frame = 0; frame < 600; frame++)
        {
            world.Step(Frame);
            var p = box.Transform.Position;
            Assert.InRange(p.X, -reachX, reachX);
            Assert.InRange(p.Y, -reachY, reachY);
            // Checked after every frame, so speed gained in one bounce can't be hidden by speed
            // lost in a later one.
            Assert.InRange(box.Velocity.Length(), speed * 0.99f, speed * 1.01f);
        }
        // Roughly one bounce per crossing: proves the walls were really hit all along.
        float crossings = 10f * (MathF.Abs(vx) / 5f + MathF.Abs(vy) / 3f);
        // A speed of 8 along x crosses the free width of 5 about 16 times in 10 s, so 12 to 20
        // entries are accepted.
        Assert.InRange(log.Entries.Count(e => e.StartsWith("collision-enter", StringComparison.Ordinal)), (int)(crossings * 0.8f), (int)(crossings * 1.2f) + 1);
        // The total speed would not show bounces that trade x for y, so one axis is checked on its
        // own.
        Assert.InRange(MathF.Abs(box.Velocity.X), MathF.Abs(vx) * 0.98f, MathF.Abs(vx) * 1.02f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void NormalPointsFromTheOtherTowardsTheReceiver(float dx, float dy)
    {
        var world = new World(1);
        var direction = new Vector2(dx, dy);
        // The wall's near face is 1 from the origin and the box's front 0.5, so they meet in under
        // 0.1 s and the contact points lie about 1 along the direction.
        var wall = Boxes.Static("wall", direction * 3f, new Vector2(4, 4));
        var box = Boxes.Body("box", Vector2.Zero, direction * 6f);
        var boxLog = ContactLog.On(box);
        var wallLog = ContactLog.On(wall);

        world.StepSeconds(0.5f, Frame);

        var onBox = Assert.Single(boxLog.Collisions);
        var onWall = Assert.Single(wallLog.Collisions);
        // In a collision, Collider is the other side's shape, while OtherCollider and
        // OtherRigidbody belong to the receiver. Rigidbody is null on this side because the wall
        // has no body.
        Assert.Same(wall, onBox.Collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), onBox.OtherCollider);
        Assert.Same(box, onBox.OtherRigidbody);
        Assert.Null(onBox.Rigidbody);
        AssertNear(-direction, ContactLog.Normal(onBox));
        AssertNear(direction, ContactLog.Normal(onWall));
        // The eye turn reads the dominant axis of the normal to know which side was hit.
        Assert.Equal(dx != 0, MathF.Abs(ContactLog.Normal(onBox).X) > MathF.Abs(ContactLog.Normal(onBox).Y));
        // The other's velocity less the receiver's, as it was before the bounce: 0 less 6 along
        // the direction. After the bounce the box itself moves with the same value, which the last
        // check reads.
        AssertNear(-direction * 6f, onBox.RelativeVelocity, 0.05f);
        foreach (var point in onBox.Contacts)
            Assert.InRange(Vector2.Dot(point.Point, direction), 0.9f, 1.1f);
        AssertNear(-direction * 6f, box.Velocity, 0.05f);
    }

    /// <summary>
    /// Stores each collision both as received and as a copy, so that the two can be compared after
    /// later collisions.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
        public readonly List<Collision2D> Kept = new();
        public readonly List<Collision2D> Copies = new();

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            Kept.Add(collision);
            Copies.Add(collision.Copy());
        }
    }

    [Fact]
    public void ACopyOfACollisionKeepsItsValuesWhenTheEngineReusesTheOriginal()
    {
        var world = new World(1);
        var right = Boxes.Static("right", new Vector2(2, 0), new Vector2(1, 4));
        var left = Boxes.Static("left", new Vector2(-2, 0), new Vector2(1, 4));
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(6, 0));
        var keeper = box.GameObject.AddComponent<Keeper>();

        // The centre can move between -1 and 1, so at 6 units a second the right wall is hit after
        // about 0.17 s and the left one after 0.5 s, well within the run.
        world.StepSeconds(1.2f, Frame);

        Assert.True(keeper.Copies.Count >= 2, "the box bounced between both walls");
        // Both messages carried the same object, so a reference kept from the first one shows
        // later values by now. A listener that needs the values after its callback has to take a
        // Copy.
        Assert.Same(keeper.Kept[0], keeper.Kept[1]);
        Assert.Same(right, keeper.Copies[0].Collider);
        Assert.Same(left, keeper.Copies[1].Collider);
        AssertNear(new Vector2(-1, 0), ContactLog.Normal(keeper.Copies[0]));
        AssertNear(new Vector2(1, 0), ContactLog.Normal(keeper.Copies[1]));
        AssertNear(new Vector2(-6, 0), keeper.Copies[0].RelativeVelocity, 0.05f);
        AssertNear(new Vector2(6, 0), keeper.Copies[1].RelativeVelocity, 0.05f);
    }

    /// <summary>Each listens to one message only, as most of the game's behaviours listen to none.</summary>
    private abstract class OneMessage : Behaviour
    {
        public readonly List<string> Entries = new();

        /// <summary>How the full log's entries of that message begin.</summary>
        public abstract string Kind { get; }
    }

    private sealed class CollisionEnterOnly : OneMessage
    {
        /// <summary>
        /// The same text begins the entries here and picks the matching ones from the full log, so
        /// it has to follow the log's wording, the space included.
        /// </summary>
        public override string Kind => "collision-enter ";
        protected override void OnCollisionEnter2D(Collision2D collision) => Entries.Add(Kind + collision.GameObject.Name);
    }

    private sealed class CollisionExitOnly : OneMessage
    {
        public override string Kind => "collision-exit ";
        protected override void OnCollisionExit2D(Collision2D collision) => Entries.Add(Kind + collision.GameObject.Name);
    }

    /// <summary>
    /// Not sealed, as InheritedTriggerEnter takes over its override unchanged.
    /// </summary>
    private class TriggerEnterOnly : OneMessage
    {
        public override string Kind => "trigger-enter ";
        protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add(Kind + other.GameObject.Name);
    }

    /// <summary>Listens through the message its base class overrides.</summary>
    private sealed class InheritedTriggerEnter : TriggerEnterOnly;

    private sealed class TriggerExitOnly : OneMessage
    {
        public override string Kind => "trigger-exit ";
        protected override void OnTriggerExit2D(Collider2D other) => Entries.Add(Kind + other.GameObject.Name);
    }

    [Fact]
    public void ABehaviourListeningToOneMessageGetsEveryOneOfThoseAFullListenerGets()
    {
        var world = new World(1);
        // The area is entered when the box's centre is at 1 and left at 3, and the wall is hit at
        // 4. At 6 units a second that is about 0.17, 0.5 and 0.67 s on the way out, then 0.83 and
        // 1.17 s on the way back, so the run of 1.5 s holds all six messages.
        Boxes.Static("area", new Vector2(2, 0), new Vector2(1, 1), trigger: true);
        Boxes.Static("wall", new Vector2(5, 0), new Vector2(1, 4));
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(6, 0));
        var full = ContactLog.On(box);
        OneMessage[] single =
        [
            box.GameObject.AddComponent<CollisionEnterOnly>(), box.GameObject.AddComponent<CollisionExitOnly>(),
            box.GameObject.AddComponent<TriggerEnterOnly>(), box.GameObject.AddComponent<InheritedTriggerEnter>(),
            box.GameObject.AddComponent<TriggerExitOnly>(),
        ];

        // Through the area, off the wall and back through the area.
        world.StepSeconds(1.5f, Frame);

        Assert.Equal(["trigger-enter area", "trigger-exit area", "collision-enter wall", "collision-exit wall", "trigger-enter area", "trigger-exit area"], full.Entries);
        // Compares order and number as well as content: a listener to one message must have
        // exactly the full log's entries of its kind.
        foreach (var listener in single)
            Assert.Equal(full.Entries.Where(e => e.StartsWith(listener.Kind, StringComparison.Ordinal)), listener.Entries);
    }

    [Fact]
    public void ContactsGoToTheListenersAnObjectHasNowNotToOnesRemovedFromIt()
    {
        var world = new World(1);
        Boxes.Static("near", new Vector2(2, 0), new Vector2(1, 1), trigger: true);
        Boxes.Static("far", new Vector2(5, 0), new Vector2(1, 1), trigger: true);
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(6, 0));
        var first = ContactLog.On(box);
        // The near area is entered at x 1 and left at x 3. After 0.3 s the box is at about 1.8, so
        // the listener is exchanged while that overlap is still open.
        world.StepSeconds(0.3f, Frame);
        Assert.Equal(["trigger-enter near"], first.Entries);

        EngineObject.Destroy(first);
        var second = ContactLog.On(box);
        world.StepSeconds(0.6f, Frame);

        Assert.Equal(["trigger-enter near"], first.Entries);
        // The second listener hears the end of an overlap whose beginning went to the first, so a
        // listener added late can get an exit without an entry. After 0.9 s the box is near 5.4,
        // inside the far area and not yet out of it.
        Assert.Equal(["trigger-exit near", "trigger-enter far"], second.Entries);
    }

    [Fact]
    public void SolidContactEndsWithExitOnBothSides()
    {
        var world = new World(1);
        var wall = Boxes.Static("wall", new Vector2(2, 0), new Vector2(1, 4));
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(5, 0));
        var boxLog = ContactLog.On(box);
        var wallLog = ContactLog.On(wall);

        // The gap of 1 is closed in 0.2 s, which leaves the box ample time to bounce off and end
        // the contact.
        world.StepSeconds(1f, Frame);

        Assert.Equal(new[] { "collision-enter wall", "collision-exit wall" }, boxLog.Entries);
        Assert.Equal(new[] { "collision-enter box", "collision-exit box" }, wallLog.Entries);
        Assert.NotEmpty(wallLog.Collisions[0].Contacts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerEnterAndExitReachBothObjects(bool movingOneIsTheTrigger)
    {
        var world = new World(1);
        // Exactly one of the two is the trigger. Either way both sides must get trigger messages,
        // and the box must pass with its velocity unchanged.
        var area = Boxes.Static("area", new Vector2(2, 0), new Vector2(1, 1), trigger: !movingOneIsTheTrigger);
        var box = Boxes.Body("box", Vector2.Zero, new Vector2(6, 0), trigger: movingOneIsTheTrigger);
        var boxLog = ContactLog.On(box);
        var areaLog = ContactLog.On(area);

        world.StepSeconds(0.3f, Frame);
        Assert.Equal(new[] { "trigger-enter area" }, boxLog.Entries);
        Assert.Equal(new[] { "trigger-enter box" }, areaLog.Entries);
        Assert.InRange(box.Transform.Position.X, 1.5f, 2.5f);

        // After 0.3 s the box was near 1.8, inside the area. This takes it to about 4.8, past x 3
        // where the overlap ends.
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(new[] { "trigger-enter area", "trigger-exit area" }, boxLog.Entries);
        Assert.Equal(new[] { "trigger-enter box", "trigger-exit box" }, areaLog.Entries);
        Assert.Equal(6f, box.Velocity.X, 3);
    }

    /// <summary>
    /// Boxes carry a skin of 0.01 each. A trigger overlaps when the boxes are closer than both skins,
    /// corner to corner too; a solid contact's reach is wider there (0.02 on each axis), so a trigger
    /// judged like one would enter at a diagonal near miss.
    /// </summary>
    [Theory]
    [InlineData(1.015f, 1.015f, false)]
    [InlineData(1.012f, 1.012f, true)]
    [InlineData(1.019f, 0f, true)]
    [InlineData(1.021f, 0f, false)]
    public void TriggerOverlapsWhenTheBoxesSkinsMeet(float x, float y, bool overlaps)
    {
        // Both boxes have a side of 1, so the gap on an axis is the offset less 1. Offsets of
        // 1.015 leave a corner distance of about 0.021, more than the two skins' 0.02, while 1.012
        // leaves about 0.017. Side by side, 0.019 is within the skins and 0.021 is not.
        var world = new World(1);
        var box = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
        var boxLog = ContactLog.On(box);
        var area = Boxes.Static("area", new Vector2(x, y), Vector2.One, trigger: true);

        world.StepSeconds(0.1f, Frame);
        Assert.Equal(overlaps ? new[] { "trigger-enter area" } : [], boxLog.Entries);

        // Widens the gap in x by 0.5, far past the skins, so an overlap that had begun must end
        // and a near miss must stay silent.
        area.Transform.Position = new Vector3(x + 0.5f, y, 0);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(overlaps ? new[] { "trigger-enter area", "trigger-exit area" } : [], boxLog.Entries);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void ShapeOnAChildReportsToTheChildAndToTheBodysObject()
    {
        var world = new World(1);
        var area = Boxes.Static("area", new Vector2(3, 0), new Vector2(1, 1), trigger: true);
        var holder = new GameObject("holder");
        var rb = holder.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(6, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(holder.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child has no body of its own, so its shape moves with the holder's. Its front starts
        // at 1.25 and the area at 2.5, which takes about 0.21 s at 6 units a second, just within
        // the run of 0.25 s.
        child.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var holderLog = holder.AddComponent<ContactLog>();
        var childLog = child.AddComponent<ContactLog>();

        world.StepSeconds(0.25f, Frame);

        // The child leads by one unit, so it reaches the area while the holder's origin is near x = 1.5.
        Assert.Equal(new[] { "trigger-enter area" }, childLog.Entries);
        Assert.Equal(new[] { "trigger-enter area" }, holderLog.Entries);
        Assert.InRange(holder.Transform.Position.X, 1.2f, 2.0f);
        Assert.Equal(holder.Transform.Position.X + 1, child.Transform.Position.X, 4);
    }

    public enum Removal { Deactivate, DestroyImmediate, DisableCollider, StopSimulating }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DestroyImmediate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.StopSimulating)]
    public void CallbacksOfAnObjectRemovedDuringDeliveryAreDropped(Removal removal)
    {
        var world = new World(1);
        var first = Boxes.Body("first", new Vector2(-1, 0), Vector2.Zero);
        var second = Boxes.Body("second", new Vector2(1, 0), Vector2.Zero);
        var firstLog = ContactLog.On(first);
        var secondLog = ContactLog.On(second);
        // Whichever box hears of the area first takes the other one away, as a hit returns a bullet to its pool.
        firstLog.OnEnter = _ => Remove(second, removal);
        secondLog.OnEnter = _ => Remove(first, removal);
        var area = Boxes.Static("area", new Vector2(0, 10), new Vector2(4, 1), trigger: true);
        var areaLog = ContactLog.On(area);
        world.Step(Frame);

        // The area is 4 wide and lands on both boxes in one move. Both entries are then due
        // together, and the first callback can remove the other box before that one's message is
        // delivered.
        area.Transform.Position = Vector3.Zero;
        world.StepSeconds(0.5f, Frame);

        var logs = new[] { firstLog, secondLog };
        // Either box may be told first, so the test looks for the one that has entries and doesn't
        // name it.
        var survivor = Assert.Single(logs, l => l.Entries.Count > 0);
        Assert.Equal(new[] { "trigger-enter area" }, survivor.Entries);
        // The area hears nothing of the removed box either, neither an entry nor an exit.
        Assert.Equal(new[] { "trigger-enter " + survivor.GameObject.Name }, areaLog.Entries);
    }

    /// <summary>
    /// Runs inside a contact callback, while other messages of the same step may still be waiting
    /// for delivery.
    /// </summary>
    private static void Remove(Rigidbody2D rb, Removal removal)
    {
        switch (removal)
        {
            case Removal.Deactivate: rb.GameObject.SetActive(false); break;
            case Removal.DestroyImmediate: EngineObject.DestroyImmediate(rb.GameObject); break;
            case Removal.DisableCollider: rb.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case Removal.StopSimulating: rb.Simulated = false; break;
        }
    }

    [Fact]
    public void EntriesAndExitsStayPairedWhenAnObjectIsRecycledInACallback()
    {
        var world = new World(1);
        var box = Boxes.Body("box", new Vector2(0, 10), Vector2.Zero, trigger: true);
        // With centres 0.4 to each side and a side of 0.5, both shapes reach into a box of side 1
        // at the origin, so both overlaps begin with the same move.
        var left = Boxes.Static("left", new Vector2(-0.4f, 0), new Vector2(0.5f, 0.5f));
        var right = Boxes.Static("right", new Vector2(0.4f, 0), new Vector2(0.5f, 0.5f));
        var boxLog = ContactLog.On(box);
        var leftLog = ContactLog.On(left);
        var rightLog = ContactLog.On(right);
        int recycled = 0;
        // Back to the pool and straight out again, in the same place.
        boxLog.OnEnter = other =>
        {
            // The object is compared first, so recycled counts entries of left alone, and the
            // recycling below happens just once.
            if (other != left.GameObject || recycled++ > 0) return;
            right.GameObject.SetActive(false);
            right.GameObject.SetActive(true);
        };
        world.Step(Frame);

        box.Transform.Position = Vector3.Zero;
        world.StepSeconds(0.2f, Frame);
        // Whether the box heard of right before it was recycled depends on the order of delivery:
        // it may get one entry, or an entry, an exit and another entry. The net count is 1 both
        // ways, where a fixed list would tie the test to one order.
        Assert.Equal(1, boxLog.Net("left"));
        Assert.Equal(1, boxLog.Net("right"));
        Assert.Equal(new[] { "trigger-enter box" }, leftLog.Entries);
        // The recycled object hears nothing of its old life, and its new life starts inside the box.
        Assert.Equal("trigger-enter box", rightLog.Entries[^1]);
        Assert.DoesNotContain(rightLog.Entries, e => e.Contains("exit"));

        box.Transform.Position = new Vector3(0, 10, 0);
        world.StepSeconds(0.2f, Frame);
        Assert.Equal(0, boxLog.Net("left"));
        Assert.Equal(0, boxLog.Net("right"));
        Assert.Equal(0, leftLog.Net("box"));
        Assert.Equal("trigger-exit box", rightLog.Entries[^1]);
        // The life cut short by the recycling brought no exit, so the one exit belongs to the life
        // that began after it.
        Assert.Single(rightLog.Entries, e => e.Contains("exit"));
        Assert.All(new[] { boxLog, leftLog, rightLog }, l => Assert.DoesNotContain(l.Entries, e => e.Contains("collision")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void TriggerMovedByItsTransformBeginsAndEndsOverlaps(RigidbodyType2D? triggerBody)
    {
        var world = new World(1);
        var box = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
        var boxLog = ContactLog.On(box);
        // Without a type the trigger is a bare collider, otherwise it sits on a body. Component is
        // the common type that lets the rest of the test treat both alike.
        Component trigger = triggerBody is { } type
            ? Boxes.Body("trigger", new Vector2(5, 0), Vector2.Zero, type, trigger: true)
            : Boxes.Static("trigger", new Vector2(5, 0), Vector2.One, trigger: true);
        var triggerLog = ContactLog.On(trigger);
        // Long enough for a resting body to fall asleep if it were allowed to.
        world.StepSeconds(2f, Frame);
        Assert.Empty(boxLog.Entries);

        trigger.Transform.Position = new Vector3(0.2f, 0, 0);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(new[] { "trigger-enter trigger" }, boxLog.Entries);
        Assert.Equal(new[] { "trigger-enter box" }, triggerLog.Entries);

        // The trigger jumps out with no motion in between, and the overlap must still end for both
        // sides without the box being pushed.
        trigger.Transform.Position = new Vector3(-5, 0, 0);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(new[] { "trigger-enter trigger", "trigger-exit trigger" }, boxLog.Entries);
        Assert.Equal(new[] { "trigger-enter box", "trigger-exit box" }, triggerLog.Entries);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void AStaticTriggerFlownEveryFrameAsABulletIsMeetsWhatItCrossesAndStaysStatic()
    {
        var world = new World(1);
        var box = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
        var boxLog = ContactLog.On(box);
        var bullet = Boxes.Body("bullet", new Vector2(-5, 0), Vector2.Zero, RigidbodyType2D.Static, trigger: true, size: 0.2f);
        var bulletLog = ContactLog.On(bullet);
        world.Step(Frame);

        // Two flights, put away and taken out again in between as the pool does.
        for (int flight = 1; flight <= 2; flight++)
        {
            // The bullet overlaps the box while its centre is between about -0.6 and 0.6. Moves of
            // 0.15 are much shorter than that stretch, so the bullet can't skip the box between
            // two steps.
            for (float x = -5; x <= 5; x += 0.15f)
            {
                bullet.Transform.Position = new Vector3(x, 0, 0);
                // One physics step a frame: the step carries the bullet to where its transform went.
                world.Step(world.Clock.FixedDeltaTime);
                // Though the step carries the bullet along, the velocity it shows stays zero and
                // its transform keeps exactly the value set here. The body's own position is
                // compared with a tolerance.
                Assert.Equal(Vector2.Zero, bullet.Velocity);
                Assert.Equal(x, bullet.Transform.Position.X);
                Assert.Equal(x, bullet.Body!.Position.X, 3);
            }
            Assert.Equal(flight, boxLog.Entries.Count(e => e == "trigger-enter bullet"));
            Assert.Equal(flight, boxLog.Entries.Count(e => e == "trigger-exit bullet"));
            // Put away at the far end and moved back while inactive, so the way back over the box
            // must not count as another crossing.
            bullet.GameObject.SetActive(false);
            world.Step(Frame);
            bullet.Transform.Position = new Vector3(-5, 0, 0);
            bullet.GameObject.SetActive(true);
        }
        Assert.Equal(new[] { "trigger-enter box", "trigger-exit box", "trigger-enter box", "trigger-exit box" }, bulletLog.Entries);
        Assert.Equal(RigidbodyType2D.Static, bullet.BodyType);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void DeactivatedTriggerTellsTheOtherSideItLeftAndGreetsItAgainWhenBack()
    {
        var world = new World(1);
        var gate = Boxes.Static("gate", Vector2.Zero, Vector2.One, trigger: true);
        var gateLog = ContactLog.On(gate);
        var box = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
        var boxLog = ContactLog.On(box);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(new[] { "trigger-enter gate" }, boxLog.Entries);

        gate.GameObject.SetActive(false);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(new[] { "trigger-enter gate", "trigger-exit gate" }, boxLog.Entries);
        // The gate that was switched off hears no exit itself, so after its return its log holds
        // two entries in a row. A listener can't count on entries and exits being paired across
        // its own deactivation.
        Assert.Equal(new[] { "trigger-enter box" }, gateLog.Entries);

        gate.GameObject.SetActive(true);
        world.StepSeconds(0.1f, Frame);
        Assert.Equal(new[] { "trigger-enter gate", "trigger-exit gate", "trigger-enter gate" }, boxLog.Entries);
        Assert.Equal(new[] { "trigger-enter box", "trigger-enter box" }, gateLog.Entries);
    }

    [Fact]
    public void TeleportedBodyLeavesOneTriggerAndEntersAnotherKeepingItsVelocity()
    {
        var world = new World(1);
        var a = Boxes.Static("a", new Vector2(-3, 0), Vector2.One, trigger: true);
        var b = Boxes.Static("b", new Vector2(3, 0), Vector2.One, trigger: true);
        // The box's front starts at -4.25 and the area's edge is at -3.5, so a is entered after
        // about 0.15 s. The rest of the run carries the box up to about 0.75 past the middle of b.
        var box = Boxes.Body("box", new Vector2(-4.5f, 0), new Vector2(5, 0), size: 0.5f);
        var log = ContactLog.On(box);
        log.OnEnter = other =>
        {
            // Moves the box while its entry into a is being reported. Asking for a keeps the entry
            // into b from moving it again.
            if (other == a.GameObject) box.Transform.Position = b.Transform.Position;
        };

        world.StepSeconds(0.3f, Frame);

        // Which of the two the simulation reports first is its own business.
        Assert.Equal("trigger-enter a", log.Entries[0]);
        // Sorted by text, so both orders of the last two entries pass; the enter comes before the
        // exit in that sort.
        Assert.Equal(new[] { "trigger-enter b", "trigger-exit a" }, log.Entries.Skip(1).Order());
        Assert.Equal(new Vector2(5, 0), box.Velocity);
        Assert.InRange(box.Transform.Position.X, 3f, 4f);
    }

    [Fact]
    public void CallbackMaySwitchItsBodyOutOfTheSimulationAsADyingSquareDoes()
    {
        var world = new World(1);
        var errors = new List<string>();
        void Listen(LogLevel level, string m)
        {
            // Only this world's lines: tests beside this one log errors of their own.
            if (level == LogLevel.Error && World.OwnOfThisThread == world) errors.Add(m);
        }
        // The event reaches beyond this one world, so the handler is taken off again in the
        // finally block, also when an assertion fails.
        EngineLog.MessageLogged += Listen;
        try
        {
            var wall = Boxes.Static("wall", new Vector2(2, 0), new Vector2(1, 4));
            var wallLog = ContactLog.On(wall);
            var box = Boxes.Body("box", Vector2.Zero, new Vector2(6, 0));
            var collider = box.GetComponent<BoxCollider2D>()!;
            GameObject? spawned = null;
            ContactLog.On(box).OnEnter = _ =>
            {
                // From here the callback changes the body's type, takes it out of the simulation,
                // changes its shape and adds a new body, all while contacts are being delivered.
                // None of it may log an error, and the wall must still get the exit that pairs
                // with its entry.
                box.BodyType = RigidbodyType2D.Static;
                box.Simulated = false;
                collider.IsTrigger = true;
                spawned = Boxes.Body("spawned", new Vector2(0, 5), new Vector2(0, -6)).GameObject;
            };

            world.StepSeconds(0.5f, Frame);
            var stoppedAt = box.Transform.Position;
            world.StepSeconds(0.5f, Frame);

            Assert.Empty(errors);
            Assert.Equal(stoppedAt, box.Transform.Position);
            // The front meets the wall when the centre is at about 1, so the box has to stop near
            // there and not fly on.
            Assert.InRange(stoppedAt.X, 0.9f, 1.5f);
            Assert.Equal(Vector2.Zero, box.Velocity);
            Assert.Equal(new[] { "collision-enter box", "collision-exit box" }, wallLog.Entries);
            // Made at about 0.2 s, it has fallen for some 0.8 s at 6 per second since.
            Assert.InRange(spawned!.Transform.Position.Y, -0.5f, 0.6f);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void FailingCallbackIsReportedAndOthersStillRun()
    {
        var world = new World(1);
        var messages = new List<string>();
        void Listen(LogLevel _, string m)
        {
            if (World.OwnOfThisThread == world) messages.Add(m);
        }
        EngineLog.MessageLogged += Listen;
        try
        {
            var area = Boxes.Static("area", Vector2.Zero, Vector2.One, trigger: true);
            var box = Boxes.Body("box", Vector2.Zero, Vector2.Zero);
            ContactLog.On(box).OnEnter = _ => throw new InvalidOperationException("boom");
            var areaLog = ContactLog.On(area);
            // Two frames make 0.033 s, enough for one physics step of 0.02 s, and the shapes
            // overlap from the start.
            world.Step(Frame);
            world.Step(Frame);
            // The area gets its entry although the box's listener threw for the same overlap, and
            // the text of the exception ends up in the log.
            Assert.Equal(new[] { "trigger-enter box" }, areaLog.Entries);
            Assert.Contains(messages, m => m.Contains("boom"));
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
    }

    /// <summary>
    /// Compares by distance, so errors on both axes count together. A NaN makes the comparison
    /// false and so fails as well. Callers pass 0.05 for the velocities around a bounce, which need
    /// more room than the normals.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void AShapeMadeAfterAnotherWasDestroyedStandsAloneWhereItWasPut()
    {
        var world = new World(1);
        var block = Boxes.Static("block", new Vector2(5, 5), Vector2.One);
        var mover = Boxes.Body("mover", Vector2.Zero, new Vector2(2, 0));
        var old = mover.GetComponent<BoxCollider2D>()!;
        var moverLog = ContactLog.On(mover);
        world.Step(Frame);
        // Destroys the shape alone: the mover's body lives on at 2 units a second, so a later
        // shape tied to that body would be carried off with it.
        EngineObject.Destroy(old);
        // Destroyed at the end of the first frame, its record is given back in the second.
        world.Step(Frame);
        world.Step(Frame);

        // A static trigger over a static block touches nothing; on the mover's body it would.
        var item = Boxes.Static("item", new Vector2(5, 5), new Vector2(0.5f, 0.5f), trigger: true);
        var itemLog = ContactLog.On(item);
        world.StepSeconds(0.5f, Frame);

        Assert.Empty(itemLog.Entries);
        Assert.Empty(moverLog.Entries);
        Assert.False(old.IsInSimulation);
        // Nothing is found at the mover, so its old shape is gone and the new one has not taken
        // its place on that body.
        Assert.Null(Physics2D.OverlapPoint(mover.Transform.Position.ToVector2()));
        // Both sides are sorted by name, so the order in which the query returns its shapes
        // doesn't matter.
        Assert.Equal(new Collider2D[] { block, item }.OrderBy(c => c.Name), Physics2D.OverlapPointAll(new Vector2(5, 5)).OrderBy(c => c.Name));
        Assert.Equal(new Vector3(5, 5, 0), item.Transform.Position);
    }
}
