/*
 * Checks when destroyed objects and components really go and which hooks they get on the way.
 * Destroy only asks: the object finishes its frame, then is disabled, told and removed with its
 * children, while DestroyImmediate acts within the call. The tests build small trees with
 * recorders attached, ask for destruction from outside or from inside a hook, step the world and
 * read its log and the objects' state.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class DestructionTests
{
    /// <summary>
    /// Unlike a one-time action, these stay set, so OnUpdate runs again in each frame until it is
    /// replaced.
    /// </summary>
    private sealed class Action0 : Behaviour
    {
        public Action? OnUpdate;
        public Action? OnDestroyed;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }

    private static GameObject Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        // The parent is set before the recorder is added, so under an inactive parent the recorder
        // never wakes.
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<HookRecorder>();
        return go;
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndTakesTheChildrenOnce()
    {
        var world = new World(1);
        var p = Make("p");
        var c = Make("c", p);
        var g = Make("g", c);
        var killer = new GameObject("killer").AddComponent<Action0>();
        world.Step(0.02f);
        var log = HookRecorder.Log(world);
        log.Clear();

        // The requests overlap on purpose: the child, its parent twice, then the grandchild, which
        // would already go with either. Each object must still be destroyed exactly once.
        killer.OnUpdate = () =>
        {
            GameObject.Destroy(c);
            GameObject.Destroy(p);
            GameObject.Destroy(p);
            GameObject.Destroy(g);
        };
        world.Step(0.02f);

        Assert.All(new[] { p, c, g }, o => Assert.True(o.IsDestroyed));
        Assert.Equal(1, log.Count(l => l == "c:OnDestroy"));
        Assert.Equal(1, log.Count(l => l == "g:OnDestroy"));
        Assert.Equal(1, log.Count(l => l == "p:OnDestroy"));
        // Objects asked to go still ran the rest of their frame.
        Assert.Contains("g:LateUpdate", log);
        Assert.True(log.IndexOf("g:LateUpdate") < log.IndexOf("g:OnDisable"));
        Assert.True(log.IndexOf("g:OnDisable") < log.IndexOf("g:OnDestroy"));
        Assert.DoesNotContain(p, world.RootObjects);
        Assert.Empty(world.FindObjectsOfType<HookRecorder>(includeInactive: true));
        // The destroyed parent must let go of its children too, not just leave the world's roots.
        Assert.Empty(p.Transform.Children);
    }

    [Fact]
    public void NeverActivatedObjectsAreDestroyedWithoutHooks()
    {
        var world = new World(1);
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var asleep = Make("asleep", holder);
        var asleepChild = Make("asleepChild", asleep);
        var alsoAsleep = Make("alsoAsleep", holder);
        world.Step(0.02f);

        // Takes asleepChild along; alsoAsleep goes later with the holder. None of them ever woke,
        // so not even OnDestroy may be logged.
        GameObject.Destroy(asleep);
        world.Step(0.02f);
        GameObject.Destroy(holder);
        world.Step(0.02f);

        Assert.True(asleep.IsDestroyed && asleepChild.IsDestroyed && alsoAsleep.IsDestroyed);
        Assert.Empty(HookRecorder.Log(world));
    }

    [Fact]
    public void DestroyingAComponentRemovesOnlyItAtTheEndOfTheFrame()
    {
        var world = new World(1);
        var go = Make("go");
        var rec = go.GetComponent<HookRecorder>()!;
        world.Step(0.02f);
        var log = HookRecorder.Log(world);
        log.Clear();

        GameObject.Destroy(rec);
        // Until the end of the frame the component can still be found, so code running later in
        // that frame still sees it.
        Assert.Same(rec, go.GetComponent<HookRecorder>());
        world.Step(0.02f);

        Assert.Null(go.GetComponent<HookRecorder>());
        Assert.False(go.IsDestroyed);
        Assert.True(rec.IsDestroyed);
        Assert.Equal(new[] { "go:FixedUpdate", "go:Update", "go:LateUpdate", "go:OnDisable", "go:OnDestroy" }, log);
        world.Step(0.02f);
        // A further frame adds nothing to the five lines, so the removed component is no longer
        // called.
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void ObjectsDestroyedFromOnDestroyGoInTheSameFrame()
    {
        var world = new World(1);
        var first = new GameObject("first").AddComponent<Action0>();
        var second = Make("second");
        // This request is made while the world is already destroying things at the end of the
        // frame, and must be honoured in that pass rather than a frame later.
        first.OnDestroyed = () => GameObject.Destroy(second);
        world.Step(0.02f);
        GameObject.Destroy(first.GameObject);
        world.Step(0.02f);
        Assert.True(second.IsDestroyed);

        var now = Make("now");
        // No step follows: the object is gone and its OnDestroy logged by the time the call
        // returns. Only the last line is read, because the log also holds those of "second".
        GameObject.DestroyImmediate(now);
        Assert.True(now.IsDestroyed);
        Assert.Equal("now:OnDestroy", HookRecorder.Log(world)[^1]);
    }
}
