using System.Globalization;
using Squarena.Testing;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// The editor's frame times with and without the fairness check, in the real window on an Xvfb of
/// its own, in the same run: idle stretches and checks alternate, the F key starts each check, and
/// the probe hands over every frame's length with the time the collector held the threads in it.
/// </summary>
internal static class FairnessFramesReport
{
    private const string Cancel = "PopupFairness/Card/Progress/BtnCancel";
    private const string Close = "PopupFairness/Card/BtnClose";
    private const int IdleFrames = 240;
    private const double Budget = 25;

    public static void Run(int checks)
    {
        Console.WriteLine($"{Environment.ProcessorCount} cores; load average before: {SimulationReport.LoadAverage()}");
        using var display = new SecondDisplay();
        using var game = new PlayedGame(display, ["--start", "editor", "--seed", "3"]);
        game.WaitSettled();
        var idle = new Phase();
        var checking = new Phase();
        for (int i = 0; i < checks; i++)
        {
            new Phase().Add(game);
            game.WaitFrames(IdleFrames);
            idle.Add(game);
            game.Key("f");
            game.WaitFor(s => s.Clickable(Close).Any() && !s.Clickable(Cancel).Any(), "the fairness result", TimeSpan.FromMinutes(5));
            checking.Add(game);
            game.Key("Escape");
            game.WaitForGone("PopupFairness");
        }
        Console.WriteLine(idle.Describe("editor, idle        "));
        Console.WriteLine(checking.Describe("editor, during check"));
        Console.WriteLine($"the game's peak resident memory {Status(game.Run.Id, "VmHWM")}; load average after: {SimulationReport.LoadAverage()}");
        game.Close();
    }

    /// <summary>A line of /proc's status of the game's process ("VmHWM": the peak resident memory).</summary>
    private static string Status(int process, string key) =>
        File.ReadLines($"/proc/{process}/status").FirstOrDefault(l => l.StartsWith(key + ":", StringComparison.Ordinal))?[(key.Length + 1)..].Trim() ?? "unknown";

    /// <summary>Frames of one kind gathered over the run, and the collections that fell in them.</summary>
    private sealed class Phase
    {
        private readonly List<(double Length, double Collecting)> frames = new();
        private readonly int[] collections = new int[3];

        /// <summary>Takes over the frames drawn since the probe was last asked.</summary>
        public void Add(PlayedGame game)
        {
            foreach (var line in game.Ask("frames").Split('\n'))
            {
                var f = line.Split(' ');
                if (f[0] == "frames")
                    for (int g = 0; g < 3; g++) collections[g] += int.Parse(f[3 + g], CultureInfo.InvariantCulture);
                else if (f[0] == "frame")
                    frames.Add((double.Parse(f[1], CultureInfo.InvariantCulture), double.Parse(f[2], CultureInfo.InvariantCulture)));
            }
        }

        public string Describe(string what)
        {
            if (frames.Count == 0) return what + ": no frames";
            var sorted = frames.Select(f => f.Length).Order().ToArray();
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            var over = frames.Where(f => f.Length > Budget).ToList();
            double seconds = sorted.Sum() / 1000;
            return string.Create(CultureInfo.InvariantCulture,
                $"{what}: {frames.Count} frames, p50 {P(0.5):F1} ms, p90 {P(0.9):F1} ms, p99 {P(0.99):F1} ms, max {sorted[^1]:F1} ms; " +
                $"{over.Count} over {Budget} ms, the collector held the threads {over.Sum(f => f.Collecting):F0} of their {over.Sum(f => f.Length):F0} ms; " +
                $"{collections[0] / seconds:F1} collections a second (generation 1: {collections[1]}, 2: {collections[2]} in all), pauses {frames.Sum(f => f.Collecting) / seconds:F1} ms a second");
        }
    }
}
