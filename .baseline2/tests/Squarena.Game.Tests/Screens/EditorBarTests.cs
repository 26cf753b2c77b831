/*
 * Drives the editor's bar, its block menu and its map list through taps, and compares what they
 * show with the map data and the editor state's selected object id. Each test starts a game, opens
 * the editor and works from there. Lists are read through their active cell views, while the total
 * comes from the scroller's cell count. The block menu plans its scroll to the selection and
 * performs it some frames after opening, so tests step the game before reading a scroll position.
 */
using Squarena.Common;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI.List;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Screens;

public sealed class EditorBarTests
{
    private static FSMSModeEditor Editor(ScreensGame g) => g.Scene.Fsm.GetState<FSMSModeEditor>()!;

    /// <summary>
    /// A step that would pass a limit stops on it: 8 less 2 is 6, raised to 7, and 20 plus 2 is 22,
    /// lowered to 21. The button towards a reached limit goes off; from 11 to 13 both stay on.
    /// </summary>
    [Theory]
    [InlineData(7, "Left/ScaleDown", 7, false, true)]
    [InlineData(8, "Left/ScaleDown", 7, false, true)]
    [InlineData(19, "Right/ScaleUp", 21, true, false)]
    [InlineData(20, "Right/ScaleUp", 21, true, false)]
    [InlineData(11, "Right/ScaleUp", 13, true, true)]
    public void TheRowButtonsStepByTwoWithinSevenAndTwentyOneAndAlwaysTellTheBoard(int start, string button, int expected, bool downOn, bool upOn)
    {
        using var g = new ScreensGame().Started().OpenEditor();
        DataManager.Instance!.UdmApp.MapData.Size = start;
        int told = 0;
        ListenerManager.Instance!.Register(ListenType.CHANGE_GRID_SIZE, _ => told++);
        g.Tap(g.Button("EditorBar/FloatControl/" + button));
        Assert.Equal(expected, DataManager.Instance.UdmApp.MapData.Size);
        // The listeners hear of the tap exactly once, even at 7 rows, where the size does not
        // change.
        Assert.Equal(1, told);
        Assert.Equal(downOn, g.EditorBar.btnScaleDown!.Interactable);
        Assert.Equal(upOn, g.EditorBar.btnScaleUp!.Interactable);
        Assert.Equal(expected + " rows", g.EditorBar.tmpRows!.Text);
    }

