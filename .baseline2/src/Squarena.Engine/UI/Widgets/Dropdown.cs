/*
 * Holds a clamped choice among options and mirrors it in an optional caption label and image. A
 * tap toggles between Show and Hide. Show builds the blocker and the scrolling list anew under the
 * root canvas; a tapped row sets Value and then calls Hide, which destroys both. Options are read
 * while the list is built, so changes made while it is open appear only after reopening. Code that
 * edits Options directly must call RefreshShownValue to update the caption.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// A choice list: shows the chosen option in its caption and, when tapped, opens a list of all
/// options over the interface (with a blocker behind it that closes the list on a tap elsewhere).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private GameObject? blocker;
    private GameObject? list;

    public List<DropdownOption> Options { get; } = new();

    public UIEvent<int> OnValueChanged { get; } = new();

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Height of one row of the opened list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 90f;

    public float ItemFontSize { get; set; } = 40f;

    /// <summary>Most rows the opened list shows before it scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = new(0.2f, 0.22f, 0.3f);

    public Color SelectedItemColor { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>
    /// The list sits under the canvas and can be destroyed without Hide, so a reference alone does
    /// not prove it is open.
    /// </summary>
    public bool IsExpanded => list != null && !list.IsDestroyed;

    /// <summary>The opened list's root, while it is open.</summary>
    public GameObject? ListObject => IsExpanded ? list : null;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with no options the value is 0.
        v = Options.Count == 0 ? 0 : System.Math.Clamp(v, 0, Options.Count - 1);
        // An unchanged value raises no event, but the caption is redrawn because the option behind
        // it may have changed.
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options can shrink without the value being clamped again; the caption is then blanked
        // instead of indexing past the end.
        var opt = value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Text = opt?.Text ?? string.Empty;
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = opt?.Image;
            CaptionImage.Enabled = opt?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list under the control (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = UIHierarchy.RootCanvas(GameObject);
        if (canvas == null) return;
        var root = canvas.RectTransform;

        // The blocker is parented before the list because siblings draw in order, which puts the
        // list on top of it.
        blocker = new GameObject(World, "Dropdown Blocker");
        var brt = blocker.AddComponent<RectTransform>();
        brt.SetParent(root, false);
        brt.StretchToParent();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var screen = RectTransform.ScreenRect;
        // The corners go from screen pixels to the canvas's local units, since the control may sit
        // under other parents and scales.
        var lowerLeft = root.ScreenToLocal(screen.Min);
        var upperLeft = root.ScreenToLocal(new Vector2(screen.X, screen.YMax));
        float width = root.ScreenToLocal(screen.Max).X - lowerLeft.X;
        // At least one row is shown even if MaxVisibleItems is zero or negative. Ten options with
        // a maximum of 6 and 90-unit rows give a height of 540.
        int shown = System.Math.Min(Options.Count, System.Math.Max(1, MaxVisibleItems));
        float height = shown * ItemHeight;
        // With the control's lower edge at -500 and a height of 540, the list would end at -1040;
        // if the canvas bottom is -960, it opens above.
        bool below = lowerLeft.Y - height >= root.Rect.Y;

        list = new GameObject(World, "Dropdown List");
        var lrt = list.AddComponent<RectTransform>();
        lrt.SetParent(root, false);
        lrt.AnchorMin = lrt.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the corner that touches the control: top-left hangs the list down from its
        // lower edge, bottom-left grows it up from its upper edge.
        lrt.Pivot = below ? new Vector2(0, 1) : new Vector2(0, 0);
        lrt.SizeDelta = new Vector2(width, height);
        lrt.AnchoredPosition = below ? lowerLeft : upperLeft;
        var bg = list.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite != null && !ListSprite.Border.IsZero ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;
        list.AddComponent<RectMask>();
        var sr = list.AddComponent<ScrollRect>();
        sr.Horizontal = false;
        sr.MovementType = ScrollMovementType.Clamped;

        var content = new GameObject(World, "Content").AddComponent<RectTransform>();
        content.SetParent(lrt, false);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The content is as tall as all rows together, not just the shown ones, which is what
        // gives the scroll view its range.
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        content.AnchoredPosition = Vector2.Zero;
        sr.Content = content;

        for (int i = 0; i < Options.Count; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so every row would
            // otherwise read its final value, Options.Count.
            int index = i;
            var item = new GameObject(World, "Item " + i);
            var irt = item.AddComponent<RectTransform>();
            irt.SetParent(content, false);
            irt.AnchorMin = new Vector2(0, 1);
            irt.AnchorMax = new Vector2(1, 1);
            irt.Pivot = new Vector2(0.5f, 1);
            irt.SizeDelta = new Vector2(0, ItemHeight);
            irt.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            var ibg = item.AddComponent<Image>();
            ibg.Color = i == value ? SelectedItemColor : Color.Clear;
            // Value is set first, so change listeners run while the list is still open. Tapping
            // the current choice raises no event but still closes it.
            item.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });

            var label = new GameObject(World, "Label").AddComponent<Label>();
            var lr = label.RectTransform;
            lr.SetParent(irt, false);
            lr.StretchToParent();
            lr.OffsetMin = new Vector2(24, 0);
            lr.OffsetMax = new Vector2(-24, 0);
            label.Text = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Color = ItemTextColor;
            label.Alignment = TextAlignment.Left;
            label.WordWrap = false;
            label.Overflow = TextOverflow.Ellipsis;
        }
        // Scrolls only when the chosen row lies past the first visible ones. The position runs
        // from 1 for the first option to 0 for the last: index 7 of 10 gives 1 - 7/9, about 0.22.
        if (value >= shown) sr.VerticalNormalizedPosition = 1 - (float)value / System.Math.Max(1, Options.Count - 1);
    }

    /// <summary>
    /// Clearing both references makes a repeated call do nothing, which matters because disabling
    /// and destroying the control both end here.
    /// </summary>
    public void Hide()
    {
        if (blocker != null) Destroy(blocker);
        if (list != null) Destroy(list);
        blocker = null;
        list = null;
    }

    /// <summary>
    /// The list and blocker are children of the canvas, not of this control, so they would stay on
    /// screen if not removed here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();
}
