using System.Globalization;

namespace Squarena.Simulation;

/// <summary>What a run of matches says about a map: each team's wins, the draws and how long matches last.</summary>
public sealed class SimulationSummary
{
    private const double Z = 1.959963984540054;

    private SimulationSummary(int matches, IReadOnlyList<TeamTally> teams, TeamTally draws, double mean, double median, double p95)
    {
        Matches = matches;
        Teams = teams;
        Draws = draws;
        MeanSeconds = mean;
        MedianSeconds = median;
        Percentile95Seconds = p95;
    }

    public int Matches { get; }

    /// <summary>Every team on the map, in id order, with its wins.</summary>
    public IReadOnlyList<TeamTally> Teams { get; }

    /// <summary>The matches nobody won (the time ran out, or the last squares fell together); its team is <see cref="MatchOutcome.Draw"/>.</summary>
    public TeamTally Draws { get; }

    public double MeanSeconds { get; }

    public double MedianSeconds { get; }

    public double Percentile95Seconds { get; }

    /// <param name="teams">The square kinds on the map; a team that never won is listed with none.</param>
    public static SimulationSummary Of(IEnumerable<int> teams, IReadOnlyCollection<MatchOutcome> outcomes)
    {
        int n = outcomes.Count;
        var wins = teams.Distinct().ToDictionary(t => t, _ => 0);
        int draws = 0;
        var seconds = new double[n];
        int at = 0;
        foreach (var o in outcomes)
        {
            if (o.IsDraw) draws++;
            else wins[o.Winner] = wins.GetValueOrDefault(o.Winner) + 1;
            seconds[at++] = o.Seconds;
        }
        Array.Sort(seconds);
        var tallies = wins.OrderBy(w => w.Key).Select(w => Tally(w.Key, w.Value, n)).ToList();
        return new SimulationSummary(n, tallies, Tally(MatchOutcome.Draw, draws, n),
            n == 0 ? 0 : seconds.Average(), Percentile(seconds, 0.5), Percentile(seconds, 0.95));
    }

    /// <summary>
    /// One line on fairness: "Balanced" while an even split of the decided matches lies inside every
    /// team's interval, otherwise the team that wins most and by how much.
    /// </summary>
    public string Verdict
    {
        get
        {
            int decided = Matches - Draws.Wins;
            if (Teams.Count < 2 || decided == 0) return "No team won a match";
            double fair = 1.0 / Teams.Count;
            var among = Teams.Select(t => Tally(t.Team, t.Wins, decided)).ToList();
            if (among.All(t => t.Low <= fair && fair <= t.High)) return "Balanced";
            var best = among.MaxBy(t => t.Share)!;
            return string.Format(CultureInfo.InvariantCulture, "{0} is favoured: {1:0}% of the decided matches where an even split gives {2:0}%",
                Capitalised(best.Name), best.Share * 100, fair * 100);
        }
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static TeamTally Tally(int team, int wins, int matches)
    {
        if (matches == 0) return new TeamTally(team, wins, 0, 0, 0);
        double p = wins / (double)matches;
        double z2n = Z * Z / matches;
        double centre = (p + z2n / 2) / (1 + z2n);
        double half = Z * Math.Sqrt(p * (1 - p) / matches + z2n / (4 * matches)) / (1 + z2n);
        return new TeamTally(team, wins, p, Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
