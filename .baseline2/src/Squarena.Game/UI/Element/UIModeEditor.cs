using System.Globalization;
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Simulation;
using Squarena.UI.Popup;
using Squarena.UI.Util;

namespace Squarena.UI.Element;

/// <summary>The map editor's bar: board height, new map, save, the map list, the block menu and the selected block.</summary>
public sealed class UIModeEditor : UIModeBase
{
    /// <summary>Room left between the frame and the floating controls, in cells.</summary>
    private const float GAP_CELLS = 0.1f;

    public Button? btnScaleDown;

    public Button? btnScaleUp;

    /// <summary>
    /// Where the board wants the floating controls, in world units (the board places it beside its
    /// edge); <see cref="rtFloatGroup"/> follows it on screen.
    /// </summary>
    public GameObject? gFloatControl;

    public Image? imgBlockMenu;

    public Button? btnNew;

    public Button? btnSave;

    public Label? tmpBlockName;

    /// <summary>
    /// The visible floating controls, attached to the board's edge: on the anchor's side (above the
    /// board, or below it when the anchor is below the centre) when they fit there between the window's
    /// safe area and the dock, else on the other side.
    /// </summary>
    public RectTransform? rtFloatGroup;

    /// <summary>The floating group's rows, lined up from its left and from its right edge; controls join them as children.</summary>
    public RectTransform? rtFloatLeft;

    public RectTransform? rtFloatRight;

    /// <summary>The strip of the bar's buttons at the window's bottom; the floating controls stay above it.</summary>
    public RectTransform? rtDock;

    /// <summary>The board's row count.</summary>
    public Label? tmpRows;

    private FSMSModeEditor? own;

    public FSMSModeEditor? Own
    {
        get
        {
            var scene = SceneMain;
            if (own == null || own.SceneOwn != scene) own = scene?.Fsm.GetState<FSMSModeEditor>();
            return own;
        }
    }

    public override void Show()
    {
        base.Show();
        if (Own == null) return;
        if (SceneMain?.board is { } board && board.UIFloatControl == null) board.UIFloatControl = gFloatControl;
        OnChangeScaleBoardSize(0);
        OnSelectedBlock(FSMSModeEditor.TOOL_NONE, true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        FollowFloatControl();
    }

    /// <summary>Selects object <paramref name="id"/> for drawing and shows its icon and its collection's name.</summary>
    public void OnSelectedBlock(int id, bool forceReset)
    {
        var editor = Own;
        if (editor == null) return;
        if (id == editor.SelectedObjId && !forceReset) return;
        editor.OnSelectBlockMenu(id);
        foreach (var collection in DataManager.Instance?.ConfigSO.BlockMenuCollections ?? [])
            foreach (var item in collection.Items)
            {
                if (item.Prefab?.PrototypeComponent<BaseObject>()?.ObjId != id) continue;
                if (imgBlockMenu != null)
                {
                    imgBlockMenu.Sprite = item.Icon;
                    imgBlockMenu.SetNativeSize();
                }
                if (tmpBlockName != null) tmpBlockName.Text = collection.Name;
                return;
            }
    }

    public void OnClickedPlayButton() => LevelManager.Instance?.ChangeMode(ModeType.Play);

    public void OnClickedNewButton()
    {
        ConfirmNotice.Ask("Do you want to create new map?", () => AsOneStep(() =>
        {
            Own?.NewMap();
            OnSelectedBlock(FSMSModeEditor.TOOL_NONE, true);
            OnChangeScaleBoardSize(0);
        }, otherMap: true));
    }

    public void OnClickedSaveButton() => Own?.SaveMap(false);

    /// <summary>Plays the board as it stands many times in the background and shows how often each team wins.</summary>
    public void OnClickedFairnessButton()
    {
        var ui = UIManager.Instance;
        var data = DataManager.Instance;
        if (ui == null || data == null || Own is not { } editor) return;
        var check = FairnessCheck.Start(editor.BoardMap(data));
        if (check == null)
        {
            ui.ShowToastMessage("Place squares of two teams to check fairness");
            return;
        }
        ui.ShowPopup<PopupFairness>(check);
    }

    public void OnClickedImportButton()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.ShowPopup<PopupMap>();
        var popup = ui.GetExistPopup<PopupMap>();
        if (popup != null) popup.ListenLoad = LoadMap;
    }

    public void OnClickedScaleDownButton() => ChangeRows(-2);

    public void OnClickedScaleUpButton() => ChangeRows(2);

