/*
 * Checks that a Template builds its objects inert and wakes a copy only when it is complete. Make
 * supplies a two-level object whose parts reveal the timing: HookRecorder logs the hooks, Settings
 * looks at its child during Awake, and Counter counts activation notices. The tests then compare
 * the prototype, copies made under active and inactive parents, and builds that leave objects
 * behind or throw.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Settings : Behaviour
    {
        public int ObjId;
        /// <summary>
        /// Ends up as the first child's ObjId, or -1 without a child or without Settings on it. On
        /// a finished copy the root sees 7, while the part, having no child, sees -1.
        /// </summary>
        public int SeenObjId;

        // Reads a part added after this component: only possible once the whole copy exists.
        protected override void Awake() =>
            SeenObjId = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Settings>()?.ObjId ?? -1 : -1;
    }

    /// <summary>A data component that counts its activation notices.</summary>
    private sealed class Counter : Component
    {
        public int Activated;
        public int Deactivated;

        protected internal override void OnActiveChanged(bool active)
        {
            if (active) Activated++;
            else Deactivated++;
        }
    }

    /// <summary>
    /// The root gets its components before the child exists. If AddComponent ran Awake straight
    /// away, the root's Settings would find no child and record -1 instead of 7.
    /// </summary>
    private static Template Make(World world) => new(world, "Prefabs/Thing", w =>
    {
        var root = new GameObject(w, "thing");
        root.AddComponent<HookRecorder>();
        var s = root.AddComponent<Settings>();
        s.ObjId = 101;
        root.AddComponent<Counter>();
        var child = new GameObject(w, "part");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<HookRecorder>();
        child.AddComponent<Settings>().ObjId = 7;
        return root;
    });

    [Fact]
    public void ThePrototypeIsReadableButNeverActivatedNorFound()
    {
        var world = new World(1);
        var template = Make(world);
        Assert.Equal(101, template.PrototypeComponent<Settings>()!.ObjId);
        Assert.Same(template.Prototype, template.Prototype);
        world.StepSeconds(0.1f);

        // The prototype was built by the reads above, so the empty log and searches show that it
        // stays hidden even after the world has stepped.
        Assert.Empty(HookRecorder.Log(world));
        Assert.Empty(world.FindObjectsOfType<Settings>(includeInactive: true));
        Assert.Empty(world.RootObjects);
        Assert.False(template.Prototype.ActiveInHierarchy);
        Assert.Equal(0, template.PrototypeComponent<Counter>()!.Activated);
    }

    [Fact]
    public void InstantiateAwakesOnlyOnceTheWholeCopyIsBuilt()
    {
        var world = new World(1);
        var template = Make(world);
        var copy = template.Instantiate<Settings>();

        Assert.Equal(7, copy.SeenObjId);
        // Waking goes object by object, parent first, with Awake directly followed by OnEnable. No
        // step has run, so there is no Start entry.
        Assert.Equal(new[] { "thing:Awake", "thing:OnEnable", "part:Awake", "part:OnEnable" }, HookRecorder.Log(world));
        Assert.Equal(1, copy.GetComponent<Counter>()!.Activated);
        Assert.Equal(2, world.FindObjectsOfType<Settings>().Count);
        Assert.NotSame(template.Prototype, copy.GameObject);
    }

    [Fact]
    public void CopiesMadeUnderAnInactiveParentWaitForItsActivation()
    {
        var world = new World(1);
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var copy = Make(world).Instantiate(holder.Transform);
        world.Step(0.02f);
        Assert.Empty(HookRecorder.Log(world));
        Assert.Equal(0, copy.GetComponent<Counter>()!.Activated);

        // Activating the parent wakes the copy within this call: the same four hooks appear
        // without a further step, and the Counter is notified once.
        holder.SetActive(true);
        Assert.Equal(7, copy.GetComponent<Settings>()!.SeenObjId);
        Assert.Equal(new[] { "thing:Awake", "thing:OnEnable", "part:Awake", "part:OnEnable" }, HookRecorder.Log(world));
        Assert.Equal(1, copy.GetComponent<Counter>()!.Activated);
    }

    [Fact]
    public void ObjectsABuildLeavesOutsideTheCopyWakeUpTooAndAFailedBuildStaysInert()
    {
        var world = new World(1);
        GameObject? loose = null;
        // The builder returns only root, so loose is not part of the copy's tree, yet it must wake
        // along with it.
        var withLoose = new Template(world, "Prefabs/Loose", w =>
        {
            loose = new GameObject(w, "loose");
            loose.AddComponent<HookRecorder>();
            return new GameObject(w, "root");
        });
        withLoose.Instantiate();
        Assert.Equal(new[] { "loose:Awake", "loose:OnEnable" }, HookRecorder.Log(world));

        var failing = new Template(world, "Prefabs/Broken", w =>
        {
            new GameObject(w, "half").AddComponent<HookRecorder>();
            throw new InvalidOperationException("broken");
        });
        Assert.Throws<InvalidOperationException>(() => failing.Instantiate());
        // A successful build after the failed one must wake only its own objects; half, left over
        // from the build that threw, must not be picked up by it or by the step.
        withLoose.Instantiate();
        world.Step(0.02f);
        Assert.DoesNotContain(HookRecorder.Log(world), l => l.StartsWith("half:", StringComparison.Ordinal));
    }
}
