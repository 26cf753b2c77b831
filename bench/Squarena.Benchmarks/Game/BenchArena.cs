using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors;

namespace Squarena.Benchmarks.Game;

/// <summary>The real start-up scene in a scratch data folder, started in one mode, with a map as the working map when one is given.</summary>
internal sealed class BenchArena : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-bench-" + Guid.NewGuid().ToString("N"));

    public BenchArena(int seed, Func<DataManager, UDMMap>? map, ModeType mode = ModeType.Play)
    {
        EngineLog.OutputEnabled = false;
        World = new World(seed);
        DataStorage.Use(World, folder);
        DesktopVendors.Provide(World, folder);
        StartupScene.Build(World);
        World.Step(Frame);
        if (map != null) DataManager.Instance!.UdmApp.SetMapData(map(DataManager.Instance));
        // The loading screen's end starts the application, and only once.
        UIManager.Instance!.GetExistScreen<ScreenLoading>()!.Finish();
        World.Step(Frame);
        Scene = (SceneMain)SceneController.Instance!.CurScene!;
        LevelManager.Instance!.ChangeMode(mode);
    }

    public World World { get; }

    public SceneMain Scene { get; }

    public FSMSModePlay Play => Scene.Fsm.GetState<FSMSModePlay>()!;

    /// <summary>Engine objects made so far in this process: any copy from a template adds to it.</summary>
    public static int EngineObjectsMade => new Transform().InstanceId;

    public void Dispose()
    {
        World.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
