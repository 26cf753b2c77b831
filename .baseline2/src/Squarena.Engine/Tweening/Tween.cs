using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tweening;

/// <summary>The tweens of the current world, for code written against a global tweening library.</summary>
public static class Tween
{
    public static TweenRunner Runner => TweenRunner.Of(World.Current);

    /// <summary>The ease new tweeners get (linear until changed).</summary>
    public static Ease DefaultEase
    {
        get => Runner.DefaultEase;
        set => Runner.DefaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <summary>Any value, with its own interpolation (which must not clamp, for overshooting eases).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) =>
        Runner.To(getter, setter, endValue, duration, lerp);

    /// <summary>An angle in degrees, turned the shortest way round.</summary>
    public static Tweener<float> ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration) =>
        Runner.ToAngle(getter, setter, endDegrees, duration);

    public static Sequence Sequence() => Runner.Sequence();

    public static TweenHandle DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) =>
        Runner.DelayedCall(seconds, action, ignoreTimeScale);

    public static int Kill(string? id, bool complete = false) => Runner.Kill(id, complete);

    /// <summary>Kills the tweens keyed by an object (an engine object's key is its instance id).</summary>
    public static int Kill(object? id, bool complete = false) => Runner.Kill(id, complete);

    public static bool IsTweening(string? id) => Runner.IsTweening(id);

    public static bool IsTweening(object? id) => Runner.IsTweening(id);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);
}
