/*
 * Checks the draw commands collected from a UI world: their order, colours, clipping, slices and
 * image rectangles. Each test builds a small tree through UIKit, and the collecting tests then
 * read it with UIRenderList.Collect, which gives a new result for the state at that moment, so a
 * changed tree must be collected again. UIDrawList is the kept counterpart, reused from frame to
 * frame and held to the same output.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class RenderListTests
{
    [Fact]
    public void DrawOrderColoursAndClippingAreReadyForTheHost()
    {
        var ui = new UIKit();
        // Created first but with sort order 5, this canvas must still be drawn last, which shows
        // that order does not follow creation.
        var top = ui.NewCanvas("top", sortOrder: 5);
        ui.Rect("overlay", top.Transform).GameObject.AddComponent<Image>();
        var panel = ui.Rect("panel", size: new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = new Color(1, 0, 0, 0.8f);
        panel.GameObject.AddComponent<RectMask>();
        var inner = ui.Rect("inner", panel, size: new Vector2(200, 200)).GameObject.AddComponent<Image>();
        // Placed 800 units from the panel's centre, whose mask reaches only 200, so it is wholly
        // clipped and must yield no command.
        ui.Rect("outside", panel, size: new Vector2(100, 100), pos: new Vector2(0, 800)).GameObject.AddComponent<Image>();
        var hidden = ui.Rect("hidden", panel).GameObject.AddComponent<Image>();
        hidden.Color = Color.Clear;

        var cmds = UIRenderList.Collect(ui.World);
        Assert.Equal(new[] { "panel", "inner", "overlay" }, cmds.Select(c => c.Source.Name));
        // The group's alpha multiplies the image's own: 0.8 x 0.5 = 0.4. Halving a float is exact,
        // so strict equality holds.
        Assert.Equal(new Color(1, 0, 0, 0.4f), cmds[0].Color);
        Assert.Equal(panel.ScreenRect, cmds[1].Clip);
        // The 200 unit square covers 100 pixels, so this kit's screen scale is one half.
        Assert.Equal(new Rect(220, 430, 100, 100), cmds[1].ScreenRect);
        Assert.Null(cmds[2].Clip);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheRest()
    {
        var ui = new UIKit(1080, 1920); // scale 1
        var sprite = new Sprite(new Texture(64, 64), border: new Border(10, 20, 10, 20));
        var img = ui.Rect("box", size: new Vector2(300, 100)).GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;

        // Collect must return exactly one command here, and Single hands it back.
        var cmd = Assert.Single(UIRenderList.Collect(ui.World));
        // The list is the drawer's for every image: what it held before is no piece of this one.
        var slices = new List<ImageSlice> { new(new Rect(0, 0, 1, 1), new RectInt(0, 0, 1, 1)) };
        cmd.GetSlices(slices);
        Assert.Equal(9, slices.Count);
        var r = cmd.ScreenRect;
        // Top-left corner: 10 x 20 pixels on screen, from the texture's top-left.
        Assert.Contains(new ImageSlice(new Rect(r.X, r.YMax - 20, 10, 20), new RectInt(0, 0, 10, 20)), slices);
        // Centre: stretched.
        Assert.Contains(new ImageSlice(new Rect(r.X + 10, r.Y + 20, 280, 60), new RectInt(10, 20, 44, 24)), slices);

        // Smaller than its borders: they shrink evenly.
        img.RectTransform.SizeDelta = new Vector2(10, 20);
        Assert.Equal(new Border(5, 10, 5, 10), Assert.Single(UIRenderList.Collect(ui.World)).ScreenBorder);
    }

    /// <summary>
    /// A kept list hands its commands to whatever is drawn next: as texts go blank and images turn
    /// sliced or lose their sprite, every frame must read as a fresh collect of it does.
    /// </summary>
    [Fact]
    public void AKeptDrawListReadsAsAFreshCollectFrameAfterFrame()
    {
        var ui = new UIKit(1080, 1920);
        var sliced = new Sprite(new Texture(64, 64), border: new Border(10, 20, 10, 20));
        var title = ui.Rect("title", size: new Vector2(600, 100), pos: new Vector2(0, 400)).GameObject.AddComponent<Label>();
        title.Text = "Squarena";
        var box = ui.Rect("box", size: new Vector2(300, 100)).GameObject.AddComponent<Image>();
        box.Sprite = new Sprite(new Texture(16, 16));
        var panel = ui.Rect("panel", size: new Vector2(200, 300), pos: new Vector2(0, -400));
        panel.GameObject.AddComponent<RectMask>();
        var note = ui.Rect("note", panel, size: new Vector2(180, 60)).GameObject.AddComponent<Label>();
        note.Text = "one <color=#FF0000>red</color> word";
        note.RichText = true;
        // The changes build on each other, so the order matters: the title stays blank through two
        // frames before it returns. The first entry changes nothing and checks the list's very
        // first fill.
        var changes = new Action[]
        {
            () => { },
            () => title.Text = "",
            () => { box.Sprite = sliced; box.Type = ImageType.Sliced; },
            () => { title.Text = "Back"; note.Color = Color.Clear; },
            () => { box.Sprite = null; panel.Transform.Rotation = 30; note.Color = Color.White; },
        };
        // Created once outside the loop, so each frame reuses what the previous one left behind; a
        // new list per pass would test nothing.
        var kept = new UIDrawList();

        foreach (var change in changes)
        {
            change();
            kept.Collect(ui.World);
            Assert.Equal(Describe(UIRenderList.Collect(ui.World)), Describe(kept.Commands));
        }
    }

    /// <summary>
    /// Turns each command into text so that two lists compare by content, runs included. Only the
    /// fields named here are compared, so a new command field goes unchecked until it is added.
    /// </summary>
    private static string[] Describe(IReadOnlyList<UIDrawCommand> commands) =>
        commands.Select(c => $"{c.Kind} {c.Source.Name} {c.Canvas.Name} {c.ScreenRect} {c.Color} {c.Rotation} {c.Clip} {c.Sprite?.Rect} {c.ImageType} " +
                             $"{c.ScreenBorder} [{string.Join(", ", c.Runs)}]").ToArray();

    [Fact]
    public void NativeSizeAndPreservedAspect()
    {
        var ui = new UIKit(1080, 1920);
        var img = ui.Rect("icon", size: new Vector2(400, 100)).GameObject.AddComponent<Image>();
        img.Sprite = new Sprite(new Texture(50, 25));
        img.PreserveAspect = true;
        var r = img.RectTransform.ScreenRect;
        // The sprite is 2:1 and the height of 100 is the tighter limit, so the width becomes 200,
        // centred in the 400 wide rectangle.
        Assert.Equal(new Rect(r.Center.X - 100, r.Y, 200, 100), img.DrawRect);
        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 25), img.RectTransform.Size);
    }
}
