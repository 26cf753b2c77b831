/*
 * Checks how a Transform turns local values into world ones and back, and how it keeps its place
 * among parents and siblings. Chain builds the tree of three objects the tests start from, and
 * Near compares vectors axis by axis. A World has to be made before Chain is called: the objects
 * name no world, yet they turn up in its RootObjects.
 */
using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>
    /// The child's local values are set after it has its parent, so they are offsets in the
    /// parent's space: (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and lands at (10,
    /// 7, 1). The rotations add up to 120, which the grandchild shares because its own is left at
    /// 0.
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
        // A world rotation of 0 under a child at 120 leaves -120 as the local value.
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

        g.Transform.SetParent(null, worldPositionStays);
        Assert.Null(g.Transform.Parent);
        Assert.Contains(g, world.RootObjects);
        Assert.Empty(c.Transform.Children);
        if (worldPositionStays)
        {
            Near(worldPos, g.Transform.Position);
            Assert.Equal(worldRot, g.Transform.Rotation, 4);
            // The scale of 2 that came from the parent moves into the local scale, so the size in
            // the world survives the loss of the parent.
            Near(new Vector3(2, 2, 1), g.Transform.LocalScale);
        }
        else
        {
            Near(localPos, g.Transform.Position);
            Assert.Equal(0f, g.Transform.Rotation);
            Assert.Equal(Vector3.One, g.Transform.LocalScale);
        }

        var before = g.Transform.Position;
        g.Transform.SetParent(p.Transform, worldPositionStays);
        Assert.Same(p.Transform, g.Transform.Parent);
        Assert.DoesNotContain(g, world.RootObjects);
        // With no parent the world and local positions were equal, so the one saved value serves
        // both cases.
        if (worldPositionStays) Near(before, g.Transform.Position);
        else Near(before, g.Transform.LocalPosition);
    }

    [Fact]
    public void ParentingRejectsCyclesAndKeepsSiblingOrder()
    {
        var world = new World(1);
        var (p, c, g) = Chain();
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(g.Transform));
        Assert.Throws<InvalidOperationException>(() => c.Transform.SetParent(c.Transform));

        var second = new GameObject("second");
        second.Transform.SetParent(p.Transform);
        var third = new GameObject("third");
        third.Transform.SetParent(p.Transform);
        // The child still has index 0 under its parent, so the two refused calls above left the
        // tree as it was.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { c, second, third }.Select(o => o.Transform.GetSiblingIndex()));
        c.Transform.SetAsLastSibling();
        third.Transform.SetAsFirstSibling();
        // From c, second, third the first call gives second, third, c and the next one third,
        // second, c.
        Assert.Equal(new[] { third.Transform, second.Transform, c.Transform }, p.Transform.Children);
        Assert.Same(second.Transform, p.Transform.Find("second"));
    }
}
