/*
 * Animates interface properties by handing the world's TweenRunner a getter, a setter, an end
 * value and a duration, then linking the tween to the component's object. Setters that animate one
 * part of a value read the rest afresh at each step, so changes made to the other parts meanwhile
 * survive.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Tweening;

namespace Squarena.Engine.UI;

/// <summary>Tweens of interface components, linked to their objects so that they die with them.</summary>
public static class UITweens
{
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Runner(g).To(() => g.Color, c => g.Color = c, end, duration).SetLink(g.GameObject);

    /// <summary>Fades the colour's opacity, keeping its hue.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Runner(g).To(() => g.Color.A, a => g.Color = g.Color with { A = a }, endAlpha, duration).SetLink(g.GameObject);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Runner(group).To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetLink(group.GameObject);

    /// <summary>
    /// Writes through Slider.Value, so each step is clamped, rounded when WholeNumbers is on, and
    /// raises OnValueChanged if the value changed.
    /// </summary>
    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Runner(slider).To(() => slider.Value, v => slider.Value = v, end, duration).SetLink(slider.GameObject);

    /// <summary>Animates the height part of the size delta.</summary>
    public static Tweener<float> TweenHeight(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.SizeDelta.Y, h => rt.SizeDelta = rt.SizeDelta with { Y = h }, end, duration).SetLink(rt.GameObject);

    /// <summary>
    /// Writes both coordinates at each step, unlike TweenAnchorPosY, which leaves X free for other
    /// code to move.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Runner(rt).To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetLink(rt.GameObject);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).SetLink(rt.GameObject);

    private static TweenRunner Runner(Component c) => TweenRunner.Of(c.World);
}
