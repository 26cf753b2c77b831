namespace Squarena.Engine.UI;

/// <summary>Told when the object became the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(PointerEventData eventData);
}
