/*
 * Fills the scrolling map list from summaries held in memory. Awake makes this object the list's
 * data source, LoadData stores the summaries and triggers a reload, and GetCellView then binds one
 * summary to a recycled cell. Clear empties the list before dropping the data its cells were
 * filled from.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.List;

/// <summary>Data source of the map list.</summary>
public sealed class MapListController : Behaviour, IListViewDataSource
{
    public float _size = 100;

    public RecyclingListView? masterScroller;

    public Template? masterCellViewPrefab;

    private List<UDMMapSumaryItem>? _data;

    protected override void Awake()
    {
        base.Awake();
        // The list loads its maps in the same frame it is made.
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
        var view = list.GetCellView<MapItemView>(masterCellViewPrefab!);
        view.GameObject.SetActive(true);
        view.SetData(_data![dataIndex]);
        return view;
    }

    public void LoadData(List<UDMMapSumaryItem> data)
    {
        // The caller's list is kept, not copied: adding or removing maps later changes the count
        // given here, so call LoadData again to reload.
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
