/*
 * Holds the machinery behind the manager's public calls, written once over Kind, which keeps the
 * state of one sort of element. A show goes through Find, which reuses an element or has GetNew
 * build it from its template, then hides what must give way and brings the element to the front.
 * After a hide, RemoveUIElement passes the class name to the matching Kind, which destroys the
 * element only if that name is registered. Simple class names tie it all together: they are the
 * table keys, the template names and the entries of the remove lists.
 */
using Squarena.Engine.Core;
using Squarena.UI.Base;
using Squarena.UI.Notify;

namespace Squarena.UI;

public sealed partial class UIManager
{
    private readonly Kind<BaseScreen> screens;
    private readonly Kind<BaseHud> huds;
    private readonly Kind<BasePopup> popups;
    private readonly Kind<BaseNotify> notifies;
    private readonly Kind<BaseOverlap> overlaps;

    /// <summary>
    /// Containers are passed as functions, so each use reads the field's present value; the fields
    /// are still unset while this constructor runs.
    /// </summary>
    public UIManager()
    {
        screens = new Kind<BaseScreen>(UIType.Screen, " screen. !!!", () => gScreenContainer);
        huds = new Kind<BaseHud>(UIType.Hud, " hud. !!!", () => gHudContainer);
        popups = new Kind<BasePopup>(UIType.Popup, " popup. !!!", () => gPopupContainer);
        notifies = new Kind<BaseNotify>(UIType.Notify, " notify. !!!", () => gNotifyContainer);
        overlaps = new Kind<BaseOverlap>(UIType.Overlap, " overlap. !!!", () => gOverlapContainer);
    }

    /// <summary>
    /// Release empties the tables and containers but leaves the remove lists alone, so the names
    /// registered next stay in force after later releases.
    /// </summary>
    protected override void OnInited()
    {
        base.OnInited();
        Release();
        SetRemoveElements();
    }

    /// <summary>
    /// Entries must equal the class name exactly, since Kind.Remove compares them with the name of
    /// the element's type.
    /// </summary>
    internal void SetRemoveElements()
    {
        screens.RemoveList.Add("ScreenLoading");
        notifies.RemoveList.Add("NotifyRate");
    }

    // ---- building --------------------------------------------------------------------------

    internal BaseScreen GetNewScreen<T>() where T : BaseScreen => GetNew(screens, typeof(T).Name);
    internal BaseHud GetNewHud<T>() where T : BaseHud => GetNew(huds, typeof(T).Name);
    internal BasePopup GetNewPopup<T>() where T : BasePopup => GetNew(popups, typeof(T).Name);
    internal BaseNotify GetNewNotify<T>() where T : BaseNotify => GetNew(notifies, typeof(T).Name);
    internal BaseOverlap GetNewOverlap<T>() where T : BaseOverlap => GetNew(overlaps, typeof(T).Name);

    /// <summary>The template of an element by kind and class name, or none when there is no template there.</summary>
    internal Template? GetUIPrefab(UIType t, string uiName)
    {
        // The folder constants end in a slash, so Popup with "PopupMap" gives
        // "Prefabs/UI/Popup/PopupMap".
        string path = t switch
        {
            UIType.Screen => SCREEN_RESOURCES_PATH,
            UIType.Hud => HUD_RESOURCES_PATH,
            UIType.Popup => POPUP_RESOURCES_PATH,
            UIType.Notify => NOTIFY_RESOURCES_PATH,
            UIType.Overlap => OVERLAP_RESOURCES_PATH,
            _ => string.Empty,
        } + uiName;
        return World.Resources.Load<Template>(path);
    }

    /// <summary>
    /// Throws when the template is missing or lacks a TBase component. The caller stores the result
    /// in the table; this method only builds and initialises it.
    /// </summary>
    private TBase GetNew<TBase>(Kind<TBase> kind, string name) where TBase : BaseUIElement
    {
        var template = GetUIPrefab(kind.Type, name);
        // Checked on the never-activated prototype, so a wrong template leaves nothing behind.
        if (template == null || template.Prototype.GetComponent<TBase>() == null)
            throw new MissingReferenceException("Cant found " + name + kind.Word);
        var go = template.Instantiate(kind.Container()?.Transform);
        // Scale and position are set after parenting, so the element sits unscaled at its
        // container's origin before Init runs.
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var element = go.GetComponent<TBase>()!;
        element.Init();
        return element;
    }

    // ---- the shared steps of every kind ----------------------------------------------------

    /// <summary>The current element when it is of class <typeparamref name="T"/>, else the table's, built on first use.</summary>
    private TBase? Find<T, TBase>(Kind<TBase> kind) where T : TBase where TBase : BaseUIElement
    {
        string name = typeof(T).Name;
        // Current yields null for a destroyed element, so a dead one is not reused from here.
        var item = kind.Current is { } cur && cur.GetType().Name == name ? cur : null;
        if (item == null)
        {
            if (!kind.Table.ContainsKey(name)) kind.Table[name] = GetNew(kind, name);
            item = kind.Table.GetValueOrDefault(name);
        }
        return item;
    }

