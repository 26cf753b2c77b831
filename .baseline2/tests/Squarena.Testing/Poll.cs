using System.Diagnostics;

namespace Squarena.Testing;

/// <summary>
/// Waiting on state that another process or thread changes: looks again until it holds or the
/// time-out passes, then fails saying what was awaited and what was last seen.
/// </summary>
public static class Poll
{
    /// <summary>Generous: a loaded machine is slow, but a state that never comes fails in the end.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <param name="look">Reads the state; it may block (a question to the game) or return at once (a file).</param>
    /// <param name="ended">When set and true, the state can no longer change (the program ended).</param>
    public static T Until<T>(Func<T> look, Func<T, bool> holds, string what, TimeSpan? timeout = null, Func<bool>? ended = null, Func<string>? context = null)
    {
        var watch = Stopwatch.StartNew();
        var limit = timeout ?? Patience;
        while (true)
        {
            var seen = look();
            if (holds(seen)) return seen;
            bool over = ended?.Invoke() == true;
            if (over || watch.Elapsed > limit)
                throw new TimeoutException($"{(over ? "The program ended" : $"Waited {watch.Elapsed.TotalSeconds:F1} s")} while awaiting {what}; last seen:\n{seen}" +
                    (context != null ? "\n" + context() : ""));
            // A pause between looks that grows with the wait, so a look that returns at once (a file read) neither spins a core nor lags much.
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Clamp(watch.Elapsed.TotalMilliseconds / 20, 5, 100)));
        }
    }

    public static void Until(Func<bool> holds, string what, TimeSpan? timeout = null, Func<bool>? ended = null, Func<string>? context = null) =>
        Until(holds, ok => ok, what, timeout, ended, context);
}
