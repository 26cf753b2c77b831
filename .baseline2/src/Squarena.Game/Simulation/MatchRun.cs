using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.Storage;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Analytics;
using Squarena.Vendors.Consent;
using Squarena.Vendors.Review;
using Squarena.Vendors.UnityAds;

namespace Squarena.Simulation;

/// <summary>
/// One match played headless, frame by frame, as the game plays it: the real start-up scene in a
/// world of its own seeded with the given seed, the map as the working map, the Play mode, frames
/// of 1/60 s. The world lives on the calling thread and keeps its data in a scratch folder of its
/// own, removed on disposal; no advertisement, consent form, sound device or network is involved.
/// Given a match's clock, its frames take the times that match had, and 1/60 s once they run out.
/// </summary>
public sealed class MatchRun : IDisposable
{
    public const float Frame = 1f / MatchOutcome.FramesPerSecond;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-match-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly FSMSModePlay play;
    private readonly MatchClock? clock;
    private int clockFrame;

    /// <param name="seed">The world's seed, as the game's --seed.</param>
    /// <param name="matchSeed">The seed the match itself starts from (what the play mode records of a match), when replaying one.</param>
    /// <param name="services">Installs services into the new world before the game is built (a text measurer for drawing it).</param>
    /// <param name="clock">The frame times of the match replayed (what the play mode records of a match).</param>
    public MatchRun(UDMMap map, int seed, int? matchSeed = null, Action<World>? services = null, MatchClock? clock = null)
    {
        this.clock = clock;
        host = new HeadlessHost(new HostSetup(folder)
        {
            Seed = seed,
            OwnThreadOnly = true,
            QuietLog = true,
            Services = world =>
            {
                DesktopVendors.Provide(world, folder);
                WithoutAdvertisements(world);
                WithoutVendorDelays(world);
                services?.Invoke(world);
            },
            Scene = world => StartupScene.Build(world),
        }, Frame);
        World = host.World;
        host.Step();
        DataManager.Instance!.UdmApp.SetMapData(new UDMMap(map));
        // The loading screen's end is what starts the application.
        if (UIManager.Instance?.GetExistScreen<ScreenLoading>() is { } loading) loading.Finish();
        else LevelManager.Instance!.StartApp();
        host.Step();
        var scene = (SceneMain)SceneController.Instance!.CurScene!;
        play = scene.Fsm.GetState<FSMSModePlay>()!;
        play.NextMatchSeed = matchSeed;
        LevelManager.Instance!.ChangeMode(ModeType.Play);
        if (clock != null) World.FixedStepBacklog = clock.Backlog;
    }

    public World World { get; }

    /// <summary>Frames the match has run, the one it ended in included.</summary>
    public int Frames => play.MatchFrames;

    public bool IsOver => play.IsEnd;

    /// <summary>The winning square kind, or <see cref="MatchOutcome.Draw"/> while running or when nobody won.</summary>
    public int Winner => play.IsEnd ? play.Winner : MatchOutcome.Draw;

    public void Step()
    {
        if (clock != null && clockFrame < clock.Frames.Count) World.Step(clock.Frames[clockFrame++]);
        else host.Step();
    }

    /// <summary>Plays on until the match ends or has run <paramref name="frameLimit"/> frames.</summary>
    public void RunToEnd(int frameLimit)
    {
        while (!IsOver && Frames < frameLimit) Step();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Vendors that answer at once: their answers come on timers, and a pending timer would keep the
    /// finished match's whole world alive until it fires (a hundred worlds at full speed).
    /// </summary>
    private static void WithoutVendorDelays(World world)
    {
        if (world.Require<IReviewService>() is DesktopReviewSheet review) review.RequestDelay = TimeSpan.Zero;
        if (world.Require<IAnalyticsService>() is DesktopAnalytics analytics) analytics.CheckDelay = TimeSpan.Zero;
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
