/*
 * Checks the reminders planned when the game goes to the background and how DesktopNotifications
 * stores and shows them. Tests of the planning start SPushNotification through DeviceKit with an
 * edited configuration, send a pause and read the service's plan. Tests of the delivery build
 * DesktopNotifications directly on the kit's folder with a fixed clock and no world, so nothing is
 * shown until DeliverDue is called. A second instance on the same folder stands for the next
 * start, as it reads the plan from disk.
 */
using System.Text.Json.Nodes;
using Orvex.Mobile;
using Squarena.Vendors.Notifications;

namespace Orvex.Tests.Mobile;

public sealed class SPushNotificationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own kit
    /// and disposes it afterwards.
    /// </summary>
    private readonly DeviceKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Null when the configuration switches notifications off, as the "off" case below expects.
    /// </summary>
    private SPushNotification? Start(Action<JsonObject>? edit = null) => kit.Start(DeviceKit.Config(edit)).Noti;

    private DesktopNotifications Service => (DesktopNotifications)kit.World.FindService<ILocalNotificationService>()!;

    [Theory]
    [InlineData(6, 4)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void GoingToTheBackgroundPlansUpToFourTextsTwoToFiveDaysAhead(int texts, int planned)
    {
        var noti = Start(c => c["PushNoti"]!["Packpages"] = DeviceKit.Texts(texts))!;
        Assert.Equal("orvex_notify_abc", noti.ChannelID);

        // Each new pause must replace the earlier plan: if it added to it, the second round would
        // find twice the count.
        for (int round = 0; round < 3; round++)
        {
            // The fire times are computed at some moment between these two readings, which gives
            // exact bounds without a fake clock.
            var before = DateTimeOffset.UtcNow;
            kit.World.SendApplicationPause(true);
            var after = DateTimeOffset.UtcNow;
            kit.World.SendApplicationPause(false);

            var plan = Service.Planned;
            Assert.Equal(planned, plan.Count);
            for (int i = 0; i < plan.Count; i++)
            {
                var n = plan[i];
                Assert.Equal("orvex_notify_abc", n.ChannelId);
                // Entry 0 is due in 2 days and entry 3 in 5, so the index also checks that the
                // plan is sorted by time.
                Assert.InRange(n.FireTime, before.AddDays(i + 2), after.AddDays(i + 2));
                Assert.Equal(n.Title.Replace("Title", "Content"), n.Text);
                Assert.Matches("^icon_[0-2]$", n.SmallIcon);
            }
            Assert.Equal(planned, plan.Select(n => n.Title).Distinct().Count());
        }

        // The plan is on disk, where the next start finds it.
        var reread = new DesktopNotifications(null, kit.Folder);
        // With a null world no frame check is attached, so this instance only reads the file.
        Assert.Equal(Service.Planned, reread.Planned);
    }

    [Fact]
    public void SixTextsAreShuffledSoDifferentOnesComeFirst()
    {
        Start(c => c["PushNoti"]!["Packpages"] = DeviceKit.Texts(6));
        var firsts = new HashSet<string>();
        var chosen = new HashSet<string>();
        // With an even shuffle a given text misses one round of four out of six with chance 1/3,
        // and all thirty with (1/3)^30, so a chance failure is negligible.
        for (int round = 0; round < 30; round++)
        {
            kit.World.SendApplicationPause(true);
            firsts.Add(Service.Planned[0].Title);
            foreach (var n in Service.Planned) chosen.Add(n.Title);
        }
        Assert.True(firsts.Count > 1);
        Assert.Equal(6, chosen.Count);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("no texts")]
    [InlineData("blank texts")]
    public void WithoutUsableTextsNothingIsPlanned(string setup)
    {
        var noti = Start(c =>
        {
            var push = c["PushNoti"]!.AsObject();
            if (setup == "off") push["IsOn"] = 2;
            if (setup == "no texts") push["Packpages"] = new JsonArray();
            // One entry has a title of spaces only and the other has no title at all; neither may
            // be planned.
            if (setup == "blank texts") push["Packpages"] = new JsonArray(new JsonObject { ["Title"] = "  ", ["Content"] = "x" }, new JsonObject { ["Content"] = "y" });
        });
        Assert.Equal(setup == "off", noti == null);

        kit.World.SendApplicationPause(true);

        // With notifications off there may be no service, which counts as an empty plan.
        Assert.Empty(kit.World.FindService<ILocalNotificationService>()?.Planned ?? Array.Empty<LocalNotification>());
    }

    [Fact]
    public void ANotificationThatComesDueWhileTheGameRunsIsShownThroughTheDesktopsNotifier()
    {
        // The fake notifier is a shell script and needs Unix file modes, so the test passes on
        // Windows without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var noti = Start()!;
        var log = Path.Combine(kit.Folder, "notify-args.txt");
        var script = Path.Combine(kit.Folder, "fake-notify-send");
        // Writes each argument on a line of its own, so the assertion can see where one argument
        // ends and the next begins.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{log}'; done\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Service.NotifyCommand = script;
        var shown = new List<LocalNotification>();
        Service.Delivered += shown.Add;

        // The title looks like an option and the text like a shell command; both must arrive as
        // plain arguments.
        noti.SendNotification(1, "-rf arena", "Come back; $(rm -rf ~) stays text", TimeSpan.FromMilliseconds(300), "icon_01", "", "");
        kit.Step();
        Assert.Empty(shown);

        Assert.True(kit.StepUntil(() => shown.Count > 0, TimeSpan.FromSeconds(5)));
        Assert.Empty(Service.Planned);
        // Delivered is raised once the process has started, without waiting for it to end, so the
        // script's four lines may come later.
        Assert.True(kit.StepUntil(() => File.Exists(log) && File.ReadAllLines(log).Length >= 4, TimeSpan.FromSeconds(5)));
        Assert.Equal(new[] { "--app-name=Squarena", "--", "-rf arena", "Come back; $(rm -rf ~) stays text" }, File.ReadAllLines(log));
        Assert.Empty(new DesktopNotifications(null, kit.Folder).Planned);
    }

    [Fact]
    public void WhatCameDueWhileTheGameWasClosedIsShownAtTheNextStartAndLaterOnesWait()
    {
        var t0 = new DateTimeOffset(2026, 12, 1, 9, 0, 0, TimeSpan.Zero);
        var before = new DesktopNotifications(null, kit.Folder, () => t0);
        before.Schedule(new LocalNotification(0, "orvex_notify_abc", "Soon", "a", t0.AddHours(1)));
        before.Schedule(new LocalNotification(1, "orvex_notify_abc", "Later", "b", t0.AddDays(3)));

        var now = t0.AddHours(2);
        // Starting a program that does not exist fails, which Show logs as a warning; Delivered is
        // still raised, so the test needs no real notifier.
        var next = new DesktopNotifications(null, kit.Folder, () => now) { NotifyCommand = "/nonexistent/notify-send" };
        var shown = new List<string>();
        next.Delivered += n => shown.Add(n.Title);

        Assert.Equal(1, next.DeliverDue());
        // The first call took "Soon" off the plan, so an immediate second call finds nothing due.
        Assert.Equal(0, next.DeliverDue());
        Assert.Equal(new[] { "Soon" }, shown);
        Assert.Equal(new[] { "Later" }, new DesktopNotifications(null, kit.Folder, () => now).Planned.Select(n => n.Title));
    }

    [Theory]
    [InlineData(1, new[] { "R0" })]
    [InlineData(3, new[] { "R0", "R1", "R2" })]
    [InlineData(4, new[] { "R0", "R1", "2 more reminders" })]
    [InlineData(2000, new[] { "R0", "R1", "1998 more reminders" })]
    public void RemindersThatCameDueWhileTheGameWasClosedShowAsAtMostThree(int overdue, string[] titles)
    {
        var t0 = new DateTimeOffset(2026, 12, 1, 9, 0, 0, TimeSpan.Zero);
        var before = new DesktopNotifications(null, kit.Folder, () => t0);
        // One reminder falls due each minute, so even the 2000th is due after about 33 hours,
        // within the two days that pass before the next start.
        for (int i = 0; i < overdue; i++) before.Schedule(new LocalNotification(i, "orvex_notify_abc", "R" + i, "text " + i, t0.AddMinutes(i + 1)));
        before.Schedule(new LocalNotification(-1, "orvex_notify_abc", "Later", "b", t0.AddDays(30)));

        var now = t0.AddDays(2);
        var next = new DesktopNotifications(null, kit.Folder, () => now) { NotifyCommand = "/nonexistent/notify-send" };
        var shown = new List<LocalNotification>();
        next.Delivered += shown.Add;

        // The answer counts what came due, not what was shown: 2000 due give 2000 here but three
        // notifications.
        Assert.Equal(overdue, next.DeliverDue());

        Assert.Equal(titles, shown.Select(n => n.Title));
        if (overdue > DesktopNotifications.MaxShownAtOnce)
        {
            var sum = shown[^1].Text;
            Assert.StartsWith("R2, R3", sum, StringComparison.Ordinal);
            // Longer title lists are cut to 199 characters plus an ellipsis; with 4 due the text
            // is just "R2, R3".
            Assert.True(sum.Length <= 200);
        }
        Assert.Equal(["Later"], new DesktopNotifications(null, kit.Folder, () => now).Planned.Select(n => n.Title));
    }

    [Theory]
    [InlineData("Reminders", false)]
    [InlineData("Renamed", true)]
    public void ANextStartRegisteringItsChannelWritesThePlanOnlyWhenTheChannelChanged(string name, bool written)
    {
        var channel = new NotificationChannel("orvex_notify_abc", "Reminders", "Reminders to come back and play");
        new DesktopNotifications(null, kit.Folder).RegisterChannel(channel);
        var plan = new DesktopNotifications(null, kit.Folder).PlanFile;
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old timestamp makes any later write visible, however coarse the file system's clock
        // is.
        File.SetLastWriteTimeUtc(plan, longAgo);

        var next = new DesktopNotifications(null, kit.Folder);
        // Records compare by value, so the unchanged copy equals the channel read from disk and is
        // not saved; a new name under the same Id replaces the old entry.
        next.RegisterChannel(channel with { Name = name });

        Assert.Equal(written, File.GetLastWriteTimeUtc(plan) != longAgo);
        Assert.Equal([name], new DesktopNotifications(null, kit.Folder).Channels.Select(c => c.Name));
    }
}
