namespace Squarena.Engine.Core;

/// <summary>
/// Handlers of a process-wide event that each hear only their own world: a handler added on a
/// thread that runs a world hears what that world says, and what any world run from the thread it
/// was added on says (a worker calling back for it, or started while it ran, included). A handler added
/// on a thread without a world hears everything, and every handler hears a line said by a thread that
/// neither runs a world nor was started from one. Safe from any thread.
/// </summary>
public sealed class WorldScopedHandlers<T> where T : Delegate
{
    private readonly object gate = new();
    private Entry[] entries = [];

    public void Add(T? handler)
    {
        if (handler == null) return;
        var entry = new Entry(handler, World.OwnOfThisThread, Environment.CurrentManagedThreadId);
        lock (gate) entries = [.. entries, entry];
    }

    public void Remove(T? handler)
    {
        if (handler == null) return;
        lock (gate)
        {
            int at = Array.FindLastIndex(entries, e => e.Handler == handler);
            if (at < 0) return;
            entries = [.. entries[..at], .. entries[(at + 1)..]];
        }
    }

    /// <summary>Calls <paramref name="call"/> with every handler that hears a line said on this thread now.</summary>
    public void Raise(Action<T> call)
    {
        var now = Volatile.Read(ref entries);
        if (now.Length == 0) return;
        var speaker = World.SpeakerOfThisThread;
        int thread = Environment.CurrentManagedThreadId;
        foreach (var e in now)
        {
            if (speaker == null || e.World == null || ReferenceEquals(e.World, speaker) || e.Thread == thread || e.Thread == speaker.HomeThreadId)
                call(e.Handler);
        }
    }

    private sealed record Entry(T Handler, World? World, int Thread);
}
