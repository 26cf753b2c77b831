using Squarena.Common;
using Squarena.Content;
using Squarena.Content.Combat;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Fsm;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Consent;
using Squarena.Vendors.UnityAds;

namespace Squarena.Simulation;

/// <summary>
/// Plays one match headless, as the game plays it: the real start-up scene in a world of its own
/// seeded with the match's seed, the map as the working map, the Play mode, and frames of 1/60 s
/// until the match ends or its time is up (a draw). The world lives on the calling thread and
/// keeps its data in a scratch folder of its own, removed afterwards; no advertisement, consent
/// form, sound device or network is involved.
/// </summary>
public static class MatchRunner
{
    public const float Frame = 1f / MatchOutcome.FramesPerSecond;

    public static MatchOutcome Play(UDMMap map, int index, int seed, float maxSeconds)
    {
        int frameLimit = (int)MathF.Ceiling(maxSeconds * MatchOutcome.FramesPerSecond);
        string folder = Path.Combine(Path.GetTempPath(), "squarena-match-" + Guid.NewGuid().ToString("N"));
        var world = new World(seed, ownThreadOnly: true) { LogOutputEnabled = false };
        try
        {
            DataStorage.Use(world, folder);
            DesktopVendors.Provide(world, folder);
            WithoutAdvertisements(world);
            StartupScene.Build(world);
            world.Step(Frame);
            DataManager.Instance!.UdmApp.SetMapData(new UDMMap(map));
            // The loading screen's end is what starts the application.
            if (UIManager.Instance?.GetExistScreen<ScreenLoading>() is { } loading) loading.Finish();
            else LevelManager.Instance!.StartApp();
            world.Step(Frame);
            var scene = (SceneMain)SceneController.Instance!.CurScene!;
            LevelManager.Instance!.ChangeMode(ModeType.Play);
            var play = scene.Fsm.GetState<FSMSModePlay>()!;
            int frames = 0;
            while (!play.IsEnd && frames < frameLimit)
            {
                world.Step(Frame);
                frames++;
            }
            int winner = play.IsEnd ? WinnerOf(scene) : MatchOutcome.Draw;
            return new MatchOutcome(index, seed, winner, frames);
        }
        finally
        {
            world.Shutdown();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The square kinds placed on the map, in id order.</summary>
    public static IReadOnlyList<int> TeamsOn(UDMMap map) =>
        map.Objects.Select(o => o.ObjId).Where(id => Array.IndexOf(CombatIds.Squares, id) >= 0).Distinct().Order().ToList();

    private static int WinnerOf(SceneMain scene)
    {
        foreach (var p in scene.Players)
            if (p is Square square && square.Fsm.IsState<FSMSSquareWinner>()) return square.ObjId;
        return MatchOutcome.Draw;
    }

    /// <summary>
    /// A returning player (consent answered) whose ad networks never answer: nothing the kit shows on
    /// its own schedule covers the board, and no network's thread calls into the match.
    /// </summary>
    private static void WithoutAdvertisements(World world)
    {
        var never = new AdNetworkSettings { FillRate = 0, NeverAnswers = true };
        world.SetService<IConsentService>(new DesktopConsent(world, Path.Combine(DataStorage.Of(world).Folder, "consent", "answer.json"),
            new ConsentSettings { AutoAnswer = false }));
        world.SetService<IMobileAds>(new DesktopMobileAds(world, never));
        world.SetService<IUnityAds>(new DesktopUnityAds(world, never));
    }
}
