/*
 * Holds one scene node's components and keeps its effective active state in step with its own
 * switch and its ancestors. Components come in through AddComponent, which attaches them and then
 * tells them about activation; the lookup methods walk the component list and the transform tree.
 * SetActive and ParentChanged both end in UpdateActiveInHierarchy, which stores the new state,
 * runs the hooks and goes down to the children. While AwaitingActivation is set, that state is
 * still updated but its hooks wait for ActivateDeferred.
 */
namespace Squarena.Engine.Core;

/// <summary>A named node of the scene graph with a transform and ordered components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is added first and a replacement takes over its slot. A destroyed component
    /// can still be listed here, so the lookups test IsDestroyed.
    /// </summary>
    private readonly List<Component> components = new();
    private Transform transform;
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's state, false for prototypes;
    /// UpdateActiveInHierarchy recalculates it.
    /// </summary>
    private bool activeInHierarchy;
    private string name;

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        this.name = name;
        transform = new Transform();
        AttachComponent(transform);
        IsPrototype = world.IsBuildingPrototype;
        // There is no parent yet and activeSelf starts true, so the prototype flag alone decides.
        activeInHierarchy = !IsPrototype;
        world.Register(this);
    }

    public World World { get; }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public string Layer { get; set; } = "Default";

    public string Tag { get; set; } = "Untagged";

    public Transform Transform => transform;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Part of a template's prototype: read for settings, never activated.</summary>
    public bool IsPrototype { get; internal set; }

    /// <summary>Made by a build whose activation hooks wait until the whole build is done.</summary>
    internal bool AwaitingActivation { get; set; }

    /// <summary>Marked as living across scene changes (holders of managers).</summary>
    public bool IsPersistent { get; set; }

    public ListView<Component> Components => new(components);

    // The behaviours here that listen to a contact message, in component order: contacts go to these only.
    private List<Behaviour>? contactListeners;

    internal int ContactListenerCount => contactListeners?.Count ?? 0;

    /// <summary>
    /// The index must be below ContactListenerCount; with a count of 0 the list may not exist at
    /// all.
    /// </summary>
    internal Behaviour ContactListener(int index) => contactListeners![index];

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component.", nameof(type));
        // Needs a public parameterless constructor, otherwise CreateInstance throws.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{name} is destroyed.");
        if (c is Transform t)
        {
            // A layout rectangle replaces the plain transform, keeping its place in the hierarchy.
            int i = components.IndexOf(transform);
            t.Attach(this);
            t.TakeOver(transform);
            transform.IsDestroyed = true;
            // Same index as the old transform, so component order is unchanged. The transform
            // field is overwritten after this because the steps above still need the old one.
            components[i] = t;
            transform = t;
            t.OnAttached();
            return t;
        }
        AttachComponent(c);
        // Behaviours go through World.Refresh whatever the state here. Other components hear of
        // activation now if the object is already active; during a deferred build ActivateDeferred
        // tells them later.
        if (c is Behaviour b) World.Refresh(b);
        else if (activeInHierarchy && !AwaitingActivation) c.OnActiveChanged(true);
        return c;
    }

    private void AttachComponent(Component c)
    {
        // The owner is set first because Component.GameObject throws without it, and the component
        // is listed before OnAttached so that hook can already find it by lookup.
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b && ListensToContacts(b)) (contactListeners ??= new()).Add(b);
    }

    /// <summary>
    /// Any overlap with the mask counts. The answer must be the same on adding and removing, since
    /// RemoveComponent relies on the listener list existing.
    /// </summary>
    private static bool ListensToContacts(Behaviour b) => (b.Hooks & Behaviour.HookMask.Contacts) != 0;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree, not just itself.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // One list is shared down the recursion: an object's own matches come before those of its
        // children, depth first.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // An inactive object is passed over but the climb goes on, so an inactive child can
            // still find a component on an active parent. The search starts at this object itself.
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (components.Remove(c) && c is Behaviour b && ListensToContacts(b)) contactListeners!.Remove(b);
    }

    internal void ParentChanged(Transform? oldParent)
    {
        // Expects transform.Parent to hold the new parent already. The OnParentChanged hooks that
        // follow still see the old active state, which is updated last.
        World.RootsChanged(this, oldParent == null, transform.Parent == null);
        TellParentChanged();
        UpdateActiveInHierarchy();
    }

    private void TellParentChanged()
    {
        // Count is read again on each pass, so a component added by a hook is told too, where a
        // foreach over the list would throw.
        for (int i = 0; i < components.Count; i++) components[i].OnParentChanged();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.TellParentChanged();
    }

    internal void UpdateActiveInHierarchy()
    {
        if (IsDestroyed) return;
        // A root counts its missing parent as active. With activeSelf true under an inactive
        // parent this gives true && false, so false.
        bool now = !IsPrototype && activeSelf && (transform.Parent?.GameObject.activeInHierarchy ?? true);
        // Children depend on this value, so when it is unchanged the walk can stop here.
        if (now == activeInHierarchy) return;
        // Stored before the hooks and the children run, because both read it.
        activeInHierarchy = now;
        if (!now) World.Routines.StopAllOn(this);
        // The hooks may change components and children: walk copies, in rented buffers.
        if (!AwaitingActivation)
        {
            var copy = Components.RentCopy(out int count);
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is Behaviour b) World.Refresh(b);
                else copy[i].OnActiveChanged(now);
            }
            ListView<Component>.Return(copy);
        }
        // Taken after the hooks, so it reflects children they added or removed. Children are
        // visited even while this object's own hooks are held back.
        var children = transform.Children.RentCopy(out int childCount);
        for (int i = 0; i < childCount; i++) children[i].GameObject.UpdateActiveInHierarchy();
        ListView<Transform>.Return(children);
    }

    /// <summary>Runs the activation hooks a build with deferred activation held back.</summary>
    internal void ActivateDeferred()
    {
        if (AwaitingActivation)
        {
            // Cleared before the hooks, so a component they add is activated at once by
            // AddComponent, and a second call does not repeat them.
            AwaitingActivation = false;
            var copy = Components.RentCopy(out int count);
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is Behaviour b) World.Refresh(b);
                else if (activeInHierarchy) copy[i].OnActiveChanged(true);
            }
            ListView<Component>.Return(copy);
        }
        var children = transform.Children.RentCopy(out int childCount);
        for (int i = 0; i < childCount; i++) children[i].GameObject.ActivateDeferred();
        ListView<Transform>.Return(children);
    }

    internal void MarkPrototype()
    {
        // Sets the state directly, without hooks. Later updates also compute false and return
        // early, which keeps the subtree inactive.
        IsPrototype = true;
        activeInHierarchy = false;
        foreach (var child in transform.Children)
            child.GameObject.MarkPrototype();
    }
}
