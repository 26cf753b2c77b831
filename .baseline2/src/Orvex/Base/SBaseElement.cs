using Squarena.Engine.Core;

namespace Orvex.Base;

/// <summary>Base of every kit interface element: made once, then initialised, shown, hidden and cleared.</summary>
public abstract class SBaseElement : Behaviour
{
    public virtual void Init() { }

    public virtual void Show(object? data) { }

    public virtual void Hide() { }

    public virtual void Clear() { }
}
