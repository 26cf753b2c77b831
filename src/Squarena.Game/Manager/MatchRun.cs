using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Fsm.Mode;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.UnityAds;

namespace Squarena.Manager;

/// <summary>
/// One match of a map played again from its seed, in a world of its own stepped at 60 frames a
/// second: the real game, over a throw-away data folder, with advertising that never fills and no
/// consent question, so nothing but the match is on screen and nothing of the player's is touched.
/// </summary>
public sealed class MatchRun : IDisposable
{
    public const float FRAME = 1f / 60f;

    /// <summary>Two minutes of game time: a match still running then is given up as a draw.</summary>
    public const int MAX_FRAMES = 120 * 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-match-" + Guid.NewGuid().ToString("N"));
    private readonly FSMSModePlay play;

    /// <param name="services">Installs services into the new world before the game is built (a text measurer for drawing it).</param>
    public MatchRun(UDMMap map, int seed, Action<World>? services = null)
    {
        World = new World(seed);
        DataStorage.Use(World, folder);
        var consent = Path.Combine(folder, "consent");
        Directory.CreateDirectory(consent);
        File.WriteAllText(Path.Combine(consent, "answer.json"), "{\"consented\":false}");
        var never = new AdNetworkSettings { FillRate = 0 };
        World.SetService<IMobileAds>(new DesktopMobileAds(World, never));
        World.SetService<IUnityAds>(new DesktopUnityAds(World, never));
        services?.Invoke(World);
        StartupScene.Build(World);
        World.Step(FRAME);

        DataManager.Instance!.UdmApp.SetMapData(map);
        if (UIManager.Instance?.GetExistScreen<ScreenLoading>() is { } loading) loading.Finish();
        else LevelManager.Instance!.StartApp();
        World.Step(FRAME);
        var scene = (SceneMain)SceneController.Instance!.CurScene!;
        play = scene.Fsm.GetState<FSMSModePlay>()!;
        play.NextMatchSeed = seed;
        LevelManager.Instance!.ChangeMode(ModeType.Play);
    }

    public World World { get; }

    /// <summary>Frames the match has run, counted as the play mode counts those of a match in the window.</summary>
    public int Frames => play.MatchFrames;

    public bool IsOver => play.IsEnd || Frames >= MAX_FRAMES;

    /// <summary>The winning square kind, or -1 when nobody won (or the match was given up).</summary>
    public int Winner => play.IsEnd ? play.Winner : -1;

    /// <summary>One frame of the match.</summary>
    public void Step() => World.Step(FRAME);

    /// <summary>Plays the rest of the match without drawing it.</summary>
    public void RunToEnd()
    {
        while (!IsOver) Step();
    }

    public void Dispose()
    {
        World.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
