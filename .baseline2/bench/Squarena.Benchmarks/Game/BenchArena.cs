using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.Testing;

namespace Squarena.Benchmarks.Game;

/// <summary>The test kit's harness over the real start-up, started in one mode, with a map as the working map when one is given.</summary>
internal sealed class BenchArena : IDisposable
{
    public const float Frame = GameHarness.Frame;

    private readonly GameHarness harness;

    public BenchArena(int seed, Func<DataManager, UDMMap>? map, ModeType mode = ModeType.Play)
    {
        harness = new GameHarness(seed: seed);
        if (map != null) harness.Data.UdmApp.SetMapData(map(harness.Data));
        harness.StartApp();
        Scene = (SceneMain)SceneController.Instance!.CurScene!;
        harness.Level.ChangeMode(mode);
    }

    public World World => harness.World;

    public SceneMain Scene { get; }

    public FSMSModePlay Play => Scene.Fsm.GetState<FSMSModePlay>()!;

    /// <summary>Engine objects made so far in this process: any copy from a template adds to it.</summary>
    public static int EngineObjectsMade => new Transform().InstanceId;

    public void Dispose() => harness.Dispose();
}
