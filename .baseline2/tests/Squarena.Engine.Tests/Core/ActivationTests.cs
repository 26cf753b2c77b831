/*
 * Pins down when lifecycle hooks run as objects and behaviours are switched on and off, between
 * frames and in the middle of one. Each test makes a world, attaches a recorder whose hooks write
 * "name:Hook" lines to a log kept per world, steps the world and compares the log line by line. A
 * small helper behaviour lets a test act from inside an Update.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class ActivationTests
{
    private sealed class Spawner : Behaviour
    {
        public Action? OnUpdate;
        protected override void Update()
        {
            // The action is cleared before it runs, so it fires in one frame only and may set a
            // new one for a later frame.
            var a = OnUpdate;
            OnUpdate = null;
            a?.Invoke();
        }
    }

    [Fact]
    public void AwakeRunsOnceAtFirstActivationAndStartOnceBeforeTheFirstUpdate()
    {
        var world = new World(1);
        var go = new GameObject("a");
        // Switched off before the recorder is added, since adding it to an active object would run
        // Awake at once.
        go.SetActive(false);
        go.AddComponent<HookRecorder>();
        var log = HookRecorder.Log(world);
        world.Step(0.02f);
        Assert.Empty(log);

        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, log);
        // This off and on happens before any step, so it gives OnDisable and OnEnable but no Start
        // yet. The second toggle, after a frame, must not bring Awake or Start back.
        go.SetActive(false);
        go.SetActive(true);
        world.Step(0.02f);
        go.SetActive(false);
        go.SetActive(true);
        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable",
            "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:OnDisable", "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate",
        }, log);
    }

    [Fact]
    public void DisabledBehavioursAwakeButGetNoOtherHooksUntilEnabled()
    {
        var world = new World(1);
        var go = new GameObject("a");
        go.SetActive(false);
        var rec = go.AddComponent<HookRecorder>();
        // Disabled while the object is still inactive, so activation meets a disabled behaviour:
        // it wakes, but OnEnable and Start wait.
        rec.Enabled = false;
        go.SetActive(true);
        world.Step(0.02f);
        var log = HookRecorder.Log(world);
        Assert.Equal(new[] { "a:Awake" }, log);
        Assert.False(rec.IsActiveAndEnabled);

        rec.Enabled = true;
        world.Step(0.02f);
        rec.Enabled = false;
        world.Step(0.02f);
        rec.Enabled = true;
        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:OnDisable", "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate",
        }, log);
    }

    [Fact]
    public void BehaviourAddedDuringUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        var world = new World(1);
        var spawner = new GameObject("s").AddComponent<Spawner>();
        world.Step(0.02f);
        // The object appears during Update, so Awake and OnEnable run at once. It gets no
        // LateUpdate in that frame, because Start has to come first and waits for the next one.
        spawner.OnUpdate = () => new GameObject("late").AddComponent<HookRecorder>();
        world.Step(0.02f);
        var log = HookRecorder.Log(world);
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, log);
        world.Step(0.02f);
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:FixedUpdate", "late:Update", "late:LateUpdate" }, log);
    }

    [Fact]
    public void DeactivatingAParentMidFrameSilencesTheChildAtOnce()
    {
        var world = new World(1);
        var spawner = new GameObject("s").AddComponent<Spawner>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<HookRecorder>();
        world.Step(0.02f);
        var log = HookRecorder.Log(world);
        // Drops the start-up lines so that the log holds just the frame in which the parent goes
        // off.
        log.Clear();

        spawner.OnUpdate = () => parent.SetActive(false);
        world.Step(0.02f);
        // FixedUpdate had already run when the spawner's Update switched the parent off; the
        // child's own Update and LateUpdate are then skipped within the same frame.
        Assert.Equal(new[] { "c:FixedUpdate", "c:OnDisable" }, log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on, since only its parent was switched off. Searches go by
        // the state in the hierarchy and so miss it unless inactive objects are asked for.
        Assert.True(child.ActiveSelf);
        Assert.Null(world.FindObjectOfType<HookRecorder>());
        Assert.NotNull(world.FindObjectOfType<HookRecorder>(includeInactive: true));
        Assert.Null(parent.GetComponentInChildren<HookRecorder>());
        Assert.NotNull(parent.GetComponentInChildren<HookRecorder>(includeInactive: true));
    }
}
