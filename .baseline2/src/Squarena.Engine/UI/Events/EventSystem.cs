using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Input;

namespace Squarena.Engine.UI;

/// <summary>
/// Turns the world's touch, pointer and wheel input into interface events. The top-most ray-cast
/// target under the pointer (by canvas order, then hierarchy order) gets them; groups that do not
/// block touches, or that are fully transparent and not interactable, let them through. A press that
/// moves past <see cref="DragThreshold"/> becomes a drag and no longer clicks. Runs once per frame in
/// the input phase; one per world.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<int> rootIndices = new();
    private readonly List<int> sortOrders = new();
    private int canvasesVersion;
    private int orderedCanvasesVersion = -1;
    private int orderedRootsVersion = -1;
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> chain = new();
    private readonly PointerEventData pointer;
    private GameObject? selected;
    private bool selecting;

    private EventSystem(World world)
    {
        this.world = world;
        pointer = new PointerEventData(this);
        world.AddPhaseHandler(FramePhase.Input, _ => Process());
        world.AddPhaseHandler(FramePhase.LateSystems, _ => UpdateCanvases());
    }

    public static EventSystem Get(World world) => world.Service(w => new EventSystem(w));

    public static EventSystem Current => Get(World.Current);

    public World World => world;

    /// <summary>Screen pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When off, input is not turned into events (ray-casts still answer).</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? CurrentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>The data of the press in progress, or of the last one.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Puts the root canvases into the list in drawing order: lower sort order first, then the order of the roots.</summary>
    public void GetCanvases(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(Ordered());
    }

    /// <summary>The root canvases in drawing order, in a list this system reuses at its next ray-cast or layout.</summary>
    private List<Canvas> Ordered()
    {
        if (OrderStillHolds()) return ordered;
        orderedRootsVersion = world.RootsVersion;
        orderedCanvasesVersion = canvasesVersion;
        ordered.Clear();
        rootIndices.Clear();
        sortOrders.Clear();
        foreach (var c in canvases)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            int rootIndex = world.RootIndexOf(c.GameObject);
            // Few canvases: an insertion keeps the order stable without a sort's garbage.
            int at = ordered.Count;
            while (at > 0 && (ordered[at - 1].SortOrder > c.SortOrder ||
                              (ordered[at - 1].SortOrder == c.SortOrder && rootIndices[at - 1] > rootIndex))) at--;
            ordered.Insert(at, c);
            rootIndices.Insert(at, rootIndex);
        }
        foreach (var c in ordered) sortOrders.Add(c.SortOrder);
        return ordered;
    }

    /// <summary>No canvas came or went, no root moved and no sort order changed since the order was made.</summary>
    private bool OrderStillHolds()
    {
        if (orderedRootsVersion != world.RootsVersion || orderedCanvasesVersion != canvasesVersion) return false;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].SortOrder != sortOrders[i] || ordered[i].IsDestroyed) return false;
        return true;
    }

    internal void SetCanvasActive(Canvas canvas, bool active)
    {
        canvasesVersion++;
        canvases.Remove(canvas);
        if (active) canvases.Add(canvas);
    }

    /// <summary>Fits every root canvas to the current window size and safe area.</summary>
    public void UpdateCanvases()
    {
        var list = Ordered();
        for (int i = 0; i < list.Count; i++) list[i].UpdateLayout(list[i].LayoutArea);
    }

    // ---- ray-casts -------------------------------------------------------------------------

    /// <summary>Every interface graphic under the point, top-most first, with its layer.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<RaycastResult>();
        Raycast(screenPoint, hits, static _ => false);
        return hits;
    }

    /// <summary>The top-most hit, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screenPoint) => Raycast(screenPoint, null, static _ => true);

    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint, null, static h => h.Layer == "UI").IsValid;

    /// <summary>Hits from the top down, each added to <paramref name="into"/>, until one is the one wanted; that one, or an invalid result.</summary>
    private RaycastResult Raycast(Vector2 screenPoint, List<RaycastResult>? into, Func<RaycastResult, bool> wanted)
    {
        UpdateCanvases();
        return RaycastLaidOut(screenPoint, into, wanted);
    }

    /// <summary>A ray-cast over canvases whose layout is already current.</summary>
    private RaycastResult RaycastLaidOut(Vector2 screenPoint, List<RaycastResult>? into, Func<RaycastResult, bool> wanted)
    {
        var list = Ordered();
        for (int ci = list.Count - 1; ci >= 0; ci--)
        {
            var canvas = list[ci];
            if (HitTopDown(canvas.Transform, canvas.SortOrder, screenPoint, into, wanted, out var hit)) return hit;
        }
        return default;
    }

    /// <summary>
    /// Walks a subtree in reverse drawing order (last child first, children before their parent,
    /// later components first), so the pointer's usual answer is found without visiting what lies below it.
    /// </summary>
    private static bool HitTopDown(Transform node, int sortOrder, Vector2 point, List<RaycastResult>? into, Func<RaycastResult, bool> wanted, out RaycastResult hit)
    {
        hit = default;
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return false;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (HitTopDown(node.GetChild(i), sortOrder, point, into, wanted, out hit)) return true;
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsDrawn: true } g || !g.HitTest(point) || !UIHierarchy.TakesTouches(go)) continue;
            var candidate = new RaycastResult(go, g, go.Layer, point, sortOrder);
            into?.Add(candidate);
            if (!wanted(candidate)) continue;
            hit = candidate;
            return true;
        }
        return false;
    }

    /// <summary>Whether the touch (or, without one, the pointer) is over an interface object.</summary>
    public bool IsPointerOverUI()
    {
        var input = world.Input;
        return IsPointerOverUI(input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition);
    }

    // ---- selection -------------------------------------------------------------------------

    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting || go == CurrentSelectedGameObject) return;
        selecting = true;
        try
        {
            var old = CurrentSelectedGameObject;
            selected = go;
            UIEvents.Execute<IDeselectHandler>(old, pointer, static (h, d) => h.OnDeselect(d));
            UIEvents.Execute<ISelectHandler>(go, pointer, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            selecting = false;
        }
    }

    // ---- the frame -------------------------------------------------------------------------

    private void Process()
    {
        UpdateCanvases();
        if (!Enabled) return;
        var input = world.Input;
        if (input.TouchCount > 0) ProcessTouch(input.GetTouch(0));
        else UpdateHover(RaycastLaidOut(input.PointerPosition, null, static _ => true).GameObject);
        if (input.ScrollDelta != 0) ProcessScroll(input.PointerPosition, input.ScrollDelta);
    }

    private void ProcessTouch(Touch touch)
    {
        var hit = Raycast(touch.Position);
        var go = hit.GameObject;
        pointer.Reset();
        pointer.Position = touch.Position;
        pointer.Delta = touch.DeltaPosition;
        pointer.PointerCurrentRaycast = hit;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(go, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(go);
                ProcessDrag();
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                ProcessDrag();
                Release(go, touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    private void Press(GameObject? go, RaycastResult hit)
    {
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = hit;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.IsPressed = true;
        pointer.Delta = Vector2.Zero;
        UpdateHover(go);

        var selectable = UIEvents.GetEventHandler<ISelectHandler>(go);
        if (selectable != CurrentSelectedGameObject) SetSelectedGameObject(selectable);

        var pressed = UIEvents.ExecuteHierarchy<IPointerDownHandler>(go, pointer, static (h, d) => h.OnPointerDown(d))
                      ?? UIEvents.GetEventHandler<IPointerClickHandler>(go);
        pointer.PointerPress = pressed;
        pointer.PointerDrag = UIEvents.GetEventHandler<IDragHandler>(go);
        UIEvents.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void ProcessDrag()
    {
        if (!pointer.IsPressed) return;
        if (!pointer.Dragging && pointer.EligibleForClick &&
            Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.EligibleForClick = false;
            if (pointer.PointerDrag != null)
            {
                UIEvents.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnBeginDrag(d));
                pointer.Dragging = true;
                // A control pressed inside a dragged list lets go once the list takes the drag.
                if (pointer.PointerPress != pointer.PointerDrag)
                {
                    UIEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp(d));
                    pointer.PointerPress = null;
                }
            }
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
            UIEvents.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? go, bool ended)
    {
        UIEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp(d));
        var clickHandler = UIEvents.GetEventHandler<IPointerClickHandler>(go);
        if (ended && pointer.EligibleForClick && pointer.PointerPress != null && pointer.PointerPress == clickHandler)
        {
            pointer.ClickCount++;
            UIEvents.Execute<IPointerClickHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerClick(d));
        }
        if (pointer.Dragging)
            UIEvents.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        pointer.Dragging = false;
        pointer.IsPressed = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.EligibleForClick = false;
    }

    private void ProcessScroll(Vector2 position, float delta)
    {
        var go = Raycast(position).GameObject;
        var data = new PointerEventData(this) { Position = position, ScrollDelta = new Vector2(0, delta) };
        UIEvents.ExecuteHierarchy<IScrollHandler>(go, data, static (h, d) => h.OnScroll(d));
    }

    private bool SameChain()
    {
        if (chain.Count != hovered.Count) return false;
        for (int i = 0; i < chain.Count; i++)
            if (chain[i] != hovered[i]) return false;
        return true;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, ancestors included.</summary>
    private void UpdateHover(GameObject? target)
    {
        chain.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        if (!SameChain())
        {
            // Handlers may hover elsewhere: work on copies of both chains.
            var before = hovered.ToArray();
            var after = chain.ToArray();
            foreach (var old in before)
                if (Array.IndexOf(after, old) < 0) UIEvents.Execute<IPointerExitHandler>(old, pointer, static (h, d) => h.OnPointerExit(d));
            for (int i = after.Length - 1; i >= 0; i--)
                if (Array.IndexOf(before, after[i]) < 0) UIEvents.Execute<IPointerEnterHandler>(after[i], pointer, static (h, d) => h.OnPointerEnter(d));
            hovered.Clear();
            hovered.AddRange(after);
        }
        chain.Clear();
        pointer.PointerEnter = target;
    }
}
