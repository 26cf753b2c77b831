namespace Squarena.Engine.UI;

/// <summary>Told when another object (or none) became the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(PointerEventData eventData);
}
