/*
 * Gives components overridable hooks, which engine code reaches through the internal Call methods.
 * When a behaviour is attached, OnAttached stores in Hooks which update and contact hooks its
 * concrete type overrides, using reflection results cached by type. Changing Enabled passes the
 * behaviour to World.Refresh, and the coroutine methods hand their work to World.Routines, with
 * the behaviour as owner when starting or stopping all.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Squarena.Engine.Physics;
using Squarena.Engine.Routines;

namespace Squarena.Engine.Core;

/// <summary>A component with frame hooks, routines and an enabled flag.</summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Shared by the whole process, hence concurrent. Two threads may both run FindHooks for a new
    /// type, but they compute the same mask.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    private bool enabled = true;

    internal bool IsAwake;
    /// <summary>
    /// IsActiveAndEnabled returns this flag directly, so it can differ from the enabled field until
    /// engine code updates it.
    /// </summary>
    internal bool IsLive;
    internal bool HasStarted;
    internal HookMask Hooks;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // The field is set first, so Refresh already sees the new value. On a destroyed
            // behaviour only the field changes.
            if (!IsDestroyed) World.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>
    /// The hooks are protected, so these forwarders let other classes of the assembly invoke them
    /// without making them public.
    /// </summary>
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallOnCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallOnTriggerEnter2D(Collider2D c) => OnTriggerEnter2D(c);
    internal void CallOnTriggerExit2D(Collider2D c) => OnTriggerExit2D(c);

    /// <summary>
    /// An override must call the base method, or Hooks stays None as if no hook were overridden.
    /// </summary>
    protected internal override void OnAttached()
    {
        Hooks = HookCache.GetOrAdd(GetType(), FindHooks);
    }

    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Builds the mask by looking up each hook on the concrete type. A type overriding only Update
    /// and OnTriggerExit2D gets 1 | 8 = 9.
    /// </summary>
    private static HookMask FindHooks(Type type)
    {
        HookMask mask = HookMask.None;
        void Check(string name, HookMask flag, Type[] parameters)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
            // A hook that is not overridden is still found, but as declared by Behaviour itself.
            // An override in an intermediate base class counts too.
            if (m != null && m.DeclaringType != typeof(Behaviour)) mask |= flag;
        }
        Check(nameof(Update), HookMask.Update, Type.EmptyTypes);
        Check(nameof(FixedUpdate), HookMask.FixedUpdate, Type.EmptyTypes);
        Check(nameof(LateUpdate), HookMask.LateUpdate, Type.EmptyTypes);
        Type[] collision = [typeof(Collision2D)], trigger = [typeof(Collider2D)];
        Check(nameof(OnCollisionEnter2D), HookMask.Contacts, collision);
        Check(nameof(OnCollisionExit2D), HookMask.Contacts, collision);
        Check(nameof(OnTriggerEnter2D), HookMask.Contacts, trigger);
        Check(nameof(OnTriggerExit2D), HookMask.Contacts, trigger);
        return mask;
    }

    [Flags]
    internal enum HookMask
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        /// <summary>Any of the contact messages: only these behaviours are handed contacts.</summary>
        Contacts = 8,
    }
}
