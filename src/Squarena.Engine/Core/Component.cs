namespace Squarena.Engine.Core;

/// <summary>A part of a <see cref="GameObject"/>; plain components are data, behaviours get frame hooks.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? string.Empty;
        set { if (gameObject != null) gameObject.Name = value; }
    }

    public World World => GameObject.World;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called when the component is added, before any hook; used by data components to set up.</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called when the component or its object is destroyed.</summary>
    internal protected virtual void OnRemoved() { }

    /// <summary>Called when the object or an ancestor was given another parent.</summary>
    internal protected virtual void OnParentChanged() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal protected virtual void OnActiveChanged(bool active) { }
}
