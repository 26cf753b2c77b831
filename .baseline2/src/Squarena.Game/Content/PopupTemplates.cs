/*
 * Registers the templates for two dialogs, the block menu and the map list, and for the rows and
 * cells their recycling lists repeat. Register works from the inside out: an inner template is
 * made first, and the builder of whatever contains it captures the returned handle and gives it to
 * a list controller. Each builder assembles a detached tree, adds the popup or view component,
 * then fills that component's fields and binds its click handlers. Dialog, CloseButton and List
 * supply the parts both popups share. Nothing is kept here between builds, so all later state
 * lives in the built components.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Content.UI;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.List;
using Squarena.UI.Popup;
using Squarena.UI.Util;
using static Squarena.Content.UI.UiParts;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content;

/// <summary>The block menu and the map list, with their rows and cells.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// The path ends in the class name through nameof, so renaming the popup class also changes the
    /// path its template is registered under.
    /// </summary>
    public const string POPUP_BLOCK_MENU = UIManager.POPUP_RESOURCES_PATH + nameof(PopupBlockMenu);
    public const string POPUP_MAP = UIManager.POPUP_RESOURCES_PATH + nameof(PopupMap);

    /// <summary>Row and cell templates of the lists; only the lists make copies of them.</summary>
    public const string LIST_PATH = "Prefabs/UI/List/";
    public const string BLOCK_COLLECTION_ROW = LIST_PATH + nameof(BlockMenuCollectionItemView);
    public const string BLOCK_ITEM_CELL = LIST_PATH + nameof(BlockMenuItemView);
    public const string MAP_ROW = LIST_PATH + nameof(MapItemView);

    /// <summary>
    /// Used twice, as the height of the row template and as the _size of the controller that lists
    /// it. Change the size here rather than in one of those places, or the two disagree. The cell
    /// width and the map row height below are shared in the same way.
    /// </summary>
    public const float COLLECTION_ROW_HEIGHT = 240;
    public const float ITEM_CELL_WIDTH = 150;
    public const float MAP_ROW_HEIGHT = 140;
    public const float PANEL_WIDTH = 960;
    /// <summary>
    /// Leaves 40 on each side of the panel: 960 - 80 = 880. The dialog header is also inset by 40,
    /// which lines the title up with the list.
    /// </summary>
    public const float LIST_WIDTH = PANEL_WIDTH - 80;

    /// <summary>
    /// Middle of the top edge. Y grows upwards, so offsets from this anchor are negative to move
    /// down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Register(World world)
    {
        // The cell must exist before the row, and the row before the popup, because each lambda
        // captures the template made above it instead of looking it up by path.
        var cell = world.Resources.RegisterTemplate(BLOCK_ITEM_CELL, BuildItemCell);
        var row = world.Resources.RegisterTemplate(BLOCK_COLLECTION_ROW, w => BuildCollectionRow(w, cell));
        world.Resources.RegisterTemplate(POPUP_BLOCK_MENU, w => BuildBlockMenu(w, row));
        var mapRow = world.Resources.RegisterTemplate(MAP_ROW, BuildMapRow);
        world.Resources.RegisterTemplate(POPUP_MAP, w => BuildMap(w, mapRow));
    }

    // ---- block menu ----------------------------------------------------------------------

    private static GameObject BuildBlockMenu(World world, Template row)
    {
        // The list is 1260 high and starts 40 above the panel's bottom, so it ends at 1300 of
        // 1480. The 180 left over holds the header, which ends 156 below the top.
        var (root, panel) = Dialog(world, nameof(PopupBlockMenu), "Block Menu", UiIcon.Blocks, new Vector2(PANEL_WIDTH, 1480));
        var popup = root.GameObject.AddComponent<PopupBlockMenu>();
        // The backdrop neither grows nor tints when pressed; its handler plays the button sound.
        var backdrop = root.GameObject.AddComponent<Button>();
        backdrop.Transition = SelectableTransition.None;
        backdrop.OnClick.AddListener(popup.OnClickedBackgroundButton);
        CloseButton(panel, popup.OnClickedCloseButton);

        var list = List(panel, "Collections", new Vector2(LIST_WIDTH, 1260), new Vector2(0, 40), ListDirection.Vertical);
        var controller = list.GameObject.AddComponent<BlockMenuCollectionListController>();
        controller._size = COLLECTION_ROW_HEIGHT;
        controller.masterScroller = list;
        controller.masterCellViewPrefab = row;
        popup.listController = controller;
        return root.GameObject;
    }

    /// <summary>
    /// One collection: a name above a horizontal list of its items. This list sits inside the
    /// vertical list of the block menu, so every row carries a controller of its own, reached
    /// through the view.
    /// </summary>
    private static GameObject BuildCollectionRow(World world, Template cell)
    {
        var root = NewRect(world, nameof(BlockMenuCollectionItemView), null, Top, Top, Top, new Vector2(LIST_WIDTH, COLLECTION_ROW_HEIGHT), Vector2.Zero);
        var view = root.GameObject.AddComponent<BlockMenuCollectionItemView>();
        var card = Stretch(root, "Card", 6);
        Picture(card, GameArt.Get(GameSprite.ListRow));
        view.tmpName = Line(card, "Name", "", 40, Ink, new Vector2(0f, 1f), new Vector2(LIST_WIDTH - 60, 56), new Vector2(28, -10), TextAlignment.Left);

        var items = List(card, "Items", new Vector2(LIST_WIDTH - 40, 160), Vector2.Zero, ListDirection.Horizontal);
        var items_rt = items.GameObject.GetComponent<RectTransform>()!;
        // Anchors and pivot move together to the bottom middle, so the offset of 16 below measures
        // from the card's bottom edge to the list's bottom edge.
        items_rt.AnchorMin = items_rt.AnchorMax = items_rt.Pivot = new Vector2(0.5f, 0f);
        items_rt.AnchoredPosition = new Vector2(0, 16);
        var controller = items.GameObject.AddComponent<BlockMenuListController>();
        controller._size = ITEM_CELL_WIDTH;
        controller.masterScroller = items;
        controller.masterCellViewPrefab = cell;
        view.listController = controller;
        return root.GameObject;
    }

    private static GameObject BuildItemCell(World world)
    {
        // Anchored at the left middle, unlike the rows, because these cells are laid out along a
        // horizontal list. With a spacing of 12, five cells take 5 * 150 + 4 * 12 = 798 of the 840
        // wide list.
        var root = NewRect(world, nameof(BlockMenuItemView), null, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(ITEM_CELL_WIDTH, 160), Vector2.Zero);
        var view = root.GameObject.AddComponent<BlockMenuItemView>();
        var slot = Pin(root, "Slot", Centre, new Vector2(136, 136), Vector2.Zero);
        Picture(slot, GameArt.Get(GameSprite.ItemSlot));
        var icon = Pin(slot, "Icon", Centre, new Vector2(80, 80), Vector2.Zero);
        // Scaling enlarges the drawn icon to 80 * 1.3 = 104, which still leaves 16 on each side
        // within the 136 slot.
        icon.LocalScale = new Vector3(1.3f, 1.3f, 1);
        // Built without a sprite, since one template serves every item; the view holds the image
        // so that it can be set per cell.
        view.imgIcon = Picture(icon, null);
        view.scrollFixer = slot.GameObject.AddComponent<ScrollFixer>();
        var press = Pressable(slot, view.OnClicked);
        // The view and the press effect must share one ScrollFixer. This runs after Pressable,
        // which supplies the UIScaleButton fetched here.
        press.GameObject.GetComponent<UIScaleButton>()!.scrollFixer = view.scrollFixer;
        return root.GameObject;
    }

    // ---- map list ------------------------------------------------------------------------

    private static GameObject BuildMap(World world, Template row)
    {
        var (root, panel) = Dialog(world, nameof(PopupMap), "Maps", UiIcon.Load, new Vector2(PANEL_WIDTH, 1400));
        var popup = root.GameObject.AddComponent<PopupMap>();
        // The backdrop only keeps touches off what is under the dialog.
        root.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        CloseButton(panel, popup.OnClickedCloseButton);

        var list = List(panel, "Maps", new Vector2(LIST_WIDTH, 1010), new Vector2(0, 210), ListDirection.Vertical);
        // Sharing: a pasted code comes in; the board being edited goes out as a file or a code.
        var share = new Vector2(270, 130);
        // Offsets count from the panel's centre. At -590 in a 1400 high panel the buttons span 45
        // to 175 above the bottom, clear of the list that starts at 210. Steps of 290 leave 20
        // between buttons 270 wide.
        Button(panel, "BtnImport", UiColor.Green, null, "Import", share, new Vector2(-290, -590), popup.OnClickedImportButton);
        Button(panel, "BtnExportBoard", UiColor.Blue, null, "Export", share, new Vector2(0, -590), popup.OnClickedExportBoardButton);
        Button(panel, "BtnCodeBoard", UiColor.Purple, null, "Code", share, new Vector2(290, -590), popup.OnClickedCopyBoardCodeButton);
        var controller = list.GameObject.AddComponent<MapListController>();
        controller._size = MAP_ROW_HEIGHT;
        controller.masterScroller = list;
        controller.masterCellViewPrefab = row;
        popup.listController = controller;
        return root.GameObject;
    }

    private static GameObject BuildMapRow(World world)
    {
        var root = NewRect(world, nameof(MapItemView), null, Top, Top, Top, new Vector2(LIST_WIDTH, MAP_ROW_HEIGHT), Vector2.Zero);
        var view = root.GameObject.AddComponent<MapItemView>();
        var card = Stretch(root, "Card", 8);
        Picture(card, GameArt.Get(GameSprite.ListRow));
        Pressable(card, view.OnClicked);
        var badge = Pin(card, "Badge", new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(22, 2));
        Picture(badge, GameArt.RoundButton(UiColor.Blue));
        FitPicture(badge, "Icon", GameArt.Icon(UiIcon.Play), Centre, new Vector2(56, 56), Vector2.Zero);
        // The name fills the gap between badge and buttons: it runs from 136 to 136 + 380 = 516.
        // The card is 880 - 2 * 8 = 864 wide, so Export starts at 864 - 252 - 96 = 516 too.
        // Widening the name or adding a button means moving the others.
        view.tmpName = Line(card, "Name", "", 36, Ink, new Vector2(0f, 0.5f), new Vector2(LIST_WIDTH - 500, 70), new Vector2(136, 2), TextAlignment.Left);
        // The three buttons are placed from the card's right edge in steps of 116, which is 96 for
        // the button and 20 for the gap.
        view.btnExport = Anchor(RoundButton(card, "Export", UiColor.Blue, UiIcon.Save, 96, Vector2.Zero, view.OnClickedExport), new Vector2(1f, 0.5f), new Vector2(-252, 2));
        view.btnCode = Anchor(RoundButton(card, "Code", UiColor.Purple, UiIcon.Share, 96, Vector2.Zero, view.OnClickedCode), new Vector2(1f, 0.5f), new Vector2(-136, 2));
        view.btnRemove = Anchor(RoundButton(card, "Remove", UiColor.Red, UiIcon.Delete, 96, Vector2.Zero, view.OnClickedRemove), new Vector2(1f, 0.5f), new Vector2(-20, 2));
        view.btnRemove.GameObject.GetComponent<UIScaleButton>()!.ignoreTransition = true;
        return root.GameObject;
    }

    // ---- shared parts --------------------------------------------------------------------

    /// <summary>The dimmed backdrop (the popup's own image) with a centred white panel and a title with an icon.</summary>
    private static (RectTransform Root, RectTransform Panel) Dialog(World world, string name, string title, UiIcon icon, Vector2 size)
    {
        var root = NewFill(world, name, null);
        // The image must take touches: the block menu puts its Button on this same root and
        // depends on it to receive taps.
        Picture(root, GameArt.Get(GameSprite.Backdrop), raycast: true);
        var panel = Panel(root, "Panel", UiColor.White, size, Vector2.Zero);
        // The title starts where the list does; the close button keeps the header's right end.
        var header = Pin(panel, "Header", new Vector2(0f, 1f), new Vector2(size.X - 220, 120), new Vector2(40, -36));
        var badge = Pin(header, "TitleIcon", new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(0, 0));
        Picture(badge, GameArt.RoundButton(UiColor.Purple));
        FitPicture(badge, "Icon", GameArt.Icon(icon), Centre, new Vector2(62, 62), Vector2.Zero);
        // Starts after the 100 wide badge and a gap of 20. The width of size.X - 340 ends it
        // exactly at the header's right end, for example 120 + 620 = 740 for a panel 960 wide.
        Line(header, "Title", title, 64, Ink, new Vector2(0f, 0.5f), new Vector2(size.X - 340, 100), new Vector2(120, 0), TextAlignment.Left);
        return (root, panel);
    }

    /// <summary>Without the button sound: closing is quiet, unlike tapping the backdrop.</summary>
    private static void CloseButton(RectTransform panel, Action onClick)
    {
        var close = Anchor(RoundButton(panel, "Close", UiColor.Red, UiIcon.Close, 110, Vector2.Zero, onClick), new Vector2(1f, 1f), new Vector2(-40, -40));
        close.GameObject.GetComponent<UIScaleButton>()!.ignoreSound = true;
    }

    /// <summary>A clipped scroll view with a recycling list of the given size, below the dialog's header.</summary>
    private static RecyclingListView List(RectTransform parent, string name, Vector2 size, Vector2 position, ListDirection direction)
    {
        // Position is measured from the middle of the parent's bottom edge, so a positive y lifts
        // the list and leaves room beneath it.
        var rt = Pin(parent, name, new Vector2(0.5f, 0f), size, position);
        rt.GameObject.AddComponent<RectMask>();
        var content = Pin(rt, "Content", Top, new Vector2(0, 0), Vector2.Zero);
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Exactly one axis scrolls, and it has to match the direction given to the recycling list
        // below, so both are derived from the same argument.
        scroll.Horizontal = direction == ListDirection.Horizontal;
        scroll.Vertical = direction == ListDirection.Vertical;
        var list = rt.GameObject.AddComponent<RecyclingListView>();
        list.Direction = direction;
        list.Spacing = 12;
        return list;
    }
}
