using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Notify;
using Squarena.UI.Screen;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Ads;
using Squarena.Vendors.Consent;
using Squarena.Vendors.UnityAds;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// The real game from its start-up scene with its ad networks and consent form set to
/// <see cref="AdWeather"/>; every frame waits for the vendors' own threads, so a seed replays.
/// </summary>
internal sealed class MonkeyGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private readonly HashSet<int> everListed = new();
    private DesktopMobileAds mobile = null!;
    private DesktopUnityAds unity = null!;
    private DesktopConsent consent = null!;

    private readonly string? ownFolder;
    private LogWatch? log;

    /// <summary>The game as a player who started it <paramref name="earlierStarts"/> times before (the rating prompt shows from the third start).</summary>
    public MonkeyGame(AdWeather weather, int seed, int earlierStarts = 0)
    {
        string? folder = null;
        if (earlierStarts > 0)
        {
            folder = ownFolder = Path.Combine(Path.GetTempPath(), "squarena-monkey-" + Guid.NewGuid().ToString("N"));
            for (int i = 0; i < earlierStarts; i++) new ArenaGame(folder, beforeStart: Watch).Dispose();
        }
        Game = new ArenaGame(folder, seed, w =>
        {
            Watch(w);
            Vendors(w, weather, seed);
        });
    }

    /// <summary>Every error line of the game's starts, from the first on.</summary>
    public LogWatch Log => log!;

    public ArenaGame Game { get; }

    /// <summary>The kinds of covered moment the run went through.</summary>
    public HashSet<Moment> Moments { get; } = new();

    public World World => Game.World;

    /// <summary>Every user map id the index has held since the start.</summary>
    public IReadOnlyCollection<int> EverListed => everListed;

    public static IReadOnlyList<int> Listed() =>
        (DataManager.Instance!.UdmMapSumary.ListMap ?? []).Select(i => i.Id).ToList();

    // Made while the first world runs on this thread, the watch hears that world and the later ones of this
    // thread, and none of the tests running beside it.
    private void Watch(World _) => log ??= new LogWatch();

    private void Vendors(World w, AdWeather weather, int seed)
    {
        var folder = DataStorage.Of(w).Folder;
        var network = weather switch
        {
            AdWeather.Fill => new AdNetworkSettings
            {
                StartDelay = 0.2f, LoadDelay = 0.5f, CloseAfter = 1.5f, VideoLength = 3f, SkipAfter = 1f, Seed = seed,
            },
            AdWeather.Flaky => new AdNetworkSettings
            {
                StartDelay = 0.2f, LoadDelay = 0.5f, CloseAfter = 1f, FillRate = 0.5, ShowFailureRate = 0.5,
                InterruptRate = 0.5, VideoLength = 3f, SkipAfter = 1f, InterruptAfter = 0.5f, Seed = seed,
            },
            _ => new AdNetworkSettings { StartFails = true, NeverAnswers = true, Seed = seed },
        };
        mobile = new DesktopMobileAds(w, network);
        unity = new DesktopUnityAds(w, network);
        w.SetService<IMobileAds>(mobile);
        w.SetService<IUnityAds>(unity);
        // A player never asked before: the form comes up in the window unless the update fails.
        consent = new DesktopConsent(w, Path.Combine(folder, "consent", "monkey.json"),
            new ConsentSettings { UpdateDelay = 0.1f, UpdateFails = weather == AdWeather.Broken });
        w.SetService<IConsentService>(consent);
    }

    /// <summary>After each frame: the vendors' threads have delivered, and the index is noted.</summary>
    public void AfterFrame()
    {
        mobile.WaitForCallbacks(Patience);
        unity.WaitForCallbacks(Patience);
        consent.WaitForCallbacks(Patience);
        var overlay = AdOverlay.Of(World);
        if (overlay.CurrentFullScreen != null) Moments.Add(Moment.Advertisement);
        if (overlay.ConsentForm != null) Moments.Add(Moment.ConsentForm);
        if (World.Clock.TimeScale == 0) Moments.Add(Moment.PausedMatch);
        if (UIManager.Instance?.CurPopup is { IsHided: false }) Moments.Add(Moment.Dialog);
        if (UIManager.Instance?.GetExistNotify<NotifyRate>() is { IsHided: false }) Moments.Add(Moment.RatingPrompt);
        if (DataManager.Instance?.UdmMapSumary.ListMap is { } list)
            foreach (var item in list) everListed.Add(item.Id);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(ArenaGame.Frame);
            AfterFrame();
        }
    }

    public void Tap(Button button)
    {
        var at = button.RectTransform.ScreenRect.Center;
        World.Input.PointerDown(at);
        Step();
        World.Input.PointerUp(at);
        Step();
    }

    /// <summary>The shown main screen's bar buttons a tap would really reach.</summary>
    public static List<Button> UsableBarButtons()
    {
        var main = UIManager.Instance?.GetExistScreen<ScreenMain>();
        if (main == null || main.IsHided) return new();
        return main.GetComponentsInChildren<Button>()
            .Where(b => b.IsActiveAndEnabled && b.IsInteractable() && Reachable(b))
            .ToList();
    }

    /// <summary>The top-most touch target at the button's middle belongs to it.</summary>
    public static bool Reachable(Button b)
    {
        var hit = EventSystem.Current.Raycast(b.RectTransform.ScreenRect.Center).GameObject;
        return hit != null && Under(hit.Transform, b.Transform);
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>
    /// Leaves whatever covers the main screen the way a player would: waits for count-downs, then
    /// taps a close, skip or refuse control before any other reachable one. False when nothing
    /// reachable is left to tap and the main screen still takes no touch.
    /// </summary>
    public bool BackToMainScreen(int attempts = 40)
    {
        for (int i = 0; i < attempts; i++)
        {
            Step(150);
            if (UsableBarButtons().Count > 0) return true;
            var main = UIManager.Instance?.GetExistScreen<ScreenMain>();
            var others = Monkey.ShownButtons()
                .Where(b => Reachable(b) && (main == null || !Under(b.Transform, main.Transform)))
                .ToList();
            if (others.Count == 0) return false;
            // A control that closes goes first; otherwise each reachable one in turn, so that a
            // banner's button that opens the store does not take every try.
            var closing = others.Where(b => Closes(b.Name)).ToList();
            Tap(closing.Count > 0 ? closing[0] : others[i % others.Count]);
        }
        return UsableBarButtons().Count > 0;
    }

    /// <summary>What is on screen, for the message of a failing run.</summary>
    public string Describe()
    {
        var ui = UIManager.Instance!;
        var overlay = AdOverlay.Of(World);
        return $"mode {LevelManager.Instance?.Mode}, screen {ui.CurScreen?.GetType().Name}, "
            + $"popups [{string.Join(",", ui.Popups.Values.Where(p => !p.IsHided).Select(p => p.GetType().Name))}], "
            + $"notices [{string.Join(",", ui.Notifies.Values.Where(p => !p.IsHided).Select(p => p.GetType().Name))}], "
            + $"ad {overlay.CurrentFullScreen?.Kind}, consent form {overlay.ConsentForm != null}, buttons on show "
            + string.Join(", ", Monkey.ShownButtons().Select(b => NameOf(b.Transform) + (Reachable(b) ? "" : " (covered)")));
    }

    private static string NameOf(Transform t) => t.Parent == null ? t.Name : NameOf(t.Parent) + "/" + t.Name;

    private static bool Closes(string name) =>
        new[] { "Close", "Skip", "Cancel", "BtnNo", "NotNow", "Do not", "Later" }
            .Any(k => name.Contains(k, StringComparison.OrdinalIgnoreCase));

    public void Dispose()
    {
        Game.Dispose();
        log?.Dispose();
        if (ownFolder == null) return;
        try { Directory.Delete(ownFolder, recursive: true); } catch (IOException) { }
    }
}
