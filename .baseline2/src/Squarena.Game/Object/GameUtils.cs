using System.Numerics;
using Squarena.Common;
using Squarena.Manager;

namespace Squarena.Object;

/// <summary>Grid snapping and board bounds; the row count is read from the working map at every call.</summary>
public static class GameUtils
{
    public const float HALF_WIDTH = Constant.BOARD_SIZE_X * Constant.SNAP_GRID * 0.5f;

    /// <summary>Each axis to the nearest multiple of <paramref name="snapDelta"/>, halves to the even neighbour.</summary>
    public static Vector2 GetSnapPosition(Vector2 vc, float snapDelta) =>
        new(MathF.Round(vc.X / snapDelta, MidpointRounding.ToEven) * snapDelta,
            MathF.Round(vc.Y / snapDelta, MidpointRounding.ToEven) * snapDelta);

    /// <summary>Whether the point lies on the board, edges included.</summary>
    public static bool IsPositionOnMap(Vector2 pos)
    {
        float h = HalfHeight();
        return pos.X >= -HALF_WIDTH && pos.X <= HALF_WIDTH && pos.Y >= -h && pos.Y <= h;
    }

    /// <summary>Whether a box of half-size <paramref name="vcOffset"/> around the point lies wholly on the board.</summary>
    public static bool IsPositionOnMap(Vector2 pos, Vector2 vcOffset)
    {
        float h = HalfHeight();
        return pos.X + vcOffset.X <= HALF_WIDTH && pos.X - vcOffset.X >= -HALF_WIDTH
            && pos.Y + vcOffset.Y <= h && pos.Y - vcOffset.Y >= -h;
    }

    /// <summary>The centre of the cell with stored index <paramref name="position"/> on a board of <paramref name="size"/> rows.</summary>
    public static Vector3 CellCentre(int position, int size) =>
        new((position % Constant.BOARD_SIZE_X + 0.5f) * Constant.SNAP_GRID - HALF_WIDTH,
            (position / Constant.BOARD_SIZE_X + 0.5f) * Constant.SNAP_GRID - size * Constant.SNAP_GRID * 0.5f,
            0f);

    /// <summary>Half the board's height for the working map's row count.</summary>
    public static float HalfHeight() => RowsOfWorkingMap() * Constant.SNAP_GRID * 0.5f;

    private static int RowsOfWorkingMap() => DataManager.Instance?.UdmApp.MapData.Size ?? Constant.BOARD_MIN_Y;
}
