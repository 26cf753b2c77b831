/*
 * Checks which object receives a pointer event and what it is then told. Tests lay out overlapping
 * buttons and canvases with UIKit, then either query the event system directly with a raycast or
 * send taps and pointer moves through the world's input, which is handled in the next step.
 * Listeners write to logs or counters, so both the receiver and the order of events can be
 * compared. Further tests cover masks, canvas groups, a handler that throws, and memory use in
 * idle frames.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void AClickReachesTheTopMostTargetOnlyByHierarchyAndByCanvasOrder()
    {
        var ui = new UIKit();
        var below = ui.Button("below", size: new Vector2(400, 400));
        var above = ui.Button("above", size: new Vector2(200, 200));
        // A later canvas with a lower sort order is drawn underneath.
        var back = ui.NewCanvas("back", sortOrder: -1);
        var behind = ui.Button("behind", back.Transform, size: new Vector2(600, 600));
        var log = new List<string>();
        below.OnClick.AddListener(() => log.Add("below"));
        above.OnClick.AddListener(() => log.Add("above"));
        behind.OnClick.AddListener(() => log.Add("behind"));

        ui.Tap(ui.CenterOf(above.RectTransform));
        // Offsets are in pixels, with two canvas units to a pixel. From the centre, "above"
        // reaches 50 pixels, "below" 100 and "behind" 150, so 80 lands on "below" and 140 on
        // "behind".
        ui.Tap(ui.CenterOf(above.RectTransform) + new Vector2(80, 0));
        ui.Tap(ui.CenterOf(above.RectTransform) + new Vector2(140, 0));
        Assert.Equal(new[] { "above", "below", "behind" }, log);

        var hits = ui.Events.RaycastAll(ui.CenterOf(above.RectTransform));
        // RaycastAll lists hits from the top down, with the canvas of lower sort order last
        // although it was created last.
        Assert.Equal(new[] { "above", "below", "behind" }, hits.Select(h => h.GameObject.Name));
        Assert.All(hits, h => Assert.Equal("UI", h.Layer));
        Assert.True(ui.Events.IsPointerOverUI(ui.CenterOf(above.RectTransform)));
        Assert.False(ui.Events.IsPointerOverUI(new Vector2(5, 5)));
    }

    [Fact]
    public void AChildLiesOverItsParentAndALaterSiblingsSubtreeOverAnEarlierOne()
    {
        var ui = new UIKit();
        var first = ui.Button("first", size: new Vector2(500, 500));
        var firstChild = ui.Button("firstChild", first.Transform, size: new Vector2(300, 300));
        var second = ui.Button("second", size: new Vector2(200, 200));
        var hidden = ui.Button("hidden", second.Transform, size: new Vector2(100, 100));
        hidden.GameObject.SetActive(false);

        var hits = ui.Events.RaycastAll(ui.CenterOf(second.RectTransform));
        // The later sibling beats even the child of the earlier one, and the inactive button
        // inside "second" is left out altogether.
        Assert.Equal(new[] { "second", "firstChild", "first" }, hits.Select(h => h.GameObject.Name));
        // Moving up by 60 pixels leaves "second", which reaches 50, but stays inside "firstChild",
        // which reaches 75. At 100 only "first" is left, reaching 125.
        Assert.Equal("firstChild", ui.Events.Raycast(ui.CenterOf(second.RectTransform) + new Vector2(0, 60)).GameObject.Name);
        Assert.Equal("first", ui.Events.Raycast(ui.CenterOf(second.RectTransform) + new Vector2(0, 100)).GameObject.Name);
    }

    /// <summary>
    /// A group lets a tap through when it does not block raycasts, or when it is both fully
    /// transparent and not interactable; one of those last two alone is not enough.
    /// </summary>
    public static TheoryData<float, bool, bool, bool> GroupCases => new()
    {
        // alpha, interactable, blocksRaycasts, passes through
        { 1f, true, false, true },   // not blocking
        { 0f, false, true, true },   // faded out and not interactable
        { 0f, true, true, false },   // invisible but still live: keeps its touches
        { 1f, false, true, false },  // visible but disabled: swallows the tap without clicking
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void AFadedOutGroupLetsTouchesThroughToWhatLiesBehind(float alpha, bool interactable, bool blocks, bool passes)
    {
        var ui = new UIKit();
        var behind = ui.Button("behind", size: new Vector2(300, 300));
        var popup = ui.Rect("popup", size: new Vector2(500, 500));
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        // It has the same size and centre as the button behind, so a single tap is aimed at both
        // and only the group's settings decide who gets it.
        var inPopup = ui.Button("inPopup", popup, size: new Vector2(300, 300));
        int behindClicks = 0, popupClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        inPopup.OnClick.AddListener(() => popupClicks++);

        ui.Tap(ui.CenterOf(behind.RectTransform));

        Assert.Equal(passes ? 1 : 0, behindClicks);
        // When the tap is kept, the popup's button clicks only if the group is interactable. With
        // alpha 1, not interactable and blocking, both counters stay at 0.
        Assert.Equal(!passes && interactable ? 1 : 0, popupClicks);
    }

    [Fact]
    public void PressReleaseEnterExitAndNonInteractableButtons()
    {
        var ui = new UIKit();
        var a = ui.Button("a", size: new Vector2(200, 200), pos: new Vector2(-200, 0));
        var b = ui.Button("b", size: new Vector2(200, 200), pos: new Vector2(200, 0));
        var log = new List<string>();
        var trigger = a.GameObject.AddComponent<EventTrigger>();
        // Each pass of the loop has its own kind variable, so each handler logs the event it was
        // registered for.
        foreach (var kind in new[] { EventTriggerType.PointerEnter, EventTriggerType.PointerExit, EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick })
            trigger.Add(kind, _ => log.Add(kind.ToString()));
        a.OnClick.AddListener(() => log.Add("onClick"));

        var pa = ui.CenterOf(a.RectTransform);
        ui.World.Input.PointerDown(pa);
        ui.Step();
        Assert.Equal(SelectionState.Pressed, a.CurrentState);
        ui.World.Input.PointerUp(pa);
        ui.Step();
        ui.World.Input.PointerMove(ui.CenterOf(b.RectTransform));
        ui.Step();
        // The button's own click is raised between the pointer's release and the trigger's click.
        // The exit comes last, once the pointer has moved over to b.
        Assert.Equal(new[] { "PointerEnter", "PointerDown", "PointerUp", "onClick", "PointerClick", "PointerExit" }, log);
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
        Assert.Equal(ColorBlock.Default.Highlighted, b.TargetGraphic!.TintColor);

        // Released over another object: up, but no click.
        log.Clear();
        // The press moves the pointer back onto a; the click is withheld because the release
        // happens over b, a different object.
        ui.World.Input.PointerDown(pa);
        ui.Step();
        ui.World.Input.PointerUp(ui.CenterOf(b.RectTransform));
        ui.Step();
        Assert.DoesNotContain("PointerClick", log);

        // Disabling a button silences its own onClick and changes its tint, but the object still
        // receives the pointer event, so the trigger beside it logs a click.
        a.Interactable = false;
        log.Clear();
        ui.Tap(pa);
        Assert.DoesNotContain("onClick", log);
        Assert.Contains("PointerClick", log);
        Assert.Equal(ColorBlock.Default.Disabled, a.TargetGraphic!.TintColor);
    }

    [Fact]
    public void AMaskedRowOutsideItsViewportCannotBeTapped()
    {
        var ui = new UIKit();
        var viewport = ui.Rect("viewport", size: new Vector2(400, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport spans -100 to 100 units vertically and the row -400 to -200, so the mask
        // hides the row completely.
        var row = ui.Button("row", viewport, size: new Vector2(400, 200), pos: new Vector2(0, -300));
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        ui.Tap(ui.CenterOf(row.RectTransform));
        Assert.Equal(0, clicks);
        // The same row, brought inside the viewport, takes the tap; this shows the mask alone was
        // holding it back.
        row.RectTransform.AnchoredPosition = Vector2.Zero;
        ui.Tap(ui.CenterOf(row.RectTransform));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Sits on the same object as a button and fails on each click, to see whether the button's
    /// listener still runs.
    /// </summary>
    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UIKit();
        var b = ui.Button("b");
        b.GameObject.AddComponent<Thrower>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var errors = new List<string>();
        // Keeps error messages only, so other log traffic during the tap cannot satisfy the
        // assertion.
        void Log(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        EngineLog.MessageLogged += Log;
        // The log's event and output switch are static and outlive the test. The old setting is
        // remembered and put back in the finally block, as otherwise a failure here would leave
        // later tests with muted output and a stray handler.
        bool old = EngineLog.OutputEnabled;
        EngineLog.OutputEnabled = false;
        try
        {
            ui.Tap(ui.CenterOf(b.RectTransform));
        }
        finally
        {
            EngineLog.MessageLogged -= Log;
            EngineLog.OutputEnabled = old;
        }
        Assert.Equal(1, clicks);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void TheTopCanvasFollowsSortOrderChangesAndCanvasesComingAndGoing()
    {
        var ui = new UIKit();
        var first = ui.Button("first", size: new Vector2(300, 300));
        var second = ui.NewCanvas("second", sortOrder: 1);
        ui.Button("over", second.Transform, size: new Vector2(300, 300));
        var centre = ui.CenterOf(first.RectTransform);
        // Asks afresh on each call, always at the same screen point, where the buttons of all the
        // canvases overlap.
        string Top() => ui.Events.Raycast(centre).GameObject!.Name;
        Assert.Equal("over", Top());

        // No step comes between this change and the query, so the new order has to count at once;
        // the same goes for switching the canvas off and on below.
        second.SortOrder = -1;
        Assert.Equal("first", Top());

        ui.Canvas.GameObject.SetActive(false);
        Assert.Equal("over", Top());

        ui.Canvas.GameObject.SetActive(true);
        Assert.Equal("first", Top());

        var third = ui.NewCanvas("third", sortOrder: 5);
        ui.Button("highest", third.Transform, size: new Vector2(300, 300));
        ui.Step();
        Assert.Equal("highest", Top());

        // The query comes after a step, by which time the destroyed canvas must no longer be hit.
        EngineObject.Destroy(third.GameObject);
        ui.Step();
        Assert.Equal("first", Top());
    }

    [Fact]
    public void FramesWithThePointerRestingOverButtonsAllocateNothing()
    {
        var ui = new UIKit();
        // Buttons 40 units high stand 45 apart in a column through the middle, so the resting
        // pointer has a real stack of targets to be tested against.
        for (int i = 0; i < 20; i++) ui.Button("button " + i, size: new Vector2(100, 40), pos: new Vector2(0, i * 45 - 400));
        var popup = ui.NewCanvas("popup", sortOrder: 1);
        ui.Button("close", popup.Transform, size: new Vector2(80, 80), pos: new Vector2(200, 300));
        ui.World.Input.PointerMove(new Vector2(270, 480));
        // Warm-up frames let the hover take effect and any buffers grow before the measurement
        // starts.
        ui.Step(60);

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
