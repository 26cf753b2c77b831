/*
 * Checks the board's geometry: the sizes of its parts for a row count, which points and boxes lie
 * on it, snapping to cells, and the camera size that fits it to the screen. The board is centred
 * on the origin with 15 columns of 0.7 units, so its half width is 5.25 and its half height 0.35
 * per row.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Screen;

namespace Squarena.Game.Tests.Arena;

public sealed class BoardTests : IDisposable
{
    private readonly ArenaGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each read starts the application, so a test reads it once and keeps the result in a local.
    /// </summary>
    private Board Board => game.StartApp().board!;

    /// <summary>
    /// The grid is rows * 0.7 high; the mask adds 0.04, the background 0.1 and the frame 0.28.
    /// Boundaries sit 0.7 beyond the grid's edge: for 7 rows, 2.45 + 0.7 = 3.15. Up to 19 rows the
    /// control lies 0.77 above the top boundary; from 20 it lies 0.6 inside the bottom one, as in
    /// -(7.7 - 0.6) = -7.1.
    /// </summary>
    [Theory]
    [InlineData(7, 5.18f, 5.0f, 4.9f, 4.94f, 3.15f, 3.92f)]
    [InlineData(19, 13.58f, 13.4f, 13.3f, 13.34f, 7.35f, 8.12f)]
    [InlineData(20, 14.28f, 14.1f, 14.0f, 14.04f, 7.7f, -7.1f)]
    [InlineData(21, 14.98f, 14.8f, 14.7f, 14.74f, 8.05f, -7.45f)]
    public void TheBoardFollowsTheRowCountAndTheControlsMoveBelowItWhenTall(int rows, float frame, float bg, float grid, float mask, float boundary, float control)
    {
        var board = Board;
        var floatControl = new GameObject(game.World, "FloatControl");
        board.UIFloatControl = floatControl;
        board.SetGridBySize(new UDMMap { Size = rows });

        Assert.Equal(frame, board.srBoard!.Size.Y, 4);
        Assert.Equal(bg, board.srBg!.Size.Y, 4);
        Assert.Equal(grid, board.srGrid!.Size.Y, 4);
        Assert.Equal(mask, board.smMask!.Transform.LocalScale.Y, 4);
        Assert.Equal(boundary, board.gBoundaryTop!.Transform.Position.Y, 4);
        Assert.Equal(-boundary, board.gBoundaryBottom!.Transform.Position.Y, 4);
        Assert.Equal(control, floatControl.Transform.Position.Y, 4);
        // Widths are authored and never change.
        Assert.Equal(10.5f, board.srGrid.Size.X, 4);
    }

    [Fact]
    public void TheBoardFindsTheEditorBarsFloatingControlsOnTheMainScreen()
    {
        var board = Board;
        var bar = UIManager.Instance!.GetExistScreen<ScreenMain>()!.GetModeUI<UIModeEditor>(ModeType.Editor)!;
        // No control is assigned here, so the board has to look it up itself.
        board.SetGridBySize(new UDMMap { Size = 21 });
        Assert.Same(bar.gFloatControl, board.UIFloatControl);
        Assert.Equal(-7.45f, bar.gFloatControl!.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheGridShowsOnlyInTheEditorAndTheBoardFollowsRowChanges()
    {
        var board = Board;
        Assert.False(board.srGrid!.GameObject.ActiveSelf);
        game.Level.ChangeMode(ModeType.Editor);
        Assert.True(board.srGrid.GameObject.ActiveSelf);

        game.Data.UdmApp.MapData.Size = 15;
        // The board is told of a new row count by this broadcast, sent after the size is stored.
        ListenerManager.Instance!.Broadcast(ListenType.CHANGE_GRID_SIZE);
        Assert.Equal(15 * 0.7f, board.srGrid.Size.Y, 4);
    }

    /// <summary>
    /// Edges count as on the board, with no tolerance: 5.2500005 is the next float above 5.25. The
    /// height limit follows the stored map size, so y = 2.46 is off with 7 rows (2.45) and on with
    /// 9 (3.15).
    /// </summary>
    [Theory]
    [InlineData(5.25f, 0f, 7, true)]
    [InlineData(5.2500005f, 0f, 7, false)]
    [InlineData(-5.25f, -2.45f, 7, true)]
    [InlineData(0f, 2.45f, 7, true)]
    [InlineData(0f, 2.46f, 7, false)]
    [InlineData(0f, 2.46f, 9, true)]
    [InlineData(0f, -7.35f, 21, true)]
    public void APointIsOnTheBoardUpToItsEdges(float x, float y, int rows, bool onBoard)
    {
        game.Data.UdmApp.MapData.Size = rows;
        Assert.Equal(onBoard, GameUtils.IsPositionOnMap(new Vector2(x, y)));
    }

    /// <summary>
    /// The second vector holds half extents: 4.75 + 0.5 just meets the edge at 5.25, while 5.0 +
    /// 0.5 passes it.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 0f, 0.5f, 0.3f, false)]
    [InlineData(4.75f, 0f, 0.5f, 0.3f, true)]
    [InlineData(0f, 2.15f, 0.3f, 0.3f, true)]
    [InlineData(0f, -2.2f, 0.3f, 0.3f, false)]
    public void ABoxIsOnTheBoardOnlyWhenWhollyInside(float x, float y, float ox, float oy, bool onBoard)
    {
        game.Data.UdmApp.MapData.Size = 7;
        Assert.Equal(onBoard, GameUtils.IsPositionOnMap(new Vector2(x, y), new Vector2(ox, oy)));
    }

    /// <summary>
    /// Dividing by 0.7 gives 0.5 and 2.5 in the first case, which round to 0 and 2, and 1.5 and
    /// -2.5 in the second, which round to 2 and -2.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 1.75f, 0f, 1.4f)]
    [InlineData(1.05f, -1.75f, 1.4f, -1.4f)]
    [InlineData(0.36f, -0.34f, 0.7f, 0f)]
    [InlineData(-4.9f, -2.1f, -4.9f, -2.1f)]
    public void SnappingRoundsHalvesToTheEvenCell(float x, float y, float sx, float sy)
    {
        var s = GameUtils.GetSnapPosition(new Vector2(x, y), 0.7f);
        Assert.Equal(sx, s.X, 5);
        Assert.Equal(sy, s.Y, 5);
    }

    /// <summary>
    /// The size is 5.4 * height / width but at least 9.6. At 1080 by 2160 that is 10.8; at 1200 by
    /// 1600 it would be 7.2, so the minimum holds.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1080, 2160, 10.8f)]
    [InlineData(1080, 2052, 10.26f)]
    [InlineData(1200, 1600, 9.6f)]
    public void TheCameraKeepsTheBoardWidthOnTallScreens(int width, int height, float size)
    {
        game.World.Input.ScreenWidth = width;
        game.World.Input.ScreenHeight = height;
        game.Step();
        Assert.Equal(size, Camera.Main!.OrthographicSize, 3);
    }
}