    public void OnClickedBlockMenuButton()
    {
        var ui = UIManager.Instance;
        var editor = Own;
        if (ui == null || editor == null) return;
        ui.ShowPopup<PopupBlockMenu>(editor.SelectedObjId);
        var popup = ui.GetExistPopup<PopupBlockMenu>();
        if (popup != null) popup.ListenHide = v => { if (v > 0) OnSelectedBlock(v, false); };
    }

    /// <summary>Grows or shrinks the working map by <paramref name="dt"/> rows within the editor's limits; the limits apply after the step.</summary>
    internal void OnChangeScaleBoardSize(int dt)
    {
        var dm = DataManager.Instance;
        if (dm == null) return;
        var map = dm.UdmApp.MapData;
        int max = Math.Max(Constant.BOARD_MIN_Y, LevelManager.Instance?.GridMaxSizeY ?? LevelManager.GRID_MAX_SIZE_Y);
        map.Size = Math.Min(Math.Max(map.Size + dt, Constant.BOARD_MIN_Y), max);
        if (btnScaleUp != null) btnScaleUp.Interactable = map.Size < max;
        if (btnScaleDown != null) btnScaleDown.Interactable = map.Size > Constant.BOARD_MIN_Y;
        ShowRows(map.Size);
        if (dt != 0) ListenerManager.Instance?.Broadcast(ListenType.CHANGE_GRID_SIZE);
    }

    /// <summary>A row button's press as one step of the history; objects the board no longer reaches leave it.</summary>
    private void ChangeRows(int dt) => AsOneStep(() =>
    {
        OnChangeScaleBoardSize(dt);
        Own?.DropObjectsOffBoard();
    });

    private void AsOneStep(Action change, bool otherMap = false)
    {
        if (Own is { } editor) editor.AsOneStep(change, otherMap);
        else change();
    }

    private void LoadMap(int v) => AsOneStep(() => DrawLoadedMap(v), otherMap: true);

    private void DrawLoadedMap(int v)
    {
        var dm = DataManager.Instance;
        if (dm == null) return;
        var map = dm.LoadMapId(v);
        dm.UdmApp.MapId = v;
        dm.UdmApp.SetMapData(map);
        dm.SaveUserData();
        Own?.SceneOwn?.DrawMap(dm.UdmApp.MapData);
        OnSelectedBlock(FSMSModeEditor.TOOL_NONE, true);
        // The scale buttons wait for the next press, but the count must not name the old board's rows.
        ShowRows(dm.UdmApp.MapData.Size);
    }

    private void ShowRows(int rows)
    {
        if (tmpRows != null) tmpRows.Text = rows.ToString(CultureInfo.InvariantCulture) + " rows";
    }

    private void FollowFloatControl()
    {
        var cam = Camera.Main;
        if (cam == null || gFloatControl == null || rtFloatGroup == null || rtFloatGroup.Parent is not RectTransform bar) return;
        // The frame as drawn: it changes only when the board redraws, never under a press in progress.
        var frame = SceneMain?.board?.srBoard;
        if (frame == null) return;
        float boardY = frame.Transform.Position.Y;
        float half = frame.Size.Y * 0.5f;
        float gap = GAP_CELLS * Constant.SNAP_GRID * cam.PixelsPerUnit;
        float frameTop = cam.WorldToScreenPoint(new Vector3(0, boardY + half, 0)).Y + gap;
        float frameBottom = cam.WorldToScreenPoint(new Vector3(0, boardY - half, 0)).Y - gap;
        var area = bar.ScreenRect;
        float floor = rtDock != null && rtDock.GameObject.ActiveInHierarchy ? MathF.Max(area.Y, rtDock.ScreenRect.YMax) : area.Y;
        float height = rtFloatGroup.ScreenRect.Height;
        bool fitsAbove = frameTop + height <= area.YMax;
        bool fitsBelow = frameBottom - height >= floor;
        bool preferAbove = gFloatControl.Transform.Position.Y >= boardY;
        bool above = preferAbove ? fitsAbove || !fitsBelow && area.YMax - frameTop >= frameBottom - floor
                                 : !fitsBelow && (fitsAbove || area.YMax - frameTop >= frameBottom - floor);
        // On a window too short for either side the controls still stay inside it, over the frame if they must.
        float y = above ? MathF.Min(frameTop, area.YMax - height) : MathF.Max(frameBottom, floor + height);
        rtFloatGroup.Pivot = new Vector2(0.5f, above ? 0f : 1f);
        rtFloatGroup.Position = new Vector3(area.Center.X, y, 0);
    }
}
