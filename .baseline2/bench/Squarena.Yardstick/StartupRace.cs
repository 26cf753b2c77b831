using System.Globalization;
using System.Text;
using Squarena.Testing;

namespace Squarena.Yardstick;

/// <summary>
/// Launches the bare window and each program in turn, so that all see the same load on the machine, and
/// compares their medians: the game's first drawn frame (its loading screen) and, started straight into
/// the Menu, the moment its Play button takes a click. Cold launches first empty the program's cache folder.
/// Each program has a cache folder of its own below <paramref name="cacheRoot"/>, so no build reads another's.
/// </summary>
public sealed class StartupRace(VirtualDisplay display, IReadOnlyList<string> programs, string cacheRoot)
{
    public const string MENU_CONTROL = "MenuBar/Dock/Play";

    private sealed class Figures(string program, string cacheHome)
    {
        public string Program { get; } = program;
        public string CacheHome { get; } = cacheHome;
        public List<double> FirstFrame { get; } = new();
        public List<double> MenuFirstFrame { get; } = new();
        public List<double> Menu { get; } = new();
        public List<double> ColdFirstFrame { get; } = new();
    }

    private readonly List<double> bare = new();
    private readonly List<double> coldBare = new();
    private readonly Figures[] figures = programs
        .Select((p, i) => new Figures(p, Directory.CreateDirectory(Path.Combine(cacheRoot, i.ToString(CultureInfo.InvariantCulture))).FullName))
        .ToArray();

    public void Run(int rounds, int cold, TextWriter progress)
    {
        // Untimed: fills the caches and the file system's pages for every program, as a returning player's earlier
        // sessions did, each of which got as far as the Menu.
        Launch.BareFirstFrame(display);
        foreach (var f in figures)
        {
            Launch.Game(display, f.Program, f.CacheHome, [], MENU_CONTROL);
            Launch.Game(display, f.Program, f.CacheHome, ["--start", "menu"], MENU_CONTROL);
        }
        for (int r = 0; r < rounds; r++)
        {
            bare.Add(Launch.BareFirstFrame(display));
            var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"round {r + 1}/{rounds}: bare {bare[^1]:F0} ms"));
            foreach (var f in figures)
            {
                f.FirstFrame.Add(Launch.Game(display, f.Program, f.CacheHome, [], null).FirstFrame);
                var (drawn, clickable) = Launch.Game(display, f.Program, f.CacheHome, ["--start", "menu"], MENU_CONTROL);
                f.MenuFirstFrame.Add(drawn);
                f.Menu.Add(clickable);
                line.Append(CultureInfo.InvariantCulture, $", game first frame {f.FirstFrame[^1]:F0} ms, Menu interactive {f.Menu[^1]:F0} ms");
            }
            progress.WriteLine(line);
        }
        for (int r = 0; r < cold; r++)
        {
            coldBare.Add(Launch.BareFirstFrame(display));
            var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"cold {r + 1}/{cold}: bare {coldBare[^1]:F0} ms"));
            foreach (var f in figures)
            {
                foreach (var entry in Directory.EnumerateFileSystemEntries(f.CacheHome)) Delete(entry);
                f.ColdFirstFrame.Add(Launch.Game(display, f.Program, f.CacheHome, [], null).FirstFrame);
                line.Append(CultureInfo.InvariantCulture, $", game first frame {f.ColdFirstFrame[^1]:F0} ms");
            }
            progress.WriteLine(line);
        }
    }

    public string Report()
    {
        var sb = new StringBuilder();
        double b = Median(bare);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"launches per figure: {bare.Count}, with an empty cache: {coldBare.Count} (medians, milliseconds from launch)"));
        Line(sb, "bare window, first frame", b, b);
        double cb = coldBare.Count > 0 ? Median(coldBare) : double.NaN;
        if (coldBare.Count > 0) Line(sb, "bare window, first frame (cold rounds)", cb, cb);
        foreach (var f in figures)
        {
            sb.AppendLine("game: " + f.Program);
            Line(sb, "game, first frame (loading screen)", Median(f.FirstFrame), b, 2);
            Line(sb, "game --start menu, first frame", Median(f.MenuFirstFrame), b);
            Line(sb, "game --start menu, Menu interactive", Median(f.Menu), b, 3);
            if (coldBare.Count > 0) Line(sb, "empty cache, first frame", Median(f.ColdFirstFrame), cb);
        }
        return sb.ToString();
    }

    private static void Line(StringBuilder sb, string what, double ms, double baseline, double? goal = null)
    {
        double ratio = ms / baseline;
        string verdict = goal is { } g ? (ratio <= g ? $"  (goal <= {g:F0}x: met)" : $"  (goal <= {g:F0}x: missed)") : "";
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-40} {ms,7:F0} ms  {ratio,5:F2}x{verdict}"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static void Delete(string entry)
    {
        if (Directory.Exists(entry)) Directory.Delete(entry, true);
        else File.Delete(entry);
    }
}
