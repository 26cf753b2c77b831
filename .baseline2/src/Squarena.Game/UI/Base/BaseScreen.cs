using Squarena.Engine.UI;

namespace Squarena.UI.Base;

/// <summary>Base of the screen elements; every element fills its container.</summary>
public abstract class BaseScreen : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Screen;
        if (Transform is RectTransform rt) SetStrechParent(rt);
    }

    public override void Show(object? data = null) => base.Show(data);

    public override void Hide() => base.Hide();

    public override void Clear() => base.Clear();
}
