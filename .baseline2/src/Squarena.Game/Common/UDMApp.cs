using System.Text.Json.Serialization;

namespace Squarena.Common;

/// <summary>The application record: the working map and the id of the map it came from.</summary>
public sealed class UDMApp
{
    private UDMMap? mapData;

    public UDMApp() { }

    /// <summary>An independent copy, as a fresh user gets from the authored default.</summary>
    public UDMApp(UDMApp other)
    {
        MapId = other.MapId;
        Size = other.Size;
        Objects = other.Objects.Select(o => new UDMMapObject { MapId = o.MapId, ObjId = o.ObjId, Position = o.Position }).ToList();
    }

    public int MapId { get; set; }

    public List<UDMMapObject> Objects { get; set; } = new();

    public int Size { get; set; }

    /// <summary>
    /// The map view of this record, sharing its object list. Changing the view's rows changes only
    /// the view until the next <see cref="SetMapData"/>.
    /// </summary>
    [JsonIgnore]
    public UDMMap MapData => mapData ??= new UDMMap { Objects = Objects, Size = Size };

    public void SetMapData(UDMMap v)
    {
        Size = v.Size;
        Objects = new List<UDMMapObject>(v.Objects);
        mapData ??= new UDMMap();
        mapData.Objects = Objects;
        mapData.Size = Size;
    }
}
