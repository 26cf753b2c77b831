using System.Collections;
using Orvex.Base;
using Orvex.Common;
using Orvex.Data;
using Orvex.Mobile;
using Orvex.Popup;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Manager;

/// <summary>
/// The root of the services kit: brings up the kit's bus and configuration, decides which services
/// run, and hands work from other threads to the main thread through its action queue.
/// </summary>
public sealed class SManager : SSingleton<SManager>
{
    /// <summary>Folder of the kit's dialog templates.</summary>
    public const string PREFABS_PATH = "Orvex/Prefabs/";

    /// <summary>Template of the container the kit's dialogs live in.</summary>
    public const string CONTAINER_PATH = "Prefabs/S_Container";

    // The world's own queue (each world has its own manager); it is also the lock that guards it.
    // A finished run's work dies with its manager.
    private readonly Queue<Action> _executionQueue = new();

    private SPushNotification? noti;
    private SNativeMobile? native;
    private SGameCenter? center;
    private SSuggestApp? suggest;
    private AppRating? appRating;

    private GameObject? containerUI;

    private GameObject? pToast;

    private GameObject? pSuggest;

    private GameObject? pForce;

    /// <summary>The rating prompt must not be offered again in this run.</summary>
    public bool IsRated;

    /// <summary>Authoring-time test switch; nothing reads it.</summary>
    public bool IsTest;

    /// <summary>The forced-update dialog is in force for this run.</summary>
    public bool IsFocreUpdate;

    /// <summary>The configuration of this run, or none when no source yielded one.</summary>
    public SDataModel? Data => SDataManager.HasInstance ? SDataManager.Instance!.Data : null;

    protected override void OnInited()
    {
        base.OnInited();
        // Each service that fails to start is logged and left off; the others still come up.
        FailSoft.Start(nameof(SListenerManager), () => SListenerManager.Instance?.Init(false));
        FailSoft.Start(nameof(SDataManager), () => SDataManager.Instance?.Init(false));
        if (SDataManager.HasInstance) IsRated = SDataManager.Instance!.IsDoneRatedApp();

        // From here on only subscribers of the kit logger's event see log lines.
        EngineLog.OutputEnabled = false;
        CreateSDKContainer();

        var data = Data;
        if (data == null) return;
        IsFocreUpdate = data.ForceUpdate.IsEnabled;
        if (IsFocreUpdate)
        {
            ShowForceUpdate();
            return;
        }

        native = StartService<SNativeMobile>(s => s.Init(data));
        if (data.PushNoti.IsEnabled) noti = StartService<SPushNotification>(s => s.Init(data.PushNoti));
        if (data.Suggest.IsEnabled) suggest = StartService<SSuggestApp>(s => s.Init());
    }

    /// <summary>The service on this manager's object, started; none, and switched off, when its start failed.</summary>
    private T? StartService<T>(Action<T> init) where T : Behaviour, new()
    {
        var service = GetOrAdd<T>();
        bool started = FailSoft.Start(typeof(T).Name, () => init(service));
        service.Enabled = started;
        return started ? service : null;
    }

    protected override void Start()
    {
        base.Start();
        // Ads come up even while a forced update blocks the app.
        var ads = SAdsManager.Instance;
        FailSoft.Start(nameof(SAdsManager), () => ads?.Init(false));
        var data = Data;
        // At start-up the game may not have made its interface root yet: the block waits for it.
        if (IsFocreUpdate && pForce == null) ShowForceUpdate();
        if (!IsFocreUpdate && suggest != null && data != null)
        {
            FailSoft.Start(nameof(SSuggestApp), () =>
            {
                suggest.GetRemoteResources();
                if ((ads?.DisableOpen ?? true) && SDataManager.Instance!.GetOpenAppCount() >= data.Suggest.OpenAppCount &&
                    World.ServicesRandom.Range(0, 100) < data.Suggest.ShowFrequency)
                    ShowSuggestPopup();
            });
        }
        appRating = GetOrAdd<AppRating>();
        if (data is { GameCenter.IsEnabled: true }) CreateGameCenter();
    }

    public void CreateGameCenter() => center = StartService<SGameCenter>(s => s.Init(Data?.GameCenter));

    /// <summary>Local notifications; none when the configuration leaves them off.</summary>
    public SPushNotification? Noti => noti;

    /// <summary>The device services; none without a configuration or under a forced update.</summary>
    public SNativeMobile? Native => native;

    /// <summary>Leaderboards; none when the configuration leaves them off.</summary>
    public SGameCenter? Center => center;

    /// <summary>The in-app review, from the first frame on.</summary>
    public AppRating? AppRating => appRating;

    /// <summary>Cross-promotion; none when its section is off or a forced update is in force.</summary>
    public SSuggestApp? Suggest => suggest;

    protected override void Update()
    {
        base.Update();
        DrainQueue();
    }

    /// <summary>The kit's dialog container, once there was an interface root to put it in.</summary>
    public GameObject? ContainerUI => containerUI is { IsDestroyed: false } ? containerUI : null;

    /// <summary>English unless a loaded configuration asks for Vietnamese.</summary>
    public bool IsEN()
    {
        var data = Data;
        return data == null || data.App.ApplyLang == 1;
    }

    /// <summary>Portrait dialogs only when a loaded configuration says so.</summary>
    public bool IsVertical()
    {
        var data = Data;
        return data != null && data.App.IsVertical == 1;
    }

    /// <summary>
    /// Marks the rating as offered for this run, unless a forced update or the cross-promotion dialog
    /// is up, there are no device services, or it already was; a user who rated before counts only
    /// when <paramref name="force"/> is set.
    /// </summary>
    public void RateUs(bool force)
    {
        if (IsFocreUpdate || IsShowedSuggest() || native == null || IsRated) return;
        if (IsDoneRated() && !force) return;
        IsRated = true;
    }

