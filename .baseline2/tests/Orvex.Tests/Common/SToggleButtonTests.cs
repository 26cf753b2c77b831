/*
 * Checks that a toggle button shows exactly one of its two objects after Init and SwitchState.
 */
using Orvex.Common;
using Squarena.Engine.Core;

namespace Orvex.Tests.Common;

public class SToggleButtonTests
{
    [Fact]
    public void InitAndSwitchShowOneOfTheTwoLooksSettingTheFlagDirectlyShowsNothingNew()
    {
        var world = new World(1);
        var on = new GameObject(world, "on");
        var off = new GameObject(world, "off");
        var t = new GameObject(world, "toggle").AddComponent<SToggleButton>();
        t.gEnable = on;
        t.gDisable = off;

        t.Init(true);
        Assert.True(t.IsEnable);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        t.SwitchState();
        Assert.False(t.IsEnable);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);

        // Only the flag changes here, so flag and display disagree; the next switch negates the
        // flag to false and redraws from it.
        t.IsEnable = true;
        Assert.False(on.ActiveSelf);
        t.SwitchState();
        Assert.False(t.IsEnable);
        Assert.True(off.ActiveSelf);
    }
}
