/*
 * Runs tweens on an image, a canvas group, a slider and a rectangle together, checks them midway
 * and after their ends, then checks that destroying an object stops its tween.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void InterfaceTweensReachTheirEndsAndDieWithTheirObject()
    {
        var ui = new UIKit();
        var rt = ui.Rect("panel", size: new Vector2(100, 100));
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = new Color(1, 0, 0);
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var slider = ui.Rect("slider").GameObject.AddComponent<Slider>();

        img.TweenFade(0.25f, 1f);
        group.TweenFade(0f, 0.5f);
        slider.TweenValue(0.75f, 1f);
        rt.TweenHeight(300, 1f);
        rt.TweenAnchorPos(new Vector2(40, -40), 1f);
        ui.World.StepSeconds(0.5f);
        // Halfway from 1 to 0.25 is 0.625, and the range leaves room around it.
        Assert.InRange(img.Color.A, 0.55f, 0.7f);
        Assert.Equal(1f, img.Color.R);
        // The total is now 1.1 seconds, past the longest tween, so the end values must be met
        // exactly.
        ui.World.StepSeconds(0.6f);
        Assert.Equal(0.25f, img.Color.A);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.75f, slider.Value);
        Assert.Equal(new Vector2(100, 300), rt.SizeDelta);
        Assert.Equal(new Vector2(40, -40), rt.AnchoredPosition);

        var label = ui.Rect("label").GameObject.AddComponent<Label>();
        label.TweenColor(Color.Black, 1f);
        EngineObject.Destroy(label.GameObject);
        ui.World.StepSeconds(1.2f);
        // A tween still running would have brought red down to 0 by now.
        Assert.True(label.Color.R > 0.9f, "the tween stopped with its object");
    }
}
