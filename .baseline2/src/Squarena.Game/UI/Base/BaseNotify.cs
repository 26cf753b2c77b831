using Squarena.Engine.UI;

namespace Squarena.UI.Base;

/// <summary>Base of the notify elements; every element fills its container.</summary>
public abstract class BaseNotify : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = UIType.Notify;
        if (Transform is RectTransform rt) SetStrechParent(rt);
    }

    public override void Show(object? data = null) => base.Show(data);

    public override void Hide() => base.Hide();

    public override void Clear() => base.Clear();
}
