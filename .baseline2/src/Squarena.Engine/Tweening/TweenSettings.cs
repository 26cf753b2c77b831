using Squarena.Engine.Core;

namespace Squarena.Engine.Tweening;

/// <summary>Chainable settings of a tween; set them in the frame the tween is made.</summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, string? id) where T : TweenHandle
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Keys the tween by an object: an engine object's instance id as decimal text, else its text.</summary>
    public static T SetId<T>(this T tween, object? id) where T : TweenHandle
    {
        tween.Id = TweenRunner.KeyOf(id);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : TweenHandle
    {
        EnsureFree(tween);
        tween.Delay = seconds > 0 ? seconds : 0;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : TweenHandle
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : TweenHandle
    {
        EnsureFree(tween);
        tween.Loops = loops < 0 ? -1 : System.Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real time (a time scale of 0 does not stop it).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : TweenHandle
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Ties the tween to an object: once it is destroyed the tween dies without callbacks.</summary>
    public static T SetLink<T>(this T tween, EngineObject? target) where T : TweenHandle
    {
        tween.Link = target;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start values were taken.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : TweenHandle
    {
        tween.StartAction = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? action) where T : TweenHandle
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end; not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : TweenHandle
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason except the death of its linked object.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : TweenHandle
    {
        tween.KillAction = action;
        return tween;
    }

    /// <summary>A sequence places its tweens by their delay and length when they are added.</summary>
    private static void EnsureFree(TweenHandle tween)
    {
        if (tween.Parent != null) throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
    }
}
