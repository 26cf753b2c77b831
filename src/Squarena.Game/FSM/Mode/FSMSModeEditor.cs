using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Input;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI;

namespace Squarena.Fsm.Mode;

/// <summary>
/// The map editor: the selected object is drawn cell by cell under the finger, the eraser removes
/// what the finger touches, and the board is turned back into a stored map.
/// </summary>
public class FSMSModeEditor : FSMSModeBase
{
    public const int TOOL_NONE = 1;
    public const int TOOL_ERASER = 2;
    public const string UI_LAYER = "UI";

    private int selectedObjId = TOOL_NONE;
    private Vector2 lastGenerateVc;

    public int SelectedObjId => selectedObjId;

    public override void Init(FSM v)
    {
        base.Init(v);
        selectedObjId = TOOL_NONE;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (SceneOwn?.ScreenMain is { } screen && DataManager.Instance is { } dm)
        {
            screen.ChangeUIByMode(ModeType.Editor);
            SceneOwn.DrawMap(dm.UdmApp.MapData);
        }
        LevelManager.Instance?.ShowRateUs();
    }

    public override void OnExit()
    {
        base.OnExit();
        SaveMap(true);
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (selectedObjId == TOOL_NONE || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) OnPointDown(touch.Position);
        else if (touch.Phase == TouchPhase.Moved) OnPoint(touch.Position);
    }

    public void OnSelectBlockMenu(int id) => selectedObjId = id;

    /// <summary>Stores the board: as a user map with a confirmation, or only as the working map.</summary>
    public void SaveMap(bool saveCurrentMap)
    {
        var dm = DataManager.Instance;
        if (dm == null) return;
        dm.SaveMap(BoardMap(dm), saveCurrentMap);
        if (!saveCurrentMap) UIManager.Instance?.ShowToastMessage("Saved successfully");
    }

    /// <summary>The board as it is being edited, as a map.</summary>
    public UDMMap BoardMap(DataManager dm)
    {
        int size = dm.UdmApp.MapData.Size;
        var map = new UDMMap { Size = size };
        int a = RoundToInt((Constant.BOARD_SIZE_X - Constant.SNAP_GRID) * 0.5f);
        int c = RoundToInt((size - Constant.SNAP_GRID) * 0.5f);
        foreach (var obj in SceneOwn?.DrawObjs ?? [])
        {
            if (obj.IsDestroyed) continue;
            var p = obj.Transform.Position;
            var pos = new Vector2(p.X, p.Y);
            if (!GameUtils.IsPositionOnMap(pos)) continue;
            var record = obj.GetData();
            record.Position = (a + RoundToInt(pos.X / Constant.SNAP_GRID)) + (c + RoundToInt(pos.Y / Constant.SNAP_GRID)) * Constant.BOARD_SIZE_X;
            map.Objects.Add(record);
        }
        return map;
    }

    /// <summary>The working map becomes the default record, drawn afresh.</summary>
    public void NewMap()
    {
        var dm = DataManager.Instance;
        if (dm == null) return;
        dm.ResetUserData();
        SceneOwn?.DrawMap(dm.UdmApp.MapData);
    }

    private void OnPointDown(Vector2 screen)
    {
        // A new touch never takes its first cell for a repeat.
        lastGenerateVc = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        OnPoint(screen);
    }

    private void OnPoint(Vector2 screen)
    {
        var cam = Camera.Main;
        var scene = SceneOwn;
        if (cam == null || scene == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        var point = new Vector2(w.X, w.Y);
        if (!GameUtils.IsPositionOnMap(point)) return;
        if (IsTouchOverUI()) return;

        var hit = Physics2D.Raycast(point, Vector2.Zero, 0f);
        if (selectedObjId == TOOL_ERASER)
        {
            var obj = hit.Collider?.GetComponentInParent<BaseObject>();
            if (obj != null) scene.EraserObject(obj);
            return;
        }
        if (hit) return;

        var snapped = GameUtils.GetSnapPosition(point, Constant.SNAP_GRID);
        if (Vector2.DistanceSquared(snapped, lastGenerateVc) < 9.9999994e-11f) return;
        scene.DrawNewObject(new Vector3(snapped.X, snapped.Y, 0), selectedObjId, -1);
        lastGenerateVc = snapped;
    }

    private static bool IsTouchOverUI()
    {
        if (Input.TouchCount == 0) return false;
        var hits = EventSystem.Current.RaycastAll(Input.GetTouch(0).Position);
        foreach (var h in hits)
            if (h.Layer == UI_LAYER) return true;
        return false;
    }

    /// <summary>Nearest integer, halves to even; an infinite value gives the most negative integer.</summary>
    private static int RoundToInt(float v)
    {
        float r = MathF.Round(v, MidpointRounding.ToEven);
        return float.IsFinite(r) && r >= int.MinValue && r <= int.MaxValue ? (int)r : int.MinValue;
    }
}
