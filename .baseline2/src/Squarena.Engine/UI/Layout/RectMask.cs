using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>
/// Clips the subtree to this object's rectangle: the drawing gets the clip rectangle, and touches
/// outside it do not reach the clipped graphics.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => UIHierarchy.EnsureRect(GameObject);
}
