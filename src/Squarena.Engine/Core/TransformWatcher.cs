namespace Squarena.Engine.Core;

/// <summary>
/// Told whenever the world values of the transform it watches change, by a change of that transform or
/// of an ancestor, so that a cache of something placed by the transform can sleep until then.
/// </summary>
internal abstract class TransformWatcher
{
    /// <summary>The transform watched, or null.</summary>
    internal Transform? Watched;

    /// <summary>The next watcher of the same transform.</summary>
    internal TransformWatcher? NextWatcher;

    /// <summary>Runs inside the change: it must only take note.</summary>
    public abstract void WorldChanged();

    /// <summary>Watches <paramref name="transform"/> from now on, instead of what it watched before.</summary>
    public void Watch(Transform transform)
    {
        if (Watched == transform) return;
        StopWatching();
        transform.AddWatcher(this);
    }

    public void StopWatching() => Watched?.RemoveWatcher(this);
}
