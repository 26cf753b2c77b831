/*
 * Starts the game with one broken service or plan file at a time and checks that the managers, the
 * Menu and the Editor button still work. Each row of Failures names a case, which the switch in
 * beforeStart turns into a throwing service or a bad file before the game starts. Meanwhile Listen
 * collects error lines from the static log event, and the last assertion looks among them for the
 * switch-off message.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Game.Tests.Screens;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Screen;
using Squarena.Vendors.Leaderboards;
using Squarena.Vendors.Notifications;

namespace Squarena.Game.Tests.Manager;

/// <summary>A service that throws while the game starts is switched off with one log line; the game still reaches its Menu.</summary>
public sealed class FailingServiceStartupTests : IDisposable
{
    /// <summary>
    /// Guarded by its own lock, because log lines may arrive from other threads while the test
    /// reads the list.
    /// </summary>
    private readonly List<string> errors = new();

    public FailingServiceStartupTests() => EngineLog.MessageLogged += Listen;

    /// <summary>
    /// The event is static, so a listener left on it would keep this object alive and go on
    /// collecting lines from later tests.
    /// </summary>
    public void Dispose() => EngineLog.MessageLogged -= Listen;

    private void Listen(LogLevel level, string line)
    {
        if (level == LogLevel.Error) lock (errors) errors.Add(line);
    }

    private sealed class ThrowingNotifications : ILocalNotificationService
    {
        /// <summary>
        /// Answers with an empty plan instead of throwing, so the failure comes from registering a
        /// channel or scheduling.
        /// </summary>
        public IReadOnlyList<LocalNotification> Planned => [];

        public void RegisterChannel(NotificationChannel channel) => throw new InvalidOperationException("notification service is down");

        public void Schedule(LocalNotification notification) => throw new InvalidOperationException("notification service is down");
    }

    private sealed class ThrowingLeaderboards : ILeaderboardService
    {
        private static InvalidOperationException Down() => new("leaderboards are down");

        public bool IsAuthenticated => throw Down();

        public PlayerProfile? LocalPlayer => throw Down();

        public void Authenticate(Action<bool> callback) => throw Down();

        public void ShowLeaderboardUI(string? leaderboardId = null) => throw Down();

        public void ShowAchievementsUI() => throw Down();

        public void ReportScore(long score, string leaderboardId, Action<bool> callback) => throw Down();

        public void ReportProgress(string achievementId, double progress, Action<bool> callback) => throw Down();

        public ILeaderboard CreateLeaderboard(string leaderboardId) => throw Down();
    }

    /// <summary>
    /// The second value is the component expected in the log line; an empty one means that the log
    /// is not checked for that row.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "notifications throw", "SPushNotification" },
        { "notification plan with a null channel", "" },
        { "leaderboards throw", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheGameStillReachesItsMenu(string failure, string switchedOff)
    {
        using var g = new ScreensGame(beforeStart: w =>
        {
            // A new row in Failures needs a case with the same text here, or the game would start
            // with its usual services and prove nothing.
            switch (failure)
            {
                case "notifications throw":
                    w.SetService<ILocalNotificationService>(new ThrowingNotifications());
                    break;
                case "notification plan with a null channel":
                    // Has to be written before the start, while the real service has yet to read
                    // it. The JSON is valid, so the null entry itself is what gets tested.
                    File.WriteAllText(Path.Combine(DataStorage.Of(w).Folder, "notifications.json"), """{"Channels":[null],"Planned":[]}""");
                    break;
                case "leaderboards throw":
                    w.SetService<ILeaderboardService>(new ThrowingLeaderboards());
                    break;
            }
        });

        // Goes just past the longest time the loading screen may take, so the Menu must be up by
        // now.
        g.StepSeconds(ScreenLoading.MAX_DURATION + 0.1f);

        Assert.True(DataManager.Instance!.IsInited, failure);
        Assert.True(AudioManager.Instance!.IsInited);
        Assert.True(UIManager.Instance!.IsInited);
        Assert.True(LevelManager.Instance!.IsInited);
        Assert.Equal(ModeType.Menu, LevelManager.Instance.Mode);
        Assert.Same(g.Main, g.UI.CurScreen);
        Assert.NotEmpty(g.Scene.DrawObjs);
        // Reaching the Menu is not enough: the tap shows that the game still takes input and can
        // change mode.
        g.Tap(g.Button("MenuBar/Dock/Editor"));
        Assert.Equal(ModeType.Editor, LevelManager.Instance.Mode);
        List<string> logged;
        lock (errors) logged = errors.ToList();
        // Exactly one line may begin this way, so a component that reports its failure again would
        // fail the test. Other error lines are allowed.
        if (switchedOff.Length > 0) Assert.Single(logged, e => e.StartsWith(switchedOff + " could not start and is switched off: ", StringComparison.Ordinal));
    }
}
