/*
 * Checks by pixel counts that the menu draws the first default map's squares and walls on a bright
 * board without grid lines, and that the editor does show the lines. Each test takes one picture
 * through Shot, and ToWindow turns board positions into the window positions to look at.
 * GridPixels serves both tests, so its colour limits must tell a line from a bare tile on either
 * screen.
 */
using System.Numerics;
using Squarena.Content;
using Squarena.Content.Art;
using Squarena.Object;
using static Squarena.Desktop.Tests.BoardWindow;

namespace Squarena.Desktop.Tests;

[Collection(SecondDisplayCollection.Name)]
public sealed class GameWindowTests(SecondDisplay display)
{
    private Picture Shot(string start) => BoardWindow.Shot(display, start, ["--start", start], "1.5", "2");

    /// <summary>Grid-line pixels on the column boundaries of the board's bottom row, which the first map leaves empty.</summary>
    private static int GridPixels(Picture p)
    {
        var (_, rowTop) = ToWindow(GameUtils.CellCentre(0, FirstMap.Size) + new Vector3(0, 0.3f, 0));
        var (_, rowBottom) = ToWindow(GameUtils.CellCentre(0, FirstMap.Size) - new Vector3(0, 0.3f, 0));
        int n = 0;
        for (int k = 1; k < 15; k++)
        {
            // Fifteen columns of 0.7 units make the board 10.5 wide, so k from 1 to 14 gives the
            // inner boundaries; k = 1 lies at x = -4.55. The strip reaches a pixel to either side,
            // so a line rounded aside still counts.
            var (x, _) = ToWindow(new Vector3(-5.25f + 0.7f * k, 0, 0));
            n += p.Count(x - 1, rowTop, x + 2, rowBottom, c => c.R is > 140 and < 215 && c.B - c.R > 25);
        }
        return n;
    }

    [Fact]
    public void The_menu_shows_the_first_default_map_on_a_bright_board_without_grid_lines()
    {
        // GridPixels looks at positions 0 to 14, so an object there would spoil its count.
        Assert.DoesNotContain(FirstMap.Objects, o => o.Position < 15);
        var picture = Shot("menu");

        var (left, top) = ToWindow(new Vector3(-5.25f, FirstMap.Size * 0.35f, 0));
        var (right, bottom) = ToWindow(new Vector3(5.25f, -FirstMap.Size * 0.35f, 0));
        int bright = picture.Count(left, top, right, bottom, c => c.R > 220 && c.G > 225 && c.B > 240);
        Assert.True(bright > (right - left) * (bottom - top) * 0.55, $"the board's tiles show only {bright} pixels");

        int body = (int)(0.25f * PixelsPerUnit);
        foreach (var square in FirstMap.Objects.Where(o => o.ObjId >= 500))
        {
            var (x, y) = ToWindow(GameUtils.CellCentre(square.Position, FirstMap.Size));
            // The box is 2 * body on a side, so more than a quarter of it must be near the team's
            // colour; a wall must darken over half.
            int n = picture.Count(x - body, y - body, x + body, y + body, GameArt.TeamColor(GameArt.TeamOf(square.ObjId)), 40);
            Assert.True(n > body * body, $"square {square.ObjId} shows {n} pixels of its colour at {x},{y}");
        }
        foreach (var wall in FirstMap.Objects.Where(o => o.ObjId == BlockTemplates.ID_WALL))
        {
            var (x, y) = ToWindow(GameUtils.CellCentre(wall.Position, FirstMap.Size));
            Assert.True(picture.Count(x - body, y - body, x + body, y + body, c => c.R < 120 && c.G < 120) > body * body * 2);
        }
        Assert.True(GridPixels(picture) < 10);
    }

    [Fact]
    public void The_editor_draws_the_grid_over_the_board()
    {
        var picture = Shot("editor");
        int lines = GridPixels(picture);
        // An average of more than 20 pixels for each of the 14 boundaries, 280 in all.
        Assert.True(lines > 14 * 20, $"grid lines show {lines} pixels");
    }
}
