/*
 * Starts the built squarena program as a child process for each command and judges it by its exit
 * code, its two output streams and the files it leaves. Results such as a map id or a code are
 * read from standard output, and messages from standard error. The tests expect exit code 0 for
 * success, 1 while the data folder is in use, 2 for bad arguments and 3 for a refused map.
 * Commands within a test share one data folder, so their order decides which ids new maps get.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Squarena.Common;
using Squarena.Content;
using Squarena.Content.Art;
using Squarena.Engine.Storage;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The squarena program's sharing commands run for real: export, code, import and clip over a data
/// folder of their own, with HOME pointed into it so nothing reaches the real documents or videos.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ShareCommandTests(VirtualDisplay display) : IDisposable
{
    private static readonly UDMMap[] Defaults = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder of its own and its
    /// first imported map gets id 101.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("squarena-share-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private string DataDir => Path.Combine(root, "data");

    /// <summary>
    /// Runs the program to its end and returns its exit code with everything it wrote.
    /// </summary>
    private (int Code, string Out, string Error) Squarena(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "squarena"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Path.Combine(root, "home");
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang, with the program blocked on a full error pipe and the
        // test waiting for its output to end.
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "squarena " + string.Join(' ', args) + " did not end");
        return (p.ExitCode, output, error.Result);
    }

    /// <summary>Every file under the data folder with its bytes, to see that nothing was written.</summary>
    private Dictionary<string, string> Snapshot() => !Directory.Exists(DataDir) ? new() :
        Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(DataDir, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// Each default map is sent out both ways and imported twice, then each import is exported
    /// again and compared with the first export.
    /// </summary>
    [Fact]
    public void EveryDefaultMapGoesOutAsAFileAndACodeAndComesBackInAsTheSameNewMap()
    {
        for (int i = 1; i <= Defaults.Length; i++)
        {
            string file = Path.Combine(root, $"map{i}.squarena");
            var export = Squarena("export", "--map", i.ToString(CultureInfo.InvariantCulture), "--out", file, "--data-dir", DataDir);
            Assert.True(export.Code == 0, export.Error);
            var code = Squarena("code", "--map", i.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir);
            Assert.Equal(0, code.Code);

            var fromFile = Squarena("import", file, "--data-dir", DataDir);
            var fromCode = Squarena("import", "--code", code.Out.Trim(), "--data-dir", DataDir);
            Assert.True(fromFile.Code == 0, fromFile.Error);
            Assert.True(fromCode.Code == 0, fromCode.Error);
            // The new maps are the default map: the same rows and objects, in order.
            foreach (var id in new[] { fromFile.Out.Trim(), fromCode.Out.Trim() })
            {
                // The id keeps the names apart, as export refuses to write over an existing file.
                string back = Path.Combine(root, $"back{id}.squarena");
                Assert.Equal(0, Squarena("export", "--map", id, "--out", back, "--data-dir", DataDir).Code);
                Assert.Equal(Content(File.ReadAllText(file)), Content(File.ReadAllText(back)));
                // The name is the one thing that differs: map 2 comes back from its file as
                // "Default Map 2 - 103" and from its code as "Default Map 2 - 104".
                Assert.Contains("\"name\": \"Default Map " + i + " - " + id + "\"", File.ReadAllText(back));
            }
        }
        // Two new maps for each default one, numbered from 101 without gaps, and no map file from
        // export or code. The second sort is stable, so sorting by length keeps the ordinal order
        // within a length and would put map_1000 after map_999.
        Assert.Equal(Enumerable.Range(101, 2 * Defaults.Length).Select(n => "map_" + n + ".es3"),
            Directory.EnumerateFiles(DataDir, "map_*.es3").Select(Path.GetFileName).Order(StringComparer.Ordinal).OrderBy(n => n!.Length));
    }

    /// <summary>A map file without its name: what makes it the same map.</summary>
    private static string Content(string file) => string.Join('\n', file.Split('\n').Where(l => !l.TrimStart().StartsWith("\"name\"", StringComparison.Ordinal)));

    /// <summary>
    /// The first value names the bad input, which the test builds from it, and the second is a part
    /// of the message expected on standard error.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "bad check", "check does not match" },
        { "newer code", "format version 9" },
        { "png", "not text" },
        { "huge", "larger than 64 KB" },
        { "22 rows", "22 rows" },
        { "missing file", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ARefusedMapExitsWith3AndWritesNothing(string input, string message)
    {
        // Running the program before the snapshot lets it create what it stores on a first start,
        // so that a later difference can only come from the refused import.
        Assert.Equal(0, Squarena("code", "--map", "1", "--data-dir", DataDir).Code);
        string code = Squarena("code", "--map", "2", "--data-dir", DataDir).Out.Trim();
        var before = Snapshot();
        string file = Path.Combine(root, "in.squarena");
        // The bad check swaps the last character for one that is sure to differ, A becoming B and
        // anything else A. The newer code replaces the first four characters, so SQ1.x.y would
        // become SQ9.x.y.
        string[] args = input switch
        {
            "bad check" => ["--code", code[..^1] + (code[^1] == 'A' ? 'B' : 'A')],
            "newer code" => ["--code", "SQ9." + code[4..]],
            _ => [file],
        };
        // The two code cases need no file, and "missing file" gets none on purpose, so its path
        // leads nowhere.
        switch (input)
        {
            case "png": File.WriteAllBytes(file, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D, 0x49, 0x48, 0x44, 0x52]); break;
            // The 70,000 letters of the name alone take the file past 64 KB, which is 65,536
            // bytes.
            case "huge": File.WriteAllText(file, "{\"format\": \"squarena-map\", \"version\": 1, \"name\": \"" + new string('x', 70_000) + "\"}"); break;
            case "22 rows": File.WriteAllText(file, MapFile.Write("Tall", new UDMMap { Size = 22 })); break;
        }

        var result = Squarena(["import", .. args, "--data-dir", DataDir]);

        Assert.Equal(3, result.Code);
        Assert.Contains(message, result.Error);
        Assert.Equal(string.Empty, result.Out);
        // Compares paths and contents, so an added, removed or changed file fails the test.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void AMapWithUnknownObjectsImportsTheRestAndSaysWhatWasLeftOut()
    {
        string file = Path.Combine(root, "odd.squarena");
        var map = new UDMMap(Defaults[0]);
        // Neither object id is known to the game, so both objects should be dropped and the count
        // in the message is 2.
        map.Objects.AddRange([new UDMMapObject { MapId = 90, ObjId = 999, Position = 0 }, new UDMMapObject { MapId = 91, ObjId = 777, Position = 1 }]);
        File.WriteAllText(file, MapFile.Write("Odd", map));

        var result = Squarena("import", file, "--data-dir", DataDir);

        Assert.Equal(0, result.Code);
        // Standard output holds the new id alone, so a script can use it, while the note on what
        // was left out goes to standard error.
        Assert.Equal("101", result.Out.Trim());
        Assert.Contains("Imported as map 101 (2 unknown objects left out)", result.Error);
    }

    [Fact]
    public void AnImportWhileTheGameHoldsTheDataFolderIsTurnedAwayAndWritesNothing()
    {
        string file = Path.Combine(root, "in.squarena");
        Assert.Equal(0, Squarena("export", "--map", "1", "--out", file, "--data-dir", DataDir).Code);
        var before = Snapshot();
        // The test holds the lock itself, in place of a running game.
        Assert.True(DataFolderLock.TryTake(DataDir, out var game));
        using (game)
        {
            var result = Squarena("import", file, "--data-dir", DataDir);

            Assert.Equal(1, result.Code);
            Assert.Contains("close the game first", result.Error);
            Assert.Equal(string.Empty, result.Out);
        }
        var after = Snapshot();
        // Taking the lock can leave its file in the folder, which is not a write by the import.
        after.Remove(DataFolderLock.FileName);
        Assert.Equal(before, after);
        // With the lock released the same import works, and id 101 shows that the refused attempt
        // used up no number.
        Assert.Equal("101", Squarena("import", file, "--data-dir", DataDir).Out.Trim());
    }

    /// <summary>
    /// The lines are split at spaces, so no argument here can contain one. A map number that does
    /// not exist and a missing clock file count as bad arguments with code 2, unlike a missing map
    /// file on import, which gives 3.
    /// </summary>
    [Theory]
    [InlineData("export --map 1")]
    [InlineData("export --map 99 --out x.squarena")]
    [InlineData("code --map")]
    [InlineData("code --map 1 --colour red")]
    [InlineData("import")]
    [InlineData("import a.squarena b.squarena")]
    [InlineData("import a.squarena --code SQ1.x.y")]
    [InlineData("clip --map 1 --seed x --out a.mp4")]
    [InlineData("clip --map 1 --seed 1 --out a.avi")]
    [InlineData("clip --map 1 --seed 1 --match-clock a.clock --out a.mp4")]
    [InlineData("clip --map 1 --match-seed 1 --match-clock no-such.clock --out a.mp4")]
    public void BadArgumentsExitWith2(string line)
    {
        var result = Squarena([.. line.Split(' '), "--data-dir", DataDir]);
        Assert.Equal(2, result.Code);
        // The import line of the usage text is expected whichever command was wrong.
        Assert.Contains("squarena import", result.Error);
    }

    [Fact]
    public void ExportNeverReplacesAFile()
    {
        string file = Path.Combine(root, "kept.squarena");
        File.WriteAllText(file, "mine");
        Assert.Equal(2, Squarena("export", "--map", "1", "--out", file, "--data-dir", DataDir).Code);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void AClipLastsAsLongAsItsMatchAndEndsOnTheWinner()
    {
        string clip = Path.Combine(root, "fight.mp4");
        var result = Squarena("clip", "--map", "1", "--seed", "7", "--out", clip, "--data-dir", DataDir);
        Assert.True(result.Code == 0, result.Error);
        // The line has the form "winner", id, a word, frame count, so the numbers are at positions
        // 1 and 3. Single fails if the line is missing or printed twice.
        var said = result.Out.Split('\n').Single(l => l.StartsWith("winner ", StringComparison.Ordinal)).Split(' ');
        int winner = int.Parse(said[1], CultureInfo.InvariantCulture), frames = int.Parse(said[3], CultureInfo.InvariantCulture);
        // The squares have object ids from 500 up, so a lower number is not a winner.
        Assert.True(winner >= 500, "the match had no winner");

        // With -count_frames ffprobe decodes the stream and counts its frames, so the number does
        // not depend on what the file's header claims.
        var probe = ClipCheck.Run("ffprobe", "-v", "error", "-count_frames", "-select_streams", "v:0", "-show_entries",
            "stream=codec_name,width,height,r_frame_rate,nb_read_frames:format=duration", "-of", "default=noprint_wrappers=1", clip);
        var facts = probe.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("h264", facts["codec_name"]);
        Assert.Equal("540", facts["width"]);
        Assert.Equal("960", facts["height"]);
        Assert.Equal("30/1", facts["r_frame_rate"]);
        int clipFrames = int.Parse(facts["nb_read_frames"], CultureInfo.InvariantCulture);
        // The match runs at 60 frames a second and the clip at 30, so every second frame is kept,
        // rounded up: 601 match frames give 301 in the clip.
        Assert.Equal((frames + 1) / 2, clipFrames);
        // Rounding up adds at most half a clip frame, about 0.017 s, which is within the 0.05 s
        // allowed: 601 frames last 10.017 s and 301 clip frames 10.033 s.
        Assert.InRange(double.Parse(facts["duration"], CultureInfo.InvariantCulture), frames / 60.0 - 0.05, frames / 60.0 + 0.05);

        // The last frame is the results dialog with the winner's square on its stage.
        ClipCheck.LastFrameShowsTheWinner(clip, clipFrames, winner, Path.Combine(root, "last.png"));
    }
}
