using System.Collections;
using Orvex.Base;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Vendors.Analytics;

namespace Squarena.Manager;

/// <summary>
/// The game's one connection to the analytics and messaging service: starts it, records the game's
/// and the kit's events under their final names, and measures the first stretch of play time.
/// </summary>
public sealed class AnalyticManager : SSingleton<AnalyticManager>
{
    /// <summary>Longest event name the service accepts.</summary>
    public const int MAX_EVENT_NAME = 40;

    /// <summary>Game time after the first frame that counts as a satisfying stretch of play.</summary>
    public const float SATISFIED_TIME = 180f;

    private bool isAnalyticsReady;
    private bool isMessagedInited;
    private bool isSatisfiedTime;
    private int playCount;
    private Coroutine? trackingTime;
    private IAnalyticsService? service;

    public bool IsAnalyticsReady => isAnalyticsReady;

    public bool IsSatisfiedTime => isSatisfiedTime;

    protected override void OnInited()
    {
        base.OnInited();
        if (!SListenerManager.HasInstance) return;
        SListenerManager.Instance!.Register(SListenType.ANALYTIS_RECORD, OnListen_SDKRecord);
        SListenerManager.Instance!.Register(SListenType.ADS_ATT_FINISH, OnListen_ATTFinish);
    }

    protected override void Start()
    {
        base.Start();
        FailSoft.Start("Analytics", InitAnalytics);
        TrackingTime();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (SListenerManager.HasInstance)
        {
            SListenerManager.Instance!.Unregister(SListenType.ANALYTIS_RECORD, OnListen_SDKRecord);
            SListenerManager.Instance!.Unregister(SListenType.ADS_ATT_FINISH, OnListen_ATTFinish);
        }
        if (isAnalyticsReady && isMessagedInited && service != null)
        {
            service.MessageReceived -= OnMessageReceived;
            service.TokenReceived -= OnTokenReceived;
        }
    }

    /// <summary>Records an event without parameters.</summary>
    public void Record(string v) => RecordEvent(v);

    /// <summary>Records an event as "m_" + its name in lower case, cut to the service's length; dropped until the service is ready.</summary>
    public void RecordEvent(string eventName, params AnalyticsParameter[] values)
    {
        try
        {
            string name = EventName(eventName);
            if (isAnalyticsReady) service?.LogEvent(name, values);
        }
        catch (Exception e)
        {
            EngineLog.Info(" ex ==== " + e.Message);
        }
    }

    /// <summary>Counts a match start of this run and records it.</summary>
    public void RecordPlayCount()
    {
        playCount += 1;
        Record(playCount < 4 ? "play_" + playCount : "play_33");
    }

    /// <summary>The name an event is sent under: the service keeps names short, so the end of a long one survives.</summary>
    public static string EventName(string eventName)
    {
        string name = ("m_" + eventName).ToLowerInvariant();
        return name.Length > MAX_EVENT_NAME ? name[^MAX_EVENT_NAME..] : name;
    }

    private void InitAnalytics()
    {
        service = World.Require<IAnalyticsService>();
        var kit = SManager.Instance;
        if (kit == null) return;
        service.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            bool available = t.IsCompletedSuccessfully && t.Result == DependencyStatus.Available;
            if (available) kit.RunOnMainThread(BroadcastAnalyticsReady);
        }, TaskScheduler.Default);
    }

    private void BroadcastAnalyticsReady()
    {
        if (IsDestroyed || service == null) return;
        isAnalyticsReady = true;
        service.SetAnalyticsCollectionEnabled(true);
        service.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, "Google");
        service.SetUserId("android");
        service.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        service.LogEvent(AnalyticsNames.EventLogin);
        AttachMessaging();
        try
        {
            var permission = World.Require<INotificationPermission>();
            if (!permission.IsGranted(AnalyticsNames.PermissionPostNotifications))
                permission.Request(AnalyticsNames.PermissionPostNotifications);
        }
        catch (Exception e)
        {
            // Without an answer on notifications the service runs, but the start is not announced.
            EngineLog.Info(" ex ==== " + e.Message);
            return;
        }
        isMessagedInited = true;
        int count = OpenAppCount();
        Record(count > 3 ? "open_33" : "open_" + count);
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Broadcast(ListenType.ANALYTICS_INITED);
    }

    private void OnListen_SDKRecord(object? v)
    {
        if (v is string name && name.Length > 0) RecordEvent(name);
    }

    private void OnListen_ATTFinish(object? v)
    {
        if (service == null) return;
        AttachMessaging();
        isMessagedInited = true;
    }

    private void AttachMessaging()
    {
        // Detach first: the events keep one subscription each however often this runs.
        service!.MessageReceived -= OnMessageReceived;
        service.TokenReceived -= OnTokenReceived;
        service.MessageReceived += OnMessageReceived;
        service.TokenReceived += OnTokenReceived;
    }

    private void OnMessageReceived(object? sender, MessageReceivedEventArgs e) { }

    private void OnTokenReceived(object? sender, TokenReceivedEventArgs e) { }

    private void TrackingTime()
    {
        int m = OpenAppCount() < 2 ? 1 : 2;
        isSatisfiedTime = false;
        if (trackingTime != null) StopCoroutine(trackingTime);
        trackingTime = StartCoroutine(SatisfiedAfterPlayTime(m));
    }

    private IEnumerator SatisfiedAfterPlayTime(int m)
    {
        yield return new WaitForSeconds(SATISFIED_TIME);
        trackingTime = null;
        isSatisfiedTime = true;
        Record(m + "_time_ok");
    }

    private static int OpenAppCount() => SDataManager.HasInstance ? SDataManager.Instance!.GetOpenAppCount() : 0;

}
