/*
 * Supplies a recycling list with the items of one block-menu row. Awake registers this object as
 * the list's data source, so LoadData can hand over an array and ask for a reload, upon which the
 * list gets its count, cell size and filled cells from here. Start only sets the scroll position
 * to 0.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.List;

/// <summary>Data source of one block-menu row's horizontal list of items.</summary>
public sealed class BlockMenuListController : Behaviour, IListViewDataSource
{
    public float _size = 140;

    public RecyclingListView? masterScroller;

    public Template? masterCellViewPrefab;

    private ObjectMenuCollectionItemData[]? _data;

    protected override void Awake()
    {
        base.Awake();
        // Rows load their items as soon as they are made, before their first frame.
        if (masterScroller != null) masterScroller.DataSource = this;
    }

    protected override void Start()
    {
        base.Start();
        if (masterScroller != null) masterScroller.ScrollPosition = 0;
    }

    public int GetNumberOfCells(RecyclingListView list) => _data?.Length ?? 0;

    public float GetCellViewSize(RecyclingListView list, int dataIndex) => _size;

    public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
    {
        var view = list.GetCellView<BlockMenuItemView>(masterCellViewPrefab!);
        view.GameObject.SetActive(true);
        // _data is non-null for any index below GetNumberOfCells, which answers 0 while nothing is
        // loaded.
        view.SetData(_data![dataIndex]);
        return view;
    }

    public void LoadData(ObjectMenuCollectionItemData[] data)
    {
        _data = data;
        masterScroller?.ReloadData();
    }

    public void Clear()
    {
        masterScroller?.ClearAll();
        _data = null;
    }

    public void JumpToIndex(int idx) => masterScroller?.JumpToDataIndex(idx, 0, 0, true);
}
