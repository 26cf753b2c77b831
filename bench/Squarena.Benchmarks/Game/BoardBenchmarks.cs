using BenchmarkDotNet.Attributes;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Screen;

namespace Squarena.Benchmarks.Game;

/// <summary>
/// The editor's board work on the crowded 21-row map (190 objects): redrawing it from a warm pool,
/// as loading a map or leaving a match does, and turning the board back into a stored working map.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-bench-board-" + Guid.NewGuid().ToString("N"));
    private World world = null!;
    private SceneMain scene = null!;
    private FSMSModeEditor editor = null!;
    private UDMMap map = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.OutputEnabled = false;
        world = new World(1);
        DataStorage.Use(world, folder);
        StartupScene.Build(world);
        world.Step(1 / 60f);
        map = CombatBenchmarks.CrowdedMap();
        DataManager.Instance!.UdmApp.SetMapData(map);
        // The loading screen's end starts the application, and only once.
        UIManager.Instance!.GetExistScreen<ScreenLoading>()!.Finish();
        world.Step(1 / 60f);
        scene = (SceneMain)SceneController.Instance!.CurScene!;
        LevelManager.Instance!.ChangeMode(ModeType.Editor);
        editor = scene.Fsm.GetState<FSMSModeEditor>()!;
        scene.DrawMap(map);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int RedrawCrowdedBoard()
    {
        scene.DrawMap(map);
        return scene.DrawObjs.Count;
    }

    [Benchmark]
    public int StoreBoardAsWorkingMap()
    {
        editor.SaveMap(true);
        return DataManager.Instance!.UdmApp.Objects.Count;
    }
}
