using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Screen;

namespace Squarena.App;

/// <summary>
/// Starts the game itself in a world whose host has set the data folder and the services: the start-up
/// scene (with the kit's and the game's content); then the loading screen runs, or, for a start straight
/// into a mode, is run to its end at once.
/// </summary>
public static class GameStart
{
    public static void Build(World world, StartKind start)
    {
        StartupScene.Build(world);
        if (start == StartKind.Game) return;
        bool started = false;
        world.AddPhaseHandler(FramePhase.LateSystems, _ =>
        {
            if (started) return;
            started = true;
            var level = LevelManager.Instance;
            if (level == null) return;
            // The loading screen's end is what starts the application.
            if (UIManager.Instance?.GetExistScreen<ScreenLoading>() is { } loading) loading.Finish();
            else level.StartApp();
            if (start == StartKind.Editor) level.ChangeMode(ModeType.Editor);
            else if (start == StartKind.Play) level.ChangeMode(ModeType.Play);
        });
    }
}
