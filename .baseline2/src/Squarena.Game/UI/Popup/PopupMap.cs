/*
 * Lists the default and saved maps and lets a row be loaded, deleted, exported or copied as a
 * code. Show builds the list through LoadList, and a delete builds it again. A load passes through
 * a confirmation and ShowAdsAtChanging before the map id reaches ListenLoad, which belongs to one
 * showing because Hide drops it. The share buttons fetch their map through Stored for a row or
 * Board for the current board.
 */
using System.Globalization;
using Squarena.Common;
using Squarena.Manager;
using Squarena.UI.Base;
using Squarena.UI.List;
using Squarena.Fsm.Mode;
using Squarena.Scene;
using Squarena.UI.Notify;
using Squarena.UI.Util;

namespace Squarena.UI.Popup;

/// <summary>The map list: the default maps, then the user's saved maps; each can be loaded, saved ones deleted.</summary>
public sealed class PopupMap : BasePopup
{
    /// <summary>
    /// The trailing space parts the text from the number LoadList appends, as in "Default Map 1".
    /// </summary>
    public const string DEFAULT_MAP_NAME = "Default Map ";

    /// <summary>Chance in 100 of an interstitial before a loaded map is drawn.</summary>
    public const int LOAD_ADS_FREQUENCY = 30;

    public MapListController? listController;

    public Action<int>? ListenLoad;

    public override void Show(object? data = null)
    {
        base.Show(data);
        LoadList();
    }

    /// <summary>
    /// Dropping the listener means a caller has to set ListenLoad again for each showing.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        ListenLoad = null;
    }

    public override void Init() => base.Init();

    public override void Clear() => base.Clear();

    public override void Remove() => base.Remove();

    public void OnClickedMapItem(MapItemView v)
    {
        // Rows are reused by the list: the map is the one the row showed when tapped.
        int id = v.Data.Id;
        ConfirmNotice.Ask("Do you want to load this map?", () => LevelManager.Instance?.ShowAdsAtChanging(LOAD_ADS_FREQUENCY, () =>
        {
            // The listener must be called before Hide, which sets ListenLoad to null.
            ListenLoad?.Invoke(id);
            Hide();
        }, true));
    }

    public void OnClickedDeleteMapItem(MapItemView v)
    {
        int id = v.Data.Id;
        ConfirmNotice.Ask("Do you want to delete this map?", () =>
        {
            // The map is deleted before the list is rebuilt, so the new rows come from the changed
            // data.
            DataManager.Instance?.DeleteMap(id);
            LoadList();
        });
    }

    public void OnClickedCloseButton() => Hide();

    public void OnClickedExportMapItem(MapItemView v)
    {
        if (Stored(v.Data.Id) is { } map) MapShareActions.Export(map.Name, map.Map);
    }

    public void OnClickedCopyCodeMapItem(MapItemView v)
    {
        if (Stored(v.Data.Id) is { } map) MapShareActions.CopyCode(map.Name, map.Map);
    }

    public void OnClickedImportButton() => UIManager.Instance?.ShowNotify<NotifyImportCode>();

    public void OnClickedExportBoardButton()
    {
        if (Board() is { } board) MapShareActions.Export(board.Name, board.Map);
    }

    public void OnClickedCopyBoardCodeButton()
    {
        if (Board() is { } board) MapShareActions.CopyCode(board.Name, board.Map);
    }

    /// <summary>
    /// Yields null without a data manager or when no map has this id, and the row's share buttons
    /// then do nothing.
    /// </summary>
    private static (UDMMap Map, string Name)? Stored(int id)
    {
        var dm = DataManager.Instance;
        return dm != null && MapSharing.Find(dm, id) is { } map ? (map, MapSharing.NameOf(dm, id)) : null;
    }

    /// <summary>The board as the editor has it (the working map outside the editor), named after the map it came from.</summary>
    private static (UDMMap Map, string Name)? Board()
    {
        var dm = DataManager.Instance;
        if (dm == null) return null;
        var editor = (SceneController.Instance?.CurScene as SceneMain)?.Fsm.GetState<FSMSModeEditor>();
        // The editor's own board is taken only while the mode is Editor; otherwise a map is built
        // from the application's MapData.
        var map = LevelManager.Instance?.Mode == ModeType.Editor && editor != null ? editor.BoardMap(dm) : new UDMMap(dm.UdmApp.MapData);
        return (map, MapSharing.NameOf(dm, dm.UdmApp.MapId));
    }

    internal void LoadList()
    {
        var list = new List<UDMMapSumaryItem>();
        var dm = DataManager.Instance;
        if (dm != null)
        {
            // Default maps are numbered from 1, so three configured maps get ids 1 to 3. Without a
            // data manager an empty list is loaded.
            for (int i = 1; i <= dm.ConfigSO.Maps.Length; i++)
                list.Add(new UDMMapSumaryItem { Id = i, Name = DEFAULT_MAP_NAME + i.ToString(CultureInfo.InvariantCulture) });
            list.AddRange(dm.UdmMapSumary.ListMap ?? []);
        }
        listController?.LoadData(list);
    }
}
