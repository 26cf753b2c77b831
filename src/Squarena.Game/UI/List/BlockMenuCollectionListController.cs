using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.List;

/// <summary>Data source of the block menu's vertical list of collections.</summary>
public sealed class BlockMenuCollectionListController : Behaviour, IListViewDataSource
{
    public float _size = 240;

    public int selectRowIndex = -1;

    public int selectIndex = -1;

    public RecyclingListView? masterScroller;

    public Template? masterCellViewPrefab;

    private List<ObjectMenuCollectionData>? _data;

    protected override void Awake()
    {
        base.Awake();
        // The menu loads its collections in the same frame it is made.
        if (masterScroller != null) masterScroller.DataSource = this;
    }

    protected override void Start()
    {
        base.Start();
        if (masterScroller != null) masterScroller.ScrollPosition = 0;
    }

    public int GetNumberOfCells(RecyclingListView list) => _data?.Count ?? 0;

    public float GetCellViewSize(RecyclingListView list, int dataIndex) => _size;

    public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
    {
        var view = list.GetCellView<BlockMenuCollectionItemView>(masterCellViewPrefab!);
        // Active first: the row may start its delayed jump while it is set.
        view.GameObject.SetActive(true);
        view.SetData(_data![dataIndex], dataIndex == selectIndex, selectRowIndex);
        return view;
    }

    public void LoadData(List<ObjectMenuCollectionData> data, int selectIdx, int selectRow)
    {
        _data = data;
        selectRowIndex = selectRow;
        selectIndex = selectIdx;
        masterScroller?.ReloadData();
    }

    public void Clear()
    {
        masterScroller?.ClearAll();
        _data = null;
    }

    public void JumpToIndex(int idx) => masterScroller?.JumpToDataIndex(idx, 0, 0, true);
}
