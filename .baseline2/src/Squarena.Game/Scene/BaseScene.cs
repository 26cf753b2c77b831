using Squarena.Engine.Core;

namespace Squarena.Scene;

/// <summary>Base of the scenes the scene controller makes from their templates.</summary>
public class BaseScene : Behaviour
{
    public virtual void InitData() { }

    public virtual void Draw(object? data) { }

    public virtual void Clear() { }
}
