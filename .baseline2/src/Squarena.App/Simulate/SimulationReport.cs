/*
 * Turns a finished run's description and summary into one string, either an aligned table or
 * indented JSON, and leaves printing to the caller. Both forms read the same summary and compute
 * no statistics of their own; they only format or round. Text puts the draws in the table as a
 * last row, while Json keeps them in an object of their own and shares Tally between teams and
 * draws. A null speed drops the speed figures from either form.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Squarena.Content.Art;
using Squarena.Simulation;

namespace Squarena.App.Simulate;

/// <summary>The summary of a run as it is printed: a small table for people, or JSON for programs.</summary>
public static class SimulationReport
{
    /// <param name="speed">Matches per second and the jobs that played them; none for a merge of shards.</param>
    public static string Text(RunDescription run, SimulationSummary summary, (double MatchesPerSecond, double Seconds, int Jobs)? speed)
    {
        // Passed to each interpolated append so that numbers keep a point as decimal separator
        // whatever the machine's locale.
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(inv, $"{run.Map}: {summary.Matches} matches, seed {run.Seed}, at most {run.MaxSeconds:0.###} s each\n");
        text.Append(inv, $"{"team",-16} {"wins",7} {"share",7}   95% interval\n");
        // Draws carry the same tally fields as a team, so one loop prints both; the Team value
        // tells them apart.
        foreach (var t in summary.Teams.Append(summary.Draws))
        {
            string name = t.Team == MatchOutcome.Draw ? "draws" : t.Name;
            // The % format multiplies by 100, so a share of 0.5234 prints as 52.3%.
            text.Append(inv, $"{name,-16} {t.Wins,7} {t.Share,7:0.0%}   {t.Low:0.0%} - {t.High:0.0%}\n");
        }
        text.Append(inv, $"match length: mean {summary.MeanSeconds:0.0} s, median {summary.MedianSeconds:0.0} s, 95th percentile {summary.Percentile95Seconds:0.0} s\n");
        text.Append("verdict: ").Append(summary.Verdict).Append('\n');
        if (speed is { } s)
            text.Append(inv, $"speed: {s.MatchesPerSecond:0.0} matches per second ({s.Seconds:0.0} s on {s.Jobs} jobs)\n");
        return text.ToString();
    }

    public static string Json(RunDescription run, SimulationSummary summary, (double MatchesPerSecond, double Seconds, int Jobs)? speed)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the pending JSON into the
        // buffer, which must happen before the buffer is read below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("map", run.Map);
            json.WriteNumber("matches", summary.Matches);
            json.WriteNumber("seed", run.Seed);
            json.WriteNumber("maxSeconds", run.MaxSeconds);
            json.WriteStartArray("teams");
            foreach (var t in summary.Teams)
            {
                json.WriteStartObject();
                json.WriteNumber("id", t.Team);
                // Programs get the colour name looked up from the team id, not the t.Name shown in
                // the table.
                json.WriteString("colour", GameArt.TeamColorName(GameArt.TeamOf(t.Team)));
                Tally(json, t);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartObject("draws");
            Tally(json, summary.Draws);
            json.WriteEndObject();
            json.WriteStartObject("seconds");
            json.WriteNumber("mean", Math.Round(summary.MeanSeconds, 3));
            json.WriteNumber("median", Math.Round(summary.MedianSeconds, 3));
            json.WriteNumber("p95", Math.Round(summary.Percentile95Seconds, 3));
            json.WriteEndObject();
            json.WriteString("verdict", summary.Verdict);
            if (speed is { } s)
            {
                // The elapsed seconds appear only in the text form.
                json.WriteNumber("matchesPerSecond", Math.Round(s.MatchesPerSecond, 1));
                json.WriteNumber("jobs", s.Jobs);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Tally(Utf8JsonWriter json, TeamTally t)
    {
        json.WriteNumber("wins", t.Wins);
        // Shares stay fractions here, not percentages: one third is written as 0.333333.
        json.WriteNumber("share", Math.Round(t.Share, 6));
        json.WriteNumber("low", Math.Round(t.Low, 6));
        json.WriteNumber("high", Math.Round(t.High, 6));
    }
}
