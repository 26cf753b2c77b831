/*
 * Runs the real program against data folders that are already in use, refuse writes or cannot
 * serve at all, and checks its exit code, its output and what it left on disk. Exit code 3 stands
 * for a folder in use and 2 for an unusable path, while a save that fails during play leaves the
 * game running to a normal 0. Snapshot supplies the before-and-after comparison for the shared
 * folder, and the tests that freeze the game or lock its folder undo that in a finally block
 * before closing it.
 */
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

/// <summary>The data folder as the real program takes it: one game per folder, and folders that cannot be one.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DataFolderWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_touches_nothing_and_exits_with_3()
    {
        using var first = new PlayedGame(display, ["--start", "menu"]);
        first.WaitForElement("ScreenMain");
        string folder = first.Run.DataDirectory;
        string shot = Path.Combine(PlayedGame.ShotFolder, $"second-game-{Environment.ProcessId}.png");
        // Frozen, the first game cannot change the folder while the second one runs.
        Assert.True(Signals.Freeze(first.Run.Id));
        try
        {
            // Compares names, bytes and change times, so even a file rewritten with the same
            // content would show as a difference.
            var before = Snapshot(folder);
            // The refused game still opens a window: the picture is taken after 1 second and the
            // timer closes it at 1.5, so the screenshot must stay the earlier of the two.
            using var second = new AppRun(display, ["--data-dir", folder, "--screenshot", shot, "--screenshot-after", "1", "--quit-after", "1.5"]);
            Assert.Equal(3, second.WaitForExit(Patience));
            Assert.Contains($"Squarena is already running: another game is using the data folder {folder}.", second.Output, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(folder));

            // The window says it too: the message on the dark page and the blue Close button under it.
            var picture = new Picture(shot);
            Assert.True(picture.Count(0, 0, picture.Width, picture.Height, Color.Hex("#3D9BFF"), 12) > 10_000, "no Close button in " + shot);
            // Only the second quarter of the height is searched for near-white pixels, for example
            // rows 240 to 480 of a picture 960 high.
            Assert.True(picture.Count(0, picture.Height / 4, picture.Width, picture.Height / 2, c => c.R > 200 && c.G > 200 && c.B > 200) > 500, "no title in " + shot);
        }
        finally
        {
            // A frozen process cannot react to a request to close, so it has to run again before
            // the Close below, and also when an assertion fails.
            Signals.Thaw(first.Run.Id);
        }
        Assert.Equal(0, first.Run.Close(Patience));
    }

    [Fact]
    public void A_save_the_folder_refuses_shows_a_toast_and_the_game_plays_on()
    {
        using var game = new PlayedGame(display, ["--start", "editor"]);
        game.WaitFor(s => s.Mode == "Editor" && s.Clickable("EditorBar/Dock/Save").Any(), "the editor");
        string folder = game.Run.DataDirectory;
        // Root writes through permission bits; an immutable folder refuses even root.
        ImmutableFolder.Lock(folder);
        try
        {
            game.Click("EditorBar/Dock/Save");
            game.WaitForElement("NotifyToast");
            game.Shot("could-not-save");
            // The toast alone would not prove that the save failed; the map file must be absent
            // too.
            Assert.False(File.Exists(Path.Combine(folder, "map_101.es3")));
            // Starting a match while the folder is still locked shows that play does not depend on
            // the failed save.
            game.Click("EditorBar/Dock/Play");
            game.WaitFor(s => s.Mode == "Play", "a match");
        }
        finally
        {
            ImmutableFolder.Unlock(folder);
        }
        Assert.Contains("Could not write " + Path.Combine(folder, "map_101.es3"), File.ReadAllText(Path.Combine(folder, "logs", "squarena.log")), StringComparison.Ordinal);
        Assert.Equal(0, game.Close());
    }

    [Theory]
    [InlineData("--data-dir", "FILE", "is a file, not a folder.")]
    [InlineData("--data-dir", "/dev/null", "is a file, not a folder.")]
    [InlineData("--data-dir", "/proc", "file system, which keeps no data.")]
    [InlineData("--data-dir", "/proc/squarena", "cannot be made")]
    [InlineData("--data-dir", "/sys/kernel", "file system, which keeps no data.")]
    [InlineData("--screenshot", "/proc/shot.png", "cannot be written")]
    [InlineData("--screenshot", "FILE/shot.png", "is a file.")]
    [InlineData("--screenshot", "/tmp", "names a folder.")]
    public void A_folder_that_cannot_serve_is_one_line_and_exit_code_2(string option, string value, string says)
    {
        // GetTempFileName creates the file, so FILE stands for an existing regular file and
        // FILE/shot.png for a path that treats it as a folder.
        string file = Path.GetTempFileName();
        try
        {
            using var run = new AppRun(display, [option, value.Replace("FILE", file, StringComparison.Ordinal), "--quit-after", "5"]);
            Assert.Equal(2, run.WaitForExit(Patience));
            // Exactly one non-empty line may be printed, so a stack trace or a usage text after
            // the message would fail here.
            var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(says, line, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Every file under the folder with its bytes (but the lock's, which its holder keeps closed) and time of last change.</summary>
    private static Dictionary<string, (string Bytes, DateTime Changed)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, f =>
            (f.EndsWith(".lock", StringComparison.Ordinal) ? "" : Convert.ToBase64String(File.ReadAllBytes(f)), File.GetLastWriteTimeUtc(f)));
}
