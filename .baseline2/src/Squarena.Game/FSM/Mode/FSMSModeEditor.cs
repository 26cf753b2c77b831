using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Input;
using KeyCode = Squarena.Engine.Input.Key;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Fsm.Mode.Editing;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Notify;
using Squarena.UI.Util;

namespace Squarena.Fsm.Mode;

/// <summary>
/// The map editor: the selected object is drawn cell by cell under the finger, the eraser removes
/// what the finger touches, and the board is turned back into a stored map. Beside that: undo and
/// redo of every change, rectangles filled or erased in one stroke, a selection that moves, flips,
/// copies and pastes, and mirrored drawing about the board's centre lines.
/// </summary>
public class FSMSModeEditor : FSMSModeBase
{
    public const int TOOL_NONE = 1;
    public const int TOOL_ERASER = 2;

    /// <summary>Spans a rectangle of the board to move, flip, copy or delete.</summary>
    public const int TOOL_SELECT = 3;

    public const string UI_LAYER = "UI";

    private static readonly Color SpanColor = new(0.35f, 0.65f, 1f, 0.3f);
    private static readonly Color EraseColor = new(1f, 0.3f, 0.3f, 0.35f);
    private static readonly Color SelectionColor = new(1f, 0.85f, 0.2f, 0.95f);
    private static readonly Color SelectedColor = new(1f, 0.85f, 0.2f, 0.35f);
    private static readonly Color LandingColor = new(0.35f, 1f, 0.5f, 0.9f);
    private static readonly Color BlockedColor = new(1f, 0.3f, 0.3f, 0.9f);
    private static readonly Color MirrorColor = new(0.4f, 0.9f, 1f, 0.7f);

    private const float LINE = 0.05f;

    private int selectedObjId = TOOL_NONE;
    private Vector2 lastGenerateVc;
    private UIModeEditor? uiMode;

    private readonly EditorHistory history = new();
    private readonly EditorMirror mirror = new();
    private readonly EditorSelection selection = new();
    private readonly List<EditorOverlay.Box> marks = new();
    private readonly Vector2[] lastMirroredVc = new Vector2[3];
    private readonly List<Vector2> placedThisStep = new();
    private MapIdentity map = new(0);
    private EditorClipboard? clipboard;
    private EditorOverlay? overlay;

    private Gesture gesture;
    private BoardSnapshot? gestureStart;
    private EditorCell gestureFrom, gestureTo;

    private enum Gesture { None, Draw, Rectangle, Span, Move }

    public int SelectedObjId => selectedObjId;

    /// <summary>The editor bar: the first mode bar of the main screen whose mode is Editor.</summary>
    public UIModeEditor? UIMode => uiMode ??= SceneOwn?.ScreenMain?.GetModeUI<UIModeEditor>(ModeType.Editor);

    public EditorHistory History => history;

    public EditorMirror Mirror => mirror;

    public EditorSelection Selection => selection;

    /// <summary>With an object or the eraser, a stroke spans a rectangle that is filled or emptied when the finger lifts.</summary>
    public bool RectangleMode { get; set; }

