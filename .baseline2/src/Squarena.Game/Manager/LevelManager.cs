using Orvex.Base;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Engine.Tweening;
using Squarena.Fsm.Mode;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Notify;
using Squarena.UI.Screen;

namespace Squarena.Manager;

/// <summary>
/// Holds the application mode, starts the application after loading, forwards mode changes to the
/// main scene and keeps the editor's work when the application quits.
/// </summary>
public sealed class LevelManager : SSingleton<LevelManager>
{
    public const int GRID_MAX_SIZE_Y = 21;

    public ModeType Mode;

    public int GridMaxSizeY;

    protected override void OnInited()
    {
        base.OnInited();
        ObjManager.Instance?.Init(false);
        SceneController.Instance?.Init(false);
    }

    protected override void Start()
    {
        base.Start();
        Mode = ModeType.Menu;
        GridMaxSizeY = GRID_MAX_SIZE_Y;
        ShowLoadingScreen();
    }

    /// <summary>Called by the loading screen once its progress has run.</summary>
    public void StartApp()
    {
        DrawMainScene();
        ChangeMode(ModeType.Menu);
    }

    public void ChangeMode(ModeType m)
    {
        Mode = m;
        ForwardModeToScene(m);
    }

    /// <summary>
    /// Before a content change: one tick later, shows an interstitial with a chance of
    /// <paramref name="frequency"/> in 100, then calls <paramref name="OnComplete"/> without waiting
    /// for the advertisement. A newer call replaces a pending one.
    /// </summary>
    public void ShowAdsAtChanging(int frequency, Action? OnComplete, bool isCustomAds = false)
    {
        // One pending check per manager, keyed by its identity; real time, so a paused match does not hold it.
        Tween.Kill(this);
        Tween.DelayedCall(0f, () =>
        {
            if (World.Random.Range(0, 100) < frequency) ShowInterstitialUnthrottled();
            OnComplete?.Invoke();
        }, ignoreTimeScale: true).SetId(this);
    }

    /// <summary>Asked each time the editor is entered: the rating notice, at most once per run.</summary>
    public void ShowRateUs()
    {
        var kit = SManager.Instance;
        var data = SDataManager.Instance;
        if (kit == null || data == null || kit.IsRated) return;
        bool due = data.GetOpenAppCount() > 2 || (AnalyticManager.Instance?.IsSatisfiedTime ?? false);
        if (!due || data.IsDoneRatedApp()) return;
        UIManager.Instance?.ShowNotify<NotifyRate>();
        kit.IsRated = true;
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (Mode == ModeType.Editor) SaveEditorWork();
    }

    // Seams: each is filled in by the part that owns what it reaches.

    /// <summary>Shows "ScreenLoading", whose progress ends in <see cref="StartApp"/>.</summary>
    private static void ShowLoadingScreen() => UIManager.Instance?.ShowScreen<ScreenLoading>();

    /// <summary>Draws the main scene afresh and shows the main screen.</summary>
    private static void DrawMainScene()
    {
        SceneController.Instance?.DrawScene<SceneMain>(null, true);
        UIManager.Instance?.ShowScreen<ScreenMain>();
    }

    /// <summary>Hands the mode to the main scene's mode machine when the main scene is current.</summary>
    private static void ForwardModeToScene(ModeType m)
    {
        if (SceneController.Instance?.CurScene is SceneMain scene) scene.ChangeMode(m);
    }

    /// <summary>Asks the ad manager for an interstitial without its own frequency rule.</summary>
    private static void ShowInterstitialUnthrottled() => SAdsManager.Instance?.ShowInterstitial(false);

    /// <summary>Stores the editor's board as the working map, without writing a map file.</summary>
    private static void SaveEditorWork()
    {
        if (SceneController.Instance?.CurScene is SceneMain scene) scene.Fsm.GetState<FSMSModeEditor>()?.SaveMap(true);
    }
}
