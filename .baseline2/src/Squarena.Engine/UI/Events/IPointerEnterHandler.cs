namespace Squarena.Engine.UI;

/// <summary>Told when the pointer came over the object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
