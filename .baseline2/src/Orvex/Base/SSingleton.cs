using Orvex.Common;
using Squarena.Engine.Core;

namespace Orvex.Base;

/// <summary>
/// Base of the managers that are engine components: one instance per class, found or created on a
/// holder object that survives scene changes. Once the instance is destroyed the class hands out none.
/// </summary>
public abstract class SSingleton<T> : Behaviour where T : SSingleton<T>, new()
{
    // The class's instance belongs to a world: a fresh world (a new run, each test, each simulated
    // match on its own thread) starts with none. The last world asked on a thread is remembered
    // there, as managers are asked for many times a frame.
    [ThreadStatic] private static World? cachedWorld;
    [ThreadStatic] private static Slot? cachedSlot;

    /// <summary>Set on an instance authored into the start-up scene: it makes itself persistent and initialises itself.</summary>
    public bool AlreadyCreated;

    protected bool isInited;

    public bool IsInited => isInited;

    /// <summary>The instance, found or created on demand; none once the class's instance has been destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var slot = CurrentSlot;
            // Managers are asked for many times a frame: once there is one, it is handed out without the lock.
            var known = Volatile.Read(ref slot.Instance);
            if (known != null && !Volatile.Read(ref slot.ApplicationIsQuitting)) return known;
            lock (slot)
            {
                if (slot.ApplicationIsQuitting) return null;
                if (slot.Instance == null)
                {
                    var found = EngineObject.FindObjectsOfType<T>();
                    slot.Instance = found.Count > 0 ? found[0] : null;
                    if (found.Count == 0)
                    {
                        var holder = new GameObject(typeof(T).Name);
                        slot.Instance = holder.AddComponent<T>();
                        DontDestroyOnLoad(holder);
                    }
                    else if (found.Count == 1)
                    {
                        SLogger.Log(Channel.Orvex, "[Singleton] Using instance already created: " + slot.Instance!.GameObject.Name);
                    }
                }
                return slot.Instance;
            }
        }
    }

    /// <summary>Whether an instance is available; asking creates it when the class has none yet.</summary>
    public static bool HasInstance
    {
        get
        {
            var slot = CurrentSlot;
            lock (slot)
            {
                if (slot.ApplicationIsQuitting) return false;
            }
            return Instance != null;
        }
    }

    /// <summary>Runs <see cref="OnInited"/> once; <paramref name="forceInit"/> runs it again.</summary>
    public void Init(bool forceInit)
    {
        if (isInited && !forceInit) return;
        isInited = true;
        OnInited();
    }

    protected virtual void OnInited() { }

    protected override void Awake()
    {
        base.Awake();
        if (!AlreadyCreated) return;
        if (EngineObject.FindObjectsOfType<T>().Count > 1)
        {
            // A second authored copy removes itself; its destruction must not end the class's run.
            var holder = GameObject;
            if (holder.Components.Count <= 2) DestroyImmediate(holder);
            else DestroyImmediate(this);
            var slot = SlotOf(World);
            lock (slot) slot.ApplicationIsQuitting = false;
            return;
        }
        Transform.SetParent(null, true);
        DontDestroyOnLoad(GameObject);
        GameObject.Name = typeof(T).Name;
        Init(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var slot = SlotOf(World);
        lock (slot) slot.ApplicationIsQuitting = true;
    }

    private static Slot CurrentSlot => SlotOf(World.Current);

    private static Slot SlotOf(World world)
    {
        if (ReferenceEquals(cachedWorld, world)) return cachedSlot!;
        var slot = world.Service(static _ => new Slot());
        cachedWorld = world;
        cachedSlot = slot;
        return slot;
    }

    private sealed class Slot
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
