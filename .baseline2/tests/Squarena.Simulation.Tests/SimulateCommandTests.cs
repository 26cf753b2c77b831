/*
 * Drives the simulate command from the outside: a test starts squarena as a process through
 * SimulateProgram, then judges the exit code, the two output streams and the files left behind.
 * Bare file names in the arguments resolve against that run's own folder, and Csv reads results
 * back from the same place. A CSV starts with two lines that are not matches, the second holding
 * the column names, so Winners and the row checks skip two. Many tests compare the rows of
 * separate runs, which relies on equal map, seed and match count giving equal matches.
 */
using System.Globalization;
using System.Text.Json;
using Squarena.Content.Art;
using Squarena.Engine.Rendering;

namespace Squarena.Simulation.Tests;

public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so each
    /// case starts in an empty folder and names such as a.csv can be reused between tests.
    /// </summary>
    private readonly SimulateProgram program = new();

    public void Dispose() => program.Dispose();

    private string Csv(string name) => File.ReadAllText(program.PathOf(name));

    /// <summary>
    /// The document is left undisposed on purpose of use: the returned element reads from its
    /// memory and would throw once the document was disposed.
    /// </summary>
    private static JsonElement Json(string output) => JsonDocument.Parse(output).RootElement;

    /// <summary>The CSV's winners, counted.</summary>
    private static Dictionary<string, int> Winners(string csv) =>
        csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2).Select(l => l.Split(',')[2]).GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// The same seed runs with one job, with four, and with four again, so neither the number of
    /// jobs nor the timing of one run may reach the file.
    /// </summary>
    [Fact]
    public void TheCsvIsTheSameByteForByteForAnyNumberOfJobsAndOnEveryRun()
    {
        var one = program.Run("--map", "1", "--matches", "24", "--seed", "9", "--jobs", "1", "--csv", "one.csv");
        var four = program.Run("--map", "1", "--matches", "24", "--seed", "9", "--jobs", "4", "--csv", "four.csv");
        var again = program.Run("--map", "1", "--matches", "24", "--seed", "9", "--jobs", "4", "--csv", "again.csv");

        Assert.Equal((0, 0, 0), (one.ExitCode, four.ExitCode, again.ExitCode));
        Assert.Equal(File.ReadAllBytes(program.PathOf("one.csv")), File.ReadAllBytes(program.PathOf("four.csv")));
        Assert.Equal(File.ReadAllBytes(program.PathOf("one.csv")), File.ReadAllBytes(program.PathOf("again.csv")));
        var rows = Csv("one.csv").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 24 matches plus the two leading lines.
        Assert.Equal(26, rows.Length);
        Assert.Equal("match,seed,winner,frames,seconds", rows[1]);
        // Rows must stand in match order, 1 to 24. As the four-job file has the same bytes, this
        // holds however the jobs finished.
        Assert.Equal(Enumerable.Range(1, 24).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Skip(2).Select(r => r.Split(',')[0]));
        // Guards the comparisons above: if one team won every match, equal files would say little
        // about whether the play itself repeats.
        Assert.True(Winners(Csv("one.csv")).Count > 1, "every match had the same winner:\n" + Csv("one.csv"));
        // The runs read no saved map, and wrote nothing to the data folder.
        Assert.False(Directory.Exists(program.PathOf("xdg")));
    }

    [Fact]
    public void AnotherSeedPlaysOtherMatches()
    {
        program.Run("--map", "1", "--matches", "12", "--seed", "1", "--csv", "a.csv");
        program.Run("--map", "1", "--matches", "12", "--seed", "2", "--csv", "b.csv");
        // Skipping two lines leaves only match rows, so a difference in the leading lines alone
        // cannot satisfy the check.
        Assert.NotEqual(Csv("a.csv").Split('\n').Skip(2), Csv("b.csv").Split('\n').Skip(2));
    }

    [Fact]
    public void ShardsMergedGiveTheWholeRunsCsvAndReport()
    {
        var whole = program.Run("--map", "2", "--matches", "20", "--seed", "4", "--csv", "whole.csv", "--json");
        for (int k = 1; k <= 3; k++)
            Assert.Equal(0, program.Run("--map", "2", "--matches", "20", "--seed", "4", "--shard", $"{k}/3", "--csv", $"part{k}.csv").ExitCode);
        // Shards deal matches out in turn instead of cutting the run into blocks: shard 1 of 3
        // over 20 matches takes every third number from 1, which is seven matches ending at 19.
        Assert.Equal(["1", "4", "7", "10", "13", "16", "19"], Csv("part1.csv").Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2).Select(r => r.Split(',')[0]));

        // The parts are given out of order, so merge has to put the rows back in match order
        // itself to equal the whole run's file.
        var merged = program.Run("merge", "part3.csv", "part1.csv", "part2.csv", "--csv", "merged.csv", "--json");

        Assert.Equal(0, merged.ExitCode);
        Assert.Equal(File.ReadAllBytes(program.PathOf("whole.csv")), File.ReadAllBytes(program.PathOf("merged.csv")));
        var a = Json(whole.Output);
        var b = Json(merged.Output);
        // Compared as raw JSON text, so numbers must be written with the same digits and not
        // merely be close. Keys outside this list are free to differ.
        foreach (var key in new[] { "map", "matches", "seed", "teams", "draws", "seconds", "verdict" })
            Assert.Equal(a.GetProperty(key).GetRawText(), b.GetProperty(key).GetRawText());
    }

    [Fact]
    public void TheSummarysWinsAndSharesAreTheCsvsCounts()
    {
        var run = program.Run("--map", "1", "--matches", "30", "--csv", "run.csv", "--json");
        Assert.Equal(0, run.ExitCode);
        var summary = Json(run.Output);
        var winners = Winners(Csv("run.csv"));
        var teams = summary.GetProperty("teams").EnumerateArray().ToList();
        Assert.Equal([500, 501, 502, 503], teams.Select(t => t.GetProperty("id").GetInt32()));
        foreach (var t in teams)
        {
            // A team that won nothing has no entry in the counts, and GetValueOrDefault then gives
            // the 0 that the summary must show.
            int wins = winners.GetValueOrDefault(t.GetProperty("id").GetInt32().ToString(CultureInfo.InvariantCulture));
            Assert.Equal(wins, t.GetProperty("wins").GetInt32());
            // The last argument is a number of decimal places: 7 wins of 30 must be reported as
            // 0.23333 when rounded to five.
            Assert.Equal(wins / 30.0, t.GetProperty("share").GetDouble(), 5);
            // The share has to lie within the low and high bounds reported with it, ends included.
            Assert.InRange(wins / 30.0, t.GetProperty("low").GetDouble(), t.GetProperty("high").GetDouble());
        }
        Assert.Equal(winners.GetValueOrDefault("draw"), summary.GetProperty("draws").GetProperty("wins").GetInt32());
        // Wins and draws together must account for all 30 matches, so none is lost or counted
        // twice.
        Assert.Equal(30, teams.Sum(t => t.GetProperty("wins").GetInt32()) + summary.GetProperty("draws").GetProperty("wins").GetInt32());
    }

    [Fact]
    public void TheTextReportNamesEachTeamByColourAndIdAndTheDraws()
    {
        var run = program.Run("--map", "1", "--matches", "8");
        Assert.Equal(0, run.ExitCode);
        // The leading newline demands that each name opens a line of its own; a mention in the
        // middle of a line does not count.
        foreach (var team in new[] { "red (500)", "blue (501)", "green (502)", "yellow (503)", "draws" })
            Assert.Contains("\n" + team, run.Output);
        Assert.Contains("match length: mean ", run.Output);
        Assert.Contains("95th percentile", run.Output);
        Assert.Contains("matches per second", run.Output);
        // Not on a terminal: one progress line at each tenth, the last one the whole run.
        Assert.EndsWith("8/8 matches", run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Split(',')[0]);
    }

    [Fact]
    public void AMatchStillRunningWhenItsTimeIsUpIsADraw()
    {
        var run = program.Run("--map", "1", "--matches", "5", "--max-seconds", "0.5", "--csv", "short.csv");
        Assert.Equal(0, run.ExitCode);
        // Dictionary equality also rules out other keys, so all five rows must say draw.
        Assert.Equal(new Dictionary<string, int> { ["draw"] = 5 }, Winners(Csv("short.csv")));
        // The fourth column is frames: 0.5 seconds at 60 frames a second is 30, so each match must
        // stop exactly at the limit.
        Assert.All(Csv("short.csv").Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2), r => Assert.Equal("30", r.Split(',')[3]));
    }

    [Fact]
    public void TheChartIsAPngWithABarInEachTeamsColour()
    {
        Assert.Equal(0, program.Run("--map", "1", "--matches", "16", "--chart", "shares.png").ExitCode);
        var bytes = File.ReadAllBytes(program.PathOf("shares.png"));
        // These are the first four bytes of the PNG signature, checked before the decoder is
        // trusted with the rest.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes.Take(4));
        var picture = PngCodec.Decode(bytes)!;
        Assert.True(picture.Width >= 400 && picture.Height >= 200);
        for (int team = 0; team < 4; team++)
        {
            var colour = GameArt.TeamColor(team);
            // A bar is a solid block: many pixels of exactly the team's colour in one column run.
            int longestRun = Enumerable.Range(0, picture.Width).Max(x => LongestRun(picture, x, colour));
            Assert.True(longestRun >= 20, $"no bar in team {team}'s colour (longest run {longestRun} px)");
        }
    }

    /// <summary>
    /// Walks one column from top to bottom and returns the length of its longest unbroken stretch
    /// of the colour, or 0 when the colour does not occur.
    /// </summary>
    private static int LongestRun(Texture t, int x, Color colour)
    {
        int best = 0, run = 0;
        for (int y = 0; y < t.Height; y++)
        {
            // Pixels lie row after row with four values each: in a picture 400 wide, x 3 and y 2
            // give (2 * 400 + 3) * 4 = 3212, the red value, with green and blue after it.
            int i = (y * t.Width + x) * 4;
            // The colour's channels are scaled by 255 to match the pixels. A gap under 3 is
            // allowed for rounding: a channel of 0.5 becomes 127.5 and accepts 125 to 130. Alpha
            // is not compared.
            bool same = Math.Abs(t.Pixels[i] - colour.R * 255) < 3 && Math.Abs(t.Pixels[i + 1] - colour.G * 255) < 3 && Math.Abs(t.Pixels[i + 2] - colour.B * 255) < 3;
            // Any other pixel resets the count, so match, match, other, match counts 1, 2, 0, 1
            // and the best stays 2.
            run = same ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    [Fact]
    public void ASavedMapIsReadFromTheDataFolderWhichStaysAsItWas()
    {
        string data = Directory.CreateDirectory(program.PathOf("data")).FullName;
        string map = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "two-teams.json"));
        // A stored map is wrapped in an object whose key equals the file name without its
        // extension; the bare map JSON goes inside.
        File.WriteAllText(Path.Combine(data, "map_101.es3"), "{\"map_101\": " + map + "}");
        // ToList takes the write times now. Left lazy, they would be read only at the final
        // comparison, after the run, and a changed file would go unnoticed.
        var before = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Select(f => (f, File.GetLastWriteTimeUtc(f))).ToList();

        var run = program.Run("--map", "101", "--data-dir", data, "--matches", "6", "--csv", "saved.csv");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("red (500)", run.Output);
        Assert.Contains("blue (501)", run.Output);
        // The map has squares of two teams only, and the report must leave out teams that are not
        // on the board.
        Assert.DoesNotContain("green", run.Output);
        Assert.Equal(before, Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Select(f => (f, File.GetLastWriteTimeUtc(f))).ToList());
    }

    /// <summary>
    /// One map reaches the program by three routes: bare JSON, a stored file given by path, and an
    /// id looked up in the data folder. No seed is passed, so equal rows also need the default seed
    /// to be the same on each run.
    /// </summary>
    [Fact]
    public void AMapFileHoldingOneMapPlaysLikeTheSameMapSaved()
    {
        string data = Directory.CreateDirectory(program.PathOf("data")).FullName;
        string map = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "two-teams.json"));
        File.WriteAllText(Path.Combine(data, "map_101.es3"), "{\"map_101\": " + map + "}");
        File.WriteAllText(program.PathOf("arena.json"), map);

        Assert.Equal(0, program.Run("--map", "arena.json", "--matches", "6", "--csv", "file.csv").ExitCode);
        Assert.Equal(0, program.Run("--map", Path.Combine(data, "map_101.es3"), "--matches", "6", "--csv", "stored.csv").ExitCode);
        Assert.Equal(0, program.Run("--map", "101", "--data-dir", data, "--matches", "6", "--csv", "saved.csv").ExitCode);

        // Drops only the first line; the column names and all match rows are still compared.
        string Rows(string name) => string.Join('\n', Csv(name).Split('\n').Skip(1));
        Assert.Equal(Rows("saved.csv"), Rows("file.csv"));
        Assert.Equal(Rows("saved.csv"), Rows("stored.csv"));
    }

    [Fact]
    public void ASharedMapFilePlaysLikeTheSameMapAsStored()
    {
        string map = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "two-teams.json"));
        File.WriteAllText(program.PathOf("arena.json"), map);
        // Converts the same JSON to the shared format, so both files describe one map and any
        // difference in the rows would come from writing or reading that format.
        File.WriteAllText(program.PathOf("Arena.squarena"), Squarena.Common.MapFile.Write("Arena", Squarena.Common.UDMMap.FromJson(map)!));

        Assert.Equal(0, program.Run("--map", "arena.json", "--matches", "6", "--csv", "stored.csv").ExitCode);
        var shared = program.Run("--map", "Arena.squarena", "--matches", "6", "--csv", "shared.csv");

        Assert.Equal(0, shared.ExitCode);
        Assert.StartsWith("Arena.squarena: 6 matches", shared.Output);
        string Rows(string name) => string.Join('\n', Csv(name).Split('\n').Skip(1));
        Assert.Equal(Rows("stored.csv"), Rows("shared.csv"));
    }

    /// <summary>
    /// Each row holds the arguments, the exit code and a piece of the expected error line. Code 3
    /// goes with a map that cannot be found, read or played, and code 2 with wrong options, output
    /// paths or merge input. The files named here are created by the test below, except
    /// missing.json and the folder no-such-folder, which must not exist.
    /// </summary>
    public static TheoryData<string[], int, string> BadInputs => new()
    {
        { ["--map", "57"], 3, "Unknown map 57" },
        { ["--map", "150"], 3, "Unknown map 150" },
        { ["--map", "missing.json"], 3, "Cannot read the map file missing.json" },
        { ["--map", "garbage.json"], 3, "holds no map" },
        { ["--map", "one-team.json"], 3, "squares of one team only, red (500)" },
        { ["--map", "empty-board.json"], 3, "it has no squares" },
        { ["--map", "damaged.squarena"], 3, "damaged.squarena: " },
        { ["--map", "1", "--matches", "0"], 2, "--matches must be a whole number from 1 to 10000000" },
        { ["--map", "1", "--matches", "-4"], 2, "--matches must be a whole number from 1 to 10000000" },
        { ["--map", "1", "--matches", "2147483647"], 2, "--matches must be a whole number from 1 to 10000000" },
        { ["--map", "1", "--jobs", "0"], 2, "--jobs must be a whole number from 1 to 1024" },
        { ["--map", "1", "--jobs", "5000"], 2, "--jobs must be a whole number from 1 to 1024" },
        { ["--map", "1", "--max-seconds", "-1"], 2, "--max-seconds must be a number of seconds above 0" },
        { ["--map", "1", "--shard", "4/3"], 2, "--shard must be K/N with 1 <= K <= N" },
        { ["--map", "1", "--shard", "0/3"], 2, "--shard must be K/N with 1 <= K <= N" },
        { ["--map", "1", "--shard", "2"], 2, "--shard must be K/N with 1 <= K <= N" },
        { ["--map", "1", "--turbo"], 2, "Unknown option: --turbo" },
        { ["--matches", "10"], 2, "--map is required" },
        { ["--map", "1", "--csv", "no-such-folder/out.csv"], 2, "does not exist" },
        { ["merge"], 2, "merge needs at least one CSV file" },
        { ["merge", "garbage.json"], 2, "is not a CSV file written by squarena simulate" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputGivesOneClearLineAndItsExitCodeAndWritesNothing(string[] args, int exitCode, string message)
    {
        File.WriteAllText(program.PathOf("garbage.json"), "{\"this\": \"is no map\"");
        File.WriteAllText(program.PathOf("one-team.json"), "{\"Size\": 11, \"Objects\": [{\"MapId\": 1, \"ObjId\": 500, \"Position\": 20}, {\"MapId\": 2, \"ObjId\": 500, \"Position\": 40}]}");
        File.WriteAllText(program.PathOf("empty-board.json"), "{\"Size\": 11, \"Objects\": []}");
        File.WriteAllText(program.PathOf("damaged.squarena"), "{\"squarena\": 1, \"rows\": ");
        // Sorted because the order of a directory listing is not guaranteed. Taken after the input
        // files are written, so only what the run adds or removes can show up.
        var before = Directory.GetFileSystemEntries(program.Folder, "*", SearchOption.AllDirectories).Order().ToList();
        // Output options are added where the row allows it, so the run has a CSV and a chart it
        // could write and the final check means something. Rows with their own --csv, and merge,
        // keep their arguments as they are.
        bool withOutputs = !args.Contains("--csv") && args.FirstOrDefault() != "merge";

        var run = program.Run(withOutputs ? [.. args, "--csv", "out.csv", "--chart", "out.png"] : args);

        Assert.Equal(exitCode, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.Equal("", run.Output);
        Assert.Equal(before, Directory.GetFileSystemEntries(program.Folder, "*", SearchOption.AllDirectories).Order().ToList());
    }

    [Fact]
    public void ShardsOfDifferentRunsDoNotMerge()
    {
        program.Run("--map", "1", "--matches", "4", "--seed", "1", "--shard", "1/2", "--csv", "a.csv");
        program.Run("--map", "1", "--matches", "4", "--seed", "2", "--shard", "2/2", "--csv", "b.csv");
        program.Run("--map", "1", "--matches", "4", "--seed", "1", "--shard", "1/2", "--csv", "a-again.csv");

        // These are shards 1/2 and 2/2, which would fit together by number; only the seed sets
        // them apart.
        var mixed = program.Run("merge", "a.csv", "b.csv");
        // Both files hold the same shard of the same run, so the seed agrees and the refusal must
        // come from the repeated matches.
        var twice = program.Run("merge", "a.csv", "a-again.csv");

        Assert.Equal((2, 2), (mixed.ExitCode, twice.ExitCode));
        Assert.Contains("is from another run", mixed.Errors);
        Assert.Contains("is in more than one file", twice.Errors);
    }
}
