/*
 * Turns a run's description and its match outcomes into CSV text and back. Write puts the
 * description on the first line, the column header on the second and the rows after them. Read
 * insists on that layout: Describe rebuilds the description, Row rebuilds one outcome per line,
 * and the first thing that does not parse ends the read with no result. Numbers are written and
 * parsed with the invariant culture, so the machine's regional settings do not matter. A change to
 * the text on one side needs the matching change on the other.
 */
using System.Globalization;
using System.Text;
using Squarena.Simulation;

namespace Squarena.App.Simulate;

/// <summary>
/// A run's matches as CSV, one row per match in match order: number, seed, winner (a square's id,
/// or "draw"), frames and game seconds. A first comment line describes the run, so that shards
/// can be merged and checked to belong together.
/// </summary>
public static class MatchCsv
{
    public const string Header = "match,seed,winner,frames,seconds";

    private const string DescriptionStart = "# squarena simulate: ";

    public static string Write(RunDescription run, IEnumerable<MatchOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.Append(DescriptionStart)
            .Append(CultureInfo.InvariantCulture, $"map={Clean(run.Map)}; teams={string.Join(' ', run.Teams)}; matches={run.Matches}; ")
            .Append(CultureInfo.InvariantCulture, $"seed={run.Seed}; max-seconds={run.MaxSeconds}; shard={run.ShardIndex}/{run.ShardCount}\n")
            .Append(Header).Append('\n');
        foreach (var o in outcomes)
        {
            // Row turns the word back into MatchOutcome.Draw, so the word must stay the same in
            // both places.
            string winner = o.IsDraw ? "draw" : o.Winner.ToString(CultureInfo.InvariantCulture);
            text.Append(CultureInfo.InvariantCulture, $"{o.Index},{o.Seed},{winner},{o.Frames},{o.Seconds:0.000}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a file <see cref="Write"/> made; none, with a one-line reason, when it is not one.</summary>
    public static (RunDescription Run, List<MatchOutcome> Outcomes)? Read(string path, out string? error)
    {
        error = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot read {path}: {e.Message}";
            return null;
        }
        // The length is tested first, so an empty or one-line file never gets indexed out of
        // range. Exactly two lines are enough: a shard that played no matches reads back as an
        // empty list.
        var run = lines.Length >= 2 && lines[1] == Header ? Describe(lines[0]) : null;
        if (run == null)
        {
            error = $"{path} is not a CSV file written by squarena simulate.";
            return null;
        }
        var outcomes = new List<MatchOutcome>();
        for (int i = 2; i < lines.Length; i++)
        {
            // Blank lines are skipped, but one malformed row refuses the whole file, so a merge
            // never counts part of a shard.
            if (lines[i].Length == 0) continue;
            var row = Row(lines[i]);
            if (row == null)
            {
                error = $"{path}, line {i + 1}: not a match row: {lines[i]}";
                return null;
            }
            outcomes.Add(row.Value);
        }
        return (run, outcomes);
    }

    /// <summary>
    /// Describe cuts the line at "; ", and Read expects the header on line two, so a semicolon or
    /// line break in a map's name would break both. "a;b" is stored as "a_b", and that is the name
    /// a later Read returns.
    /// </summary>
    private static string Clean(string name) => name.Replace(';', '_').Replace('\n', '_').Replace('\r', '_');

    private static RunDescription? Describe(string line)
    {
        if (!line.StartsWith(DescriptionStart, StringComparison.Ordinal)) return null;
        var fields = new Dictionary<string, string>();
        foreach (var part in line[DescriptionStart.Length..].Split("; "))
        {
            // Only the first equals sign separates key from value, so "map=a=b" gives the value
            // "a=b". A part with no key or no equals sign refuses the line.
            int eq = part.IndexOf('=');
            if (eq <= 0) return null;
            fields[part[..eq]] = part[(eq + 1)..];
        }
        if (!fields.TryGetValue("map", out var map) || !fields.TryGetValue("teams", out var teamText) ||
            !fields.TryGetValue("shard", out var shardText) || !Int(fields, "matches", out int matches) || !Int(fields, "seed", out int seed) ||
            !fields.TryGetValue("max-seconds", out var secondsText) ||
            !float.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out float maxSeconds))
            return null;
        var teams = new List<int>();
        foreach (var t in teamText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int team)) return null;
            teams.Add(team);
        }
        var shard = shardText.Split('/');
        // Expects digits on both sides of one slash: "2/4" gives shard 2 of 4, while "2" or
        // "2/4/1" is refused.
        if (shard.Length != 2 || !int.TryParse(shard[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k) ||
            !int.TryParse(shard[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            return null;
        return new RunDescription(map, teams, matches, seed, maxSeconds, k, n);
    }

    /// <summary>
    /// A missing key and a value that is no int both give false, so the caller needs one test for
    /// either.
    /// </summary>
    private static bool Int(Dictionary<string, string> fields, string key, out int value)
    {
        value = 0;
        return fields.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// The row must have five cells, but the seconds cell is not parsed: the outcome is rebuilt
    /// from index, seed, winner and frames alone.
    /// </summary>
    private static MatchOutcome? Row(string line)
    {
        var cells = line.Split(',');
        if (cells.Length != 5) return null;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(cells[0], NumberStyles.None, inv, out int index) || !int.TryParse(cells[1], NumberStyles.None, inv, out int seed) ||
            !int.TryParse(cells[3], NumberStyles.None, inv, out int frames))
            return null;
        int winner;
        if (cells[2] == "draw") winner = MatchOutcome.Draw;
        else if (!int.TryParse(cells[2], NumberStyles.None, inv, out winner)) return null;
        return new MatchOutcome(index, seed, winner, frames);
    }
}
