using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.UI.Base;

namespace Squarena.UI;

/// <summary>
/// Builds each interface element the first time its class is asked for (from the template named
/// after the class), keeps it in its kind's table, shows, stacks and hides it, and destroys the few
/// elements registered to go when hidden.
/// </summary>
public sealed partial class UIManager : SSingleton<UIManager>
{
    public const string SCREEN_RESOURCES_PATH = "Prefabs/UI/Screen/";
    public const string HUD_RESOURCES_PATH = "Prefabs/UI/Hud/";
    public const string POPUP_RESOURCES_PATH = "Prefabs/UI/Popup/";
    public const string NOTIFY_RESOURCES_PATH = "Prefabs/UI/Notify/";
    public const string OVERLAP_RESOURCES_PATH = "Prefabs/UI/Overlap/";

    /// <summary>The interface's root frame; full-window images are placed at its position.</summary>
    public GameObject? gWrapper;
    public GameObject? gUiContainer;
    public GameObject? gScreenContainer;
    public GameObject? gHudContainer;
    public GameObject? gPopupContainer;
    public GameObject? gNotifyContainer;
    public GameObject? gOverlapContainer;
    public GameObject? gSdkContainer;
    public GameObject? gAdsContainer;

    /// <summary>The interface canvas; its size and reference resolution are read by full-window images.</summary>
    public Canvas? uiCanvas;

    public EventSystem? uiES;

    public IReadOnlyDictionary<string, BaseScreen> Screens => screens.Table;
    public IReadOnlyDictionary<string, BaseHud> Huds => huds.Table;
    public IReadOnlyDictionary<string, BasePopup> Popups => popups.Table;
    public IReadOnlyDictionary<string, BaseNotify> Notifies => notifies.Table;
    public IReadOnlyDictionary<string, BaseOverlap> Overlaps => overlaps.Table;

    public BaseScreen? CurScreen => screens.Current;
    public BaseHud? CurHud => huds.Current;
    public BasePopup? CurPopup => popups.Current;
    public BaseNotify? CurNotify => notifies.Current;
    public BaseOverlap? CurOverlap => overlaps.Current;

    // ---- showing ---------------------------------------------------------------------------

    /// <summary>Hides every shown element of every kind, then shows the screen on top.</summary>
    public void ShowScreen<T>(object? data = null, bool forceShow = false) where T : BaseScreen => Show<T, BaseScreen>(screens, data, forceShow);

    public void ShowHud<T>(object? data = null, bool forceShow = false) where T : BaseHud => Show<T, BaseHud>(huds, data, forceShow);

    /// <summary>Hides every other shown popup: at most one is visible.</summary>
    public void ShowPopup<T>(object? data = null, bool forceShow = false) where T : BasePopup => Show<T, BasePopup>(popups, data, forceShow);

    public void ShowNotify<T>(object? data = null, bool forceShow = false) where T : BaseNotify => Show<T, BaseNotify>(notifies, data, forceShow);

    /// <summary>Clears before every show, a forced one too, and hides nothing.</summary>
    public void ShowOverlap<T>(object? data = null, bool force = false) where T : BaseOverlap
    {
        var item = Find<T, BaseOverlap>(overlaps);
        if (item == null || !(item.IsHided || force)) return;
        item.Clear();
        overlaps.Current = item;
        item.Transform.SetAsLastSibling();
        item.Show(data);
    }

    // ---- looking up ------------------------------------------------------------------------

    public T? GetExistScreen<T>() where T : BaseScreen => screens.Get<T>();
    public T? GetExistHud<T>() where T : BaseHud => huds.Get<T>();
    public T? GetExistPopup<T>() where T : BasePopup => popups.Get<T>();
    public T? GetExistNotify<T>() where T : BaseNotify => notifies.Get<T>();
    public T? GetExistOverlap<T>() where T : BaseOverlap => overlaps.Get<T>();

    // ---- hiding ----------------------------------------------------------------------------

    public void HideHud<T>(bool force = false) where T : BaseHud => HideOne<T, BaseHud>(huds, force);
    public void HidePopup<T>(bool force = false) where T : BasePopup => HideOne<T, BasePopup>(popups, force);
    public void HideNotify<T>(bool force = false) where T : BaseNotify => HideOne<T, BaseNotify>(notifies, force);
    public void HideOverlap<T>(bool force = false) where T : BaseOverlap => HideOne<T, BaseOverlap>(overlaps, force);

    public void HideAllScreens() => HideAll(screens, stopWhenEmpty: true);
    public void HideAllHuds() => HideAll(huds, stopWhenEmpty: true);
    public void HideAllPopups() => HideAll(popups, stopWhenEmpty: true);
    public void HideAllNotifys() => HideAll(notifies, stopWhenEmpty: true);
    public void HideAllOverlaps() => HideAll(overlaps, stopWhenEmpty: false);

    public void HideAllUI()
    {
        HideAllScreens();
        HideAllHuds();
        HideAllPopups();
        HideAllNotifys();
        HideAllOverlaps();
    }

    // ---- releasing -------------------------------------------------------------------------

    public void ReleaseScreen() => screens.Release();
    public void ReleaseHud() => huds.Release();
    public void ReleasePopup() => popups.Release();
    public void ReleaseNotify() => notifies.Release();
    public void ReleaseOverlap() => overlaps.Release();

    public void Release()
    {
        ReleaseScreen();
        ReleaseHud();
        ReleasePopup();
        ReleaseNotify();
        ReleaseOverlap();
    }

    /// <summary>A short message in the toast notice: it travels 150 units in 2 seconds, then fades.</summary>
    public void ShowToastMessage(string msg) => ShowToast(msg);

    /// <summary>What an element's hide asks of the manager: destroy it when its class is registered for that.</summary>
    public void OnHideUIElement(BaseUIElement v) => RemoveUIElement(v);
}
