using Squarena.Engine.Core;

namespace Squarena.UI.Base;

/// <summary>Relays an element's lifecycle to authored listeners, in order; entries that are no listeners are skipped.</summary>
public sealed class UIListenerElement : Behaviour, IUIListenerElement
{
    public EngineObject?[] listeners = Array.Empty<EngineObject?>();

    // A listener array that reaches back to this relay would otherwise recurse forever.
    private bool relaying;

    public EngineObject?[] Listeners => listeners;

    public IUIListenerElement? GetListener(int index) =>
        index >= 0 && index < listeners.Length ? listeners[index] as IUIListenerElement : null;

    public void Init() => Relay(static l => l.Init());

    public void Hide() => Relay(static l => l.Hide());

    public void Show() => Relay(static l => l.Show());

    public void Clear() => Relay(static l => l.Clear());

    public void Remove() => Relay(static l => l.Remove());

    private void Relay(Action<IUIListenerElement> call)
    {
        if (relaying) return;
        relaying = true;
        try
        {
            for (int i = 0; i < listeners.Length; i++)
            {
                var l = GetListener(i);
                if (l != null) call(l);
            }
        }
        finally
        {
            relaying = false;
        }
    }
}
