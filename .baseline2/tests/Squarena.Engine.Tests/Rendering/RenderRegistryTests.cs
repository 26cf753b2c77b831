/*
 * Checks what a world's render registry reports: its live renderers in drawing order, and the
 * sprite masks with the area they cover together. The registry is asked again after each change,
 * so a stale list or order would show. Objects are created without being handed a world, which is
 * why the World comes first.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static SpriteRenderer Sprite(string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = order;
        return sr;
    }

    private static string Names(World world) => string.Join(",", RenderRegistry.Of(world).Renderers.Select(r => r.Name));

    [Fact]
    public void ListsOnlyLiveRenderersBySortingOrderThenCreation()
    {
        var world = new World(1);
        var board = new GameObject("board");
        var a = Sprite("a", 5);
        var b = Sprite("b", 0, board.Transform);
        var c = Sprite("c", 5);
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.SortingOrder = 1;
        // Orders are b 0, t 1, a 5 and c 5; the tie between a and c goes to a, which was created
        // first.
        Assert.Equal("b,t,a,c", Names(world));

        c.SortingOrder = -1;
        Assert.Equal("c,b,t,a", Names(world));

        // b goes because its parent is inactive, a because its own component is disabled.
        board.SetActive(false);
        a.Enabled = false;
        Assert.Equal("c,t", Names(world));

        board.SetActive(true);
        a.Enabled = true;
        EngineObject.Destroy(c.GameObject);
        world.Step(0.02f);
        Assert.Equal("b,t,a", Names(world));
    }

    [Fact]
    public void TemplatePrototypesAreNeverListed()
    {
        var world = new World(1);
        // The renderer is created inside the prototype build, which must keep it out of the
        // drawing list.
        world.BuildPrototype(() => Sprite("proto", 0).GameObject);
        Assert.Empty(RenderRegistry.Of(world).Renderers);
    }

    [Fact]
    public void MaskAreaFollowsTheVerticalScaleOfTheBoard()
    {
        var world = new World(1);
        var go = new GameObject("mask");
        go.Transform.Position = new Vector3(0, 0.5f, 0);
        var mask = go.AddComponent<SpriteMask>();
        mask.Size = new Vector2(10.5f, 1f);
        // The scale is 7 * 0.7 + 0.04 = 4.94, so the mask reaches 2.47 above and below its centre
        // at 0.5.
        go.Transform.LocalScale = new Vector3(1, 7 * 0.7f + 0.04f, 1);
        var r = mask.WorldRect;
        Assert.Equal(-5.25f, r.X, 4);
        Assert.Equal(0.5f - 2.47f, r.Y, 4);
        Assert.Equal(4.94f, r.Height, 4);
        Assert.Same(mask, Assert.Single(RenderRegistry.Of(world).Masks));
        Assert.Equal(r, RenderRegistry.Of(world).MaskArea);

        var second = new GameObject("mask2").AddComponent<SpriteMask>();
        second.Transform.Position = new Vector3(6, 0, 0);
        // The area is the union of both masks: the first ends at 5.25, the second at 6 + 0.5.
        Assert.Equal(6.5f, RenderRegistry.Of(world).MaskArea!.Value.Max.X, 4);

        mask.Enabled = false;
        second.GameObject.SetActive(false);
        Assert.Empty(RenderRegistry.Of(world).Masks);
        // With no live mask the area is null, not an empty rectangle.
        Assert.Null(RenderRegistry.Of(world).MaskArea);
    }
}
