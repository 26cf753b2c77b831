/*
 * Checks how a match ends, pauses and restarts. Victory belongs to a kind, meaning squares with
 * the same id: it comes from one of them reaching the finish or from being the last kind alive.
 * The tests bring this about with launched squares, direct ReceiveDamage calls or MatchEvents,
 * then read Play.IsEnd, the state of each square's Fsm and the event counts. Once the match has
 * ended, later finishes, deaths and spawn requests must have no further effect on the result.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Fsm;
using Squarena.Object;

namespace Squarena.Game.Tests.Combat;

public sealed class MatchRuleTests
{
    /// <summary>
    /// Takes a PlayerObject so that it can serve directly as a predicate over Scene.Players. The
    /// cast requires that those players are squares.
    /// </summary>
    private static bool Wins(PlayerObject p) => ((Square)p).Fsm.IsState<FSMSSquareWinner>();

    [Fact]
    public void ReachingTheFinishWinsForTheWholeKind_OthersStopWhereTheyAre_TheDeadStayDead()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 5).Put(201, 6, 5).Put(501, 12, 9).Put(502, 12, 1).Put(502, 1, 9).Start();
        // SquareAt counts squares only, so the 201 put second takes no index and mate is the third
        // object placed. The 201 lies three cells to the right of the runner, in its path.
        var (runner, mate, rival, fallen) = (m.SquareAt(0), m.SquareAt(1), m.SquareAt(2), m.SquareAt(3));
        // One of the two 502 squares dies before the finish. The other keeps that kind alive, so
        // the match is still running when the runner arrives.
        fallen.ReceiveDamage(203, true);
        CombatMatch.Launch(runner, m.Cell(3, 5), new Vector2(6f, 0.5f));

        Assert.True(m.StepUntil(() => m.Play.IsEnd, 60));
        Assert.True(Wins(runner) && Wins(mate));
        Assert.True(rival.Fsm.IsState<FSMSSquareIdle>());
        Assert.True(fallen.IsDead());
        // The position is recorded after the end and compared exactly half a second later, so even
        // a slow drift of the idle rival would fail.
        var rivalAt = rival.Transform.Position;
        m.StepSeconds(0.5f);
        Assert.Equal(rivalAt, rival.Transform.Position);
        Assert.Equal(Vector2.Zero, runner.rbMine!.Velocity);
        Assert.Equal(1, m.Count(ListenType.PLAY_FINISH));
    }

    [Fact]
    public void WhenTheLastSquareOfTheOtherKindDiesBothSquaresOfTheSurvivingKindWin()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(501, 10, 8).Put(502, 6, 5).Start();
        Assert.False(m.Play.IsEnd);
        // The match ends inside this call: no step runs between the hit and the checks. Two kinds
        // were alive before it, and one is left after it.
        m.SquareAt(2).ReceiveDamage(401, true);

        Assert.True(m.Play.IsEnd);
        Assert.True(Wins(m.SquareAt(0)) && Wins(m.SquareAt(1)));
        Assert.True(m.SquareAt(2).IsDead());
    }

    [Fact]
    public void TheMatchGoesOnWhileTwoKindsLive()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(502, 10, 8).Put(503, 6, 5).Start();
        // Killing 503 leaves 501 and 502, and two living kinds are enough to keep the match open.
        m.SquareAt(2).ReceiveDamage(401, true);
        Assert.False(m.Play.IsEnd);
        Assert.DoesNotContain(m.Scene.Players, Wins);
    }

    [Fact]
    public void DeadlyGroundKillsAndASpawnRequestAfterTheEndPlacesNothing()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 5).Put(203, 6, 5).Put(502, 12, 9).Start();
        var doomed = m.SquareAt(0);
        // The 203 lies three cells ahead in the same row. Touching it kills the only 501, which
        // leaves 502 as the last kind and ends the match.
        CombatMatch.Launch(doomed, m.Cell(3, 5), new Vector2(6f, 0.5f));
        Assert.True(m.StepUntil(() => m.Play.IsEnd, 60));
        Assert.True(doomed.IsDead());
        Assert.True(Wins(m.SquareAt(1)));

        // The number of drawn objects is taken after the end, so an equal count shows that the
        // request added nothing to the board.
        int drawn = m.Scene.DrawObjs.Count;
        MatchEvents.SpawnItem(304, Vector2.Zero);
        Assert.Equal(drawn, m.Scene.DrawObjs.Count);
    }

    [Fact]
    public void PausingFreezesSquaresBulletsAndBlinks_ResumingGoesOn()
    {
        using var m = new CombatMatch();
        // The 306 is put on the same cell as square 500, so the square meets it at once. The test
        // needs a shot fired within about 0.6 seconds, since taking the last entry of an empty
        // Shots would throw.
        m.Put(500, 3, 5).Put(306, 3, 5).Put(501, 12, 9).Start();
        m.StepSeconds(0.6f);
        // This item is spawned just before the pause, so it is still blocked and its timer has to
        // stand still along with squares and bullets.
        MatchEvents.SpawnItem(303, m.Cell(8, 2));
        var item = m.All<ItemObject>(303).Single();
        m.Step();
        var bullet = m.Shots[^1].Projectile;

        m.Play.PauseMatch(true);
        Assert.Equal(0f, m.World.Clock.TimeScale);
        var squares = m.Scene.Players.Select(p => p.Transform.Position).ToArray();
        var bulletAt = bullet.Transform.Position;
        int shots = m.Shots.Count;
        // Steps still run, but with a time scale of 0. Two seconds is longer than the 1.3 that are
        // enough to open the item after resuming, so an item still blocked here proves that its
        // timer stopped.
        m.StepSeconds(2f);
        Assert.Equal(squares, m.Scene.Players.Select(p => p.Transform.Position));
        Assert.Equal(bulletAt, bullet.Transform.Position);
        Assert.Equal(shots, m.Shots.Count);
        Assert.True(item.IsBlocked);

        m.Play.PauseMatch(false);
        Assert.Equal(1f, m.World.Clock.TimeScale);
        m.StepSeconds(1.3f);
        Assert.NotEqual(squares, m.Scene.Players.Select(p => p.Transform.Position));
        // Squares move and shoot freely after resuming, so the match may end within the 1.3
        // seconds. In that case neither a new shot nor an opened item is required.
        Assert.True(m.Shots.Count > shots || m.Play.IsEnd);
        Assert.True(!item.IsBlocked || m.Play.IsEnd);
    }

    [Fact]
    public void ResettingRedrawsTheWorkingMapAndStartsAgain()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(502, 10, 8).Put(102, 6, 5).Start();
        m.SquareAt(1).ReceiveDamage(401, true);
        Assert.True(m.Play.IsEnd);

        // The reset brings back the dead 502 and also launches the squares again, so they are
        // found in the move state and not in the initial one.
        m.Play.ResetMatch();
        Assert.False(m.Play.IsEnd);
        Assert.Equal(2, m.Scene.Players.Count);
        Assert.All(m.Scene.Players, p => Assert.True(((Square)p).Fsm.IsState<FSMSSquareMove>()));
        Assert.Single(m.All<BaseObject>(102));
    }

    [Fact]
    public void AFinishOrDeathReportedAfterTheEndChangesNothing()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(502, 10, 8).Put(503, 6, 5).Start();
        // The first finish decides the match for 501 and puts the others in the idle state. The
        // finish for 502 and the hit that follow must neither create a second winner nor wake
        // square 2.
        MatchEvents.Finish(m.SquareAt(0));
        Assert.True(m.Play.IsEnd);

        MatchEvents.Finish(m.SquareAt(1));
        m.SquareAt(0).ReceiveDamage(203, true);
        Assert.False(Wins(m.SquareAt(1)));
        Assert.False(Wins(m.SquareAt(2)));
        Assert.True(m.SquareAt(2).Fsm.IsState<FSMSSquareIdle>());
    }
}
