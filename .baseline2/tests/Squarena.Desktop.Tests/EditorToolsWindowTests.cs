/*
 * Drives the editor with real drags and key chords, then checks each result both in screenshots
 * while the game runs and in the saved working map after it has closed. Each test starts its own
 * game, and NewMapWith empties the board and picks a block, so the stored positions come from the
 * test's own strokes. Cell turns a column and row into window pixels for a given probe state, and
 * Filled reads the same spot back from a picture. SaveFile.es3 is read only after Close has
 * returned 0.
 */
using Squarena.Common;
using static Squarena.Desktop.Tests.SavedGame;

namespace Squarena.Desktop.Tests;

/// <summary>The editor's rectangle, selection and history tools in the real window, with drags and keys sent through XTEST.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class EditorToolsWindowTests(SecondDisplay display)
{
    /// <summary>
    /// Positions run along a row before moving to the next, so on a board 15 columns wide (6, 5) is
    /// 6 + 5 * 15 = 81.
    /// </summary>
    private static int Index(int column, int row) => column + row * Constant.BOARD_SIZE_X;

    private static (int X, int Y) Cell(ProbeState s, int column, int row) =>
        s.ToWindow(Squarena.Object.GameUtils.CellCentre(Index(column, row), s.Rows));

    /// <summary>A new, empty map with the block menu's <paramref name="row"/>th collection's <paramref name="item"/>th entry chosen.</summary>
    private static ProbeState NewMapWith(PlayedGame game, int row, int item)
    {
        // New asks a question first; it must be gone before BlockMenu is clicked, or that click
        // could land on the dialog.
        game.Click("EditorBar/Dock/New");
        game.Click("NotifyCommon2Button/Card/BtnOke");
        game.WaitForGone("NotifyCommon2Button");
        game.Click("BlockMenu");
        // Waiting for more than item cells keeps the index in the next step within range while the
        // menu is still filling.
        var menu = game.WaitFor(s => MenuRow(s, row).Count > item, "the block menu's rows");
        game.ClickAt(MenuRow(menu, row)[item].Centre);
        return game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("EditorBar/Dock/Save").Any(), "the editor after picking from the menu");
    }

    /// <summary>
    /// Slots sharing a Y form one row; rows are sorted by Y and their cells by X. A row that is not
    /// there yet gives an empty list, so WaitFor can poll with this while the menu opens.
    /// </summary>
    private static List<ProbeControl> MenuRow(ProbeState s, int row)
    {
        var rows = s.Clickable("BlockMenuItemView/Slot").GroupBy(c => c.Y).OrderBy(g => g.Key).ToList();
        return rows.Count > row ? rows[row].OrderBy(c => c.X).ToList() : [];
    }

    /// <summary>Whether the cell shows a block: most of its middle is darker than the light board.</summary>
    private static bool Filled(Picture shot, (int X, int Y) at, int cellPixels)
    {
        // The square reaches a quarter cell each way, about 4 * r * r pixels, so the threshold is
        // half of it. For a 40 pixel cell r is 10, and more than 200 of some 400 pixels must have
        // R + G + B below 500.
        int r = cellPixels / 4;
        return shot.Count(at.X - r, at.Y - r, at.X + r, at.Y + r, p => p.R + p.G + p.B < 500) > r * r * 2;
    }

    private static int CellPixels(ProbeState s) => (int)(s.PixelsPerUnit * Constant.SNAP_GRID);

    /// <summary>
    /// Keeps the order undo, redo: a length of 2 means both are offered, and a match with one name
    /// means that button alone.
    /// </summary>
    private static string[] Undoable(ProbeState s) =>
        new[] { "FloatControl/Left/Undo", "FloatControl/Left/Redo" }.Where(b => s.Clickable(b).Any()).ToArray();

    [Fact]
    public void A_rectangle_dragged_with_the_mouse_fills_its_cells_and_is_undone_by_key_and_by_button()
    {
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        var editor = NewMapWith(game, row: 1, item: 0);
        game.Click("FloatControl/Left/Rectangle");
        int cell = CellPixels(editor);

        Picture? spanning = null;
        // The callback takes its picture before the release. (2, 2) and (6, 5) are opposite
        // corners; (4, 3) is only a point on the way.
        game.Drag(() => spanning = game.Shot("tools-0-rectangle-spanning"), Cell(editor, 2, 2), Cell(editor, 4, 3), Cell(editor, 6, 5));
        // While the button is held the rectangle is shown and nothing is placed yet.
        Assert.False(Filled(spanning!, Cell(editor, 4, 4), cell), "the rectangle was filled before the release");
        var filled = game.Shot("tools-1-rectangle-filled");
        Assert.All(new[] { (2, 2), (6, 5), (4, 4) }, c => Assert.True(Filled(filled, Cell(editor, c.Item1, c.Item2), cell), $"cell {c} is empty"));
        Assert.False(Filled(filled, Cell(editor, 7, 5), cell), "the cell beside the rectangle is filled");

        game.Chord("Control_L", "z");
        // Undo is still offered here because a step older than the rectangle remains in the
        // history.
        var undone = game.WaitFor(s => Undoable(s).Length == 2, "undo and redo both offered");
        Assert.False(Filled(game.Shot("tools-2-undone-by-key"), Cell(undone, 4, 4), cell), "Ctrl+Z left the rectangle");

        game.Chord("Control_L", "y");
        // Waiting until redo is no longer offered makes sure the key has taken effect before the
        // undo button is clicked.
        game.WaitFor(s => Undoable(s).SequenceEqual(["FloatControl/Left/Undo"]), "only undo offered after the redo");
        game.Click("FloatControl/Left/Undo");
        var byButton = game.WaitFor(s => s.Clickable("FloatControl/Left/Redo").Any(), "redo offered after the undo button");
        Assert.False(Filled(game.Shot("tools-3-undone-by-button"), Cell(byButton, 4, 4), cell), "the undo button left the rectangle");

        game.Click("FloatControl/Left/Redo");
        game.WaitFor(s => !s.Clickable("FloatControl/Left/Redo").Any(), "nothing left to redo");
        Assert.Equal(0, game.Close());
        var stored = ObjectsOf(Stored(Path.Combine(game.Run.DataDirectory, "SaveFile.es3"), Constant.ES3_UDM_APP));
        // Rows 2 to 5 and columns 2 to 6 give 4 * 5 = 20 positions. Both sides are sorted, so the
        // order of the stored objects does not matter.
        var expected = from r in Enumerable.Range(2, 4) from c in Enumerable.Range(2, 5) select Index(c, r);
        Assert.Equal(expected.Order(), stored.Select(o => o.Position).Order());
        Assert.Single(stored.Select(o => o.ObjId).Distinct());
    }

    [Fact]
    public void With_both_mirrors_on_a_stroke_is_drawn_four_times()
    {
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        var editor = NewMapWith(game, row: 1, item: 0);
        game.Click("FloatControl/Left/MirrorLeftRight");
        game.Click("FloatControl/Left/MirrorTopBottom");
        // The stroke turns a corner and covers five cells: (1, 1), (2, 1), (3, 1), (3, 2) and (3,
        // 3).
        game.Drag(Cell(editor, 1, 1), Cell(editor, 3, 1), Cell(editor, 3, 3));
        var shot = game.Shot("tools-7-mirrored");
        int cell = CellPixels(editor), last = editor.Rows - 1;
        // Columns mirror as 14 - column and rows as last - row, so (3, 3) also appears at (11,
        // last - 3).
        Assert.All(new[] { (1, 1), (13, 1), (1, last - 1), (13, last - 1), (3, 3), (11, last - 3) },
            c => Assert.True(Filled(shot, Cell(editor, c.Item1, c.Item2), cell), $"cell {c} is empty"));

        Assert.Equal(0, game.Close());
        var stored = ObjectsOf(Stored(Path.Combine(game.Run.DataDirectory, "SaveFile.es3"), Constant.ES3_UDM_APP));
        Assert.Equal(5 * 4, stored.Count);
    }

    [Fact]
    public void A_selection_dragged_with_the_mouse_carries_its_objects()
    {
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        var editor = NewMapWith(game, row: 1, item: 0);
        game.Drag(Cell(editor, 2, 2), Cell(editor, 3, 2), Cell(editor, 4, 2));

        game.Click("BlockMenu");
        var menu = game.WaitFor(s => MenuRow(s, 0).Count > 2, "the block menu's tools");
        game.ClickAt(MenuRow(menu, 0)[2].Centre);
        // The flips must be absent before anything is selected; otherwise seeing them after the
        // next drag would prove nothing.
        editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && !s.Clickable("FloatControl/Left/FlipLeftRight").Any(), "the selection tool");
        game.Drag(Cell(editor, 1, 1), Cell(editor, 5, 3));
        game.WaitFor(s => s.Clickable("FloatControl/Left/FlipLeftRight").Any(), "the flips offered for the selection");
        game.Shot("tools-4-selected");

        // This drag starts on a cell inside the selection, so it carries the selection instead of
        // spanning a new one. From (3, 2) to (7, 6) is a shift of 4 columns and 4 rows.
        game.Drag(() => game.Shot("tools-5-selection-carried"), Cell(editor, 3, 2), Cell(editor, 5, 4), Cell(editor, 7, 6));
        var moved = game.Shot("tools-6-selection-moved");
        int cell = CellPixels(editor);
        Assert.True(Filled(moved, Cell(editor, 8, 6), cell), "the selection did not arrive");
        Assert.False(Filled(moved, Cell(editor, 2, 2), cell), "the selection's old cells still show a block");

        Assert.Equal(0, game.Close());
        var stored = ObjectsOf(Stored(Path.Combine(game.Run.DataDirectory, "SaveFile.es3"), Constant.ES3_UDM_APP));
        // The blocks from (2, 2), (3, 2) and (4, 2), each moved by (4, 4), and no copies left
        // behind.
        Assert.Equal(new[] { Index(6, 6), Index(7, 6), Index(8, 6) }, stored.Select(o => o.Position).Order());
    }
}
