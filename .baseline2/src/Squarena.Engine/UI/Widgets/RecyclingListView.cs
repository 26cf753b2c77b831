using System.Numerics;
using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>
/// A long list inside a <see cref="ScrollRect"/> on the same object that keeps views only for the rows
/// in sight: rows that scroll out are deactivated and handed out again for rows that scroll in. The
/// data source gives the count, each row's size and the row views.
/// </summary>
public sealed class RecyclingListView : Behaviour
{
    private readonly SortedDictionary<int, ListCellView> active = new();
    private readonly List<ListCellView> pool = new();
    private float[] offsets = Array.Empty<float>();
    private float[] sizes = Array.Empty<float>();
    private ScrollRect? scroll;
    private float lastViewLength = -1;
    private bool refreshing;

    public IListViewDataSource? DataSource { get; set; }

    public ListDirection Direction { get; set; } = ListDirection.Vertical;

    /// <summary>Gap between two rows, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first row.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last row.</summary>
    public float PaddingEnd { get; set; }

    public int NumberOfCells => sizes.Length;

    /// <summary>How many row views were ever made (not counting reuses).</summary>
    public int CreatedCellViewCount { get; private set; }

    public IReadOnlyCollection<ListCellView> ActiveCellViews => active.Values;

    public ScrollRect ScrollRect
    {
        get
        {
            if (scroll != null) return scroll;
            scroll = GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"{Name}: a list view needs a scroll view on its object.");
            scroll.OnValueChanged.AddListener(_ => RefreshVisible());
            return scroll;
        }
    }

    private RectTransform Content => ScrollRect.Content ?? throw new InvalidOperationException($"{Name}: the scroll view has no content.");

    private bool IsVertical => Direction == ListDirection.Vertical;

    private float ViewLength => IsVertical ? ScrollRect.Viewport.Height : ScrollRect.Viewport.Width;

    private float ContentLength => sizes.Length == 0 ? PaddingStart + PaddingEnd : offsets[^1] + sizes[^1] + PaddingEnd;

    /// <summary>How far the list can scroll.</summary>
    public float ScrollSize => MathF.Max(0, ContentLength - ViewLength);

    /// <summary>Distance scrolled from the start, in canvas units.</summary>
    public float ScrollPosition
    {
        get => IsVertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;
        set
        {
            float v = System.Math.Clamp(value, 0, ScrollSize);
            ScrollRect.StopMovement();
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = IsVertical ? new Vector2(p.X, v) : new Vector2(-v, p.Y);
            RefreshVisible();
        }
    }

    public ListCellView? GetCellViewAtDataIndex(int dataIndex) => active.GetValueOrDefault(dataIndex);

    /// <summary>Asks the data source again for everything and puts the list at a share of its scroll range.</summary>
    public void ReloadData(float scrollPositionFactor = 0)
    {
        foreach (var cell in active.Values.ToArray()) Recycle(cell);
        active.Clear();
        int n = DataSource?.GetNumberOfCells(this) ?? 0;
        sizes = new float[n];
        offsets = new float[n];
        float at = PaddingStart;
        for (int i = 0; i < n; i++)
        {
            sizes[i] = MathF.Max(0, DataSource!.GetCellViewSize(this, i));
            offsets[i] = at;
            at += sizes[i] + Spacing;
        }
        SetUpContent();
        ScrollPosition = System.Math.Clamp(scrollPositionFactor, 0, 1) * ScrollSize;
    }

    /// <summary>A row view from the template: a waiting one when there is one, otherwise a new copy.</summary>
    public T GetCellView<T>(Template template) where T : ListCellView
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].SourceTemplate != template || pool[i] is not T reused || reused.IsDestroyed) continue;
            pool.RemoveAt(i);
            return reused;
        }
        var go = template.Instantiate(Content);
        var view = go.GetComponent<T>() ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name} on its root.");
        view.SourceTemplate = template;
        CreatedCellViewCount++;
        return view;
    }

    /// <summary>Destroys every row view, shown or waiting, and forgets the data.</summary>
    public void ClearAll()
    {
        foreach (var c in active.Values) Destroy(c.GameObject);
        foreach (var c in pool) Destroy(c.GameObject);
        active.Clear();
        pool.Clear();
        sizes = Array.Empty<float>();
        offsets = Array.Empty<float>();
        SetUpContent();
    }

    /// <summary>
    /// Scrolls at once so that entry <paramref name="dataIndex"/> lies at the start of the view,
    /// moved by <paramref name="scrollerOffset"/> view lengths and <paramref name="cellOffset"/> rows
    /// (a row counting its spacing when <paramref name="useSpacing"/>); limited to the scroll range.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true)
    {
        if (sizes.Length == 0) return;
        dataIndex = System.Math.Clamp(dataIndex, 0, sizes.Length - 1);
        float row = sizes[dataIndex] + (useSpacing ? Spacing : 0);
        ScrollPosition = offsets[dataIndex] - scrollerOffset * ViewLength + cellOffset * row;
    }

    public void RefreshActiveCellViews()
    {
        foreach (var c in active.Values.ToArray()) c.RefreshCellView();
    }

    private void SetUpContent()
    {
        var c = Content;
        if (IsVertical)
        {
            c.AnchorMin = new Vector2(0, 1);
            c.AnchorMax = new Vector2(1, 1);
            c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, ContentLength);
        }
        else
        {
            c.AnchorMin = new Vector2(0, 0);
            c.AnchorMax = new Vector2(0, 1);
            c.Pivot = new Vector2(0, 0.5f);
            c.SizeDelta = new Vector2(ContentLength, 0);
        }
        lastViewLength = ViewLength;
    }

    private void Recycle(ListCellView cell)
    {
        active.Remove(cell.DataIndex);
        cell.DataIndex = -1;
        cell.CellIndex = -1;
        cell.GameObject.SetActive(false);
        pool.Add(cell);
    }

    /// <summary>Brings the shown rows in line with the scroll position.</summary>
    private void RefreshVisible()
    {
        if (refreshing || scroll == null && GetComponent<ScrollRect>() == null) return;
        refreshing = true;
        try
        {
            int n = sizes.Length;
            float start = ScrollPosition, end = start + ViewLength;
            int first = FirstVisible(start);
            foreach (var cell in active.Values.ToArray())
            {
                int i = cell.DataIndex;
                if (i >= n || offsets[i] + sizes[i] <= start || offsets[i] >= end) Recycle(cell);
            }
            if (DataSource == null) return;
            for (int i = first; i < n && offsets[i] < end; i++)
            {
                if (active.ContainsKey(i) || sizes[i] <= 0) continue;
                var cell = DataSource.GetCellView(this, i, i);
                cell.DataIndex = i;
                cell.CellIndex = i;
                Place(cell, i);
                active[i] = cell;
            }
        }
        finally
        {
            refreshing = false;
        }
    }

    private int FirstVisible(float start)
    {
        int lo = 0, hi = sizes.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (offsets[mid] + sizes[mid] <= start) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Place(ListCellView cell, int i)
    {
        var rt = cell.RectTransform;
        if (rt.Parent != Content) rt.SetParent(Content, false);
        if (IsVertical)
        {
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(1, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, sizes[i]);
            rt.AnchoredPosition = new Vector2(0, -offsets[i]);
        }
        else
        {
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(sizes[i], 0);
            rt.AnchoredPosition = new Vector2(offsets[i], 0);
        }
        if (!cell.GameObject.ActiveSelf) cell.GameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // A resized window shows more or fewer rows.
        if (scroll == null || MathF.Abs(ViewLength - lastViewLength) < 0.01f) return;
        lastViewLength = ViewLength;
        RefreshVisible();
    }
}
