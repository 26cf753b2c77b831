namespace Squarena.Vendors.Notifications;

/// <summary>A named stream of notifications the user can tell apart in the system's settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
