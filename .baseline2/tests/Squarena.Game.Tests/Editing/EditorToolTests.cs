/*
 * Tests the editor's tools: rectangles, mirrored drawing, selecting, moving, flipping, deleting
 * and pasting. Each test starts from the empty board of an EditingGame, works through drags,
 * buttons and keys, and compares the result mainly as a set of (id, column, row). Boards are 15
 * columns wide with 7 rows unless a test says otherwise, so mirroring left to right turns column c
 * into 14 - c. Undo is called along the way to show that a whole gesture, mirrored images
 * included, makes one step.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Input;
using Squarena.Fsm.Mode;
using Squarena.Fsm.Mode.Editing;
using Squarena.Object;

namespace Squarena.Game.Tests.Editing;

public sealed class EditorToolTests
{
    private const int Wall = BlockTemplates.ID_WALL;
    private const int Rock = BlockTemplates.ID_ROCK;
    private const int Finish = GimmickTemplates.ID_FINISH;

    /// <summary>
    /// Lists the cells of a rectangle with both corners included: (1, 1) to (4, 3) gives 4 x 3 = 12
    /// entries. The first corner must be the lower one in both directions, since Enumerable.Range
    /// throws on a negative count.
    /// </summary>
    private static IEnumerable<(int, int, int)> Span(int id, int c0, int r0, int c1, int r1) =>
        from r in Enumerable.Range(r0, r1 - r0 + 1) from c in Enumerable.Range(c0, c1 - c0 + 1) select (id, c, r);

    [Fact]
    public void ARectangleFillsEveryFreeCellOnLiftingAndIsOneStep()
    {
        using var e = new EditingGame();
        e.Select(Rock);
        e.Drag((2, 2));
        e.Tap("Rectangle");
        Assert.True(e.Editor.RectangleMode);
        e.Select(Wall);
        e.Game.Down(e.Cell(1, 1));
        e.Game.Move(e.Cell(3, 2));
        // Nothing is placed while the rectangle is spanned; it is shown.
        Assert.Single(e.Board());
        Assert.NotEmpty(e.Editor.Overlay!.Shown);
        e.Game.Move(e.Cell(4, 3));
        e.Game.Up();

        // Of the 12 cells spanned, (2, 2) already holds the rock and keeps it, which leaves 11
        // walls.
        var expected = Span(Wall, 1, 1, 4, 3).Where(c => c != (Wall, 2, 2)).Append((Rock, 2, 2)).ToHashSet();
        Assert.Equal(expected, e.Cells());
        e.Editor.Undo();
        Assert.Equal(new[] { (Rock, 2, 2) }, e.Board());
    }

    [Fact]
    public void ARectangleDraggedPastTheEdgeStopsAtIt()
    {
        using var e = new EditingGame();
        e.Editor.RectangleMode = true;
        e.Select(Wall);
        // The pointer ends 2 units right of and 3 units above the corner cell, yet just the 3 x 2
        // cells up to (14, 6) are filled.
        e.Game.Drag(e.Cell(12, 5), e.Cell(14, 6) + new System.Numerics.Vector2(2f, 3f));
        Assert.Equal(Span(Wall, 12, 5, 14, 6).ToHashSet(), e.Cells());
    }

    [Fact]
    public void TheRectangleEraserEmptiesItsCellsOnly()
    {
        using var e = new EditingGame();
        e.Editor.RectangleMode = true;
        e.Select(Wall);
        e.Drag((0, 0), (6, 4));
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Drag((1, 1), (5, 3));
        // The 7 x 5 block has 35 walls and the eraser takes the inner 5 x 3, leaving a frame of
        // 20. Undoing the erasure brings the count back to 35.
        var frame = Span(Wall, 0, 0, 6, 4).Except(Span(Wall, 1, 1, 5, 3)).ToHashSet();
        Assert.Equal(frame, e.Cells());
        e.Press(Key.LeftControl, Key.Z);
        Assert.Equal(35, e.Board().Length);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void MirroredDrawingPlacesOnTheMirroredCellsAndSquaresKeepTheirTeam(int rows)
    {
        using var e = new EditingGame(rows);
        e.Tap("MirrorLeftRight");
        e.Tap("MirrorTopBottom");
        e.Select(503);
        e.Drag((1, 1), (2, 1));
        // Compared in world units: on a board of even rows a touch snaps to the grid lines.
        var at = e.G.Scene.DrawObjs.Select(o => (o.ObjId, X: MathF.Round(o.Transform.Position.X * 100), Y: MathF.Round(o.Transform.Position.Y * 100))).ToHashSet();
        // Two cells with four images each, counting the original, give 8 different positions.
        Assert.Equal(8, at.Count);
        foreach (var (id, x, y) in at)
        {
            Assert.Equal(503, id);
            Assert.Contains((503, -x, y), at);
            Assert.Contains((503, x, -y), at);
        }

        // One stroke, one step.
        e.Editor.Undo();
        Assert.Empty(e.Board());
    }

    [Fact]
    public void OnACentreLineTheMirrorAddsNothingAndErasingIsMirroredToo()
    {
        using var e = new EditingGame();
        e.Editor.Mirror.LeftRight = true;
        e.Editor.Mirror.TopBottom = true;
        e.Select(Finish);
        // Column 7 and row 3 are the middle of a 15 x 7 board, so each image falls on the cell
        // itself and one object is placed, not four.
        e.Drag((7, 3));
        Assert.Equal(new[] { (Finish, 7, 3) }, e.Board());

        e.Select(Wall);
        e.Drag((0, 0));
        // The corner wall gets an image in each of the other corners, so there are four walls and
        // the finish. Erasing at the opposite corner then clears all four.
        Assert.Equal(5, e.Board().Length);
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Drag((14, 6));
        Assert.Equal(new[] { (Finish, 7, 3) }, e.Board());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void MirroredRectanglesFillTheirImages(int rows)
    {
        using var e = new EditingGame(rows);
        e.Editor.RectangleMode = true;
        e.Editor.Mirror.LeftRight = true;
        e.Select(Wall);
        e.Drag((0, 0), (1, rows - 1));
        // Columns 0 and 1 are mirrored to 14 and 13, over the full height on odd and even boards
        // alike.
        Assert.Equal(Span(Wall, 0, 0, 1, rows - 1).Concat(Span(Wall, 13, 0, 14, rows - 1)).ToHashSet(), e.Cells());
    }

    [Fact]
    public void ASelectionMovesByDraggingOnlyOntoFreeCellsOnTheBoard()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((1, 1));
        e.Drag((2, 1));
        e.Select(Rock);
        e.Drag((6, 1));
        e.Select(FSMSModeEditor.TOOL_SELECT);
        // The area reaches one row above the walls. That empty row stays part of the selection and
        // serves as a handle for the drag held at its top row.
        e.Drag((1, 1), (2, 2));
        Assert.Equal(2, e.Editor.Selection.Objects.Count);
        var rock = (Rock, 6, 1);

        // A drag that begins inside the selection carries it; its own cells count as free.
        e.Drag((1, 1), (2, 1));
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 2, 1), (Wall, 3, 1), rock }, e.Cells());
        Assert.Equal((new EditorCell(2, 1), new EditorCell(3, 2)), (e.Editor.Selection.Min, e.Editor.Selection.Max));

        // Onto the rock: nothing moves.
        e.Drag((2, 1), (5, 1));
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 2, 1), (Wall, 3, 1), rock }, e.Cells());
        // Held by the selection's top row and pulled down two rows, the walls would leave the board.
        e.Drag((2, 2), (2, 0));
        e.Game.Drag(e.Cell(2, 2), e.Cell(2, 0) - new System.Numerics.Vector2(0, 3f));
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 2, 1), (Wall, 3, 1), rock }, e.Cells());
        // Pulled past the top edge, the selection stops at it.
        e.Game.Drag(e.Cell(3, 1), e.Cell(3, 6) + new System.Numerics.Vector2(0, 3f));
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 2, 6), (Wall, 3, 6), rock }, e.Cells());

        e.Editor.Undo();
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 2, 1), (Wall, 3, 1), rock }, e.Cells());
        // This second undo goes straight back to before the first move, so the refused drags left
        // no steps.
        e.Editor.Undo();
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 1, 1), (Wall, 2, 1), rock }, e.Cells());
    }

    [Fact]
    public void DeleteAndFlipsWorkOnTheSelectionAndEscapeDropsIt()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((1, 1), (2, 1));
        e.Select(Rock);
        e.Drag((1, 2));
        e.Select(FSMSModeEditor.TOOL_SELECT);
        // The selected area is three columns wide although the pieces fill two. Flips turn about
        // the area's middle: column 1 goes to 3 and column 2 stays.
        e.Drag((1, 1), (3, 2));

        e.Tap("FlipLeftRight");
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 3, 1), (Wall, 2, 1), (Rock, 3, 2) }, e.Cells());
        // The area covers rows 1 and 2, so the flip swaps them.
        e.Tap("FlipTopBottom");
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 3, 2), (Wall, 2, 2), (Rock, 3, 1) }, e.Cells());
        // Each flip is a step of its own.
        e.Editor.Undo();
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 3, 1), (Wall, 2, 1), (Rock, 3, 2) }, e.Cells());
        e.Editor.Undo();
        Assert.Equal(new HashSet<(int, int, int)> { (Wall, 1, 1), (Wall, 2, 1), (Rock, 1, 2) }, e.Cells());
        e.Editor.Redo();
        e.Editor.Redo();
        // Spans the area again; it takes in all three pieces at their flipped places.
        e.Drag((1, 1), (3, 2));
        e.Press(Key.Delete);
        Assert.Empty(e.Board());
        e.Press(Key.LeftControl, Key.Z);
        Assert.Equal(3, e.Board().Length);

        e.Drag((1, 1), (3, 2));
        Assert.True(e.Editor.Selection.IsActive);
        e.G.Step();
        Assert.True(e.Tools.btnFlipLeftRight!.Interactable);
        e.Press(Key.Escape);
        Assert.False(e.Editor.Selection.IsActive);
        // With the selection dropped, Delete has nothing to work on and the three pieces stay.
        e.Press(Key.Delete);
        Assert.Equal(3, e.Board().Length);
        e.G.Step();
        Assert.False(e.Tools.btnFlipLeftRight.Interactable);
    }

    /// <summary>
    /// The copy is 3 columns by 2 rows. At (7, 3) it starts one column left of the pointer, at (6,
    /// 3). At (14, 6) that would run over both edges, so it is pushed back to (12, 5), and at (0,
    /// 0) it is held at column 0.
    /// </summary>
    [Theory]
    [InlineData(14, 6, 12, 5)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(7, 3, 6, 3)]
    public void PasteLandsAroundThePointerAndStaysOnTheBoard(int column, int row, int firstColumn, int firstRow)
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((0, 0), (1, 0), (2, 0));
        e.Select(Rock);
        e.Drag((0, 1));
        e.Select(FSMSModeEditor.TOOL_SELECT);
        e.Drag((0, 0), (2, 1));
        e.Press(Key.LeftControl, Key.C);
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Editor.RectangleMode = true;
        // Clears the originals so that the board afterwards holds the pasted pieces alone.
        e.Drag((0, 0), (2, 1));
        Assert.Empty(e.Board());

        e.PointAt(column, row);
        e.Press(Key.LeftControl, Key.V);
        var pasted = new HashSet<(int, int, int)>
        {
            (Wall, firstColumn, firstRow), (Wall, firstColumn + 1, firstRow), (Wall, firstColumn + 2, firstRow), (Rock, firstColumn, firstRow + 1),
        };
        Assert.Equal(pasted, e.Cells());
        // The paste is selected, ready to be dragged into place.
        Assert.Equal(FSMSModeEditor.TOOL_SELECT, e.Editor.SelectedObjId);
        Assert.Equal(4, e.Editor.Selection.Objects.Count);
        e.Editor.Undo();
        Assert.Empty(e.Board());
    }

    [Fact]
    public void PasteFillsOnlyFreeCellsIsMirroredAndKeepsTheCopiedGatesOrder()
    {
        using var e = new EditingGame();
        e.Select(GTeleport.GATE_ID);
        e.Drag((1, 1));
        e.Drag((2, 1));
        e.Select(FSMSModeEditor.TOOL_SELECT);
        e.Drag((1, 1), (2, 1));
        e.Press(Key.LeftControl, Key.C);
        e.Select(Wall);
        e.Drag((4, 5));
        // Switched on after the gates were drawn and copied, so that mirroring affects the paste
        // and not the originals.
        e.Editor.Mirror.LeftRight = true;
        e.PointAt(4, 5);
        e.Press(Key.LeftControl, Key.V);

        var gates = e.G.Scene.DrawObjs.Where(o => o.ObjId == GTeleport.GATE_ID).ToArray();
        // The paste aims at columns 4 and 5. Column 4 is taken by the wall, but its image at 14 -
        // 4 = 10 is free and gets a gate all the same; column 5 is filled together with its image
        // at 9.
        Assert.Equal(new HashSet<(int, int, int)> { (GTeleport.GATE_ID, 5, 5), (GTeleport.GATE_ID, 9, 5), (GTeleport.GATE_ID, 10, 5) },
            e.Cells().Where(c => c.Id == GTeleport.GATE_ID && c.Row == 5).ToHashSet());
        // Originals, pasted gates and mirrored gates must all carry different map ids.
        Assert.Equal(gates.Select(g => g.MapId).Distinct().Count(), gates.Length);
        Assert.Contains((Wall, 4, 5), e.Cells());
    }
}
