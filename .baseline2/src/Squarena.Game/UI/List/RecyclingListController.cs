using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.UI.List;

/// <summary>
/// Data source of a <see cref="RecyclingListView"/> whose rows all have one size and come from one
/// template; a subclass only fills a row view with its entry.
/// </summary>
public abstract class RecyclingListController<TItem, TView> : Behaviour, IListViewDataSource
    where TView : ListCellView
{
    /// <summary>Every row's height (vertical list) or width (horizontal list), in canvas units.</summary>
    public float _size;

    public RecyclingListView? masterScroller;

    public Template? masterCellViewPrefab;

    private IReadOnlyList<TItem>? _data;

    protected RecyclingListController(float size) => _size = size;

    protected override void Awake()
    {
        base.Awake();
        // Wired before the first frame: lists load their data in the same frame they are made.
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
        var view = list.GetCellView<TView>(masterCellViewPrefab!);
        // Active first: a row may start a delayed jump while it is filled.
        view.GameObject.SetActive(true);
        Fill(view, _data![dataIndex], dataIndex);
        return view;
    }

    /// <summary>Shows entry <paramref name="dataIndex"/> in a row view that may have shown another before.</summary>
    protected abstract void Fill(TView view, TItem item, int dataIndex);

    public void LoadData(IReadOnlyList<TItem> data)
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