    /// <summary>
    /// Unforced, a visible element is left as it is and the new data is ignored, while a hidden one
    /// is cleared first. Forced, the element is shown again without Clear.
    /// </summary>
    private void Show<T, TBase>(Kind<TBase> kind, object? data, bool forceShow) where T : TBase where TBase : BaseUIElement
    {
        var item = Find<T, TBase>(kind);
        if (item == null) return;
        // Forcing a shown element that goes when hidden would destroy it in the hide-all step before showing it.
        if (forceShow && !item.IsHided && kind.Type is UIType.Screen or UIType.Popup && kind.RemoveList.Contains(typeof(T).Name)) return;
        if (!forceShow)
        {
            if (!item.IsHided) return;
            item.Clear();
        }
        kind.Current = item;
        // A screen hides elements of every kind and a popup only other popups; huds and notifies
        // hide nothing. This comes before Show, as a visible element shown by force is itself
        // hidden here and then shown anew.
        if (kind.Type == UIType.Screen) HideAllUI();
        else if (kind.Type == UIType.Popup) HideAllPopups();
        item.Transform.SetAsLastSibling();
        item.Show(data);
    }

    /// <summary>
    /// An element not yet built is ignored rather than created. With force, Hide runs even on one
    /// already hidden.
    /// </summary>
    private static void HideOne<T, TBase>(Kind<TBase> kind, bool force) where T : TBase where TBase : BaseUIElement
    {
        if (kind.Table.TryGetValue(typeof(T).Name, out var e) && (force || !e.IsHided)) e.Hide();
    }

    private static void HideAll<TBase>(Kind<TBase> kind, bool stopWhenEmpty) where TBase : BaseUIElement
    {
        // Loops over a copy because a hide can lead to Kind.Remove, which takes entries out of the
        // table.
        foreach (var e in kind.Table.Values.ToArray())
        {
            // An earlier hide in this loop may have destroyed an element that the copy still
            // holds.
            if (Gone(e) || e.IsHided) continue;
            e.Hide();
            if (stopWhenEmpty && kind.Table.Count == 0) return;
        }
    }

    // ---- removal after a hide --------------------------------------------------------------

    internal void RemoveUIElement(BaseUIElement v)
    {
        string name = v.GetType().Name;
        switch (v.UIType)
        {
            case UIType.Screen: RemoveScreen(name); break;
            case UIType.Hud: RemoveHud(name); break;
            case UIType.Popup: RemovePopup(name); break;
            case UIType.Notify: RemoveNotify(name); break;
            case UIType.Overlap: RemoveOverlap(name); break;
        }
    }

    internal void RemoveScreen(string v) => screens.Remove(v);
    internal void RemoveHud(string v) => huds.Remove(v);
    internal void RemovePopup(string v) => popups.Remove(v);
    internal void RemoveNotify(string v) => notifies.Remove(v);
    internal void RemoveOverlap(string v) => overlaps.Remove(v);

    /// <summary>Destroyed or waiting for its destruction at the end of the frame.</summary>
    private static bool Gone(BaseUIElement e) => e.IsDestroyed || e.GameObject.IsDestroyed || e.GameObject.IsDestroying;

    /// <summary>
    /// If the toast is already visible, ShowNotify returns early and only the message call takes
    /// effect on it.
    /// </summary>
    private void ShowToast(string msg)
    {
        ShowNotify<NotifyToast>();
        GetExistNotify<NotifyToast>()?.ShowMesage(msg, 2, 150);
    }

    /// <summary>One kind's table, current element, remove list, container and message word.</summary>
    private sealed class Kind<TBase> where TBase : BaseUIElement
    {
        private TBase? current;

        public Kind(UIType type, string word, Func<GameObject?> container)
        {
            Type = type;
            Word = word;
            Container = container;
        }

        public UIType Type { get; }

        public string Word { get; }

        public Func<GameObject?> Container { get; }

        public Dictionary<string, TBase> Table { get; } = new();

        public List<string> RemoveList { get; } = new();

        /// <summary>The element shown last; none once it is destroyed.</summary>
        public TBase? Current
        {
            // The field can still point at an element after Remove or Release, so the check is
            // made at each read.
            get => current != null && Gone(current) ? null : current;
            set => current = value;
        }

        public T? Get<T>() where T : TBase => Table.GetValueOrDefault(typeof(T).Name) as T;

        /// <summary>
        /// An unregistered name leaves the element in the table for reuse. A registered one, such
        /// as ScreenLoading, is cleared, told of its removal and destroyed, in that order, and the
        /// next request builds a new one.
        /// </summary>
        public void Remove(string name)
        {
            if (!RemoveList.Contains(name) || !Table.TryGetValue(name, out var e)) return;
            e.Clear();
            e.Remove();
            EngineObject.Destroy(e.GameObject);
            Table.Remove(name);
        }

        /// <summary>
        /// Elements get no Clear or Remove call here. Every child of the container is destroyed,
        /// including ones the table did not hold; without a container only the table is emptied.
        /// </summary>
        public void Release()
        {
            Table.Clear();
            var c = Container();
            if (c == null) return;
            // The children are copied first so that destroying them cannot disturb the loop.
            foreach (var child in c.Transform.Children.ToArray()) EngineObject.Destroy(child.GameObject);
        }
    }
}
