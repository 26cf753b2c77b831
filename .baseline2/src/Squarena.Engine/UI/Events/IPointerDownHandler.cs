namespace Squarena.Engine.UI;

/// <summary>Told when a press began on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
