using System.Collections.Concurrent;
using System.Diagnostics;
using Squarena.Common;
using Squarena.Game.Tests.Arena;
using Squarena.MapsDriver;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// A game saving, writing over and deleting maps is killed at moments chosen by a seeded random
/// generator, again and again on the same data folder. After each kill every map file and the
/// index read back, no map whose save had returned is lost or changed, and the next start reaches
/// the Menu.
/// </summary>
public sealed class KilledWhileSavingTests
{
    private const int Lanes = 5;
    private const int KillsPerLane = 41;

    [Fact]
    public void NoKillLosesAMapOrDamagesAFile()
    {
        var failures = new ConcurrentBag<string>();
        var kills = new int[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            try
            {
                kills[lane] = RunLane(lane);
            }
            catch (Exception e)
            {
                failures.Add($"lane {lane}: {e}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
        Assert.True(kills.Sum() >= 200, $"only {kills.Sum()} kills");
    }

    /// <summary>Kills one driver after another on one folder; answers how many kills there were.</summary>
    private static int RunLane(int lane)
    {
        string folder = Path.Combine(Path.GetTempPath(), "squarena-kills-" + Guid.NewGuid().ToString("N"));
        var random = new Random(4711 + lane);
        // Maps whose save returned, by id, as the map's text; what the folder must hold.
        var kept = new Dictionary<int, string>();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "consent"));
            File.WriteAllText(Path.Combine(folder, "consent", "answer.json"), "{\"consented\":false}");
            for (int kill = 0; kill < KillsPerLane; kill++)
            {
                var (confirmed, inFlight) = RunUntilKilled(folder, random.Next(), random.Next(1, 30));
                foreach (var line in confirmed) Apply(kept, line);
                Check(folder, kept, inFlight, $"lane {lane} kill {kill}");
            }
            return KillsPerLane;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Starts a driver, lets <paramref name="steps"/> steps be confirmed, then kills it wherever it is.</summary>
    private static (List<string> Confirmed, string? InFlight) RunUntilKilled(string folder, int seed, int steps)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "squarena-maps-driver"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var driver = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        driver.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) lines.Add(e.Data);
            else lines.CompleteAdding();
        };
        driver.BeginOutputReadLine();
        var confirmed = new List<string>();
        string? last = null;
        var patience = TimeSpan.FromSeconds(60);
        foreach (var line in lines.GetConsumingEnumerable())
        {
            last = line;
            if (line.StartsWith("saved ", StringComparison.Ordinal) || line.StartsWith("deleted ", StringComparison.Ordinal)) confirmed.Add(line);
            if (confirmed.Count >= steps) break;
        }
        driver.Kill();
        if (!driver.WaitForExit(patience)) throw new TimeoutException("the driver outlived its kill");
        // The timed wait does not wait for the output already written to be read; this one does, so no confirmed step is missed.
        driver.WaitForExit();
        Assert.True(confirmed.Count >= steps, $"the driver stopped by itself after {confirmed.Count} steps: {driver.StandardError.ReadToEnd()}");
        // Lines printed after the last one read were in flight too; only the newest step can be unfinished.
        while (lines.TryTake(out var more))
        {
            last = more;
            if (more.StartsWith("saved ", StringComparison.Ordinal) || more.StartsWith("deleted ", StringComparison.Ordinal)) confirmed.Add(more);
        }
        return (confirmed, last != null && last.StartsWith("begin ", StringComparison.Ordinal) ? last : null);
    }

    private static void Apply(Dictionary<int, string> kept, string line)
    {
        var parts = line.Split(' ');
        int id = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        if (parts[0] == "saved") kept[id] = parts[2];
        else kept.Remove(id);
    }

    /// <summary>The next start over the folder: every confirmed map is listed with its content; the step in flight either happened or did not.</summary>
    private static void Check(string folder, Dictionary<int, string> kept, string? inFlight, string when)
    {
        using var game = new ArenaGame(folder);
        game.StartApp();
        Assert.True(game.Level.Mode == ModeType.Menu, when + ": the next start did not reach the Menu");
        Assert.True(Directory.GetFiles(folder, "*.damaged-*", SearchOption.AllDirectories).Length == 0, when + ": a file was damaged");

        var listed = game.Data.UdmMapSumary.ListMap!.Where(i => i.Id > Constant.CUSTOM_MAP_ID).ToDictionary(i => i.Id, i => Program.Text(game.Data.LoadMapId(i.Id)));
        var files = Directory.GetFiles(folder, "map_*.es3").Select(Path.GetFileName).Order().ToArray();
        Assert.True(files.SequenceEqual(listed.Keys.Select(Squarena.Manager.DataManager.MapFile).Order()), $"{when}: files {string.Join(" ", files)} but listed {string.Join(" ", listed.Keys)}");

        var word = inFlight?.Split(' ');
        foreach (var (id, text) in kept)
        {
            bool deleting = word is ["begin", "delete", var d] && d == id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool overwriting = word is ["begin", "overwrite", var o, _] && o == id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (deleting && !listed.ContainsKey(id)) continue;
            Assert.True(listed.TryGetValue(id, out var found), $"{when}: map {id} was lost (in flight: {inFlight})");
            Assert.True(found == text || (overwriting && found == word![3]), $"{when}: map {id} holds {found}, saved as {text} (in flight: {inFlight})");
        }
        foreach (var (id, text) in listed)
        {
            if (kept.ContainsKey(id)) continue;
            // Only the new map whose save was under way may have appeared.
            Assert.True(word is ["begin", "new", var n] && n == text, $"{when}: map {id} ({text}) appeared from nowhere (in flight: {inFlight})");
        }
        // The folder as this start left it is what the next driver works on.
        kept.Clear();
        foreach (var (id, text) in listed) kept[id] = text;
    }
}
