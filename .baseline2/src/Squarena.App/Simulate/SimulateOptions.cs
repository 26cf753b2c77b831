/*
 * Parses and holds the settings of a simulate or merge command. TryParse starts from the property
 * defaults and replaces the record with a changed copy for each option, so a repeated option's
 * last value counts. Each value is checked as it is read, and what the command cannot do without
 * is checked after the loop. Code that receives a result can therefore rely on Map being set for a
 * run and MergeFiles being non-empty for a merge, except when ShowHelp is set.
 */
using System.Globalization;

namespace Squarena.App.Simulate;

/// <summary>The command line of <c>squarena simulate</c> and of <c>squarena simulate merge</c>.</summary>
public sealed record SimulateOptions
{
    public const string Usage =
        """
        Usage: squarena simulate --map ID|FILE [options]
               squarena simulate merge FILE.csv... [--chart FILE.png] [--csv FILE] [--json]
          --map ID|FILE       a default map's number, a saved map's id, or a map file
          --matches N         how many matches to play (default: 1000)
          --seed S            the run's seed; match i's seed comes from S and i alone (default: 1)
          --jobs J            matches played at once, each on its own thread (default: the machine's cores)
          --max-seconds T     game seconds before a match counts as a draw (default: 120)
          --shard K/N         play only matches K, K+N, K+2N... (to spread a run over machines)
          --csv FILE          write one row per match
          --chart FILE.png    draw the teams' shares as a bar chart
          --json              print the summary as JSON
          --data-dir DIR      where saved maps are read from (nothing is written there)
        """;

    /// <summary>Most matches one run may hold: every outcome is kept in memory until the report.</summary>
    public const int MaxMatches = 10_000_000;

    /// <summary>Most threads one run may start.</summary>
    public const int MaxJobs = 1024;

    /// <summary>
    /// Decides which options TryParse accepts: a merge takes files, --csv, --chart, --json and
    /// help, since the other settings come from the files' descriptions.
    /// </summary>
    public bool IsMerge { get; init; }

    public string? Map { get; init; }

    public IReadOnlyList<string> MergeFiles { get; init; } = [];

    public int Matches { get; init; } = 1000;

    public int Seed { get; init; } = 1;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public float MaxSeconds { get; init; } = 120f;

    public int ShardIndex { get; init; } = 1;

    public int ShardCount { get; init; } = 1;

    public string? CsvPath { get; init; }

    public string? ChartPath { get; init; }

    public bool Json { get; init; }

    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The match numbers this run plays: its shard's share of 1..<see cref="Matches"/>.</summary>
    public IReadOnlyList<int> MatchNumbers()
    {
        var numbers = new List<int>();
        // Stepping by the shard count gives the shards separate numbers that together cover the
        // run. With 10 matches, shard 2/4 plays 2, 6 and 10. A shard index above the number of
        // matches gives an empty list.
        for (int i = ShardIndex; i <= Matches; i += ShardCount) numbers.Add(i);
        return numbers;
    }

    /// <summary>Reads the arguments after "simulate"; on a mistake returns none and says in one line what was wrong.</summary>
    public static SimulateOptions? TryParse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var result = new SimulateOptions();
        int start = 0;
        var files = new List<string>();
        // The word counts as the subcommand only in first place; later on it is an ordinary
        // argument.
        if (args.Count > 0 && args[0] == "merge")
        {
            result = result with { IsMerge = true };
            start = 1;
        }
        for (int i = start; i < args.Count; i++)
        {
            string option = args[i];
            if (option is "--help" or "-h")
            {
                // Parsing goes on after a request for help, so a mistake elsewhere on the line is
                // still reported in place of the usage text.
                result = result with { ShowHelp = true };
                continue;
            }
            if (option == "--json")
            {
                result = result with { Json = true };
                continue;
            }
            // Catches single-dash words too, apart from -h: in a merge they are taken as file
            // names, otherwise refused.
            if (!option.StartsWith("--", StringComparison.Ordinal))
            {
                if (!result.IsMerge)
                {
                    error = $"Unexpected argument: {option}";
                    return null;
                }
                files.Add(option);
                continue;
            }
            bool forMerge = option is "--csv" or "--chart";
            bool known = forMerge || option is "--map" or "--matches" or "--seed" or "--jobs" or "--max-seconds" or "--shard" or "--data-dir";
            // Options that exist but make no sense for a merge, such as --seed, are refused like
            // unknown ones and not silently ignored.
            if (!known || (result.IsMerge && !forMerge))
            {
                error = $"Unknown option{(result.IsMerge ? " for merge" : "")}: {option}";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{option} needs a value.";
                return null;
            }
            // Moves the loop index past the value, so the next round starts at the following
            // option.
            string value = args[++i];
            // Each arm gives a changed copy, or null for a value out of range, which the block
            // below turns into a message. The last arm can only be --data-dir, because unknown
            // names were refused above; a new option must be added both there and here.
            SimulateOptions? next = option switch
            {
                "--map" => value.Trim().Length > 0 ? result with { Map = value } : null,
                "--matches" => Positive(value) is int n && n <= MaxMatches ? result with { Matches = n } : null,
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? result with { Seed = s } : null,
                "--jobs" => Positive(value) is int j && j <= MaxJobs ? result with { Jobs = j } : null,
                "--max-seconds" => float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float t) && float.IsFinite(t) && t > 0 && t <= 86400
                    ? result with { MaxSeconds = t } : null,
                "--shard" => TryParseShard(value, out int k, out int of) ? result with { ShardIndex = k, ShardCount = of } : null,
                "--csv" => value.Trim().Length > 0 ? result with { CsvPath = value } : null,
                "--chart" => value.Trim().Length > 0 ? result with { ChartPath = value } : null,
                _ => value.Trim().Length > 0 ? result with { DataDirectory = value } : null,
            };
            if (next == null)
            {
                error = option switch
                {
                    "--matches" => $"--matches must be a whole number from 1 to {MaxMatches}, not '{value}'.",
                    "--jobs" => $"--jobs must be a whole number from 1 to {MaxJobs}, not '{value}'.",
                    "--max-seconds" => $"--max-seconds must be a number of seconds above 0, not '{value}'.",
                    "--shard" => $"--shard must be K/N with 1 <= K <= N, not '{value}'.",
                    _ => $"Bad value for {option}: '{value}'",
                };
                return null;
            }
            result = next;
        }
        // Help skips the checks below, so the result may lack a map or files and is good only for
        // showing the usage text.
        if (result.ShowHelp) return result;
        if (result.IsMerge && files.Count == 0)
        {
            error = "merge needs at least one CSV file of a run.";
            return null;
        }
        if (!result.IsMerge && result.Map == null)
        {
            error = "--map is required: a default map's number, a saved map's id, or a map file.";
            return null;
        }
        return result with { MergeFiles = files };
    }

    /// <summary>
    /// Takes plain digits only: "+5", " 5", "1,000", "0" and numbers too large for an int all give
    /// null.
    /// </summary>
    private static int? Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;

    private static bool TryParseShard(string text, out int index, out int count)
    {
        index = count = 0;
        var parts = text.Split('/');
        // The outputs are assigned at the end of the chain, once all checks have passed. Their
        // comparisons with 0 hold for any value that got that far and serve to fit the assignments
        // into the expression. "2/4" gives 2 and 4; "5/4" gives false and leaves both at 0.
        return parts.Length == 2 && Positive(parts[0]) is int k && Positive(parts[1]) is int n && k <= n && (index = k) > 0 && (count = n) > 0;
    }
}
