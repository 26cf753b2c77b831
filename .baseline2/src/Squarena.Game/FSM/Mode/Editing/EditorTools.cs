using System.Numerics;
using Squarena.Common;
using Squarena.Object;
using Squarena.Scene;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>
/// The editor's whole-cell operations on the board: fill and erase rectangles, move, flip, delete and
/// paste a selection. They keep one object per cell and nothing off the board; objects come from and
/// go back to the pool through the scene.
/// </summary>
public sealed class EditorTools
{
    private readonly SceneMain scene;

    public EditorTools(SceneMain scene) => this.scene = scene;

    /// <summary>The cells objects stand in.</summary>
    public HashSet<EditorCell> Occupied() =>
        scene.DrawObjs.Where(o => !o.IsDestroyed).Select(o => EditorGrid.CellOf(o.Transform.Position)).ToHashSet();

    /// <summary>One object of <paramref name="objId"/> in every free cell of <paramref name="cells"/>.</summary>
    public void Fill(IEnumerable<EditorCell> cells, int objId)
    {
        var occupied = Occupied();
        foreach (var cell in cells)
            if (EditorGrid.Contains(cell) && occupied.Add(cell)) scene.DrawNewObject(EditorGrid.Centre(cell), objId, -1);
    }

    /// <summary>Takes every object standing in <paramref name="cells"/> off the board.</summary>
    public void Erase(IEnumerable<EditorCell> cells)
    {
        var set = cells.ToHashSet();
        foreach (var o in scene.DrawObjs.ToArray())
            if (!o.IsDestroyed && set.Contains(EditorGrid.CellOf(o.Transform.Position))) scene.EraserObject(o);
    }

    /// <summary>Takes the objects the board no longer reaches off it (after it lost rows).</summary>
    public void DropObjectsOffBoard()
    {
        foreach (var o in scene.DrawObjs.ToArray())
        {
            var p = o.Transform.Position;
            if (!o.IsDestroyed && !GameUtils.IsPositionOnMap(new Vector2(p.X, p.Y))) scene.EraserObject(o);
        }
    }

    /// <summary>Whether the selected objects can land <paramref name="columns"/> and <paramref name="rows"/> away: on the board, in cells free or freed by the move.</summary>
    public bool CanMove(EditorSelection selection, int columns, int rows)
    {
        var moving = selection.Objects.ToHashSet();
        var others = scene.DrawObjs.Where(o => !o.IsDestroyed && !moving.Contains(o))
            .Select(o => EditorGrid.CellOf(o.Transform.Position)).ToHashSet();
        foreach (var o in selection.Objects)
        {
            var target = EditorGrid.CellOf(o.Transform.Position).Offset(columns, rows);
            if (!EditorGrid.Contains(target) || others.Contains(target)) return false;
        }
        return true;
    }

    /// <summary>Moves the selection by whole cells; the rectangle keeps to the board.</summary>
    public void Move(EditorSelection selection, int columns, int rows)
    {
        var step = new Vector3(columns * Constant.SNAP_GRID, rows * Constant.SNAP_GRID, 0);
        foreach (var o in selection.Objects) o.Transform.Position += step;
        var last = new EditorCell(Constant.BOARD_SIZE_X - 1, EditorGrid.Rows - 1);
        selection.Set(Clamp(selection.Min.Offset(columns, rows), last), Clamp(selection.Max.Offset(columns, rows), last), selection.Objects.ToArray());
    }

    /// <summary>Mirrors the selected objects inside their rectangle.</summary>
    public void Flip(EditorSelection selection, bool leftRight)
    {
        var low = EditorGrid.Corner(selection.Min);
        var high = EditorGrid.Corner(selection.Max) + new Vector3(Constant.SNAP_GRID, Constant.SNAP_GRID, 0);
        var sum = low + high;
        foreach (var o in selection.Objects)
        {
            var p = o.Transform.Position;
            o.Transform.Position = leftRight ? p with { X = sum.X - p.X } : p with { Y = sum.Y - p.Y };
        }
    }

    public void Delete(EditorSelection selection)
    {
        foreach (var o in selection.Objects.ToArray())
            if (!o.IsDestroyed) scene.EraserObject(o);
        selection.Clear();
    }

    /// <summary>
    /// Pastes the clipboard centred on <paramref name="at"/>, shifted to lie on the board, into free
    /// cells only, and mirrored as drawing is; returns the pasted rectangle's corners.
    /// </summary>
    public (EditorCell Min, EditorCell Max) Paste(EditorClipboard clip, EditorCell at, EditorMirror mirror)
    {
        int rows = EditorGrid.Rows;
        var min = new EditorCell(
            Math.Clamp(at.Column - (clip.Columns - 1) / 2, 0, Math.Max(0, Constant.BOARD_SIZE_X - clip.Columns)),
            Math.Clamp(at.Row - (clip.Rows - 1) / 2, 0, Math.Max(0, rows - clip.Rows)));
        var occupied = Occupied();
        var corner = EditorGrid.Corner(min);
        foreach (var e in clip.Entries)
        {
            var at3 = corner + e.Offset;
            if (Claim(occupied, at3)) scene.DrawNewObject(at3, e.ObjId, -1);
        }
        // The images come after the paste itself, each into its own cell when that is free.
        foreach (var e in clip.Entries)
        {
            var at3 = corner + e.Offset;
            foreach (var image in mirror.Images(new Vector2(at3.X, at3.Y)))
            {
                var imageAt = new Vector3(image, at3.Z);
                if (Claim(occupied, imageAt)) scene.DrawNewObject(imageAt, e.ObjId, -1);
            }
        }
        var last = new EditorCell(Constant.BOARD_SIZE_X - 1, rows - 1);
        return (min, Clamp(min.Offset(clip.Columns - 1, clip.Rows - 1), last));
    }

    /// <summary>Takes the cell of <paramref name="at"/> when it is on the board and free.</summary>
    private static bool Claim(HashSet<EditorCell> occupied, Vector3 at)
    {
        var cell = EditorGrid.CellOf(at);
        return EditorGrid.Contains(cell) && occupied.Add(cell);
    }

    private static EditorCell Clamp(EditorCell c, EditorCell last) =>
        new(Math.Clamp(c.Column, 0, last.Column), Math.Clamp(c.Row, 0, last.Row));
}
