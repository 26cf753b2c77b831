/*
 * Checks how AnalyticManager turns game events into lines of the analytics file. Each test calls
 * Start first, which builds a world on a temporary folder, sets the service, starts the managers
 * in order and normally waits until analytics is ready. The test then records events or steps the
 * clock and reads the result back through Lines and Sent. The world, service and counters are
 * fields that Start fills, so helpers such as Lines cannot be used before it.
 */
using System.Text.Json;
using Orvex.Common;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Manager;
using Squarena.Vendors.Analytics;

namespace Squarena.Game.Tests.Manager;

public sealed class AnalyticManagerTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly string folder = Directory.CreateTempSubdirectory("squarena-analytics-").FullName;
    /// <summary>
    /// Read before any world is created and put back in Dispose, since the switch is static and
    /// outlives the test.
    /// </summary>
    private readonly bool logOutput = EngineLog.OutputEnabled;
    private World world = null!;
    private DesktopAnalytics service = null!;
    /// <summary>
    /// Counts ANALYTICS_INITED broadcasts, so a test can tell one announcement from none or from a
    /// repeat.
    /// </summary>
    private int initedBroadcasts;
    /// <summary>
    /// Game time at the end of the first frame after Init. Tests subtract it from the clock to
    /// learn how much play time the waiting has already used up.
    /// </summary>
    private double firstFrameTime;

    public void Dispose()
    {
        EngineLog.OutputEnabled = logOutput;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// A permission service with a fixed answer: throws makes the question itself fail, otherwise
    /// granted is returned. Requests keeps what was asked for, in order.
    /// </summary>
    private sealed class Permission(bool granted, bool throws) : INotificationPermission
    {
        public List<string> Requests { get; } = new();

        public bool IsGranted(string permission) => throws ? throw new InvalidOperationException("no answer") : granted;

        public void Request(string permission) => Requests.Add(permission);
    }

    /// <summary>One start: the kit counts it, then the analytics front comes up as the entry manager brings it.</summary>
    private AnalyticManager Start(int earlierStarts = 0, DependencyStatus status = DependencyStatus.Available,
        INotificationPermission? permission = null, bool waitReady = true, double checkSeconds = 0)
    {
        world = TestWorlds.Create(3, folder);
        var storage = DataStorage.Of(world);
        // The stored count must be there before SManager.Init, which adds the current start to it:
        // 2 stored here makes this the third start.
        if (earlierStarts > 0)
        {
            storage.Settings.SetInt(SConstant.PLAY_PREF_OPEN_APP_COUNT, earlierStarts);
            storage.Settings.Save();
        }
        service = new DesktopAnalytics(Path.Combine(folder, "analytics", "events.jsonl")) { DependencyResult = status, CheckDelay = TimeSpan.FromSeconds(checkSeconds) };
        world.SetService<IAnalyticsService>(service);
        if (permission != null) world.SetService(permission);
        ListenerManager.Instance!.Init(false);
        // Registered before the analytics manager is initialised, so the announcement cannot go
        // out unheard.
        ListenerManager.Instance.Register(ListenType.ANALYTICS_INITED, _ => initedBroadcasts++);
        SManager.Instance!.Init(false);
        var a = AnalyticManager.Instance!;
        a.Init(false);
        world.Step(Frame);
        firstFrameTime = world.Clock.Time;
        // Must be turned off when the dependency check is meant to fail, since readiness would
        // never come and the wait would time out.
        if (waitReady) StepUntil(() => a.IsAnalyticsReady);
        return a;
    }

    /// <summary>Steps frames while the service's worker answers; bounded so a fault fails instead of hanging.</summary>
    private void StepUntil(Func<bool> done) =>
        Poll.Until(() =>
        {
            world.Step(Frame);
            return done();
        }, "the analytics service to become ready");

    /// <summary>Lets a check that will not succeed finish, so its continuation has had every chance to run.</summary>
    private void Settle()
    {
        // Gives the worker at least 40 ms of real time, with a frame after each pause for any
        // continuation to run in.
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(2);
            world.Step(Frame);
        }
    }

    /// <summary>
    /// Reads the file afresh on each call, so a test sees what has been written up to that moment.
    /// No file counts as no events, which is the expected state after a failed check.
    /// </summary>
    private List<JsonElement> Lines() => File.Exists(service.EventsFile)
        ? File.ReadAllLines(service.EventsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList()
        : new List<JsonElement>();

    private List<string> Sent() => Lines().Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// The start number is earlierStarts plus the one Start makes. Starts 1 to 3 have their own
    /// name, so 2 gives m_open_3; from the fourth on the name stays m_open_33, so 3 and 40 give the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(0, "m_open_1")]
    [InlineData(2, "m_open_3")]
    [InlineData(3, "m_open_33")]
    [InlineData(40, "m_open_33")]
    public void BecomingReadyLogsInAndRecordsTheStartCount(int earlierStarts, string open)
    {
        var a = Start(earlierStarts);

        Assert.Equal(new[] { "login", open }, Sent());
        var last = Lines()[^1];
        Assert.Equal("Google", last.GetProperty("user_properties").GetProperty("sign_up_method").GetString());
        Assert.Equal("android", last.GetProperty("user_id").GetString());
        Assert.True(DateTimeOffset.TryParse(last.GetProperty("time").GetString(), out _));
        Assert.Equal(1, initedBroadcasts);
        Assert.True(service.HasTokenListeners);
        Assert.True(a.IsAnalyticsReady);
    }

    /// <summary>
    /// The prefix is added before the cut. The third name has 38 characters and fits exactly at 40
    /// with m_. The fourth has 45, which makes 47, so the first 7 go, m_ included, and the name
    /// starts at f.
    /// </summary>
    [Theory]
    [InlineData("Open_App", "m_open_app")]
    [InlineData("ADS_IN_admob", "m_ads_in_admob")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789ab", "m_abcdefghijklmnopqrstuvwxyz0123456789ab")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789abcdefghi", "fghijklmnopqrstuvwxyz0123456789abcdefghi")]
    [InlineData("s_suggest_choose_COM.ORVEX.VERYLONGGAMENAME", "uggest_choose_com.orvex.verylonggamename")]
    public void NamesAreSentLowerCasePrefixedAndCutToTheirLastFortyCharacters(string name, string sent)
    {
        Start().Record(name);

        Assert.Equal(sent, Sent()[^1]);
        Assert.True(Sent()[^1].Length <= 40);
    }

    [Fact]
    public void RecordsBeforeTheServiceIsReadyAreDroppedForGood()
    {
        // The check answers late enough that these records surely come before it.
        var a = Start(waitReady: false, checkSeconds: 1);
        Assert.False(a.IsAnalyticsReady);
        a.Record("early");
        a.RecordPlayCount();
        StepUntil(() => a.IsAnalyticsReady);
        a.Record("late");

        // Neither the early name nor the early play count turns up later: nothing is queued while
        // the service is not ready.
        Assert.Equal(new[] { "login", "m_open_1", "m_late" }, Sent());
    }

    [Fact]
    public void TheFourthAndLaterMatchStartsRecordPlay33()
    {
        var a = Start();
        for (int i = 0; i < 6; i++) a.RecordPlayCount();

        // Skips login and m_open_1, which Start has already caused. The first three matches are
        // numbered and the later ones share one name.
        Assert.Equal(new[] { "m_play_1", "m_play_2", "m_play_3", "m_play_33", "m_play_33", "m_play_33" }, Sent().Skip(2));
    }

    [Fact]
    public void KitRecordsArriveOverTheKitBusAndOtherPayloadsAreIgnored()
    {
        var a = Start();
        var bus = SListenerManager.Instance!;
        bus.Broadcast(SListenType.ANALYTIS_RECORD, "ads_rw_unity");
        // An empty text, a number and a missing payload must each pass without an event. The valid
        // record sent after them shows that the listener is still working.
        bus.Broadcast(SListenType.ANALYTIS_RECORD, "");
        bus.Broadcast(SListenType.ANALYTIS_RECORD, 17);
        bus.Broadcast(SListenType.ANALYTIS_RECORD);
        bus.Broadcast(SListenType.ANALYTIS_RECORD, "s_leaderboard");

        Assert.Equal(new[] { "m_ads_rw_unity", "m_s_leaderboard" }, Sent().Skip(2));

        // Destroying the manager has to take its listeners off both the bus and the service, or
        // they would go on calling a dead object.
        EngineObject.DestroyImmediate(a.GameObject);
        Assert.Equal(0, bus.CountOf(SListenType.ANALYTIS_RECORD));
        Assert.Equal(0, bus.CountOf(SListenType.ADS_ATT_FINISH));
        Assert.False(service.HasTokenListeners);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void AFailedDependencyCheckLeavesTheServiceIdleForTheRun(DependencyStatus status)
    {
        var a = Start(status: status, waitReady: false);
        Settle();
        a.Record("anything");
        a.RecordPlayCount();

        Assert.False(a.IsAnalyticsReady);
        Assert.Empty(Sent());
        Assert.Equal(0, initedBroadcasts);
    }

    [Fact]
    public void APermissionThatCannotBeAskedStopsTheAnnouncementButNotTheService()
    {
        // Login is sent before the permission is asked for, so it is there. The exception then
        // skips m_open_1 and the broadcast, while readiness is still reached and later records go
        // out.
        var a = Start(permission: new Permission(granted: false, throws: true));

        Assert.Equal(new[] { "login" }, Sent());
        Assert.Equal(0, initedBroadcasts);
        Assert.True(service.HasTokenListeners);
        a.Record("still_works");
        Assert.Equal("m_still_works", Sent()[^1]);
    }

    [Fact]
    public void AMissingNotificationPermissionIsRequested()
    {
        var permission = new Permission(granted: false, throws: false);
        Start(permission: permission);

        Assert.Equal(new[] { AnalyticsNames.PermissionPostNotifications }, permission.Requests);
        Assert.Equal(1, initedBroadcasts);
    }

    /// <summary>
    /// The first start uses m_1_time_ok; each later one tried here, the second and the seventh,
    /// uses m_2_time_ok.
    /// </summary>
    [Theory]
    [InlineData(0, "m_1_time_ok")]
    [InlineData(1, "m_2_time_ok")]
    [InlineData(6, "m_2_time_ok")]
    public void TheFirstStretchOfPlayIsRecordedAfterThreeMinutesOfGameTime(int earlierStarts, string expected)
    {
        var a = Start(earlierStarts);
        // Brings play time to 179 seconds whatever the wait took: 20 frames of waiting are 1
        // second, so 178 are stepped. The 1.5 seconds below then cross the 180 mark.
        world.StepSeconds(179f - (float)(world.Clock.Time - firstFrameTime), Frame);
        Assert.False(a.IsSatisfiedTime);
        Assert.DoesNotContain(expected, Sent());

        world.StepSeconds(1.5f, Frame);
        Assert.True(a.IsSatisfiedTime);
        Assert.Equal(expected, Sent()[^1]);
    }

    [Fact]
    public void PausingTheGameClockDelaysThePlayTimeEvent()
    {
        var a = Start();
        // The frames stepped while the service's worker answered count as play already: how many depends on the machine's load.
        world.StepSeconds(60f - (float)(world.Clock.Time - firstFrameTime), Frame);
        world.Clock.TimeScale = 0f;
        world.StepSeconds(60f, Frame);
        world.Clock.TimeScale = 1f;

        // Play time is now 60 + 119 = 179 seconds. Had the paused minute counted, it would be 239
        // and the event would have gone out already.
        world.StepSeconds(119f, Frame);
        Assert.False(a.IsSatisfiedTime);
        world.StepSeconds(2f, Frame);
        Assert.True(a.IsSatisfiedTime);
        Assert.Equal("m_1_time_ok", Sent()[^1]);
    }
}