    private static bool IsDoneRated() => SDataManager.HasInstance && SDataManager.Instance!.IsDoneRatedApp();

    /// <summary>The cross-promotion dialog exists and is showing an entry.</summary>
    public bool IsShowedSuggest() =>
        pSuggest is { IsDestroyed: false, IsDestroying: false } && pSuggest.GetComponent<SuggestPopup>() is { IsShowed: true };

    /// <summary>Shows the next ready cross-promotion entry, over every other kit dialog.</summary>
    public void ShowSuggestPopup()
    {
        if (suggest == null || suggest.GetReadySuggest() is not { } entry) return;
        var path = PREFABS_PATH + (IsVertical() ? "pSuggest-vertical" : "pSuggest-horizontal");
        // Hiding first: a dialog already up closes itself, and the one shown is made afresh.
        HideAllPopup();
        if (MakeElement(ref pSuggest, path)?.GetComponent<SuggestPopup>() is not { } popup) return;
        popup.Show(entry);
    }

    /// <summary>Blocks the app behind the forced-update dialog.</summary>
    public void ShowForceUpdate()
    {
        var path = PREFABS_PATH + (IsEN() ? "pForce-en" : "pForce-vn");
        if (MakeElement(ref pForce, path)?.GetComponent<ForceDialog>() is not { } dialog) return;
        HideAllPopup();
        dialog.Show(Data?.ForceUpdate);
    }

    public void ShowMessage(string mess) => ShowMessage(mess, SConstant.TIME_DELTA_TOAST, SConstant.MOVE_DELTA_TOAST);

    /// <summary>A toast above everything; nothing while a forced update blocks the app.</summary>
    public void ShowMessage(string mess, float dt, float dtMove)
    {
        if (IsFocreUpdate) return;
        var path = PREFABS_PATH + (IsVertical() ? "pToast-vertical" : "pToast-horizontal");
        MakeElement(ref pToast, path)?.GetComponent<ToastMessage>()?.ShowMesage(mess, dt, dtMove);
    }

    public void ShowDisconnectMessage() =>
        ShowMessage(IsEN() ? "Unable to connect to the internet !" : "Không có kết nối mạng !");

    public void ShowThankMessage() =>
        ShowMessage(IsEN() ? "Thanks for your support ^^ " : "Cảm ơn bạn nhiều ^^ ");

    /// <summary>The element kept in <paramref name="slot"/>, made from its template in the container the first time.</summary>
    private GameObject? MakeElement(ref GameObject? slot, string path)
    {
        // A dialog that closed itself this frame is still there until the frame ends: make a new one.
        if (slot is { IsDestroyed: false, IsDestroying: false }) return slot;
        slot = null;
        CreateSDKContainer();
        var container = ContainerUI;
        if (container == null) return null;
        if (World.Resources.Load(path) is not Template template) return null;
        var element = template.Instantiate(container.Transform);
        slot = element;
        element.GetComponent<SBaseElement>()?.Init();
        return element;
    }

    private void HideAllPopup()
    {
        var container = ContainerUI;
        if (container == null) return;
        foreach (var child in container.Transform.Children.ToList())
            child.GameObject.GetComponent<SDKBasePopup>()?.Hide();
    }

    private T GetOrAdd<T>() where T : Component, new() => GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>Puts the kit's container last under the interface root, above the game's interface; tried again by later dialog requests.</summary>
    private void CreateSDKContainer()
    {
        if (ContainerUI != null) return;
        var root = GetRootCanvas();
        if (root == null) return;
        if (World.Resources.Load(CONTAINER_PATH) is not Template template) return;
        var container = template.Instantiate();
        container.Transform.SetParent(root.Transform, true);
        container.Transform.SetAsLastSibling();
        containerUI = container;
        container.GetComponent<SContainer>()?.Init();
    }

    /// <summary>The first top-level interface surface of the scene.</summary>
    private Canvas? GetRootCanvas()
    {
        foreach (var root in World.RootObjects)
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            var canvas = root.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    // ---- main-thread action queue ------------------------------------------------------------

    /// <summary>From any thread: starts <paramref name="action"/> on this manager during the next drain.</summary>
    public void Enqueue(IEnumerator action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_executionQueue) _executionQueue.Enqueue(() => StartCoroutine(action));
    }

    /// <summary>From any thread: runs <paramref name="action"/> on the main thread during the next drain.</summary>
    public void RunOnMainThread(Action? action) => Enqueue(ActionWrapper(action));

    /// <summary>
    /// From any thread: runs <paramref name="action"/> on the main thread; the task completes with
    /// true once it has run, or faults with what it threw.
    /// </summary>
    public Task<bool> EnqueueAsync(Action? action)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Wrapped()
        {
            try
            {
                action?.Invoke();
                done.TrySetResult(true);
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        }
        Enqueue(ActionWrapper(Wrapped));
        return done.Task;
    }

    /// <summary>
    /// Runs everything queued so far, and what those actions queue, in arrival order. An action that
    /// throws ends this drain; the rest wait for the next frame.
    /// </summary>
    private void DrainQueue()
    {
        // Each action runs outside the lock: one that waits on another thread's enqueue cannot deadlock it.
        while (true)
        {
            Action action;
            lock (_executionQueue)
            {
                if (_executionQueue.Count == 0) return;
                action = _executionQueue.Dequeue();
            }
            action();
        }
    }

    private static IEnumerator ActionWrapper(Action? action)
    {
        action?.Invoke();
        yield return null;
    }
}
