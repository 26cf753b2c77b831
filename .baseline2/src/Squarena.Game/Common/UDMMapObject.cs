namespace Squarena.Common;

/// <summary>One placed object of a map.</summary>
public sealed class UDMMapObject
{
    /// <summary>Placement number within the map (1, 2, 3...); teleport gates pair by it.</summary>
    public int MapId { get; set; }

    public int ObjId { get; set; }

    /// <summary>Cell index: column + row × 15, row 0 at the bottom.</summary>
    public int Position { get; set; }
}
