/*
 * Works through the editor's list of maps: loading, deleting, starting a new map and scrolling a
 * long list. A test opens the editor, saves first if it needs a map of its own, opens the popup
 * with OpenMaps, taps a row found by Row and settles the question with Answer. The outcome is
 * compared in several places that must agree: the current map record, the index of saved maps, the
 * drawn objects and the files on disk.
 */
using Squarena.Common;
using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.UI.List;
using Squarena.UI.Notify;
using Squarena.UI.Popup;

namespace Squarena.Game.Tests.Screens;

public sealed class MapListFlowTests
{
    /// <summary>
    /// Needs the editor's bar on show, since the Maps button is looked up there. The popup is
    /// fetched after the tap, which is what brings it up.
    /// </summary>
    private static PopupMap OpenMaps(ScreensGame g)
    {
        g.Tap(g.Button("EditorBar/Dock/Maps"));
        var popup = g.UI.GetExistPopup<PopupMap>()!;
        Assert.False(popup.IsHided);
        return popup;
    }

    /// <summary>
    /// Searches only the rows that have a view at the moment. Single throws if the name is scrolled
    /// out of sight or appears twice.
    /// </summary>
    private static MapItemView Row(PopupMap popup, string name) =>
        popup.listController!.masterScroller!.ActiveCellViews.Cast<MapItemView>().Single(r => r.Data.Name == name);

    private static string Message(ScreensGame g) => g.UI.GetExistNotify<NotifyCommon2Button>()!.tmpMsg!.Text;

    [Fact]
    public void LoadingADefaultMapAsksThenDrawsItAndClosesTheList()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var dm = DataManager.Instance!;
        // A tool is picked first so that the later check for TOOL_NONE shows that loading drops
        // the selection.
        g.EditorBar.OnSelectedBlock(FSMSModeEditor.TOOL_ERASER, false);
        var popup = OpenMaps(g);
        g.Tap(Row(popup, "Default Map 2"));
        Assert.Equal("Do you want to load this map?", Message(g));
        // The list stays open behind the question and closes only after Ok.
        Assert.False(popup.IsHided);

