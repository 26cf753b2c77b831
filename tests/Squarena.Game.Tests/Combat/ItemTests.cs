/*
 * Plays short matches to check what becomes of an item when it is taken, while it blinks, and when
 * the square holding its skill dies. Each test lays out a CombatMatch with Put and then calls
 * Start, which copies the list, so later Puts would not reach the board. Frames are then stepped
 * by hand, and the outcome is read from the match's events, its shots and the drawn objects.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Rendering;
using Squarena.Fsm;
using Squarena.Object;

namespace Squarena.Game.Tests.Combat;

public sealed class ItemTests
{
    /// <summary>
    /// The same id serves for the item on the board and the skill it gives: MachineGun goes to Put
    /// and to HasSkill.
    /// </summary>
    private const int Pistol = 304, Rifle = 305, MachineGun = 306, Knife = 303;

    [Fact]
    public void TakingAnItemWhoseSkillIsInUseSpendsItForNothing()
    {
        using var m = new CombatMatch();
        m.Put(500, 2, 5).Put(MachineGun, 2, 5).Put(MachineGun, 2, 7).Put(501, 13, 9).Put(502, 13, 1).Start();
        var sq = m.SquareAt(0);
        m.Pin(m.SquareAt(1), m.Cell(13, 9));
        m.Pin(m.SquareAt(2), m.Cell(13, 1));
        // All keeps the drawing order, so [1] is the gun put second, two rows above the square.
        // The reference is taken now because the item must be gone from DrawObjs later.
        var second = m.All<ItemObject>(MachineGun)[1];
        // 30 frames: the gun under the square is taken, and its skill must still be in use when
        // the second one is touched.
        m.StepSeconds(0.5f);
        Assert.True(sq.skill!.HasSkill(MachineGun));

        m.Pin(sq, m.Cell(2, 7));
        m.StepSeconds(2f);
        Assert.DoesNotContain(second, m.Scene.DrawObjs);
        // Counts run from the start of the match: two pick-ups, yet 12 shots and one spawn request
        // in total, so the second gun must add neither.
        Assert.Equal(2, m.Count(ListenType.PLAY_GET_ITEM));
        Assert.Equal(12, m.Shots.Count);
        Assert.Single(m.SpawnRequests);
    }

    [Fact]
    public void DuringItsBlinkAnItemIsUntouchable_After1Point2SecondsItCanBeTaken()
    {
        using var m = new CombatMatch();
        m.Put(500, 7, 5).Put(501, 13, 9).Put(502, 13, 1).Start();
        var sq = m.SquareAt(0);
        m.Pin(m.SquareAt(1), m.Cell(13, 9));
        m.Pin(m.SquareAt(2), m.Cell(13, 1));
        ItemObject? first = null;

        // The taken item goes back to the pool and blinks the same way in its next life.
        for (int life = 1; life <= 2; life++)
        {
            m.Pin(sq, m.Cell(7, 5));
            MatchEvents.SpawnItem(Knife, m.Cell(7, 5));
            // No step lies between the spawn and this lookup, so the item has to be drawn within
            // the SpawnItem call itself.
            var item = Assert.Single(m.All<ItemObject>(Knife));
            if (first == null) first = item;
            else Assert.Same(first, item);
            var alphas = new List<float>();

            // 66 frames are 1.1 seconds, just short of the 1.2 second block; the 6 frames stepped
            // after moving out bring it to 72, or 1.2 seconds.
            for (int i = 0; i < 66; i++)
            {
                m.Step();
                alphas.Add(item.SrMine!.Color.A);
                Assert.True(item.IsBlocked);
                Assert.False(sq.skill!.HasSkill(Knife));
            }
            Assert.Contains(0.4f, alphas);
            // Changes between neighbouring frames plus one give the number of steady stretches: 1,
            // 1, 0.4, 0.4, 1 has two changes and so three stretches. Six are expected here.
            Assert.Equal(6, alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second) + 1);

            // Standing in it all along is no new entry: step out, and in again once it is takeable.
            m.Pin(sq, m.Cell(9, 5));
            m.Step(6);
            Assert.False(item.IsBlocked);
            m.Pin(sq, m.Cell(7, 5));
            Assert.True(m.StepUntil(() => sq.skill!.HasSkill(Knife), 20));
            Assert.DoesNotContain(item, m.Scene.DrawObjs);
            Assert.Equal(Color.White, item.SrMine!.Color);
            // The next life asserts that the square has no knife while the item blinks, so this
            // one must be taken away first.
            sq.RemoveSkill(Knife);
        }
    }

    [Fact]
    public void ASquareDyingWithTheKnifeAndAFiringRifleDropsBothWhereItFell_AndTheBurstStops()
    {
        using var m = new CombatMatch();
        m.Put(500, 3, 5).Put(Rifle, 3, 5).Put(501, 13, 9).Put(502, 13, 1).Start();
        var sq = m.SquareAt(0);
        m.Pin(sq, m.Cell(3, 5));
        m.Pin(m.SquareAt(1), m.Cell(13, 9));
        m.Pin(m.SquareAt(2), m.Cell(13, 1));
        sq.skill!.ActiveSkill(Knife, null);
        m.StepSeconds(0.5f);
        int shots = m.Shots.Count;
        // At least one shot proves the burst began; the upper bound of 4 catches a burst that has
        // run further than the test means to interrupt.
        Assert.InRange(shots, 1, 4);

        // Copied before the damage, because the drops are compared exactly with the place of
        // death.
        var fell = new Vector2(sq.Transform.Position.X, sq.Transform.Position.Y);
        sq.ReceiveDamage(203, true);
        // 90 frames outlast the 72-frame blink, so the dropped items must be takeable by the check
        // below.
        m.StepSeconds(1.5f);
        Assert.Equal(shots, m.Shots.Count);
        var drops = m.SpawnRequests;
        // Both sides are sorted, so the order in which the two drops are requested does not
        // matter.
        Assert.Equal(new[] { Rifle, Knife }.Order(), drops.Select(d => d.Id).Order());
        Assert.All(drops, d => Assert.Equal(fell, d.Position));
        Assert.All(m.All<ItemObject>(Rifle).Concat(m.All<ItemObject>(Knife)), i => Assert.False(i.IsBlocked));
        Assert.False(sq.skill.HasSkill(Knife) || sq.skill.HasSkill(Rifle));
    }

    [Fact]
    public void ASquareDyingWhileItsPistolAimsDropsNoPistolAndFiresNoShot()
    {
        using var m = new CombatMatch();
        m.Put(500, 3, 5).Put(Pistol, 3, 5).Put(501, 13, 9).Put(502, 13, 1).Start();
        m.Pin(m.SquareAt(1), m.Cell(13, 9));
        m.Pin(m.SquareAt(2), m.Cell(13, 1));
        // Stops on the frame of the pick-up, so the square dies before the pistol has had time to
        // fire.
        Assert.True(m.StepUntil(() => m.Count(ListenType.PLAY_GET_ITEM) > 0, 10));
        m.SquareAt(0).ReceiveDamage(203, true);
        m.StepSeconds(0.5f);
        Assert.Empty(m.Shots);
        Assert.Empty(m.SpawnRequests);
    }

    [Fact]
    public void TheSelfCloneItemDrawsAMovingSquareOfTheTakersKindWhereItLay()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 5).Put(Squarena.Fsm.Mode.FSMSModePlay.CLONE_SELF_ID, 3, 5).Put(502, 13, 9).Put(503, 13, 1).Start();
        var item = Assert.Single(m.All<ItemObject>(Squarena.Fsm.Mode.FSMSModePlay.CLONE_SELF_ID));
        var at = item.Transform.Position;
        // Three squares start, so a count of 4 means the clone was added, and it stands at index
        // 3.
        Assert.True(m.StepUntil(() => m.Scene.Players.Count == 4, 10));

        var clone = (Square)m.Scene.Players[3];
        Assert.Equal(501, clone.ObjId);
        Assert.True(clone.Fsm.IsState<FSMSSquareMove>());
        // The clone is already moving when it is seen, hence a tolerance instead of an exact
        // place.
        Assert.True(Vector3.Distance(at, clone.Transform.Position) < 0.25f);
        Assert.DoesNotContain(item, m.Scene.DrawObjs);
        Assert.Empty(m.SpawnRequests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheRandomCloneItemDrawsASquareOfALivingSquaresKind(int seed)
    {
        using var m = new CombatMatch(seed: seed);
        m.Put(501, 3, 5).Put(Squarena.Fsm.Mode.FSMSModePlay.CLONE_RANDOM_ID, 3, 5).Put(502, 13, 9).Put(503, 13, 1).Put(504, 7, 9).Start();
        // Square 504 dies before the first step after Start, so its kind must not be chosen. It
        // still counts in Players: four plus the clone make 5.
        m.SquareAt(3).ReceiveDamage(203, true);
        Assert.True(m.StepUntil(() => m.Scene.Players.Count == 5, 10));
        var clone = m.Scene.Players[4];
        Assert.Contains(clone.ObjId, new[] { 501, 502, 503 });
        Assert.True(((Square)clone).Fsm.IsState<FSMSSquareMove>());
    }
}
