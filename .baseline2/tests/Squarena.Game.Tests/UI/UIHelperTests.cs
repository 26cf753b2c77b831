/*
 * Tests the interface helpers: the RectTransform extensions for anchors, pivot and size, scale
 * buttons inside a scrolling list, the full-screen image, and the component that relays lifecycle
 * calls to listeners. Each test builds its own UIFixture. Gestures are made by giving pointer
 * events to World.Input and stepping a frame, since the effects are read only after that step.
 * Recorder keeps its calls in one static list, so a test that reads the list must clear it first.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.Game.Tests.UI;

public class UIHelperTests
{
    /// <summary>
    /// The starting anchors, (0.2, 0.3) to (0.4, 0.5), differ from those the tested presets set, so
    /// it shows whether a call changed them.
    /// </summary>
    private static RectTransform Rect(UIFixture f, string name = "r")
    {
        var rt = new GameObject(f.World, name).AddComponent<RectTransform>();
        rt.SetParent(f.Canvas.Transform, false);
        rt.AnchorMin = new Vector2(0.2f, 0.3f);
        rt.AnchorMax = new Vector2(0.4f, 0.5f);
        rt.AnchoredPosition = new Vector2(9, 9);
        rt.SizeDelta = new Vector2(50, 60);
        return rt;
    }

    /// <summary>
    /// The last two rows expect the starting anchors back: BottomStretch and the undefined value 17
    /// set no anchors, yet the position still moves, to (1, 2) and (3, 4).
    /// </summary>
    [Theory]
    [InlineData(AnchorPresets.StretchAll, 0, 0, 0f, 0f, 1f, 1f)]
    [InlineData(AnchorPresets.BottonCenter, 5, -6, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(AnchorPresets.HorStretchTop, 0, 0, 0f, 1f, 1f, 1f)]
    [InlineData(AnchorPresets.BottomStretch, 1, 2, 0.2f, 0.3f, 0.4f, 0.5f)]
    [InlineData((AnchorPresets)17, 3, 4, 0.2f, 0.3f, 0.4f, 0.5f)]
    public void SetAnchorMovesToTheOffsetsAndSetsKnownAnchors(AnchorPresets preset, int x, int y, float minX, float minY, float maxX, float maxY)
    {
        var rt = Rect(new UIFixture());
        rt.SetAnchor(preset, x, y);
        Assert.Equal(new Vector2(x, y), rt.AnchoredPosition);
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rt.AnchorMin, rt.AnchorMax));
    }

    [Fact]
    public void SetPivotAndOneSidedSizes()
    {
        var rt = Rect(new UIFixture());
        rt.SetPivot(PivotPresets.TopRight);
        Assert.Equal(Vector2.One, rt.Pivot);
        // An undefined preset leaves the pivot at the (1, 1) set just before.
        rt.SetPivot((PivotPresets)9);
        Assert.Equal(Vector2.One, rt.Pivot);
        rt.SetPivot(PivotPresets.BottomCenter);
        Assert.Equal(new Vector2(0.5f, 0), rt.Pivot);
        // Each call changes one axis and keeps the other: (50, 60) becomes (70, 60), then (70,
        // 80).
        rt.SetSizeX(70);
        rt.SetSizeY(80);
        Assert.Equal(new Vector2(70, 80), rt.SizeDelta);
    }

    /// <summary>A vertical list whose rows carry a scale button, an event trigger and a scroll fixer.</summary>
    private static (UIFixture f, ScrollRect scroll, UIScaleButton[] buttons, int[] clicks) ListOfScaleButtons()
    {
        var f = new UIFixture();
        var view = new GameObject(f.World, "view").AddComponent<RectTransform>();
        view.SetParent(f.Canvas.Transform, false);
        // The view is 600 high and the content 2000, which leaves 1400 to scroll. The three rows
        // of 200 fill the view while the list is at its top.
        view.SizeDelta = new Vector2(600, 600);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content does not glide on after a release.
        scroll.Inertia = false;
        var content = new GameObject(f.World, "content").AddComponent<RectTransform>();
        content.SetParent(view, false);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        scroll.Content = content;
        var buttons = new UIScaleButton[3];
        var clicks = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // The listener needs a copy for each row. The loop variable is shared by the closures
            // and would be 3 when a click arrives, past the end of clicks.
            int n = i;
            var row = new GameObject(f.World, "row" + i).AddComponent<RectTransform>();
            row.SetParent(content, false);
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, 200);
            // Anchor and pivot are at the top edge, so the rows sit at 0, -200 and -400, going
            // down.
            row.AnchoredPosition = new Vector2(0, -200 * i);
            row.GameObject.AddComponent<Image>();
            var fixer = row.GameObject.AddComponent<ScrollFixer>();
            var btn = row.GameObject.AddComponent<Button>();
            // A click that arrives while the fixer reports a drag is not counted, which is what
            // keeps a drag from passing as a tap.
            btn.OnClick.AddListener(() => { if (!fixer.IsDragging) clicks[n]++; });
            row.GameObject.AddComponent<EventTrigger>();
            var scale = row.GameObject.AddComponent<UIScaleButton>();
            scale.scrollFixer = fixer;
            buttons[i] = scale;
        }
        // The step comes before the list is handed out, since callers read myBtn at once.
        f.Step();
        return (f, scroll, buttons, clicks);
    }

    [Fact]
    public void AScaleButtonGrowsWhilePressedAndSwitchesOffTheButtonsOwnTransition()
    {
        var (f, _, buttons, clicks) = ListOfScaleButtons();
        var b = buttons[0];
        Assert.Equal(SelectableTransition.None, b.myBtn!.Transition);
        var at = ((RectTransform)b.Transform).ScreenRect.Center;
        f.World.Input.PointerDown(at);
        f.Step();
        // The one-argument constructor sets all three axes, so the expected scale is 1.1 on each.
        Assert.Equal(new Vector3(1.1f), b.Transform.LocalScale);
        f.World.Input.PointerUp(at);
        f.Step();
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(1, clicks[0]);

        // A button that is not interactable must not grow. The release afterwards ends the press
        // that was begun here.
        b.myBtn.Interactable = false;
        f.World.Input.PointerDown(at);
        f.Step();
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        f.World.Input.PointerUp(at);
        f.Step();
    }

    [Fact]
    public void DragsStartingOnAnItemScrollTheListAndAreNotTakenAsTaps()
    {
        var (f, scroll, buttons, clicks) = ListOfScaleButtons();
        var item = buttons[1];
        var fixer = item.scrollFixer!;
        // Measured once, before any scrolling. The drag continues from this window position even
        // though the row moves with the content.
        var at = ((RectTransform)item.Transform).ScreenRect.Center;

        // A tap first: it must not stop later drags from scrolling.
        f.Tap(at);
        Assert.Equal(1, clicks[1]);

        f.World.Input.PointerDown(at);
        f.Step();
        // The pointer goes up by 20 a frame, 100 in all, so the drag builds up over several frames
        // as a real one does.
        for (int i = 1; i <= 5; i++)
        {
            f.World.Input.PointerMove(at + new Vector2(0, 20 * i));
            f.Step();
        }
        Assert.True(fixer.IsDragging);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 100);
        f.World.Input.PointerUp(at + new Vector2(0, 100));
        f.Step();
        Assert.False(fixer.IsDragging);
        // Still the single click from the tap before the drag; the release added none.
        Assert.Equal(1, clicks[1]);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// The reference aspect is 9:16. At a canvas height of 2340 the width is 2340 * 9 / 16 =
    /// 1316.25, and at a canvas width of 1080 the height is 1080 * 16 / 9 = 1920. In both cases the
    /// image covers the window and runs past it on one axis.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0f, 0f)]       // 16:9: the authored layout stands
    [InlineData(1080, 2340, true, 1316.25f, 2340f)] // taller: reference aspect at the canvas height
    [InlineData(1080, 1080, true, 1080f, 1920f)]    // wider: widened to the canvas width
    public void AFullScreenImageCoversTheWindowAtTheReferenceAspect(int w, int h, bool changes, float width, float height)
    {
        var f = new UIFixture(w, h);
        var backdrop = new GameObject(f.World, "backdrop").AddComponent<RectTransform>();
        backdrop.SetParent(f.Manager.gPopupContainer!.Transform, false);
        backdrop.StretchToParent();
        // Taken before FullScreenImage is added, so the unchanged case is compared with the plain
        // stretched size.
        var before = backdrop.Size;
        backdrop.GameObject.AddComponent<Image>();
        var img = backdrop.GameObject.AddComponent<FullScreenImage>();
        var told = new List<Vector2>();
        // The listener is attached before the first step, because the size change is announced
        // during the steps below.
        img.OnChangedSize = new UIEvent<Vector2>();
        img.OnChangedSize.AddListener(told.Add);
        f.Step(2);
        if (!changes)
        {
            Assert.Equal(before, backdrop.Size);
            Assert.Empty(told);
            return;
        }
        Assert.Equal(width, backdrop.Size.X, 2);
        Assert.Equal(height, backdrop.Size.Y, 2);
        Assert.Equal(f.Manager.gWrapper!.Transform.Position, backdrop.Position);
        // Two frames have run but the change is told once, and the event is set to null
        // afterwards. A listener added later would need a new UIEvent.
        Assert.Single(told);
        Assert.Null(img.OnChangedSize);
    }

    /// <summary>
    /// Writes each call as the object's name and the method, for example "a.Show". The list is
    /// static so that calls on different objects end up in one sequence. xUnit runs the tests of a
    /// class one after another by default, so two tests do not fill it together.
    /// </summary>
    private sealed class Recorder : Behaviour, IUIListenerElement
    {
        public static readonly List<string> Calls = new();
        public void Init() => Calls.Add(Name + ".Init");
        public void Hide() => Calls.Add(Name + ".Hide");
        public void Show() => Calls.Add(Name + ".Show");
        public void Clear() => Calls.Add(Name + ".Clear");
        public void Remove() => Calls.Add(Name + ".Remove");
    }

    [Fact]
    public void AListenerComponentRelaysInOrderNestsAndSkipsEntriesThatAreNoListeners()
    {
        var f = new UIFixture();
        Recorder.Calls.Clear();
        var a = new GameObject(f.World, "a").AddComponent<Recorder>();
        var b = new GameObject(f.World, "b").AddComponent<Recorder>();
        var inner = new GameObject(f.World, "inner").AddComponent<UIListenerElement>();
        inner.listeners = new EngineObject?[] { b };
        var outer = new GameObject(f.World, "outer").AddComponent<UIListenerElement>();
        // Holds a listener, a null, an object with no listener, a nested relay, and the relay
        // itself. The last entry must not make a call go round for ever.
        outer.listeners = new EngineObject?[] { a, null, new GameObject(f.World, "plain"), inner, outer };
        // A null entry, an entry that is no listener and an index past the end all give null and
        // do not throw.
        Assert.Null(outer.GetListener(1));
        Assert.Null(outer.GetListener(2));
        Assert.Null(outer.GetListener(99));
        outer.Show();
        outer.Hide();
        // Calls follow the order of the array. b is reached only through inner, and its place
        // after a shows that nesting keeps the order.
        Assert.Equal(new[] { "a.Show", "b.Show", "a.Hide", "b.Hide" }, Recorder.Calls);
    }

    [Fact]
    public void AnElementsLifecycleReachesItsListenerComponent()
    {
        var f = new UIFixture();
        Recorder.Calls.Clear();
        f.World.Resources.RegisterTemplate(Squarena.UI.UIManager.NOTIFY_RESOURCES_PATH + "NotifyListened", w =>
        {
            var go = new GameObject(w, "NotifyListened");
            go.AddComponent<RectTransform>();
            var rec = new GameObject(w, "rec").AddComponent<Recorder>();
            // The recorder sits on a child and is named in listeners, so the expected calls must
            // come by way of the relay.
            rec.Transform.SetParent(go.Transform);
            go.AddComponent<UIListenerElement>().listeners = new EngineObject?[] { rec };
            go.AddComponent<NotifyListened>();
            return go;
        });
        f.Manager.ShowNotify<NotifyListened>();
        f.Manager.GetExistNotify<NotifyListened>()!.Hide();
        // A first show runs Init, then Clear, then Show.
        Assert.Equal(new[] { "rec.Init", "rec.Clear", "rec.Show", "rec.Hide" }, Recorder.Calls);
    }

    /// <summary>
    /// The template name registered in the test must equal this class name, or the show would not
    /// find it.
    /// </summary>
    private sealed class NotifyListened : BaseNotify
    {
    }
}