        g.Answer(ok: true);
        Assert.True(popup.IsHided);
        Assert.Equal(2, dm.UdmApp.MapId);
        // Map ids count from 1 and the array from 0, so map 2 is Maps[1].
        var expected = ArenaGame.Content(dm.ConfigSO.Maps[1]);
        Assert.Equal(expected, ArenaGame.Content(dm.UdmApp.MapData));
        // Both sides are sorted because only which objects are drawn matters, not the order they
        // were drawn in.
        Assert.Equal(expected.Select(e => e.Item2).OrderBy(i => i), g.Scene.DrawObjs.Select(o => o.ObjId).OrderBy(i => i));
        Assert.Equal(FSMSModeEditor.TOOL_NONE, g.Scene.Fsm.GetState<FSMSModeEditor>()!.SelectedObjId);
        // Closing also lets go of the load callback, so the hidden popup no longer refers to its
        // listener.
        Assert.Null(popup.ListenLoad);
    }

    [Fact]
    public void AnsweringNoToLoadOrDeleteChangesNothingAndKeepsTheListOpen()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        // Saving first gives the list a row that can be deleted and makes that map the current
        // one, which is why its id is expected again at the end.
        g.Tap(g.Button("EditorBar/Dock/Save"));
        var dm = DataManager.Instance!;
        var saved = dm.UdmMapSumary.ListMap![0];
        var before = ArenaGame.Content(dm.UdmApp.MapData);
        var popup = OpenMaps(g);

        g.Tap(Row(popup, "Default Map 3"));
        g.Answer(ok: false);
        g.Tap(Row(popup, saved.Name).btnRemove!);
        Assert.Equal("Do you want to delete this map?", Message(g));
        g.Answer(ok: false);
        g.Step(2);
        Assert.False(popup.IsHided);
        Assert.Equal(saved.Id, dm.UdmApp.MapId);
        Assert.Equal(before, ArenaGame.Content(dm.UdmApp.MapData));
        Assert.Contains(saved, dm.UdmMapSumary.ListMap);
    }

    [Fact]
    public void DeletingASavedMapRefreshesTheListAtOnceAndRemovesItsFile()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var dm = DataManager.Instance!;
        g.Tap(g.Button("EditorBar/Dock/Save"));
        // Starting a new map between the two saves makes the second save a separate entry instead
        // of writing over the first.
        g.Tap(g.Button("EditorBar/Dock/New"));
        Assert.Equal("Do you want to create new map?", Message(g));
        g.Answer(ok: true);
        g.Tap(g.Button("EditorBar/Dock/Save"));
        // Copied to an array because the deletion below takes an entry out of the live list, and
        // both entries are still needed afterwards.
        var saved = dm.UdmMapSumary.ListMap!.ToArray();
        Assert.Equal(2, saved.Length);
        string file = Path.Combine(g.Game.Folder, DataManager.MapFile(saved[0].Id));
        Assert.True(File.Exists(file));

        var popup = OpenMaps(g);
        // Counted before the deletion and compared as a difference, so the number of default maps
        // in the list does not matter.
        int rows = popup.listController!.masterScroller!.NumberOfCells;
        g.Tap(Row(popup, saved[0].Name).btnRemove!);
        g.Answer(ok: true);
        Assert.False(popup.IsHided);
        Assert.Equal(rows - 1, popup.listController.masterScroller.NumberOfCells);
        Assert.DoesNotContain(popup.listController.masterScroller.ActiveCellViews.Cast<MapItemView>(), r => r.Data.Id == saved[0].Id);
        Assert.Equal(new[] { saved[1] }, dm.UdmMapSumary.ListMap);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void ANewMapReplacesTheBoardByTheDefaultRecordOnlyAfterOk()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var dm = DataManager.Instance!;
        // The board must start with objects, or the check after No would prove nothing.
        Assert.NotEmpty(dm.UdmApp.MapData.Objects);
        g.Tap(g.Button("EditorBar/Dock/New"));
        g.Answer(ok: false);
        Assert.NotEmpty(g.Scene.DrawObjs);

        g.Tap(g.Button("EditorBar/Dock/New"));
        g.Answer(ok: true);
        Assert.Empty(g.Scene.DrawObjs);
        Assert.Equal(dm.DefaultUDMApp.Size, dm.UdmApp.MapData.Size);
        Assert.Equal(dm.DefaultUDMApp.Size + " rows", g.EditorBar.tmpRows!.Text);
    }

    [Fact]
    public void ALongMapListMakesRowsOnlyForWhatIsInSightAndReusesThemWhileScrolling()
    {
        using var g = new ScreensGame().Started().OpenEditor();
        var index = DataManager.Instance!.UdmMapSumary.ListMap!;
        // Entries go straight into the index, with no files behind them, and before the popup
        // opens. That is enough to list rows, but these maps could not be loaded.
        for (int i = 0; i < 60; i++) index.Add(new UDMMapSumaryItem { Id = Constant.CUSTOM_MAP_ID + 1 + i, Name = "Saved " + i });
        var popup = OpenMaps(g);
        var list = popup.listController!.masterScroller!;
        int inSight = list.ActiveCellViews.Count;
        Assert.InRange(inSight, 5, 12);
        // Sweeps the list in uneven steps so that rows leave and enter at many offsets. The last
        // step can fall short of the end (with a size of 1000 it stops at 970), hence the explicit
        // jump afterwards.
        for (float at = 0; at <= list.ScrollSize; at += 97) list.ScrollPosition = at;
        list.ScrollPosition = list.ScrollSize;
        // After passing more than 60 rows, at most two views beyond the first screenful may have
        // been made; the others must have been reused.
        Assert.InRange(list.CreatedCellViewCount, inSight, inSight + 2);
        // Ordered by DataIndex because reused views need not be held in list order.
        var last = list.ActiveCellViews.Cast<MapItemView>().OrderBy(v => v.DataIndex).Last();
        Assert.Equal("Saved 59", last.tmpName!.Text);
        Assert.True(last.btnRemove!.Interactable);
    }
}
