using System.Globalization;

namespace Squarena.Common;

/// <summary>
/// What reading a shared map gave: the map to store with its name, or why it was refused; and how
/// many objects were left out of a map that was otherwise good.
/// </summary>
public sealed class MapImport
{
    private MapImport(UDMMap? map, string name, string? refusal)
    {
        Map = map;
        Name = name;
        Refusal = refusal;
    }

    /// <summary>The map as it will be stored; none when refused.</summary>
    public UDMMap? Map { get; }

    public string Name { get; }

    /// <summary>Why nothing can be imported; none for an accepted map.</summary>
    public string? Refusal { get; }

    public bool IsRefused => Map == null;

    public int UnknownLeftOut { get; private init; }

    public int OffBoardLeftOut { get; private init; }

    public int SharedCellLeftOut { get; private init; }

    public static MapImport Refuse(string why) => new(null, string.Empty, why);

    public static MapImport Accept(UDMMap map, string name, int unknown = 0, int offBoard = 0, int sharedCell = 0) =>
        new(map, name, null) { UnknownLeftOut = unknown, OffBoardLeftOut = offBoard, SharedCellLeftOut = sharedCell };

    /// <summary>"3 unknown objects left out", and so on; empty when the map came whole.</summary>
    public string LeftOutText
    {
        get
        {
            var parts = new List<string>();
            if (UnknownLeftOut > 0) parts.Add(Count(UnknownLeftOut, "unknown object") + " left out");
            if (OffBoardLeftOut > 0) parts.Add(Count(OffBoardLeftOut, "object") + " off the board left out");
            if (SharedCellLeftOut > 0) parts.Add(Count(SharedCellLeftOut, "object") + " on an already used cell left out");
            return string.Join(", ", parts);
        }
    }

    /// <summary>What the player is told once the map is stored under <paramref name="id"/>.</summary>
    public string Describe(int id)
    {
        string text = "Imported as map " + id.ToString(CultureInfo.InvariantCulture);
        string left = LeftOutText;
        return left.Length == 0 ? text : text + " (" + left + ")";
    }

    private static string Count(int n, string noun) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + noun + (n == 1 ? string.Empty : "s");
}
