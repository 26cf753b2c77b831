/*
 * Exercises the per-world lifetime of a singleton component through a small probe that counts its
 * own initialisations. The tests build a World and then ask the class for its instance, which
 * finds a placed one, makes a holder or, after destruction, answers null. The World made last on a
 * thread is the one these static calls work against, so each test creates its World before
 * touching Probe. Later tests cover self-starting scene instances and worlds living on separate
 * threads.
 */
using Orvex.Base;
using Squarena.Engine.Core;

namespace Orvex.Tests.Base;

public class SSingletonTests
{
    /// <summary>
    /// Nested and private, so its singleton state is not shared with other test classes; the two
    /// fields let a test tell how often it started and which object it holds.
    /// </summary>
    private sealed class Probe : SSingleton<Probe>
    {
        public int Inits;
        public string Setting = "fresh";

        protected override void OnInited()
        {
            // The base hook runs first, so the count goes up only once the base part has completed
            // without throwing.
            base.OnInited();
            Inits++;
        }
    }

    /// <summary>
    /// Counts through a search of the world instead of through Instance, because asking for
    /// Instance would itself create a holder and spoil a count of zero.
    /// </summary>
    private static int HoldersOf<T>() where T : class => EngineObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void InitRunsOnceUnlessForced()
    {
        _ = new World(1);
        var p = Probe.Instance!;
        Assert.False(p.IsInited);
        p.Init(false);
        p.Init(false);
        Assert.Equal(1, p.Inits);
        p.Init(true);
        Assert.Equal(2, p.Inits);
        Assert.True(p.IsInited);
    }

    [Fact]
    public void AskingHasInstanceCreatesOnePersistentHolderNamedAfterTheClass()
    {
        _ = new World(1);
        Assert.True(Probe.HasInstance);
        var p = Probe.Instance!;
        Assert.Same(p, Probe.Instance);
        Assert.Equal(nameof(Probe), p.GameObject.Name);
        Assert.True(p.GameObject.IsPersistent);
        Assert.Equal(1, HoldersOf<Probe>());
        // Creation and initialisation are separate steps: asking for the instance leaves it
        // uninitialised until Init is called.
        Assert.Equal(0, p.Inits);
    }

    [Fact]
    public void AfterDestructionTheClassHandsOutNothingForTheRestOfTheRun()
    {
        var world = new World(1);
        var p = Probe.Instance!;
        EngineObject.Destroy(p.GameObject);
        world.Step(0.02f);
        // Asked repeatedly because either property would otherwise create a holder; one refusal
        // followed by a fresh instance would be a failure.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(Probe.Instance);
            Assert.False(Probe.HasInstance);
        }
        Assert.Equal(0, HoldersOf<Probe>());

        // A new run starts without the old run's instance or its quitting mark.
        _ = new World(2);
        Assert.True(Probe.HasInstance);
        Assert.NotSame(p, Probe.Instance);
    }

    [Fact]
    public void AnAuthoredInstanceIsFoundBeforeAFreshOneIsMade()
    {
        _ = new World(1);
        var authored = new GameObject("Managers").AddComponent<Probe>();
        authored.Setting = "authored";
        Assert.Same(authored, Probe.Instance);
        Assert.Equal("authored", Probe.Instance!.Setting);
        Assert.Equal(1, HoldersOf<Probe>());
    }

    [Fact]
    public void AnAuthoredSelfStartingInstanceDetachesInitialisesOnceAndADuplicateRemovesItself()
    {
        var world = new World(1);
        Probe? first = null;
        world.BuildDeferred(() =>
        {
            var scene = new GameObject("StartupScene");
            var holder = new GameObject("holder");
            holder.Transform.SetParent(scene.Transform, false);
            first = holder.AddComponent<Probe>();
            // Set inside the build callback, after AddComponent, so the flag is already in place
            // when the deferred build finishes and the component starts itself without an Init
            // call.
            first.AlreadyCreated = true;
            return scene;
        });
        Assert.NotNull(first);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(nameof(Probe), first.GameObject.Name);
        Assert.True(first.GameObject.IsPersistent);
        Assert.Equal(1, first.Inits);

        var duplicate = world.BuildDeferred(() =>
        {
            var go = new GameObject("copy");
            go.AddComponent<Probe>().AlreadyCreated = true;
            return go;
        });
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(1, HoldersOf<Probe>());
        Assert.Same(first, Probe.Instance);
        Assert.True(Probe.HasInstance);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void EachWorldOnItsOwnThreadHasItsOwnInstanceAndAWorkerCallingBackForAWorldReachesThatOne()
    {
        var early = new World(1);
        var earlyProbe = Probe.Instance!;
        earlyProbe.Setting = "early";
        Probe? onOtherThread = null;
        Probe? forEarly = null;
        var other = new Thread(() =>
        {
            // This thread's world is made after the first, so it is the one threads without a world fall back to.
            _ = new World(2);
            onOtherThread = Probe.Instance;
            // The worker has no world of its own; running through early makes that world the
            // current one for the callback, so Instance must not resolve to World 2.
            var worker = new Thread(() => early.RunOnThisThread(() => forEarly = Probe.Instance));
            worker.Start();
            worker.Join();
        });
        other.Start();
        // Both joins finish before the asserts, so the captured variables are fully written when
        // this thread reads them.
        other.Join();

        Assert.NotNull(onOtherThread);
        Assert.NotSame(earlyProbe, onOtherThread);
        Assert.Equal("fresh", onOtherThread.Setting);
        Assert.Same(earlyProbe, forEarly);
        Assert.Same(earlyProbe, Probe.Instance);
    }
}
