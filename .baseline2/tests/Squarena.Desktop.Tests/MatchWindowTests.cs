/*
 * Starts a match with a fixed seed, takes one screenshot and counts pixels near each square's team
 * colour, first over the whole board and then around the square's starting cell, to show that the
 * squares are in play and have left their places.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Object;
using static Squarena.Desktop.Tests.BoardWindow;

namespace Squarena.Desktop.Tests;

[Collection(SecondDisplayCollection.Name)]
public sealed class MatchWindowTests(SecondDisplay display)
{
    [Fact]
    public void A_match_sends_the_squares_flying_off_their_cells_in_their_team_colours()
    {
        var picture = Shot(display, "match", ["--start", "play", "--seed", "15"], "1.2", "1.8");

        var (left, top) = ToWindow(new Vector3(-5.25f, FirstMap.Size * 0.35f, 0));
        var (right, bottom) = ToWindow(new Vector3(5.25f, -FirstMap.Size * 0.35f, 0));
        int body = (int)(0.25f * PixelsPerUnit);
        var squares = FirstMap.Objects.Where(o => o.ObjId >= 500).ToList();
        int onBoard = 0, moved = 0;
        foreach (var square in squares)
        {
            var colour = GameArt.TeamColor(GameArt.TeamOf(square.ObjId));
            if (picture.Count(left, top, right, bottom, colour, 40) > body * body) onBoard++;
            var (x, y) = ToWindow(GameUtils.CellCentre(square.Position, FirstMap.Size));
            // The box around the cell is 2 * body wide and high, about 4 * body * body pixels, so
            // a square counts as gone once its colour fills less than about a sixteenth of it.
            if (picture.Count(x - body, y - body, x + body, y + body, colour, 40) < body * body / 4) moved++;
        }
        // A quick kill may already have greyed one of them.
        Assert.True(onBoard >= squares.Count - 1, $"only {onBoard} team colours on the board");
        Assert.True(moved >= squares.Count - 1, $"only {moved} squares left their cells");
    }
}
