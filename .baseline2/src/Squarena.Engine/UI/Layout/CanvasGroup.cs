using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>Opacity and touch settings of a whole subtree; nested groups multiply their opacity.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls under the group react to input only while this is on.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, touches pass through the subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one no longer affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
