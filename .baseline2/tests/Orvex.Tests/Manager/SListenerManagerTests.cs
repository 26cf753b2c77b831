/*
 * Exercises the bus that passes a value to the callbacks registered for a kind, in the order of
 * registration. Receivers write their names to a shared list, so its content shows who was called
 * and when. A receiver's hook can change the bus or throw in the middle of a broadcast, which pins
 * down that the callbacks are walked live and not from a copy.
 */
using Orvex.Manager;
using Squarena.Engine.Core;

namespace Orvex.Tests.Manager;

public class SListenerManagerTests
{
    private const SListenType Kind = SListenType.ADS_VIDEO_REWARDED;

    private sealed class Receiver(List<string> calls, string name)
    {
        public Action<object?>? OnCall;

        /// <summary>
        /// Records the call before running the hook, so a hook that throws still leaves its entry.
        /// A null value gives the bare name, true gives "A:True".
        /// </summary>
        public void OnListen(object? value)
        {
            calls.Add(value == null ? name : $"{name}:{value}");
            OnCall?.Invoke(value);
        }
    }

    private static SListenerManager NewBus()
    {
        // The world is created only for its effect on the static Instance, so it must come before
        // the read.
        _ = new World(1);
        return SListenerManager.Instance!;
    }

    [Fact]
    public void AnEqualCallbackMadeAfreshIsKeptOnceAndRemovedByOneUnregister()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A");
        bus.Register(Kind, a.OnListen);
        // Each mention of a.OnListen makes a new delegate, but delegates with the same target and
        // method are equal, so the second registration adds nothing.
        bus.Register(Kind, a.OnListen);
        bus.Broadcast(Kind, true);
        Assert.Equal(new[] { "A:True" }, calls);

        bus.Unregister(Kind, a.OnListen);
        bus.Broadcast(Kind);
        Assert.Single(calls);
    }

    [Fact]
    public void ACallbackThatUnregistersItselfMakesTheNextOneBeSkippedOnce()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A");
        var b = new Receiver(calls, "B");
        // A removes itself at position 0, B moves down into that place and the walk goes on to
        // position 1, past the end. B is reached again by the next broadcast.
        a.OnCall = _ => bus.Unregister(Kind, a.OnListen);
        bus.Register(Kind, a.OnListen);
        bus.Register(Kind, b.OnListen);

        bus.Broadcast(Kind);
        Assert.Equal(new[] { "A" }, calls);
        bus.Broadcast(Kind);
        Assert.Equal(new[] { "A", "B" }, calls);
    }

    [Fact]
    public void ACallbackRegisteredDuringABroadcastIsCalledInIt()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A");
        var b = new Receiver(calls, "B");
        var c = new Receiver(calls, "C");
        // C is appended while A runs, so the walk must check the current length to reach it after
        // B.
        a.OnCall = _ => bus.Register(Kind, c.OnListen);
        bus.Register(Kind, a.OnListen);
        bus.Register(Kind, b.OnListen);

        bus.Broadcast(Kind, "x");
        Assert.Equal(new[] { "A:x", "B:x", "C:x" }, calls);
    }

    [Fact]
    public void AFailingCallbackEndsTheBroadcastAndReachesTheSender()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A") { OnCall = _ => throw new InvalidOperationException("boom") };
        var b = new Receiver(calls, "B");
        bus.Register(Kind, a.OnListen);
        bus.Register(Kind, b.OnListen);

        // The exception passes through Broadcast unwrapped, and B is not called.
        Assert.Throws<InvalidOperationException>(() => bus.Broadcast(Kind));
        Assert.Equal(new[] { "A" }, calls);
    }

    [Fact]
    public void UnknownKindsAndUnknownCallbacksChangeNothing()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A");
        bus.Broadcast(SListenType.ANALYTIS_RECORD, "m_start");
        bus.Unregister(SListenType.SUGGEST_APP_SHOW, a.OnListen);
        bus.Register(Kind, a.OnListen);
        // Same method but another receiver, so the delegates differ and A stays registered.
        bus.Unregister(Kind, new Receiver(calls, "other").OnListen);
        bus.Broadcast(Kind);
        Assert.Equal(new[] { "A" }, calls);
    }

    [Fact]
    public void UnregisterAllRemovesOneCallbackFromEveryKindAndLeavesTheOthers()
    {
        var bus = NewBus();
        var calls = new List<string>();
        var a = new Receiver(calls, "A");
        var b = new Receiver(calls, "B");
        foreach (var kind in new[] { SListenType.ADS_INTERSITITIAL_SHOW, SListenType.ADS_VIDEO_CLOSED })
        {
            bus.Register(kind, a.OnListen);
            bus.Register(kind, b.OnListen);
        }
        bus.UnregisterAll(a.OnListen);
        bus.Broadcast(SListenType.ADS_INTERSITITIAL_SHOW);
        bus.Broadcast(SListenType.ADS_VIDEO_CLOSED);
        // One B for each of the two kinds; A is gone from both.
        Assert.Equal(new[] { "B", "B" }, calls);

        bus.Clear();
        bus.Broadcast(SListenType.ADS_VIDEO_CLOSED);
        // The count stays at 2 because Clear removed B as well.
        Assert.Equal(2, calls.Count);
    }
}
