/*
 * Drives the map editor through touches on the board and checks what is drawn, what a save stores
 * and what play mode then makes of it. Each test starts in the editor on an empty board of 7 rows,
 * picks a tool and drags over cells. Drawn objects have world positions, while a stored map holds
 * one number per object, row * 15 + column, counted from the bottom left; saving converts the
 * first into the second.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Notify;

namespace Squarena.Game.Tests.Arena;

public sealed class EditorTests : IDisposable
{
    private const int Wall = BlockTemplates.ID_WALL;
    private const int Finish = GimmickTemplates.ID_FINISH;

    private readonly ArenaGame game = new();
    private readonly SceneMain scene;

    public EditorTests()
    {
        // The map is set before the start so that the application opens with this empty board.
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 7 });
        scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Editor);
    }

    public void Dispose() => game.Dispose();

    private FSMSModeEditor Editor => scene.Fsm.GetState<FSMSModeEditor>()!;

    /// <summary>The toast notice while it is on show.</summary>
    private static NotifyToast? Toast() =>
        UIManager.Instance!.GetExistNotify<NotifyToast>() is { } t && t.GameObject.ActiveInHierarchy ? t : null;

    /// <summary>
    /// The centre of a cell in world units. Column 0, row 0 of 7 rows is (-4.9, -2.1), and column
    /// 7, row 3 is the origin.
    /// </summary>
    private static Vector2 Cell(int column, int row, int rows = 7) =>
        new((column + 0.5f) * 0.7f - 5.25f, (row + 0.5f) * 0.7f - rows * 0.35f);

    /// <summary>
    /// The reverse of Cell, in drawing order. The 2.45 is half the height of 7 rows, so it gives
    /// true rows only on such a board. Rounding absorbs float error.
    /// </summary>
    private (int Id, int Column, int Row)[] Board() => scene.DrawObjs
        .Select(o => (o.ObjId, (int)MathF.Round((o.Transform.Position.X + 5.25f) / 0.7f - 0.5f), (int)MathF.Round((o.Transform.Position.Y + 2.45f) / 0.7f - 0.5f)))
        .ToArray();

    [Fact]
    public void EnteringTheEditorSelectsNothingAndTouchesThenDrawNothing()
    {
        Assert.Equal(FSMSModeEditor.TOOL_NONE, Editor.SelectedObjId);
        game.Drag(Cell(1, 1), Cell(2, 1), Cell(3, 1));
        Assert.Empty(scene.DrawObjs);
    }

    [Fact]
    public void ADragPlacesOneObjectPerCellHoweverLongItLingers()
    {
        Editor.OnSelectBlockMenu(Finish);
        game.Down(Cell(2, 3));
        // Small moves inside the first cell, over free ground beside the placed trigger area.
        for (int i = 0; i < 12; i++) game.Move(Cell(2, 3) + new Vector2(0.32f, (i % 2) * 0.02f));
        game.Move(Cell(3, 3));
        // A touch off the centre still places the object in the middle of its cell, and holding
        // still for ten frames adds no more.
        game.Move(Cell(4, 3) + new Vector2(0.1f, -0.1f));
        game.Step(10);
        game.Up();
        Assert.Equal(new[] { (Finish, 2, 3), (Finish, 3, 3), (Finish, 4, 3) }, Board());
        Assert.Equal(new[] { 1, 2, 3 }, scene.DrawObjs.Select(o => o.MapId));
    }

    [Fact]
    public void ANewTouchOnTheSameCellPlacesOnlyWhereNoBodyCoversThePoint()
    {
        Editor.OnSelectBlockMenu(Finish);
        // A path of one point is a press and a lift in place.
        game.Drag(Cell(5, 5));
        game.Drag(Cell(5, 5) + new Vector2(0.1f, 0.1f));
        Assert.Single(scene.DrawObjs);

        // The finish's area leaves the cell's corners free: a touch there stacks a second one.
        game.Drag(Cell(5, 5) + new Vector2(0.33f, 0.33f));
        Assert.Equal(new[] { (Finish, 5, 5), (Finish, 5, 5) }, Board());
    }

    [Fact]
    public void ABlockFillsItsCellSoNoTouchInItPlacesAnother()
    {
        Editor.OnSelectBlockMenu(Wall);
        game.Drag(Cell(0, 0));
        // The first offset is the one that stacks a second finish in its cell; a wall covers that
        // corner too.
        foreach (var d in new[] { new Vector2(0.33f, 0.33f), new Vector2(-0.3f, 0.2f) }) game.Drag(Cell(0, 0) + d);
        Assert.Single(scene.DrawObjs);
    }

    [Fact]
    public void TheEraserRemovesWhatTheFingerCrossesAndNothingElse()
    {
        Editor.OnSelectBlockMenu(Wall);
        game.Drag(Cell(0, 2), Cell(1, 2), Cell(2, 2), Cell(3, 2));
        Assert.Equal(4, scene.DrawObjs.Count);

        Editor.OnSelectBlockMenu(FSMSModeEditor.TOOL_ERASER);
        game.Drag(Cell(1, 2), Cell(2, 2), Cell(2, 4));
        Assert.Equal(new[] { (Wall, 0, 2), (Wall, 3, 2) }, Board());
        // Erased objects go back to the pool of their type.
        Assert.Equal(2, ObjManager.Instance!.PoolObjs[ObjType.Environment].Count);
    }

    [Fact]
    public void TouchesOffTheBoardOrOverTheInterfaceAreIgnored()
    {
        var canvas = new GameObject(game.World, "Canvas").AddComponent<Canvas>();
        var button = new GameObject(game.World, "Button");
        var rt = button.AddComponent<RectTransform>();
        rt.SetParent(canvas.Transform, false);
        rt.SizeDelta = new Vector2(300, 300);
        button.AddComponent<Image>();
        game.Step();

        Editor.OnSelectBlockMenu(Wall);
        // The button sits on the screen's centre, over the board's middle cell.
        game.Drag(Cell(7, 3));
        // Drag visits only the points given, here one above the top edge at 2.45 and one past the
        // side at 5.25, so nothing between them is touched.
        game.Drag(new Vector2(0, 2.6f), new Vector2(5.4f, 0));
        Assert.Empty(scene.DrawObjs);

        // The same touch places a wall once the button is hidden, which shows that the button had
        // blocked it.
        button.SetActive(false);
        game.Drag(Cell(7, 3));
        Assert.Equal(new[] { (Wall, 7, 3) }, Board());
    }

    /// <summary>
    /// The top right cell is 6 * 15 + 14 = 104 and the middle one 3 * 15 + 7 = 52. The object is
    /// drawn with id -1 and stored as 1.
    /// </summary>
    [Theory]
    [InlineData(-4.9f, -2.1f, 0)]
    [InlineData(4.9f, 2.1f, 104)]
    [InlineData(0f, 0f, 52)]
    public void SavingTurnsWorldPositionsIntoCells(float x, float y, int position)
    {
        scene.DrawNewObject(new Vector3(x, y, 0), Wall, -1);
        Editor.SaveMap(false);
        Assert.Equal(new[] { (1, Wall, position) }, ArenaGame.Content(game.Data.UdmApp.MapData));
    }

    [Fact]
    public void FewerRowsDropTheObjectsLeftOutsideAndMoreRowsShiftTheStoredRow()
    {
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 9, Objects = { new() { MapId = 1, ObjId = Wall, Position = 0 }, new() { MapId = 2, ObjId = Wall, Position = 4 * 15 + 3 }, new() { MapId = 3, ObjId = Wall, Position = 8 * 15 + 14 } } });
        scene.DrawMap(game.Data.UdmApp.MapData);

        game.Data.UdmApp.MapData.Size = 11;
        Editor.SaveMap(true);
        // Objects keep their world position while the centred board grows by one row at each end,
        // so every stored row goes up by (11 - 9) / 2 = 1.
        Assert.Equal(new[] { 15, 5 * 15 + 3, 9 * 15 + 14 }, game.Data.UdmApp.Objects.Select(o => o.Position));

        game.Data.UdmApp.MapData.Size = 7;
        Editor.SaveMap(true);
        // Going from 11 rows to 7 takes 2 off each row: 1 and 9 become -1 and 7, outside 0 to 6,
        // and only row 5 stays, as row 3. The survivor keeps its id.
        Assert.Equal(new[] { (2, Wall, 3 * 15 + 3) }, ArenaGame.Content(game.Data.UdmApp.MapData));
        Assert.Equal(7, game.Data.UdmApp.Size);
    }

    [Fact]
    public void ABoardOfEvenRowsKeepsEveryObjectInItsRowWhenSaved()
    {
        // Rows 0 to 7 of an 8-row map, one object each, in a column of its own.
        var stored = Enumerable.Range(0, 8).Select(r => new UDMMapObject { MapId = r + 1, ObjId = Wall, Position = r * 16 }).ToList();
        // The map gets its own copy of the list, so changes to the map's list leave the expected
        // one alone. Position r * 16 is row r, column r.
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 8, Objects = stored.ToList() });
        scene.DrawMap(game.Data.UdmApp.MapData);
        Editor.SaveMap(true);
        Assert.Equal(stored.Select(o => o.Position), game.Data.UdmApp.Objects.Select(o => o.Position));

        // A touch by the top edge snaps onto the edge itself; it is stored in the top row, not past it.
        Editor.OnSelectBlockMenu(Finish);
        // The point snaps to (3.5, 2.8), and 2.8 is the top edge of 8 rows. That would count as
        // row 8, so it is held at row 7; x falls in column 12.
        game.Drag(new Vector2(3.3f, 2.7f));
        Editor.SaveMap(true);
        Assert.Equal(7 * 15 + 12, game.Data.UdmApp.Objects[^1].Position);
    }

    [Fact]
    public void AnExplicitSaveWritesAUserMapThatTheNextRunShows()
    {
        Editor.OnSelectBlockMenu(Wall);
        game.Drag(Cell(1, 1), Cell(2, 1));
        // Passing false makes this the explicit save, which shows the notice, gives the map its
        // user id and writes its file.
        Editor.SaveMap(false);
        Assert.Equal("Saved successfully", Toast()?.tmpMsg!.Text);
        Assert.Equal(101, game.Data.UdmApp.MapId);
        Assert.True(File.Exists(Path.Combine(game.Folder, DataManager.MapFile(101))));
        Assert.Equal(2, game.Data.LoadMapId(101).Objects.Count);

        // Quitting in the editor keeps later work as the working map, but not in the map file.
        game.Drag(Cell(3, 1));
        game.World.SendApplicationQuit();
        Assert.Equal(2, game.Data.LoadMapId(101).Objects.Count);

        using var next = new ArenaGame(game.Folder);
        var nextScene = next.StartApp();
        // Board() reads the first game's scene, so the conversion is written out for the second
        // one. The third wall comes from the working map, as the file holds two.
        Assert.Equal(new[] { (Wall, 1, 1), (Wall, 2, 1), (Wall, 3, 1) }, nextScene.DrawObjs.Select(o => (o.ObjId,
            (int)MathF.Round((o.Transform.Position.X + 5.25f) / 0.7f - 0.5f), (int)MathF.Round((o.Transform.Position.Y + 2.45f) / 0.7f - 0.5f))));
        Assert.Equal(101, next.Data.UdmApp.MapId);
    }

    [Fact]
    public void LeavingTheEditorForPlayStoresTheWorkingMapWithoutWritingAMapFile()
    {
        Editor.OnSelectBlockMenu(Wall);
        game.Drag(Cell(6, 6));
        game.Level.ChangeMode(ModeType.Play);
        Assert.True(scene.Fsm.IsState<FSMSModePlay>());
        // A board without squares says a match needs two colours; nothing says the map was saved.
        Assert.Equal(FSMSModePlay.TWO_TEAMS_NEEDED, Toast()?.tmpMsg!.Text);
        Assert.Equal(new[] { (1, Wall, 6 * 15 + 6) }, ArenaGame.Content(game.Data.UdmApp.MapData));
        Assert.Empty(Directory.GetFiles(game.Folder, "map_*"));
    }

    [Fact]
    public void ANewMapClearsTheBoardToTheDefaultRecord()
    {
        Editor.OnSelectBlockMenu(Wall);
        game.Drag(Cell(6, 6));
        Editor.NewMap();
        Assert.Empty(scene.DrawObjs);
        Assert.Equal(ArenaContent.NEW_MAP_ROWS, game.Data.UdmApp.MapData.Size);
        // The grid on show has to follow the new row count, not just the record.
        Assert.Equal(ArenaContent.NEW_MAP_ROWS * 0.7f, scene.board!.srGrid!.Size.Y, 4);
    }

    [Fact]
    public void GatesAddedInTheEditorPairAfterTheStoredOnes()
    {
        const int gate = GTeleport.GATE_ID;
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 7, Objects = { new() { MapId = 1, ObjId = gate, Position = 1 }, new() { MapId = 2, ObjId = gate, Position = 5 } } });
        scene.DrawMap(game.Data.UdmApp.MapData);
        Editor.OnSelectBlockMenu(gate);
        game.Drag(Cell(9, 0));
        game.Drag(Cell(13, 0));
        // New gates continue the numbering after the stored ids 1 and 2.
        Assert.Equal(new[] { 1, 2, 3, 4 }, scene.DrawObjs.Select(o => o.MapId));

        // Partners are checked after the change to play: the first gate goes with the second, the
        // third with the fourth.
        game.Level.ChangeMode(ModeType.Play);
        var gates = scene.DrawObjs.OfType<GTeleport>().ToArray();
        Assert.Same(gates[1], gates[0].Partner);
        Assert.Same(gates[3], gates[2].Partner);
    }

    [Fact]
    public void AnErasedSquareTakesNoPartInTheNextMatch()
    {
        // Three squares are placed so that two remain after the erasing, since a match needs two
        // colours.
        Editor.OnSelectBlockMenu(500);
        game.Drag(Cell(2, 2));
        Editor.OnSelectBlockMenu(501);
        game.Drag(Cell(10, 4));
        Editor.OnSelectBlockMenu(502);
        game.Drag(Cell(12, 1));
        // Kept before the erasing, because the list of players no longer holds it afterwards.
        var erased = scene.Players[1];

        Editor.OnSelectBlockMenu(FSMSModeEditor.TOOL_ERASER);
        game.Drag(Cell(10, 4));
        game.Level.ChangeMode(ModeType.Play);
        game.Step(30);
        Assert.Equal(new[] { 500, 502 }, scene.Players.Select(p => p.ObjId));
        Assert.DoesNotContain(erased, scene.DrawObjs);
        // The erased square is switched off, not only taken out of the lists.
        Assert.False(erased.GameObject.ActiveSelf);
    }
}
