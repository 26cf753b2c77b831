namespace Squarena.UI.Base;

/// <summary>Told the lifecycle of an interface element.</summary>
public interface IUIListenerElement
{
    void Init();

    void Hide();

    void Show();

    void Clear();

    void Remove();
}
