/*
 * Exercises SManager as a queue that carries work onto the main thread, and as the start-up point
 * that loads settings and configuration. Most tests get a running manager from StartKit, queue
 * work from the test thread or a worker, step the world by hand and then look at what ran and in
 * which order. The queued actions append to plain lists without a lock, which holds because they
 * run on the thread that calls World.Step. The kit is shared within a test, and its world belongs
 * to the latest NewRun, so an earlier manager gets no more frames.
 */
using System.Collections;
using Orvex.Common;
using Orvex.Manager;
using Squarena.Engine.Core;

namespace Orvex.Tests.Manager;

public sealed class SManagerTests : IDisposable
{
    private readonly KitStart kit = new();
    /// <summary>
    /// Saved before the test body runs, because starting the manager turns this static switch off;
    /// Dispose puts it back so that the setting does not leak into other tests.
    /// </summary>
    private readonly bool logOutput = EngineLog.OutputEnabled;

    public void Dispose()
    {
        EngineLog.OutputEnabled = logOutput;
        kit.Dispose();
    }

    /// <summary>
    /// Steps one frame before returning, so start-up work is past and a test counts only the frames
    /// it steps itself. Calling it twice in a test starts a second run on the same kit.
    /// </summary>
    private SManager StartKit(string? builtIn = null)
    {
        kit.NewRun(builtIn);
        var s = SManager.Instance!;
        s.Init(false);
        kit.World.Step(1 / 60f);
        return s;
    }

    /// <summary>
    /// Blocks until the delegate has ended, so whatever it queued is in the queue before the test
    /// goes on.
    /// </summary>
    private static void OnWorker(Action work) => Task.Run(work).Wait();

