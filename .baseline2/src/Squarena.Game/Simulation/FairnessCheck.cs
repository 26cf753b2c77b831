using Squarena.Common;

namespace Squarena.Simulation;

/// <summary>
/// The editor's fairness check: a fixed set of matches of one board played in the background, on
/// worker threads beside the game's own, with its progress readable from the game's thread at any
/// frame. The same board always gives the same result.
/// </summary>
public sealed class FairnessCheck : IDisposable
{
    public const int MATCHES = 200;

    /// <summary>The run's seed; fixed, so that a board's verdict does not change from one check to the next.</summary>
    public const int SEED = 1;

    public const float MAX_SECONDS = 120f;

    private readonly CancellationTokenSource cancel = new();
    private readonly Task<MatchOutcome[]> run;
    private int done;

    private FairnessCheck(UDMMap map, IReadOnlyList<int> teams, int jobs)
    {
        Teams = teams;
        var batch = new MatchBatch
        {
            Map = new UDMMap(map),
            Indices = Enumerable.Range(1, MATCHES).ToArray(),
            Seed = SEED,
            Jobs = jobs,
            MaxSeconds = MAX_SECONDS,
            Yielding = true,
            Progress = n => Volatile.Write(ref done, n),
        };
        run = Task.Run(() => batch.Run(cancel.Token));
    }

    /// <summary>
    /// Starts checking <paramref name="map"/>; none when it has squares of fewer than two teams. A
    /// quarter of the cores play, at a low priority: every match in flight is live data that each
    /// collection the workers' garbage sets off must copy while the window's thread waits, so fewer
    /// at a time keeps those pauses short, and the game and the rest of the desktop keep the cores they need.
    /// </summary>
    public static FairnessCheck? Start(UDMMap map, int? jobs = null)
    {
        var teams = MatchRunner.TeamsOn(map);
        return teams.Count < 2 ? null : new FairnessCheck(map, teams, jobs ?? Math.Max(1, Environment.ProcessorCount / 4));
    }

    public IReadOnlyList<int> Teams { get; }

    public int Done => Volatile.Read(ref done);

    public int Total => MATCHES;

    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>The matches have all been played (or the check failed or was cancelled).</summary>
    public bool IsFinished => run.IsCompleted;

    /// <summary>The result once every match has been played; none before, after a cancel, or when a match failed.</summary>
    public SimulationSummary? Result => run.IsCompletedSuccessfully ? SimulationSummary.Of(Teams, run.Result) : null;

    /// <summary>Stops handing out matches; the ones under way finish on their own.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Waits for the worker threads to stop, as long as <paramref name="timeout"/> allows.</summary>
    public bool WaitUntilFinished(TimeSpan timeout)
    {
        try
        {
            return run.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        Cancel();
        WaitUntilFinished(TimeSpan.FromSeconds(30));
        cancel.Dispose();
    }
}
