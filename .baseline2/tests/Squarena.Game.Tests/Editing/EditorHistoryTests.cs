/*
 * Checks that editor changes can be undone and redone as whole steps, covering drawn strokes,
 * erasing, row changes, new maps and loaded maps. Most tests drive an EditingGame with drags, keys
 * or buttons and compare Board() in drawing order, because an undo must restore the order as well
 * as the cells. Several also follow the map id, which saving and deleting change outside the
 * history. The last test uses EditorHistory alone with hand-made snapshots to pin its capacity.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Input;
using Squarena.Fsm.Mode;
using Squarena.Fsm.Mode.Editing;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Editing;

public sealed class EditorHistoryTests
{
    private const int Wall = BlockTemplates.ID_WALL;

    [Fact]
    public void ADragOfPlacementsIsOneStepUndoneAndRedoneByKeys()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((1, 1), (2, 1), (3, 1));
        e.Drag((5, 5));
        // Four walls from two strokes: the first three entries belong to the first drag, so
        // undoing the second must leave drawn[..3].
        var drawn = e.Board();

        e.Press(Key.LeftControl, Key.Z);
        Assert.Equal(drawn[..3], e.Board());
        e.Press(Key.LeftControl, Key.Z);
        Assert.Empty(e.Board());
        // Redo answers to Control+Shift+Z as well as Control+Y, and either Control key will do.
        e.Press(Key.RightControl, Key.LeftShift, Key.Z);
        Assert.Equal(drawn[..3], e.Board());
        e.Press(Key.LeftControl, Key.Y);
        Assert.Equal(drawn, e.Board());
        // The ids are back to 1 to 4 in drawing order, so redone objects do not take new ones.
        Assert.Equal(new[] { 1, 2, 3, 4 }, e.G.Scene.DrawObjs.Select(o => o.MapId));
    }

    [Fact]
    public void ErasingIsUndoneAndANewStepForgetsWhatWasUndone()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((0, 2), (1, 2), (2, 2));
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Drag((0, 2), (1, 2));
        Assert.Single(e.Board());

        e.Editor.Undo();
        Assert.Equal(3, e.Board().Length);
        e.Select(Wall);
        e.Drag((6, 6));
        // Placing a wall after the undo drops the erasure from the redo side. The board then holds
        // the three restored walls and the new one.
        Assert.False(e.Editor.History.CanRedo);
        Assert.Equal(4, e.Board().Length);
    }

    [Fact]
    public void AnUndoPutsBackTheDrawingOrderAndLeavesTheUntouchedObjectsWhereTheyStand()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((0, 0));
        e.Select(500);
        e.Drag((5, 3));
        e.Select(501);
        e.Drag((9, 3));
        // Keeps references to the objects themselves, so the checks below can tell an untouched
        // object from a rebuilt equal one.
        var before = e.G.Scene.DrawObjs.ToArray();
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Drag((5, 3));

        e.Editor.Undo();
        Assert.Equal(new[] { (Wall, 0, 0), (500, 5, 3), (501, 9, 3) }, e.Board());
        // The restored 500 must come before 501 in the scene's player list too, not just in
        // DrawObjs.
        Assert.Equal(new[] { 500, 501 }, e.G.Scene.Players.Select(p => p.ObjId));
        Assert.Same(before[0], e.G.Scene.DrawObjs[0]);
        Assert.Equal(before.Select(o => o.MapId), e.G.Scene.DrawObjs.Select(o => o.MapId));
    }

    [Fact]
    public void TouchesThatChangeNothingLeaveNoStep()
    {
        using var e = new EditingGame();
        // Three kinds of empty touch follow: a drag before any block is selected, erasing free
        // cells, and drawing outside the grid. Seven rows of 0.7 reach 2.45 above the centre, so y
        // = 4 is off the board.
        e.Drag((3, 3));
        e.Select(FSMSModeEditor.TOOL_ERASER);
        e.Drag((3, 3), (4, 3));
        e.Select(Wall);
        // Off the board.
        e.Game.Drag(new System.Numerics.Vector2(0, 4f));
        Assert.False(e.Editor.History.CanUndo);
    }

    [Fact]
    public void TheButtonsUndoAndRedoAndAreOffWhenThereIsNothingToTakeBack()
    {
        using var e = new EditingGame();
        e.G.Step();
        Assert.False(e.Tools.btnUndo!.Interactable);
        Assert.False(e.Tools.btnRedo!.Interactable);

        e.Select(Wall);
        e.Drag((4, 4));
        // The buttons are read after a stepped frame, once they have had the chance to follow the
        // history.
        e.G.Step();
        Assert.True(e.Tools.btnUndo.Interactable);
        e.Tap("Undo");
        Assert.Empty(e.Board());
        Assert.False(e.Tools.btnUndo.Interactable);
        Assert.True(e.Tools.btnRedo.Interactable);
        e.Tap("Redo");
        Assert.Equal(new[] { (Wall, 4, 4) }, e.Board());
        Assert.False(e.Tools.btnRedo.Interactable);
    }

    [Fact]
    public void TwoHundredStepsAndMoreGoBackToTheEmptyBoardAndForwardAgain()
    {
        using var e = new EditingGame(rows: 21);
        e.Select(Wall);
        // Fills rows of 15 cells from row 0: i = 16 gives (1, 1) and the last, i = 209, gives (14,
        // 13), which fits on 21 rows. Each cell is a separate drag and so a separate step.
        var cells = Enumerable.Range(0, 210).Select(i => (i % 15, i / 15)).ToArray();
        foreach (var c in cells) e.Drag(c);
        Assert.Equal(210, e.Board().Length);
        Assert.Equal(210, e.Editor.History.UndoSteps);

        for (int i = 0; i < 210; i++) e.Editor.Undo();
        Assert.Empty(e.Board());
        Assert.False(e.Editor.History.CanUndo);
        for (int i = 0; i < 210; i++) e.Editor.Redo();
        Assert.Equal(cells.Select(c => (Wall, c.Item1, c.Item2)), e.Board());
    }

    [Fact]
    public void TheRowButtonsAreStepsAndObjectsCutOffLeaveTheBoard()
    {
        using var e = new EditingGame(rows: 9);
        e.Select(Wall);
        e.Drag((0, 0));
        e.Drag((3, 4));
        e.Drag((14, 8));
        // Going from 9 to 7 rows takes one row off each end. Rows 0 and 8 go with their walls, and
        // the wall at (3, 4) becomes (3, 3) because row numbers start again from the new bottom
        // edge.
        e.Tap("ScaleDown");
        Assert.Equal(7, e.Rows);
        // What the smaller board lost is gone from the scene, not only from the stored map.
        Assert.Equal(new[] { (Wall, 3, 3) }, e.Board());

        e.Tap("Undo");
        Assert.Equal(9, e.Rows);
        Assert.Equal(new[] { (Wall, 0, 0), (Wall, 3, 4), (Wall, 14, 8) }, e.Board());
        Assert.Equal("9 rows", e.G.EditorBar.tmpRows!.Text);
        Assert.True(e.G.EditorBar.btnScaleDown!.Interactable);
        // The grid picture has to follow the undo as well: 9 rows of 0.7 units each.
        Assert.Equal(9 * 0.7f, e.G.Scene.board!.srGrid!.Size.Y, 4);

        // Redo shrinks the board to 7 rows again and the button then grows it to 9, which turns
        // (3, 3) back into (3, 4).
        e.Tap("Redo");
        e.G.Tap(e.G.EditorBar.btnScaleUp!);
        // Growing back brings nothing of the lost rows.
        Assert.Equal(new[] { (Wall, 3, 4) }, e.Board());
        // Starting a match must not bring the cut-off walls back either.
        e.G.Tap(e.G.Button("EditorBar/Dock/Play"));
        Assert.Single(e.G.Scene.DrawObjs);
    }

    [Fact]
    public void ANewMapAndALoadedMapAreUndoneWithTheMapTheyCameFrom()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((2, 2));
        e.G.Tap(e.G.Button("EditorBar/Dock/Save"));
        Assert.Equal(101, e.Data.UdmApp.MapId);

        e.G.Tap(e.G.Button("EditorBar/Dock/New"));
        e.G.Answer(true);
        Assert.Empty(e.Board());
        Assert.Equal(ArenaContent.NEW_MAP_ROWS, e.Rows);
        e.Editor.Undo();
        Assert.Equal(new[] { (Wall, 2, 2) }, e.Board());
        // An undo across maps restores the id and the row count together with the objects;
        // otherwise a later save would go to the wrong map.
        Assert.Equal((101, 7), (e.Data.UdmApp.MapId, e.Rows));

        e.G.Tap(e.G.Button("EditorBar/Dock/Maps"));
        var list = e.G.UI.GetExistPopup<PopupMap>()!;
        // Calls the list's load callback directly with map id 1, the id expected for the first
        // configured map below.
        list.ListenLoad!(1);
        var defaultMap = e.Data.ConfigSO.Maps[0];
        Assert.Equal(defaultMap.Objects.Count, e.Board().Length);
        Assert.Equal(1, e.Data.UdmApp.MapId);
        e.Editor.Undo();
        Assert.Equal(new[] { (Wall, 2, 2) }, e.Board());
        Assert.Equal(101, e.Data.UdmApp.MapId);
        e.Editor.Redo();
        Assert.Equal((1, defaultMap.Size), (e.Data.UdmApp.MapId, e.Rows));
    }

    [Fact]
    public void UndoingPastASaveKeepsTheSavedMapsIdSoTheNextSaveOverwritesIt()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((2, 2));
        e.Editor.SaveMap(false);
        e.Drag((3, 3));
        // The first undo takes back the wall at (3, 3), the second the one at (2, 2) drawn before
        // the save. The board is then as it was before the map had an id, yet the id must stay
        // 101.
        e.Editor.Undo();
        e.Editor.Undo();
        Assert.Empty(e.Board());
        Assert.Equal(101, e.Data.UdmApp.MapId);
        e.Editor.SaveMap(false);
        // One entry in the list shows that the save reused 101, and its empty object list shows
        // that the undone board was what got written.
        Assert.Single(e.Data.UdmMapSumary.ListMap!);
        Assert.Empty(e.Data.LoadMapId(101).Objects);
    }

    [Fact]
    public void UndoingBackToADeletedMapDoesNotWriteItAgain()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((2, 2));
        e.Editor.SaveMap(false);
        e.Drag((3, 3));
        // The earlier step still refers to map 101 when it is deleted. Undoing to it must fall
        // back to the default map's id, so that the deleted map does not return.
        e.Data.DeleteMap(101);
        e.Editor.Undo();
        Assert.Equal(e.Data.DefaultUDMApp.MapId, e.Data.UdmApp.MapId);
    }

    [Fact]
    public void TheHistoryLastsThroughAMatchAndBack()
    {
        using var e = new EditingGame();
        e.Select(500);
        e.Drag((2, 2));
        e.Select(501);
        e.Drag((10, 4));
        e.Editor.Mirror.LeftRight = true;
        e.G.Tap(e.G.Button("EditorBar/Dock/Play"));
        // Lets the match run for sixty frames; the board read after returning must still show the
        // squares where they were drawn.
        e.G.Step(60);
        // The mirror line is the editor's: the match shows none.
        Assert.Empty(e.Editor.Overlay!.Shown);
        e.Editor.Mirror.LeftRight = false;
        e.G.Tap(e.G.Button("PlayBar/Dock/Editor"));
        Assert.Equal(new[] { (500, 2, 2), (501, 10, 4) }, e.Board());

        e.Press(Key.LeftControl, Key.Z);
        Assert.Equal(new[] { (500, 2, 2) }, e.Board());
    }

    [Fact]
    public void KeysWaitWhileADialogIsOpen()
    {
        using var e = new EditingGame();
        e.Select(Wall);
        e.Drag((2, 2));
        e.G.Tap(e.G.Button("EditorBar/Dock/New"));
        // The question about the new map is still open, so this key press must leave the wall
        // alone. Answering no keeps the map, and the same keys then work.
        e.Press(Key.LeftControl, Key.Z);
        Assert.Single(e.Board());
        e.G.Answer(false);
        e.Press(Key.LeftControl, Key.Z);
        Assert.Empty(e.Board());
    }

    [Fact]
    public void BOpensTheBlockMenuEPicksTheEraser()
    {
        using var e = new EditingGame();
        e.Press(Key.E);
        Assert.Equal(FSMSModeEditor.TOOL_ERASER, e.Editor.SelectedObjId);
        Assert.Equal("Tools", e.G.EditorBar.tmpBlockName!.Text);
        e.Press(Key.B);
        var menu = e.G.UI.GetExistPopup<PopupBlockMenu>();
        Assert.NotNull(menu);
        Assert.False(menu.IsHided);
    }

    [Fact]
    public void HistoryKeepsAtMostItsCapacityAndForgetsTheOldestFirst()
    {
        var history = new EditorHistory();
        var map = new MapIdentity(0);
        // Makes a snapshot holding n walls, so the number of objects tells which snapshot an undo
        // returned.
        BoardSnapshot Board(int n) => new(map, 7, Enumerable.Range(0, n).Select(i => new BoardSnapshot.Entry(Wall, i + 1, default)).ToArray());
        for (int i = 0; i < EditorHistory.CAPACITY + 5; i++) Assert.True(history.Record(Board(i), Board(i + 1)));
        // Two snapshots built separately but with equal content are not a step: Record returns
        // false and the count stays as it was.
        Assert.False(history.Record(Board(3), Board(3)));
        Assert.Equal(EditorHistory.CAPACITY, history.UndoSteps);
        BoardSnapshot? last = null;
        var now = Board(EditorHistory.CAPACITY + 5);
        while (history.Undo(now) is { } earlier) last = now = earlier;
        Assert.Equal(5, last!.Objects.Count);
    }
}
