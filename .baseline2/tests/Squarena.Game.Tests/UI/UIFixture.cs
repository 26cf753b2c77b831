/*
 * Builds the world that the interface tests run in: a headless host, a canvas with one container
 * for each kind of element, and templates for the test elements. The UIFixture constructor hands
 * BuildRoot to the host as its scene, and BuildRoot fills Canvas and Manager, registers the
 * templates and initialises the manager. Templates are found by folder and class name, so a class
 * registered here can be shown and one left out makes the show fail. Elements that implement
 * IRecorded write the calls they get into Log, in order.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Base;

namespace Squarena.Game.Tests.UI;

/// <summary>Records what the manager asks of an element.</summary>
internal interface IRecorded
{
    List<string> Log { get; }
}

/// <summary>
/// The base method runs before the entry is added, so a call that throws leaves no entry. Data 7 is
/// logged as "Show:7", and null as "Show:-".
/// </summary>
internal sealed class ScreenA : BaseScreen, IRecorded
{
    public List<string> Log { get; } = new();
    public override void Show(object? data = null) { base.Show(data); Log.Add("Show:" + (data ?? "-")); }
    public override void Hide() { base.Hide(); Log.Add("Hide"); }
    public override void Clear() { base.Clear(); Log.Add("Clear"); }
    public override void Remove() { base.Remove(); Log.Add("Remove"); }
}

/// <summary>Named like the loading screen, which is destroyed when hidden.</summary>
internal sealed class ScreenLoading : BaseScreen
{
}

/// <summary>
/// Hide is not logged here, so the log of a popup holds only its shows and clears.
/// </summary>
internal sealed class PopupA : BasePopup, IRecorded
{
    public List<string> Log { get; } = new();
    public override void Show(object? data = null) { base.Show(data); Log.Add("Show:" + (data ?? "-")); }
    public override void Clear() { base.Clear(); Log.Add("Clear"); }
}

/// <summary>
/// Its template has a white image and sets IgnoreBGColor, so the image must keep its colour. It
/// also serves as the wrong component in the ScreenWrong template.
/// </summary>
internal sealed class PopupB : BasePopup
{
}

/// <summary>
/// Its template has no image, which is the case where no backdrop can be made.
/// </summary>
internal sealed class PopupPlain : BasePopup
{
}

/// <summary>
/// No template is registered for it, so showing it throws MissingReferenceException.
/// </summary>
internal sealed class PopupMissing : BasePopup
{
}

/// <summary>
/// A template with this name exists, but its root carries a PopupB, so the show fails although the
/// template is found.
/// </summary>
internal sealed class ScreenWrong : BaseScreen
{
}

/// <summary>
/// Has no template, like the other element classes here whose names end in Missing; together they
/// cover the failed show for each kind.
/// </summary>
internal sealed class HudMissing : BaseHud
{
}

internal sealed class NotifyMissing : BaseNotify
{
}

internal sealed class OverlapMissing : BaseOverlap
{
}

/// <summary>
/// Paired with NotifyB, so that two different notices can be on display together.
/// </summary>
internal sealed class NotifyA : BaseNotify
{
}

internal sealed class NotifyB : BaseNotify
{
}

/// <summary>Named like the rating notice, which is destroyed when hidden.</summary>
internal sealed class NotifyRate : BaseNotify
{
    /// <summary>
    /// A test sets this to tell a rebuilt notice from a reused one: a new object starts at 0.
    /// </summary>
    public int Stars;
}

/// <summary>
/// Show is logged without its data, unlike in ScreenA and PopupA.
/// </summary>
internal sealed class OverlapA : BaseOverlap, IRecorded
{
    public List<string> Log { get; } = new();
    public override void Show(object? data = null) { base.Show(data); Log.Add("Show"); }
    public override void Clear() { base.Clear(); Log.Add("Clear"); }
}

/// <summary>A world with the interface root the start-up scene authors and templates for the test elements.</summary>
internal sealed class UIFixture
{
    public const float Frame = GameHarness.Frame;

    public UIFixture(int width = 540, int height = 960)
    {
        Host = TestWorlds.Host(3, scene: BuildRoot, width: width, height: height);
        // One frame runs before a test gets the fixture, so tests start from a world that has
        // already been stepped.
        Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// Set by BuildRoot and not by the constructor itself, as is Manager, hence the null-forgiving
    /// start value.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;

    public UIManager Manager { get; private set; } = null!;

    private void BuildRoot(World world)
    {
        Canvas = new GameObject(world, "UICanvas").AddComponent<Canvas>();
        // The manager must already exist when the scene is built; a null would fail on the next
        // line.
        Manager = UIManager.Instance!;
        Manager.uiCanvas = Canvas;
        Manager.gWrapper = Stretched(world, "Wrapper", Canvas.Transform).GameObject;
        // The containers are siblings under the wrapper, created from screens to overlaps. A popup
        // can therefore block a tap meant for a button on the screen behind it.
        Manager.gScreenContainer = Stretched(world, "Screens", Manager.gWrapper.Transform).GameObject;
        Manager.gHudContainer = Stretched(world, "Huds", Manager.gWrapper.Transform).GameObject;
        Manager.gPopupContainer = Stretched(world, "Popups", Manager.gWrapper.Transform).GameObject;
        Manager.gNotifyContainer = Stretched(world, "Notifies", Manager.gWrapper.Transform).GameObject;
        Manager.gOverlapContainer = Stretched(world, "Overlaps", Manager.gWrapper.Transform).GameObject;
        Manager.uiES = EventSystem.Get(world);

        Register<ScreenA>(world, UIManager.SCREEN_RESOURCES_PATH, withButton: true);
        Register<ScreenLoading>(world, UIManager.SCREEN_RESOURCES_PATH);
        Register<PopupA>(world, UIManager.POPUP_RESOURCES_PATH, withImage: true);
        Register<PopupB>(world, UIManager.POPUP_RESOURCES_PATH, withImage: true, ignoreBg: true);
        Register<PopupPlain>(world, UIManager.POPUP_RESOURCES_PATH);
        Register<NotifyA>(world, UIManager.NOTIFY_RESOURCES_PATH);
        Register<NotifyB>(world, UIManager.NOTIFY_RESOURCES_PATH);
        Register<NotifyRate>(world, UIManager.NOTIFY_RESOURCES_PATH);
        Register<OverlapA>(world, UIManager.OVERLAP_RESOURCES_PATH);
        // A template whose root carries an element of another kind.
        world.Resources.RegisterTemplate(UIManager.SCREEN_RESOURCES_PATH + "ScreenWrong", w =>
        {
            var go = new GameObject(w, "ScreenWrong");
            go.AddComponent<RectTransform>();
            go.AddComponent<PopupB>();
            return go;
        });
        // Runs last, when the containers, the event system and the templates are all in place.
        Manager.Init(false);
    }

    /// <summary>
    /// The parent is set before the stretch, because the stretch is relative to it.
    /// </summary>
    private static RectTransform Stretched(World world, string name, Transform parent)
    {
        var rt = new GameObject(world, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>
    /// The key is the folder plus the class name, so the class name must match what the manager
    /// looks up. The factory makes new objects on each call, so no two built elements share state.
    /// The image is added before the element, and ignoreBg has an effect only when T is a popup.
    /// </summary>
    private static void Register<T>(World world, string folder, bool withImage = false, bool ignoreBg = false, bool withButton = false) where T : BaseUIElement, new()
    {
        world.Resources.RegisterTemplate(folder + typeof(T).Name, w =>
        {
            var go = new GameObject(w, typeof(T).Name);
            var rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(300, 300);
            if (withImage) go.AddComponent<Image>().Color = Engine.Rendering.Color.White;
            var e = go.AddComponent<T>();
            if (e is BasePopup p) p.IgnoreBGColor = ignoreBg;
            if (withButton)
            {
                // The button is a child that fills the root, so the centre of its rectangle is
                // also the centre of the element.
                var b = new GameObject(w, "Button").AddComponent<RectTransform>();
                b.SetParent(rt, false);
                b.StretchToParent();
                b.GameObject.AddComponent<Image>();
                b.GameObject.AddComponent<Button>();
            }
            return go;
        });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Tap(Vector2 at) => Host.Tap(at);
}
