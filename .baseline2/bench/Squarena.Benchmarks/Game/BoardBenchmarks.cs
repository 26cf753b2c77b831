using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.Testing;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// The editor's board work on the crowded 21-row map (190 objects): redrawing it from a warm pool,
/// as loading a map or leaving a match does, turning the board back into a stored working map, and
/// a step of the editor's history taken and undone. A call that lets objects go includes the frame
/// after it, which destroys them: without it the released objects would pile up from one call to the next.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private BenchArena arena = null!;
    private SceneMain scene = null!;
    private FSMSModeEditor editor = null!;
    private UDMMap map = null!;

    [GlobalSetup]
    public void Setup()
    {
        map = CrowdedBoard.Map();
        arena = new BenchArena(1, _ => map, ModeType.Editor);
        scene = arena.Scene;
        editor = scene.Fsm.GetState<FSMSModeEditor>()!;
        scene.DrawMap(map);
        arena.World.Step(BenchArena.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => arena.Dispose();

    [Benchmark]
    public int RedrawCrowdedBoard()
    {
        scene.DrawMap(map);
        arena.World.Step(BenchArena.Frame);
        return scene.DrawObjs.Count;
    }

    /// <summary>The whole board erased as one step, then the step undone: the most an undo can put back.</summary>
    [Benchmark]
    public int EraseTheBoardAndUndo()
    {
        editor.AsOneStep(() =>
        {
            foreach (var o in scene.DrawObjs.ToArray()) scene.EraserObject(o);
        });
        editor.Undo();
        arena.World.Step(BenchArena.Frame);
        return scene.DrawObjs.Count;
    }

    /// <summary>One object placed as a step and undone: what a player's Ctrl+Z costs on a crowded board.</summary>
    [Benchmark]
    public int PlaceOneAndUndo()
    {
        editor.AsOneStep(() => scene.DrawNewObject(System.Numerics.Vector3.Zero, map.Objects[0].ObjId, -1));
        editor.Undo();
        return scene.DrawObjs.Count;
    }

    [Benchmark]
    public int StoreBoardAsWorkingMap()
    {
        editor.SaveMap(true);
        return DataManager.Instance!.UdmApp.Objects.Count;
    }
}
