/*
 * Starts the game several times against a cache folder of the test's own and compares the bundles
 * on disk, the drawn Menu and the log. CacheHome owns that folder and deletes it at the end. Menu
 * runs one whole start, from launch to a clean close, so whatever a test reads from the folder
 * afterwards is what that start left behind. The seed is the same in each start, which lets two
 * pictures be compared pixel by pixel.
 */
namespace Squarena.Desktop.Tests;

/// <summary>The real program's generated pictures and sounds across starts: kept in the cache folder, read back, made again when damaged.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GeneratedContentWindowTests(VirtualDisplay display)
{
    private const string MenuPlay = "MenuBar/Dock/Play";

    private sealed class CacheHome : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("squarena-cache-test-").FullName;

        /// <summary>
        /// The Path property hides System.IO.Path inside this class, hence the full name.
        /// </summary>
        public string Folder => System.IO.Path.Combine(Path, "squarena");

        /// <summary>The bundles; the start-up profile beside them is rewritten by every start.</summary>
        public Dictionary<string, byte[]> Files() =>
            Directory.GetFiles(Folder, "*.bin").ToDictionary(f => System.IO.Path.GetFileName(f), File.ReadAllBytes);

        public void Dispose() => Directory.Delete(Path, true);
    }

    /// <summary>Starts the game into the Menu with <paramref name="cacheHome"/> as $XDG_CACHE_HOME and returns its Menu as drawn.</summary>
    private Picture Menu(string cacheHome, string name, out string log)
    {
        using var game = new PlayedGame(display, ["--start", "menu", "--seed", "5"], new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cacheHome });
        game.Run.Ask("clickable " + MenuPlay);
        game.WaitSettled();
        var shot = game.Shot(name);
        // The log is read only once the game has closed with 0, so it holds what was written up to
        // the end.
        Assert.Equal(0, game.Close());
        log = File.ReadAllText(Path.Combine(game.Run.DataDirectory, "logs", "squarena.log"));
        return shot;
    }

    [Fact]
    public void The_next_start_reads_what_the_first_one_made_and_draws_the_same_Menu()
    {
        using var home = new CacheHome();
        var painted = Menu(home.Path, "menu-painted", out _);
        var kept = home.Files();
        // Names are cut before their first hyphen, so "art-x.bin" counts as "art". A second bundle
        // of either kind would lengthen the list and fail here.
        Assert.Equal(["art", "sounds"], kept.Keys.Select(k => k[..k.IndexOf('-')]).Order());

        var read = Menu(home.Path, "menu-from-cache", out _);
        var after = home.Files();
        // Equal name sets come first, so that after[name] below finds each bundle.
        Assert.Equal(kept.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in kept) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " was written again");
        Assert.Equal(0, Differing(painted, read));
    }

    [Fact]
    public void A_damaged_file_is_made_again_whole()
    {
        using var home = new CacheHome();
        Menu(home.Path, "menu-before-damage", out _);
        var kept = home.Files();
        string art = kept.Keys.Single(k => k.StartsWith("art-", StringComparison.Ordinal));
        // Half the bytes stay under the same name, so the next start meets a broken file and not a
        // missing one.
        var damaged = kept[art][..(kept[art].Length / 2)];
        File.WriteAllBytes(Path.Combine(home.Folder, art), damaged);

        Menu(home.Path, "menu-after-damage", out string log);
        Assert.Contains("is damaged", log, StringComparison.Ordinal);
        // The same painter paints the same pixels: the file is as it was before the damage.
        Assert.True(kept[art].AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(home.Folder, art))));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_costs_speed()
    {
        using var home = new CacheHome();
        Directory.CreateDirectory(home.Folder);
        // The folder has to exist before it can be locked, and it is empty at this point.
        ImmutableFolder.Lock(home.Folder);
        string log;
        try
        {
            Menu(home.Path, "menu-read-only-cache", out log);
        }
        finally
        {
            // Unlocked even when the start fails, because home's Dispose still has to delete the
            // folder.
            ImmutableFolder.Unlock(home.Folder);
        }
        Assert.Contains("Generated content not cached in " + home.Folder, log, StringComparison.Ordinal);
        // Looks at all entries, not just bundles, so a leftover partial file would fail too.
        Assert.Empty(Directory.GetFileSystemEntries(home.Folder));
    }

    private static int Differing(Picture a, Picture b)
    {
        // The loops use a's size to index both pictures, so the sizes must agree first.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) differing++;
        return differing;
    }
}
