using System.Numerics;
using System.Text.Json;
using Orvex.Common;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI;
using Squarena.Vendors.Analytics;
using Squarena.Vendors.Consent;
using Squarena.Vendors.Review;

namespace Squarena.Game.Tests.Dialogs;

/// <summary>
/// The game's real start-up through the kit's harness, with the analytics service writing to a file, a
/// recording platform and a review sheet that answers at once; the loading screen is over before a test
/// begins. Taps go through the event system.
/// </summary>
internal sealed class DialogFixture : IDisposable
{
    public const float Frame = GameHarness.Frame;

    /// <summary>A square team of the block menu's square collection.</summary>
    public const int TEAM_ID = 502;

    private readonly GameHarness harness;
    private DesktopAnalytics analytics = null!;

    public DialogFixture(int earlierStarts = 0, bool rated = false, bool reviewReady = true)
    {
        harness = new GameHarness(beforeStart: world =>
        {
            var folder = DataStorage.Of(world).Folder;
            var storage = DataStorage.Of(world);
            storage.Settings.SetInt(SConstant.PLAY_PREF_OPEN_APP_COUNT, earlierStarts);
            if (rated) storage.Settings.SetInt(SConstant.PLAY_PREF_RATE_APP, 1);
            storage.Settings.Save();
            analytics = new DesktopAnalytics(Path.Combine(folder, "events.jsonl")) { CheckDelay = TimeSpan.Zero };
            world.SetService<IAnalyticsService>(analytics);
            Platform = new HeadlessDevicePlatform(folder);
            DevicePlatform.Use(world, Platform);
            Review = new DesktopReviewSheet(world, folder)
            {
                RequestDelay = TimeSpan.Zero,
                RequestError = reviewReady ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorRequestingFlow,
            };
            world.SetService<IReviewService>(Review);
            // No consent form over the dialogs: it would take the taps.
            world.SetService<IConsentService>(new DesktopConsent(world, Path.Combine(folder, "consent.json"), new ConsentSettings { AutoAnswer = true }));
        });
        harness.StartApp();
        Manager = UIManager.Instance!;
        Level = LevelManager.Instance!;
        TeamIcon = DataManager.Instance!.ConfigSO.BlockMenuCollections.Where(c => c.Type == ObjType.Player).SelectMany(c => c.Items)
            .First(i => i.Prefab?.PrototypeComponent<BaseObject>()?.ObjId == TEAM_ID).Icon!;
        // The analytics service and the review ticket answer from worker threads, through the kit's main-thread queue.
        WaitReal(() => AnalyticManager.Instance!.IsAnalyticsReady, "the analytics service to become ready");
        if (reviewReady) WaitReal(() => SManager.Instance!.AppRating is { IsReady: true }, "the review ticket");
    }

    public World World => harness.World;

    public UIManager Manager { get; }

    public LevelManager Level { get; }

    public Engine.Rendering.Sprite TeamIcon { get; }

    public HeadlessDevicePlatform Platform { get; private set; } = null!;

    public DesktopReviewSheet Review { get; private set; } = null!;

    public void Dispose() => harness.Dispose();

    // Steps frames until work from another thread has landed; wall-clock bounded, as that work is.
    private void WaitReal(Func<bool> done, string what) =>
        Poll.Until(() => { Step(); return done(); }, ok => ok, what, TimeSpan.FromSeconds(30));

    public void Step(int frames = 1) => harness.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Presses and releases the pointer at the centre of <paramref name="target"/> on screen.</summary>
    public void Tap(Component target)
    {
        Step();
        var at = ((RectTransform)target.Transform).ScreenRect.Center;
        Tap(at);
    }

    public void Tap(Vector2 at) => harness.TapAt(at);

    /// <summary>The button named <paramref name="name"/> inside <paramref name="element"/>.</summary>
    public static Button ButtonIn(Component element, string name) =>
        element.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);

    /// <summary>The names of the analytics events sent so far, as the service received them.</summary>
    public List<string> Events() => File.Exists(analytics.EventsFile)
        ? File.ReadAllLines(analytics.EventsFile).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
        : new List<string>();

    /// <summary>The events of the game's interface, without the service's own start-up ones.</summary>
    public List<string> GameEvents() => Events().Where(e => e != "login" && !e.StartsWith("m_open_", StringComparison.Ordinal)).ToList();
}
