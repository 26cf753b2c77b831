namespace Squarena.Desktop.Tests;

/// <summary>The program's log file and its crash report, from the real program.</summary>
[Collection(SecondDisplayCollection.Name)]
public sealed class AppLogTests(SecondDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_log_file_in_the_data_folder_gets_the_lines_the_console_no_longer_shows()
    {
        using var run = new AppRun(display, ["--start", "menu", "--screenshot", "shot.png", "--screenshot-after", "1", "--quit-after", "1.5"]);
        Assert.Equal(0, run.WaitForExit(Patience));

        var log = File.ReadAllLines(Path.Combine(run.DataDirectory, "logs", "squarena.log"));
        // Written by the engine at start, before the kit turned the console off, and at the end, after.
        Assert.Contains(log, l => l.Contains("LoadLocalConfig", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Screenshot written to shot.png", StringComparison.Ordinal));
        Assert.DoesNotContain("Screenshot written to", run.Output, StringComparison.Ordinal);
        Assert.All(log, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (Info|Warning|Error) ", l));
    }

    [Fact]
    public void A_program_that_must_stop_writes_a_crash_report_and_says_where()
    {
        // No graphics device can be made: the window cannot open.
        using var run = new AppRun(display, ["--quit-after", "5"], new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "no-such-driver" });

        Assert.Equal(1, run.WaitForExit(Patience));

        var logs = Path.Combine(run.DataDirectory, "logs");
        var report = Assert.Single(Directory.GetFiles(logs, "crash-*.txt"));
        Assert.Contains("The crash report is in " + report, run.Output, StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains("NoSuitableGraphicsDeviceException", text, StringComparison.Ordinal);
        Assert.Contains("Command line:", text, StringComparison.Ordinal);
        Assert.Contains(File.ReadAllLines(Path.Combine(logs, "squarena.log")), l => l.Contains("The program stops: NoSuitableGraphicsDeviceException", StringComparison.Ordinal));
    }
}
