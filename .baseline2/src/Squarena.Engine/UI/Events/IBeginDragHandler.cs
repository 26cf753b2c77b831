namespace Squarena.Engine.UI;

/// <summary>Told when the press moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
