/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline and play them back. Each
 * test creates a world first, because the static Tween calls attach to the current one, then
 * builds the sequence and steps the world by hand. Results are read from captured variables or
 * from a log of timed marks, which makes both the order and the moment of each callback visible.
 */
using System.Globalization;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;

namespace Squarena.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// One sixteenth is exact in binary, so summed steps hit times such as 0.25 and 1.25 without
    /// drift and the logged times can be compared as text.
    /// </summary>
    private const float Dt = 0.0625f;

    /// <summary>
    /// Records what happened and when, using the clock of the world it is given, and builds tweens
    /// that log their own start and completion.
    /// </summary>
    private sealed class Timeline(World world)
    {
        public readonly List<string> Log = new();
        public readonly Dictionary<string, float> Values = new();

        /// <summary>
        /// The invariant culture keeps the decimal point the same on machines with other number
        /// formats.
        /// </summary>
        public void Mark(string what) => Log.Add($"{what}@{world.Clock.Time.ToString(CultureInfo.InvariantCulture)}");

        public Tweener<float> Part(string name, float duration)
        {
            // The entry must exist before the tween runs, because its getter indexes the
            // dictionary directly.
            Values[name] = 0;
            return Tween.To(() => Values[name], x => Values[name] = x, 1f, duration)
                .OnStart(() => Mark(name + ":start"))
                .OnComplete(() => Mark(name + ":complete"));
        }
    }

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksRunAtTheirTimes()
    {
        var world = new World(1);
        var tl = new Timeline(world);
        // Append starts at the current end, and Join starts together with the item added before
        // it. So a runs 0 to 0.5, b 0.5 to 0.75 and c 0.5 to 1, and the pause ends at 1.25. Insert
        // puts d at 0.125, so e joins there and its own delay moves its start to 0.25.
        var seq = Tween.Sequence()
            .Append(tl.Part("a", 0.5f))
            .Append(tl.Part("b", 0.25f))
            .Join(tl.Part("c", 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => tl.Mark("end"))
            .InsertCallback(0.25f, () => tl.Mark("quarter"))
            .Insert(0.125f, tl.Part("d", 0.125f))
            .Join(tl.Part("e", 0.125f).SetDelay(0.125f))
            .OnComplete(() => tl.Mark("complete"));
        Assert.Equal(1.25f, seq.Duration);

        world.StepSeconds(0.625f, Dt);
        Assert.Equal(1f, tl.Values["a"]);
        // At 0.625 both b and c have run for 0.125 seconds: half of b's 0.25, but a quarter of c's
        // 0.5.
        Assert.Equal(0.5f, tl.Values["b"], 5);
        Assert.Equal(0.25f, tl.Values["c"], 5);

        world.StepSeconds(1f, Dt);
        // Starts are logged at the first step that reaches them, hence 0.0625 for a. Marks sharing
        // a time, such as the three at 0.25, must also keep this order.
        Assert.Equal(new[]
        {
            "a:start@0.0625", "d:start@0.125", "d:complete@0.25", "quarter@0.25", "e:start@0.25", "e:complete@0.375",
            "a:complete@0.5", "b:start@0.5", "c:start@0.5", "b:complete@0.75", "c:complete@1", "end@1.25", "complete@1.25",
        }, tl.Log);
        Assert.All(tl.Values.Values, v => Assert.Equal(1f, v));
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// Restart replays both callbacks in each loop. Yoyo runs the second loop backwards: at 0.5625
    /// it is 0.0625 into the way back, so the value is 1 - 0.125 = 0.875. "end" is not repeated at
    /// the turn, and "begin" fires again on arrival at the start.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5625f, 0.125f, new[] { "begin@0.0625", "end@0.5", "begin@0.5625" })]
    [InlineData(LoopType.Restart, 1f, 1f, new[] { "begin@0.0625", "end@0.5", "begin@0.5625", "end@1", "complete@1" })]
    [InlineData(LoopType.Yoyo, 0.5625f, 0.875f, new[] { "begin@0.0625", "end@0.5" })]
    [InlineData(LoopType.Yoyo, 1f, 0f, new[] { "begin@0.0625", "end@0.5", "begin@1", "complete@1" })]
    public void LoopingSequencesReplayTheirCallbacks(LoopType type, float at, float value, string[] log)
    {
        var world = new World(1);
        var tl = new Timeline(world);
        Tween.Sequence()
            .AppendCallback(() => tl.Mark("begin"))
            .Append(Tween.To(() => tl.Values.GetValueOrDefault("v"), x => tl.Values["v"] = x, 1f, 0.5f))
            .AppendCallback(() => tl.Mark("end"))
            .SetLoops(2, type)
            .OnComplete(() => tl.Mark("complete"));
        world.StepSeconds(at, Dt);
        Assert.Equal(value, tl.Values["v"], 5);
        Assert.Equal(log, tl.Log);
    }

    [Fact]
    public void NestedSequencesAndSequenceEaseShapeTheTimeline()
    {
        var world = new World(1);
        float a = 0, b = 0;
        var inner = Tween.Sequence().AppendInterval(0.25f).Append(Tween.To(() => b, x => b = x, 1f, 0.25f));
        // The outer ease bends the time its children see. At 0.5 seconds they are at 0.25, where b
        // is only about to start; at 0.75 they are at 0.5625, past b's end at 0.5.
        var outer = Tween.Sequence().Append(Tween.To(() => a, x => a = x, 1f, 1f)).Join(inner).SetEase(Ease.InQuad);
        Assert.Equal(1f, outer.Duration);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(0.25f, a, 5);
        Assert.Equal(0f, b);
        world.StepSeconds(0.25f, Dt);
        Assert.Equal(0.5625f, a, 5);
        Assert.Equal(1f, b);
    }

    /// <summary>
    /// Joining hands a tween over to its sequence: it cannot join another or be reconfigured, and a
    /// sequence cannot contain itself. Endless loops are refused because they have no end to place
    /// the next item after.
    /// </summary>
    [Fact]
    public void OnlyFreshFiniteTweensJoinAndOnlyUnstartedSequencesGrow()
    {
        var world = new World(1);
        float v = 0;
        var seq = Tween.Sequence();
        var child = Tween.To(() => v, x => v = x, 1f, 1f);
        seq.Append(child);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => seq.Append(Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1)));

        // A nested tween belongs to its sequence: killing by id does not reach it.
        var named = Tween.To(() => v, x => v = x, 1f, 1f).SetId("kid");
        seq.Join(named);
        Assert.Equal(0, Tween.Kill("kid"));
        Assert.False(Tween.IsTweening("kid"));
        Assert.True(named.IsActive);

        var started = Tween.To(() => v, x => v = x, 1f, 1f);
        // This one step starts both the loose tween and the sequence, so neither the tween can be
        // added nor the sequence extended afterwards.
        world.Step(Dt);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    /// <summary>
    /// The flag governs only callbacks placed on the timeline; OnComplete and OnKill run in either
    /// case, in that order.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "first", "second", "complete", "kill" })]
    [InlineData(false, new[] { "complete", "kill" })]
    public void CompletingASequenceSetsEveryTweenToItsEndAndRunsInnerCallbacksOnlyWhenAsked(bool withCallbacks, string[] log)
    {
        var world = new World(1);
        var calls = new List<string>();
        float a = 0, b = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f))
            .InsertCallback(0.25f, () => calls.Add("first"))
            .AppendCallback(() => calls.Add("second"))
            .Append(Tween.To(() => b, x => b = x, 2f, 0.5f))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        world.Step(Dt);
        // Only 0.0625 seconds have passed, so both callbacks are still ahead and b has not begun,
        // yet b must still reach 2.
        seq.Complete(withCallbacks);
        Assert.Equal(log, calls);
        Assert.Equal((1f, 2f), (a, b));
        Assert.True(seq.IsComplete);
        world.StepSeconds(1f, Dt);
        // Further stepping must not call anything again, since the completed sequence is finished.
        Assert.Equal(log.Length, calls.Count);
    }
}
