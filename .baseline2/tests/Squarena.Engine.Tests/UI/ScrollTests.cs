/*
 * Exercises scrolling by drag, wheel, inertia and code, first on a plain ScrollRect of buttons and
 * then on a list that reuses its row views. ScrollWithButtons and LongList build the two set-ups;
 * Rows feeds the list with counts, sizes and filled-in views, and ShowsExactly checks which rows
 * are live. Pointer positions are in pixels and scroll positions in canvas units, two to a pixel.
 * A drag's first step only starts it, so the distance scrolled comes from the steps after it.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 400 x 600 viewport (200 x 300 pixels) over a content of 20 buttons of 100 units.</summary>
    private static (UIKit ui, ScrollRect scroll, List<Button> rows, List<int> clicks) ScrollWithButtons()
    {
        var ui = new UIKit();
        var view = ui.Rect("scroll", size: new Vector2(400, 600));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The content hangs from the viewport's top edge, so its Y position is 0 at the top and
        // grows as it scrolls down, to 2000 - 600 = 1400.
        var content = ui.Rect("content", view, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, size: new Vector2(0, 2000), pivot: new Vector2(0.5f, 1));
        scroll.Content = content;
        var rows = new List<Button>();
        var clicks = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop shares one variable between its passes; without this copy each listener
            // would record 20.
            int n = i;
            var b = ui.Button("row" + i, content, size: new Vector2(0, 100));
            b.RectTransform.AnchorMin = new Vector2(0, 1);
            b.RectTransform.AnchorMax = Vector2.One;
            b.RectTransform.Pivot = new Vector2(0.5f, 1);
            b.RectTransform.AnchoredPosition = new Vector2(0, -100 * i);
            b.OnClick.AddListener(() => clicks.Add(n));
            rows.Add(b);
        }
        ui.Step();
        return (ui, scroll, rows, clicks);
    }

    [Fact]
    public void ADragPastTheThresholdScrollsAndDoesNotClickAShortPressClicks()
    {
        var (ui, scroll, rows, clicks) = ScrollWithButtons();
        var at = ui.CenterOf(rows[1].RectTransform);

        // Wobbling within the threshold is still a tap.
        ui.World.Input.PointerDown(at);
        ui.Step();
        ui.World.Input.PointerMove(at + new Vector2(0, 6));
        ui.Step();
        ui.World.Input.PointerUp(at + new Vector2(0, 6));
        ui.Step();
        Assert.Equal(new[] { 1 }, clicks);
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 3);

        // Ten steps of 20 pixels: the first is used up in starting the drag, and the other nine
        // move the content by 180 pixels.
        ui.Drag(at, at + new Vector2(0, 200), steps: 10, release: false);
        // 200 pixels are 400 canvas units; the drag starts where the first step crossed the threshold.
        Assert.Equal(360, scroll.Content.AnchoredPosition.Y, 2);
        ui.World.Input.PointerUp(at + new Vector2(0, 200));
        ui.Step();
        // The list still holds only the earlier tap: once a press has become a drag, its release
        // does not click the row it began on.
        Assert.Equal(new[] { 1 }, clicks);
        Assert.Equal(SelectionState.Normal, rows[1].CurrentState);
    }

    [Fact]
    public void InertiaGlidesAndStopsAndElasticitySpringsBack()
    {
        var (ui, scroll, rows, _) = ScrollWithButtons();
        var at = ui.CenterOf(rows[2].RectTransform);
        ui.Drag(at, at + new Vector2(0, 150), steps: 5);
        // Read right after the release, so movement beyond this point comes from inertia alone.
        float released = scroll.Content!.AnchoredPosition.Y;
        ui.Step(10);
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 20, "the content glides on after release");
        ui.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float rest = scroll.Content.AnchoredPosition.Y;
        // The glide has to end between the point of release and the content's lower limit of 1400.
        Assert.InRange(rest, released, 1400f);

        // Pulled past the top, it follows only part of the way and springs back once let go.
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 2);
        at = ui.CenterOf(rows[0].RectTransform);
        ui.Drag(at, at - new Vector2(0, 150), steps: 5, release: false);
        float pulled = scroll.Content.AnchoredPosition.Y;
        // A negative Y means the content has been pulled below its resting place at the top.
        Assert.InRange(pulled, -280f, -20f);
        ui.World.Input.PointerUp(at - new Vector2(0, 150));
        ui.Step(120);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void TheWheelScrollsAndAClampedViewStopsAtTheEnds()
    {
        var (ui, scroll, rows, _) = ScrollWithButtons();
        scroll.MovementType = ScrollMovementType.Clamped;
        ui.World.Input.PointerMove(ui.CenterOf(rows[0].RectTransform));
        // A negative wheel amount scrolls down; the pointer has to lie over the view for the wheel
        // to reach it.
        ui.World.Input.Wheel(-2);
        ui.Step();
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 2);
        // Ten notches up against two down would overshoot the top, but Clamped holds the content
        // at 0 with no spring.
        ui.World.Input.Wheel(10);
        ui.Step();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400, scroll.Content.AnchoredPosition.Y, 1);
    }

    private sealed class RowView : ListCellView
    {
        /// <summary>
        /// Filled in by the template's factory when the row is built, before the data source uses
        /// it.
        /// </summary>
        public Label Text = null!;
    }

    /// <summary>
    /// Supplies the list with rows of 100 units. Count can be changed by a test, but the list
    /// notices only at the next ReloadData.
    /// </summary>
    private sealed class Rows : IListViewDataSource
    {
        public Template Template = null!;
        public int Count = 1000;

        public int GetNumberOfCells(RecyclingListView list) => Count;

        public float GetCellViewSize(RecyclingListView list, int dataIndex) => 100;

        public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
        {
            // The list hands back a spare view or has one built from the template. A spare still
            // shows its former row, so the text has to be written each time.
            var v = list.GetCellView<RowView>(Template);
            v.Text.Text = "Row " + dataIndex;
            return v;
        }
    }

    /// <summary>
    /// Builds a list of 1000 rows, by default vertical, in a viewport six rows long. Only the
    /// chosen axis may scroll, and the data source must be set before ReloadData asks it for rows.
    /// </summary>
    private static (UIKit ui, RecyclingListView list, Rows rows) LongList(ListDirection direction = ListDirection.Vertical)
    {
        var ui = new UIKit();
        var view = ui.Rect("list", size: direction == ListDirection.Vertical ? new Vector2(400, 600) : new Vector2(600, 400));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = direction == ListDirection.Horizontal;
        scroll.Vertical = direction == ListDirection.Vertical;
        scroll.Content = ui.Rect("content", view);
        var list = view.GameObject.AddComponent<RecyclingListView>();
        list.Direction = direction;
        var rows = new Rows
        {
            Template = new Template(ui.World, "Row", w =>
            {
                var go = new GameObject(w, "Row");
                go.AddComponent<RectTransform>();
                go.AddComponent<Image>();
                var row = go.AddComponent<RowView>();
                var label = new GameObject(w, "Text").AddComponent<Label>();
                label.Transform.SetParent(go.Transform, false);
                row.Text = label;
                return go;
            }),
        };
        list.DataSource = rows;
        list.ReloadData();
        ui.Step();
        return (ui, list, rows);
    }

    /// <summary>
    /// Demands precisely the rows first to last, active, with matching text and position. It fits
    /// vertical lists only, as it expects row n at Y = -100 x n.
    /// </summary>
    private static void ShowsExactly(RecyclingListView list, int first, int last)
    {
        // Sorted because reused views may stand in the collection in another order than on screen.
        var shown = list.ActiveCellViews.Select(c => c.DataIndex).OrderBy(i => i).ToArray();
        Assert.Equal(Enumerable.Range(first, last - first + 1), shown);
        foreach (var c in list.ActiveCellViews)
        {
            Assert.True(c.GameObject.ActiveInHierarchy);
            Assert.Equal("Row " + c.DataIndex, ((RowView)c).Text.Text);
            Assert.Equal(-100f * c.DataIndex, c.RectTransform.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void ARecyclingListOfAThousandRowsBuildsOnlyTheRowsInSightAndReusesThem()
    {
        var (ui, list, _) = LongList();
        ShowsExactly(list, 0, 5);
        Assert.Equal(6, list.CreatedCellViewCount);

        // Four steps of 31.25 pixels after the one that starts the drag: 250 units, rows 2 to 8 in sight.
        var at = ui.CenterOf(list.ScrollRect.Viewport);
        // With inertia off the list stays where the drag leaves it, so the position can be checked
        // exactly.
        list.ScrollRect.Inertia = false;
        ui.Drag(at, at + new Vector2(0, 156.25f), steps: 5);
        Assert.Equal(250, list.ScrollPosition, 1);
        ShowsExactly(list, 2, 8);

        // Steps of 37 units do not line up with the rows, so the edges are crossed at many
        // offsets. The last position is 19980, showing 19980 to 20580, which is rows 199 to 205.
        for (float p = 0; p < 20000; p += 37) list.ScrollPosition = p;
        // At most seven rows are in sight at once, so the narrow range shows that views are reused
        // over some 200 rows rather than built anew.
        Assert.InRange(list.CreatedCellViewCount, 6, 8);
        ShowsExactly(list, 199, 205);

        // Rows seen through the event system are the reused views.
        int tapped = -1;
        var row = list.GetCellViewAtDataIndex(200)!;
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => tapped = row.DataIndex);
        ui.Tap(ui.CenterOf(row.RectTransform));
        Assert.Equal(200, tapped);
    }

    /// <summary>
    /// The position is index x 100, minus the list offset x 600, plus the row offset x 100, kept
    /// within 0 to 99400. Row 10 with list offset 0.5 gives 1000 - 300 = 700; row 999 would give
    /// 99900 and is held at 99400.
    /// </summary>
    public static TheoryData<int, float, float, float, int, int> Jumps => new()
    {
        // index, list offset, row offset, scroll position, first and last rows shown
        { 500, 0, 0, 50000, 500, 505 },
        { 10, 0.5f, 0, 700, 7, 12 },
        { 10, 0, 0.5f, 1050, 10, 16 },
        { 999, 0, 0, 99400, 994, 999 },
        { 0, 1, 0, 0, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void JumpingToAnIndexPlacesItAtOnceWithinTheRange(int index, float listOffset, float rowOffset, float expected, int first, int last)
    {
        var (_, list, _) = LongList();
        list.JumpToDataIndex(index, listOffset, rowOffset);
        Assert.Equal(expected, list.ScrollPosition, 1);
        ShowsExactly(list, first, last);
        // A jump does not build the rows it passes over; the views in use are handed to the new
        // rows.
        Assert.InRange(list.CreatedCellViewCount, 6, 7);
    }

    [Fact]
    public void AHorizontalListScrollsLeftwardsAndJumps()
    {
        var (ui, list, _) = LongList(ListDirection.Horizontal);
        // The indices are checked directly, since ShowsExactly expects rows to be stacked along Y.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, list.ActiveCellViews.Select(c => c.DataIndex).OrderBy(i => i));
        var at = ui.CenterOf(list.ScrollRect.Viewport);
        list.ScrollRect.Inertia = false;
        // Dragging left moves forward: four counted steps of 31.25 pixels are 125 pixels, or 250
        // units.
        ui.Drag(at, at - new Vector2(156.25f, 0), steps: 5);
        Assert.Equal(250, list.ScrollPosition, 1);
        list.JumpToDataIndex(10);
        // The content moves towards negative X, while ScrollPosition itself stays positive.
        Assert.Equal(-1000, list.ScrollRect.Content!.AnchoredPosition.X, 1);
        var first = list.GetCellViewAtDataIndex(10)!;
        Assert.Equal(list.ScrollRect.Viewport.ScreenRect.X, first.RectTransform.ScreenRect.X, 2);
        Assert.InRange(list.CreatedCellViewCount, 6, 7);
    }

    [Fact]
    public void ReloadAndClearFollowTheData()
    {
        var (_, list, rows) = LongList();
        list.JumpToDataIndex(300);
        rows.Count = 3;
        list.ReloadData();
        // The old position of 30000 lies far beyond three rows, which do not even fill the
        // viewport, so the list returns to the start.
        Assert.Equal(0, list.ScrollPosition);
        ShowsExactly(list, 0, 2);
        Assert.Equal(3, list.NumberOfCells);
        list.ClearAll();
        Assert.Empty(list.ActiveCellViews);
        // ClearAll empties the list's own count although the data source still offers three rows.
        Assert.Equal(0, list.NumberOfCells);
    }
}
