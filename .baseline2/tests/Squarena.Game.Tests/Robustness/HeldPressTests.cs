using Squarena.Fsm.Mode;
using Squarena.Game.Tests.Screens;
using Squarena.UI.Util;

namespace Squarena.Game.Tests.Robustness;

/// <summary>Presses that are still held when the game hides their control.</summary>
public sealed class HeldPressTests
{
    [Theory]
    [InlineData("PlayBar/Dock/Editor")]
    [InlineData("PlayBar/Dock/Pause")]
    public void AButtonHiddenWhileHeldComesBackAtItsRestingSize(string path)
    {
        using var g = new ScreensGame().Started();
        g.Tap(g.Button("MenuBar/Dock/Play"));
        var button = g.Button(path);
        var effect = button.GetComponent<UIScaleButton>()!;
        var at = ScreensGame.Centre(button);
        g.World.Input.PointerDown(at);
        g.Step();
        Assert.NotEqual(effect.from, effect.tgTarget!.LocalScale.X);

        // The match ends under the finger: the bar's buttons go away before the lift.
        var play = g.Scene.Fsm.GetState<FSMSModePlay>()!;
        play.EndMatch(-1);
        g.World.Input.PointerUp(at);
        g.Step();
        play.ResetMatch();
        g.Step();
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.Equal(effect.from, effect.tgTarget.LocalScale.X);
    }
}
