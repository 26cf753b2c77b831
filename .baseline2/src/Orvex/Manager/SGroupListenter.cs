namespace Orvex.Manager;

/// <summary>The callbacks of one event kind, in order of registration, without equal duplicates.</summary>
public class SGroupListenter
{
    private readonly List<Action<object?>> actions = new();

    public int Count => actions.Count;

    public void Attach(Action<object?> action)
    {
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Equals(action)) return;
        actions.Add(action);
    }

    public void Detach(Action<object?> action)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (!actions[i].Equals(action)) continue;
            actions.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Calls the callbacks in order; the length is read again before every call, so callbacks added
    /// meanwhile run too, and a removal shifts the rest forward. A failure ends the broadcast.
    /// </summary>
    public void Broadcast(object? value)
    {
        for (int i = 0; i < actions.Count; i++) actions[i](value);
    }
}
