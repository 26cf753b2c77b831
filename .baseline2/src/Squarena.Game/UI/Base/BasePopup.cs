using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI.Util;

namespace Squarena.UI.Base;

/// <summary>Base of the dialogs; the image on a popup's own object becomes its dimmed, window-covering backdrop.</summary>
public abstract class BasePopup : BaseUIElement
{
    /// <summary>Keeps the authored colour of the root image instead of the dimmed backdrop.</summary>
    public bool IgnoreBGColor;

    public override void Init()
    {
        base.Init();
        uiType = UIType.Popup;
        if (Transform is RectTransform rt) SetStrechParent(rt);
        if (GetComponent<Image>() is { } img)
        {
            if (!IgnoreBGColor) img.Color = new Color(0, 0, 0, 0.4f);
            if (GetComponent<FullScreenImage>() == null) GameObject.AddComponent<FullScreenImage>();
        }
    }

    public override void Show(object? data = null) => base.Show(data);

    public override void Hide() => base.Hide();

    public override void Clear() => base.Clear();
}
