using System.Diagnostics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Arena;
using Squarena.UI;
using Squarena.UI.Notify;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// A data folder that refuses every write. Tests run as root, whom permission bits do not stop, so
/// the folder is made immutable (chattr +i): no file can be made, renamed or removed in it, which is
/// what an atomic save needs. A full disk is a real one: a small memory file system mounted in a
/// mount namespace of the child's own, filled up. The game goes on, each refused save says so, and
/// what was saved stays.
/// </summary>
public sealed class RefusingDiskTests
{
    [Fact]
    public void AnImmutableFolderRefusesEverySaveWithAToastAndLosesNothing()
    {
        using var game = new ArenaGame();
        var scene = game.StartApp();
        game.Level.ChangeMode(ModeType.Editor);
        var editor = scene.Fsm.GetState<FSMSModeEditor>()!;
        editor.OnSelectBlockMenu(BlockTemplates.ID_WALL);
        game.Drag(new System.Numerics.Vector2(-4.9f, 0.35f));
        editor.SaveMap(false);
        var saved = ArenaGame.Content(game.Data.LoadMapId(101));
        var before = Snapshot(game.Folder);

        ImmutableFolder.Lock(game.Folder);
        try
        {
            editor.NewMap();
            editor.SaveMap(false);
            Assert.Equal("Could not save: no permission to write to the data folder", Toast());
            // The game plays on.
            game.Level.ChangeMode(ModeType.Play);
            game.Step(120);
            game.Level.ChangeMode(ModeType.Editor);
            game.Data.DeleteMap(101);
            Assert.StartsWith("Could not save: ", Toast(), StringComparison.Ordinal);
            game.Data.SetSoundIndex(2);
            Assert.StartsWith("Could not save: ", Toast(), StringComparison.Ordinal);
            game.World.SendApplicationQuit();
            Assert.Equal(before, Snapshot(game.Folder));
        }
        finally
        {
            ImmutableFolder.Unlock(game.Folder);
        }

        using var next = new ArenaGame(game.Folder);
        Assert.Equal(new[] { 101 }, next.Data.UdmMapSumary.ListMap!.Where(i => i.Id > Constant.CUSTOM_MAP_ID).Select(i => i.Id));
        Assert.Equal(saved, ArenaGame.Content(next.Data.LoadMapId(101)));
    }

    [Fact]
    public async Task AFullDiskRefusesEverySaveWithAToastAndLosesNothing()
    {
        string folder = Directory.CreateTempSubdirectory("squarena-full-").FullName;
        try
        {
            var start = new ProcessStartInfo("unshare", ["-m", "sh", "-c", "mount -t tmpfs -o size=4m tmpfs \"$0\" && exec \"$1\" \"$0\" full",
                folder, Path.Combine(AppContext.BaseDirectory, "squarena-maps-driver")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var driver = Process.Start(start)!;
            var error = driver.StandardError.ReadToEndAsync();
            var lines = (await driver.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await driver.WaitForExitAsync(patience.Token);
            Assert.True(driver.ExitCode == 0, $"the driver failed ({driver.ExitCode}), needing root for its own mount: {await error}\n{string.Join("\n", lines)}");

            var saved = lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => l["saved ".Length..]).ToArray();
            Assert.Equal(2, saved.Length);
            var refused = lines.Where(l => l.StartsWith("refused ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(4, refused.Length);
            Assert.All(refused, l => Assert.EndsWith(": Could not save: No space left on device", l, StringComparison.Ordinal));
            Assert.Contains(refused, l => l.StartsWith("refused new returned-false", StringComparison.Ordinal));
            Assert.Contains(refused, l => l.StartsWith("refused overwrite returned-false", StringComparison.Ordinal));
            // The next start on the full disk lists every map as it was saved.
            Assert.Equal(saved, lines.Where(l => l.StartsWith("listed ", StringComparison.Ordinal)).Select(l => l["listed ".Length..]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The toast's text, then cleared so the next one is told apart.</summary>
    private static string Toast()
    {
        var toast = UIManager.Instance!.GetExistNotify<NotifyToast>();
        string text = toast?.tmpMsg?.Text ?? "";
        if (toast?.tmpMsg != null) toast.tmpMsg.Text = "";
        return text;
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllText);
}
