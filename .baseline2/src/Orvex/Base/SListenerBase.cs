using Orvex.Manager;

namespace Orvex.Base;

/// <summary>
/// An event bus: callbacks registered per event kind and called synchronously by a broadcast.
/// The game's bus and the kit's bus are both made from it.
/// </summary>
public abstract class SListenerBase<TSelf, TKind, TGroup> : SSingleton<TSelf>
    where TSelf : SListenerBase<TSelf, TKind, TGroup>, new()
    where TKind : struct, Enum
    where TGroup : SGroupListenter, new()
{
    private readonly Dictionary<TKind, TGroup> listeners = new();

    public void Register(TKind type, Action<object?> action)
    {
        if (!listeners.TryGetValue(type, out var group)) listeners[type] = group = new TGroup();
        group.Attach(action);
    }

    public void Unregister(TKind type, Action<object?> action)
    {
        if (listeners.TryGetValue(type, out var group)) group.Detach(action);
    }

    public void UnregisterAll(Action<object?> action)
    {
        foreach (var kind in listeners.Keys) Unregister(kind, action);
    }

    public void Broadcast(TKind type, object? value = null)
    {
        if (listeners.TryGetValue(type, out var group)) group.Broadcast(value);
    }

    public void Clear() => listeners.Clear();

    /// <summary>How many callbacks a kind has; zero for a kind that never had a registration.</summary>
    public int CountOf(TKind type) => listeners.TryGetValue(type, out var group) ? group.Count : 0;
}
