namespace Squarena.Engine.UI;

/// <summary>Told when the pointer moved during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
