/*
 * Checks the fan weapon from pickup to the moment its item comes back. Thrower lays out a match on
 * 11 rows with a square standing on the fan item, so it picks the item up as play begins, and pins
 * the squares so that distances stay known. The tests then step frames and read Shots for the
 * thrown fan and SpawnRequests for the returning item.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Game.Tests.Combat;

public sealed class FanTests
{
    private const int Fan = SquareSkillFan.SKILL_ID;

    /// <summary>
    /// The thrower is put first, so it is SquareAt(0) and the others follow in the order given.
    /// PinAll comes after Start because the squares exist only once the map is drawn.
    /// </summary>
    private static CombatMatch Thrower(params (int Id, int Col, int Row)[] others)
    {
        var m = new CombatMatch();
        m.Put(500, 2, 5).Put(Fan, 2, 5);
        foreach (var (id, col, row) in others) m.Put(id, col, row);
        m.Start();
        m.PinAll();
        return m;
    }

    [Fact]
    public void AFanThrownWithNoEnemyFliesRightAndBecomesAnItemJustInsideTheRightEdge()
    {
        using var m = Thrower();
        var thrower = m.SquareAt(0);
        Assert.True(m.StepUntil(() => m.SpawnRequests.Count > 0, 240));

        var shot = Assert.Single(m.Shots);
        Assert.Equal(SquareSkillFan.FAN_ID, shot.ObjId);
        Assert.Equal(new Vector2(1f, 0f), shot.Direction);
        var (id, at) = Assert.Single(m.SpawnRequests);
        Assert.Equal(Fan, id);
        // Taken off in the first frame its half-width of 0.5 reaches past x = 5.25.
        Assert.InRange(at.X, 4.75f, 4.75f + 6f * CombatMatch.Frame);
        Assert.Equal(thrower.Transform.Position.Y, at.Y, 3);
        var item = Assert.Single(m.All<ItemObject>(Fan));
        Assert.True(item.IsBlocked);
        Assert.DoesNotContain(shot.Projectile, m.Scene.DrawObjs);
        Assert.False(thrower.IsDead());
    }

    [Fact]
    public void AFanSpinsWhileItFliesWithoutChangingCourse()
    {
        using var m = Thrower();
        Assert.True(m.StepUntil(() => m.Shots.Count > 0, 60));
        var fan = (WFanObject)m.Shots[0].Projectile;
        float r0 = fan.Transform.LocalRotation;
        float y0 = fan.Transform.Position.Y;
        m.StepSeconds(0.3f);
        Assert.True(fan.IsRotated);
        // About 90 degrees in 0.3 seconds, so roughly 300 a second.
        Assert.InRange(fan.Transform.LocalRotation - r0, 80f, 100f);
        Assert.Equal(y0, fan.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The mate is no enemy to aim at, so the fan flies right along row 5 and meets it there. The
    /// item appears exactly where the victim stands.
    /// </summary>
    [Fact]
    public void AFanPassesThroughItsThrowerAndKillsASquareOfItsOwnKind()
    {
        using var m = Thrower((500, 8, 5));
        var thrower = m.SquareAt(0);
        var mate = m.SquareAt(1);
        Assert.True(m.StepUntil(mate.IsDead, 180));
        Assert.False(thrower.IsDead());
        var (id, at) = Assert.Single(m.SpawnRequests);
        Assert.Equal(Fan, id);
        Assert.Equal(new Vector2(mate.Transform.Position.X, mate.Transform.Position.Y), at);
        Assert.DoesNotContain(m.Scene.DrawObjs, o => o.ObjId == SquareSkillFan.FAN_ID);
    }

    /// <summary>
    /// Two squares of different kinds survive the holder, so the match goes on and cannot be the
    /// reason why nothing is thrown.
    /// </summary>
    [Fact]
    public void AHolderThatDiesWhileAimingDropsNothingAndThrowsNothing()
    {
        using var m = Thrower((501, 12, 9), (502, 12, 1));
        Assert.True(m.StepUntil(() => m.Count(ListenType.PLAY_GET_ITEM) > 0, 10));
        m.SquareAt(0).ReceiveDamage(203, true);
        m.StepSeconds(0.5f);
        Assert.Empty(m.Shots);
        Assert.Empty(m.SpawnRequests);
    }
}
