using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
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
    private readonly List<(ListenType Type, object? Payload, double Time)> events = new();
    private readonly List<(Square Square, Vector2 At)> pinned = new();
    private readonly Dictionary<WeaponObject, Vector3> flying = new();
    private readonly List<Shot> shots = new();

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

    /// <summary>Every match event broadcast since the match started, in order, with the game time it came at.</summary>
    public IReadOnlyList<(ListenType Type, object? Payload, double Time)> Events => events;

    /// <summary>Places an object on the cell (column, row from the bottom) before the match starts.</summary>
    public CombatMatch Put(int objId, int column, int row, int mapId = 0)
    {
        objects.Add(new UDMMapObject { MapId = mapId > 0 ? mapId : objects.Count + 1, ObjId = objId, Position = column + row * Constant.BOARD_SIZE_X });
        return this;
    }

    /// <summary>Draws the map as the working map and enters the Play mode.</summary>
    public CombatMatch Start()
    {
        Game.Data.UdmApp.SetMapData(new UDMMap { Size = Rows, Objects = objects.ToList() });
        Game.StartApp();
        var bus = ListenerManager.Instance!;
        foreach (var type in new[] { ListenType.PLAY_FINISH, ListenType.PLAY_GET_ITEM, ListenType.PLAY_SPAWN_ITEM, ListenType.PLAY_PLAYER_DEAD })
            bus.Register(type, p => events.Add((type, p, World.Clock.Time)));
        Game.Level.ChangeMode(ModeType.Play);
        return this;
    }

    /// <summary>Runs frames; pinned squares are put back on their spot before each, still flying.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var (square, at) in pinned)
                if (!square.IsDead()) square.Transform.Position = new Vector3(at, 0f);
            Game.Step();
            RecordShots();
        }
    }

    /// <summary>A projectile as it was first seen on the board, with the game time of that frame.</summary>
    public sealed record Shot(WeaponObject Projectile, int ObjId, double Time, float Rotation, Vector2 Direction);

    /// <summary>Every bullet and fan that appeared on the board, in order.</summary>
    public IReadOnlyList<Shot> Shots => shots;

    private void RecordShots()
    {
        var seen = new HashSet<WeaponObject>();
        foreach (var o in Scene.DrawObjs)
        {
            if (o is not WeaponObject w || !w.GameObject.ActiveSelf) continue;
            seen.Add(w);
            var p = w.Transform.Position;
            // A pooled projectile fired again in the frame it came back jumps back to its shooter.
            bool fresh = !flying.TryGetValue(w, out var last) || Vector3.Distance(last, p) > 0.5f;
            flying[w] = p;
            if (!fresh) continue;
            var dir = w is WBulletObject b ? b.direction : ((WFanObject)w).direction;
            shots.Add(new Shot(w, w.ObjId, Now, w.Transform.Rotation, dir));
        }
        foreach (var gone in flying.Keys.Where(k => !seen.Contains(k)).ToList()) flying.Remove(gone);
    }

    /// <summary>Keeps a moving square on one spot, so shots at it are sure to meet it.</summary>
    public void Pin(Square square, Vector2 at)
    {
        pinned.RemoveAll(p => p.Square == square);
        pinned.Add((square, at));
        square.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>Pins every square on the spot where it stands.</summary>
    public void PinAll()
    {
        for (int i = 0; i < Scene.Players.Count; i++)
        {
            var sq = SquareAt(i);
            Pin(sq, new Vector2(sq.Transform.Position.X, sq.Transform.Position.Y));
        }
    }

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

    public Vector2 Cell(int column, int row)
    {
        var c = GameUtils.CellCentre(column + row * Constant.BOARD_SIZE_X, Rows);
        return new Vector2(c.X, c.Y);
    }

    public double Now => World.Clock.Time;

    /// <summary>The drawn objects of an id, in drawing order.</summary>
    public List<T> All<T>(int objId) where T : BaseObject => Scene.DrawObjs.Where(o => o.ObjId == objId).OfType<T>().ToList();

    public Square SquareAt(int index) => (Square)Scene.Players[index];

    /// <summary>Puts a square at a place with a velocity, as if it had flown there.</summary>
    public static void Launch(Square square, Vector2 at, Vector2 velocity)
    {
        square.Transform.Position = new Vector3(at, 0f);
        square.rbMine!.Velocity = velocity;
    }

    public List<(int Id, Vector2 Position)> SpawnRequests =>
        events.Where(e => e.Type == ListenType.PLAY_SPAWN_ITEM).Select(e => (ValueTuple<int, Vector2>)e.Payload!).ToList();

    /// <summary>Game time of the first event of a kind.</summary>
    public double TimeOf(ListenType type) => events.First(e => e.Type == type).Time;

    public int Count(ListenType type) => events.Count(e => e.Type == type);

    public void Dispose() => Game.Dispose();
}
