/*
 * Pins down the order of hooks and coroutine steps inside a single frame. One recorder writes its
 * hooks and a small coroutine into its own log, so their order relative to each other can be
 * compared exactly. The tests step the world frame by frame, clearing the log between frames, and
 * also cover destruction at the end of a frame and objects that are inactive from the start.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using System.Collections;

namespace Squarena.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        /// <summary>
        /// Logs before starting the coroutine, which runs up to its first yield inside
        /// StartCoroutine, so "routine-1" comes straight after "Start".
        /// </summary>
        protected override void Start() { Log.Add("Start"); StartCoroutine(Routine()); }
        protected override void FixedUpdate() => Log.Add("FixedUpdate");
        protected override void Update() => Log.Add("Update");
        protected override void LateUpdate() => Log.Add("LateUpdate");
        protected override void OnDisable() => Log.Add("OnDisable");
        protected override void OnDestroy() => Log.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Log.Add("routine-1");
            // Yielding null resumes in the next frame, between Update and LateUpdate. The wait for
            // the end of the frame then resumes in that same frame, after LateUpdate.
            yield return null;
            Log.Add("routine-2");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("routine-end");
        }
    }

    [Fact]
    public void OneFrameRunsHooksInOrderAndDestroysAtItsEnd()
    {
        var world = new World(1);
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Both hooks run inside AddComponent, before any step, because the object is already
        // active.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Log);
        world.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "routine-1", "FixedUpdate", "Update", "LateUpdate" }, r.Log);
        r.Log.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "routine-2", "LateUpdate", "routine-end" }, r.Log);
        r.Log.Clear();
        // Asked for between frames, the object still lives through the whole next frame and goes
        // at its end.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        world.Step(0.02f);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Log);
    }

    [Fact]
    public void InactiveObjectsGetNoHooksAndAwakeRunsOnce()
    {
        var world = new World(1);
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // Parented before the recorder is added, so the recorder is never active in the hierarchy
        // and must not wake early.
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.02f);
        Assert.Empty(r.Log);
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // The hooks follow each toggle at once, with no step between. Awake comes with the first
        // activation alone, and Start is missing because no frame has run since.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, r.Log);
    }
}
