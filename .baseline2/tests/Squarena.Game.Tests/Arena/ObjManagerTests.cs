/*
 * Checks the object pool in a small world that holds a DataManager, a configuration of test
 * templates and the pool. xUnit constructs the class anew for each test, so each one works with
 * its own world and configuration. A test typically fetches a probe by id through Get, hands it
 * back with ApplyPool, and then reads PoolObjs, the probe's counters or its transform. Where an
 * object should be destroyed, the world is stepped before that is checked.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.Object;

namespace Squarena.Game.Tests.Arena;

public sealed class ObjManagerTests
{
    /// <summary>Counts its hooks, and marks what Clear must undo.</summary>
    private sealed class Probe : WeaponObject
    {
        /// <summary>
        /// Stays at 1 however often the object is reused, while Clears goes from 1 after the first
        /// fetch to 3 after one return and a second fetch.
        /// </summary>
        public int Inits;
        public int Clears;

        public override void InitData()
        {
            base.InitData();
            Inits++;
        }

        public override void Clear()
        {
            base.Clear();
            Clears++;
        }
    }

    private readonly World world = new(3);
    private readonly ObjManager pool;

    /// <summary>
    /// The configuration is filled before any fetch because it is the only route from an id to the
    /// test templates.
    /// </summary>
    public ObjManagerTests()
    {
        var dm = new GameObject(world, "DataManager").AddComponent<DataManager>();
        dm.ConfigSO = new AppConfigSO
        {
            BlockMenuCollections =
            [
                // A template of a kind's id in a collection of another kind is never found.
                Collection(ObjType.Environment, 401),
                Collection(ObjType.Weapon, 401, 402),
                Collection(ObjType.Gimmick, 250),
                Collection(ObjType.Player, 500, 9999),
            ],
        };
        pool = ObjManager.Instance!;
        pool.Init(false);
    }

    /// <summary>
    /// The type is part of the resource name, so the two templates for 401 become
    /// Test/Environment401 and Test/Weapon401 and do not collide. ToArray runs the Select here, so
    /// the templates are registered before the constructor goes on.
    /// </summary>
    private ObjectMenuCollectionData Collection(ObjType type, params int[] ids) => new()
    {
        Type = type,
        Items = ids.Select(id => new ObjectMenuCollectionItemData
        {
            Prefab = world.Resources.RegisterTemplate("Test/" + type + id, w =>
            {
                // The factory stamps the id on the probe, which lets a test tell from ObjId which
                // id was served.
                var go = new GameObject(w, "Probe" + id);
                go.AddComponent<Probe>().ObjId = id;
                return go;
            }),
        }).ToArray(),
    };

    /// <summary>
    /// Only for ids with a Probe template in the collection of their kind; for others the pool
    /// returns null and the test fails at the first use of the result.
    /// </summary>
    private Probe Get(int id) => pool.GetNewObjectById<Probe>(id)!;

    /// <summary>
    /// The samples sit on the edges of the ranges: 99 is still System and 100 already Environment,
    /// 499 is Weapon and 500 Player. Negative ids count as System, and Player covers ids as high as
    /// 9999.
    /// </summary>
    [Theory]
    [InlineData(-5, ObjType.System)]
    [InlineData(99, ObjType.System)]
    [InlineData(100, ObjType.Environment)]
    [InlineData(250, ObjType.Gimmick)]
    [InlineData(399, ObjType.Item)]
    [InlineData(499, ObjType.Weapon)]
    [InlineData(500, ObjType.Player)]
    [InlineData(9999, ObjType.Player)]
    public void AnIdsKindFollowsFromItsRange(int id, ObjType kind) => Assert.Equal(kind, BaseObject.TypeOfId(id));

    [Theory]
    [InlineData(250)]
    [InlineData(9999)]
    public void ItemsOfOtherRangesAreFoundInTheCollectionOfTheirKind(int id) => Assert.Equal(id, Get(id).ObjId);

    /// <summary>
    /// Follows one object through fetch, return and refetch, with its transform and IsBlocked
    /// changed in between so that a missed reset shows.
    /// </summary>
    [Fact]
    public void AFetchedObjectIsActiveAtTheOriginClearedAndInitialisedOnlyWhenNew()
    {
        var first = Get(401);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal((1, 1), (first.Inits, first.Clears));
        Assert.Equal(ObjType.Weapon, first.ObjType);

        first.Transform.LocalPosition = new Vector3(3, 4, 0);
        first.Transform.LocalScale = new Vector3(2, 2, 1);
        first.IsBlocked = true;
        pool.ApplyPool(first);
        Assert.False(first.GameObject.ActiveSelf);
        // The block outlasts the return and is lifted only by the next fetch, so a parked object
        // stays blocked.
        Assert.True(first.IsBlocked);
        Assert.Same(pool.Transform, first.Transform.Parent);

        var again = Get(401);
        Assert.Same(first, again);
        Assert.Equal((1, 3), (again.Inits, again.Clears));
        Assert.False(again.IsBlocked);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    /// <summary>
    /// 401 and 402 are both weapons and share one list, so the fetch of 402 has to pass over the
    /// parked 401 and leave it there for its own id.
    /// </summary>
    [Fact]
    public void APooledObjectIsHandedOutOnlyForItsOwnId()
    {
        var bullet401 = Get(401);
        pool.ApplyPool(bullet401);
        var bullet402 = Get(402);
        Assert.NotSame(bullet401, bullet402);
        Assert.Equal(402, bullet402.ObjId);
        Assert.Contains(bullet401, pool.PoolObjs[ObjType.Weapon]);
        Assert.Same(bullet401, Get(401));
    }

    /// <summary>
    /// Three ways to miss: 403 has no template, 1 falls in the System range, which has no
    /// collection, and 500 has a template whose probe is a WeaponObject and not the PlayerObject
    /// asked for.
    /// </summary>
    [Fact]
    public void AnIdWithoutATemplateOfTheAskedKindYieldsNoneAndLeavesNothingBehind()
    {
        Assert.Null(pool.GetNewObjectById<BaseObject>(403));
        Assert.Null(pool.GetNewObjectById<BaseObject>(1));
        Assert.Null(pool.GetNewObjectById<PlayerObject>(500));
        world.Step(1 / 60f);
        Assert.Equal(0, pool.Transform.ChildCount);
    }

    /// <summary>
    /// All 21 objects are fetched before the first is returned; otherwise the pool would hand the
    /// same one out again and the limit of 20 would not be reached.
    /// </summary>
    [Fact]
    public void AKindKeepsTwentyObjectsAndDestroysTheRest()
    {
        var objs = Enumerable.Range(0, 21).Select(_ => Get(401)).ToList();
        foreach (var o in objs) pool.ApplyPool(o);
        world.Step(1 / 60f);
        Assert.Equal(20, pool.PoolObjs[ObjType.Weapon].Count);
        Assert.True(objs[20].IsDestroyed);
        Assert.All(objs.Take(20), o => Assert.False(o.IsDestroyed));
    }

    /// <summary>
    /// The destroyed object keeps its place in the list, so only 19 of the 20 objects returned
    /// later fit (1 + 19 = 20) and the last is destroyed.
    /// </summary>
    [Fact]
    public void ADestroyedEntryIsSkippedAndStillCountsTowardsTheLimit()
    {
        var gone = Get(401);
        pool.ApplyPool(gone);
        EngineObject.Destroy(gone.GameObject);
        world.Step(1 / 60f);
        var fresh = Get(401);
        Assert.NotSame(gone, fresh);
        Assert.Contains(gone, pool.PoolObjs[ObjType.Weapon]);

        var more = Enumerable.Range(0, 20).Select(_ => Get(402)).ToList();
        foreach (var o in more) pool.ApplyPool(o);
        world.Step(1 / 60f);
        Assert.True(more[^1].IsDestroyed);
    }

    [Fact]
    public void MoreThan350ChildrenDropTheWholePool()
    {
        // Objects parked under the holder without being listed fill it up, as a crowded match can.
        for (int i = 0; i < 350; i++) new GameObject(world, "loose").Transform.SetParent(pool.Transform, false);
        // The 350 loose children alone do not pass the limit; returning this object makes it the
        // 351st child and triggers the drop. The lists are empty at once, while the objects are
        // checked after a step.
        var kept = Get(500);
        pool.ApplyPool(kept);
        Assert.Empty(pool.PoolObjs);
        world.Step(1 / 60f);
        Assert.True(kept.IsDestroyed);
        Assert.Equal(0, pool.Transform.ChildCount);
        Assert.NotSame(kept, Get(500));
    }

    /// <summary>
    /// Position stays 0 because the object does not work out its own cell; whoever stores the
    /// record must fill it in.
    /// </summary>
    [Fact]
    public void TheRecordOfAnObjectCarriesItsIdsAndLeavesTheCellToTheCaller()
    {
        var obj = new GameObject(world, "knife").AddComponent<BaseObject>();
        obj.ObjId = 303;
        obj.MapId = 7;
        var record = obj.GetData();
        Assert.Equal((7, 303, 0), (record.MapId, record.ObjId, record.Position));
    }
}
