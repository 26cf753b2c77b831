namespace Squarena.Engine.UI;

/// <summary>Told when a press began that may turn into a drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
