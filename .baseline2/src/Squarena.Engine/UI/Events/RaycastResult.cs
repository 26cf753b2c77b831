using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>One object hit by a ray-cast into the interface, with its layer ("UI" for interface objects).</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, string Layer, Vector2 ScreenPosition, int SortingOrder)
{
    public bool IsValid => GameObject != null;
}
