/*
 * Extension methods that start tweens on a transform's position, scale or rotation. Each hands the
 * runner of the transform's world a getter, a setter, an end value and a duration, then links the
 * resulting tween to the transform and returns it for further set-up.
 */
using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.Tweening;

/// <summary>Tweens of a transform, linked to its object so that they die with it.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Link(Runner(t).To(() => t.Position, v => t.Position = v, end, duration), t);

    /// <summary>
    /// The setter takes the current position at each write and replaces only X, so a Y tween or
    /// other code can move the other axes meanwhile. TweenMove writes the whole vector instead.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Link(Runner(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration), t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Link(Runner(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration), t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Link(Runner(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration), t);

    /// <summary>
    /// Same single-axis write as TweenMoveX, but on LocalPosition.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Link(Runner(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration), t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Link(Runner(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Link(Runner(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration), t);

    /// <summary>
    /// Spreads one number over all three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="endDegrees"/> the shortest way round.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float endDegrees, float duration) =>
        Link(Runner(t).ToAngle(() => t.Rotation, r => t.Rotation = r, endDegrees, duration), t);

    /// <summary>
    /// Uses ToAngle, not To, because angles wrap: 350 and 10 degrees are 20 apart, though the
    /// numbers differ by 340.
    /// </summary>
    public static Tweener<float> TweenLocalRotate(this Transform t, float endDegrees, float duration) =>
        Link(Runner(t).ToAngle(() => t.LocalRotation, r => t.LocalRotation = r, endDegrees, duration), t);

    /// <summary>
    /// Looked up from the transform's own world, not the current one, so the tween belongs to the
    /// world its target lives in.
    /// </summary>
    private static TweenRunner Runner(Transform t) => TweenRunner.Of(t.World);

    /// <summary>
    /// Every tween made here must pass through this, or it would not be tied to its transform's
    /// lifetime.
    /// </summary>
    private static Tweener<TValue> Link<TValue>(Tweener<TValue> tween, Transform t) => tween.SetLink(t);
}
