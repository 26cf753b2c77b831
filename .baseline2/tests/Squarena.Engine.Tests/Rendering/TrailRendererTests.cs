/*
 * Checks how a trail renderer records an object's path over time and turns it into a ribbon. Each
 * world step ages the points, drops those older than the trail time and may add one at the
 * object's current position. Move therefore shifts the object before stepping, and the tests read
 * the points back, oldest first, or build the vertex strip from them. Trail time, minimum distance
 * and step length together decide the expected counts.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static TrailRenderer Make(float time = 0.5f, float minDistance = 0.1f)
    {
        var trail = new GameObject("square").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        return trail;
    }

    /// <summary>
    /// The distance covered is the step times the frames, and the time that passes is dt times the
    /// frames.
    /// </summary>
    private static void Move(World world, TrailRenderer trail, Vector2 step, int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(step, 0);
            world.Step(dt);
        }
    }

    [Fact]
    public void PointsOlderThanTheTrailTimeAreDropped()
    {
        var world = new World(1);
        var trail = Make(time: 0.5f);
        Move(world, trail, new Vector2(1, 0), 20);
        // Frames 0.1 s apart: the points of the last 0.5 s survive (six, edges included).
        Assert.InRange(trail.PositionCount, 5, 6);
        // The last point is the head, which must sit where the object is now.
        Assert.Equal(trail.Transform.Position.X, trail.GetPosition(trail.PositionCount - 1).X, 4);

        // With recording off the points only age: after 0.3 s those from the last 0.2 s of
        // recording remain, and 0.4 s later all are past 0.5 s. The range allows for float
        // rounding at the age limit.
        trail.Emitting = false;
        Move(world, trail, new Vector2(1, 0), 3);
        Assert.InRange(trail.PositionCount, 2, 3);
        Move(world, trail, new Vector2(1, 0), 4);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void SmallMovesWaitForTheMinimumDistance()
    {
        var world = new World(1);
        var trail = Make(time: 10f, minDistance: 0.1f);
        // This step records the first point before any movement. Two moves reach 0.08, short of
        // 0.1, and the third reaches 0.12 and adds a point.
        world.Step(0.02f);
        Move(world, trail, new Vector2(0.04f, 0), 2, 0.02f);
        Assert.Equal(1, trail.PositionCount);
        Move(world, trail, new Vector2(0.04f, 0), 1, 0.02f);
        Assert.Equal(2, trail.PositionCount);
    }

    [Fact]
    public void PausedTimeFreezesTheTrail()
    {
        var world = new World(1);
        var trail = Make(time: 0.3f);
        Move(world, trail, new Vector2(0, 1), 3);
        int before = trail.PositionCount;
        world.Clock.TimeScale = 0;
        // Thirty steps would make 3 s, ten times the trail time, so points that aged at all would
        // be gone.
        for (int i = 0; i < 30; i++) world.Step(0.1f);
        Assert.Equal(before, trail.PositionCount);
    }

    [Fact]
    public void ClearAfterAJumpLeavesNoStreak()
    {
        var world = new World(1);
        var trail = Make(time: 5f);
        Move(world, trail, new Vector2(0.5f, 0), 5);
        trail.Transform.Position = new Vector3(-4, -4, 0);
        // Cleared after the jump and before the next step; otherwise a segment would join the old
        // place to the new one.
        trail.Clear();
        world.Step(0.1f);
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector2(-4, -4), trail.GetPosition(0));
    }

    [Fact]
    public void StripNarrowsAndFadesFromTheHeadToTheTail()
    {
        var world = new World(1);
        var trail = Make(time: 1f);
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        Move(world, trail, new Vector2(1, 0), 10);
        var strip = new List<TrailVertex>();
        trail.BuildStrip(strip);
        // Each point gives a left and a right vertex, tail first, so the last two entries are the
        // head.
        Assert.Equal(2 * trail.PositionCount, strip.Count);
        var headLeft = strip[^2];
        var headRight = strip[^1];
        Assert.Equal(0.4f, Vector2.Distance(headLeft.Position, headRight.Position), 4);
        Assert.Equal(1f, headLeft.Color.A, 4);
        // Moving along +x, the ribbon spreads across y.
        Assert.Equal(headLeft.Position.X, headRight.Position.X, 4);
        var tailWidth = Vector2.Distance(strip[0].Position, strip[1].Position);
        // The oldest point need not be fully expired: at 0.9 s of 1 s an even taper gives a width
        // of 0.04 and an alpha of 0.1, inside both limits.
        Assert.True(tailWidth < 0.1f, $"tail width {tailWidth}");
        Assert.True(strip[0].Color.A < 0.2f);
    }

    [Fact]
    public void ADisabledTrailStopsRecording()
    {
        var world = new World(1);
        var trail = Make(time: 5f);
        Move(world, trail, new Vector2(1, 0), 2);
        trail.GameObject.SetActive(false);
        Move(world, trail, new Vector2(1, 0), 5);
        // The 0.5 s spent inactive is well inside the trail time of 5 s, so a count of 2 shows
        // that nothing was added.
        Assert.Equal(2, trail.PositionCount);
    }
}
