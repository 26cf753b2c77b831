/*
 * Checks the on-disk cache that stores generated pictures and sounds under a name and a version,
 * so a later start reads them instead of making them again. Paint counts its own calls, and that
 * count tells a read from a repaint. A new ContentCache over the same folder stands for another
 * start of the game. The tests also cover damaged files, folders that cannot be written, writers
 * racing each other, leftovers of killed writers and the choice of the default folder. Warnings
 * collects the log lines that name the folder under test.
 */
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Storage;

namespace Squarena.Engine.Tests.Storage;

public class ContentCacheTests
{
    private const string Version = "painter 1";

    /// <summary>
    /// Starts at zero in every test, since xUnit creates a new instance of the class for each one.
    /// </summary>
    private int painted;

    // The warnings the cache logs belong to this test's world: tests beside it that listen to their own worlds do not hear them.
    private readonly World world = new();

    // Two small pictures unlike each other, one of them pixel-exact, so a mix-up or a lost flag shows.
    private IReadOnlyList<Texture> Paint()
    {
        // Atomic because the test with eight threads paints from several of them at once.
        Interlocked.Increment(ref painted);
        var a = new Texture(3, 2, "a");
        // 3 * 2 pixels of 4 bytes make 24 bytes, from 1 up to 23 * 7 + 1 = 162; none wraps or
        // repeats, so a shifted or swapped byte shows.
        for (int i = 0; i < a.Pixels.Length; i++) a.Pixels[i] = (byte)(i * 7 + 1);
        var b = new Texture(1, 4, "b") { Smooth = false };
        b.Pixels.AsSpan().Fill(200);
        return [a, b];
    }

    private static void AssertPictures(IReadOnlyList<Texture> pictures)
    {
        Assert.Equal(["a", "b"], pictures.Select(p => p.Name));
        Assert.Equal((3, 2, true), (pictures[0].Width, pictures[0].Height, pictures[0].Smooth));
        Assert.Equal(Enumerable.Range(0, 24).Select(i => (byte)(i * 7 + 1)), pictures[0].Pixels);
        Assert.Equal((1, 4, false), (pictures[1].Width, pictures[1].Height, pictures[1].Smooth));
        Assert.All(pictures[1].Pixels, p => Assert.Equal(200, p));
    }

    /// <summary>
    /// Also asserts that exactly one art file exists, so a version left behind fails the test that
    /// asks.
    /// </summary>
    private static string Bundle(TempFolder dir) => Assert.Single(Directory.GetFiles(dir.Path, "art-*.bin"));

    [Fact]
    public void PicturesArePaintedOnceAndReadBackAsTheyWere()
    {
        using var dir = new TempFolder();
        AssertPictures(new ContentCache(dir.Path).Pictures("art", Version, Paint));
        Assert.Equal(1, painted);
        // Another start of the game: a cache of its own over the same folder.
        AssertPictures(new ContentCache(dir.Path).Pictures("art", Version, Paint));
        Assert.Equal(1, painted);
        // Nothing but the finished file may remain, so a temporary file left by the write would
        // fail here.
        Assert.Equal([Path.GetFileName(Bundle(dir))], dir.Names());
    }

    [Fact]
    public void SoundsKeepTheirSamplesRateAndChannels()
    {
        using var dir = new TempFolder();
        int made = 0;
        IReadOnlyList<AudioClip> Synthesise()
        {
            made++;
            // The smallest positive float and a full-scale -1 survive only if samples are stored
            // exactly, without conversion to a coarser format. The stereo clip has one sample per
            // channel.
            return [new AudioClip("click", [0.5f, -1f, float.Epsilon], 22050), new AudioClip("stereo", [0.25f, -0.25f], 48000, 2)];
        }
        new ContentCache(dir.Path).Sounds("sounds", Version, Synthesise);
        var clips = new ContentCache(dir.Path).Sounds("sounds", Version, Synthesise);
        Assert.Equal(1, made);
        Assert.Equal([("click", 22050, 1), ("stereo", 48000, 2)], clips.Select(c => (c.Name, c.SampleRate, c.Channels)));
        Assert.Equal([0.5f, -1f, float.Epsilon], clips[0].Samples);
        Assert.Equal([0.25f, -0.25f], clips[1].Samples);
    }

