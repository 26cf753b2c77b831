using Squarena.Engine.Core;

namespace Squarena.Engine.Physics;

/// <summary>A shape that takes part in contacts, solid or a trigger area.</summary>
public abstract class Collider2D : Component
{
    public virtual bool IsTrigger { get; set; }
}
