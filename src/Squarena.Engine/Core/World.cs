using System.Buffers;
using System.Runtime.CompilerServices;
using Squarena.Engine.Input;
using Squarena.Engine.Routines;

namespace Squarena.Engine.Core;

/// <summary>
/// Owns every object and runs the frame: input, fixed steps (FixedUpdate, physics, contacts),
/// Update, routines, tweens, LateUpdate, drawing, end-of-frame routines, destruction.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? threadCurrent;
    private static World? current;
    // Threads and tasks started while a world runs carry it, so what a worker of that world says stays its own.
    // Weakly: a timer or a thread that lives on must not keep a finished world alive.
    private static readonly AsyncLocal<WeakReference<World>?> carried = new();

    private readonly List<GameObject> objects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> live = new();
    // The live behaviours that have each per-frame hook, in the order they went live, so a pass
    // visits only those it calls.
    private readonly List<Behaviour> liveFixedUpdate = new();
    private readonly List<Behaviour> liveUpdate = new();
    private readonly List<Behaviour> liveLateUpdate = new();
    private readonly List<Behaviour> pendingStart = new();
    private List<EngineObject> pendingDestroy = new();
    private List<EngineObject> destroying = new();
    private bool destroyedSinceFlush;
    private readonly List<GameObject> awaitingActivation = new();
    private readonly Dictionary<FramePhase, List<Action<float>>> phaseHandlers = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly Dictionary<Type, Func<World, object>> providers = new();
    private readonly object servicesGate = new();
    private Behaviour[] snapshot = new Behaviour[64];
    private int deferActivation;
    private int prototypeBuilds;
    private float fixedAccumulator;
    private readonly bool ownThreadOnly;
    private bool isShutDown;
    private readonly WeakReference<World> carrier;

    /// <param name="ownThreadOnly">
    /// A world run on a worker thread beside the program's own (a simulated match): it is current
    /// on its thread only, so threads without a world still reach the program's.
    /// </param>
    public World(int? seed = null, bool ownThreadOnly = false)
    {
        this.ownThreadOnly = ownThreadOnly;
        carrier = new WeakReference<World>(this);
        // A new world speaks to the log as its creator's world did, so switching the output off before a run holds for it.
        LogOutputEnabled = EngineLog.OutputEnabled;
        Clock = new FrameClock();
        Random = new GameRandom(seed);
        ServicesRandom = new GameRandom(seed.HasValue ? unchecked(seed.Value * 31 + 7) : null);
        Routines = new RoutineRunner(this);
        Resources = new ResourceRegistry(this);
        MakeCurrent();
    }

    /// <summary>The world the static facades (Time, GameRandom.Shared, Resources) speak to.</summary>
    public static World Current =>
        threadCurrent ?? current ?? throw new InvalidOperationException("No world has been created.");

    public static bool HasCurrent => (threadCurrent ?? current) != null;

    /// <summary>
    /// The world this thread runs, while it is not shut down; none on a thread that never ran one
    /// (a worker calling back from a network, a download).
    /// </summary>
    public static World? OwnOfThisThread => threadCurrent is { IsQuitting: false } own ? own : null;

    /// <summary>
    /// The world whose lines this thread says: the one it runs, quitting included (what it saves on the way
    /// out is still its own), until it is shut down. What a thread or task carries from where it was started
    /// comes first: a pooled thread still holds the last world that ran on it, another test's perhaps.
    /// </summary>
    internal static World? SpeakerOfThisThread => (Carried ?? threadCurrent) is { isShutDown: false } own ? own : null;

    private static World? Carried => carried.Value is { } weak && weak.TryGetTarget(out var world) ? world : null;

    /// <summary>
    /// Runs <paramref name="action"/> for this world on the calling thread (a vendor's worker calling
    /// back): meanwhile the static facades and the singletons on this thread reach this world.
    /// </summary>
    public void RunOnThisThread(Action action)
    {
        var before = threadCurrent;
        var carriedBefore = carried.Value;
        threadCurrent = this;
        carried.Value = carrier;
        try
        {
            action();
        }
        finally
        {
            threadCurrent = before;
            carried.Value = carriedBefore;
        }
    }

    /// <summary>Whether this world's log lines reach standard error.</summary>
    public bool LogOutputEnabled { get; set; }

    public FrameClock Clock { get; }

    public GameRandom Random { get; }

    /// <summary>
    /// The services' own source, for what they draw on their own schedule (a window losing focus, a
    /// download's end): drawn from <see cref="Random"/>, it would move a match running meanwhile.
    /// </summary>
    public GameRandom ServicesRandom { get; }

    public RoutineRunner Routines { get; }

    public InputState Input { get; } = new();

    public ResourceRegistry Resources { get; }

    /// <summary>Most fixed steps one frame may run; beyond it the simulation slows instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public bool IsBuildingPrototype => prototypeBuilds > 0;

    public bool IsQuitting { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Raised after the fixed loop, Update and tweens, where the host draws.</summary>
    public event Action? Drawing;

    /// <summary>The managed id of the thread that last made this world current: the one that runs its frames.</summary>
    internal int HomeThreadId { get; private set; }

    public void MakeCurrent()
    {
        HomeThreadId = Environment.CurrentManagedThreadId;
        if (!ownThreadOnly) current = this;
        threadCurrent = this;
        carried.Value = carrier;
    }

    // ---- services and phase handlers -------------------------------------------------------

    /// <summary>Gets a per-world service, creating it on first use; safe from any thread.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (Known<T>() is { } known) return known;
        lock (servicesGate)
        {
            if (services.TryGetValue(typeof(T), out var s)) return Remember((T)s);
        }
        // Made outside the lock: a service's constructor may look up other services.
        var made = create(this);
        lock (servicesGate)
        {
            if (services.TryGetValue(typeof(T), out var raced)) return Remember((T)raced);
            services[typeof(T)] = made;
            return Remember(made);
        }
    }

    /// <summary>
    /// Says how to make a service when it is first asked for with <see cref="Require{T}"/>: the host names the
    /// services of a run this way, and those that need the running scene are made once it is there.
    /// </summary>
    public void Provide<T>(Func<World, T> create) where T : class
    {
        lock (servicesGate) providers[typeof(T)] = create;
    }

    /// <summary>The service put in or provided by the host; fails loudly when the host provided none.</summary>
    public T Require<T>() where T : class
    {
        if (Known<T>() is { } known) return known;
        Func<World, object>? create;
        lock (servicesGate)
        {
            if (services.TryGetValue(typeof(T), out var s)) return Remember((T)s);
            if (!providers.TryGetValue(typeof(T), out create)) throw new MissingServiceException(typeof(T));
        }
        return Service(w => (T)create(w));
    }

    public T? FindService<T>() where T : class
    {
        if (Known<T>() is { } known) return known;
        lock (servicesGate) return services.TryGetValue(typeof(T), out var s) ? Remember((T)s) : null;
    }

    public void SetService<T>(T service) where T : class
    {
        lock (servicesGate)
        {
            services[typeof(T)] = service;
            Remember(service);
        }
    }

    // Services are looked up many times a frame (every sound, every tween), so each kind also has a slot
    // read without the lock. Slots are written under the lock; a reader that misses one takes the lock.
    private object?[] serviceSlots = [];
    private static int serviceKinds;

    private static class ServiceSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref serviceKinds) - 1;
    }

    private T? Known<T>() where T : class
    {
        var slots = Volatile.Read(ref serviceSlots);
        int index = ServiceSlot<T>.Index;
        // Only Remember<T> fills this slot, with a T.
        return index < slots.Length && Volatile.Read(ref slots[index]) is { } known ? Unsafe.As<T>(known) : null;
    }

    /// <summary>Fills the kind's slot; called under the lock.</summary>
    private T Remember<T>(T service) where T : class
    {
        int index = ServiceSlot<T>.Index;
        var slots = serviceSlots;
        if (index < slots.Length)
        {
            Volatile.Write(ref slots[index], service);
            return service;
        }
        // Room for every kind known so far: a world usually grows its slots once.
        var grown = new object?[System.Math.Max(index + 1, Volatile.Read(ref serviceKinds))];
        Array.Copy(slots, grown, slots.Length);
        grown[index] = service;
        Volatile.Write(ref serviceSlots, grown);
        return service;
    }

    public void AddPhaseHandler(FramePhase phase, Action<float> handler)
    {
        if (!phaseHandlers.TryGetValue(phase, out var list)) phaseHandlers[phase] = list = new List<Action<float>>();
        list.Add(handler);
    }

    private void RunPhase(FramePhase phase, float dt)
    {
        if (!phaseHandlers.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var handler = list[i];
            try
            {
                handler(dt);
            }
            catch (Exception e)
            {
                // One system's failure is reported and the frame goes on for the rest.
                EngineLog.Exception(e, $"{phase} handler of {OwnerName(handler)}");
            }
        }
    }

    /// <summary>The class that added a handler, also when the handler is a lambda inside it.</summary>
    private static string OwnerName(Delegate handler)
    {
        if (handler.Target is EngineObject owner) return owner.ToString();
        var type = handler.Method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        return type?.Name ?? handler.Method.Name;
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one whole frame of <paramref name="dt"/> real seconds.</summary>
    /// <summary>
    /// Scaled seconds taken in but not yet simulated by a fixed step. A replay that starts where a
    /// recording started sets it, so its fixed steps fall in the same frames.
    /// </summary>
    public float FixedStepBacklog
    {
        get => fixedAccumulator;
        set => fixedAccumulator = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public void Step(float dt)
    {
        MakeCurrent();
        Clock.BeginFrame(dt);
        Input.BeginFrame();
        RunPhase(FramePhase.Input, Clock.UnscaledDeltaTime);
        RunStarts();

        if (Clock.TimeScale > 0)
        {
            fixedAccumulator += Clock.DeltaTime;
            int steps = 0;
            float fdt = Clock.FixedDeltaTime;
            while (fixedAccumulator >= fdt - 1e-6f && steps < MaxFixedStepsPerFrame)
            {
                fixedAccumulator -= fdt;
                steps++;
                Clock.InFixedStep = true;
                CallLive(liveFixedUpdate, static b => b.CallFixedUpdate());
                RunPhase(FramePhase.Physics, fdt);
                Clock.InFixedStep = false;
            }
            if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;
        }

        RunStarts();
        CallLive(liveUpdate, static b => b.CallUpdate());
        Routines.RunFrame();
        RunPhase(FramePhase.Tweens, Clock.DeltaTime);
        CallLive(liveLateUpdate, static b => b.CallLateUpdate());
        RunPhase(FramePhase.LateSystems, Clock.UnscaledDeltaTime);
        try
        {
            Drawing?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Drawing");
        }
        Routines.RunEndOfFrame();
        FlushDestroyed();
        Clock.EndFrame();
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            // Starts may make objects, which wait for the next batch: walk a copy, in a rented buffer.
            int count = pendingStart.Count;
            var batch = ArrayPool<Behaviour>.Shared.Rent(count);
            pendingStart.CopyTo(batch);
            pendingStart.Clear();
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var b = batch[i];
                    if (b.HasStarted || !b.IsLive) continue;
                    b.HasStarted = true;
                    Guard(b, static x => x.CallStart());
                }
            }
            finally
            {
                ArrayPool<Behaviour>.Shared.Return(batch, clearArray: true);
            }
        }
    }

    /// <summary>Calls the hook on the behaviours live when the pass began that are still live and started.</summary>
    private void CallLive(List<Behaviour> withHook, Action<Behaviour> call)
    {
        int n = withHook.Count;
        if (snapshot.Length < n) snapshot = new Behaviour[System.Math.Max(n, snapshot.Length * 2)];
        withHook.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var b = snapshot[i];
            snapshot[i] = null!;
            if (!b.IsLive || !b.HasStarted) continue;
            Guard(b, call);
        }
    }

    private void AddLive(Behaviour b)
    {
        b.IsLive = true;
        live.Add(b);
        if ((b.Hooks & Behaviour.HookMask.FixedUpdate) != 0) liveFixedUpdate.Add(b);
        if ((b.Hooks & Behaviour.HookMask.Update) != 0) liveUpdate.Add(b);
        if ((b.Hooks & Behaviour.HookMask.LateUpdate) != 0) liveLateUpdate.Add(b);
    }

    private void RemoveLive(Behaviour b)
    {
        b.IsLive = false;
        live.RemoveByReference(b);
        if ((b.Hooks & Behaviour.HookMask.FixedUpdate) != 0) liveFixedUpdate.RemoveByReference(b);
        if ((b.Hooks & Behaviour.HookMask.Update) != 0) liveUpdate.RemoveByReference(b);
        if ((b.Hooks & Behaviour.HookMask.LateUpdate) != 0) liveLateUpdate.RemoveByReference(b);
    }

    /// <summary>One behaviour's failure is reported and does not stop the frame for the others.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, b);
        }
    }

    // ---- application events ----------------------------------------------------------------

    public void SendApplicationPause(bool paused)
    {
        foreach (var b in live.ToArray())
            if (b.IsLive) Guard(b, x => x.CallOnApplicationPause(paused));
    }

    public void SendApplicationQuit()
    {
        IsQuitting = true;
        foreach (var b in live.ToArray())
            if (b.IsLive) Guard(b, static x => x.CallOnApplicationQuit());
    }

    /// <summary>Destroys every object, as the end of the run does.</summary>
    public void Shutdown()
    {
        IsQuitting = true;
        foreach (var root in roots.ToArray()) Destroy(root);
        FlushDestroyed();
        isShutDown = true;
    }

    // ---- registration and activation -------------------------------------------------------

    internal void Register(GameObject go)
    {
        if (go.IsPrototype) return;
        if (deferActivation > 0)
        {
            go.AwaitingActivation = true;
            awaitingActivation.Add(go);
        }
        objects.Add(go);
        roots.Add(go);
        RootsVersion++;
    }

    internal void RootsChanged(GameObject go, bool wasRoot, bool isRoot)
    {
        if (go.IsPrototype || go.IsDestroyed || wasRoot == isRoot) return;
        if (isRoot) roots.Add(go);
        else roots.RemoveByReference(go);
        RootsVersion++;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    /// <summary>Bumped whenever an object joins or leaves the roots, so that an order derived from theirs can be kept.</summary>
    internal int RootsVersion { get; private set; }

    /// <summary>Brings a behaviour's hooks in line with its enabled flag and its object's activity.</summary>
    internal void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var go = b.GameObject;
        if (go.IsPrototype || go.IsDestroyed || go.AwaitingActivation) return;
        if (go.ActiveInHierarchy && !b.IsAwake)
        {
            b.IsAwake = true;
            Guard(b, static x => x.CallAwake());
            if (b.IsDestroyed || go.IsDestroyed) return;
        }
        bool shouldLive = go.ActiveInHierarchy && b.Enabled && !b.IsDestroying;
        if (shouldLive && !b.IsLive)
        {
            AddLive(b);
            Guard(b, static x => x.CallOnEnable());
            if (!b.HasStarted) pendingStart.Add(b);
        }
        else if (!shouldLive && b.IsLive)
        {
            RemoveLive(b);
            Guard(b, static x => x.CallOnDisable());
        }
    }

    /// <summary>Builds objects whose activation hooks wait until the whole build is done.</summary>
    public GameObject BuildDeferred(Func<GameObject> build) => BuildDeferred(static b => b(), build);

    /// <summary>
    /// Builds objects whose activation hooks wait until the whole build is done; the build gets
    /// <paramref name="state"/>, so a caller that makes copies by the hundred needs no closure for each.
    /// </summary>
    public GameObject BuildDeferred<TState>(Func<TState, GameObject> build, TState state)
    {
        deferActivation++;
        GameObject root;
        try
        {
            root = build(state);
        }
        catch
        {
            // A failed build's objects stay inert rather than waking up with the next build.
            if (--deferActivation == 0) awaitingActivation.Clear();
            throw;
        }
        if (--deferActivation > 0) return root;
        // Hooks may build again, which fills the list anew: walk a copy, in a rented buffer.
        int count = awaitingActivation.Count;
        var built = ArrayPool<GameObject>.Shared.Rent(count);
        awaitingActivation.CopyTo(built);
        awaitingActivation.Clear();
        try
        {
            root.ActivateDeferred();
            // Objects the build made outside the copy wake up too.
            for (int i = 0; i < count; i++)
                if (built[i].AwaitingActivation) built[i].ActivateDeferred();
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(built, clearArray: true);
        }
        return root;
    }

    /// <summary>Builds objects that are never activated and never found: a template's prototype.</summary>
    public GameObject BuildPrototype(Func<GameObject> build)
    {
        prototypeBuilds++;
        try
        {
            var root = build();
            root.MarkPrototype();
            return root;
        }
        finally
        {
            prototypeBuilds--;
        }
    }

    // ---- finding ---------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    // ---- destruction -----------------------------------------------------------------------

    public void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        obj.IsDestroying = true;
        pendingDestroy.Add(obj);
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Component c) DestroyComponent(c);
    }

    private void FlushDestroyed()
    {
        while (pendingDestroy.Count > 0)
        {
            // Destroys asked for by the hooks land in the other list and make the next round.
            (pendingDestroy, destroying) = (destroying, pendingDestroy);
            foreach (var obj in destroying) DestroyImmediate(obj);
            destroying.Clear();
        }
        if (!destroyedSinceFlush) return;
        destroyedSinceFlush = false;
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroying = true;
        DestroyTree(go);
        // Detached only after its hooks ran: leaving an inactive parent first would wake it up.
        go.Transform.SetParent(null, true);
    }

    private void DestroyTree(GameObject go)
    {
        // The hooks may change children and components: each pass walks a copy, in a rented buffer.
        var children = go.Transform.Children.RentCopy(out int childCount);
        for (int i = 0; i < childCount; i++)
        {
            children[i].GameObject.IsDestroying = true;
            DestroyTree(children[i].GameObject);
        }
        ListView<Transform>.Return(children);
        Routines.StopAllOn(go);
        var components = go.Components.RentCopy(out int count);
        for (int i = 0; i < count; i++)
        {
            if (components[i] is Behaviour b) Unlive(b);
        }
        ListView<Component>.Return(components);
        components = go.Components.RentCopy(out count);
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is Behaviour b && b.IsAwake) Guard(b, static x => x.CallOnDestroy());
            c.OnRemoved();
            c.IsDestroyed = true;
        }
        ListView<Component>.Return(components);
        go.IsDestroyed = true;
        destroyedSinceFlush = true;
        if (roots.RemoveByReference(go)) RootsVersion++;
    }


    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Unlive(b);
            Routines.StopAll(b);
            if (b.IsAwake) Guard(b, static x => x.CallOnDestroy());
        }
        c.OnRemoved();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void Unlive(Behaviour b)
    {
        if (!b.IsLive) return;
        RemoveLive(b);
        Guard(b, static x => x.CallOnDisable());
    }
}
