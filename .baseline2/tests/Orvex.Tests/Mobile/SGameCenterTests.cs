/*
 * Checks the game center component against a leaderboard service that lives on local files, inside
 * a device kit that runs a real world frame by frame. Start builds the service during the kit's
 * start callback, so the component finds it when it comes up, and returns the component under
 * test. Sign-in finishes some frames later, which is why the tests step time before they expect
 * scores, achievements or screens to work. The service keeps its data in the kit's folder, so a
 * second Start within one test acts as a later run of the same installation. Retrieve turns the
 * callback style score query into a plain return value.
 */
using Orvex.Manager;
using Orvex.Mobile;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Vendors.Leaderboards;

namespace Orvex.Tests.Mobile;

public sealed class SGameCenterTests : IDisposable
{
    private readonly DeviceKit kit = new();
    private LocalGameServices service = null!;
    /// <summary>
    /// Both lists gather events across starts and are not cleared by Start, so a test that starts
    /// twice sees the events of both runs.
    /// </summary>
    private readonly List<SListenType> heard = new();
    private readonly List<object?> records = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Replaces the service field with a new instance over the same folder, so calling this twice
    /// in a test checks what survives a restart. Sign-in has not finished when it returns.
    /// </summary>
    private SGameCenter Start(string board = "squarena_matches", bool signInFails = false)
    {
        kit.Start(DeviceKit.Config(c => c["GameCenter"]!["LeaderboardID"] = board), w =>
        {
            // The container is passed as a lambda because the manager and its UI have to be looked
            // up when a screen opens, not while the start is still being prepared.
            service = new LocalGameServices(w, kit.Folder, () => SManager.Instance!.ContainerUI?.Transform) { SignInFails = signInFails };
            w.SetService<ILeaderboardService>(service);
            // Registering within the start callback means an event raised from here on is caught,
            // without a gap between the start and the listening.
            var bus = SListenerManager.Instance!;
            bus.Register(SListenType.GAMECENTER_AUTHENTICATED, _ => heard.Add(SListenType.GAMECENTER_AUTHENTICATED));
            bus.Register(SListenType.ANALYTIS_RECORD, records.Add);
        });
        return kit.Kit.Center!;
    }

    /// <summary>
    /// Steps frames until the callback has answered and fails after two seconds without an answer.
    /// The nullable local keeps "no answer yet" apart from -1, which is a real answer meaning that
    /// there is no score.
    /// </summary>
    private long Retrieve(SGameCenter center, string board)
    {
        long? got = null;
        center.RetrieveScore(board, s => got = s);
        Assert.True(kit.StepUntil(() => got != null, TimeSpan.FromSeconds(2)));
        return got!.Value;
    }

    /// <summary>
    /// Covers a score sent too early, the best of several scores, and a second run over the same
    /// folder.
    /// </summary>
    [Fact]
    public void ScoresCountOnlyAfterSignInAndTheBestOneIsKeptAcrossRuns()
    {
        // The padding of spaces and a tab must be gone from the ID the component works with.
        var center = Start("  squarena_matches \t");
        Assert.Equal("squarena_matches", center.Data!.LeaderboardID);
        Assert.False(center.IsInitialized());

        // This comes before sign-in and must be dropped, not queued: the query after sign-in
        // answers -1, and 900 is missing from the final list too.
        center.ReportScore(900);
        kit.StepSeconds(0.5f);
        Assert.True(center.IsInitialized());
        Assert.Equal(new[] { SListenType.GAMECENTER_AUTHENTICATED }, heard);
        Assert.Equal(-1, Retrieve(center, "squarena_matches"));

        center.ReportScore(500);
        center.ReportScore(700);
        center.ReportScore(300);
        // Of 500, 700 and 300 the answer is the highest, although 300 came last.
        Assert.Equal(700, Retrieve(center, "squarena_matches"));
        // A board that has had no reports answers -1 and does not borrow the score of the
        // configured one.
        Assert.Equal(-1, Retrieve(center, "other_board"));
        var player = service.LocalPlayer!;

        // The service field now points to the new run's service, so the player has to be
        // remembered beforehand to be compared.
        var again = Start();
        kit.StepSeconds(0.5f);
        Assert.Equal(player, service.LocalPlayer);
        Assert.Equal(700, Retrieve(again, "squarena_matches"));
        // The single scores are kept as well as the best one, and are listed from high to low, not
        // in the order 500, 700, 300 in which they were reported.
        Assert.Equal(new long[] { 700, 500, 300 }, service.TopScores("squarena_matches").Select(s => s.Value));
    }

