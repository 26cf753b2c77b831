using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.Game.Tests.Arena;

/// <summary>
/// The kit's harness over the real start-up, with the arena's own vocabulary: touches go in through
/// the world's input at world points of the board.
/// </summary>
public sealed class ArenaGame : IDisposable
{
    public const float Frame = GameHarness.Frame;

    public ArenaGame(string? folder = null, int seed = 11, Action<World>? beforeStart = null) =>
        Harness = new GameHarness(folder, seed, beforeStart: beforeStart);

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public string Folder => Harness.Folder;

    public DataManager Data => DataManager.Instance!;

    public LevelManager Level => LevelManager.Instance!;

    public SceneMain Scene => (SceneMain)SceneController.Instance!.CurScene!;

    /// <summary>The loading screen's progress runs to its end at once, which starts the application.</summary>
    public SceneMain StartApp()
    {
        Harness.StartApp();
        return Scene;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void Down(Vector2 world)
    {
        World.Input.PointerDown(ScreenOf(world));
        Step();
    }

    public void Move(Vector2 world)
    {
        World.Input.PointerMove(ScreenOf(world));
        Step();
    }

    public void Up()
    {
        World.Input.PointerUp(World.Input.PointerPosition);
        Step();
    }

    /// <summary>A press at <paramref name="path"/>[0], moves through the rest, then the lift.</summary>
    public void Drag(params Vector2[] path)
    {
        Down(path[0]);
        foreach (var p in path.Skip(1)) Move(p);
        Up();
    }

    public void Dispose() => Harness.Dispose();

    /// <summary>The stored content of a map: (placement, id, cell) in order.</summary>
    public static (int, int, int)[] Content(UDMMap map) => map.Objects.Select(o => (o.MapId, o.ObjId, o.Position)).ToArray();
}
