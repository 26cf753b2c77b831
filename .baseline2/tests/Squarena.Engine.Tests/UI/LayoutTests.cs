/*
 * Checks the arithmetic that turns anchors, pivots, offsets and size deltas into screen rectangles
 * under a scaling canvas. Tests place rectangles in canvas units through UIKit and compare their
 * ScreenRect, in pixels with y growing upwards, with values worked out by hand. A new window size
 * is picked up by the canvas in the next step. The last test covers how a RectTransform takes the
 * place of a plain transform.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares within a hundredth of a pixel, since scaled positions pick up rounding error, and
    /// reports both rectangles on failure.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Match 0 takes the scale from the width, 540 / 1080 = 0.5; match 1 takes it from the height,
    /// 1080 / 1920 = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]      // half the reference: everything at half size
    [InlineData(1080, 2340, 0f, 1f)]      // taller phone matched on width: canvas grows in height
    [InlineData(1080, 1080, 1f, 0.5625f)] // square window matched on height: canvas grows in width
    public void AnchorsPivotsSizesAndOffsetsUnderTheScaler(int w, int h, float match, float scale)
    {
        var ui = new UIKit(w, h);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Canvas size in its own units: the square window gives 1080 / 0.5625 = 1920 units of
        // width.
        float cw = w / scale, ch = h / scale;
        Assert.Equal(cw, ui.Canvas.RectTransform.Width, 2);

        // Stretched panel with margins.
        var panel = ui.Rect("panel", anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        panel.OffsetMin = new Vector2(40, 100);
        panel.OffsetMax = new Vector2(-40, -200);
        // The size delta is the upper offset minus the lower, -40 - 40 = -80 and -200 - 100 =
        // -300. With a central pivot the position is their midpoint, (0, -50).
        Assert.Equal(new Vector2(-80, -300), panel.SizeDelta);
        Assert.Equal(new Vector2(0, -50), panel.AnchoredPosition);
        Near(new Rect(40 * scale, 100 * scale, (cw - 80) * scale, (ch - 300) * scale), panel.ScreenRect);

        // A badge pinned to the top-right corner by its own top-right pivot.
        var badge = ui.Rect("badge", anchorMin: Vector2.One, size: new Vector2(200, 100), pos: new Vector2(-20, -30), pivot: Vector2.One);
        // The badge's top-right corner lies at (cw - 20, ch - 30), and taking off its 200 x 100
        // size gives the lower-left corner.
        Near(new Rect((cw - 220) * scale, (ch - 130) * scale, 200 * scale, 100 * scale), badge.ScreenRect);

        // A bar stretched along the panel's bottom edge, narrower by its negative size delta.
        var bar = ui.Rect("bar", panel, anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), size: new Vector2(-80, 300),
            pos: new Vector2(0, 20), pivot: new Vector2(0.5f, 0));
        // The panel starts at (40, 100). The bar loses 40 units on each side, so it begins at 80
        // and is cw - 160 wide; its pivot raises it by 20 to 120.
        Near(new Rect(80 * scale, 120 * scale, (cw - 160) * scale, 300 * scale), bar.ScreenRect);
        Assert.Equal(new Vector2(40, 20), bar.OffsetMin);
        Assert.Equal(new Vector2(-40, 320), bar.OffsetMax);
    }

    [Fact]
    public void ResizingTheWindowCarriesStretchedAndAnchoredChildren()
    {
        var ui = new UIKit(540, 960);
        var panel = ui.Rect("panel", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var corner = ui.Rect("corner", panel, anchorMin: new Vector2(1, 0), size: new Vector2(100, 100), pivot: new Vector2(1, 0));
        // At half scale 100 units are 50 pixels, so the left edge is at 540 - 50 = 490.
        Near(new Rect(490, 0, 50, 50), corner.ScreenRect);

        ui.World.Input.ScreenWidth = 1080;
        ui.World.Input.ScreenHeight = 1920;
        ui.Step();
        Near(new Rect(0, 0, 1080, 1920), panel.ScreenRect);
        Near(new Rect(980, 0, 100, 100), corner.ScreenRect);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionAndAnchoredPositionAgreeAndParentingKeepsTheScreenPlace()
    {
        var ui = new UIKit(540, 960);
        var a = ui.Rect("a", anchorMin: new Vector2(0, 1), size: new Vector2(200, 200), pos: new Vector2(300, -400));
        var before = a.ScreenRect;
        // Moving the local position by 10 units moves the anchored position by the same amount, as
        // the anchor stays put.
        a.LocalPosition = a.LocalPosition + new Vector3(10, 0, 0);
        Assert.Equal(new Vector2(310, -400), a.AnchoredPosition);

        var holder = ui.Rect("holder", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        holder.OffsetMin = new Vector2(100, 100);
        a.SetParent(holder, true);
        // Reparenting with the second argument true keeps the screen place; the shift of 5 pixels
        // is the earlier move of 10 units at half scale.
        Near(new Rect(before.X + 5, before.Y, before.Width, before.Height), a.ScreenRect);
    }

    [Fact]
    public void AddingARectangleReplacesThePlainTransformAndPutsTheObjectOnTheUILayer()
    {
        var ui = new UIKit();
        var go = new GameObject(ui.World, "plain");
        var child = new GameObject(ui.World, "child");
        child.Transform.SetParent(go.Transform);
        var rt = go.AddComponent<RectTransform>();
        // The object's transform is now the new component, and the child has been handed over to
        // it, so a reference to the old transform taken earlier would no longer be the one in use.
        Assert.Same(rt, go.Transform);
        Assert.Same(rt, child.Transform.Parent);
        Assert.Equal("UI", go.Layer);
    }
}
