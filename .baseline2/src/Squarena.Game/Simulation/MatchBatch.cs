using Squarena.Common;

namespace Squarena.Simulation;

/// <summary>
/// Plays many matches of one map on worker threads, each match in a world of its own. Match
/// <c>i</c> is played with <see cref="MatchSeeds.For"/>(seed, i), so which thread played it, and
/// how many threads there were, never changes its outcome.
/// </summary>
public sealed class MatchBatch
{
    public required UDMMap Map { get; init; }

    /// <summary>The numbers of the matches to play, in the order the outcomes are returned.</summary>
    public required IReadOnlyList<int> Indices { get; init; }

    public int Seed { get; init; } = 1;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public float MaxSeconds { get; init; } = 120f;

    /// <summary>The worker threads give way to every other thread of the machine: the check beside a window.</summary>
    public bool Yielding { get; init; }

    /// <summary>Called from the worker threads with the number of matches done so far.</summary>
    public Action<int>? Progress { get; init; }

    /// <summary>
    /// Plays every match and returns their outcomes in the order of <see cref="Indices"/>; when
    /// cancelled, throws <see cref="OperationCanceledException"/> once the matches under way finish.
    /// </summary>
    public MatchOutcome[] Run(CancellationToken cancel = default)
    {
        var outcomes = new MatchOutcome[Indices.Count];
        int next = -1;
        int done = 0;
        Exception? failure = null;
        void Work()
        {
            try
            {
                if (Yielding) WorkerPriority.Lower();
                int at;
                while (!cancel.IsCancellationRequested && Volatile.Read(ref failure) == null && (at = Interlocked.Increment(ref next)) < outcomes.Length)
                {
                    int index = Indices[at];
                    outcomes[at] = MatchRunner.Play(Map, index, MatchSeeds.For(Seed, index), MaxSeconds);
                    Progress?.Invoke(Interlocked.Increment(ref done));
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }
        int jobs = Math.Clamp(Jobs, 1, Math.Max(1, outcomes.Length));
        var threads = new Thread[jobs];
        for (int j = 0; j < jobs; j++)
        {
            threads[j] = new Thread(Work) { IsBackground = true, Name = "match-" + j };
            threads[j].Start();
        }
        foreach (var t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("A simulated match failed: " + failure.Message, failure);
        cancel.ThrowIfCancellationRequested();
        return outcomes;
    }
}
