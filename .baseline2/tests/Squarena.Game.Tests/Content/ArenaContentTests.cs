/*
 * Checks that the built-in content is consistent: the object catalogue, the menu collections and
 * the default maps. The constructor installs the content into a world and builds the configuration
 * from the resulting catalogue, and xUnit repeats this for each test because it creates a new
 * instance each time. The tests examine the prototype components behind the prefabs, so no match
 * is started. An id decides the kind of an object, which is why ids are compared so often.
 */
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Object;

namespace Squarena.Game.Tests.Content;

public sealed class ArenaContentTests
{
    private readonly World world = new(1);
    private readonly ObjectCatalogue catalogue;
    private readonly AppConfigSO config;

    public ArenaContentTests()
    {
        // The catalogue has to exist first, because the configuration is built from it.
        catalogue = ArenaContent.Install(world);
        config = ArenaContent.BuildConfig(catalogue);
    }

    /// <summary>
    /// Reads the component on the prefab's prototype. An entry without a prefab or without a
    /// BaseObject would make the tests using it fail.
    /// </summary>
    private IEnumerable<BaseObject> Prototypes(ObjType kind) =>
        catalogue.Of(kind).Select(i => i.Prefab!.PrototypeComponent<BaseObject>()!);

    [Fact]
    public void EveryCollectionHoldsOneKindAndTheToolsHaveTheirOwn()
    {
        foreach (var collection in config.BlockMenuCollections)
        {
            Assert.NotEmpty(collection.Items);
            Assert.False(string.IsNullOrEmpty(collection.Name));
            // The kind is worked out from the id of each item, so an object filed in the wrong
            // collection fails even if the collection's own type is right.
            Assert.All(collection.Items, i => Assert.Equal(collection.Type, BaseObject.TypeOfId(i.Prefab!.PrototypeComponent<BaseObject>()!.ObjId)));
            Assert.All(collection.Items, i => Assert.NotNull(i.Icon));
        }
        Assert.Equal(config.BlockMenuCollections.Length, config.BlockMenuCollections.Select(c => c.Type).Distinct().Count());
        // Requires exactly one collection of the given kind before reading its ids, and sorts them
        // so that the order in the menu does not matter.
        int[] IdsOf(ObjType kind) => Assert.Single(config.BlockMenuCollections, c => c.Type == kind).Items
            .Select(i => i.Prefab!.PrototypeComponent<BaseObject>()!.ObjId).Order().ToArray();
        Assert.Equal(new[] { 1, 2, 3 }, IdsOf(ObjType.System));
        Assert.Equal(new[] { 401, 402, 403, 404 }, IdsOf(ObjType.Weapon));
        // The range starts at 301 and has seven entries, so it ends at 307.
        Assert.Equal(Enumerable.Range(301, 7), IdsOf(ObjType.Item));
        Assert.True(IdsOf(ObjType.Player).Length >= 6);
    }

    [Fact]
    public void TheFixedIdsHaveTemplatesAndEachIdOnlyOne()
    {
        var ids = catalogue.Ids.ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // The first argument is the larger set: the fixed ids must all be in the catalogue, which
        // may hold others as well.
        Assert.Subset(ids.ToHashSet(), new HashSet<int> { 1, 2, 101, 102, 103, 104, 201, 202, 203 });
        Assert.Single(Prototypes(ObjType.Gimmick).OfType<GTeleport>(), g => g.ObjId == GimmickTemplates.ID_TELEPORT);
        // Leaves out the breakable block and counts component classes, so the remaining blocks
        // must be made of exactly three different ones.
        Assert.Equal(3, Prototypes(ObjType.Environment).Where(o => o.ObjId != BlockTemplates.ID_BREAKABLE).Select(o => o.GetType()).Distinct().Count());
    }

    [Fact]
    public void BlocksFillTheirCellAndGimmicksAreAreasInsideIt()
    {
        foreach (var block in Prototypes(ObjType.Environment))
        {
            // Blocks are solid and as wide as a cell, so neighbours leave no gap. Gimmicks are
            // triggers, which report contact without pushing a square away.
            var box = block.GetComponent<BoxCollider2D>()!;
            Assert.False(box.IsTrigger);
            Assert.Equal(0.7f, box.Size.X, 5);
            Assert.Equal(0.7f, box.Size.Y, 5);
        }
        foreach (var gimmick in Prototypes(ObjType.Gimmick))
        {
            var box = gimmick.GetComponent<BoxCollider2D>()!;
            Assert.True(box.IsTrigger);
            Assert.InRange(box.Size.X, 0.3f, 0.7f);
        }
    }

    [Fact]
    public void TheDefaultMapsAreVariedAndFitTheBoard()
    {
        Assert.True(config.Maps.Length >= 5);
        Assert.Contains(config.Maps, m => m.Size == 7);
        Assert.Contains(config.Maps, m => m.Size == 21);
        foreach (var map in config.Maps)
        {
            // Positions run row by row with fifteen columns, so a map of 7 rows allows 0 to 104.
            // An object beyond that would be dropped when the map is read from JSON.
            Assert.InRange(map.Size, Constant.BOARD_MIN_Y, 21);
            Assert.All(map.Objects, o => Assert.InRange(o.Position, 0, map.Size * 15 - 1));
            // No two objects share a cell, and the placement numbers run 1, 2, 3 and so on in list
            // order. Distinct numbers also make the pairing of gates independent of the drawing
            // order.
            Assert.Equal(map.Objects.Count, map.Objects.Select(o => o.Position).Distinct().Count());
            Assert.Equal(Enumerable.Range(1, map.Objects.Count), map.Objects.Select(o => o.MapId));
            // Ids from 500 up are squares, and each different id is a team. With fewer than two a
            // match would have no opponents.
            Assert.True(map.Objects.Select(o => o.ObjId).Where(id => id >= 500).Distinct().Count() >= 2, "a match needs two teams");
            // Gates work in pairs, so an odd number would leave one that teleports nothing.
            Assert.Equal(0, map.Objects.Count(o => o.ObjId == GimmickTemplates.ID_TELEPORT) % 2);
        }
    }

    [Fact]
    public void TogetherTheDefaultMapsUseEveryBlockGimmickAndItem()
    {
        // Checked in both directions: blocks, gimmicks and items must each appear in some map, and
        // an id used in a map must exist in the catalogue.
        var used = config.Maps.SelectMany(m => m.Objects).Select(o => o.ObjId).ToHashSet();
        foreach (var kind in new[] { ObjType.Environment, ObjType.Gimmick, ObjType.Item })
            Assert.All(Prototypes(kind), o => Assert.Contains(o.ObjId, used));
        Assert.All(used, id => Assert.Contains(id, catalogue.Ids));
    }
}
