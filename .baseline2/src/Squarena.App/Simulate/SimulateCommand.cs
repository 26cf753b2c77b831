/*
 * Runs the simulate command from parsed arguments to exit code. RunFromConsole wires up the
 * console and Ctrl+C, then hands over to Run, which takes its streams as parameters. Run parses
 * the options, checks the output paths and goes on to Simulate, which plays the matches, or Merge,
 * which collects them from CSV files. Both end in Report, which writes the requested files first
 * and prints the summary last. Failures print a message to stderr and come back as a non-zero
 * code.
 */
using System.Diagnostics;
using System.Text;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Simulation;

namespace Squarena.App.Simulate;

/// <summary>
/// <c>squarena simulate</c>: plays a map many times without a window and reports how often each
/// team wins; <c>squarena simulate merge</c> turns the CSV files of a run's shards into the run's report.
/// </summary>
public static class SimulateCommand
{
    public const int BadArguments = 2;
    public const int BadMap = 3;

    /// <summary>From the program's entry: the console's streams, and Ctrl+C stops the run without writing anything.</summary>
    public static int RunFromConsole(IReadOnlyList<string> args)
    {
        using var cancel = new CancellationTokenSource();
        void Stop(object? sender, ConsoleCancelEventArgs e)
        {
            // Without this the runtime would end the process at once; instead the token is
            // cancelled and Run gets to return its own exit code.
            e.Cancel = true;
            cancel.Cancel();
        }
        Console.CancelKeyPress += Stop;
        // The report is the output: the ad stand-ins' workers, which run no world, stay quiet too.
        EngineLog.OutputEnabled = false;
        try
        {
            return Run(args, Console.Out, Console.Error, !Console.IsErrorRedirected, cancel.Token);
        }
        finally
        {
            // Runs before the token source is disposed on leaving the method, so the handler is
            // detached while its target still exists.
            Console.CancelKeyPress -= Stop;
        }
    }

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, bool stderrIsTerminal, CancellationToken cancel = default)
    {
        var options = SimulateOptions.TryParse(args, out var error);
        if (options == null) return Fail(stderr, error!, BadArguments);
        if (options.ShowHelp)
        {
            stdout.Write(SimulateOptions.Usage);
            return 0;
        }
        // Checked before any match is played, so a mistyped folder shows at once and not after a
        // long run.
        foreach (var path in new[] { options.CsvPath, options.ChartPath })
        {
            if (path != null && !CanWrite(path, out error)) return Fail(stderr, error!, BadArguments);
        }
        return options.IsMerge ? Merge(options, stdout, stderr) : Simulate(options, stdout, stderr, stderrIsTerminal, cancel);
    }

    private static int Simulate(SimulateOptions options, TextWriter stdout, TextWriter stderr, bool terminal, CancellationToken cancel)
    {
        // Map is not null here: TryParse refuses a command without --map unless it is a merge or
        // asks for help.
        var found = SimulationMap.Find(options.Map!, DataFolder.Resolve(options.DataDirectory), out var error);
        if (found == null) return Fail(stderr, error!, BadMap);
        var run = new RunDescription(found.Name, found.Teams, options.Matches, options.Seed, options.MaxSeconds, options.ShardIndex, options.ShardCount);
        var numbers = options.MatchNumbers();
        // The total is this shard's own number of matches, not the whole run's, so the progress
        // reaches its end on every shard.
        var meter = new ProgressMeter(stderr, terminal, numbers.Count);
        var batch = new MatchBatch
        {
            Map = found.Map,
            Indices = numbers,
            Seed = options.Seed,
            Jobs = options.Jobs,
            MaxSeconds = options.MaxSeconds,
            Progress = meter.Report,
        };
        var clock = Stopwatch.StartNew();
        MatchOutcome[] outcomes;
        try
        {
            outcomes = batch.Run(cancel);
        }
        catch (OperationCanceledException)
        {
            stderr.WriteLine("Stopped; nothing was written.");
            // The usual shell code for a program stopped by Ctrl+C: 128 plus signal number 2.
            return 130;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        // The floor on seconds avoids dividing by zero. The job count is limited to the matches
        // played: 8 jobs for 3 matches are reported as 3, and an empty shard as 1.
        var speed = (outcomes.Length / Math.Max(seconds, 1e-9), seconds, Math.Min(options.Jobs, Math.Max(1, outcomes.Length)));
        return Report(options, run, outcomes, speed, stdout, stderr);
    }

    private static int Merge(SimulateOptions options, TextWriter stdout, TextWriter stderr)
    {
        RunDescription? run = null;
        // Sorted by match number, so the merged CSV is in match order whatever the order of the
        // files.
        var byNumber = new SortedDictionary<int, MatchOutcome>();
        foreach (var file in options.MergeFiles)
        {
            var read = MatchCsv.Read(file, out var error);
            if (read == null) return Fail(stderr, error!, BadArguments);
            var (shard, outcomes) = read.Value;
            // The first file sets the run that the others must match. SameRunAs ignores the shard
            // numbers, which are expected to differ.
            if (run == null) run = shard;
            else if (!run.SameRunAs(shard)) return Fail(stderr, $"{file} is from another run than {options.MergeFiles[0]} (map, teams, matches, seed or time limit differ).", BadArguments);
            foreach (var o in outcomes)
            {
                if (!byNumber.TryAdd(o.Index, o)) return Fail(stderr, $"Match {o.Index} is in more than one file; each shard must be merged once.", BadArguments);
            }
        }
        // The list of files is never empty after TryParse, so run has been set. The merged result
        // is described as one whole run, even when matches are missing.
        var whole = run! with { ShardIndex = 1, ShardCount = 1 };
        if (byNumber.Count < whole.Matches)
            stderr.WriteLine($"The files hold {byNumber.Count} of the run's {whole.Matches} matches; the report is on those.");
        // Merged matches were not timed here, so no speed is passed on.
        return Report(options, whole, byNumber.Values.ToArray(), null, stdout, stderr);
    }

    private static int Report(SimulateOptions options, RunDescription run, MatchOutcome[] outcomes, (double, double, int)? speed, TextWriter stdout, TextWriter stderr)
    {
        var summary = SimulationSummary.Of(run.Teams, outcomes);
        try
        {
            // Files come before the printed report, so a failed write returns 1 with nothing on
            // stdout.
            if (options.CsvPath != null) WriteAtomically(options.CsvPath, Encoding.UTF8.GetBytes(MatchCsv.Write(run, outcomes)));
            if (options.ChartPath != null) WriteAtomically(options.ChartPath, ShareChart.Png(summary));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(stderr, "Cannot write the results: " + e.Message, 1);
        }
        stdout.Write(options.Json ? SimulationReport.Json(run, summary, speed) : SimulationReport.Text(run, summary, speed));
        return 0;
    }

    /// <summary>
    /// Tests only the shape of the path and that its folder exists. Missing permissions or a full
    /// disk show up later, in Report's catch.
    /// </summary>
    private static bool CanWrite(string path, out string? error)
    {
        error = null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"Cannot write to '{path}': {e.Message}";
            return false;
        }
        if (Directory.Exists(full)) error = $"Cannot write to {path}: it is a folder.";
        else if (!Directory.Exists(Path.GetDirectoryName(full))) error = $"Cannot write to {path}: the folder {Path.GetDirectoryName(full)} does not exist.";
        return error == null;
    }

    /// <summary>
    /// Writes beside the target and then renames, so a failure while writing leaves an earlier file
    /// at that path untouched. The temporary file shares the target's folder to keep the move on
    /// one volume, and the process id keeps two processes from using the same name.
    /// </summary>
    private static void WriteAtomically(string path, byte[] content)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + "." + Environment.ProcessId + ".tmp";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Returns the code it was given so that callers can report and leave in one statement.
    /// </summary>
    private static int Fail(TextWriter stderr, string message, int code)
    {
        stderr.WriteLine(message);
        return code;
    }
}
