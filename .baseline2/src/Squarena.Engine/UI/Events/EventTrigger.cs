using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>
/// Calls listeners for any interface event on its object. Like any handler it takes every event kind
/// for its object, so drags over it do not reach a scroll view above unless something passes them on.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Appends an entry for one event kind.</summary>
    public EventTriggerEntry Add(EventTriggerType id, Action<PointerEventData> callback)
    {
        var e = new EventTriggerEntry { EventId = id };
        e.Callback.AddListener(callback);
        Triggers.Add(e);
        return e;
    }

    private void Run(EventTriggerType id, PointerEventData data)
    {
        foreach (var e in Triggers.ToArray())
            if (e.EventId == id) e.Callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    public void OnSelect(PointerEventData eventData) => Run(EventTriggerType.Select, eventData);
    public void OnDeselect(PointerEventData eventData) => Run(EventTriggerType.Deselect, eventData);
}
