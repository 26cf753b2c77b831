namespace Squarena.Engine.UI;

/// <summary>Told when the press that began on the object ended.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
