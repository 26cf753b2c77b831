namespace Squarena.Engine.UI;

/// <summary>Told when the wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
