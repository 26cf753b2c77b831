/*
 * Checks how squares are launched, how their velocity is corrected each frame and how they bounce.
 * The launch tests read velocities straight after Start, before any step can change them. The
 * others start the match first and then use Launch to replace position and velocity with known
 * values, stepping until the effect shows. Seeds make the random launches repeatable.
 */
using System.Numerics;
using Squarena.Fsm;
using Squarena.Object;

namespace Squarena.Game.Tests.Combat;

public sealed class SquareMovementTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheMatchLaunchesEverySquareDiagonallyWithComponentsFrom3Point2To5Point2(int seed)
    {
        using var m = new CombatMatch(rows: 15, seed: seed);
        // Each square gets its own row and column, and the ids cycle through 500, 501 and 502.
        for (int i = 0; i < 8; i++) m.Put(500 + i % 3, 1 + i, 2 + i);
        m.Start();

        foreach (var p in m.Scene.Players)
        {
            var sq = (Square)p;
            Assert.True(sq.Fsm.IsState<FSMSSquareMove>());
            Assert.False(sq.IsBlocked);
            // No step has run yet, so this is the raw launch velocity. It matters because a launch
            // of (3.2, 3.2) has a length of about 4.53, which the first frame would raise to 5.
            var v = sq.rbMine!.Velocity;
            Assert.InRange(MathF.Abs(v.X), 3.2f, 5.2f);
            Assert.InRange(MathF.Abs(v.Y), 3.2f, 5.2f);
        }
    }

    [Fact]
    public void LaunchesGoInAllFourDiagonalDirections()
    {
        var seen = new HashSet<(int, int)>();
        // Six seeds with six squares each give 36 launches, enough to meet all four sign pairs.
        // The sign of a zero component is 0, so a launch straight along an axis would add a pair
        // and break the count of four.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var m = new CombatMatch(seed: seed);
            for (int i = 0; i < 6; i++) m.Put(500, 2 + 2 * i, 3);
            m.Start();
            foreach (var p in m.Scene.Players)
            {
                var v = ((Square)p).rbMine!.Velocity;
                seen.Add((MathF.Sign(v.X), MathF.Sign(v.Y)));
            }
        }
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// Length is corrected first, then small components. (-0.2, 0.1) is stretched to length 5 as
    /// (-4.47, 2.24), after which both parts exceed 0.3. (20, 0) is cut to (12, 0), then the zero
    /// becomes 4, so the result (12, 4) may be longer than 12 for that frame. (0, 0) has no
    /// direction to stretch, so both parts are replaced by 4 in size. (8, -3) has length 8.54 and
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6f, -4f, 6f)]
    [InlineData(6f, -0.2f, 6f, 4f)]
    [InlineData(20f, 0f, 12f, 4f)]
    [InlineData(0f, 0f, -4f, 4f)]
    [InlineData(-0.2f, 0.1f, -4.472136f, 2.236068f)]
    [InlineData(1f, 1f, 3.535534f, 3.535534f)]
    [InlineData(-9f, 9f, -8.485281f, 8.485281f)]
    [InlineData(8f, -3f, 8f, -3f)]
    public void EachFrameTheSpeedIsBroughtInto5To12AndNoComponentStaysBelow0Point3(float vx, float vy, float ex, float ey)
    {
        // The tall board and the start at the origin leave room on all sides, so no bounce mixes
        // with the correction in the single step.
        using var m = new CombatMatch(rows: 21);
        m.Put(500, 7, 10).Start();
        var sq = m.SquareAt(0);
        CombatMatch.Launch(sq, Vector2.Zero, new Vector2(vx, vy));
        m.Step();
        var v = sq.rbMine!.Velocity;
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ASquareBouncesOffTheSideWallKeepingItsSpeed(int side)
    {
        using var m = new CombatMatch();
        m.Put(500, 7, 5).Start();
        var sq = m.SquareAt(0);
        // The length is about 7.62, inside the 5 to 12 range, so any change of speed would come
        // from the bounce itself.
        var v0 = new Vector2(7f * side, 3f);
        CombatMatch.Launch(sq, m.Cell(7, 5), v0);

        Assert.True(m.StepUntil(() => MathF.Sign(sq.rbMine!.Velocity.X) == -side, 120));
        var v = sq.rbMine!.Velocity;
        Assert.Equal(v0.Length(), v.Length(), 1);
        Assert.Equal(3f, v.Y, 1);
        // Fifteen columns of 0.7 make the board 10.5 wide, which puts the side walls at 5.25 from
        // the centre. The lower bound shows that the square turned at the wall and not earlier.
        Assert.InRange(MathF.Abs(sq.Transform.Position.X), 4.5f, 5.25f);
    }

    [Fact]
    public void ASquareBreaksABreakableBlockAndBouncesOffIt_ASolidBlockStays()
    {
        using var m = new CombatMatch();
        // Two separate lanes, rows 3 and 7, run the same experiment with a 102 and a 103 block.
        // Both squares are of kind 500, so they could not hurt each other if they met.
        m.Put(500, 4, 3).Put(102, 7, 3).Put(500, 4, 7).Put(103, 7, 7).Start();
        var breakable = m.All<BaseObject>(102).Single();
        var brick = m.All<BaseObject>(103).Single();
        var a = m.SquareAt(0);
        var b = m.SquareAt(1);
        CombatMatch.Launch(a, m.Cell(4, 3), new Vector2(6f, 0.5f));
        CombatMatch.Launch(b, m.Cell(4, 7), new Vector2(6f, 0.5f));

        Assert.True(m.StepUntil(() => a.rbMine!.Velocity.X < 0 && b.rbMine!.Velocity.X < 0, 120));
        // Breaking takes the block out of the scene's list and also deactivates its object. Both
        // are checked, and both must stay untouched for the solid one.
        Assert.DoesNotContain(breakable, m.Scene.DrawObjs);
        Assert.False(breakable.GameObject.ActiveSelf);
        Assert.Contains(brick, m.Scene.DrawObjs);
        Assert.True(brick.GameObject.ActiveSelf);
    }
}
