using Orvex.Base;

namespace Squarena.Manager;

/// <summary>The entry manager: authored into the start-up scene, it brings every other manager up in a fixed order.</summary>
public sealed class GameManager : SSingleton<GameManager>
{
    protected override void OnInited()
    {
        base.OnInited();
        var clock = World.Clock;
        clock.MultiTouchEnabled = false;
        clock.TargetFrameRate = 60;

        // The order matters: each manager may use the ones before it while it initialises.
        ListenerManager.Instance?.Init(false);
        DataManager.Instance?.Init(false);
        LevelManager.Instance?.Init(false);
    }
}
