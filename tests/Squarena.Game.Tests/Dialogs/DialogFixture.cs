/*
 * Builds a world with the managers and interface that dialog tests need, and lets them tap and
 * read back the analytics events. The constructor works in a fixed order: stored settings and
 * services, then content and templates, then the managers with the interface root between them. It
 * ends by stepping until analytics, and where wanted the review request, are ready. Tests then use
 * Tap and Step, which advance the same world, and read Events from the file the analytics service
 * writes.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Orvex.Common;
using Orvex.Content;
using Orvex.Manager;
using Squarena.Content;
using Squarena.Content.Sounds;
using Squarena.Content.UI;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Engine.Tweening;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Analytics;
using Squarena.Vendors.Consent;
using Squarena.Vendors.Review;
using Squarena.Vendors.UnityAds;

namespace Squarena.Game.Tests.Dialogs;

/// <summary>
/// A run with the game's managers, the interface root with its containers, the notices' and dialogs'
/// real templates and the analytics service writing to a file; taps go through the event system.
/// </summary>
internal sealed class DialogFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>A square team of the block menu's square collection.</summary>
    public const int TEAM_ID = 502;

    /// <summary>
    /// A new folder for each fixture, shared by settings, analytics events, consent and review
    /// data, so runs do not see each other's state. Dispose deletes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-dialogs-").FullName;
    /// <summary>
    /// The log switch is static and outlives the fixture, so its value is remembered here and put
    /// back by Dispose.
    /// </summary>
    private readonly bool logOutput = EngineLog.OutputEnabled;
    /// <summary>
    /// Kept as the concrete type because Events needs its file path.
    /// </summary>
    private readonly DesktopAnalytics analytics;

    /// <summary>
    /// The arguments describe the player's past: earlierStarts is the stored count of app openings,
    /// rated marks the app as already rated, and reviewReady false makes the review request fail.
    /// </summary>
    public DialogFixture(int earlierStarts = 0, bool rated = false, bool reviewReady = true)
    {
        World = new World(11);
        // Set before the canvas exists; taps are given in pixels of this 540 by 960 screen.
        World.Input.ScreenWidth = 540;
        World.Input.ScreenHeight = 960;
        var storage = DataStorage.Use(World, folder);
        // Written and saved before any manager is initialised, so start-up finds these values as
        // if earlier runs had left them. The rated key is left out, not set to 0, when rated is
        // false.
        storage.Settings.SetInt(SConstant.PLAY_PREF_OPEN_APP_COUNT, earlierStarts);
        if (rated) storage.Settings.SetInt(SConstant.PLAY_PREF_RATE_APP, 1);
        storage.Settings.Save();
        analytics = new DesktopAnalytics(Path.Combine(folder, "events.jsonl")) { CheckDelay = TimeSpan.Zero };
        World.SetService<IAnalyticsService>(analytics);
        Platform = new HeadlessDevicePlatform(folder);
        DevicePlatform.Use(World, Platform);
        Review = new DesktopReviewSheet(World, folder)
        {
            RequestDelay = TimeSpan.Zero,
            RequestError = reviewReady ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorRequestingFlow,
        };
        World.SetService<IReviewService>(Review);
        // No consent form and no advertisement over the dialogs: each would take the taps.
        World.SetService<IConsentService>(new DesktopConsent(World, Path.Combine(folder, "consent.json"), new ConsentSettings { AutoAnswer = true }));
        World.SetService<IMobileAds>(new DesktopMobileAds(World, new AdNetworkSettings { FillRate = 0 }));
        World.SetService<IUnityAds>(new DesktopUnityAds(World, new AdNetworkSettings { FillRate = 0 }));
        OrvexContent.Register(World);

        var catalogue = ArenaContent.Install(World);
        var config = ArenaContent.BuildConfig(catalogue);
        // Looks for the first item in the player collections whose prefab carries TEAM_ID. An item
        // without a prefab compares null with 502 and is passed over; if none matches, First
        // throws.
        TeamIcon = config.BlockMenuCollections.Where(c => c.Type == ObjType.Player).SelectMany(c => c.Items)
            .First(i => i.Prefab?.PrototypeComponent<BaseObject>()?.ObjId == TEAM_ID).Icon!;
        NoticeTemplates.Register(World);
        DialogTemplates.Register(World);
        InterfaceContent.Register(World);

        ListenerManager.Instance!.Init(false);
        SManager.Instance!.Init(false);
        // The sound sets are assigned before Init, as the configuration is for the data manager
        // below.
        AudioManager.Instance!.collisionSounds = GameSounds.CollisionSets
            .Select(set => new CollisionSoundModel { Name = set.Name, AudioClip = set.Notes.ToArray() }).ToArray();
        AudioManager.Instance.Init(false);
        ArenaContent.Configure(DataManager.Instance!, config);
        DataManager.Instance!.Init(false);
        // Has to precede the next line: this call fills the Manager property, which is null until
        // then.
        BuildInterfaceRoot();
        Manager.Init(false);
        AnalyticManager.Instance!.Init(false);
        Level = LevelManager.Instance!;
        Level.Init(false);
        Step();
        // The loading screen's run ends in the main screen, which hides every dialog: it is over before a test begins.
        if (Manager.GetExistScreen<ScreenLoading>() is { } loading) Tween.Kill(loading, complete: true);
        Step();
        // Readiness is awaited in real time, so the loop sleeps a millisecond and steps a frame in
        // turn. The same watch also limits the review wait below, so both together get 10 seconds.
        var watch = Stopwatch.StartNew();
        while (!AnalyticManager.Instance.IsAnalyticsReady && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            Step();
        }
        Assert.True(AnalyticManager.Instance.IsAnalyticsReady, "the analytics service never became ready");
        // The pattern treats a missing AppRating like one that is not ready, and keeps waiting.
        // With reviewReady false the request is set to fail, so the wait is skipped.
        while (reviewReady && SManager.Instance.AppRating is not { IsReady: true } && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            Step();
        }
    }

    public World World { get; }

    public UIManager Manager { get; private set; } = null!;

    public LevelManager Level { get; }

    public Engine.Rendering.Sprite TeamIcon { get; }

    public HeadlessDevicePlatform Platform { get; }

    public DesktopReviewSheet Review { get; }

    public void Dispose()
    {
        EngineLog.OutputEnabled = logOutput;
        // A file still held open must not turn a finished test into a failure.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Does by hand what a scene would supply: a canvas, one wrapper and the five containers, all
    /// assigned to the UIManager before its Init. The wrapper comes first because the containers
    /// are parented to it.
    /// </summary>
    private void BuildInterfaceRoot()
    {
        var canvas = new GameObject(World, "UICanvas").AddComponent<Canvas>();
        Manager = UIManager.Instance!;
        Manager.uiCanvas = canvas;
        Manager.gWrapper = Stretched("Wrapper", canvas.Transform);
        Manager.gScreenContainer = Stretched("Screens", Manager.gWrapper.Transform);
        Manager.gHudContainer = Stretched("Huds", Manager.gWrapper.Transform);
        Manager.gPopupContainer = Stretched("Popups", Manager.gWrapper.Transform);
        Manager.gNotifyContainer = Stretched("Notifies", Manager.gWrapper.Transform);
        Manager.gOverlapContainer = Stretched("Overlaps", Manager.gWrapper.Transform);
        Manager.uiES = EventSystem.Get(World);
    }

    /// <summary>
    /// The parent is set before stretching, since the stretch is relative to it.
    /// </summary>
    private GameObject Stretched(string name, Transform parent)
    {
        var rt = new GameObject(World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt.GameObject;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up, so at least the asked time passes: 0.51 seconds is 30.6 frames and becomes 31.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Presses and releases the pointer at the centre of <paramref name="target"/> on screen.</summary>
    public void Tap(Component target)
    {
        // One frame first, so a dialog just opened or moved has its current place before its
        // centre is read. The target must sit on a RectTransform, or the cast throws.
        Step();
        var at = ((RectTransform)target.Transform).ScreenRect.Center;
        Tap(at);
    }

    public void Tap(Vector2 at)
    {
        // Press and release fall in separate frames, so the event system sees the pointer down
        // before it sees it lifted.
        World.Input.PointerDown(at);
        Step();
        World.Input.PointerUp(at);
        Step();
    }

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
