using System.Diagnostics;
using System.Text.Json;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;

namespace Squarena.Vendors.Notifications;

/// <summary>
/// Local notifications on the desktop: the plan lives in a JSON file of the data folder, and while
/// the game runs a check on the main thread shows what has come due through the desktop's
/// notification service (notify-send), or writes it to the log where there is none. The desktop has
/// no scheduler that outlives the game, so what came due while it was closed shows at the next start.
/// </summary>
public sealed class DesktopNotifications : ILocalNotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = DataFile.Strict(new JsonSerializerOptions { WriteIndented = true });

    private readonly Func<DateTimeOffset> clock;
    private readonly List<NotificationChannel> channels = new();
    private readonly List<LocalNotification> planned = new();
    private readonly DataFile plan;
    private double lastCheck = double.NegativeInfinity;

    /// <param name="world">The world whose frames run the check; none leaves checking to <see cref="DeliverDue"/>.</param>
    public DesktopNotifications(World? world, string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        plan = new DataFile(Path.Combine(dataFolder, FileName));
        Load();
        world?.AddPhaseHandler(FramePhase.LateSystems, _ =>
        {
            double now = world.Clock.UnscaledTime;
            if (now - lastCheck < CheckInterval.TotalSeconds) return;
            lastCheck = now;
            DeliverDue();
        });
    }

    public string PlanFile => plan.Path;

    public string AppName { get; set; } = "Squarena";

    /// <summary>How often the running game looks for notifications that came due.</summary>
    public TimeSpan CheckInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The program that shows a notification; none looks for notify-send on the search path.</summary>
    public string? NotifyCommand { get; set; }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public IReadOnlyList<LocalNotification> Planned => planned;

    /// <summary>Most notifications shown at once; beyond it the last one sums up the rest.</summary>
    public const int MaxShownAtOnce = 3;

    /// <summary>Raised for each notification as it is shown, the summing-up one included.</summary>
    public event Action<LocalNotification>? Delivered;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Every start registers its channels again: one the plan already has as it is costs no write to the disk.
        if (channels.Contains(channel)) return;
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        Save();
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        planned.RemoveAll(n => n.Id == notification.Id && n.ChannelId == notification.ChannelId);
        planned.Add(notification);
        planned.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
        Save();
    }

    /// <summary>
    /// Shows every notification whose time has come and takes it off the plan; answers how many. A
    /// pile that came due while the game was closed shows as at most <see cref="MaxShownAtOnce"/>
    /// notifications, the last summing up the rest, rather than one program started for each.
    /// </summary>
    public int DeliverDue()
    {
        var now = clock();
        foreach (var n in planned)
            if (n.FireTime <= now) return Deliver(now);
        return 0;
    }

    private int Deliver(DateTimeOffset now)
    {
        var due = planned.Where(n => n.FireTime <= now).ToList();
        planned.RemoveAll(n => n.FireTime <= now);
        Save();
        var shown = due.Count <= MaxShownAtOnce ? due : [.. due.Take(MaxShownAtOnce - 1), SumUp(due.Skip(MaxShownAtOnce - 1).ToList(), now)];
        foreach (var n in shown)
        {
            Show(n);
            Delivered?.Invoke(n);
        }
        return due.Count;
    }

    private static LocalNotification SumUp(List<LocalNotification> rest, DateTimeOffset now)
    {
        var titles = string.Join(", ", rest.Select(n => n.Title).Distinct());
        if (titles.Length > 200) titles = titles[..199] + "…";
        return new LocalNotification(rest[0].Id, rest[0].ChannelId, $"{rest.Count} more reminders", titles, now, rest[0].SmallIcon);
    }

    private void Show(LocalNotification n)
    {
        var command = NotifyCommand ?? FindOnPath("notify-send");
        if (command == null)
        {
            EngineLog.Info($"Notification [{n.ChannelId}] {n.Title}: {n.Text}");
            return;
        }
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + AppName);
        // Texts come from a downloaded configuration: after "--" a leading dash is text, not an option.
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(n.Title);
        start.ArgumentList.Add(n.Text);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"Could not show a notification ({e.Message}): {n.Title}: {n.Text}");
        }
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private sealed record PlanDocument(List<NotificationChannel>? Channels, List<LocalNotification>? Planned);

    // A damaged plan is set aside by the read; planning starts afresh.
    private void Load()
    {
        var doc = plan.Read<PlanDocument>(Json);
        if (doc == null) return;
        channels.AddRange(doc.Channels ?? new());
        planned.AddRange(doc.Planned ?? new());
        planned.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
    }

    // A plan that cannot be written is logged by the file; the reminders of this run still show.
    private void Save() => plan.Write(new PlanDocument(channels, planned), Json);
}
