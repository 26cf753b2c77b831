namespace Squarena.Vendors.Notifications;

/// <summary>
/// One notification to show at <see cref="FireTime"/>. A later one with the same channel and
/// <see cref="Id"/> takes its place, as on the phone.
/// </summary>
public sealed record LocalNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string? SmallIcon = null,
    string? LargeIcon = null,
    string? IntentData = null);
