using Xunit.Abstractions;
using static Squarena.Desktop.Tests.SavedGame;
using Squarena.Common;
using Squarena.Content;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The map editor in the real window, driven as a player would: the block menu, drawing
/// and growing the board, saving, the map list, loading and deleting, a crowded match drawn by
/// clicking, and closing the window in the editor.
/// </summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class EditorFlowTests(SecondDisplay display, ITestOutputHelper output)
{
    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    /// <summary>The block menu's cells of one collection row, counted from the top, left to right.</summary>
    private static List<ProbeControl> Cells(ProbeState s, int row)
    {
        var rows = s.Clickable("BlockMenuItemView/Slot").GroupBy(c => c.Y).OrderBy(g => g.Key).ToList();
        return rows.Count > row ? rows[row].OrderBy(c => c.X).ToList() : [];
    }

    private static (int X, int Y) Cell(ProbeState s, int position) => s.ToWindow(Squarena.Object.GameUtils.CellCentre(position, s.Rows));

    [Fact]
    public void A_player_builds_saves_loads_and_deletes_maps_plays_a_crowded_board_and_the_board_outlives_closing_the_window()
    {
        Assert.DoesNotContain(FirstMap.Objects, o => o.Position is 0 or 1);
        using var game = new PlayedGame(display, ["--start", "menu", "--seed", "3"]);
        string saved = Path.Combine(game.Run.DataDirectory, "map_" + (Constant.CUSTOM_MAP_ID + 1) + ".es3");

        game.Click("MenuBar/Dock/Editor");
        var editor = game.WaitFor(s => s.Mode == "Editor" && s.Clickable("EditorBar/Dock/Save").Any(), "the editor");
        game.WaitSettled();
        game.Shot("11-editor");

        // The block menu; clicks on its backdrop while it opens never leave the editor stuck.
        var blockMenu = game.Control("BlockMenu");
        game.ClickAt(blockMenu.Centre);
        game.ClickAt((10, 10));
        game.ClickAt((10, 10));
        var afterOddClicks = game.WaitFor(s => s.Mode == "Editor" && (s.Shows("PopupBlockMenu") ? Cells(s, 1).Count > 0 : s.Clickable("BlockMenu").Any()), "a settled block menu or editor");
        if (!afterOddClicks.Shows("PopupBlockMenu")) game.Click("BlockMenu");
        var menu = game.WaitFor(s => Cells(s, 4).Count > 0, "the block menu's rows");
        game.WaitSettled();
        game.Shot("12-block-menu");

        // A block from the second collection, drawn on the empty bottom-left cell.
        var block = Cells(menu, 1)[0];
        game.ClickAt(block.Centre);
        editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("EditorBar/Dock/Save").Any(), "the editor after picking");
        Assert.Equal("Blocks", game.Control("BlockMenu").Caption);
        game.ClickAt(Cell(editor, 0));

        // Grow the board (a row at each edge), then save: a toast says so and the map file holds both changes.
        game.Click("ScaleUp");
        game.WaitSettled();
        game.Shot("13-drawn-and-grown");
        game.Click("EditorBar/Dock/Save");
        game.WaitForElement("NotifyToast");
        game.WaitSettled();
        game.Shot("14-saved-toast");
        game.WaitFor(_ => File.Exists(saved), "the saved map's file");
        var savedMap = Stored(saved, Squarena.Manager.DataManager.MapKey(Constant.CUSTOM_MAP_ID + 1));
        Assert.Equal(FirstMap.Size + 2, savedMap.GetProperty("Size").GetInt32());
        Assert.Equal(FirstMap.Objects.Count + 1, ObjectsOf(savedMap).Count);
        int blockId = ObjectsOf(savedMap).GroupBy(o => o.ObjId).Single(g => g.Count() > FirstMap.Objects.Count(o => o.ObjId == g.Key)).Key;

        // The map list: load a default map.
        game.Click("EditorBar/Dock/Maps");
        var list = game.WaitFor(s => s.Clickable("MapItemView/Card").Count() >= 3, "the map list");
        game.WaitSettled();
        game.Shot("15-map-list");
        var rows = list.Clickable("MapItemView/Card").ToList();
        game.ClickAt(rows.Single(r => r.Caption == "Default Map 3").Centre);
        var loaded = game.WaitFor(s => !s.Shows("PopupMap") || s.Shows("NotifyCommon2Button"), "the map loaded or a question");
        if (loaded.Shows("NotifyCommon2Button"))
        {
            game.Shot("15b-load-question");
            game.Click("NotifyCommon2Button/Card/BtnOke");
        }
        game.WaitFor(s => !s.Shows("PopupMap") && s.Mode == "Editor", "the editor with the loaded map");
        game.WaitSettled();
        game.Shot("16-loaded");

        // Delete the saved map from the list, after saying yes.
        game.Click("EditorBar/Dock/Maps");
        list = game.WaitFor(s => s.Clickable("MapItemView/Card/Remove").Any(), "the map list's remove buttons");
        game.Click("MapItemView/Card/Remove");
        game.WaitForElement("NotifyCommon2Button");
        game.WaitSettled();
        game.Shot("17-delete-question");
        game.Click("NotifyCommon2Button/Card/BtnOke");
        game.WaitFor(_ => !File.Exists(saved), "the saved map deleted");
        game.WaitSettled();
        game.Shot("18-deleted");
        if (game.State.Shows("PopupMap")) game.Click("PopupMap/Panel/Close");
        game.WaitFor(s => !s.Shows("PopupMap") && s.Clickable("BlockMenu").Any(), "the editor after deleting");

        // A crowded board: squares clicked onto two rows, then a match on it.
        game.Click("BlockMenu");
        menu = game.WaitFor(s => Cells(s, 4).Count > 0, "the block menu's rows");
        game.ClickAt(Cells(menu, 4)[0].Centre);
        editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("EditorBar/Dock/Play").Any(), "the editor with squares");
        foreach (int r in new[] { 1, editor.Rows - 2 })
            for (int c = 0; c < 15; c++)
                game.ClickAt(Cell(editor, c + r * 15));
        game.WaitSettled();
        game.Shot("19-crowded-editor");
        game.Click("EditorBar/Dock/Play");
        game.WaitFor(s => s.Mode == "Play" && s.Clickable("PlayBar/Dock/Pause").Any(), "the crowded match");
        // Five seconds of the crowded match, by the game's frames.
        game.WaitFrames(300);
        game.Shot("20-crowded-match");

        // Back to the editor, draw once more, and close the window there: the board is kept.
        if (game.State.Shows("PopupComplete")) game.Click("PopupComplete/Card/BtnEditor");
        else game.Click("PlayBar/Dock/Editor");
        editor = game.WaitFor(s => s.Mode == "Editor" && s.Clickable("BlockMenu").Any(), "the editor after the match");
        game.Click("BlockMenu");
        menu = game.WaitFor(s => Cells(s, 4).Count > 0, "the block menu's rows");
        game.ClickAt(Cells(menu, 1)[0].Centre);
        editor = game.WaitFor(s => !s.Shows("PopupBlockMenu") && s.Clickable("BlockMenu").Any(), "the editor with a block");
        game.ClickAt(Cell(editor, 1));
        game.WaitSettled();
        game.Shot("21-before-closing");
        Assert.Equal(0, game.Close());

        var working = Stored(Path.Combine(game.Run.DataDirectory, "SaveFile.es3"), Constant.ES3_UDM_APP);
        var objects = ObjectsOf(working);
        Assert.Contains((blockId, 1), objects);
        Assert.True(objects.Count(o => o.ObjId >= 500) >= 20, $"the working map keeps only {objects.Count(o => o.ObjId >= 500)} squares");
        var frames = game.FrameTimes("Play");
        output.WriteLine("frame times (ms): " + frames);
        Assert.Matches(@"^Play frames=\d+ p50=", frames);

        // The next start draws that board in the Menu: the last block covers its cell's bright tile.
        string saves = game.Run.DataDirectory;
        using var again = new PlayedGame(display, ["--start", "menu"], prepare: folder =>
        {
            // The saves and the settings, as the same player's next start finds them.
            foreach (var file in Directory.GetFiles(saves)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        });
        var menuAgain = again.WaitFor(s => s.Mode == "Menu" && s.Clickable("MenuBar/Dock/Play").Any(), "the Menu of the next start");
        Assert.Equal(working.GetProperty("Size").GetInt32(), menuAgain.Rows);
        again.WaitSettled();
        var shot = again.Shot("24-next-start");
        var (x, y) = Cell(menuAgain, 1);
        int half = (int)(0.3f * menuAgain.PixelsPerUnit);
        int tile = shot.Count(x - half, y - half, x + half, y + half, c => c.R > 220 && c.G > 225 && c.B > 240);
        Assert.True(tile < half * half, $"the cell of the last block shows {tile} bright tile pixels");
        Assert.Equal(0, again.Close());
    }
}