    [Fact]
    public void TheFloatingRowButtonsStayBesideTheBoardAsItGrows()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var group = g.EditorBar.rtFloatGroup!;
        var frame = g.Scene.board!.srBoard!;
        for (int i = 0; i < 6; i++)
        {
            g.Tap(g.Button("EditorBar/FloatControl/Right/ScaleUp"));
            g.Step();
            int rows = DataManager.Instance!.UdmApp.MapData.Size;
            // The board is centred on y = 0 with rows 0.7 high, so its edges lie at rows * 0.35
            // either way: 2.45 for 7 rows.
            float boardTop = g.Game.ScreenOf(new System.Numerics.Vector2(0, rows * 0.35f)).Y;
            float boardBottom = g.Game.ScreenOf(new System.Numerics.Vector2(0, -rows * 0.35f)).Y;
            var r = group.ScreenRect;
            // The group may sit wholly above or wholly below the board, and either passes; the
            // next check keeps it within the screen's height.
            Assert.True(r.Y >= boardTop || r.YMax <= boardBottom, $"{rows} rows: controls {r} over the board {boardBottom}..{boardTop}");
            Assert.True(r.Y >= 0 && r.YMax <= g.World.Input.ScreenHeight, $"{rows} rows: controls {r} off the screen");
        }
    }

    [Fact]
    public void EnteringTheEditorSelectsTheHandToolAndShowsItsIconAndCollection()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        Assert.Equal(FSMSModeEditor.TOOL_NONE, Editor(g).SelectedObjId);
        // The first collection holds the tools, and its first item is the hand.
        var tools = DataManager.Instance!.ConfigSO.BlockMenuCollections[0];
        Assert.Same(tools.Items[0].Icon, g.EditorBar.imgBlockMenu!.Sprite);
        Assert.Equal(tools.Name, g.EditorBar.tmpBlockName!.Text);
    }

    [Fact]
    public void ASelectionNoCollectionHoldsChangesTheToolButKeepsTheIconAndName()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var icon = g.EditorBar.imgBlockMenu!.Sprite;
        // No collection holds 9999, so there is no icon to switch to, yet the id still reaches the
        // editor state.
        g.EditorBar.OnSelectedBlock(9999, false);
        Assert.Equal(9999, Editor(g).SelectedObjId);
        Assert.Same(icon, g.EditorBar.imgBlockMenu.Sprite);
    }

    private static PopupBlockMenu OpenBlockMenu(ScreensGame g)
    {
        g.Tap(g.Button("EditorBar/Dock/BlockMenu"));
        var popup = g.UI.GetExistPopup<PopupBlockMenu>()!;
        Assert.False(popup.IsHided);
        // These frames let the planned scroll come due and the lists settle before a test reads
        // them.
        g.Step(3);
        return popup;
    }

    /// <summary>
    /// Only rows that currently have a view are returned, sorted by data index so that position in
    /// the result follows the order of the menu.
    /// </summary>
    private static List<BlockMenuCollectionItemView> Rows(PopupBlockMenu p) =>
        p.listController!.masterScroller!.ActiveCellViews.Cast<BlockMenuCollectionItemView>().OrderBy(v => v.DataIndex).ToList();

    [Fact]
    public void PickingABlockInTheMenuSelectsItAndShowsItsIconAndCollectionName()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var popup = OpenBlockMenu(g);
        var rows = Rows(popup);
        Assert.DoesNotContain(rows, r => r.Data.Type == ObjType.Weapon);
        var blocks = rows.First(r => r.Data.Type == ObjType.Environment);
        // The second block is picked, so a menu that fell back to the first item would be caught.
        var cell = blocks.listController!.masterScroller!.ActiveCellViews.Cast<BlockMenuItemView>().OrderBy(v => v.DataIndex).ElementAt(1);
        // The expected id is read from the prefab itself, the same id that the drawn object must
        // carry below.
        int id = cell.Data.Prefab!.PrototypeComponent<BaseObject>()!.ObjId;

        g.Tap(cell.imgIcon!);
        Assert.True(popup.IsHided);
        Assert.Equal(id, Editor(g).SelectedObjId);
        Assert.Same(cell.Data.Icon, g.EditorBar.imgBlockMenu!.Sprite);
        Assert.Equal(blocks.Data.Name, g.EditorBar.tmpBlockName!.Text);

        // The block is drawn where the board is touched.
        int before = g.Scene.DrawObjs.Count;
        // The centre of cell 0 for the current board size, so the touch falls clearly inside one
        // cell and draws a single object.
        var at = GameUtils.CellCentre(0, DataManager.Instance!.UdmApp.MapData.Size);
        g.Game.Down(new System.Numerics.Vector2(at.X, at.Y));
        g.Game.Up();
        Assert.Equal(before + 1, g.Scene.DrawObjs.Count);
        Assert.Equal(id, g.Scene.DrawObjs[^1].ObjId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingTheMenuWithoutAChoiceKeepsTheSelectionAndOnlyTheBackdropSounds(bool backdrop)
    {
        using var g = new ScreensGame().Started().OpenEditor();
        g.EditorBar.OnSelectedBlock(Editor(g).SelectedObjId, true);
        var popup = OpenBlockMenu(g);
        // Cleared after opening, so that a sound from the tap on the menu button is not counted.
        g.Mixer.ClearCalls();
        // A point 20 in from two edges of the screen lies outside the panel and hits the backdrop.
        if (backdrop) g.TapAt(new System.Numerics.Vector2(20, g.World.Input.ScreenHeight - 20));
        else g.Tap(ScreensGame.Find(popup, "Panel/Close"));
        Assert.True(popup.IsHided);
        Assert.Equal(FSMSModeEditor.TOOL_NONE, Editor(g).SelectedObjId);
        Assert.Equal(backdrop ? 1 : 0, g.Mixer.StartedClips.Count(c => c == nameof(SoundGame.Sound_Button)));
    }

    [Fact]
    public void TheMenuOpensScrolledToASelectionInTheFourthCollectionOnAndItsRowToAFarItem()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var config = DataManager.Instance!.ConfigSO;
        var squares = config.BlockMenuCollections.First(c => c.Type == ObjType.Player);
        var tools = config.BlockMenuCollections[0];
        // Enough collections to scroll, a weapon and an empty one that are not listed, and a long last row.
        var far = squares.Items[^1];
        // Seven tools and then the wanted block put it at index 7 of its row, far enough along for
        // the row to scroll.
        var longRow = new ObjectMenuCollectionData { Type = ObjType.Item, Name = "Long", Items = Enumerable.Repeat(tools.Items[0], 7).Append(far).ToArray() };
        config.BlockMenuCollections =
        [
            tools,
            new ObjectMenuCollectionData { Type = ObjType.Weapon, Name = "Weapon", Items = [far] },
            new ObjectMenuCollectionData { Type = ObjType.Gimmick, Name = "Empty" },
            .. Enumerable.Range(0, 5).Select(i => new ObjectMenuCollectionData { Type = ObjType.Environment, Name = "More " + i, Items = tools.Items }),
            longRow,
        ];
        int farId = far.Prefab!.PrototypeComponent<BaseObject>()!.ObjId;
        // The id must be selected before the menu opens, since opening works out the rows to jump
        // to from the current selection.
        g.EditorBar.OnSelectedBlock(farId, true);
        // The bar's name comes from the first collection holding the block, listed in the menu or not.
        Assert.Equal("Weapon", g.EditorBar.tmpBlockName!.Text);

        var popup = OpenBlockMenu(g);
        var list = popup.listController!.masterScroller!;
        // Nine collections less the weapon and the empty one leave seven rows. The long row is
        // therefore at index 6, counted among listed rows and not in the configuration.
        Assert.Equal(7, list.NumberOfCells);
        Assert.Equal(6, popup.listController.selectIndex);
        Assert.Equal(7, popup.listController.selectRowIndex);
        // The last row is wanted, so the list ends up scrolled as far as it goes.
        Assert.Equal(list.ScrollSize, list.ScrollPosition);
        var row = Rows(popup).Single(r => r.Data == longRow);
        Assert.True(row.listController!.masterScroller!.ScrollPosition > 0);
        // Only the row holding the selection scrolls sideways; the others stay at their start.
        Assert.All(Rows(popup).Where(r => r != row), r => Assert.Equal(0f, r.listController!.masterScroller!.ScrollPosition));

        // A selection in the first three collections opens at the top.
        popup.OnClickedCloseButton();
        g.EditorBar.OnSelectedBlock(FSMSModeEditor.TOOL_NONE, true);
        popup = OpenBlockMenu(g);
        Assert.Equal(0f, popup.listController!.masterScroller!.ScrollPosition);
    }

    [Fact]
    public void AJumpPlannedByOneShowDoesNotMoveTheNextShowsList()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var config = DataManager.Instance!.ConfigSO;
        var tools = config.BlockMenuCollections[0];
        var squares = config.BlockMenuCollections.First(c => c.Type == ObjType.Player);
        var far = new ObjectMenuCollectionData { Type = ObjType.Item, Name = "Far", Items = [squares.Items[^1]] };
        // One tools row, five fillers and the far one make seven, so the far collection has index
        // 6.
        config.BlockMenuCollections = [tools, .. Enumerable.Range(0, 5).Select(i => new ObjectMenuCollectionData { Type = ObjType.Environment, Name = "More " + i, Items = tools.Items }), far];
        g.EditorBar.OnSelectedBlock(far.Items[0].Prefab!.PrototypeComponent<BaseObject>()!.ObjId, true);

        // Opened on the far collection, closed and opened on the first before the jump came due.
        g.EditorBar.OnClickedBlockMenuButton();
        var popup = g.UI.GetExistPopup<PopupBlockMenu>()!;
        // The target row is known as soon as the menu opens, although the scroll itself waits; no
        // frame has been stepped yet.
        Assert.Equal(6, popup.listController!.selectIndex);
        popup.OnClickedCloseButton();
        g.EditorBar.OnSelectedBlock(FSMSModeEditor.TOOL_NONE, true);
        g.EditorBar.OnClickedBlockMenuButton();
        // Four frames are enough for the first show's jump to fire if closing had left it pending.
        g.Step(4);
        Assert.False(popup.IsHided);
        Assert.Equal(0f, popup.listController!.masterScroller!.ScrollPosition);

        // Closed before its jump came due, the list does not scroll while out of sight either.
        popup.OnClickedCloseButton();
        g.EditorBar.OnSelectedBlock(far.Items[0].Prefab!.PrototypeComponent<BaseObject>()!.ObjId, true);
        g.EditorBar.OnClickedBlockMenuButton();
        // Closed in the same frame it was opened, so the jump is still pending when the list goes
        // out of sight.
        popup.OnClickedCloseButton();
        g.Step(4);
        Assert.Equal(0f, popup.listController!.masterScroller!.ScrollPosition);
    }

    [Fact]
    public void TheMapListShowsTheDefaultMapsThenTheSavedOnesAndOnlySavedOnesCanBeDeleted()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        g.Tap(g.Button("EditorBar/Dock/Save"));
        // The second save goes to the same map as the first, so the list below holds one entry and
        // not two.
        g.Tap(g.Button("EditorBar/Dock/Save"));
        var saved = DataManager.Instance!.UdmMapSumary.ListMap!;
        Assert.Single(saved);

        g.Tap(g.Button("EditorBar/Dock/Maps"));
        var popup = g.UI.GetExistPopup<PopupMap>()!;
        Assert.False(popup.IsHided);
        int defaults = DataManager.Instance.ConfigSO.Maps.Length;
        var rows = popup.listController!.masterScroller!.ActiveCellViews.Cast<MapItemView>().OrderBy(v => v.DataIndex).ToList();
        // Only rows in view have cell views, so the expected names are cut to that number; the
        // full count is checked through the scroller below.
        Assert.Equal(Enumerable.Range(1, defaults).Select(i => "Default Map " + i).Append(saved[0].Name).Take(rows.Count),
            rows.Select(r => r.tmpName!.Text));
        Assert.Equal(defaults + 1, popup.listController.masterScroller.NumberOfCells);
        // The id decides: from CUSTOM_MAP_ID up a map can be removed, below it the button is off.
        Assert.All(rows, r => Assert.Equal(r.Data.Id >= Constant.CUSTOM_MAP_ID, r.btnRemove!.Interactable));

        g.Tap(ScreensGame.Find(popup, "Panel/Close"));
        Assert.True(popup.IsHided);
    }
}
