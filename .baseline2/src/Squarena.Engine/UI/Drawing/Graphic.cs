using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>Something the interface draws: a colour, a ray-cast target flag and its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into the colour by control transitions (pressed, disabled...), so the authored colour stays.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => UIHierarchy.EnsureRect(GameObject);

    public Canvas? Canvas => UIHierarchy.RootCanvas(GameObject);

    /// <summary>The colour as drawn: own colour, tint and the opacity of the groups above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * UIHierarchy.Groups(GameObject).alpha };
        }
    }

    /// <summary>Drawn at all: enabled on an active object.</summary>
    public bool IsDrawn => IsActiveAndEnabled && !GameObject.IsPrototype;

    /// <summary>Whether a screen point hits this graphic, ignoring what lies above it.</summary>
    public virtual bool HitTest(Vector2 screenPoint)
    {
        if (!RectTransform.ContainsScreenPoint(screenPoint)) return false;
        var clip = UIHierarchy.ClipRect(GameObject);
        return clip == null || clip.Value.Contains(screenPoint);
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        UIHierarchy.EnsureRect(GameObject);
    }
}
