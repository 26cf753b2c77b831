using Squarena.Common;
using Squarena.Engine.UI;
using Squarena.UI.Popup;

namespace Squarena.UI.List;

/// <summary>One row of the map list: the map's name and, for the user's own maps, a delete button.</summary>
public sealed class MapItemView : ListCellView
{
    public Label? tmpName;

    public Button? btnRemove;

    public Button? btnExport;

    public Button? btnCode;

    private UDMMapSumaryItem data = new();

    public UDMMapSumaryItem Data => data;

    public void SetData(UDMMapSumaryItem v)
    {
        data = v;
        if (tmpName != null) tmpName.Text = v.Name;
        if (btnRemove == null) return;
        bool own = v.Id >= Constant.CUSTOM_MAP_ID;
        btnRemove.Interactable = own;
        // Default maps cannot be deleted: their button is faded out.
        if (btnRemove.TargetGraphic is { } g) g.Color = g.Color with { A = own ? 1f : 0.3f };
    }

    /// <summary>Bound to the row: loads its map after a question.</summary>
    public void OnClicked() => GetComponentInParent<PopupMap>()?.OnClickedMapItem(this);

    /// <summary>Bound to the export button: the map as a file.</summary>
    public void OnClickedExport() => GetComponentInParent<PopupMap>()?.OnClickedExportMapItem(this);

    /// <summary>Bound to the code button: the map's code on the clipboard.</summary>
    public void OnClickedCode() => GetComponentInParent<PopupMap>()?.OnClickedCopyCodeMapItem(this);

    /// <summary>Bound to the delete button.</summary>
    public void OnClickedRemove() => GetComponentInParent<PopupMap>()?.OnClickedDeleteMapItem(this);
}
