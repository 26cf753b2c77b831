namespace Squarena.Engine.UI;

/// <summary>One event kind of an <see cref="EventTrigger"/> with its callback.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }

    public UIEvent<PointerEventData> Callback { get; } = new();
}
