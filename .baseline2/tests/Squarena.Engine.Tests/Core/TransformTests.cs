/*
 * Checks how transforms combine position, rotation in degrees and scale through their parents, and
 * how parenting, sibling order and layout rectangles affect them. Chain supplies three nested
 * objects with known local values, and Near compares vectors. Composed recalculates world values
 * from local ones alone, as an independent answer to the values the engine returns after something
 * above has changed. A World must be created before Chain is called, because the objects are
 * constructed without naming one.
 */
using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares each axis to 4 decimal places, since sines and cosines leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>
    /// The parent is moved, turned and scaled, so mixing up the order of those operations shows in
    /// the results. SetParent gets false and the local values are set afterwards, so they are
    /// exactly the numbers written here.
    /// </summary>
    private static (GameObject Parent, GameObject Child, GameObject Grandchild) Chain()
    {
        var p = new GameObject("p");
        p.Transform.LocalPosition = new Vector3(10, 5, 1);
        p.Transform.LocalRotation = 90;
        p.Transform.LocalScale = new Vector3(2, 2, 1);
        var c = new GameObject("c");
        c.Transform.SetParent(p.Transform, false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.LocalRotation = 30;
        var g = new GameObject("g");
        g.Transform.SetParent(c.Transform, false);
        g.Transform.LocalPosition = new Vector3(0, 1, 0);
        return (p, c, g);
    }

    [Fact]
    public void WorldValuesComposeThroughTheParentChainAndSetBack()
    {
        var world = new World(1);
        var (_, c, g) = Chain();
        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by (10,
        // 5), giving (10, 7).
        Near(new Vector3(10, 7, 1), c.Transform.Position);
        Assert.Equal(120f, c.Transform.Rotation, 4);
        // (0, 1) turned by 30 degrees in the child, scaled by 2 and turned by 90 in the parent.
        Near(new Vector3(10 - 2 * MathF.Cos(MathF.PI / 6), 7 - 1, 1), g.Transform.Position);
        Assert.Equal(120f, g.Transform.Rotation, 4);
        Near(new Vector3(2, 2, 1), g.Transform.LossyScale);

        g.Transform.Position = new Vector3(0, 0, 0);
        g.Transform.Rotation = 0;
        Near(Vector3.Zero, g.Transform.Position);
        Assert.Equal(0f, g.Transform.Rotation, 4);
        // The child's world rotation is 30 + 90 = 120, so a world rotation of 0 needs -120
        // locally.
        Assert.Equal(-120f, g.Transform.LocalRotation, 4);
        Near(g.Transform.LocalPosition, c.Transform.InverseTransformPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalValues(bool worldPositionStays)
    {
        var world = new World(1);
        var (p, c, g) = Chain();
        var worldPos = g.Transform.Position;
        float worldRot = g.Transform.Rotation;
        var localPos = g.Transform.LocalPosition;

        // Without a parent, local and world values coincide. Keeping the world place therefore
        // turns the inherited scale of 2 into the local scale, while keeping local values leaves
        // (0, 1, 0), no rotation and scale one.
        g.Transform.SetParent(null, worldPositionStays);
        Assert.Null(g.Transform.Parent);
        Assert.Contains(g, world.RootObjects);
        Assert.Empty(c.Transform.Children);
        if (worldPositionStays)
        {
            Near(worldPos, g.Transform.Position);
            Assert.Equal(worldRot, g.Transform.Rotation, 4);
            Near(new Vector3(2, 2, 1), g.Transform.LocalScale);
        }
        else
        {
            Near(localPos, g.Transform.Position);
            Assert.Equal(0f, g.Transform.Rotation);
            Assert.Equal(Vector3.One, g.Transform.LocalScale);
        }

        var before = g.Transform.Position;
        // The new parent is p, not the former parent c, so the transform is converted against a
        // different chain than the one it left.
        g.Transform.SetParent(p.Transform, worldPositionStays);
        Assert.Same(p.Transform, g.Transform.Parent);
        Assert.DoesNotContain(g, world.RootObjects);
        if (worldPositionStays) Near(before, g.Transform.Position);
        else Near(before, g.Transform.LocalPosition);
    }

    [Fact]
    public void ParentingRejectsCyclesAndKeepsSiblingOrder()
    {
        var world = new World(1);
        var (p, c, g) = Chain();
        // Making p a child of its own grandchild would close a loop, and walks up the Parent
        // links, like the one in Composed, would not end.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(g.Transform));
        Assert.Throws<InvalidOperationException>(() => c.Transform.SetParent(c.Transform));

        var second = new GameObject("second");
        second.Transform.SetParent(p.Transform);
        var third = new GameObject("third");
        third.Transform.SetParent(p.Transform);
        // The child still has index 0, so the two rejected calls left the hierarchy as it was.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { c, second, third }.Select(o => o.Transform.GetSiblingIndex()));
        c.Transform.SetAsLastSibling();
        third.Transform.SetAsFirstSibling();
        // From child, second, third, the first move gives second, third, child and the next one
        // third, second, child.
        Assert.Equal(new[] { third.Transform, second.Transform, c.Transform }, p.Transform.Children);
        Assert.Same(second.Transform, p.Transform.Find("second"));
    }

    /// <summary>The grandchild's world values composed afresh from every level's local values.</summary>
    private static (Vector3 Position, float Rotation, Vector3 Scale) Composed(Transform t)
    {
        var position = t.LocalPosition;
        float rotation = t.LocalRotation;
        var scale = t.LocalScale;
        // Each level scales, then turns, then moves the point, from the nearest parent up to the
        // root. For the Chain values, (0, 1) becomes about (0.5, 0.866) after the child and
        // (8.268, 6) after the parent. Z is only scaled and moved, because rotation is in the XY
        // plane.
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var scaled = position * p.LocalScale;
            float r = p.LocalRotation * MathF.PI / 180f;
            position = new Vector3(
                scaled.X * MathF.Cos(r) - scaled.Y * MathF.Sin(r) + p.LocalPosition.X,
                scaled.X * MathF.Sin(r) + scaled.Y * MathF.Cos(r) + p.LocalPosition.Y,
                scaled.Z + p.LocalPosition.Z);
            rotation += p.LocalRotation;
            scale *= p.LocalScale;
        }
        return (position, rotation, scale);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below. A name without one would leave
    /// the chain unchanged, and the comparison would then say nothing about a change.
    /// </summary>
    public static TheoryData<string> ChangesAboveTheGrandchild => new()
    {
        "parent moves", "parent turns", "parent grows", "child moves", "child turns", "child shrinks",
        "child takes a new parent keeping its world place", "child takes a new parent keeping its local values",
        "child leaves its parent", "parent becomes a layout rectangle", "grandchild moves",
    };

    [Theory]
    [MemberData(nameof(ChangesAboveTheGrandchild))]
    public void WorldValuesReadBeforeAChangeAboveFollowIt(string change)
    {
        var world = new World(1);
        var (p, c, g) = Chain();
        // Turned and unevenly scaled, so moving the child here changes what it inherits in every
        // respect.
        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(-3, 4, 0);
        other.Transform.LocalRotation = -45;
        other.Transform.LocalScale = new Vector3(0.5f, 3, 1);
        // Read first, so that every level holds its world values when the change comes.
        _ = g.Transform.Position;
        _ = other.Transform.Position;

        switch (change)
        {
            case "parent moves": p.Transform.Position = new Vector3(-7, 2, 0); break;
            case "parent turns": p.Transform.LocalRotation = 200; break;
            case "parent grows": p.Transform.LocalScale = new Vector3(3, 0.5f, 2); break;
            case "child moves": c.Transform.LocalPosition = new Vector3(4, -1, 0); break;
            case "child turns": c.Transform.Rotation = 10; break;
            case "child shrinks": c.Transform.LocalScale = new Vector3(0.25f, 0.5f, 1); break;
            case "child takes a new parent keeping its world place": c.Transform.SetParent(other.Transform, true); break;
            case "child takes a new parent keeping its local values": c.Transform.SetParent(other.Transform, false); break;
            case "child leaves its parent": c.Transform.SetParent(null, false); break;
            // Here the change is to the kind of transform on an object that already has a child;
            // the links and world values below it must carry on.
            case "parent becomes a layout rectangle": p.AddComponent<Squarena.Engine.UI.RectTransform>(); break;
            case "grandchild moves": g.Transform.LocalPosition = new Vector3(2, 2, 2); break;
        }

        var expected = Composed(g.Transform);
        Near(expected.Position, g.Transform.Position);
        // Angles are compared as plain sums, not modulo 360: with the parent at 200 and the child
        // at 30, both sides give 230.
        Assert.Equal(expected.Rotation, g.Transform.Rotation, 3);
        Near(expected.Scale, g.Transform.LossyScale);
        var local = new Vector3(0.5f, -2, 1);
        var there = g.Transform.TransformPoint(local);
        // The round trip works because no scale in these cases is zero; a zero axis loses its
        // coordinate, as the last test shows.
        Near(local, g.Transform.InverseTransformPoint(there));
    }

    [Fact]
    public void ALayoutRectangleThatGrowsCarriesItsAnchoredChildAlong()
    {
        var world = new World(1);
        var panel = new GameObject("panel").AddComponent<Squarena.Engine.UI.RectTransform>();
        panel.SizeDelta = new Vector2(100, 100);
        var corner = new GameObject("corner").AddComponent<Squarena.Engine.UI.RectTransform>();
        corner.SetParent(panel, false);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.SizeDelta = Vector2.Zero;
        // The anchor sits on the panel's upper right corner, half of 100 from the centre on both
        // axes. Reading it before the resize also makes the later check cover a value that was
        // already read.
        Near(new Vector3(50, 50, 0), corner.Position);

        panel.SizeDelta = new Vector2(300, 100);

        Near(new Vector3(150, 50, 0), corner.Position);
    }

    [Fact]
    public void AnAxisScaledToNothingMapsBackToZero()
    {
        var world = new World(1);
        var flat = new GameObject("flat");
        flat.Transform.LocalPosition = new Vector3(1, 1, 0);
        flat.Transform.LocalScale = new Vector3(0, 2, 1);
        // Subtracting the position gives (2, 2). Y is divided by 2 to give 1, while X, which
        // cannot be divided by 0, comes back as 0 rather than infinity or NaN.
        Near(new Vector3(0, 1, 0), flat.Transform.InverseTransformPoint(new Vector3(3, 3, 0)));
        // X collapses to 7 * 0 + 1 = 1, and Y becomes 2 * 2 + 1 = 5.
        Near(new Vector3(1, 5, 0), flat.Transform.TransformPoint(new Vector3(7, 2, 0)));
    }
}
