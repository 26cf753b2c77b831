/*
 * Checks how gates are paired, how they rotate and what they do to a square that enters one.
 * Pairing happens when a match starts or resets: gates are ordered by MapId and joined two by two,
 * and an odd one stays without a Partner. While a square uses a gate, its SquareSkillTeleport
 * holds the gate it arrived on, which is what keeps it from being sent straight back. The tests
 * follow that field step by step and compare positions to detect jumps.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Game.Tests.Combat;

public sealed class TeleportTests
{
    private const int Gate = GTeleport.GATE_ID;

    /// <summary>
    /// Drops the depth coordinate, so distances are measured on the board only.
    /// </summary>
    private static Vector2 Xy(GTeleport g) => new(g.Transform.Position.X, g.Transform.Position.Y);

    [Fact]
    public void GatesArePairedInOrderOfPlacementNumber_TheFirstOfAPairTurnsCounterClockwise()
    {
        using var m = new CombatMatch();
        // The numbers deliberately disagree with the drawing order. Sorted they are 2, 4, 7, 9,
        // giving the pairs 2 with 4 and 7 with 9, whereas pairing as drawn would join 9 with 2 and
        // 7 with 4.
        m.Put(Gate, 1, 1, mapId: 9).Put(Gate, 5, 1, mapId: 2).Put(Gate, 9, 1, mapId: 7).Put(Gate, 13, 1, mapId: 4).Start();
        var byMapId = m.All<GTeleport>(Gate).ToDictionary(g => g.MapId);

        Assert.Same(byMapId[4], byMapId[2].Partner);
        Assert.Same(byMapId[2], byMapId[4].Partner);
        Assert.Same(byMapId[9], byMapId[7].Partner);
        Assert.Same(byMapId[7], byMapId[9].Partner);
        Assert.Equal([30f, -30f, 30f, -30f], new[] { 2, 4, 7, 9 }.Select(id => byMapId[id].speedAngle));

        m.StepSeconds(1f);
        // One second at 30 degrees a second gives 30, positive being counter-clockwise. The
        // comparison rounds to whole degrees, which absorbs small errors summed over the steps.
        Assert.Equal(30f, byMapId[2].Transform.LocalRotation, 0);
        Assert.Equal(-30f, byMapId[9].Transform.LocalRotation, 0);
    }

    [Fact]
    public void GatesSharingANumberPairInDrawingOrder()
    {
        using var m = new CombatMatch();
        // Numbers shared, as older maps stored them: the sort must not shuffle the equal ones.
        // Beyond sixteen the sort is no longer an insertion sort.
        for (int c = 0; c < 10; c++) m.Put(Gate, c, 1, mapId: 1).Put(Gate, c, 3, mapId: 1);
        m.Start();
        var gates = m.All<GTeleport>(Gate);
        // All twenty gates have number 1, so the order in which they were drawn has to decide: the
        // first goes with the second, the third with the fourth, and so on.
        for (int i = 0; i < gates.Count; i += 2) Assert.Same(gates[i + 1], gates[i].Partner);
    }

    [Fact]
    public void ASquareEnteringAPairedGateArrivesOnThePartnerWithItsVelocityAndAnEmptyTrail_AndIsNotSentBack()
    {
        using var m = new CombatMatch();
        m.Put(500, 1, 5).Put(Gate, 4, 5).Put(Gate, 11, 2).Start();
        var gates = m.All<GTeleport>(Gate);
        var (from, to) = (gates[0], gates[1]);
        var sq = m.SquareAt(0);
        var skill = sq.skill!.skills.OfType<SquareSkillTeleport>().Single();
        var v = new Vector2(6f, 0.5f);
        CombatMatch.Launch(sq, m.Cell(1, 5), v);

        // The field becomes non-null in the step in which the square is moved, so the checks below
        // look at the moment of arrival.
        Assert.True(m.StepUntil(() => skill.teleport != null, 60));
        Assert.Same(to, skill.teleport);
        // The square may already have moved on for part of that step, so a small distance from the
        // centre of the partner is allowed.
        Assert.True(Vector2.Distance(Xy(to), new Vector2(sq.Transform.Position.X, sq.Transform.Position.Y)) < 0.21f);
        Assert.Equal(v.X, sq.rbMine!.Velocity.X, 3);
        Assert.Equal(v.Y, sq.rbMine!.Velocity.Y, 3);
        // An uncleared trail would hold the points of the way to the first gate and draw a line
        // across the board to the second.
        Assert.InRange(sq.trail!.PositionCount, 0, 2);

        bool sentBack = false;
        Assert.True(m.StepUntil(() =>
        {
            // The gates are seven columns and three rows apart, about 5.3 units, so coming within
            // 1 unit of the first can only mean a jump back. The flag collects this over all steps
            // until the field is null again, when the square has left the partner.
            sentBack |= Vector2.Distance(Xy(from), new Vector2(sq.Transform.Position.X, sq.Transform.Position.Y)) < 1f;
            return skill.teleport == null;
        }, 60));
        Assert.False(sentBack);
        Assert.False(skill.IsUsing);
    }

    [Fact]
    public void AnUnpairedGateTeleportsNothing()
    {
        using var m = new CombatMatch();
        m.Put(500, 3, 5).Put(Gate, 7, 5).Start();
        var sq = m.SquareAt(0);
        CombatMatch.Launch(sq, m.Cell(3, 5), new Vector2(6f, 0.5f));
        var last = sq.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            m.Step();
            // At about 6 units a second a step moves the square far less than a jump between gates
            // would, so a larger distance would mean that it was teleported.
            Assert.True(Vector3.Distance(last, sq.Transform.Position) < 0.25f);
            last = sq.Transform.Position;
        }
        // Makes sure that the square really crossed the gate, as otherwise the loop would prove
        // nothing.
        Assert.True(last.X > m.Cell(7, 5).X);
        Assert.Null(m.All<GTeleport>(Gate).Single().Partner);
    }

    [Fact]
    public void AGateFromThePoolKeepsTheSpeedOfItsLastPairingWhenItStaysUnpaired()
    {
        using var m = new CombatMatch();
        m.Put(Gate, 3, 5).Put(Gate, 9, 5).Start();
        // The new map holds a single gate at 52, which is 3 * 15 + 7: column 7, row 3. The reset
        // then takes that gate from the pool, where the two paired ones went.
        m.Game.Data.UdmApp.SetMapData(new UDMMap { Size = m.Rows, Objects = [new UDMMapObject { MapId = 1, ObjId = Gate, Position = 52 }] });
        m.Play.ResetMatch();

        var alone = m.All<GTeleport>(Gate).Single();
        Assert.Null(alone.Partner);
        Assert.True(alone.IsRotated);
        // Either of the two old gates may be reused, so the kept speed can be 30 or -30. It still
        // rotates although it has no partner.
        Assert.Contains(alone.speedAngle, new[] { 30f, -30f });
        m.StepSeconds(1f);
        Assert.Equal(alone.speedAngle, alone.Transform.LocalRotation, 0);
    }

    [Fact]
    public void ASquareDyingInAGateDropsAStillUnpairedGate()
    {
        using var m = new CombatMatch();
        // Two other kinds are pinned far away, so the match goes on after the death. That matters
        // because a spawn request made after the end places nothing.
        m.Put(500, 1, 5).Put(501, 13, 9).Put(502, 13, 1).Put(Gate, 4, 5).Put(Gate, 11, 2).Start();
        var sq = m.SquareAt(0);
        m.Pin(m.SquareAt(1), m.Cell(13, 9));
        m.Pin(m.SquareAt(2), m.Cell(13, 1));
        CombatMatch.Launch(sq, m.Cell(1, 5), new Vector2(6f, 0.5f));
        // The gate counts as a skill held by the square while it is being used, and the hit has to
        // fall in that time for the gate to be dropped.
        Assert.True(m.StepUntil(() => sq.skill!.HasSkill(Gate), 60));
        sq.ReceiveDamage(203, true);

        var (id, _) = Assert.Single(m.SpawnRequests);
        Assert.Equal(Gate, id);
        // The two gates from the map come first in the list, so index 2 is the dropped one. It
        // gets no partner, as pairing is not repeated during a match, and unlike a dropped knife
        // it is not blocked.
        var dropped = m.All<GTeleport>(Gate)[2];
        Assert.Null(dropped.Partner);
        Assert.False(dropped.IsRotated);
        Assert.False(dropped.IsBlocked);
    }
}
