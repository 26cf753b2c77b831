/*
 * Starts the real program against a throwaway cache directory and then inspects the files it left
 * there. Each test makes its own CacheHome, passes it to Start once or twice, and reads the folder
 * only after Start has returned, when the program has exited. The probe question given to Start
 * sets how far a run gets: the Menu's Play button being clickable, or just "drawn".
 */
using Squarena.App;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The real program's start-up profile in the cache folder across starts: kept whole once a start reaches the Menu,
/// left as it was by a run that ends before, replaced when damaged, and no recording left behind by any of them.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class StartupProfileWindowTests(VirtualDisplay display)
{
    private const string MenuPlay = "MenuBar/Dock/Play";

    private sealed class CacheHome : IDisposable
    {
        /// <summary>
        /// Handed to the game as XDG_CACHE_HOME, so a test neither sees nor changes the user's real
        /// cache.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("squarena-profile-test-").FullName;

        public string Folder => System.IO.Path.Combine(Path, "squarena");

        public string Profile(StartKind start) => StartupJitProfile.PathOf(Folder, start);

        /// <summary>
        /// Matches the profile extension followed by ".tmp-" and a suffix. GetFiles throws if the
        /// folder does not exist, so call this only after a run or the test has created it.
        /// </summary>
        public string[] Recordings() => Directory.GetFiles(Folder, "*" + StartupJitProfile.EXTENSION + ".tmp-*");

        public void Dispose() => Directory.Delete(Path, true);
    }

    /// <summary>Starts the game with <paramref name="args"/> until the probe answers <paramref name="until"/>, then closes it.</summary>
    private void Start(CacheHome home, string[] args, string until)
    {
        using var run = new AppRun(display, args, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = home.Path }, probe: true);
        run.Ask(until);
        // A non-zero exit code fails the test here, before any file is examined.
        Assert.Equal(0, run.Close(TimeSpan.FromSeconds(30)));
    }

    [Theory]
    [InlineData(StartKind.Menu, new[] { "--start", "menu" })]
    [InlineData(StartKind.Game, new string[0])]
    public void A_start_that_reaches_the_Menu_keeps_its_profile(StartKind start, string[] args)
    {
        using var home = new CacheHome();
        Start(home, args, "clickable " + MenuPlay);
        Assert.True(new FileInfo(home.Profile(start)).Length > 0);
        Assert.Empty(home.Recordings());
        // The pattern ends at the extension, so recordings are not matched; the equality also
        // proves that no profile of another start kind was written.
        Assert.Equal([Path.GetFileName(home.Profile(start))],
            Directory.GetFiles(home.Folder, "*" + StartupJitProfile.EXTENSION).Select(Path.GetFileName));
    }

    [Fact]
    public void A_run_closed_on_its_loading_screen_leaves_the_kept_profile_as_it_was()
    {
        using var home = new CacheHome();
        Start(home, [], "clickable " + MenuPlay);
        var kept = File.ReadAllBytes(home.Profile(StartKind.Game));

        // Waits only for "drawn" rather than for the Menu, so this second run closes early.
        Start(home, [], "drawn");
        Assert.Equal(kept, File.ReadAllBytes(home.Profile(StartKind.Game)));
        Assert.Empty(home.Recordings());
    }

    [Theory]
    [InlineData("not a profile")]
    [InlineData("cut short")]
    public void A_damaged_profile_does_not_hold_the_start_and_is_replaced(string damage)
    {
        using var home = new CacheHome();
        string profile = home.Profile(StartKind.Menu);
        byte[] damaged;
        if (damage == "cut short")
        {
            Start(home, ["--start", "menu"], "clickable " + MenuPlay);
            var whole = File.ReadAllBytes(profile);
            // Keeps a true beginning but loses the rest: a 1000-byte profile becomes its first 503
            // bytes.
            damaged = whole[..(whole.Length / 2 + 3)];
        }
        else
        {
            damaged = new byte[4096];
            // The fixed seed gives the same bytes on every run, so a failure can be repeated.
            new Random(7).NextBytes(damaged);
            // No run has come before in this branch, so the folder must be made before the write
            // below.
            Directory.CreateDirectory(home.Folder);
        }
        File.WriteAllBytes(profile, damaged);

        Start(home, ["--start", "menu"], "clickable " + MenuPlay);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.Empty(home.Recordings());
    }
}
