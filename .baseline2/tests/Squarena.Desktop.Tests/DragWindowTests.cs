using Squarena.Common;
using Squarena.Content;
using static Squarena.Desktop.Tests.SavedGame;

namespace Squarena.Desktop.Tests;

/// <summary>Drags in the real window, through XTEST as a mouse makes them: the held pointer's path reaches the game.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class DragWindowTests(SecondDisplay display)
{
    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    private static (int X, int Y) Cell(ProbeState s, int position) => s.ToWindow(Squarena.Object.GameUtils.CellCentre(position, s.Rows));

    private static List<ProbeControl> MenuRow(ProbeState s, int row)
    {
        var rows = s.Clickable("BlockMenuItemView/Slot").GroupBy(c => c.Y).OrderBy(g => g.Key).ToList();
        return rows.Count > row ? rows[row].OrderBy(c => c.X).ToList() : [];
    }

    [Fact]
    public void Dragging_across_the_editor_grid_draws_a_line_of_blocks()
    {
        // Five empty cells side by side on one row of the working map.
        var taken = FirstMap.Objects.Select(o => o.Position).ToHashSet();
        int start = Enumerable.Range(0, FirstMap.Size * Constant.BOARD_SIZE_X - 4)
            .First(p => p % Constant.BOARD_SIZE_X <= Constant.BOARD_SIZE_X - 5 && Enumerable.Range(p, 5).All(c => !taken.Contains(c)));
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        game.Click("BlockMenu");
        var menu = game.WaitFor(s => MenuRow(s, 1).Count > 0, "the block menu's rows");
        game.ClickAt(MenuRow(menu, 1)[0].Centre);
        var editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("EditorBar/Dock/Save").Any(), "the editor after picking a block");

        game.Drag(Cell(editor, start), Cell(editor, start + 4));
        game.Shot("drag-line");
        Assert.Equal(0, game.Close());

        var objects = ObjectsOf(Stored(Path.Combine(game.Run.DataDirectory, "SaveFile.es3"), Constant.ES3_UDM_APP));
        var drawn = objects.Where(o => o.Position >= start && o.Position < start + 5).ToList();
        Assert.Equal(Enumerable.Range(start, 5), drawn.Select(o => o.Position).Order());
        Assert.Single(drawn.Select(o => o.ObjId).Distinct());
        Assert.Equal(FirstMap.Objects.Count + 5, objects.Count);
    }

    [Fact]
    public void Dragging_a_row_of_the_block_menu_scrolls_it_sideways()
    {
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        game.Click("BlockMenu");
        // The items' row holds more cells than the card shows.
        var before = game.WaitFor(s => MenuRow(s, 3).Count >= 5, "the block menu's item row");
        before = game.WaitSettled();
        var items = MenuRow(before, 3);
        int step = items[1].X - items[0].X;

        // Left by a cell and a half from the second cell: past the drag threshold the row takes the drag, not the cell.
        var from = items[1].Centre;
        game.Drag(from, (from.X - step * 3 / 2, from.Y));
        var after = game.WaitSettled();
        game.Shot("drag-scroll");

        Assert.True(after.Shows("PopupBlockMenu"), "the drag picked a cell and closed the menu");
        var moved = MenuRow(after, 3);
        Assert.True(moved.Count > 0 && moved[0].X != items[0].X,
            $"the row stayed where it was: {string.Join(' ', items.Select(c => c.X))}, now {string.Join(' ', moved.Select(c => c.X))}");
    }
}
