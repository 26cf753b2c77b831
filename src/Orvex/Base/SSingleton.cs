using Orvex.Common;
using Squarena.Engine.Core;

namespace Orvex.Base;

/// <summary>
/// Base of the managers that are engine components: one instance per class, found or created on a
/// holder object that survives scene changes. Once the instance is destroyed the class hands out none.
/// </summary>
public abstract class SSingleton<T> : Behaviour where T : SSingleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    // Static state belongs to one world: a fresh world (a new run, or each test) starts with none.
    private static World? stateWorld;

    /// <summary>Set on an instance authored into the start-up scene: it makes itself persistent and initialises itself.</summary>
    public bool AlreadyCreated;

    protected bool isInited;

    public bool IsInited => isInited;

    /// <summary>The instance, found or created on demand; none once the class's instance has been destroyed.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                FollowWorld();
                if (applicationIsQuitting) return null;
                if (_instance == null)
                {
                    var found = EngineObject.FindObjectsOfType<T>();
                    _instance = found.Count > 0 ? found[0] : null;
                    if (found.Count == 0)
                    {
                        var holder = new GameObject(typeof(T).Name);
                        _instance = holder.AddComponent<T>();
                        DontDestroyOnLoad(holder);
                    }
                    else if (found.Count == 1)
                    {
                        SLogger.Log(Channel.Orvex, "[Singleton] Using instance already created: " + _instance!.GameObject.Name);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>Whether an instance is available; asking creates it when the class has none yet.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (_lock)
            {
                FollowWorld();
                if (applicationIsQuitting) return false;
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
            lock (_lock) applicationIsQuitting = false;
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
        lock (_lock)
        {
            if (ReferenceEquals(stateWorld, World)) applicationIsQuitting = true;
        }
    }

    private static void FollowWorld()
    {
        var world = World.Current;
        if (ReferenceEquals(stateWorld, world)) return;
        stateWorld = world;
        _instance = null;
        applicationIsQuitting = false;
    }
}
