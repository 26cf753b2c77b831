using System.Globalization;

namespace Squarena.Common;

/// <summary>
/// The rules a shared map must meet before it becomes one of the player's maps: a row count the
/// editor can show and no more objects than cells; objects with an id no template has, off the
/// board or on a cell another object already holds are left out and counted.
/// </summary>
public static class MapCheck
{
    /// <summary>Longest name kept from a shared map.</summary>
    public const int NAME_MAX = 40;

    public static MapImport Check(string? name, int rows, IReadOnlyList<UDMMapObject> objects, IReadOnlySet<int> knownIds)
    {
        int maxRows = Manager.LevelManager.GRID_MAX_SIZE_Y;
        if (rows < Constant.BOARD_MIN_Y || rows > maxRows)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The map has {0} rows; a board has {1} to {2}.", rows, Constant.BOARD_MIN_Y, maxRows));
        int cells = rows * Constant.BOARD_SIZE_X;
        if (objects.Count > cells)
            return MapImport.Refuse(string.Format(CultureInfo.InvariantCulture,
                "The map lists {0} objects, more than its {1} cells.", objects.Count, cells));

        var map = new UDMMap { Size = rows };
        var used = new HashSet<int>();
        int unknown = 0, offBoard = 0, shared = 0;
        foreach (var o in objects)
        {
            if (!knownIds.Contains(o.ObjId)) unknown++;
            else if (o.Position < 0 || o.Position >= cells) offBoard++;
            else if (!used.Add(o.Position)) shared++;
            else map.Objects.Add(new UDMMapObject { MapId = o.MapId, ObjId = o.ObjId, Position = o.Position });
        }
        return MapImport.Accept(map, CleanName(name), unknown, offBoard, shared);
    }

    /// <summary>Printable characters only, trimmed and cut to <see cref="NAME_MAX"/>.</summary>
    public static string CleanName(string? name)
    {
        if (name == null) return string.Empty;
        var kept = new string(name.Where(c => !char.IsControl(c) && !char.IsSurrogate(c)).ToArray()).Trim();
        return kept.Length <= NAME_MAX ? kept : kept[..NAME_MAX].TrimEnd();
    }
}
