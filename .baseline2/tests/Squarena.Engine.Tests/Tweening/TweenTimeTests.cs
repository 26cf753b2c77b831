/*
 * Checks how tweens measure time: time scale, delays, loops, pausing, completion and rotation
 * paths. A test creates a World, starts tweens through static calls or a transform, and steps that
 * world; values and callbacks change as the world's frames run or when a tween is completed by
 * hand. The world comes first in each test because the tween calls are given no world of their
 * own. InUpdate supplies the one case where a tween must be born inside a frame's Update rather
 * than between frames.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;

namespace Squarena.Engine.Tests.Tweening;

public class TweenTimeTests
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so sums such as 4 x 0.0625 = 0.25 carry no
    /// rounding error and a delay falls due on a predictable frame.
    /// </summary>
    private const float Dt = 0.0625f;

    /// <summary>Runs an action in its Update, before the frame's tween step.</summary>
    private sealed class InUpdate : Behaviour
    {
        /// <summary>
        /// Holds the action for one coming Update; null means there is nothing to run.
        /// </summary>
        public Action? Once;

        protected override void Update()
        {
            // The field is cleared before the call, so the action runs for a single frame and may
            // itself assign a new Once without having it wiped out afterwards.
            var a = Once;
            Once = null;
            a?.Invoke();
        }
    }

    /// <summary>
    /// Half a second of real time is stepped against a one-second tween from 0 to 1. At scale 0.5
    /// the scaled tween has lived 0.25 s and reads 0.25, while one that ignores the scale reads 0.5
    /// even when the scale is 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesRealTime(float timeScale, bool ignoreTimeScale, float expected)
    {
        var world = new World(1);
        world.Clock.TimeScale = timeScale;
        float v = 0;
        Tween.To(() => v, x => v = x, 1f, 1f).SetUpdate(ignoreTimeScale);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(expected, v, 5);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledDelaysCallsAndSequencesUntilResumed()
    {
        var world = new World(1);
        var log = new List<string>();
        float v = 0;
        Tween.DelayedCall(0.25f, () => log.Add("scaled"));
        Tween.DelayedCall(0.25f, () => log.Add("real"), ignoreTimeScale: true);
        Tween.Sequence().AppendInterval(0.125f).AppendCallback(() => log.Add("seq")).Append(Tween.To(() => v, x => v = x, 1f, 0.5f));
        var delayed = Tween.To(() => v, x => v = x, 9f, 1f).SetDelay(0.125f);
        // One frame at normal speed gives the scaled items 0.0625 s of progress, so the freeze
        // catches them midway through their delays rather than before they begin.
        world.Step(Dt);
        world.Clock.TimeScale = 0;
        world.StepSeconds(2f, Dt);
        // Two real seconds have passed but only the call that ignores the time scale has moved on.
        // The value is still 0 because neither tween writing to it got past its delay.
        Assert.Equal(new[] { "real" }, log);
        Assert.False(delayed.HasStarted);
        Assert.Equal(0f, v);

        world.Clock.TimeScale = 1;
        // Scaled time now totals 0.0625 + 0.25 = 0.3125 s. That passes the sequence's interval at
        // 0.125 and then the scaled call at 0.25, which fixes the order of the log.
        world.StepSeconds(0.25f, Dt);
        Assert.Equal(new[] { "real", "seq", "scaled" }, log);
        Assert.True(delayed.HasStarted);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTimeAndCanBeKilledByItsId()
    {
        var world = new World(1);
        int ran = 0, killed = 0;
        var call = Tween.DelayedCall(0.25f, () => ran++).SetId("call");
        Tween.DelayedCall(0.25f, () => killed++).SetId("gone");
        // Three frames reach 0.1875 s, one short of the delay; the single step further down brings
        // the total to 0.25 and fires the call.
        world.StepSeconds(0.1875f, Dt);
        Assert.Equal(0, ran);
        // Kill returns how many tweens it ended under that id, and without the complete flag their
        // action is not run.
        Assert.Equal(1, Tween.Kill("gone"));
        world.Step(Dt);
        Assert.Equal(1, ran);
        Assert.False(call.IsActive);
        // Another full second shows that the finished call does not repeat and the killed one does
        // not come back.
        world.StepSeconds(1f, Dt);
        Assert.Equal(1, ran);
        Assert.Equal(0, killed);

        // Completing runs the action at once, and a completion callback does not replace it.
        bool completed = false;
        Tween.DelayedCall(5f, () => ran++).SetId("now").OnComplete(() => completed = true);
        Tween.Kill("now", complete: true);
        Assert.Equal(2, ran);
        Assert.True(completed);
    }

    [Fact]
    public void ZeroDelayCallRunsInTheSameFrameFromUpdateAndInTheNextFromATweenCallback()
    {
        var world = new World(1);
        var runner = new GameObject("runner").AddComponent<InUpdate>();
        // One frame passes with Once still null, so the frame under test is not the runner's
        // first.
        world.Step(Dt);
        var frames = new List<int>();
        // The outer call is created in Update, ahead of that frame's tween step, and so is picked
        // up by it. The inner one is created during the tween step and has to wait for the next,
        // which keeps a call that reschedules itself from looping within one frame.
        runner.Once = () => Tween.DelayedCall(0, () =>
        {
            frames.Add(world.Clock.FrameCount);
            Tween.DelayedCall(0, () => frames.Add(world.Clock.FrameCount));
        });
        // Read before stepping, this is the number the callbacks see while the coming frame runs.
        int frame = world.Clock.FrameCount;
        world.Step(Dt);
        Assert.Equal(new[] { frame }, frames);
        world.Step(Dt);
        Assert.Equal(new[] { frame, frame + 1 }, frames);
    }

    /// <summary>
    /// A cycle lasts 0.5 s. Yoyo at 0.625 is 0.125 s into the way back, giving 1 - 0.25 = 0.75; at
    /// 10.125 twenty cycles are done and the twenty-first runs forward, giving 0.25. A finished
    /// Yoyo of two cycles rests at 0, its starting value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 0.75f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 1.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.625f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 1f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, -1, 10.125f, 0.25f)]
    [InlineData(LoopType.Yoyo, -1, 10.625f, 0.75f)]
    public void LoopsRestartOrPlayBackEveryOtherCycle(LoopType type, int loops, float at, float expected)
    {
        var world = new World(1);
        float v = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetLoops(loops, type);
        world.StepSeconds(at, Dt);
        Assert.Equal(expected, v, 5);
        // A loop count of -1 never ends, so only positive counts are compared with their total
        // length, such as 0.5 x 3 = 1.5 s.
        bool ends = loops > 0 && at >= 0.5f * loops;
        Assert.Equal(!ends, t.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItsCurrentCycle()
    {
        var world = new World(1);
        float v = 0;
        bool completed = false;
        var t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // At 0.75 s the tween is halfway through its second cycle, the one running back, so
        // completing it lands on 0 and not on the target of 1.
        world.StepSeconds(0.75f, Dt);
        t.Complete();
        Assert.Equal(0f, v);
        Assert.True(completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void PausedTweensHoldUntilPlayed()
    {
        var world = new World(1);
        float v = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 1f);
        world.StepSeconds(0.25f, Dt);
        t.Pause();
        // The paused second is not made up later: 0.25 s before the pause and 0.25 s after it give
        // 0.5.
        world.StepSeconds(1f, Dt);
        Assert.Equal(0.25f, v, 5);
        Assert.False(t.IsPlaying);
        t.Play();
        world.StepSeconds(0.25f, Dt);
        Assert.Equal(0.5f, v, 5);
    }

    /// <summary>
    /// From 170 to -170 the short way is +20 degrees, so the middle is 180 and not 0. From 10 to
    /// 350 it is -20, passing through 0.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-170f, 170f, -180f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void RotationTurnsTheShortestWay(float from, float to, float halfway)
    {
        var world = new World(1);
        var go = new GameObject("g");
        go.Transform.Rotation = from;
        go.Transform.TweenRotate(to, 1f);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(halfway, go.Transform.Rotation, 3);
        world.StepSeconds(0.5f, Dt);
        // The end reads as the angle that was asked for, -170 rather than the 190 reached by
        // adding 20 to 170.
        Assert.Equal(to, go.Transform.Rotation, 3);
    }

    [Fact]
    public void WorldRotationGoesThroughTheParent()
    {
        var world = new World(1);
        var parent = new GameObject("p");
        parent.Transform.Rotation = 90f;
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        // The target is a world angle: under a parent turned by 90, reaching 180 leaves the child
        // with a local rotation of 90. The scale tween beside it works on the local scale.
        child.Transform.TweenRotate(180f, 0.5f);
        child.Transform.TweenScale(2f, 0.5f);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(180f, child.Transform.Rotation, 3);
        Assert.Equal(90f, child.Transform.LocalRotation, 3);
        Assert.Equal(new System.Numerics.Vector3(2f), child.Transform.LocalScale);
    }
}
