/*
 * Checks how coroutines started on a behaviour wait, nest, stop and fail. A test creates a World,
 * adds a Host, starts iterators on it and then advances frames by hand with Step or StepSeconds.
 * The iterators write to the host's log, which the test compares with the expected entries, often
 * including frame numbers. The World has to come first, because the GameObject constructor used
 * here is not given one.
 */
using System.Collections;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;

namespace Squarena.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// One sixteenth of a second has an exact binary form, so summed steps carry no rounding: 8
    /// steps make precisely 0.5, and the tests can demand exact frame counts.
    /// </summary>
    private const float Dt = 0.0625f;

    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();

        public void Mark(string what) => Log.Add($"{what}@{World.Clock.FrameCount}");
    }

    private static Host MakeHost(World world)
    {
        var host = new GameObject("host").AddComponent<Host>();
        world.Step(Dt);
        return host;
    }

    /// <summary>
    /// StartCoroutine runs the body at once up to the yield, so the begin entry is there before any
    /// step; the end entry needs the instruction to complete and the routine to be resumed.
    /// </summary>
    private static IEnumerator Wait(Host h, object instruction, string name)
    {
        h.Mark(name + ":begin");
        yield return instruction;
        h.Mark(name + ":end");
    }

    /// <summary>
    /// A wait of 0.5 seconds takes 0.5 / 0.0625 = 8 frames at scale 1 and 16 at scale 0.5, where a
    /// frame adds only 0.03125 scaled seconds. At scale 0 the scaled wait does not end, which -1
    /// stands for.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(1f, true, 8)]
    [InlineData(0.5f, false, 16)]
    [InlineData(0.5f, true, 8)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 8)]
    public void ScaledWaitsFollowTheTimeScaleAndRealtimeWaitsDoNot(float timeScale, bool realtime, int framesUntilDone)
    {
        var world = new World(1);
        var host = MakeHost(world);
        world.Clock.TimeScale = timeScale;
        object wait = realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        var co = host.StartCoroutine(Wait(host, wait, "w"));
        int frames = 0;
        // The cap lies well above the longest finite case, 16 frames, and ends the loop for the
        // wait that does not complete.
        while (!co.IsDone && frames < 40)
        {
            world.Step(Dt);
            frames++;
        }
        Assert.Equal(framesUntilDone, co.IsDone ? frames : -1);
    }

    [Fact]
    public void NestedRoutinesRunInlineOrAreWaitedFor()
    {
        var world = new World(1);
        var host = MakeHost(world);
        // Started between frames: the first step belongs to the coming frame.
        int f = world.Clock.FrameCount;

        IEnumerator Inner(string name)
        {
            host.Mark(name + ":1");
            yield return null;
            host.Mark(name + ":2");
        }

        IEnumerator Outer()
        {
            host.Mark("outer:1");
            // A yielded iterator runs as part of the outer routine: its end and the outer one's
            // next line fall in the same step.
            yield return Inner("inline");
            host.Mark("outer:2");
            // Waiting for a separately started routine costs a frame more: it ends in f + 1, but
            // the outer one resumes in f + 2.
            yield return host.StartCoroutine(Inner("started"));
            host.Mark("outer:3");
            yield return new WaitUntil(() => true);
            host.Mark("outer:4");
            yield return WaitForEndOfFrame.Instance;
            host.Mark("outer:end");
        }

        host.StartCoroutine(Outer());
        world.StepSeconds(5 * Dt, Dt);
        Assert.Equal(new[]
        {
            $"outer:1@{f}", $"inline:1@{f}", $"inline:2@{f}", $"outer:2@{f}", $"started:1@{f}",
            $"started:2@{f + 1}", $"outer:3@{f + 2}", $"outer:4@{f + 2}", $"outer:end@{f + 2}",
        }, host.Log);
    }

    [Fact]
    public void StoppedRoutinesNeverResume()
    {
        var world = new World(1);
        var host = MakeHost(world);
        IEnumerator Forever(string name)
        {
            while (true)
            {
                host.Log.Add(name);
                yield return null;
            }
        }

        IEnumerator StopsItself()
        {
            host.Log.Add("self");
            yield return null;
            // The running code carries on to its next yield, so after-stop is still logged. The
            // call also ends b, which already had its turn in this step.
            host.StopAllCoroutines();
            host.Log.Add("after-stop");
            yield return null;
            host.Log.Add("never");
        }

        var a = host.StartCoroutine(Forever("a"));
        host.StartCoroutine(Forever("b"));
        world.Step(Dt);
        host.StopCoroutine(a);
        world.Step(Dt);
        Assert.True(a.IsDone);
        // Starting logs a and b at once, the first step logs both again, and the second only b.
        Assert.Equal(new[] { "a", "b", "a", "b", "b" }, host.Log);

        host.Log.Clear();
        host.StartCoroutine(StopsItself());
        world.StepSeconds(3 * Dt, Dt);
        Assert.Equal(new[] { "self", "b", "after-stop" }, host.Log);
        Assert.Equal(0, world.Routines.Count);
    }

    [Theory]
    [InlineData("deactivate-self")]
    [InlineData("deactivate-parent")]
    [InlineData("destroy")]
    public void DeactivationAndDestructionStopRoutinesForGood(string how)
    {
        var world = new World(1);
        var parent = new GameObject("parent");
        var host = new GameObject("host").AddComponent<Host>();
        host.Transform.SetParent(parent.Transform);
        world.Step(Dt);
        var co = host.StartCoroutine(Wait(host, new WaitForSecondsRealtime(0.125f), "w"));

        if (how == "destroy") GameObject.Destroy(host.GameObject);
        else (how == "deactivate-self" ? host.GameObject : parent).SetActive(false);
        world.Step(Dt);
        (how == "deactivate-self" ? host.GameObject : parent).SetActive(true);
        world.StepSeconds(0.5f, Dt);

        Assert.True(co.IsDone);
        // One step while stopped and eight for the 0.5 seconds make 9 frames since the start. The
        // wait needed only two, so a routine revived by the reactivation would have logged w:end
        // by now.
        Assert.Equal(new[] { $"w:begin@{world.Clock.FrameCount - 9}" }, host.Log);
        Assert.Equal(0, world.Routines.Count);

        // An inactive behaviour cannot start one.
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var quiet = EngineLog.OutputEnabled;
        EngineLog.OutputEnabled = false;
        try
        {
            Assert.True(inactive.AddComponent<Host>().StartCoroutine(Wait(host, null!, "x")).IsDone);
        }
        finally
        {
            EngineLog.OutputEnabled = quiet;
        }
        // Had the refused routine's body run at all, x:begin would be a second entry here.
        Assert.Single(host.Log);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStoppedWithoutHurtingOthers()
    {
        var world = new World(1);
        var host = MakeHost(world);
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }

        // The yield comes first so that the exception arises inside a world step, not in the
        // StartCoroutine call.
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        EngineLog.MessageLogged += OnLog;
        var quiet = EngineLog.OutputEnabled;
        EngineLog.OutputEnabled = false;
        try
        {
            var bad = host.StartCoroutine(Failing());
            var good = host.StartCoroutine(Wait(host, new WaitForSeconds(0.125f), "good"));
            world.StepSeconds(0.25f, Dt);
            Assert.True(bad.IsDone && good.IsDone);
            Assert.Contains("routine failed", Assert.Single(errors));
            Assert.Equal(2, host.Log.Count);
        }
        finally
        {
            EngineLog.MessageLogged -= OnLog;
            EngineLog.OutputEnabled = quiet;
        }
    }
}
