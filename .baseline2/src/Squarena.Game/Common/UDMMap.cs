using System.Text.Json;
using System.Text.Json.Serialization;

namespace Squarena.Common;

/// <summary>A map: its number of rows and its placed objects.</summary>
public sealed class UDMMap
{
    private static readonly JsonSerializerOptions JsonOptions = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public UDMMap() { }

    /// <summary>A copy with its own list; the entries are shared.</summary>
    public UDMMap(UDMMap other)
    {
        Objects = new List<UDMMapObject>(other.Objects);
        Size = other.Size;
    }

    public List<UDMMapObject> Objects { get; set; } = new();

    /// <summary>Number of board rows.</summary>
    public int Size { get; set; }

    [JsonIgnore]
    public int CellCount => Size * Constant.BOARD_SIZE_X;

    /// <summary>Reads a map written as JSON (the authored default maps); none when the text is no map.</summary>
    public static UDMMap? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<UDMMap>(json, JsonOptions)?.Sanitized();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>
    /// Keeps what a board can hold: rows within the editor's limits, entries on the board, the first
    /// entry of each cell. A map written by hand or damaged on disk then still loads what it can, and
    /// never more objects than the board has cells.
    /// </summary>
    public UDMMap Sanitized()
    {
        Objects ??= new List<UDMMapObject>();
        Size = Math.Clamp(Size, Constant.BOARD_MIN_Y, Manager.LevelManager.GRID_MAX_SIZE_Y);
        int cells = CellCount;
        var taken = new bool[cells];
        Objects.RemoveAll(o => o == null || o.Position < 0 || o.Position >= cells || !Take(taken, o.Position));
        return this;
    }

    private static bool Take(bool[] taken, int cell)
    {
        if (taken[cell]) return false;
        taken[cell] = true;
        return true;
    }
}
