using System.Text.RegularExpressions;
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("squarena-log-").FullName, "logs");

    // A world of its own on this thread: the log hears its lines, not those of worlds of tests running beside it.
    private readonly World world = new() { LogOutputEnabled = false };

    public void Dispose()
    {
        world.Shutdown();
        Directory.Delete(Path.GetDirectoryName(folder)!, true);
    }

    private static int LineNumber(string line) =>
        int.Parse(Regex.Match(line, @"line (\d{4})").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    private string LogPath(int rotated = 0) => Path.Combine(folder, LogFile.FileName + (rotated == 0 ? "" : "." + rotated));

    [Fact]
    public void EveryLevelReachesTheFileAsPlainTextWhileTheConsoleIsOff()
    {
        using (new LogFile(folder))
        {
            EngineLog.Info("engine started");
            EngineLog.Warning("<b><color=green>[Orvex] </color></b> <color=orange>kit warned</color>");
            EngineLog.Error("game failed");
        }
        EngineLog.Info("after the file closed");

        // Lines said where no world runs (by tests beside this one) reach the file too: only this test's own count.
        string[] own = ["engine started", "kit warned", "game failed", "after the file closed"];
        var lines = File.ReadAllLines(LogPath()).Where(l => own.Any(o => l.EndsWith(o, StringComparison.Ordinal))).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info +engine started$", lines[0]);
        Assert.EndsWith("Warning [Orvex]  kit warned", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("Error   game failed", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsRotatedAtItsSizeAndThreeOldOnesAreKept()
    {
        const int max = 2000;
        using (new LogFile(folder, max))
        {
            for (int i = 0; i < 400; i++) EngineLog.Info($"line {i:D4} " + new string('x', 40));
        }

        Assert.All(Enumerable.Range(0, LogFile.KeptFiles + 1), n => Assert.InRange(new FileInfo(LogPath(n)).Length, 1, max));
        Assert.False(File.Exists(LogPath(LogFile.KeptFiles + 1)));
        Assert.EndsWith("line 0399 " + new string('x', 40), File.ReadAllLines(LogPath()).Last(), StringComparison.Ordinal);
        // Newest first: each older file ends where the next newer one begins.
        for (int n = 1; n <= LogFile.KeptFiles; n++)
        {
            Assert.Equal(LineNumber(File.ReadAllLines(LogPath(n - 1)).First()) - 1, LineNumber(File.ReadAllLines(LogPath(n)).Last()));
        }
    }

    [Fact]
    public void LinesFromManyThreadsAreWholeLines()
    {
        string mark = Guid.NewGuid().ToString("N");
        using (new LogFile(folder, 1 << 20))
        {
            // Threads of their own, which run no world: every log hears them, those of other tests' threads too,
            // so this test's lines carry a mark.
            var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
            {
                for (int i = 0; i < 200; i++) EngineLog.Info($"{mark} thread {t} line {i}");
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }

        var lines = File.ReadAllLines(LogPath()).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToList();
        Assert.Equal(1600, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info +" + mark + @" thread \d line \d+$", l));
    }

    [Fact]
    public void ALogThatCannotBeWrittenLeavesTheCallersAlone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder should be");

        using (new LogFile(folder))
        {
            EngineLog.Error("still logged");
        }

        Assert.True(File.Exists(folder));
    }
}
