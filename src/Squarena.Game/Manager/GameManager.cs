using Orvex.Base;
using Orvex.Manager;
using Squarena.Engine.Tweening;
using Squarena.UI;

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
        Tween.DefaultEase = Ease.Linear;

        // The order matters: each manager may use the ones before it while it initialises.
        ListenerManager.Instance?.Init(false);
        SManager.Instance?.Init(false);
        DataManager.Instance?.Init(false);
        AudioManager.Instance?.Init(false);
        UIManager.Instance?.Init(false);
        AnalyticManager.Instance?.Init(false);
        LevelManager.Instance?.Init(false);
    }
}
