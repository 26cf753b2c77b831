/*
 * Turns pointer events and the interactable flag into a SelectionState and tints a graphic to
 * match. The pointer handlers set hovered or pressed and call ApplyState, which reads CurrentState
 * and writes the tint. LateUpdate repeats this each frame, so a tint written to the target graphic
 * by other code does not last.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>Base of the controls: interactable flag, hover and press state, colour tint on a target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private Graphic? targetGraphic;
    /// <summary>
    /// The graphic tinted last, remembered so that ApplyState can turn it white again when the
    /// target changes.
    /// </summary>
    private Graphic? tinted;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyState(); }
    }

    /// <summary>The graphic that is tinted; by default a graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        // A graphic found here is cached; while there is none, each read searches again.
        get => targetGraphic ??= GetComponent<Graphic>();
        set { targetGraphic = value; ApplyState(); }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public RectTransform RectTransform => UIHierarchy.EnsureRect(GameObject);

    /// <summary>Interactable itself and under groups that allow interaction.</summary>
    public bool IsInteractable() => interactable && UIHierarchy.GroupsAllowInteraction(GameObject);

    /// <summary>
    /// The order decides: disabled hides a press, and a press hides hovering. A held control stays
    /// Pressed when the pointer leaves, as OnPointerExit clears only hovered.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Brings the target graphic's tint in line with the state.</summary>
    public void ApplyState()
    {
        var target = TargetGraphic;
        if (tinted != null && tinted != target) tinted.TintColor = Rendering.Color.White;
        tinted = target;
        if (target == null) return;
        if (Transition == SelectableTransition.None)
        {
            target.TintColor = Rendering.Color.White;
            return;
        }
        var c = Colors;
        target.TintColor = CurrentState switch
        {
            SelectionState.Disabled => c.Disabled,
            SelectionState.Pressed => c.Pressed,
            SelectionState.Highlighted => c.Highlighted,
            _ => c.Normal,
        };
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        // Forgets the pointer, so the control does not come back pressed or highlighted when
        // enabled again.
        hovered = pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyState();
    }

    public virtual void OnSelect(PointerEventData eventData) { }

    public virtual void OnDeselect(PointerEventData eventData) { }

    /// <summary>
    /// Colors, Transition and the groups' permission can change without a call to ApplyState; this
    /// picks them up.
    /// </summary>
    protected override void LateUpdate() => ApplyState();
}
