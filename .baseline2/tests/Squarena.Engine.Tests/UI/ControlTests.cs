/*
 * Drives toggles, a slider and a dropdown through simulated pointer input and checks their values,
 * visuals and change events. UIKit supplies the world, the canvas and the tap helpers; a test
 * builds its control from rectangles and components, attaches listeners that record into a list,
 * then taps or moves the pointer. Raw pointer calls take effect only when a step follows them.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a tappable square with a check mark as its child; a null group leaves the toggle
    /// independent.
    /// </summary>
    private static Toggle MakeToggle(UIKit ui, string name, Vector2 pos, ToggleGroup? group)
    {
        var rt = ui.Rect(name, size: new Vector2(100, 100), pos: pos);
        rt.GameObject.AddComponent<Image>();
        var t = rt.GameObject.AddComponent<Toggle>();
        var check = ui.Rect(name + "Check", rt).GameObject.AddComponent<Image>();
        // The mark lies over the toggle, so it is taken out of raycasts to leave the tap to the
        // toggle's own image.
        check.RaycastTarget = false;
        t.Graphic = check;
        t.Group = group;
        return t;
    }

    [Fact]
    public void TogglesSwitchByTapAndAGroupKeepsOneOn()
    {
        var ui = new UIKit();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(ui, "a", new Vector2(-200, 0), group);
        var b = MakeToggle(ui, "b", new Vector2(200, 0), group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b" + v));

        ui.Tap(ui.CenterOf(a.RectTransform));
        Assert.True(a.IsOn);
        Assert.Equal(Color.White, a.Graphic!.TintColor);
        Assert.Equal(Color.Clear, b.Graphic!.TintColor);
        ui.Tap(ui.CenterOf(b.RectTransform));
        // Switching b on first makes the group switch a off, so a's event comes before b's.
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, changes);
        // The one that is on cannot be switched off by itself unless the group allows it.
        ui.Tap(ui.CenterOf(b.RectTransform));
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        ui.Tap(ui.CenterOf(b.RectTransform));
        Assert.False(b.IsOn);
    }

    [Fact]
    public void ASliderFollowsPressAndDragInWholeNumbers()
    {
        var ui = new UIKit();
        var rt = ui.Rect("slider", size: new Vector2(1000, 60));
        rt.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        var fill = ui.Rect("fill", rt, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var r = rt.ScreenRect;

        // 26 % of a range from 0 to 10 is 2.6, which whole numbers round to 3; the fill's right
        // anchor follows the rounded value, 0.3, not the pointer.
        ui.World.Input.PointerDown(new Vector2(r.X + r.Width * 0.26f, r.Center.Y));
        ui.Step();
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.3f, fill.AnchorMax.X, 4);
        // The pointer leaves the slider by 50 pixels, yet the drag keeps hold of it and the value
        // stops at the maximum.
        ui.World.Input.PointerMove(new Vector2(r.XMax + 50, r.Center.Y));
        ui.Step();
        ui.World.Input.PointerUp(new Vector2(r.XMax + 50, r.Center.Y));
        ui.Step();
        Assert.Equal(10, slider.Value);
        Assert.Equal(new[] { 3f, 10f }, values);
        // 42 is clamped to 10, which is already the value, so no third event is raised.
        slider.Value = 42;
        Assert.Equal(10, slider.Value);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void ADropdownOpensAListTakesAChoiceAndClosesOnATapElsewhere()
    {
        var ui = new UIKit();
        var rt = ui.Rect("dropdown", size: new Vector2(500, 100), pos: new Vector2(0, 300));
        rt.GameObject.AddComponent<Image>();
        var dd = rt.GameObject.AddComponent<Dropdown>();
        var caption = ui.Rect("caption", rt).GameObject.AddComponent<Label>();
        dd.CaptionText = caption;
        dd.AddOptions(new[] { "Easy", "Normal", "Hard" });
        var chosen = new List<int>();
        dd.OnValueChanged.AddListener(chosen.Add);
        // Adding options shows the first one in the caption without any choice having been made.
        Assert.Equal("Easy", caption.Text);

        ui.Tap(ui.CenterOf(rt));
        Assert.True(dd.IsExpanded);
        // The list holds one button per option, in order, so position 2 is "Hard" and the event
        // carries the index 2.
        var third = dd.ListObject!.GetComponentsInChildren<Button>()[2];
        ui.Tap(ui.CenterOf(third.RectTransform));
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("Hard", caption.Text);

        ui.Tap(ui.CenterOf(rt));
        Assert.True(dd.IsExpanded);
        // A tap near the corner of the screen misses both the dropdown and its list: it closes the
        // list and leaves the choices as they were.
        ui.Tap(new Vector2(10, 10));
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
    }
}
