/*
 * Tests the state machine's rules for registering, starting, changing and clearing states. Machine
 * builds a machine from the given states and links them, and the Recording states write their
 * calls to a shared log, so a test can check the order of exits and entries. States are found by
 * key, which for these classes is the class name.
 */
using Squarena.Fsm;

namespace Squarena.Game.Tests.FSM;

public class FSMTests
{
    /// <summary>
    /// Shared by all the states, which works because xUnit runs the tests of one class one after
    /// another and Machine empties it first.
    /// </summary>
    private static readonly List<string> Log = new();

    private class Recording : FSMState
    {
        public override void OnEnter() => Log.Add("enter " + Key);
        public override void OnExit() => Log.Add("exit " + Key);
        public override void OnUpdate(float dt) => Log.Add($"update {Key} {dt}");
    }

    private sealed class A : Recording { }
    private sealed class B : Recording { }
    private sealed class C : Recording { }

    private static Squarena.Fsm.FSM Machine(params FSMState[] states)
    {
        Log.Clear();
        var fsm = new Squarena.Fsm.FSM();
        foreach (var st in states)
        {
            st.Init(fsm);
            fsm.AddState(st);
        }
        // Has to follow the loop: the links are made between the states registered by then.
        fsm.CreateAutoRelationships();
        return fsm;
    }

    [Fact]
    public void EveryStateReachesEveryOtherButNotItself()
    {
        var a = new A();
        var b = new B();
        var c = new C();
        Machine(a, b, c);
        Assert.Same(b, a.GetState("B"));
        Assert.Same(c, a.GetState("C"));
        Assert.Same(a, c.GetState("A"));
        Assert.Null(a.GetState("A"));
    }

    [Fact]
    public void ChangesExitBeforeEnteringAndStartReentersTheCurrentState()
    {
        var fsm = Machine(new A(), new B(), new C());
        fsm.StartFSM<A>();
        // A has no link to itself, so this change does nothing and the log shows no second entry.
        // StartFSM needs no link, which is why starting C again below exits and re-enters it.
        fsm.ChangeStateByKey("A");
        fsm.ChangeState<C>();
        fsm.OnUpdate(0.5f);
        fsm.StartFSM("C");
        fsm.ChangeStateByKey("nowhere");
        fsm.StartFSM("nowhere");
        Assert.Equal(new[] { "enter A", "exit A", "enter C", "update C 0.5", "exit C", "enter C" }, Log);
        Assert.True(fsm.IsState<C>());
        Assert.False(fsm.IsState<A>());
    }

    [Fact]
    public void BeforeTheStartNothingChangesButStatesCanBeFetched()
    {
        var b = new B();
        var fsm = Machine(new A(), b);
        // Without a current state there is nothing to leave, so the change is ignored, although B
        // is registered.
        fsm.ChangeState<B>();
        fsm.OnUpdate(1f);
        fsm.OnFixUpdate(1f);
        fsm.OnLateUpdate(1f);
        Assert.Empty(Log);
        Assert.Null(fsm.CurState);
        Assert.False(fsm.IsState<A>());
        Assert.Same(b, fsm.GetState<B>());
        Assert.Null(fsm.GetState<C>());
    }

    [Fact]
    public void ASingleStateHasNoWayOut()
    {
        var a = new A();
        var fsm = Machine(a);
        fsm.AddState("B");
        fsm.RemoveState("B");
        fsm.StartFSM<A>();
        fsm.ChangeStateByKey("B");
        Assert.Null(a.GetState("B"));
        Assert.Equal(new[] { "enter A" }, Log);
    }

    [Fact]
    public void AKeyAlreadyRegisteredKeepsItsFirstState()
    {
        var first = new A();
        // The second A has the same key and is turned away, as is the one added by name.
        var fsm = Machine(first, new A());
        fsm.AddState("A");
        Assert.Same(first, fsm.GetState<A>());

        // A plain state added by key is stored under that key but keyed by its class name.
        fsm.AddState("Plain");
        fsm.CreateAutoRelationships();
        fsm.StartFSM<A>();
        fsm.ChangeStateByKey("FSMState");
        Assert.Equal("FSMState", fsm.CurState!.Key);

        fsm.Clear();
        Assert.Null(fsm.CurState);
        Assert.Null(fsm.GetState<A>());
        // The exit comes from the change to the plain state, which is no Recording and so logs
        // nothing of its own.
        Assert.Equal(new[] { "enter A", "exit A" }, Log);
    }
}
