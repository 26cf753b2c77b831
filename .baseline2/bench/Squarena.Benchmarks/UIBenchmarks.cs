/*
 * Builds one interface in Setup and measures three things on it: a whole frame during a drag,
 * collecting the draw list, and a raycast at the popup's centre. Rows supplies the recycling list
 * with cells made from a template. Setup ends with the pointer held down, which the drag benchmark
 * relies on, as it only ever moves the pointer. The world, the pointer position and the direction
 * carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.Benchmarks;

/// <summary>
/// A busy interface: a screen of 40 labelled buttons under a popup with a 1,000-row recycling list,
/// as the map list over the main screen is.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private World world = null!;
    private RecyclingListView list = null!;
    private Vector2 listCenter;
    private float direction = 1;

    private sealed class Row : ListCellView
    {
        public Label Text = null!;
    }

    private sealed class Rows(Template template) : IListViewDataSource
    {
        public int GetNumberOfCells(RecyclingListView list) => 1000;

        public float GetCellViewSize(RecyclingListView list, int dataIndex) => 100;

        public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
        {
            var row = list.GetCellView<Row>(template);
            // The text is set on each request because a recycled cell may still show the index it
            // had before.
            row.Text.Text = "<b>Map</b> " + dataIndex;
            return row;
        }
    }

    private RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 pos)
    {
        var rt = new GameObject(world, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(5);
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            // Five columns and eight rows, 200 apart: i = 7 falls in column 2 of row 1, at (0,
            // -600).
            var b = Rect("button" + i, canvas.Transform, new Vector2(200, 80), new Vector2(-400 + (i % 5) * 200, -800 + (i / 5) * 200));
            b.GameObject.AddComponent<Image>();
            b.GameObject.AddComponent<Button>();
            var label = new GameObject(world, "label").AddComponent<Label>();
            label.RectTransform.SetParent(b, false);
            label.RectTransform.StretchToParent();
            label.Text = "Button " + i;
            label.Alignment = TextAlignment.Center;
        }
        var popup = Rect("popup", canvas.Transform, new Vector2(800, 1200), Vector2.Zero);
        popup.GameObject.AddComponent<CanvasGroup>();
        popup.GameObject.AddComponent<Image>();
        popup.GameObject.AddComponent<RectMask>();
        var scroll = popup.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = Rect("content", popup, Vector2.Zero, Vector2.Zero);
        list = popup.GameObject.AddComponent<RecyclingListView>();
        var template = new Template(world, "Row", w =>
        {
            var go = new GameObject(w, "Row");
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            var row = go.AddComponent<Row>();
            row.Text = new GameObject(w, "Text").AddComponent<Label>();
            row.Text.Transform.SetParent(go.Transform, false);
            return go;
        });
        list.DataSource = new Rows(template);
        list.ReloadData();
        world.Step(1 / 60f);
        listCenter = popup.ScreenRect.Center;
        // The press is not released, and the step after it lets the world process it before the
        // first measured move.
        world.Input.PointerDown(listCenter);
        world.Step(1 / 60f);
    }

    /// <summary>One whole frame while a finger drags the list (rows recycle as they scroll).</summary>
    [Benchmark]
    public void FrameWhileDraggingTheList()
    {
        var p = world.Input.PointerPosition + new Vector2(0, 7 * direction);
        // The direction flips once the pointer is more than 250 from the centre, which keeps the
        // drag going without end. From the centre, 35 moves of 7 reach 245; the 36th reaches 252
        // and flips, so the next returns to 245.
        if (MathF.Abs(p.Y - listCenter.Y) > 250) direction = -direction;
        world.Input.PointerMove(p);
        world.Step(1 / 60f);
    }

    /// <summary>
    /// Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int CollectDrawList() => UIRenderList.Collect(world).Count;

    [Benchmark]
    public int RaycastAll() => EventSystem.Get(world).RaycastAll(listCenter).Count;
}