    [Fact]
    public void ActionsFromAnotherThreadRunInOrderDuringTheNextFrame()
    {
        var s = StartKit();
        var ran = new List<(string, int)>();
        OnWorker(() =>
        {
            s.RunOnMainThread(() => ran.Add(("a", Environment.CurrentManagedThreadId)));
            s.RunOnMainThread(() => ran.Add(("b", Environment.CurrentManagedThreadId)));
        });
        Assert.Empty(ran);

        kit.World.Step(1 / 60f);

        // The test thread steps the world and so is the main thread here; comparing the pairs
        // checks order and thread together.
        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(new[] { ("a", main), ("b", main) }, ran);
        // A second frame shows that the drain removed what it ran: the count stays at 2.
        kit.World.Step(1 / 60f);
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void ManyThreadsEnqueueAtOnceAndEachThreadKeepsItsOrder()
    {
        var s = StartKit();
        var ran = new List<(int Thread, int Index)>();
        var workers = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // The loop variable is one variable shared by all closures of the loop, so an
                // action that runs later would record a later value without this copy.
                int index = i;
                s.RunOnMainThread(() => ran.Add((t, index)));
            }
        })).ToArray();
        while (!workers.All(w => w.IsCompleted)) kit.World.Step(1 / 60f);
        // A worker can queue its last actions after a drain and finish before the loop looks
        // again; this extra frame runs what is left.
        kit.World.Step(1 / 60f);

        // 8 workers times 200 actions. Order between workers is open, so only the order inside
        // each group is compared, and GroupBy keeps the source order there.
        Assert.Equal(1600, ran.Count);
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, 200), group.Select(r => r.Index));
    }

    [Fact]
    public void WorkQueuedByAnActionRunsInTheSameFrame()
    {
        var s = StartKit();
        var ran = new List<string>();
        s.RunOnMainThread(() =>
        {
            ran.Add("outer");
            s.RunOnMainThread(() => ran.Add("inner"));
        });
        s.RunOnMainThread(() => ran.Add("second"));

        kit.World.Step(1 / 60f);

        // "inner" is queued while "outer" runs and so lands behind "second". A drain that ran only
        // what was waiting when it began would leave it for the next frame.
        Assert.Equal(new[] { "outer", "second", "inner" }, ran);
    }

    [Fact]
    public void AnActionMayWaitForAnotherThreadThatQueuesWork()
    {
        var s = StartKit();
        var ran = new List<string>();
        bool workerFinished = false;
        s.RunOnMainThread(() =>
        {
            // The queue's lock must be free while an action runs, or the worker's enqueue blocks for ever.
            workerFinished = Task.Run(() => s.RunOnMainThread(() => ran.Add("from worker"))).Wait(TimeSpan.FromSeconds(10));
        });

        kit.World.Step(1 / 60f);

        // The wait is limited to ten seconds, so a blocked enqueue shows up as false here instead
        // of hanging the test run. The worker's action joins the queue during the drain and still
        // runs in that frame.
        Assert.True(workerFinished);
        Assert.Equal(["from worker"], ran);
    }

    [Fact]
    public void AnActionThatThrowsIsReportedAndTheOthersStillRun()
    {
        var s = StartKit();
        var ran = new List<string>();
        var errors = new List<string>();
        // A named function lets the finally block remove the same handler; the event is static, so
        // a handler left behind would go on receiving lines from later tests.
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        EngineLog.MessageLogged += Listen;
        try
        {
            s.RunOnMainThread(() => ran.Add("before"));
            s.RunOnMainThread(() => throw new InvalidOperationException("boom"));
            s.RunOnMainThread(() => ran.Add("after"));
            kit.World.Step(1 / 60f);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }

        Assert.Equal(new[] { "before", "after" }, ran);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public async Task EnqueueAsyncCompletesAfterTheActionOrFaultsWithWhatItThrew()
    {
        var s = StartKit();
        var ran = new List<string>();
        // Kept in a variable so that Assert.Same can show the task faults with this very object
        // and not with a copy or a wrapper.
        var boom = new InvalidOperationException("boom");
        Task<bool> ok = null!, faulted = null!;
        OnWorker(() =>
        {
            ok = s.EnqueueAsync(() => ran.Add("ok"));
            faulted = s.EnqueueAsync(() => throw boom);
            s.RunOnMainThread(() => ran.Add("after"));
        });
        Assert.False(ok.IsCompleted);

        kit.World.Step(1 / 60f);

        Assert.True(await ok);
        Assert.Same(boom, await Assert.ThrowsAsync<InvalidOperationException>(() => faulted));
        Assert.Equal(new[] { "ok", "after" }, ran);
    }

    [Fact]
    public void AQueuedRoutineStartsInTheDrainAndGoesOnInLaterFrames()
    {
        var s = StartKit();
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(kit.World.Clock.FrameCount);
            yield return null;
            steps.Add(kit.World.Clock.FrameCount);
        }
        OnWorker(() => s.Enqueue(Routine()));

        // Read before stepping: the routine's first part must see this same number and its second
        // part the next, for example 5 and then 6.
        int frame = kit.World.Clock.FrameCount;
        kit.World.Step(1 / 60f);
        kit.World.Step(1 / 60f);

        Assert.Equal(new[] { frame, frame + 1 }, steps);
    }

    [Fact]
    public void WorkQueuedForAnEarlierRunIsDroppedByTheNextOne()
    {
        var earlier = StartKit();
        var ran = new List<string>();
        earlier.RunOnMainThread(() => ran.Add("earlier"));

        // StartKit already steps a frame of the new run, so an action left over from the earlier
        // one would appear in the list ahead of "current".
        var s = StartKit();
        s.RunOnMainThread(() => ran.Add("current"));
        kit.World.Step(1 / 60f);

        Assert.NotSame(earlier, s);
        Assert.Equal(new[] { "current" }, ran);
    }

    [Fact]
    public void StartUpBringsUpTheBusAndTheConfigurationAndSilencesTheEngineLog()
    {
        kit.NewRun();
        // The setting and the configuration are put in place before Init, and the asserts below
        // expect to find them: 1 here makes IsRated true.
        kit.Settings.SetInt(SConstant.PLAY_PREF_RATE_APP, 1);
        kit.World.Resources.Register(KitStart.BuiltInPath, new TextAsset("c", """{"ForceUpdate": {"IsOn": 1}, "App": {"ApplyLang": 0, "IsVertical": 1}}"""));
        // Switched on first, so that the last assert proves start-up turned it off.
        EngineLog.OutputEnabled = true;

        var s = SManager.Instance!;
        s.Init(false);

        Assert.True(SListenerManager.Instance!.IsInited);
        Assert.True(SDataManager.Instance!.IsInited);
        Assert.Equal(1, SDataManager.Instance.GetOpenAppCount());
        Assert.Same(SDataManager.Instance.Data, s.Data);
        Assert.True(s.IsRated);
        Assert.True(s.IsFocreUpdate);
        Assert.False(s.IsEN());
        Assert.True(s.IsVertical());
        Assert.False(EngineLog.OutputEnabled);
    }

    /// <summary>
    /// A missing configuration and an empty one differ in orientation: null gives not vertical,
    /// while "{}" gives vertical. The last row shows that ForceUpdate.IsOn must be 1 to count,
    /// since 2 leaves it off.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, false)]
    [InlineData("{}", true, true, false)]
    [InlineData("""{"App": {"ApplyLang": 2, "IsVertical": 0}, "ForceUpdate": {"IsOn": 2}}""", false, false, false)]
    public void LanguageOrientationAndForcedUpdateFollowTheConfiguration(string? builtIn, bool en, bool vertical, bool force)
    {
        var s = StartKit(builtIn);

        Assert.Equal(en, s.IsEN());
        Assert.Equal(vertical, s.IsVertical());
        Assert.Equal(force, s.IsFocreUpdate);
        Assert.False(s.IsRated);
    }
}
