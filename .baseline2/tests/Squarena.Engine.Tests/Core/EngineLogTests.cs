/*
 * Checks which listeners hear a log line when several worlds live on different threads. A line
 * belongs to the world of the thread that logs it, or to the world that was running where a worker
 * was started, and a listener hears the world it was added under plus threads with no world. Each
 * test runs its worlds on threads of their own, nested where one world must log while another
 * listens, collects the lines heard and compares them at the end. The event is static, so
 * listeners are removed in a finally block.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public sealed class EngineLogTests
{
    /// <summary>Runs <paramref name="body"/> on a thread of its own with a world of its own, and waits for it.</summary>
    private static void OnOwnThread(Action<World> body)
    {
        // An exception left uncaught on a plain thread would end the process, so it is carried
        // over and thrown again here as the inner exception. Join returns after the thread has
        // ended, so reading the variable then is in order.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(new World()); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("the thread failed", failure);
    }

    [Fact]
    public void AListenerHearsItsOwnWorldAndThreadsWithoutOneButNotAnotherWorld()
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string line)
        {
            // Lines may arrive from several threads, so the list is locked.
            lock (heard) heard.Add(line);
        }
        OnOwnThread(world =>
        {
            // Switching the output off does not keep lines from listeners, which is why the tests
            // can still collect them.
            world.LogOutputEnabled = false;
            EngineLog.MessageLogged += Listen;
            try
            {
                EngineLog.Info("mine");
                OnOwnThread(other =>
                {
                    other.LogOutputEnabled = false;
                    EngineLog.Info("another world's");
                });
                var worker = new Thread(() => EngineLog.Info("from a worker"));
                worker.Start();
                worker.Join();
            }
            finally
            {
                EngineLog.MessageLogged -= Listen;
            }
        });
        // The worker was started while the world ran, so its line is that world's.
        Assert.Equal(["mine", "from a worker"], heard.Where(l => l is "mine" or "another world's" or "from a worker"));
    }

    [Fact]
    public void AQuittingWorldsLinesStayItsOwnUntilItIsShutDown()
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string line)
        {
            lock (heard) heard.Add(line);
        }
        OnOwnThread(world =>
        {
            world.LogOutputEnabled = false;
            EngineLog.MessageLogged += Listen;
            try
            {
                OnOwnThread(other =>
                {
                    other.LogOutputEnabled = false;
                    // Quitting does not yet separate the thread from its world, so the error below
                    // still belongs to it and stays unheard. After Shutdown the thread has no
                    // world, and its line reaches the outer listener.
                    other.SendApplicationQuit();
                    // What a world saves on the way out is its own business, not every listener's.
                    EngineLog.Error("quitting world's save failed");
                    other.Shutdown();
                    EngineLog.Info("after the shutdown");
                });
            }
            finally
            {
                EngineLog.MessageLogged -= Listen;
            }
        });
        Assert.Equal(["after the shutdown"], heard.Where(l => l is "quitting world's save failed" or "after the shutdown"));
    }

    [Fact]
    public void SwitchingTheOutputOffHoldsForTheWorldOfThisThreadOnly()
    {
        bool? otherSaw = null;
        OnOwnThread(world =>
        {
            // The static switch writes to the current thread's world, as the check on
            // LogOutputEnabled shows, and the other thread's world keeps its output on.
            EngineLog.OutputEnabled = false;
            OnOwnThread(_ => otherSaw = EngineLog.OutputEnabled);
            Assert.False(world.LogOutputEnabled);
        });
        // The value starts as null, so this also fails if the inner thread never ran.
        Assert.True(otherSaw);
    }

    [Fact]
    public void AListenerAddedBeforeItsThreadMadeANewWorldHearsThatWorldsWorkersCallingBack()
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string line)
        {
            lock (heard) heard.Add(line);
        }
        OnOwnThread(stale =>
        {
            stale.LogOutputEnabled = false;
            EngineLog.MessageLogged += Listen;
            try
            {
                // The new world takes over the thread after the listener was added under the stale
                // one; the listener must follow the thread to it.
                var fresh = new World { LogOutputEnabled = false };
                // RunOnThisThread makes the worker act for the fresh world during the callback, as
                // a library calling back on its own thread would need.
                var worker = new Thread(() => fresh.RunOnThisThread(() => EngineLog.Info("called back")));
                worker.Start();
                worker.Join();
            }
            finally
            {
                EngineLog.MessageLogged -= Listen;
            }
        });
        Assert.Equal(["called back"], heard.Where(l => l == "called back"));
    }

    /// <summary>Runs <paramref name="work"/> on a worker of the kind named and waits for it.</summary>
    private static void OnWorker(string kind, Action work)
    {
        // The three ways of starting work reach another thread by different routes, and each must
        // carry the starting world along. All of them wait, so the work is done while that world
        // still runs.
        switch (kind)
        {
            case "thread":
                var thread = new Thread(() => work());
                thread.Start();
                thread.Join();
                break;
            case "task":
                Task.Run(work).Wait();
                break;
            case "continuation":
                // The continuation is queued to the default scheduler after an empty task, so the
                // work runs in a task that was not started with Task.Run directly.
                Task.Run(() => { }).ContinueWith(_ => work(), TaskScheduler.Default).Wait();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [Theory]
    [InlineData("thread")]
    [InlineData("task")]
    [InlineData("continuation")]
    public void AWorkerStartedWhileAWorldRunsSpeaksForThatWorldOnly(string kind)
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string line)
        {
            lock (heard) heard.Add(line);
        }
        OnOwnThread(world =>
        {
            world.LogOutputEnabled = false;
            EngineLog.MessageLogged += Listen;
            try
            {
                OnOwnThread(other =>
                {
                    other.LogOutputEnabled = false;
                    OnWorker(kind, () => EngineLog.Info("the other world's worker"));
                });
                OnWorker(kind, () => EngineLog.Info("my worker"));
            }
            finally
            {
                EngineLog.MessageLogged -= Listen;
            }
        });
        // Both lines end in "worker", so one leaking from the other world would show up as an
        // extra entry.
        Assert.Equal(["my worker"], heard.Where(l => l.EndsWith("worker", StringComparison.Ordinal)));
    }
}
