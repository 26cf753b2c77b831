using Squarena.Common;

namespace Squarena.UI.List;

/// <summary>Data source of one block-menu row's horizontal list of items.</summary>
public sealed class BlockMenuListController : RecyclingListController<ObjectMenuCollectionItemData, BlockMenuItemView>
{
    public BlockMenuListController() : base(140) { }

    protected override void Fill(BlockMenuItemView view, ObjectMenuCollectionItemData item, int dataIndex) => view.SetData(item);
}
