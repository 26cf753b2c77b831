/*
 * Checks what happens when two squares touch, depending on who holds a knife and whether they
 * share a kind, which here means the same id. HeadOn builds a started CombatMatch, and the tests
 * then step it until a death, a bounce or the end of the match, and read the state of the squares,
 * the recorded spawn requests and the count of PLAY_PLAYER_DEAD events. The match must be started
 * before squares are fetched, armed or launched. Each test disposes its own match, also when
 * HeadOn created it.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Fsm;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Game.Tests.Combat;

public sealed class KnifeTests
{
    private const int Knife = SquareSkill.KNIFE_SKILL_ID;

    /// <summary>Two squares flying at each other along row 5, plus a far one of a third kind that keeps the match going.</summary>
    private static (CombatMatch, Square, Square) HeadOn(int idA, int idB, bool knifeA, bool knifeB)
    {
        // Squares are indexed in the order they were put, so 0 and 1 are the fliers and 2 is the
        // bystander 507. The launch comes last because Start already gives squares a velocity of
        // its own. The chosen speed, the length of (6, 0.5) or about 6.02, lies within the 5 to 12
        // range enforced each frame and both components exceed 0.3, so it is not altered on the
        // way. Equal vertical speeds keep the two level until they meet.
        var m = new CombatMatch();
        m.Put(idA, 4, 5).Put(idB, 10, 5).Put(507, 1, 9).Start();
        var a = m.SquareAt(0);
        var b = m.SquareAt(1);
        // Pinning keeps the third square out of the collision, so the outcome depends on the two
        // fliers alone.
        m.Pin(m.SquareAt(2), m.Cell(1, 9));
        if (knifeA) a.skill!.ActiveSkill(Knife, null);
        if (knifeB) b.skill!.ActiveSkill(Knife, null);
        CombatMatch.Launch(a, m.Cell(4, 5), new Vector2(6f, 0.5f));
        CombatMatch.Launch(b, m.Cell(10, 5), new Vector2(-6f, 0.5f));
        return (m, a, b);
    }

    [Fact]
    public void AKnifeHolderKillsAKnifelessEnemyAndLosesTheKnife()
    {
        var (m, a, b) = HeadOn(500, 501, knifeA: true, knifeB: false);
        using var _ = m;
        // The fliers start six cells of 0.7 apart, 4.2 units, and close at 12 units a second, so
        // 90 steps is a limit against hanging and not the expected duration.
        Assert.True(m.StepUntil(b.IsDead, 90));
        Vector2 at = new(a.Transform.Position.X, a.Transform.Position.Y);

        Assert.False(a.IsDead());
        // GetMeleSkill answers -1 when no melee skill is held, so this shows that the kill used up
        // the knife.
        Assert.Equal(-1, a.GetMeleSkill());
        Assert.True(b.IsBlocked);
        var drop = Assert.Single(m.SpawnRequests);
        Assert.Equal(Knife, drop.Id);
        // The drop appears during the step in which the kill happens, while the position was read
        // after that step, hence the comparison to two decimals only.
        Assert.Equal(at.X, drop.Position.X, 2);
        var item = Assert.Single(m.All<ItemObject>(Knife));
        // A freshly dropped item starts out blocked, so it exists on the board here but is not yet
        // open.
        Assert.True(item.IsBlocked);
        Assert.Equal(1, m.Count(ListenType.PLAY_PLAYER_DEAD));
    }

    [Fact]
    public void TwoKnivesMeet_BothDieTwoKnivesDropWhereTheFirstHandlerRanAndTheWinnerCheckRunsOnce()
    {
        var (m, a, b) = HeadOn(500, 501, knifeA: true, knifeB: true);
        using var _ = m;
        // Stepping stops at the first death, whichever square it is. Finding both dead right after
        // it proves that they died within the same step.
        Assert.True(m.StepUntil(() => a.IsDead() || b.IsDead(), 90));

        Assert.True(a.IsDead());
        Assert.True(b.IsDead());
        var drops = m.SpawnRequests;
        Assert.Equal(2, drops.Count);
        Assert.All(drops, d => Assert.Equal(Knife, d.Id));
        // Both knives land on exactly one spot, which is the place of one of the two squares.
        // Which one depends on whose contact is handled first, so the test accepts either.
        Assert.Equal(drops[0].Position, drops[1].Position);
        var spots = new[] { a, b }.Select(s => new Vector2(s.Transform.Position.X, s.Transform.Position.Y)).ToArray();
        Assert.Contains(spots, s => Vector2.Distance(s, drops[0].Position) < 1e-4f);
        Assert.Equal(2, m.All<ItemObject>(Knife).Count);
        // Two deaths in one collision still lead to a single event. With both fliers gone 507 is
        // the only kind left, so it must be the winner.
        Assert.Equal(1, m.Count(ListenType.PLAY_PLAYER_DEAD));
        Assert.True(m.SquareAt(2).Fsm.IsState<FSMSSquareWinner>());
    }

    [Fact]
    public void TheLastTwoSquaresKillingEachOtherEndTheMatchWithNobodyWinning()
    {
        using var m = new CombatMatch();
        // There is no third square here, so a double kill leaves no living kind at all. The match
        // must still end, and without a winner.
        m.Put(500, 4, 5).Put(501, 10, 5).Start();
        var a = m.SquareAt(0);
        var b = m.SquareAt(1);
        a.skill!.ActiveSkill(Knife, null);
        b.skill!.ActiveSkill(Knife, null);
        CombatMatch.Launch(a, m.Cell(4, 5), new Vector2(6f, 0.5f));
        CombatMatch.Launch(b, m.Cell(10, 5), new Vector2(-6f, 0.5f));

        Assert.True(m.StepUntil(() => m.Play.IsEnd, 90));
        Assert.True(a.IsDead() && b.IsDead());
        Assert.DoesNotContain(m.Scene.Players, p => ((Square)p).Fsm.IsState<FSMSSquareWinner>());
        Assert.Equal(1, m.Count(ListenType.PLAY_PLAYER_DEAD));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SquaresOfOneKindNeverHurtEachOtherByTouching(bool knifeA, bool knifeB)
    {
        var (m, a, b) = HeadOn(502, 502, knifeA, knifeB);
        using var _ = m;
        // Square a starts out moving right, so a negative horizontal speed means that it has
        // bounced. Without this wait the checks below would also pass before the two had touched.
        Assert.True(m.StepUntil(() => a.rbMine!.Velocity.X < 0, 90));
        Assert.False(a.IsDead());
        Assert.False(b.IsDead());
        // Contact within a kind spends no knife: a holder keeps it, and a square without one still
        // reports -1.
        Assert.Equal(knifeA ? Knife : -1, a.GetMeleSkill());
        Assert.Equal(knifeB ? Knife : -1, b.GetMeleSkill());
        Assert.Empty(m.SpawnRequests);
    }

    [Fact]
    public void AHitWithANegativeIdDoesNothing()
    {
        using var m = new CombatMatch();
        m.Put(500, 4, 5).Put(501, 10, 5).Start();
        // Nothing is stepped, so the hit has to be ignored inside the call itself. Other tests
        // kill through the same method with ids such as 203 and 401.
        m.SquareAt(0).ReceiveDamage(-1, true);
        Assert.False(m.SquareAt(0).IsDead());
        Assert.Equal(0, m.Count(ListenType.PLAY_PLAYER_DEAD));
    }
}
