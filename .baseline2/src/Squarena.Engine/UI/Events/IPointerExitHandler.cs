namespace Squarena.Engine.UI;

/// <summary>Told when the pointer left the object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
