using Orvex.Data;
using Orvex.Manager;
using Orvex.Utils;
using Squarena.Engine.Core;
using Squarena.Vendors.Notifications;

namespace Orvex.Mobile;

/// <summary>
/// Local reminders: every move to the background plans up to four of the configured texts, in a
/// fresh random order, two to five days ahead.
/// </summary>
public sealed class SPushNotification : Behaviour
{
    public const string CHANNEL_PREFIX = "orvex_notify_";

    /// <summary>Set by the cheat tool before it sends a test notification; nothing here reads it.</summary>
    public bool IsTest;

    private string channelID = CHANNEL_PREFIX;
    private List<PushNotiItemModel>? packpages;
    private bool isInited;
    private readonly int[] days = { 2, 3, 4, 5 };

    public string ChannelID => channelID;

    public bool IsInited => isInited;

    /// <summary>Takes the configured texts; without texts or a configuration notifications stay off.</summary>
    public void Init(PushNotiModel? model)
    {
        var config = SDataManager.HasInstance ? SDataManager.Instance!.Data : null;
        if (model == null || model.Packpages.Count == 0 || config == null) return;
        packpages = model.Packpages;
        channelID += config.App.GameID;
        Service().RegisterChannel(new NotificationChannel(channelID, config.App.GameName.Length > 0 ? config.App.GameName : "Reminders", "Reminders to come back and play"));
    }

    public void Register() => isInited = true;

    public void ScheduleNotification()
    {
        if (packpages == null || packpages.Count == 0) return;
        SUtil.Shuffle(packpages, World.ServicesRandom);
        for (int i = 0; i < packpages.Count && i < days.Length; i++)
        {
            var item = packpages[i];
            SendNotification(i, item.Title, item.Content, TimeSpan.FromHours(days[i] * 24),
                "icon_" + World.ServicesRandom.Range(0, 3), "", "");
        }
    }

    /// <summary>Hands one notification to the system, to show <paramref name="timeDelayFromNow"/> from now.</summary>
    public void SendNotification(int index, string title, string text, TimeSpan timeDelayFromNow, string smallIcon, string largeIcon, string customData)
    {
        Service().Schedule(new LocalNotification(index, channelID, title, text, DateTimeOffset.UtcNow + timeDelayFromNow,
            NullIfEmpty(smallIcon), NullIfEmpty(largeIcon), NullIfEmpty(customData)));
    }

    public void CleanNotify() { }

    /// <summary>The app is never reported as opened from a notification.</summary>
    public string? IsOpenFromNotify() => null;

    protected override void Start()
    {
        base.Start();
        isInited = true;
        // The desktop delivers while the game runs: bring the service up now, not at the first plan.
        Service();
    }

    protected override void OnApplicationPause(bool pause)
    {
        base.OnApplicationPause(pause);
        if (pause) ScheduleNotification();
    }

    private ILocalNotificationService Service() => World.Require<ILocalNotificationService>();

    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
