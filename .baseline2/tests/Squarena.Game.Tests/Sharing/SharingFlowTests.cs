/*
 * Drives map sharing through the running game's interface: a row's code button, the import dialog
 * and files dropped on the window. Each test starts in the open editor, taps controls or drops
 * files, and steps the game so that popups and imports can take effect. It then compares what the
 * player sees, the list and the toast, with what DataManager has stored. The helpers find popups,
 * rows and buttons, and throw when one that a test needs is missing.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.UI;
using Squarena.Game.Tests.Arena;
using Squarena.Game.Tests.Screens;
using Squarena.Manager;
using Squarena.UI.List;
using Squarena.UI.Notify;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Sharing;

/// <summary>The sharing buttons, the import dialog and dropped files, tapped through the event system.</summary>
public sealed class SharingFlowTests : IDisposable
{
    private readonly ScreensGame g = new ScreensGame().Started().OpenEditor();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Needs the editor on screen. The steps after the tap let the popup open before it is looked
    /// up and its rows are read.
    /// </summary>
    private PopupMap OpenMaps()
    {
        g.Tap(g.Button("EditorBar/Dock/Maps"));
        g.Step(30);
        return g.UI.GetExistPopup<PopupMap>()!;
    }

    /// <summary>
    /// Searches only the scroller's active row views, not the whole list. Single throws if no row
    /// or more than one has the name.
    /// </summary>
    private static MapItemView Row(PopupMap popup, string name) =>
        popup.listController!.masterScroller!.ActiveCellViews.Cast<MapItemView>().Single(r => r.Data.Name == name);

    /// <summary>
    /// The root matters: both the maps popup and the import dialog have a BtnImport.
    /// </summary>
    private static Button Child(Component root, string name) => ScreensGame.FindDeep(root, name).GameObject.GetComponent<Button>()!;

    private string Toast => g.UI.GetExistNotify<NotifyToast>()?.tmpMsg?.Text ?? "";

    /// <summary>
    /// Counts the default maps as well as the stored ones, so tests compare against a count taken
    /// earlier or the number of defaults.
    /// </summary>
    private int ListedMaps(PopupMap popup) => popup.listController!.GetNumberOfCells(popup.listController.masterScroller!);

    [Fact]
    public void ARowsCodeGoesOnTheClipboardAndTheImportDialogTurnsItIntoANewListedMap()
    {
        var popup = OpenMaps();
        int before = ListedMaps(popup);
        g.Tap(Row(popup, "Default Map 2").btnCode!);
        string code = Clipboard.Of(g.World).GetText();
        Assert.StartsWith(MapCode.PREFIX, code);

        g.Tap(Child(popup, "BtnImport"));
        g.Step(30);
        var dialog = g.UI.GetExistNotify<NotifyImportCode>()!;
        Assert.False(dialog.IsHided);
        g.Tap(Child(dialog, "BtnPaste"));
        Assert.Equal(code, dialog.ifCode!.Text);
        g.Tap(Child(dialog, "BtnImport"));
        g.Step(30);

        Assert.True(dialog.IsHided);
        Assert.Equal(before + 1, ListedMaps(popup));
        // ListMap holds stored maps without the defaults, so Single also proves that exactly one
        // map was added.
        var item = DataManager.Instance!.UdmMapSumary.ListMap!.Single();
        Assert.Equal("Default Map 2 - " + item.Id, item.Name);
        Assert.Equal("Imported as map " + item.Id, Toast);
        Assert.Equal(ArenaGame.Content(g.Game.Data.ConfigSO.Maps[1]), ArenaGame.Content(g.Game.Data.LoadMapId(item.Id)));
    }

    [Fact]
    public void ARefusedCodeKeepsTheDialogOpenWithWhatIsWrongAndStoresNothing()
    {
        var popup = OpenMaps();
        // Has the shape of a code, with prefix, body and a six-character check, so it is refused
        // for the check and not as unreadable text.
        Clipboard.Of(g.World).SetText("SQ1.AAAA.BBBBBB");
        g.Tap(Child(popup, "BtnImport"));
        g.Step(30);
        var dialog = g.UI.GetExistNotify<NotifyImportCode>()!;
        g.Tap(Child(dialog, "BtnPaste"));
        g.Tap(Child(dialog, "BtnImport"));
        g.Step(5);

        Assert.False(dialog.IsHided);
        Assert.Contains("check does not match", dialog.tmpProblem!.Text);
        Assert.Empty(DataManager.Instance!.UdmMapSumary.ListMap!);
        // Looks on disk too, as a file written without a list entry would pass the check above.
        Assert.False(File.Exists(Path.Combine(g.Game.Folder, DataManager.MapFile(101))));
    }

    [Fact]
    public void AFileDroppedOnTheWindowIsImportedWhateverIsOnScreenAndABadOneIsExplained()
    {
        string good = Path.Combine(g.Game.Folder, "friend.squarena");
        File.WriteAllText(good, MapFile.Write("Friend's arena", g.Game.Data.ConfigSO.Maps[2]));
        string bad = Path.Combine(g.Game.Folder, "picture.png");
        File.WriteAllBytes(bad, [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0]);

        // The bad file goes first: Single below then shows that it stored nothing, and the second
        // toast that a failure does not block the next import.
        g.World.Input.DropFile(bad);
        g.Step();
        Assert.Equal("Not imported: The file is not text, so it is no map file.", Toast);
        g.World.Input.DropFile(good);
        g.Step();

        var item = DataManager.Instance!.UdmMapSumary.ListMap!.Single();
        Assert.Equal("Friend's arena - " + item.Id, item.Name);
        Assert.Equal("Imported as map " + item.Id, Toast);
        var popup = OpenMaps();
        Assert.Equal(g.Game.Data.ConfigSO.Maps.Length + 1, ListedMaps(popup));
    }
}
