/*
 * Checks the easing curves on their own and then as tweens apply them. Evaluate maps progress from
 * 0 to 1 onto a curve and can be called without a world. Tweens do need one: the static Tween
 * calls act on the world created last, and values move only when that world is stepped.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;

namespace Squarena.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndStaysContinuousNearTheEnds(Ease ease)
    {
        Assert.Equal(0f, ease.Evaluate(0f));
        Assert.Equal(1f, ease.Evaluate(1f));
        // Progress outside 0 to 1 is clamped to the nearer end.
        Assert.Equal(0f, ease.Evaluate(-0.5f));
        Assert.Equal(1f, ease.Evaluate(1.5f));
        // A tolerance of 0.03 allows steep curves but catches one that jumps next to an endpoint.
        Assert.InRange(ease.Evaluate(0.0001f), -0.03f, 0.03f);
        Assert.InRange(ease.Evaluate(0.9999f), 0.97f, 1.03f);
    }

    /// <summary>
    /// For example, InOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and InExpo at 0.5 is 2⁻⁵ = 0.03125.
    /// OutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 5);

    [Fact]
    public void OutBackOvershootsAndTheTweenStillEndsExactlyOnItsEndValue()
    {
        var world = new World(1);
        float max = 0;
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Ease.OutBack.Evaluate(i / 100f));
        Assert.InRange(max, 1.05f, 1.15f);

        float v = 0.1f, peak = 0;
        Tween.To(() => v, x => v = x, 0.3f, 0.5f).SetEase(Ease.OutBack).OnUpdate(() => peak = MathF.Max(peak, v));
        world.StepSeconds(0.6f, 0.0625f);
        Assert.True(peak > 0.3f);
        // Compared without tolerance: after the overshoot the value must be exactly 0.3, with no
        // rounding left over from the curve.
        Assert.Equal(0.3f, v);
    }

    [Fact]
    public void DefaultEaseIsLinearPerWorldAndSettable()
    {
        var world = new World(1);
        Assert.Equal(Ease.Linear, Tween.DefaultEase);
        Tween.DefaultEase = Ease.InQuad;
        float v = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.InQuad, t.Ease);
        // Sequences stay linear whatever the default is, so their children are not eased twice.
        Assert.Equal(Ease.Linear, Tween.Sequence().Ease);
        world.StepSeconds(0.5f, 0.0625f);
        Assert.Equal(0.25f, v, 5);

        // A new world becomes current and brings its own default, so the change above does not
        // leak into it.
        _ = new World(2);
        Assert.Equal(Ease.Linear, Tween.DefaultEase);
    }
}
