/*
 * Checks that each listed tool button lies wholly inside the window and is not covered, for
 * upright, square and wide windows and for every board from 7 to 21 rows.
 */
using Squarena.Engine.UI;
using Squarena.Game.Tests.Robustness;
using Squarena.Game.Tests.Screens;

namespace Squarena.Game.Tests.Editing;

public sealed class EditorToolLayoutTests
{
    /// <summary>
    /// Object names looked up below the editor bar; a renamed button has to be renamed here too.
    /// </summary>
    private static readonly string[] ToolButtons = ["Undo", "Redo", "Rectangle", "MirrorLeftRight", "MirrorTopBottom", "FlipLeftRight", "FlipTopBottom"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 960)]
    [InlineData(1280, 720)]
    public void TheToolButtonsCanBePressedAtEveryRowCount(int width, int height)
    {
        using var e = new EditingGame();
        e.G.World.Input.ScreenWidth = width;
        e.G.World.Input.ScreenHeight = height;
        e.G.Step(2);
        for (int rows = 7; rows <= 21; rows++)
        {
            // Sets the row count directly and redraws the grid, which also reaches the even
            // counts, then steps two frames before the layout is measured.
            e.Data.UdmApp.MapData.Size = rows;
            e.G.Scene.board!.SetGridBySize(e.Data.UdmApp.MapData);
            e.G.Step(2);
            foreach (var name in ToolButtons)
            {
                var button = ScreensGame.FindDeep(e.G.EditorBar, name).GameObject.GetComponent<Button>()!;
                var r = button.RectTransform.ScreenRect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{width}x{height}, {rows} rows: {name} at {r} is off the window");
                Assert.True(MonkeyGame.Reachable(button), $"{width}x{height}, {rows} rows: {name} at {r} is covered");
            }
        }
    }
}
