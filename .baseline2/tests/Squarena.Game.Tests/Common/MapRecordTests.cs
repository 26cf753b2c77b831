/*
 * Checks the map records: which data UDMApp and UDMMap share, what copying separates, and how maps
 * are read from JSON. A record's MapData is one lasting view on its object list, while SetMapData
 * takes over the contents of another map. Reading JSON repairs sizes and drops objects that the
 * board cannot hold, and answers null for text that is not a map. The last test loads maps
 * embedded in this assembly.
 */
using System.Reflection;
using Squarena.Common;
using Squarena.Engine.Core;

namespace Squarena.Game.Tests.Common;

public class MapRecordTests
{
    private static UDMMapObject Obj(int mapId, int objId, int pos) => new() { MapId = mapId, ObjId = objId, Position = pos };

    [Fact]
    public void TheMapViewSharesTheRecordsListAndItsRowsOnlyUntilTheNextSet()
    {
        var app = new UDMApp { MapId = 3, Size = 9, Objects = { Obj(1, 500, 0) } };
        var view = app.MapData;
        Assert.Same(app.Objects, view.Objects);
        Assert.Same(view, app.MapData);

        // The view shares the list but has its own size, so writing to it does not reach the
        // record.
        view.Size = 12;
        Assert.Equal(9, app.Size);

        var other = new UDMMap { Size = 14, Objects = { Obj(1, 101, 5), Obj(2, 501, 6) } };
        // The record takes the size and the entries but keeps a list of its own, so adding to one
        // list later leaves the other alone. The entries themselves are the same objects in both.
        // The existing view is brought up to date, so the 12 written above is replaced by 14.
        app.SetMapData(other);
        Assert.Equal(14, app.Size);
        Assert.Same(view, app.MapData);
        Assert.Same(app.Objects, view.Objects);
        Assert.NotSame(other.Objects, app.Objects);
        Assert.Equal(14, view.Size);
        Assert.Same(other.Objects[0], app.Objects[0]);
    }

    [Fact]
    public void CopiesOfTheDefaultRecordAreIndependent()
    {
        var def = new UDMApp { MapId = 1, Size = 7, Objects = { Obj(1, 500, 3) } };
        // Copying a whole record also copies its entries, so moving an object in the copy leaves
        // the default at position 3.
        var copy = new UDMApp(def);
        copy.Objects[0].Position = 4;
        copy.Objects.Add(Obj(2, 501, 8));
        Assert.Single(def.Objects);
        Assert.Equal(3, def.Objects[0].Position);
        Assert.Equal(1, copy.MapId);

        // Copying a map is shallower: it makes a new list that holds the same entries, so changing
        // an entry's position would show in both.
        var mapCopy = new UDMMap(copy.MapData);
        Assert.NotSame(copy.Objects, mapCopy.Objects);
        Assert.Same(copy.Objects[0], mapCopy.Objects[0]);
    }

    /// <summary>
    /// Rows are limited to 7 to 21 and there are fifteen columns, so 7 rows hold positions 0 to
    /// 104: 104 stays, while -1, 105 and a null entry are dropped. A size of 40 becomes 21, whose
    /// 315 cells still include 300. A missing list reads as empty, and 3 rows become 7.
    /// </summary>
    [Theory]
    [InlineData("""{"Objects":[{"MapId":1,"ObjId":500,"Position":0},{"MapId":2,"ObjId":501,"Position":104}],"Size":7}""", 7, 2)]
    [InlineData("""{"Objects":[{"MapId":1,"ObjId":500,"Position":-1},{"MapId":2,"ObjId":501,"Position":105},null],"Size":7}""", 7, 0)]
    [InlineData("""{"Objects":[{"MapId":1,"ObjId":500,"Position":300}],"Size":40}""", 21, 1)]
    [InlineData("""{"Size":3}""", 7, 0)]
    public void MapsFromJsonKeepWhatTheBoardCanHold(string json, int rows, int objects)
    {
        var map = UDMMap.FromJson(json)!;
        Assert.Equal(rows, map.Size);
        Assert.Equal(objects, map.Objects.Count);
    }

    /// <summary>
    /// Cut-off text, a value of the wrong type and a literal null must give null and not an
    /// exception, so callers have one case to handle.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Objects\":")]
    [InlineData("{\"Objects\":\"none\",\"Size\":7}")]
    [InlineData("null")]
    public void TextThatIsNoMapReadsAsNone(string json) => Assert.Null(UDMMap.FromJson(json));

    [Fact]
    public void AMapSurvivesItsOwnJson()
    {
        var map = new UDMMap { Size = 10, Objects = { Obj(1, 202, 17), Obj(2, 202, 40) } };
        var back = UDMMap.FromJson(map.ToJson())!;
        Assert.Equal(10, back.Size);
        // Compared field by field as tuples, because reading creates new entry objects.
        Assert.Equal(new[] { (1, 202, 17), (2, 202, 40) }, back.Objects.Select(o => (o.MapId, o.ObjId, o.Position)));
    }

    [Fact]
    public void EmbeddedMapsLoadInNumericOrderAndBrokenOnesAreSkipped()
    {
        // The broken one is reported: as this world's, so tests listening beside this one do not hear it.
        new World().LogOutputEnabled = false;
        var maps = AppConfigSO.LoadEmbeddedMaps(Assembly.GetExecutingAssembly(), "Squarena.Game.Tests.Maps.");
        // Each size identifies one embedded map, so this list checks the order and the absence of
        // the broken map at once. One unreadable map must not stop the others from loading.
        Assert.Equal(new[] { 7, 9, 21 }, maps.Select(m => m.Size));
    }
}