    /// <summary>
    /// With sign-in refused, a report creates no board and a score query leaves its callback
    /// uncalled, which differs from the -1 given for a board without scores.
    /// </summary>
    [Fact]
    public void AFailedSignInSkipsReportsAndReadsAnswerNothing()
    {
        var center = Start(signInFails: true);
        kit.StepSeconds(0.5f);

        center.ReportScore(100);
        long? got = null;
        center.RetrieveScore("squarena_matches", s => got = s);
        kit.StepSeconds(0.2f);

        Assert.Empty(heard);
        Assert.False(center.IsInitialized());
        Assert.Null(got);
        Assert.Empty(service.LeaderboardIds());

        // The screen is still asked for; it tells the player they are not signed in.
        center.ShowLeaderboardUI();
        // One frame has to pass before the screen's label is read.
        kit.Step();
        Assert.Equal("Not signed in", DeviceKit.Find(service.Screen!, "Name").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Progress below the stored value is accepted but does not lower it: 50 followed by 30 stays
    /// at 50 and still logs a success.
    /// </summary>
    [Fact]
    public void AchievementProgressOnlyGoesForwardAndEachAnswerIsLogged()
    {
        var center = Start();
        kit.StepSeconds(0.5f);
        var lines = new List<string>();
        // A named local function is used so that the same handler can be removed again. The log
        // event is static, so a handler left behind would go on collecting lines from later tests.
        void Listen(LogLevel _, string line) => lines.Add(line);
        EngineLog.MessageLogged += Listen;
        try
        {
            center.ReportAchievement("first_win", 50);
            center.ReportAchievement("first_win", 30);
            center.ReportAchievement("builder", 100);
            // A blank ID is refused. The ID is printed as given, so the expected message ends in
            // two spaces.
            center.ReportAchievement(" ", 10);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }

        Assert.Equal(
            new[] { "Successfully reported achievement first_win", "Successfully reported achievement first_win", "Successfully reported achievement builder", "Failed to report achievement  " },
            lines);
        // The list has builder before first_win, the reverse of the order they were first reported
        // in, and 100 percent is what makes an achievement completed.
        Assert.Equal(new[] { ("builder", 100.0, true), ("first_win", 50.0, false) },
            service.Achievements().Select(a => (a.Id, a.PercentCompleted, a.Completed)));
    }

    /// <summary>
    /// Opens the leaderboard, closes it by a tap on its button, then opens the achievements through
    /// the same service.
    /// </summary>
    [Fact]
    public void TheScreensOpenInTheKitsContainerAndCloseWithTheirButton()
    {
        var center = Start();
        kit.StepSeconds(0.5f);
        center.ReportScore(1200);
        center.ReportScore(800);

        center.ShowLeaderboardUI();
        kit.StepSeconds(0.4f);
        var screen = service.Screen!;
        Assert.Equal(new object?[] { "s_leaderboard" }, records);
        // The parent must be the kit's own container, the one that the lambda in Start finds.
        Assert.Equal(kit.Kit.ContainerUI!.Transform, screen.Transform.Parent);
        // Rows are ranked from the highest score down, and the text has a thousands separator, so
        // 1200 reads "1,200".
        Assert.Equal("1,200", DeviceKit.Find(DeviceKit.Find(screen, "Row1"), "Score").GetComponent<Label>()!.Text);
        Assert.Equal("800", DeviceKit.Find(DeviceKit.Find(screen, "Row2"), "Score").GetComponent<Label>()!.Text);

        kit.Tap(DeviceKit.Find(screen, "Close"));
        kit.Step();
        // Closing has two effects to check: the service lets go of the screen, and the object
        // itself is destroyed.
        Assert.Null(service.Screen);
        Assert.True(screen.IsDestroyed);

        center.ReportAchievement("first_win", 40);
        center.ShowAchievenment();
        kit.Step();
        DeviceKit.Find(service.Screen!, "Achievement_first_win");
    }
}
