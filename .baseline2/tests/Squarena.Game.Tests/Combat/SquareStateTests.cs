/*
 * Checks what the states of a square do to its body, collider, trail and drawing order, and that
 * leaving them undoes it. The tests reach the dead and winner states through ReceiveDamage, and
 * the initial state by drawing a map without starting a match. State objects are fetched from the
 * Fsm by type, so their overlays can be examined even while another state is current. The last
 * test covers the eyes, which flip when a square bounces.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Physics;
using Squarena.Fsm;
using Squarena.Object;

namespace Squarena.Game.Tests.Combat;

public sealed class SquareStateTests
{
    /// <summary>
    /// Fetches the state object whether or not it is the current one. The redraw test relies on
    /// that to see that the overlay was switched off.
    /// </summary>
    private static FSMSSquareDead Dead(Square s) => s.Fsm.GetState<FSMSSquareDead>()!;

    private static FSMSSquareWinner Winner(Square s) => s.Fsm.GetState<FSMSSquareWinner>()!;

    [Fact]
    public void ADeadSquareIsAnInertTriggerOutOfTheSimulation_DrawnUnderItsDeadLookWithTheEyesBetween()
    {
        using var m = new CombatMatch();
        // Three kinds are placed so that two remain after the death and the match goes on.
        m.Put(501, 3, 3).Put(502, 10, 8).Put(503, 6, 5).Start();
        var sq = (SquareEye)m.SquareAt(0);
        sq.ReceiveDamage(203, true);

        Assert.True(sq.IsBlocked);
        Assert.False(sq.rbMine!.Simulated);
        Assert.Equal(RigidbodyType2D.Static, sq.rbMine.BodyType);
        // As a trigger the collider no longer pushes anything away, and the body is also static
        // and not simulated, so other squares do not bounce off a dead one.
        Assert.True(sq.bcMine!.IsTrigger);
        var overlay = Dead(sq).SrDead!;
        Assert.True(overlay.Enabled);
        // The layers are counted down from the overlay: with the overlay at 10 the eyes would be
        // at 9 and the body at 8. The dead look thus covers both, and the eyes stay above the
        // body.
        Assert.Equal(overlay.SortingOrder - 2, sq.srMine!.SortingOrder);
        Assert.All(sq.eyes, e => Assert.Equal(overlay.SortingOrder - 1, e.GetComponent<Squarena.Engine.Rendering.SpriteRenderer>()!.SortingOrder));
        Assert.True(sq.trail!.Enabled);
    }

    [Fact]
    public void AWinnerStandsStillInFrontOfItsHalo()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(502, 10, 8).Start();
        var sq = m.SquareAt(0);
        // With two kinds placed, this death ends the match at once and makes square 0 the winner.
        m.SquareAt(1).ReceiveDamage(401, true);

        var halo = Winner(sq).srWinner!;
        Assert.True(halo.Enabled);
        Assert.Equal(halo.SortingOrder + 1, sq.srMine!.SortingOrder);
        Assert.Equal(RigidbodyType2D.Static, sq.rbMine!.BodyType);
        Assert.Equal(Vector2.Zero, sq.rbMine.Velocity);
    }

    [Fact]
    public void ARedrawnBoardGivesBackPooledSquaresAsPlaced_SolidStaticAndWithoutOverlays()
    {
        using var m = new CombatMatch();
        m.Put(501, 3, 3).Put(502, 10, 8).Start();
        // Read before the death and the win, because both states change the sorting order. It is
        // the value that a redrawn square has to return to.
        int authored = m.SquareAt(0).srMine!.SortingOrder;
        m.SquareAt(1).ReceiveDamage(401, true);
        // Drawing the map directly, not through ResetMatch, leaves the squares in their initial
        // state. A reset would launch them and hide whether they came back static.
        m.Scene.DrawMap(m.Game.Data.UdmApp.MapData);

        Assert.All(m.Scene.Players.Cast<Square>(), sq =>
        {
            Assert.True(sq.Fsm.IsState<FSMSSquareInit>());
            Assert.False(sq.IsBlocked);
            Assert.False(Dead(sq).SrDead!.Enabled);
            Assert.False(Winner(sq).srWinner!.Enabled);
            Assert.Equal(authored, sq.srMine!.SortingOrder);
            Assert.False(sq.bcMine!.IsTrigger);
            Assert.True(sq.rbMine!.Simulated);
            Assert.Equal(RigidbodyType2D.Static, sq.rbMine.BodyType);
            Assert.False(sq.trail!.Enabled);
        });
    }

    [Fact]
    public void ClearingASquareAlreadyInItsInitialStateRunsNoEntryAgain()
    {
        using var m = new CombatMatch();
        // Position counts cells row by row with fifteen to a row, so 48 is 3 * 15 + 3: column 3,
        // row 3.
        m.Game.Data.UdmApp.SetMapData(new UDMMap { Size = m.Rows, Objects = [new UDMMapObject { MapId = 1, ObjId = 501, Position = 48 }] });
        var scene = m.Game.StartApp();
        var sq = (Square)scene.Players[0];
        // Entering the initial state turns the trail off, so switching it on by hand makes a
        // marker. If it is still on after Clear, the entry did not run a second time.
        sq.trail!.Enabled = true;
        sq.Clear();
        Assert.True(sq.Fsm.IsState<FSMSSquareInit>());
        Assert.False(sq.IsBlocked);
        Assert.True(sq.trail.Enabled);
    }

    /// <summary>
    /// The first pair is the direction of travel, the second the expected eye scale. A hit on a
    /// left or right wall flips x only, and a hit on top or bottom flips y only.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1f, 1f)]
    [InlineData(-1f, 0f, -1f, 1f)]
    [InlineData(0f, 1f, 1f, -1f)]
    [InlineData(0f, -1f, 1f, -1f)]
    public void EyesMirrorAcrossTheSideTheSquareBouncedOff(float dx, float dy, float sx, float sy)
    {
        using var m = new CombatMatch();
        m.Put(501, 7, 5).Start();
        var sq = (SquareEye)m.SquareAt(0);
        // The side component of 0.5 stays above the 0.3 limit, so the frame correction does not
        // turn it into 4 and the square reaches the intended wall first.
        CombatMatch.Launch(sq, m.Cell(7, 5), new Vector2(dx == 0 ? 0.5f : 9f * dx, dy == 0 ? 0.5f : 9f * dy));
        var eye = sq.eyes[0].Transform;
        Assert.Equal(new Vector3(1f, 1f, 0f), eye.LocalScale);

        // Waits for the first change only. A later bounce could flip the eyes again and hide the
        // result.
        Assert.True(m.StepUntil(() => eye.LocalScale != new Vector3(1f, 1f, 0f), 120));
        Assert.Equal(new Vector3(sx, sy, 0f), eye.LocalScale);
    }
}
