using Orvex.Content;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Manager;
using Squarena.UI;

namespace Squarena.App;

/// <summary>Starts the game itself: the start-up scene over the data folder, then the application in a mode.</summary>
public static class GameStart
{
    public const string LOADING_SCREEN = UIManager.SCREEN_RESOURCES_PATH + "ScreenLoading";

    public static void Build(World world, string dataDirectory, ModeType mode)
    {
        DataStorage.Use(world, dataDirectory);
        OrvexContent.Register(world);
        StartupScene.Build(world);
        bool started = false;
        world.AddPhaseHandler(FramePhase.LateSystems, _ =>
        {
            if (started) return;
            started = true;
            var level = LevelManager.Instance;
            if (level == null) return;
            // Without a loading screen nothing else starts the application.
            if (SceneController.Instance?.CurScene == null && !world.Resources.Contains(LOADING_SCREEN)) level.StartApp();
            if (mode != ModeType.Menu) level.ChangeMode(mode);
        });
    }
}
