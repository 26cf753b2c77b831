/*
 * Checks point and ray queries against boxes: which colliders they report, how triggers and layer
 * masks filter them, and how soon they notice changes. The tests create a World, place shapes
 * through Boxes, and query through the static Physics2D. Some queries come directly after a change
 * with no step between, because the answers must follow the objects' current state. Expected
 * results come from the box edges, at centre plus or minus half the size.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;

namespace Squarena.Engine.Tests.Physics;

public class QueryTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void OverlapPointSeesSolidShapesAndTriggersUnlessTriggersAreOff()
    {
        var world = new World(1);
        var block = Boxes.Static("block", Vector2.Zero, Vector2.One);
        var item = Boxes.Static("item", new Vector2(0.4f, 0), new Vector2(0.5f, 0.5f), trigger: true);
        var square = Boxes.Body("square", new Vector2(5, 0), Vector2.Zero);
        world.Step(Frame);

        // The block reaches to x = 0.5 and the item spans 0.15 to 0.65, so 0.45 lies in both and
        // 0.6 in the item alone. Sorting by name keeps the check independent of the order in which
        // hits are returned.
        Assert.Equal(new Collider2D[] { block, item }.OrderBy(c => c.Name), Physics2D.OverlapPointAll(new Vector2(0.45f, 0)).OrderBy(c => c.Name));
        Assert.Same(item, Physics2D.OverlapPoint(new Vector2(0.6f, 0)));
        Assert.Same(square.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(5.3f, -0.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));

        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { block }, Physics2D.OverlapPointAll(new Vector2(0.45f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0)));
        // Asking the collider itself is not subject to the switch, so the trigger still answers.
        Assert.True(item.OverlapPoint(new Vector2(0.6f, 0)));
    }

    [Fact]
    public void LayerMaskKeepsOnlyTheNamedLayers()
    {
        var world = new World(1);
        var floor = Boxes.Static("floor", Vector2.Zero, Vector2.One);
        var ui = Boxes.Static("ui", Vector2.Zero, Vector2.One);
        ui.GameObject.Layer = "UI";
        world.Step(Frame);

        // Both boxes cover the same spot, so only the mask can tell them apart.
        Assert.Equal(new Collider2D[] { ui }, Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("UI")));
        Assert.Equal(new Collider2D[] { floor }, Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("Default", "Board")));
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero).Length);
        Assert.Same(ui, Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 0, LayerMask.GetMask("UI")).Collider);
    }

    [Fact]
    public void ZeroLengthRayAnswersWhatLiesAtThePointAsTheEditorPlacesAndErases()
    {
        var world = new World(1);
        world.Step(Frame);
        var point = new Vector2(1.4f, 0.7f);
        Assert.False(Physics2D.Raycast(point, Vector2.Zero, 0f));

        // Placed during a touch, asked about before any physics step has run.
        var placed = Boxes.Static("placed", point, new Vector2(0.7f, 0.7f));
        // Half of 0.7 is 0.35, so an offset of 0.3 is inside the box and 0.4 is outside.
        var hit = Physics2D.Raycast(point + new Vector2(0.3f, 0), Vector2.Zero, 0f);
        Assert.True(hit);
        Assert.Same(placed, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.False(Physics2D.Raycast(point + new Vector2(0.4f, 0), Vector2.Zero, 0f));

        // Moved and then erased (back to the pool) within one frame: the answers follow at once.
        placed.Transform.Position = new Vector3(-3, 0, 0);
        Assert.False(Physics2D.Raycast(point, Vector2.Zero, 0f));
        Assert.True(Physics2D.Raycast(new Vector2(-3, 0), Vector2.Zero, 0f));
        placed.GameObject.SetActive(false);
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.Zero, 0f));
    }

    [Fact]
    public void RayHitsTheNearestShapeWithItsSurfaceNormal()
    {
        var world = new World(1);
        var far = Boxes.Static("far", new Vector2(6, 0), Vector2.One);
        var near = Boxes.Static("near", new Vector2(3, 0), Vector2.One);
        var hidden = Boxes.Static("hidden", new Vector2(4, 0), Vector2.One);
        hidden.GameObject.Layer = "Hidden";
        world.Step(Frame);

        // The direction has length 2, yet the distance is 2.5 in world units, from the origin to
        // the near face at 3 - 0.5.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        // The fraction is relative to the ray's length: 2.5 / 4 = 0.625. With length 2, the ray
        // above stops short of the face.
        Assert.Equal(0.625f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4f).Fraction, 3);
        // Starting inside a shape of another layer, the ray looks past it.
        Assert.Same(hidden, Physics2D.Raycast(new Vector2(3.7f, 0), Vector2.UnitX, 10f).Collider);
        Assert.Same(far, Physics2D.Raycast(new Vector2(3.7f, 0), Vector2.UnitX, 10f, LayerMask.GetMask("Default")).Collider);
    }

    /// <summary>
    /// A scale of 2 puts the side at x = 1, and 0.5 puts it at 0.25, so 0.3 falls outside. A
    /// negative scale mirrors the box but covers the same area.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.9f, 0.4f, true)]
    [InlineData(2f, 1f, 0.9f, 0.6f, false)]
    [InlineData(-2f, 1f, -0.9f, 0.4f, true)]
    [InlineData(0.5f, 0.5f, 0.3f, 0f, false)]
    public void ObjectScaleScalesTheBox(float scaleX, float scaleY, float x, float y, bool inside)
    {
        var world = new World(1);
        var box = Boxes.Static("box", Vector2.Zero, Vector2.One);
        box.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        world.Step(Frame);
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
    }

    [Fact]
    public void ResizingAndTurningAShapeFollowsWithoutRestartingItsContacts()
    {
        var world = new World(1);
        var area = Boxes.Static("area", Vector2.Zero, Vector2.One, trigger: true);
        var areaLog = ContactLog.On(area);
        Boxes.Body("box", Vector2.Zero, Vector2.Zero, size: 0.5f);
        world.StepSeconds(0.1f, Frame);

        // The box keeps overlapping the area through all three changes, so its log must hold one
        // enter and no exit. The offset is scaled as well: 0.1 * 3 = 0.3 along y, so the area
        // reaches up to 1.5 + 0.3 = 1.8. An unscaled offset would end at 1.6, below the point
        // tested at 1.7.
        area.Transform.LocalScale = new Vector3(3, 1, 1);
        area.Offset = new Vector2(0.1f, 0);
        area.Transform.Rotation = 90;
        world.StepSeconds(0.1f, Frame);

        // A 3 x 1 box turned upright: tall, narrow, its offset now along y.
        Assert.Same(area, Physics2D.OverlapPoint(new Vector2(0, 1.7f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0)));
        Assert.Equal(new[] { "trigger-enter box" }, areaLog.Entries);
    }
}
