using System.Collections.Concurrent;
using Squarena.Engine.Core;

namespace Squarena.Vendors.Ads;

/// <summary>
/// A vendor's own worker: callbacks posted to it run one after another, in order, on a thread
/// that is never the game's.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The worker lives as long as the program, as the vendor SDK it stands for does.")]
internal sealed class CallbackThread
{
    private readonly BlockingCollection<Action> work = new();
    private readonly object idleGate = new();
    private int outstanding;

    public CallbackThread(string name)
    {
        var thread = new Thread(Run) { IsBackground = true, Name = name };
        // The worker serves every world; it must not speak for the one that happened to start it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
    }

    public int ManagedThreadId { get; private set; }

    /// <summary>Queues <paramref name="callback"/>; it runs for the world of the posting thread, as each world has its own vendor.</summary>
    public void Post(Action callback)
    {
        var world = World.OwnOfThisThread;
        lock (idleGate) outstanding++;
        work.Add(world == null ? callback : () => world.RunOnThisThread(callback));
    }

    /// <summary>Waits until everything posted so far has run.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (idleGate)
        {
            while (outstanding > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(idleGate, left);
            }
        }
        return true;
    }

    private void Run()
    {
        ManagedThreadId = Environment.CurrentManagedThreadId;
        while (work.TryTake(out var callback, Timeout.Infinite))
        {
            Execute(callback);
            // Waiting for the next one must not keep the last poster's world alive.
            callback = null;
        }
    }

    private void Execute(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // A listener's fault must not stop the vendor's thread, as it would not on the phone.
            EngineLog.Exception(e);
        }
        finally
        {
            lock (idleGate)
            {
                outstanding--;
                Monitor.PulseAll(idleGate);
            }
        }
    }
}
