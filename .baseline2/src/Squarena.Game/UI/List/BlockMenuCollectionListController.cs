/*
 * Hands each collection to its row and tells the selected one which of its items to scroll to.
 */
using Squarena.Common;

namespace Squarena.UI.List;

/// <summary>Data source of the block menu's vertical list of collections.</summary>
public sealed class BlockMenuCollectionListController : RecyclingListController<ObjectMenuCollectionData, BlockMenuCollectionItemView>
{
    /// <summary>
    /// Position of the item inside the selected collection, not of a row; from 5 on, the row
    /// scrolls to it.
    /// </summary>
    public int selectRowIndex = -1;

    public int selectIndex = -1;

    public BlockMenuCollectionListController() : base(240) { }

    protected override void Fill(BlockMenuCollectionItemView view, ObjectMenuCollectionData item, int dataIndex) =>
        view.SetData(item, dataIndex == selectIndex, selectRowIndex);

    public void LoadData(List<ObjectMenuCollectionData> data, int selectIdx, int selectRow)
    {
        // Both are set before the reload, because Fill reads them.
        selectRowIndex = selectRow;
        selectIndex = selectIdx;
        LoadData(data);
    }
}
