using Squarena.Common;
using Squarena.Engine.UI;
using Squarena.UI.Popup;
using Squarena.UI.Util;

namespace Squarena.UI.List;

/// <summary>One icon of a block-menu row; a tap picks its object unless the row was being scrolled.</summary>
public sealed class BlockMenuItemView : ListCellView
{
    public Image? imgIcon;

    public ScrollFixer? scrollFixer;

    private ObjectMenuCollectionItemData data = new();

    public ObjectMenuCollectionItemData Data => data;

    public void SetData(ObjectMenuCollectionItemData v)
    {
        data = v;
        if (imgIcon == null) return;
        imgIcon.Sprite = v.Icon;
        imgIcon.SetNativeSize();
    }

    /// <summary>Bound to the cell's button: the cell hands itself to the menu it is in.</summary>
    public void OnClicked() => GetComponentInParent<PopupBlockMenu>()?.OnClickedBlockMenuItem(this);
}
