using System.Globalization;
using System.Text;
using Squarena.Testing;

namespace Squarena.Yardstick;

/// <summary>
/// Launches the bare window and the game in turn, so that both see the same load on the machine, and
/// compares their medians: the game's first drawn frame (its loading screen) and, started straight into
/// the Menu, the moment its Play button takes a click. Cold launches first empty the generated-content cache.
/// </summary>
public sealed class StartupRace(VirtualDisplay display, string program, string cacheHome)
{
    public const string MENU_CONTROL = "MenuBar/Dock/Play";

    private readonly List<double> bare = new();
    private readonly List<double> firstFrame = new();
    private readonly List<double> menuFirstFrame = new();
    private readonly List<double> menu = new();
    private readonly List<double> coldFirstFrame = new();
    private readonly List<double> coldBare = new();

    public void Run(int rounds, int cold, TextWriter progress)
    {
        // Untimed: fills the caches and the file system's pages for both programs, as a returning player's earlier
        // sessions did, each of which got as far as the Menu.
        Launch.BareFirstFrame(display);
        Launch.Game(display, program, cacheHome, [], MENU_CONTROL);
        Launch.Game(display, program, cacheHome, ["--start", "menu"], MENU_CONTROL);
        for (int r = 0; r < rounds; r++)
        {
            bare.Add(Launch.BareFirstFrame(display));
            firstFrame.Add(Launch.Game(display, program, cacheHome, [], null).FirstFrame);
            var (drawn, clickable) = Launch.Game(display, program, cacheHome, ["--start", "menu"], MENU_CONTROL);
            menuFirstFrame.Add(drawn);
            menu.Add(clickable);
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {r + 1}/{rounds}: bare {bare[^1]:F0} ms, game first frame {firstFrame[^1]:F0} ms, Menu interactive {menu[^1]:F0} ms"));
        }
        for (int r = 0; r < cold; r++)
        {
            coldBare.Add(Launch.BareFirstFrame(display));
            foreach (var entry in Directory.EnumerateFileSystemEntries(cacheHome)) Delete(entry);
            coldFirstFrame.Add(Launch.Game(display, program, cacheHome, [], null).FirstFrame);
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cold {r + 1}/{cold}: bare {coldBare[^1]:F0} ms, game first frame {coldFirstFrame[^1]:F0} ms"));
        }
    }

    public string Report()
    {
        var sb = new StringBuilder();
        double b = Median(bare);
        sb.AppendLine("game: " + program);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"launches per figure: {bare.Count} (medians, milliseconds from launch)"));
        Line(sb, "bare window, first frame", b, b);
        Line(sb, "game, first frame (loading screen)", Median(firstFrame), b, 2);
        Line(sb, "game --start menu, first frame", Median(menuFirstFrame), b);
        Line(sb, "game --start menu, Menu interactive", Median(menu), b, 3);
        if (coldFirstFrame.Count > 0)
        {
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"empty cache, launches per figure: {coldFirstFrame.Count}"));
            double cb = Median(coldBare);
            Line(sb, "bare window, first frame", cb, cb);
            Line(sb, "game, first frame (loading screen)", Median(coldFirstFrame), cb);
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
