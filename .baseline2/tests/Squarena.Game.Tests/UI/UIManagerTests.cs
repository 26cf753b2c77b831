/*
 * Tests how UIManager builds, shows, stacks, hides and releases its elements, using the templates
 * and containers of UIFixture. The usual path is a Show call for a type, then the matching
 * GetExist call, which gives null until the element has been built. Shown and Hidden then check
 * the visible state, and the Log of a recording element checks the order of calls. Destruction is
 * checked after a further f.Step(), while the manager's tables are already up to date when Hide
 * returns.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.Game.Tests.UI;

public class UIManagerTests
{
    /// <summary>
    /// Shown and Hidden are not plain opposites. Each requires the flag, the alpha and the raycast
    /// blocking to agree, so an element left halfway fails both.
    /// </summary>
    private static bool Shown(BaseUIElement e) => !e.IsHided && e.CanvasGroup!.Alpha == 1 && e.CanvasGroup.BlocksRaycasts;

    private static bool Hidden(BaseUIElement e) => e.IsHided && e.CanvasGroup!.Alpha == 0 && !e.CanvasGroup.BlocksRaycasts;

    [Fact]
    public void TheFirstShowBuildsTheElementStretchedInItsContainer()
    {
        var f = new UIFixture();
        var m = f.Manager;
        Assert.Null(m.GetExistScreen<ScreenA>());
        m.ShowScreen<ScreenA>(7);
        var s = m.GetExistScreen<ScreenA>()!;
        Assert.True(s.IsInited);
        Assert.Equal(UIType.Screen, s.UIType);
        Assert.Same(m.gScreenContainer!.Transform, s.Transform.Parent);
        Assert.Same(s, m.CurScreen);
        // The tables are keyed by class name.
        Assert.Same(s, m.Screens["ScreenA"]);
        Assert.True(Shown(s));
        // Even a newly built element is cleared before it is shown, and the data 7 reaches Show.
        Assert.Equal(new[] { "Clear", "Show:7" }, s.Log);
        var rt = (RectTransform)s.Transform;
        // Anchors from 0 to 1 with zero offsets fill the parent, so the screen rectangle must
        // equal that of the container.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rt.AnchorMin, rt.AnchorMax, rt.OffsetMin, rt.OffsetMax));
        Assert.Equal(((RectTransform)m.gScreenContainer.Transform).ScreenRect, rt.ScreenRect);
    }

    [Fact]
    public void StackingScreensHideEverythingPopupsAreExclusiveNoticesStack()
    {
        var f = new UIFixture();
        var m = f.Manager;
        m.ShowScreen<ScreenA>();
        m.ShowPopup<PopupA>();
        m.ShowNotify<NotifyA>();
        m.ShowNotify<NotifyB>();
        m.ShowOverlap<OverlapA>();
        var a = m.GetExistPopup<PopupA>()!;
        var na = m.GetExistNotify<NotifyA>()!;
        var nb = m.GetExistNotify<NotifyB>()!;
        Assert.True(Shown(na) && Shown(nb));
        Assert.Equal(1, nb.Transform.GetSiblingIndex());

        // A forced show moves the notice to the end of its siblings: NotifyA goes from index 0 to
        // 1, past NotifyB.
        m.ShowNotify<NotifyA>(forceShow: true);
        Assert.Equal(1, na.Transform.GetSiblingIndex());

        // Only one popup is visible at a time: the new one hides the old and becomes CurPopup, and
        // the notices stay.
        m.ShowPopup<PopupB>();
        Assert.True(Hidden(a));
        Assert.Same(m.GetExistPopup<PopupB>(), m.CurPopup);
        Assert.True(Shown(na), "notices stay over a new popup");

        // A new screen hides the old screen and also the popup, both notices and the overlap that
        // were open over it.
        m.ShowScreen<ScreenLoading>();
        Assert.All(new BaseUIElement[] { m.GetExistScreen<ScreenA>()!, m.GetExistPopup<PopupB>()!, na, nb, m.GetExistOverlap<OverlapA>()! },
            e => Assert.True(Hidden(e)));
        Assert.True(Shown(m.GetExistScreen<ScreenLoading>()!));
    }

    [Fact]
    public void ShowingAShownElementChangesNothingAHiddenOneIsClearedAForcedOneIsNot()
    {
        var f = new UIFixture();
        var m = f.Manager;
        m.ShowPopup<PopupA>("first");
        var p = m.GetExistPopup<PopupA>()!;
        // The log is emptied before each step, so each assertion sees only the calls of the show
        // that follows.
        p.Log.Clear();
        m.ShowPopup<PopupA>("ignored");
        Assert.Empty(p.Log);

        // A forced show of a visible popup passes on the new data but skips Clear, so the popup
        // keeps its state.
        m.ShowPopup<PopupA>("forced", forceShow: true);
        Assert.Equal(new[] { "Show:forced" }, p.Log);

        p.Hide();
        p.Log.Clear();
        m.ShowPopup<PopupA>("again");
        Assert.Equal(new[] { "Clear", "Show:again" }, p.Log);

        // Force also skips Clear when the popup was hidden, unlike the ordinary show before it.
        p.Hide();
        p.Log.Clear();
        m.ShowPopup<PopupA>("forced", forceShow: true);
        Assert.Equal(new[] { "Show:forced" }, p.Log);
        // Five shows, with hides between them, have produced a single object.
        Assert.Single(f.World.FindObjectsOfType<PopupA>(true));

        // Overlaps clear before every show, a forced one too, and skip a shown one unless forced.
        m.ShowOverlap<OverlapA>();
        // The middle call adds nothing, so three calls leave two pairs of entries.
        var o = m.GetExistOverlap<OverlapA>()!;
        m.ShowOverlap<OverlapA>();
        m.ShowOverlap<OverlapA>(force: true);
        Assert.Equal(new[] { "Clear", "Show", "Clear", "Show" }, o.Log);
    }

    [Fact]
    public void RegisteredElementsAreDestroyedWhenHiddenAndBuiltAfreshOthersAreKept()
    {
        var f = new UIFixture();
        var m = f.Manager;
        m.ShowScreen<ScreenLoading>();
        var loading = m.GetExistScreen<ScreenLoading>()!;
        // A forced show of it while shown is refused rather than destroying what it shows.
        m.ShowScreen<ScreenLoading>(forceShow: true);
        // A frame passes first, so that a destruction requested by the forced show would have
        // taken effect before the check.
        f.Step();
        Assert.False(loading.GameObject.IsDestroyed);
        Assert.True(Shown(loading));
        // Hide removes the screen from the lookup and from CurScreen at once; the object itself is
        // checked a frame later through the reference kept above.
        loading.Hide();
        Assert.Null(m.GetExistScreen<ScreenLoading>());
        Assert.Null(m.CurScreen);
        f.Step();
        Assert.True(loading.GameObject.IsDestroyed);

        m.ShowNotify<NotifyRate>();
        var rate = m.GetExistNotify<NotifyRate>()!;
        // Marks the old instance. The rebuilt one must be a different object with Stars back at 0.
        rate.Stars = 4;
        rate.Hide();
        f.Step();
        m.ShowNotify<NotifyRate>();
        var again = m.GetExistNotify<NotifyRate>()!;
        Assert.NotSame(rate, again);
        Assert.Equal(0, again.Stars);
        Assert.True(Shown(again));

        // NotifyA is not among the elements destroyed on hiding, so the second show must return
        // the same object.
        m.ShowNotify<NotifyA>();
        var keep = m.GetExistNotify<NotifyA>()!;
        keep.Hide();
        f.Step();
        m.ShowNotify<NotifyA>();
        Assert.Same(keep, m.GetExistNotify<NotifyA>());
    }

    /// <summary>
    /// The screen row uses a template with the wrong component; the others have no template at all.
    /// Both failures give the same wording, with the class name and the kind filled in.
    /// </summary>
    public static TheoryData<string, string> Missing => new()
    {
        { "screen", "Cant found ScreenWrong screen. !!!" },
        { "hud", "Cant found HudMissing hud. !!!" },
        { "popup", "Cant found PopupMissing popup. !!!" },
        { "notify", "Cant found NotifyMissing notify. !!!" },
        { "overlap", "Cant found OverlapMissing overlap. !!!" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AMissingOrWrongTemplateRaisesTheMessageAndLeavesTheTablesAlone(string kind, string message)
    {
        var f = new UIFixture();
        var m = f.Manager;
        // Gives the failed show something it could wrongly hide or drop from the tables.
        m.ShowPopup<PopupA>();
        // The ScreenWrong template creates a PopupB before the failure is noticed. An equal count
        // afterwards shows that it was not left behind.
        int before = f.World.FindObjectsOfType<BaseUIElement>(true).Count;
        // The last arm stands for "overlap", so a new kind added to Missing needs an arm of its
        // own.
        Action show = kind switch
        {
            "screen" => () => m.ShowScreen<ScreenWrong>(),
            "hud" => () => m.ShowHud<HudMissing>(),
            "popup" => () => m.ShowPopup<PopupMissing>(),
            "notify" => () => m.ShowNotify<NotifyMissing>(),
            _ => () => m.ShowOverlap<OverlapMissing>(),
        };
        var e = Assert.Throws<MissingReferenceException>(show);
        Assert.Equal(message, e.Message);
        Assert.Equal(new[] { "PopupA" }, m.Popups.Keys);
        Assert.Empty(m.Screens);
        Assert.Empty(m.Huds);
        Assert.Empty(m.Notifies);
        Assert.Empty(m.Overlaps);
        Assert.True(Shown(m.GetExistPopup<PopupA>()!), "a failed show hides nothing");
        Assert.Equal(before, f.World.FindObjectsOfType<BaseUIElement>(true).Count);
    }

    [Fact]
    public void AFailedShowInATapHandlerIsLoggedAndTheGameGoesOn()
    {
        var f = new UIFixture();
        f.Manager.ShowScreen<ScreenA>();
        var button = f.Manager.GetExistScreen<ScreenA>()!.GetComponentInChildren<Button>()!;
        // The exception is thrown inside the click listener, so the tap below must not let it
        // reach the test.
        button.OnClick.AddListener(() => f.Manager.ShowPopup<PopupMissing>());
        var errors = new List<string>();
        void Log(LogLevel l, string msg) { if (l == LogLevel.Error) errors.Add(msg); }
        // Output is turned off because the error is expected; the messages still arrive through
        // MessageLogged. The finally block restores the old value and removes the handler even if
        // the tap throws.
        bool output = EngineLog.OutputEnabled;
        EngineLog.OutputEnabled = false;
        EngineLog.MessageLogged += Log;
        try
        {
            f.Tap(button.RectTransform.ScreenRect.Center);
            f.Step();
        }
        finally
        {
            EngineLog.MessageLogged -= Log;
            EngineLog.OutputEnabled = output;
        }
        // A substring is enough, as the logged text may hold more than the message.
        Assert.Contains(errors, e => e.Contains("Cant found PopupMissing popup. !!!"));
        Assert.Empty(f.Manager.Popups);
    }

    [Fact]
    public void APopupsOwnImageBecomesADimmedFullWindowBackdrop()
    {
        var f = new UIFixture();
        var m = f.Manager;
        m.ShowPopup<PopupA>();
        var a = m.GetExistPopup<PopupA>()!;
        // The template image is white, so black at 0.4 alpha must have been set by the show.
        Assert.Equal(new Color(0, 0, 0, 0.4f), a.GetComponent<Image>()!.Color);
        Assert.NotNull(a.GetComponent<FullScreenImage>());
        m.ShowPopup<PopupB>();
        var b = m.GetExistPopup<PopupB>()!;
        // PopupB ignores the background colour and stays white, yet it still gets the full-window
        // component. Only the popup without an image gets none.
        Assert.Equal(Color.White, b.GetComponent<Image>()!.Color);
        Assert.NotNull(b.GetComponent<FullScreenImage>());
        m.ShowPopup<PopupPlain>();
        Assert.Null(m.GetExistPopup<PopupPlain>()!.GetComponent<FullScreenImage>());
    }

    [Fact]
    public void AHiddenElementLetsTapsThroughToTheScreenBehind()
    {
        var f = new UIFixture();
        var m = f.Manager;
        m.ShowScreen<ScreenA>();
        var button = m.GetExistScreen<ScreenA>()!.GetComponentInChildren<Button>()!;
        int taps = 0;
        button.OnClick.AddListener(() => taps++);
        m.ShowPopup<PopupA>();
        // The button fills the screen, so its centre also lies under the popup. The same point is
        // tapped twice: the popup takes the first tap, and once it is hidden the button gets the
        // second.
        var at = button.RectTransform.ScreenRect.Center;
        f.Tap(at);
        Assert.Equal(0, taps);
        m.GetExistPopup<PopupA>()!.Hide();
        f.Tap(at);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void HidingWithNothingShownDoesNothingAndHideOneRespectsForce()
    {
        var f = new UIFixture();
        var m = f.Manager;
        // Neither call may throw or create a table entry when nothing has been shown yet.
        m.HideAllPopups();
        m.HideAllUI();
        Assert.Empty(m.Popups);
        m.ShowPopup<PopupA>();
        var p = m.GetExistPopup<PopupA>()!;
        m.HidePopup<PopupA>();
        Assert.True(Hidden(p));
        // A forced hide of a popup that was never built does nothing. CurPopup still refers to
        // PopupA although it is hidden, so a set CurPopup does not mean that a popup is visible.
        m.HidePopup<PopupMissing>(force: true);
        Assert.Same(p, m.CurPopup);
    }

    [Fact]
    public void ReleaseEmptiesTablesAndContainersIncludingAuthoredLeftovers()
    {
        var f = new UIFixture();
        var m = f.Manager;
        // Placed in the container directly, so no table knows it. Release must therefore empty the
        // containers as well as the tables.
        var leftover = new GameObject(f.World, "Leftover");
        leftover.Transform.SetParent(m.gPopupContainer!.Transform);
        m.ShowPopup<PopupA>();
        m.ShowNotify<NotifyA>();
        m.Release();
        // The destroyed objects are counted only after a frame has passed.
        f.Step();
        Assert.Empty(m.Popups);
        Assert.Empty(m.Notifies);
        Assert.Equal(0, m.gPopupContainer.Transform.ChildCount);
        Assert.True(leftover.IsDestroyed);
    }
}
