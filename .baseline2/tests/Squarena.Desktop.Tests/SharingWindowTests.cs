using System.Globalization;
using Squarena.Common;
using Squarena.Content;
using Squarena.Testing;

namespace Squarena.Desktop.Tests;

/// <summary>
/// Sharing maps in the real window: a map file dropped on it (the drop raised through SDL's event
/// queue) lands in the map list; a row's code goes onto the window's clipboard and comes back
/// through the import dialog's Paste as the same map; a row's export writes the map to the
/// documents folder. HOME points into the test's own folder.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SharingWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly UDMMap[] Defaults = AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX);

    private readonly string home = Directory.CreateTempSubdirectory("squarena-share-home-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Clicks the button at the right of the map row named <paramref name="name"/> where the list shows it once it
    /// has come to rest: the first state that lists a row may catch the dialog still growing open or the list still
    /// moving, and a click at such a place lands on something else.
    /// </summary>
    private static void ClickRowButton(PlayedGame game, string name, string button)
    {
        var s = game.WaitSettled();
        var row = s.Clickable("MapItemView/Card").Single(c => c.Caption == name);
        game.ClickAt(s.Clickable("MapItemView/Card/" + button).Single(c => Math.Abs(c.Centre.Y - row.Centre.Y) < row.Height / 2).Centre);
    }

    private static string WithoutName(string file) =>
        string.Join('\n', file.Split('\n').Where(l => !l.TrimStart().StartsWith("\"name\"", StringComparison.Ordinal)));

    [Fact]
    public void A_dropped_map_file_is_listed_its_code_travels_through_the_clipboard_and_its_export_is_the_same_map()
    {
        Directory.CreateDirectory(Path.Combine(home, "Documents"));
        string dropped = Path.Combine(home, "Friend's arena.squarena");
        File.WriteAllText(dropped, MapFile.Write("Friend's arena", Defaults[1]));
        using var game = new PlayedGame(display, ["--start", "editor"], new Dictionary<string, string> { ["HOME"] = home });
        game.WaitFor(s => s.Mode == "Editor" && s.Clickable("EditorBar/Dock/Maps").Any(), "the editor");

        Assert.Equal("ok", game.Ask("drop " + dropped).Trim());
        game.Click("EditorBar/Dock/Maps");
        game.WaitFor(s => s.Clickable("MapItemView/Card").Any(c => c.Caption == "Friend's arena - 101"), "the dropped map in the map list");
        game.Shot("sharing-1-dropped-map-listed");

        // The row's code onto the clipboard, then pasted into the import dialog.
        ClickRowButton(game, "Friend's arena - 101", "Code");
        game.WaitForElement("NotifyToast");
        game.Click("PopupMap/Panel/BtnImport");
        game.WaitForElement("NotifyImportCode");
        game.WaitSettled();
        game.Click("NotifyImportCode/Card/BtnPaste");
        game.WaitFor(s => s.Controls.Any(c => c.Path.EndsWith("NotifyImportCode/Card/Code", StringComparison.Ordinal) && c.Caption.StartsWith(MapCode.PREFIX, StringComparison.Ordinal)),
            "the code pasted into the import dialog");
        game.Shot("sharing-2-code-pasted");
        game.Click("NotifyImportCode/Card/BtnImport");
        game.WaitForGone("NotifyImportCode");
        game.Shot("sharing-3-code-imported");
        // The list shows seven rows: the dropped map makes room for the pasted one.
        ClickRowButton(game, "Friend's arena - 101", "Remove");
        game.Click("NotifyCommon2Button/Card/BtnOke");
        game.WaitForGone("NotifyCommon2Button");
        game.WaitFor(s => s.Clickable("MapItemView/Card").Any(c => c.Caption == "Friend's arena - 102"), "the pasted map in the map list");

        ClickRowButton(game, "Friend's arena - 102", "Export");
        string exported = Path.Combine(home, "Documents", "Squarena", "Friend's arena - 102.squarena");
        game.WaitFrames(10);
        game.Shot("sharing-4-exported");
        Poll.Until(() => File.Exists(exported), "the exported file " + exported + "; files: " + string.Join(", ", Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories)));

        Assert.Equal(WithoutName(File.ReadAllText(dropped)), WithoutName(File.ReadAllText(exported)));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void Save_clip_films_the_match_that_was_on_screen_paused_and_all_into_the_videos_folder_with_a_progress_bar()
    {
        string videos = Path.Combine(home, "Videos");
        Directory.CreateDirectory(videos);
        using var game = new PlayedGame(display, ["--start", "play", "--seed", "7"], new Dictionary<string, string> { ["HOME"] = home });
        // The window's own uneven frames, and a pause in the middle: the clip must still be this match.
        game.WaitFor(s => s.Mode == "Play", "the match");
        game.WaitFrames(30);
        game.Key("space");
        game.WaitFrames(20);
        game.Key("space");
        game.WaitFor(s => s.Shows("PopupComplete"), "the results", TimeSpan.FromSeconds(120));

        game.Click("PopupComplete/Card/BtnClip");
        game.WaitFor(s => s.Controls.Any(c => c.Path.EndsWith("PopupComplete/Card/ClipProgress", StringComparison.Ordinal)), "the clip's progress bar");
        game.Shot("sharing-5-clip-progress");
        game.WaitFor(s => s.Clickable("PopupComplete/Card/BtnClip").Any() && !s.Controls.Any(c => c.Path.EndsWith("ClipProgress", StringComparison.Ordinal)),
            "the clip to be made", TimeSpan.FromSeconds(120));
        game.Shot("sharing-6-clip-saved");

        string clip = Directory.EnumerateFiles(Path.Combine(videos, "Squarena"), "*.mp4").Single();
        string told = File.ReadLines(Path.Combine(game.Run.DataDirectory, "logs", "squarena.log")).Single(l => l.Contains("Clip " + clip, StringComparison.Ordinal));
        var said = System.Text.RegularExpressions.Regex.Match(told, @"won by (-?\d+) after (\d+) frames \(([\d.]+) s\), the film by (-?\d+) after (\d+)$");
        Assert.True(said.Success, told);
        int winner = int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture), frames = int.Parse(said.Groups[2].Value, CultureInfo.InvariantCulture);
        double seconds = double.Parse(said.Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.Equal((winner, frames), (int.Parse(said.Groups[4].Value, CultureInfo.InvariantCulture), int.Parse(said.Groups[5].Value, CultureInfo.InvariantCulture)));
        Assert.True(winner >= 500, "the match had no winner");

        var facts = ClipCheck.Run("ffprobe", "-v", "error", "-select_streams", "v:0", "-count_frames", "-show_entries", "stream=codec_name,width,height,nb_read_frames", "-of", "csv=p=0", clip).Trim().Split(',');
        Assert.Equal(["h264", "540", "960"], facts[..3]);
        // 30 pictures a second of the match's own time, however fast the window drew it.
        int clipFrames = int.Parse(facts[3], CultureInfo.InvariantCulture);
        Assert.InRange(clipFrames, (int)Math.Floor(seconds * 30 - 0.1), (int)Math.Ceiling(seconds * 30 + 0.1));

        // The last frame is the results dialog with the winner's square on its stage.
        ClipCheck.LastFrameShowsTheWinner(clip, clipFrames, winner, Path.Combine(home, "last.png"));
        Assert.Equal(0, game.Close());
    }
}
