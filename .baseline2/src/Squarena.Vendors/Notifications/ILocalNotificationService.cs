namespace Squarena.Vendors.Notifications;

/// <summary>The operating system's local notifications: planned now, shown by the system when due.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    /// <summary>What is planned and not yet shown, soonest first.</summary>
    IReadOnlyList<LocalNotification> Planned { get; }
}