    public static TheoryData<string> Damages => ["cut short", "byte flipped", "byte added", "empty", "not a cache file"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsPaintedAgainAndRewritten(string damage)
    {
        using var dir = new TempFolder();
        new ContentCache(dir.Path).Pictures("art", Version, Paint);
        string file = Bundle(dir);
        var bytes = File.ReadAllBytes(file);
        // The flipped bit leaves the length unchanged, so only a check of the content can find it;
        // the added byte leaves all the original content in place, so only a check of the length
        // or the whole can.
        switch (damage)
        {
            case "cut short": bytes = bytes[..^1]; break;
            case "byte flipped": bytes[bytes.Length / 2] ^= 0x10; break;
            case "byte added": bytes = [.. bytes, 0]; break;
            case "empty": bytes = []; break;
            case "not a cache file": bytes = "{\"art\": []}"u8.ToArray(); break;
        }
        File.WriteAllBytes(file, bytes);
        var warnings = Warnings(dir.Path, () => AssertPictures(new ContentCache(dir.Path).Pictures("art", Version, Paint)));
        // One painting filled the cache and one replaced the damaged file. The count must then
        // stay at 2, which proves the rewritten file is readable.
        Assert.Equal(2, painted);
        Assert.Contains(warnings, w => w.Contains("damaged", StringComparison.Ordinal));
        // Rewritten whole: the next start reads it.
        AssertPictures(new ContentCache(dir.Path).Pictures("art", Version, Paint));
        Assert.Equal(2, painted);
    }

    [Fact]
    public void AnotherVersionIsPaintedAgainAndReplacesTheOldFile()
    {
        using var dir = new TempFolder();
        new ContentCache(dir.Path).Pictures("art", "painter 1", Paint);
        string old = Bundle(dir);
        var cache = new ContentCache(dir.Path);
        cache.Pictures("art", "painter 2", Paint);
        Assert.Equal(2, painted);
        // The version is part of the file's path, and since Bundle accepts only one art file, the
        // old one must have been removed.
        Assert.Equal(cache.PathOf("art", "painter 2"), Bundle(dir));
        Assert.NotEqual(old, Bundle(dir));
        cache.Pictures("art", "painter 2", Paint);
        Assert.Equal(2, painted);
    }

    /// <summary>
    /// The three cases fail in different ways: a folder that exists but refuses new files, a path
    /// whose parent is a regular file, and a place in the proc file system where no folder can be
    /// created.
    /// </summary>
    public static TheoryData<string> Unwritable => ["read-only folder", "below a file", "/proc/squarena-cache"];

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AFolderThatCannotBeWrittenOnlyCostsThePainting(string where)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("plain"), "");
        string folder = where switch
        {
            "read-only folder" => dir.File("cache"),
            "below a file" => Path.Combine(dir.File("plain"), "squarena"),
            _ => where,
        };
        // Root writes through permission bits; an immutable folder refuses even root.
        if (where == "read-only folder")
        {
            Directory.CreateDirectory(folder);
            ImmutableFolder.Lock(folder);
        }
        try
        {
            var cache = new ContentCache(folder);
            var warnings = Warnings(folder, () =>
            {
                AssertPictures(cache.Pictures("art", Version, Paint));
                AssertPictures(cache.Pictures("art", Version, Paint));
            });
            // Both calls use the same cache object and both paint, so nothing is kept in memory
            // when the file cannot be written. The caller still gets whole pictures, and the
            // failure shows only as a warning.
            Assert.Equal(2, painted);
            Assert.Contains(warnings, w => w.Contains("not cached", StringComparison.Ordinal));
        }
        finally
        {
            // Unlocked in the finally block, so it happens even when an assertion fails and before
            // the temporary folder is disposed; a folder still locked could not be deleted.
            if (where == "read-only folder") ImmutableFolder.Unlock(folder);
        }
        // Only what the test itself made may be there: the plain file, and in the locked case the
        // cache folder, which must be empty.
        Assert.Equal(where == "read-only folder" ? ["cache", "plain"] : ["plain"], dir.Names());
        if (where == "read-only folder") Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void GamesStartingTogetherEachGetWholePicturesAndLeaveOneWholeFile()
    {
        using var dir = new TempFolder();
        const int games = 8;
        // Holds the threads until all eight have arrived, so that their first rounds collide.
        using var start = new Barrier(games);
        var results = new IReadOnlyList<Texture>[games];
        var warnings = Warnings(dir.Path, () =>
        {
            var threads = Enumerable.Range(0, games).Select(g => new Thread(() =>
            {
                start.SignalAndWait();
                // Each reads or writes several times, so reads meet renames done by the others.
                for (int round = 0; round < 5; round++) results[g] = new ContentCache(dir.Path).Pictures("art", Version, Paint);
            })).ToArray();
            // Started and joined inside the listened action, so no thread can log after the
            // listener is gone.
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        });
        Assert.All(results, AssertPictures);
        // A damage warning would mean that a reader saw a file only half written.
        Assert.DoesNotContain(warnings, w => w.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal([Path.GetFileName(Bundle(dir))], dir.Names());
        // The number of paintings depends on how the threads interleave, as several may miss
        // before the first file lands. Only the change after the race is checked: one more start
        // must not paint.
        int before = painted;
        AssertPictures(new ContentCache(dir.Path).Pictures("art", Version, Paint));
        Assert.Equal(before, painted);
    }

    [Fact]
    public void AKilledWritersLeftoverGoesButAWriterAtWorkKeepsItsFile()
    {
        using var dir = new TempFolder();
        var cache = new ContentCache(dir.Path);
        string file = cache.PathOf("art", Version);
        string killed = file + ".tmp-killed", working = file + ".tmp-working";
        File.WriteAllText(killed, "half");
        // Both leftovers have the same name pattern and content; only the last write time, set
        // back an hour here, tells the dead writer's file from the one still in use.
        File.SetLastWriteTimeUtc(killed, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(working, "half");
        cache.Pictures("art", Version, Paint);
        Assert.False(File.Exists(killed));
        Assert.True(File.Exists(working));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void NoneKeepsNothing()
    {
        ContentCache.None.Pictures("art", Version, Paint);
        ContentCache.None.Pictures("art", Version, Paint);
        // Without a folder nothing is kept between calls, so each of the two paints.
        Assert.Equal(2, painted);
        Assert.Null(ContentCache.None.Folder);
    }

    public static TheoryData<string?, string> Folders => new()
    {
        { "/var/cache/me", "/var/cache/me/squarena" },
        // A relative value is invalid and ignored.
        { "relative/cache", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "squarena") },
        { null, Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "squarena") },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void TheDefaultFolderFollowsXdgCacheHome(string? xdg, string expected) =>
        Assert.Equal(expected, ContentCache.DefaultFolder(xdg));

    /// <summary>The warnings about files in <paramref name="folder"/> logged while <paramref name="run"/> runs (tests beside it log too).</summary>
    private static List<string> Warnings(string folder, Action run)
    {
        var seen = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // The log event also carries messages from tests running at the same time, so lines
            // that do not name this folder are dropped.
            if (level != LogLevel.Warning || !message.Contains(folder, StringComparison.Ordinal)) return;
            // Messages can arrive from several threads at once, and List is not made for
            // concurrent adds.
            lock (seen) seen.Add(message);
        }
        EngineLog.MessageLogged += Listen;
        try
        {
            run();
        }
        finally
        {
            // Removed even when the action throws; otherwise the handler would stay attached and
            // go on collecting during later tests.
            EngineLog.MessageLogged -= Listen;
        }
        return seen;
    }
}
