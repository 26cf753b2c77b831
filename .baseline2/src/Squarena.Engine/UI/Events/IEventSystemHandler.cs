namespace Squarena.Engine.UI;

/// <summary>Marks components that receive interface events.</summary>
public interface IEventSystemHandler
{
}
