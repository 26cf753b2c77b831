/*
 * Pins down how a tween starts, ends, is killed by id and reports this through callbacks. Each
 * test creates a World before its tweens and then steps it; the tweens are not passed to that
 * world, yet its steps advance them. Outcomes are read from the driven value, from flags such as
 * IsActive and IsComplete, and from a log whose order shows which callbacks ran. Later tests cover
 * ids reused or killed inside callbacks, destroyed targets, delegates that throw, and a slot that
 * holds one sequence for its owner.
 */
using System.Globalization;
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Tweening;

namespace Squarena.Engine.Tests.Tweening;

public class TweenKillTests
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so summed steps carry no rounding: 0.25 s is
    /// exactly 4 steps, which lets tests assert right at the moment a tween ends.
    /// </summary>
    private const float Dt = 0.0625f;

    private sealed class Probe
    {
        public float V;
        public readonly List<string> Log = new();

        /// <summary>
        /// Getter and setter both work on V, so tweens from one probe share the value and a later
        /// one starts where an earlier one left it. Calling OnComplete again on the result replaces
        /// the handler set here, so a test that does so must log the entry itself.
        /// </summary>
        public Tweener<float> Make(float end, float duration, string name) =>
            Tween.To(() => V, x => V = x, end, duration)
                .OnStart(() => Log.Add(name + ":start"))
                .OnComplete(() => Log.Add(name + ":complete"))
                .OnKill(() => Log.Add(name + ":kill"));
    }

    [Fact]
    public void IdsAreTextAndObjectsAreKeyedByTheirInstanceId()
    {
        var world = new World(1);
        var go = new GameObject("owner");
        float v = 0;
        var byObject = Tween.To(() => v, x => v = x, 1f, 1f).SetId(go);
        var byText = Tween.To(() => v, x => v = x, 1f, 1f).SetId("menu");
        // Passed as a plain object, 42 is keyed by its text, so the id becomes "42".
        var byValue = Tween.To(() => v, x => v = x, 1f, 1f).SetId((object)42);

        Assert.Equal(go.InstanceId.ToString(CultureInfo.InvariantCulture), byObject.Id);
        Assert.Equal("42", byValue.Id);
        Assert.True(Tween.IsTweening(go));
        Assert.True(Tween.IsTweening(go.InstanceId.ToString(CultureInfo.InvariantCulture)));
        Assert.False(Tween.IsTweening("nothing"));
        Assert.False(Tween.IsTweening((string?)null));

        Assert.Equal(1, Tween.Kill(go));
        Assert.False(byObject.IsActive);
        Assert.True(byText.IsActive && byValue.IsActive);
        Assert.False(Tween.IsTweening(go));
        Assert.Equal(0, Tween.Kill(go));
        // Three tweens were made and only the one keyed by the object was killed, so two remain.
        Assert.Equal(2, Tween.Runner.Count);
    }

    [Fact]
    public void KillStopsWhereItIsRunningKillButNotCompleteCallbacks()
    {
        var world = new World(1);
        var p = new Probe();
        var t = p.Make(1f, 1f, "a").SetId("x");
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(1, Tween.Kill("x"));
        world.StepSeconds(1f, Dt);

        // Half of the 1 s duration had run at the kill, and the further second of steps must not
        // move the value on.
        Assert.Equal(0.5f, p.V, 5);
        Assert.Equal(new[] { "a:start", "a:kill" }, p.Log);
        Assert.False(t.IsActive);
        Assert.False(t.IsComplete);
        // Killing a dead tween again must not run its kill callback a second time.
        t.Kill();
        Assert.Single(p.Log, "a:kill");
    }

    /// <summary>
    /// The 0.5 s delay separates the two cases. After 0.25 s the tween is still waiting, so
    /// completing it logs no start; after 0.75 s it has run for 0.25 s and its start is already
    /// logged. Both must land on the end value.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a:start", "a:complete", "a:kill" })]
    [InlineData(true, new[] { "a:complete", "a:kill" })]
    public void KillWithCompletionJumpsToTheEndFirst(bool beforeStart, string[] log)
    {
        var world = new World(1);
        var p = new Probe();
        var t = p.Make(1f, 1f, "a").SetId("x").SetDelay(0.5f);
        p.V = 0.25f;
        world.StepSeconds(beforeStart ? 0.25f : 0.75f, Dt);
        Tween.Kill("x", complete: true);
        Assert.Equal(1f, p.V);
        Assert.Equal(log, p.Log);
        Assert.True(t.IsComplete);
        Assert.False(Tween.IsTweening("x"));
    }

    [Fact]
    public void ReachingTheEndCompletesThenKillsOnce()
    {
        var world = new World(1);
        var p = new Probe();
        var t = p.Make(2f, 0.5f, "a");
        // Stepping 2 s over a 0.5 s tween leaves 24 more steps in which a repeated complete or
        // kill would show in the log.
        world.StepSeconds(2f, Dt);
        Assert.Equal(2f, p.V);
        Assert.Equal(new[] { "a:start", "a:complete", "a:kill" }, p.Log);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tween.Runner.Count);
    }

    [Fact]
    public void StartValuesAreTakenWhenTheTweenStartsNotWhenMade()
    {
        var world = new World(1);
        var go = new GameObject("g");
        go.Transform.LocalPosition = new Vector3(0, 0, 0);
        var t = go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        world.StepSeconds(0.25f, Dt);
        Assert.False(t.HasStarted);
        // Moving the object during the delay tells the two readings apart: a start taken at
        // creation would be 0, one taken at the real start is 6. Halfway through, X is then 6 +
        // (10 - 6) / 2 = 8.
        go.Transform.LocalPosition = new Vector3(6, 0, 0);
        world.StepSeconds(0.25f, Dt);
        Assert.True(t.HasStarted);
        Assert.Equal(new Vector3(6, 0, 0), t.StartValue);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(8f, go.Transform.LocalPosition.X, 4);

        // Inside a sequence each tween reads its start when the sequence reaches it.
        float v = 0;
        // At 0.75 s the second tween is halfway from 5, set by the callback, to 7, giving 6. A
        // start of 0 read at creation would give 3.5.
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f))
            .AppendCallback(() => v = 5f)
            .Append(Tween.To(() => v, x => v = x, 7f, 0.5f));
        world.StepSeconds(0.75f, Dt);
        Assert.Equal(6f, v, 4);
    }

    [Fact]
    public void CompletionCallbackMayKillItsOwnIdAndStartTheNextTweenUnderIt()
    {
        var world = new World(1);
        var p = new Probe();
        Tweener<float>? second = null;
        // The tween is already ending when it kills its own id, so "a:kill" must still appear
        // once, and its ending must not take down the new tween that now holds the same id.
        p.Make(1f, 0.25f, "a").SetId("x").OnComplete(() =>
        {
            p.Log.Add("a:complete");
            Tween.Kill("x");
            second = p.Make(3f, 0.25f, "b").SetId("x");
        });
        world.StepSeconds(0.25f, Dt);
        Assert.Equal(new[] { "a:start", "a:complete", "a:kill" }, p.Log);
        Assert.True(Tween.IsTweening("x"));
        // The second tween was made during the last step and is not advanced by it. Its four steps
        // all fall in the next quarter second, so it ends exactly there.
        Assert.False(second!.HasStarted);

        world.StepSeconds(0.25f, Dt);
        Assert.Equal(3f, p.V);
        Assert.Equal(new[] { "a:start", "a:complete", "a:kill", "b:start", "b:complete", "b:kill" }, p.Log);
        Assert.False(Tween.IsTweening("x"));
    }

    [Fact]
    public void KillCallbackThatStartsATweenOfTheSameIdKeepsIt()
    {
        var world = new World(1);
        var p = new Probe();
        Tweener<float>? next = null;
        // The ??= lets the callback make only one replacement. Kill must count just the old tween
        // and return 1; sweeping up what is added under "x" while it runs would end the new one
        // too.
        p.Make(1f, 1f, "a").SetId("x").OnKill(() => next ??= p.Make(5f, 1f, "b").SetId("x"));
        world.Step(Dt);
        Assert.Equal(1, Tween.Kill("x"));
        Assert.True(next!.IsActive);
        Assert.True(Tween.IsTweening("x"));
    }

    [Fact]
    public void ACallbackKillingItsSequenceStopsTheRestOfTheFrameAtOnce()
    {
        var world = new World(1);
        var log = new List<string>();
        float v = 0, other = 0;
        var seq = Tween.Sequence().SetId("s")
            .InsertCallback(0.01f, () => log.Add("one"))
            .InsertCallback(0.02f, () => { log.Add("two"); Tween.Kill("s"); Tween.Kill("o"); })
            .InsertCallback(0.03f, () => log.Add("three"))
            .Insert(0.03f, Tween.To(() => v, x => v = x, 1f, 0.01f))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Made after the sequence and killed from its second callback, this tween must not be
        // advanced in that step, so its value stays 0.
        var otherTween = Tween.To(() => other, x => other = x, 1f, 1f).SetId("o");
        // One step reaches past all three callbacks and the inner tween's end at 0.04 s, so
        // whatever follows "two" is held back by the kill alone and not by time.
        world.Step(0.05f);
        Assert.Equal(new[] { "one", "two", "kill" }, log);
        Assert.Equal(0f, v);
        Assert.Equal(0f, other);
        Assert.False(seq.IsActive);
        Assert.False(otherTween.IsActive);
    }

    [Fact]
    public void TweenOnADestroyedObjectDiesQuietly()
    {
        var world = new World(1);
        var go = new GameObject("g");
        var log = new List<string>();
        var errors = new List<string>();
        // The event is static, so the handler must come off in the finally block or it would go on
        // receiving messages from other tests.
        EngineLog.MessageLogged += OnLog;
        try
        {
            var t = go.Transform.TweenScale(2f, 1f)
                .OnComplete(() => log.Add("complete"))
                .OnKill(() => log.Add("kill"));
            var inSequence = Tween.Sequence().Append(go.Transform.TweenLocalMoveX(5f, 0.5f)).AppendCallback(() => log.Add("after"));
            world.StepSeconds(0.25f, Dt);
            GameObject.Destroy(go);
            world.StepSeconds(1f, Dt);
            Assert.False(t.IsActive);
            Assert.False(inSequence.IsActive);
            // The scale tween ends without its complete or kill callback. The sequence goes on
            // past its dead move and still runs the callback behind it.
            Assert.Equal(new[] { "after" }, log);
            Assert.Empty(errors);
        }
        finally
        {
            EngineLog.MessageLogged -= OnLog;
        }

        void OnLog(LogLevel level, string message)
        {
            if (level != LogLevel.Info) errors.Add(message);
        }
    }

    [Fact]
    public void AFailingSetterEndsOnlyItsOwnTweenAndIsLogged()
    {
        var world = new World(1);
        var errors = new List<string>();
        EngineLog.MessageLogged += OnLog;
        bool wasOutput = EngineLog.OutputEnabled;
        // Output is off while errors are provoked on purpose. The setting is static, so the
        // finally block puts the previous value back.
        EngineLog.OutputEnabled = false;
        try
        {
            float v = 0;
            var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f).SetId("bad");
            var good = Tween.To(() => v, x => v = x, 1f, 0.5f);
            // Here the start callback throws, not the setter, so the tween must still complete.
            // Its setter discards the value, leaving v to the good tween alone.
            var failingCallback = Tween.To(() => v, _ => { }, 1f, 0.25f).OnStart(() => throw new InvalidOperationException("cb"));
            world.StepSeconds(1f, Dt);
            Assert.False(bad.IsActive);
            Assert.False(bad.IsComplete);
            Assert.Equal(1f, v);
            Assert.True(failingCallback.IsComplete);
            // One error per throw: the bad setter is not called again on the remaining steps,
            // because its tween ended at the first failure.
            Assert.Equal(2, errors.Count);
        }
        finally
        {
            EngineLog.MessageLogged -= OnLog;
            EngineLog.OutputEnabled = wasOutput;
        }

        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
    }

    private sealed class Owner : Component;

    [Fact]
    public void AnOwnSequenceIsReplacedAndKilledWithoutCompletingAndAfterItEndsAKillTouchesNothing()
    {
        var world = new World(1);
        var owner = new GameObject("owner").AddComponent<Owner>();
        var slot = new OwnSequence();
        var log = new List<string>();
        // Killing through a slot that has held no sequence yet must be accepted.
        slot.Kill(owner);

        var first = slot.Replace(owner, 1).AppendInterval(1f).OnComplete(() => log.Add("first")).OnKill(() => log.Add("first:kill"));
        Assert.True(Tween.IsTweening(owner));
        world.StepSeconds(0.5f, Dt);
        // Replacing at 0.5 s kills the first sequence halfway, logging its kill but no completion.
        // The new one lasts 0.25 s and so ends by itself within the next steps.
        var second = slot.Replace(owner).AppendInterval(0.25f).OnComplete(() => log.Add("second"));
        Assert.False(first.IsActive);
        world.StepSeconds(0.5f, Dt);
        Assert.Equal(new[] { "first:kill", "second" }, log);

        // Ended on its own: a later kill leaves a tween under another id running.
        float v = 0;
        var other = Tween.To(() => v, x => v = x, 1f, 1f).SetId("other");
        slot.Kill(owner);
        Assert.True(other.IsActive);
        slot.Replace(owner).AppendInterval(1f).OnComplete(() => log.Add("third"));
        slot.Kill(owner);
        // This outlasts the third sequence's 1 s interval, so "third" would be logged had the kill
        // not stopped it.
        world.StepSeconds(1.5f, Dt);
        Assert.False(Tween.IsTweening(owner));
        Assert.Equal(new[] { "first:kill", "second" }, log);
        Assert.False(second.IsActive);
    }
}
