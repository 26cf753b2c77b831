/*
 * Checks how the main scene draws a stored map, numbers and erases objects, changes modes and
 * survives bad data. Most tests start the app through ArenaGame, hand the scene a map and compare
 * DrawObjs, the list of what is on the board, with what was stored. StartApp draws the working
 * map, so a test that depends on that map sets it in UdmApp beforehand. Cells are numbered from
 * the bottom left, 15 to a row, and are 0.7 units wide. Each test has its own game, which is
 * disposed after it.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;

namespace Squarena.Game.Tests.Arena;

public sealed class SceneMainTests : IDisposable
{
    private readonly ArenaGame game = new();

    public void Dispose() => game.Dispose();

    private static UDMMapObject Obj(int mapId, int objId, int position) => new() { MapId = mapId, ObjId = objId, Position = position };

    /// <summary>A square stand-in: any object of a team id that the match code has not made yet.</summary>
    private void RegisterTeam(int id)
    {
        var template = game.World.Resources.RegisterTemplate("Test/Team" + id, w =>
        {
            var go = new GameObject(w, "Team" + id);
            go.AddComponent<PlayerObject>().ObjId = id;
            return go;
        });
        var collections = game.Data.ConfigSO.BlockMenuCollections.ToList();
        collections.Add(new ObjectMenuCollectionData { Type = ObjType.Player, Items = [new ObjectMenuCollectionItemData { Prefab = template }] });
        game.Data.ConfigSO.BlockMenuCollections = collections.ToArray();
    }

    /// <summary>
    /// Column is position % 15 and row is position / 15, with the board centred on the origin. For
    /// 314 on 21 rows that is column 14 and row 20, so x = (14 - 7) * 0.7 = 4.9 and y = (20 - 10) *
    /// 0.7 = 7.0.
    /// </summary>
    [Theory]
    [InlineData(7, 0, -4.9f, -2.1f)]
    [InlineData(7, 14, 4.9f, -2.1f)]
    [InlineData(15, 105, -4.9f, 0f)]
    [InlineData(21, 314, 4.9f, 7.0f)]
    public void AStoredObjectIsDrawnAtTheCentreOfItsCell(int rows, int position, float x, float y)
    {
        var scene = game.StartApp();
        scene.DrawMap(new UDMMap { Size = rows, Objects = { Obj(1, BlockTemplates.ID_WALL, position) } });
        var p = Assert.Single(scene.DrawObjs).Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    /// <summary>
    /// The map is set before the start because the scene draws it while starting. Objects keep
    /// their stored MapIds and order, and the grid is as high as the rows: 9 * 0.7 = 6.3.
    /// </summary>
    [Fact]
    public void StartingTheAppDrawsTheWorkingMapInTheMenu()
    {
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 9, Objects = { Obj(4, BlockTemplates.ID_ROCK, 3), Obj(9, GimmickTemplates.ID_FINISH, 20) } });
        var scene = game.StartApp();
        Assert.True(scene.Fsm.IsState<FSMSModeMenu>());
        Assert.Equal(ModeType.Menu, game.Level.Mode);
        Assert.Equal(new[] { (4, BlockTemplates.ID_ROCK), (9, GimmickTemplates.ID_FINISH) }, scene.DrawObjs.Select(o => (o.MapId, o.ObjId)));
        Assert.All(scene.DrawObjs, o => Assert.Same(scene.gObject!.Transform, o.Transform.Parent));
        Assert.Equal(9 * 0.7f, scene.board!.srGrid!.Size.Y, 4);
    }

    /// <summary>
    /// Id 777 has no template, so the object with MapId 4 is left out without stopping the rest.
    /// </summary>
    [Fact]
    public void UnknownIdsAreSkippedAndNewObjectsAreNumberedAfterTheHighestOnTheBoard()
    {
        var scene = game.StartApp();
        scene.DrawMap(new UDMMap { Size = 7, Objects = { Obj(5, BlockTemplates.ID_WALL, 0), Obj(4, 777, 1), Obj(3, BlockTemplates.ID_BRICK, 2) } });
        Assert.Equal(new[] { 5, 3 }, scene.DrawObjs.Select(o => o.MapId));
        // A map id of -1 or 0 asks for a new number, one above the highest drawn: 5 gives 6, then
        // 7. The highest counts, not the last in the list, which is 3 here.
        var added = scene.DrawNewObject(Vector3.Zero, BlockTemplates.ID_ROCK, -1)!;
        Assert.Equal(6, added.MapId);
        Assert.Equal(7, scene.DrawNewObject(Vector3.Zero, BlockTemplates.ID_ROCK, 0)!.MapId);
        Assert.Null(scene.DrawNewObject(Vector3.Zero, 150, -1));

        // An empty board starts again at 1.
        scene.DrawMap(new UDMMap { Size = 7 });
        Assert.Equal(1, scene.DrawNewObject(Vector3.Zero, BlockTemplates.ID_ROCK, -1)!.MapId);
    }

    /// <summary>
    /// The working map is set empty first, so the two walls drawn below are the only ones in play.
    /// </summary>
    [Fact]
    public void RedrawingReturnsEveryObjectToThePoolAndReusesIt()
    {
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 7 });
        var scene = game.StartApp();
        var map = new UDMMap { Size = 7, Objects = { Obj(1, BlockTemplates.ID_WALL, 0), Obj(2, BlockTemplates.ID_WALL, 1) } };
        scene.DrawMap(map);
        var first = scene.DrawObjs.ToList();
        scene.DrawMap(map);
        // The pool may hand the walls out in another order, so both lists are sorted by
        // InstanceId; equal lists then mean that no new object was made.
        Assert.Equal(first.OrderBy(o => o.InstanceId), scene.DrawObjs.OrderBy(o => o.InstanceId));
        Assert.All(scene.DrawObjs, o => Assert.True(o.GameObject.ActiveInHierarchy));
        // Both walls are in use again, so none may remain listed as free; a kind without a list
        // counts as empty.
        Assert.Empty(ObjManager.Instance!.PoolObjs.GetValueOrDefault(ObjType.Environment) ?? []);
    }

    /// <summary>
    /// Players must stay in step with DrawObjs: a square enters and leaves both together, and a
    /// wall between two squares does not show up in Players.
    /// </summary>
    [Fact]
    public void PlayersAreExactlyTheDrawnSquaresAndErasingRemovesThemFromBoth()
    {
        RegisterTeam(500);
        RegisterTeam(501);
        var scene = game.StartApp();
        scene.DrawMap(new UDMMap { Size = 7, Objects = { Obj(1, 500, 0), Obj(2, BlockTemplates.ID_WALL, 1), Obj(3, 501, 2) } });
        Assert.Equal(new[] { 500, 501 }, scene.Players.Select(p => p.ObjId));

        var erased = scene.Players[0];
        scene.EraserObject(erased);
        Assert.DoesNotContain(erased, scene.DrawObjs);
        Assert.Equal(new[] { 501 }, scene.Players.Select(p => p.ObjId));
        Assert.False(erased.GameObject.ActiveSelf);
        Assert.True(erased.IsBlocked);

        var survivor = scene.Players[0];
        // Applying an object that is already drawn must not list it twice: the wall and this
        // square still make 2.
        scene.ApplyObject(survivor);
        Assert.Equal(2, scene.DrawObjs.Count);
        Assert.Single(scene.Players);
    }

    /// <summary>
    /// The value 7 matches none of the modes, so the request is ignored and the Editor state stays.
    /// </summary>
    [Fact]
    public void ModesChangeOnlyBetweenTheThreeStatesAndAChangeToTheCurrentOneDoesNothing()
    {
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Editor);
        Assert.True(scene.Fsm.IsState<FSMSModeEditor>());
        var drawn = scene.DrawObjs;
        game.Level.ChangeMode(ModeType.Editor);
        Assert.Same(drawn, scene.DrawObjs);
        scene.ChangeMode((ModeType)7);
        Assert.True(scene.Fsm.IsState<FSMSModeEditor>());
        game.Level.ChangeMode(ModeType.Menu);
        Assert.True(scene.Fsm.IsState<FSMSModeMenu>());
    }

    /// <summary>
    /// The clock is stopped by hand first, so a value of 1 can only come from the mode change.
    /// </summary>
    [Fact]
    public void AModeSetsTheGameClockToNormalSpeed()
    {
        game.StartApp();
        game.World.Clock.TimeScale = 0f;
        game.Level.ChangeMode(ModeType.Editor);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Uses a bare world instead of the game, so no scene template is registered. The message is
    /// compared as a whole, so any change to its wording in SceneController must be repeated here.
    /// </summary>
    [Fact]
    public void AMissingSceneTemplateIsReportedByItsPath()
    {
        var world = new World(1);
        var controller = new GameObject(world, "SceneController").AddComponent<SceneController>();
        controller.Init(false);
        var error = Assert.Throws<MissingReferenceException>(() => controller.DrawScene<SceneMain>(null, true));
        Assert.Equal("Cant found Prefabs/Scene/SceneMain scene. !!!", error.Message);
    }

    /// <summary>
    /// The second start destroys the first scene but not its objects: the wall goes back to the
    /// pool and is drawn again by the new scene, which the identity check proves.
    /// </summary>
    [Fact]
    public void DrawingTheSceneAgainReplacesItAndReturnsItsObjects()
    {
        game.Data.UdmApp.SetMapData(new UDMMap { Size = 7, Objects = { Obj(1, BlockTemplates.ID_WALL, 0) } });
        var first = game.StartApp();
        var wall = first.DrawObjs[0];
        var second = game.StartApp();
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Same(wall, second.DrawObjs[0]);
    }

    /// <summary>
    /// With 7 rows the valid cells are 0 to 104. Cell 7 * 15 = 105 is the first one above the board
    /// and -3 lies below it, so of the five objects only MapIds 1 and 5 remain.
    /// </summary>
    [Fact]
    public void AStoredMapWithUnknownIdsAndCellsOffTheBoardShowsWhatItCanAndStaysAsItWasUntilSaved()
    {
        game.Data.SaveMap(new UDMMap
        {
            Size = 7,
            Objects = { Obj(1, BlockTemplates.ID_WALL, 0), Obj(2, 4242, 1), Obj(3, BlockTemplates.ID_ROCK, 7 * 15), Obj(4, BlockTemplates.ID_BRICK, -3), Obj(5, BlockTemplates.ID_BRICK, 104) },
        }, true);
        string file = Path.Combine(game.Folder, "SaveFile.es3");
        string stored = File.ReadAllText(file);

        // A second game on the same folder stands for a restart and reads the map back from disk.
        using var next = new ArenaGame(game.Folder);
        var scene = next.StartApp();
        next.Step(5);
        Assert.Equal(new[] { (1, BlockTemplates.ID_WALL), (5, BlockTemplates.ID_BRICK) }, scene.DrawObjs.Select(o => (o.MapId, o.ObjId)));
        Assert.Equal(stored, File.ReadAllText(file));

        // Merely showing the map leaves the file alone; going through the Editor and back writes
        // the drawn objects, and only then are the three dropped entries gone from the file.
        next.Level.ChangeMode(ModeType.Editor);
        next.Level.ChangeMode(ModeType.Menu);
        Assert.Equal(new[] { (1, BlockTemplates.ID_WALL, 0), (5, BlockTemplates.ID_BRICK, 104) }, ArenaGame.Content(next.Data.UdmApp.MapData));
        Assert.NotEqual(stored, File.ReadAllText(file));
    }

    /// <summary>
    /// The JSON breaks off in the middle of an object, so nothing of it is used, not even its Size
    /// of 9: the board has the default number of rows.
    /// </summary>
    [Fact]
    public void ADamagedUserMapDrawsTheDefaultMapWithoutLosingTheFile()
    {
        var scene = game.StartApp();
        string file = Path.Combine(game.Folder, DataManager.MapFile(101));
        File.WriteAllText(file, "{\"map_101\": {\"Size\": 9, \"Objects\": [ {\"MapId\": 1, \"ObjId\"");
        scene.DrawMap(game.Data.LoadMapId(101));
        Assert.Empty(scene.DrawObjs);
        Assert.Equal(ArenaContent.NEW_MAP_ROWS * 0.7f, scene.board!.srGrid!.Size.Y, 4);
        // The pattern accepts the file under its own name or with something appended, but there
        // must be exactly one.
        Assert.Single(Directory.GetFiles(game.Folder, DataManager.MapFile(101) + "*"));
    }
}
