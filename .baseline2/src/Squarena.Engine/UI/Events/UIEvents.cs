using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>Finds and calls the handlers of an event on an object or the nearest ancestor that has one.</summary>
internal static class UIEvents
{
    private static bool Receives(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    public static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
            if (c is T && !c.IsDestroyed && Receives(c)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (t.GameObject.ActiveInHierarchy && Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every live handler on exactly this object; one failing handler does not stop the others.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go == null || go.IsDestroyed) return false;
        bool any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || c.IsDestroyed || !Receives(c)) continue;
            any = true;
            try
            {
                call(h, data);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, c);
            }
        }
        return any;
    }

    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var h = GetEventHandler<T>(go);
        Execute(h, data, call);
        return h;
    }
}
