using Orvex.Base;
using Orvex.Manager;
using Squarena.Engine.Core;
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

        // The order matters: each manager may use the ones before it while it initialises. One that
        // fails is logged and the others still start, so the game reaches its Menu.
        FailSoft.Start(nameof(ListenerManager), () => ListenerManager.Instance?.Init(false));
        FailSoft.Start(nameof(SManager), () => SManager.Instance?.Init(false));
        FailSoft.Start(nameof(DataManager), () => DataManager.Instance?.Init(false));
        FailSoft.Start(nameof(AudioManager), () => AudioManager.Instance?.Init(false));
        FailSoft.Start(nameof(UIManager), () => UIManager.Instance?.Init(false));
        FailSoft.Start(nameof(AnalyticManager), () => AnalyticManager.Instance?.Init(false));
        FailSoft.Start(nameof(LevelManager), () => LevelManager.Instance?.Init(false));
    }
}