    /// <summary>The marks over the board, made on first use.</summary>
    public EditorOverlay? Overlay => overlay ??= SceneOwn is { } scene ? EditorOverlay.Create(scene.Transform) : null;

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
        FinishGesture();
        selection.Clear();
        // The marks are the editor's: a match shows none of them, mirror lines included.
        overlay?.Show([]);
        SaveMap(true);
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        OnKeys();
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began: BeginGesture(touch.Position); break;
                case TouchPhase.Moved: FollowGesture(touch.Position); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // Drawing ignores where the finger lifts; a rectangle ends there.
                    if (gesture != Gesture.Draw) FollowGesture(touch.Position);
                    FinishGesture();
                    break;
            }
        }
        ShowMarks();
    }

    public void OnSelectBlockMenu(int id)
    {
        selectedObjId = id;
        if (id != TOOL_SELECT) selection.Clear();
    }

    /// <summary>Runs <paramref name="change"/> as one step of the history; <paramref name="otherMap"/> when it puts another map on the board.</summary>
    public void AsOneStep(Action change, bool otherMap = false)
    {
        FinishGesture();
        var before = Capture();
        change();
        if (otherMap) map = new MapIdentity(0);
        if (before != null && Capture() is { } after) history.Record(before, after);
    }

    public void Undo()
    {
        FinishGesture();
        if (Capture() is { } now && history.Undo(now) is { } earlier) Restore(earlier);
    }

    public void Redo()
    {
        FinishGesture();
        if (Capture() is { } now && history.Redo(now) is { } later) Restore(later);
    }

    /// <summary>Takes the objects the board no longer reaches off it; the row buttons call it after a change.</summary>
    public void DropObjectsOffBoard() => Tools?.DropObjectsOffBoard();

    public void CopySelection()
    {
        if (selection.IsActive) clipboard = EditorClipboard.Of(selection);
    }

    /// <summary>Pastes the copied objects around the pointer's cell and selects them.</summary>
    public void PasteAtPointer()
    {
        var cam = Camera.Main;
        if (clipboard == null || SceneOwn is not { } scene || cam == null) return;
        var tools = new EditorTools(scene);
        var screen = World.Current.Input.PointerPosition;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        var at = EditorGrid.CellAt(new Vector2(w.X, w.Y));
        if (UIMode is { } bar) bar.OnSelectedBlock(TOOL_SELECT, false);
        else OnSelectBlockMenu(TOOL_SELECT);
        var copied = clipboard;
        AsOneStep(() =>
        {
            var (min, max) = tools.Paste(copied, at, mirror);
            selection.Set(min, max, scene.DrawObjs);
        });
    }

    public void DeleteSelection()
    {
        if (!selection.IsActive || Tools is not { } tools) return;
        AsOneStep(() => tools.Delete(selection));
    }

    public void FlipSelection(bool leftRight)
    {
        if (!selection.IsActive || Tools is not { } tools) return;
        AsOneStep(() => tools.Flip(selection, leftRight));
    }

    public void DropSelection() => selection.Clear();

    /// <summary>Stores the board: as a user map with a confirmation, or only as the working map.</summary>
    public void SaveMap(bool saveCurrentMap)
    {
        var dm = DataManager.Instance;
        if (dm == null) return;
        // A save the disk refused has told the player so already.
        if (dm.SaveMap(BoardMap(dm), saveCurrentMap) && !saveCurrentMap) UIManager.Instance?.ShowToastMessage("Saved successfully");
    }

    /// <summary>The board as it stands, as a map: its rows and every object on it at its cell.</summary>
    public UDMMap BoardMap(DataManager dm)
    {
        int size = dm.UdmApp.MapData.Size;
        var map = new UDMMap { Size = size };
        foreach (var obj in SceneOwn?.DrawObjs ?? [])
        {
            if (obj.IsDestroyed) continue;
            var p = obj.Transform.Position;
            if (!GameUtils.IsPositionOnMap(new Vector2(p.X, p.Y))) continue;
            var record = obj.GetData();
            // The cell the object stands in. Rounding its offset from the centre, halves to even,
            // gives the same cells on boards of odd rows but merges pairs of rows on boards of even
            // rows, whose cell centres lie halfway between multiples of a cell.
            var cell = EditorGrid.CellOf(p);
            record.Position = Math.Clamp(cell.Column, 0, Constant.BOARD_SIZE_X - 1) + Math.Clamp(cell.Row, 0, size - 1) * Constant.BOARD_SIZE_X;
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

    private EditorTools? Tools => SceneOwn is { } scene ? new EditorTools(scene) : null;

    private BoardSnapshot? Capture()
    {
        if (SceneOwn is not { } scene || DataManager.Instance is not { } dm) return null;
        // A save since the last step gave the map its id; the earlier steps of the map follow it.
        map.MapId = dm.UdmApp.MapId;
        return BoardSnapshot.Capture(scene, dm.UdmApp, map);
    }

    /// <summary>Puts the board back as it was in <paramref name="s"/>: its objects, its rows and the map it came from.</summary>
    private void Restore(BoardSnapshot s)
    {
        var scene = SceneOwn;
        var dm = DataManager.Instance;
        if (scene == null || dm == null) return;
        selection.Clear();
        // The objects drawn as the step had them, in its order, stay; the rest is drawn again, so the
        // board's drawing order (the order matches take their squares in) comes back too.
        var drawn = scene.DrawObjs;
        int kept = 0;
        while (kept < drawn.Count && kept < s.Objects.Count && !drawn[kept].IsDestroyed
            && new BoardSnapshot.Entry(drawn[kept].ObjId, drawn[kept].MapId, drawn[kept].Transform.Position) == s.Objects[kept]) kept++;
        foreach (var o in drawn.Skip(kept).ToArray()) scene.EraserObject(o);
        // A user map deleted since then is not written again under its old id.
        map = s.Map;
        int id = map.MapId;
        bool listed = id < Constant.CUSTOM_MAP_ID || dm.UdmMapSumary.ListMap?.Exists(m => m.Id == id) == true;
        dm.UdmApp.MapId = listed ? id : dm.DefaultUDMApp.MapId;
        dm.UdmApp.MapData.Size = s.Rows;
        scene.board?.SetGridBySize(dm.UdmApp.MapData);
        foreach (var e in s.Objects.Skip(kept)) scene.DrawNewObject(e.Position, e.ObjId, e.MapId);
        UIMode?.OnChangeScaleBoardSize(0);
    }

    private void OnKeys()
    {
        var action = KeyAction();
        // An Esc that just closed a dialog is spent.
        if (action == null || IsDialogShown() || KeyShortcuts.Of(World.Current)?.EscapeTakenThisFrame == true) return;
        action();
    }

    /// <summary>What this frame's keys ask of the editor, if anything.</summary>
    private Action? KeyAction()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z)) return shift ? Redo : Undo;
            if (Input.GetKeyDown(KeyCode.Y)) return Redo;
            if (Input.GetKeyDown(KeyCode.C)) return CopySelection;
            if (Input.GetKeyDown(KeyCode.V)) return PasteAtPointer;
            return null;
        }
        if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) return DeleteSelection;
        if (Input.GetKeyDown(KeyCode.Escape)) return DropSelection;
        if (Input.GetKeyDown(KeyCode.B)) return () => UIMode?.OnClickedBlockMenuButton();
        if (Input.GetKeyDown(KeyCode.E)) return () => UIMode?.OnSelectedBlock(TOOL_ERASER, false);
        if (Input.GetKeyDown(KeyCode.F)) return () => UIMode?.OnClickedFairnessButton();
        return null;
    }

    /// <summary>A dialog or notice on show takes the keys; a passing toast does not.</summary>
    private static bool IsDialogShown()
    {
        var ui = UIManager.Instance;
        if (ui == null) return false;
        return ui.Popups.Values.Any(p => !p.IsHided) || ui.Notifies.Values.Any(n => !n.IsHided && n is not NotifyToast);
    }

    private void BeginGesture(Vector2 screen)
    {
        FinishGesture();
        if (selectedObjId == TOOL_NONE) return;
        bool spans = selectedObjId == TOOL_SELECT || RectangleMode;
        if (!spans)
        {
            gesture = Gesture.Draw;
            gestureStart = Capture();
            OnPointDown(screen);
            return;
        }
        if (!TryBoardPoint(screen, out var point) || IsTouchOverUI()) return;
        var cell = EditorGrid.CellAt(point);
        gestureFrom = gestureTo = cell;
        gestureStart = Capture();
        if (selectedObjId != TOOL_SELECT) gesture = Gesture.Rectangle;
        else if (selection.Contains(cell)) gesture = Gesture.Move;
        else
        {
            selection.Clear();
            gesture = Gesture.Span;
        }
    }

    private void FollowGesture(Vector2 screen)
    {
        if (gesture == Gesture.Draw)
        {
            OnPoint(screen);
            return;
        }
        if (gesture == Gesture.None || Camera.Main is not { } cam) return;
        // Beyond the board's edge a rectangle stops at the edge.
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        gestureTo = EditorGrid.CellAt(new Vector2(w.X, w.Y));
    }

    /// <summary>Completes the stroke in progress and keeps it as one step of the history.</summary>
    private void FinishGesture()
    {
        var tools = Tools;
        int columns = gestureTo.Column - gestureFrom.Column, rows = gestureTo.Row - gestureFrom.Row;
        switch (gesture)
        {
            case Gesture.Rectangle when tools != null:
                var cells = mirror.WithImages(EditorGrid.Span(gestureFrom, gestureTo));
                if (selectedObjId == TOOL_ERASER) tools.Erase(cells);
                else tools.Fill(cells, selectedObjId);
                break;
            case Gesture.Span when SceneOwn is { } scene:
                selection.Set(gestureFrom, gestureTo, scene.DrawObjs);
                break;
            case Gesture.Move when tools != null && (columns != 0 || rows != 0) && tools.CanMove(selection, columns, rows):
                tools.Move(selection, columns, rows);
                break;
        }
        gesture = Gesture.None;
        if (gestureStart != null && Capture() is { } after) history.Record(gestureStart, after);
        gestureStart = null;
    }

    private static bool TryBoardPoint(Vector2 screen, out Vector2 point)
    {
        point = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        point = new Vector2(w.X, w.Y);
        return GameUtils.IsPositionOnMap(point);
    }

    private void OnPointDown(Vector2 screen)
    {
        // A new touch never takes its first cell for a repeat.
        lastGenerateVc = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        Array.Fill(lastMirroredVc, lastGenerateVc);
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

        if (selectedObjId == TOOL_SELECT) return;
        placedThisStep.Clear();
        PointAt(scene, point, ref lastGenerateVc);
        // The mirror images, each as if a finger touched there too; on a centre line an image
        // falls on a cell this step already filled and places nothing more.
        int slot = 0;
        foreach (var image in mirror.Images(point)) PointAt(scene, image, ref lastMirroredVc[slot++]);
    }

    /// <summary>Erases or places at one board point, the way the finger does.</summary>
    private void PointAt(SceneMain scene, Vector2 point, ref Vector2 lastPlaced)
    {
        var hit = Physics2D.Raycast(point, Vector2.Zero, 0f);
        if (selectedObjId == TOOL_ERASER)
        {
            var obj = hit.Collider?.GetComponentInParent<BaseObject>();
            if (obj != null) scene.EraserObject(obj);
            return;
        }
        if (hit) return;

        var snapped = GameUtils.GetSnapPosition(point, Constant.SNAP_GRID);
        if (Vector2.DistanceSquared(snapped, lastPlaced) < 9.9999994e-11f) return;
        foreach (var p in placedThisStep)
            if (Vector2.DistanceSquared(snapped, p) < 9.9999994e-11f) return;
        scene.DrawNewObject(new Vector3(snapped.X, snapped.Y, 0), selectedObjId, -1);
        lastPlaced = snapped;
        placedThisStep.Add(snapped);
    }

    private void ShowMarks()
    {
        var view = Overlay;
        if (view == null) return;
        marks.Clear();
        float half = EditorGrid.Rows * Constant.SNAP_GRID * 0.5f;
        if (mirror.LeftRight) marks.Add(new(new Vector2(-LINE, -half), new Vector2(LINE, half), MirrorColor));
        if (mirror.TopBottom) marks.Add(new(new Vector2(-GameUtils.HALF_WIDTH, -LINE), new Vector2(GameUtils.HALF_WIDTH, LINE), MirrorColor));
        switch (gesture)
        {
            case Gesture.Rectangle:
                var fill = selectedObjId == TOOL_ERASER ? EraseColor : SpanColor;
                MarkArea(gestureFrom, gestureTo, fill, SelectionColor with { A = 0.8f });
                foreach (var (a, b) in mirror.Images(gestureFrom).Zip(mirror.Images(gestureTo))) MarkArea(a, b, fill, MirrorColor);
                break;
            case Gesture.Span:
                MarkArea(gestureFrom, gestureTo, SpanColor, SelectionColor);
                break;
        }
        if (selection.IsActive && gesture != Gesture.Span)
        {
            int columns = gestureTo.Column - gestureFrom.Column, rows = gestureTo.Row - gestureFrom.Row;
            bool moving = gesture == Gesture.Move && (columns != 0 || rows != 0);
            MarkFrame(selection.Min, selection.Max, moving ? SelectedColor : SelectionColor);
            foreach (var o in selection.Objects) MarkCell(EditorGrid.CellOf(o.Transform.Position), SelectedColor);
            if (moving)
            {
                var landing = Tools?.CanMove(selection, columns, rows) == true ? LandingColor : BlockedColor;
                MarkFrame(selection.Min.Offset(columns, rows), selection.Max.Offset(columns, rows), landing);
                foreach (var o in selection.Objects) MarkCell(EditorGrid.CellOf(o.Transform.Position).Offset(columns, rows), landing with { A = 0.35f });
            }
        }
        view.Show(marks);
    }

    private void MarkArea(EditorCell a, EditorCell b, Color fill, Color edge)
    {
        var (min, max) = Bounds(a, b);
        marks.Add(new(min, max, fill));
        MarkFrame(a, b, edge);
    }

    private void MarkFrame(EditorCell a, EditorCell b, Color color)
    {
        var (min, max) = Bounds(a, b);
        marks.Add(new(min, new Vector2(max.X, min.Y + LINE), color));
        marks.Add(new(new Vector2(min.X, max.Y - LINE), max, color));
        marks.Add(new(new Vector2(min.X, min.Y + LINE), new Vector2(min.X + LINE, max.Y - LINE), color));
        marks.Add(new(new Vector2(max.X - LINE, min.Y + LINE), new Vector2(max.X, max.Y - LINE), color));
    }

    private void MarkCell(EditorCell c, Color color)
    {
        var (min, max) = Bounds(c, c);
        marks.Add(new(min, max, color));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(EditorCell a, EditorCell b)
    {
        var low = EditorGrid.Corner(new EditorCell(Math.Min(a.Column, b.Column), Math.Min(a.Row, b.Row)));
        var high = EditorGrid.Corner(new EditorCell(Math.Max(a.Column, b.Column) + 1, Math.Max(a.Row, b.Row) + 1));
        return (new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    private static bool IsTouchOverUI()
    {
        if (Input.TouchCount == 0) return false;
        var hits = EventSystem.Current.RaycastAll(Input.GetTouch(0).Position);
        foreach (var h in hits)
            if (h.Layer == UI_LAYER) return true;
        return false;
    }
}
