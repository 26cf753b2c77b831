using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;
using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;

namespace Squarena.Game.Tests.Combat;

/// <summary>
/// A match on a map laid out by the test: the real start-up scene draws it as the working map, the
/// Play mode starts it, and the world is stepped frame by frame as the running game does.
/// </summary>
public sealed class CombatMatch : IDisposable
{
    public const float Frame = ArenaGame.Frame;

    private readonly List<UDMMapObject> objects = new();
    private readonly List<(ListenType Type, object? Payload)> events = new();

    public CombatMatch(int rows = 11, int seed = 7)
    {
        Game = new ArenaGame(seed: seed);
        Rows = rows;
    }

    public ArenaGame Game { get; }

    public int Rows { get; }

    public World World => Game.World;

    public SceneMain Scene => Game.Scene;

    public FSMSModePlay Play => Scene.Fsm.GetState<FSMSModePlay>()!;

    /// <summary>Every match event broadcast since the match started, in order.</summary>
    public IReadOnlyList<(ListenType Type, object? Payload)> Events => events;

    /// <summary>Places an object on the cell (column, row from the bottom) before the match starts.</summary>
    public CombatMatch Put(int objId, int column, int row)
    {
        objects.Add(new UDMMapObject { MapId = objects.Count + 1, ObjId = objId, Position = column + row * Constant.BOARD_SIZE_X });
        return this;
    }

    /// <summary>Draws the map as the working map and enters the Play mode.</summary>
    public CombatMatch Start()
    {
        Game.Data.UdmApp.SetMapData(new UDMMap { Size = Rows, Objects = objects.ToList() });
        Game.StartApp();
        var bus = ListenerManager.Instance!;
        foreach (var type in new[] { ListenType.PLAY_FINISH, ListenType.PLAY_GET_ITEM, ListenType.PLAY_SPAWN_ITEM, ListenType.PLAY_PLAYER_DEAD })
            bus.Register(type, p => events.Add((type, p)));
        Game.Level.ChangeMode(ModeType.Play);
        return this;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public static Vector2 CellCentre(int column, int row, int rows) =>
        new(GameUtils.CellCentre(column + row * Constant.BOARD_SIZE_X, rows).X, GameUtils.CellCentre(column + row * Constant.BOARD_SIZE_X, rows).Y);

    public Vector2 Cell(int column, int row) => CellCentre(column, row, Rows);

    /// <summary>The drawn objects of an id, in drawing order.</summary>
    public List<T> All<T>(int objId) where T : BaseObject => Scene.DrawObjs.Where(o => o.ObjId == objId).OfType<T>().ToList();

    public Square SquareAt(int index) => (Square)Scene.Players[index];

    /// <summary>Puts a square at a place with a velocity, as if it had flown there.</summary>
    public static void Launch(Square square, Vector2 at, Vector2 velocity)
    {
        square.Transform.Position = new Vector3(at, 0f);
        square.rbMine!.Velocity = velocity;
    }

    public IEnumerable<(int Id, Vector2 Position)> SpawnRequests =>
        events.Where(e => e.Type == ListenType.PLAY_SPAWN_ITEM).Select(e => ((ValueTuple<int, Vector2>)e.Payload!));

    public int Count(ListenType type) => events.Count(e => e.Type == type);

    public bool IsTweening(EngineObject owner) => TweenRunner.Of(World).IsTweening(owner);

    public void Dispose() => Game.Dispose();
}
