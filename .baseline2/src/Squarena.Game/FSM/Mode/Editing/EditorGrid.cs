using System.Numerics;
using Squarena.Common;
using Squarena.Manager;
using Squarena.Object;

namespace Squarena.Fsm.Mode.Editing;

/// <summary>The working map's cells as the editor's tools see them; the row count is read at every call.</summary>
public static class EditorGrid
{
    /// <summary>
    /// Part of a cell by which an object's position is nudged before its cell is taken: an object
    /// drawn on a grid line (snapped on a board of even rows) counts to the cell above or to the right.
    /// </summary>
    private const float ON_LINE = 0.01f;

    public static int Rows => DataManager.Instance?.UdmApp.MapData.Size ?? Constant.BOARD_MIN_Y;

    private static float Bottom => -Rows * Constant.SNAP_GRID * 0.5f;

    public static bool Contains(EditorCell c) => c.Column >= 0 && c.Column < Constant.BOARD_SIZE_X && c.Row >= 0 && c.Row < Rows;

    /// <summary>The cell under a point, the board's outer edges counting to the cells inside them.</summary>
    public static EditorCell CellAt(Vector2 p) => new(
        Math.Clamp((int)MathF.Floor((p.X + GameUtils.HALF_WIDTH) / Constant.SNAP_GRID), 0, Constant.BOARD_SIZE_X - 1),
        Math.Clamp((int)MathF.Floor((p.Y - Bottom) / Constant.SNAP_GRID), 0, Rows - 1));

    /// <summary>The cell an object at <paramref name="p"/> stands in; a cell off the board when it stands off it.</summary>
    public static EditorCell CellOf(Vector3 p) => new(
        (int)MathF.Floor((p.X + GameUtils.HALF_WIDTH) / Constant.SNAP_GRID + ON_LINE),
        (int)MathF.Floor((p.Y - Bottom) / Constant.SNAP_GRID + ON_LINE));

    public static Vector3 Centre(EditorCell c) => GameUtils.CellCentre(c.Column + c.Row * Constant.BOARD_SIZE_X, Rows);

    /// <summary>The world point of a cell's bottom-left corner.</summary>
    public static Vector3 Corner(EditorCell c) =>
        new(c.Column * Constant.SNAP_GRID - GameUtils.HALF_WIDTH, c.Row * Constant.SNAP_GRID + Bottom, 0);

    /// <summary>Every cell of the rectangle spanned by two corners, row by row from the bottom-left.</summary>
    public static IEnumerable<EditorCell> Span(EditorCell a, EditorCell b)
    {
        for (int r = Math.Min(a.Row, b.Row); r <= Math.Max(a.Row, b.Row); r++)
            for (int c = Math.Min(a.Column, b.Column); c <= Math.Max(a.Column, b.Column); c++)
                yield return new EditorCell(c, r);
    }
}
