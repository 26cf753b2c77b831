/*
 * Builds the cheat tool's object trees in code and registers them as templates under resource
 * paths. Register is the entry point; each builder creates its objects, then stores references to
 * them in the component that drives them, such as PopupCheatTool, CheatInputParaItem or
 * CheatLogConsole. Those components reach their controls through these assignments, so a control
 * removed here leaves its field unset there. The small helpers give boxes, labels and buttons one
 * look and decide what takes presses. Positions are offsets from the anchor, with y growing
 * upward.
 */
using System.Numerics;
using Orvex.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The cheat tool's templates: the floating button with its dialog, the operation button, the
/// argument row, the FPS meter and the log console. Each of the tool's own layers is a root
/// interface drawn above the game and the kit.
/// </summary>
public static class CheatTemplates
{
    public const string ITEM_METHOD_PATH = "Prefabs/Cheat/ItemMethod";
    public const string INPUT_ITEM_PATH = "Prefabs/Cheat/InputItem";

    /// <summary>Drawing order of the tool's layers: above everything else.</summary>
    public const int SORT_ORDER = 1000;

    /// <summary>
    /// Equal to the 150 by 150 canvas of the round sprite, so the face is drawn without distortion.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(150, 150);

    private static readonly Color Ink = Color.Hex("#1E2233");
    private static readonly Color Field = Color.White;
    private static readonly Color Accent = Color.Hex("#FF5D5D");
    private static readonly Color Method = Color.Hex("#3F8CFF");
    private static readonly Color Recent = Color.Hex("#9A5CFF");

    /// <summary>
    /// Painted once, on first use, and shared by the boxes. It is white so that each box's colour
    /// tints it. The corners end at 2 + 22 = 24, inside the 30 border, so stretching the middle
    /// leaves them round.
    /// </summary>
    private static readonly Lazy<Sprite> rounded = new(() =>
    {
        var p = new Painter(96, 96);
        p.Fill(Shape.RoundRect(2, 2, 92, 92, 22), Color.White);
        return new Sprite(p.ToTexture("CheatRounded"), 100f, null, Border.All(30), "CheatRounded");
    });

    private static readonly Lazy<Sprite> round = new(() =>
    {
        var p = new Painter(150, 150);
        var face = Shape.Circle(75, 75, 66);
        p.DropShadow(face, 0, 5, 6, new Color(0, 0, 0, 0.35f));
        // The gradient runs exactly over the circle: 75 - 66 = 9 at one edge and 75 + 66 = 141 at
        // the other.
        p.Fill(face, Paint.Vertical(9, 141, Color.Hex("#FF7A7A"), Color.Hex("#D9344A")));
        p.Stroke(face, 5, Color.White);
        return new Sprite(p.ToTexture("CheatRound"), 100f, null, default, "CheatRound");
    });

    public static void Register(World world)
    {
        var r = world.Resources;
        // These two come first because the cheat button's builder captures the returned templates
        // and passes them to the dialog, which needs them for its operation buttons and argument
        // rows.
        var item = r.RegisterTemplate(ITEM_METHOD_PATH, BuildItemMethod);
        var input = r.RegisterTemplate(INPUT_ITEM_PATH, BuildInputItem);
        r.RegisterTemplate(SCheatTool.CHEAT_BUTTON_PATH, w => BuildCheatButton(w, item, input));
        r.RegisterTemplate(SCheatTool.FPS_METER_PATH, BuildFpsMeter);
        r.RegisterTemplate(SCheatTool.LOG_CONSOLE_PATH, BuildLogConsole);
    }

    /// <summary>
    /// Has no parent and carries its own Canvas, so its order is compared with the other root
    /// interfaces and not within the game's own.
    /// </summary>
    private static GameObject RootCanvas(World world, string name, int order)
    {
        var go = new GameObject(world, name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = order;
        return go;
    }

    private static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        UIFactory.Rect(parent, name, anchor, size, pos);

    private static Image Box(RectTransform rt, Color color, bool raycast = true)
    {
        var img = UIFactory.Picture(rt, rounded.Value, color, raycast: true);
        // With raycast false the box is only a picture, and presses go on to whatever lies beneath
        // it.
        img.RaycastTarget = raycast;
        return img;
    }

    private static Label Text(Transform parent, string name, Vector2 size, Vector2 pos, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var label = KitLayout.Text(parent, name, UIFactory.Centre, size, pos, text, fontSize, color, bold, alignment);
        // Captions never take presses, so a press on the words lands on the button or field behind
        // them.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A flat button whose first child is its caption.</summary>
    private static Button FlatButton(Transform parent, string name, Vector2 size, Vector2 pos, Color color, string caption, float fontSize = 38)
    {
        var rt = UIFactory.Rect(parent, name, UIFactory.Centre, size, pos);
        Box(rt, color);
        Text(rt, "Text", size - new Vector2(24, 8), Vector2.Zero, caption, fontSize, Color.White);
        return rt.GameObject.AddComponent<Button>();
    }

    private static GameObject BuildItemMethod(World world)
    {
        // The button is 12 smaller than its grid cell on both axes, which leaves a gap between
        // neighbours placed one cell apart.
        var size = PopupCheatTool.MethodCell - new Vector2(12, 12);
        var rt = UIFactory.NewRect(world, "ItemMethod", null, UIFactory.Centre, UIFactory.Centre, UIFactory.Centre, size, Vector2.Zero);
        Box(rt, Method);
        Text(rt, "Text", size - new Vector2(20, 6), Vector2.Zero, string.Empty, 34, Color.White);
        rt.GameObject.AddComponent<Button>();
        return rt.GameObject;
    }

    private static GameObject BuildInputItem(World world)
    {
        // Anchor and pivot sit at the top centre, so a row's y offset is measured down from its
        // container's top edge. The height is 10 less than INPUT_ROW to keep rows apart.
        var rt = UIFactory.NewRect(world, "InputItem", null, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900, PopupCheatTool.INPUT_ROW - 10), Vector2.Zero);
        var row = rt.GameObject.AddComponent<CheatInputParaItem>();
        row.lblName = Text(rt, "Name", new Vector2(250, 80), new Vector2(-320, 0), string.Empty, 36, Ink, TextAlignment.Right);

        // Spans x -180 to 440, just right of the name, which ends at -320 + 125 = -195. The
        // dropdown below uses the same place, since CheatInputParaItem.Show leaves only one
        // control active.
        var fieldRt = UIFactory.Rect(rt, "Input", UIFactory.Centre, new Vector2(620, 84), new Vector2(130, 0));
        Box(fieldRt, Field);
        var field = fieldRt.GameObject.AddComponent<InputField>();
        var text = Text(fieldRt, "Text", new Vector2(590, 76), Vector2.Zero, string.Empty, 38, Ink, TextAlignment.Left, bold: false);
        // Typed text is shown literally, so entering a tag such as <b> doesn't format the field.
        text.RichText = false;
        field.TextComponent = text;
        var hint = Text(fieldRt, "Placeholder", new Vector2(590, 76), Vector2.Zero, "value", 38, new Color(0.45f, 0.5f, 0.6f), TextAlignment.Left, bold: false);
        field.Placeholder = hint;
        row.ifPara = field;

        var toggleRt = UIFactory.Rect(rt, "Toggle", UIFactory.Centre, new Vector2(84, 84), new Vector2(-130, 0));
        Box(toggleRt, Field);
        var toggle = toggleRt.GameObject.AddComponent<Toggle>();
        var check = UIFactory.Rect(toggleRt, "Check", UIFactory.Centre, new Vector2(56, 56), Vector2.Zero);
        // The mark appears only while the toggle is on; it ignores presses so that they reach the
        // switch's own box.
        toggle.Graphic = Box(check, Color.Hex("#34C65A"), raycast: false);
        row.tggBool = toggle;

        var ddRt = UIFactory.Rect(rt, "Dropdown", UIFactory.Centre, new Vector2(620, 84), new Vector2(130, 0));
        Box(ddRt, Field);
        var dd = ddRt.GameObject.AddComponent<Dropdown>();
        dd.CaptionText = Text(ddRt, "Caption", new Vector2(590, 76), Vector2.Zero, string.Empty, 38, Ink, TextAlignment.Left, bold: false);
        dd.ListSprite = rounded.Value;
        row.ddInput = dd;
        return rt.GameObject;
    }

    private static GameObject BuildCheatButton(World world, Template item, Template input)
    {
        var root = RootCanvas(world, "btnCheat", SORT_ORDER);

        // The button first, so the open dialog covers it and its list stays whole; the dialog has its own close.
        var buttonRt = UIFactory.Rect(root.Transform, "BtnCheat", new Vector2(0, 0.5f), ButtonSize, new Vector2(ButtonSize.X / 2, 300));
        UIFactory.Picture(buttonRt, round.Value, raycast: true).RaycastTarget = true;
        Text(buttonRt, "Text", ButtonSize - new Vector2(30, 30), new Vector2(0, 2), "DEV", 44, Color.White);

        var popupRt = UIFactory.Stretch(root.Transform, "PopupCheatTool");
        var dim = popupRt.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.05f, 0.12f, 0.7f);
        var popup = popupRt.GameObject.AddComponent<PopupCheatTool>();
        popup.pfItemMethod = item;
        popup.pfInputItem = input;
        BuildDialog(popupRt, popup);

        var floating = buttonRt.GameObject.AddComponent<CheatToolButton>();
        floating.pCheatPopup = popupRt.GameObject;
        // Despite the field's name, this is the floating button's own rectangle, not the dialog's.
        floating.popupTransform = buttonRt;
        return root;
    }

    /// <summary>
    /// Lays out the card around its centre, from y 880 down to -880: title and close button at 800,
    /// recent operations 735 to 645, list or message 640 to -40, and details 600 lower at most,
    /// -120 to -840. A block that grows must be checked against its neighbours' ranges.
    /// </summary>
    private static void BuildDialog(RectTransform popupRt, PopupCheatTool popup)
    {
        var card = UIFactory.Rect(popupRt, "Card", UIFactory.Centre, new Vector2(1000, 1760), Vector2.Zero);
        UIFactory.Picture(card, OrvexArt.Panel, raycast: true);
        Text(card, "Title", new Vector2(500, 80), new Vector2(-200, 800), "Cheat tool", 50, Ink, TextAlignment.Left);
        popup.buttonQuit = FlatButton(card, "Quit", new Vector2(120, 90), new Vector2(400, 800), Accent, "X", 48);

        var recent = UIFactory.Rect(card, "Recent", UIFactory.Centre, new Vector2(940, 90), new Vector2(0, 690));
        for (int i = 0; i < PopupCheatTool.MAX_RECENT; i++)
        {
            // The 1.5 centres a row of four: x is -352.5, -117.5, 117.5 and 352.5, and width 225
            // in steps of 235 leaves gaps of 10. Another MAX_RECENT needs another offset.
            var b = FlatButton(recent, "Recent" + i, new Vector2(225, 80), new Vector2((i - 1.5f) * 235, 0), Recent, string.Empty, PopupCheatTool.RECENT_FONT_SIZE);
            // Starts hidden, as it has no caption or operation yet.
            b.GameObject.SetActive(false);
        }
        popup.pRecentContain = recent.GameObject;

        // The filter and the list; a run's text takes their place.
        var inputPanel = UIFactory.Rect(card, "InputMethod", UIFactory.Centre, new Vector2(940, 680), new Vector2(0, 300));
        popup.pInputMethod = inputPanel.GameObject;
        var filterRt = UIFactory.Rect(inputPanel, "Filter", UIFactory.Centre, new Vector2(800, 90), new Vector2(-70, 290));
        Box(filterRt, Field);
        var filter = filterRt.GameObject.AddComponent<InputField>();
        var filterText = Text(filterRt, "Text", new Vector2(760, 80), Vector2.Zero, string.Empty, 40, Ink, TextAlignment.Left, bold: false);
        filterText.RichText = false;
        filter.TextComponent = filterText;
        filter.Placeholder = Text(filterRt, "Placeholder", new Vector2(760, 80), Vector2.Zero, "Filter operations", 40, new Color(0.45f, 0.5f, 0.6f), TextAlignment.Left, bold: false);
        popup.ifMethod = filter;
        popup.buttonClear = FlatButton(inputPanel, "Clear", new Vector2(120, 90), new Vector2(405, 290), Color.Hex("#8C97AD"), "C", 44);

        // The view is 12 wider than its content, 6 on each side, matching the 6 left above the
        // first row. The mask added below cuts off buttons scrolled outside it.
        var view = UIFactory.Rect(inputPanel, "List", UIFactory.Centre, new Vector2(PopupCheatTool.MethodCell.X * PopupCheatTool.METHOD_COLUMNS + 12, 560), new Vector2(0, -50));
        Box(view, Color.Hex("#E4E9F3"));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UIFactory.Rect(view, "Content", new Vector2(0.5f, 1f), new Vector2(PopupCheatTool.MethodCell.X * PopupCheatTool.METHOD_COLUMNS, 0), Vector2.Zero);
        // With the pivot on the top edge, the content grows downward from its initial height of 0
        // and the first row stays in place.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = new Vector2(0, -6);
        scroll.Content = content;
        popup.pMethodContain = content.GameObject;

        // Has the same size and position as InputMethod, so swapping the two moves nothing else on
        // the card.
        var message = UIFactory.Rect(card, "ShowMessage", UIFactory.Centre, new Vector2(940, 680), new Vector2(0, 300));
        Box(message, Color.Hex("#FFF6D6"));
        popup.lblMessage = Text(message, "Message", new Vector2(880, 620), Vector2.Zero, string.Empty, 44, Ink, TextAlignment.Center);
        popup.pShowMessage = message.GameObject;

        var detail = UIFactory.Rect(card, "Detail", UIFactory.Centre, new Vector2(940, 720), new Vector2(0, -480));
        Box(detail, Color.Hex("#E4E9F3"));
        popup.pDetail = detail.GameObject;
        popup.lblName = Text(detail, "Name", new Vector2(880, 70), new Vector2(0, 305), string.Empty, 48, Ink);
        popup.lblDetail = Text(detail, "Signature", new Vector2(880, 84), new Vector2(0, 230), string.Empty, 32, Color.Hex("#5A6380"), bold: false);
        // A long signature is drawn past its 84-high box instead of being cut.
        popup.lblDetail.Overflow = TextOverflow.Overflow;
        var inputs = UIFactory.Rect(detail, "Inputs", UIFactory.Centre, new Vector2(900, 420), new Vector2(0, -20));
        inputs.AnchorMin = inputs.AnchorMax = new Vector2(0.5f, 0.5f);
        // Zero high and fixed to the top of Inputs, so the argument rows hang down from there into
        // the 420 available.
        var list = UIFactory.Rect(inputs, "Rows", new Vector2(0.5f, 1f), new Vector2(900, 0), Vector2.Zero);
        popup.pInputContain = list.GameObject;
        popup.buttonRun = FlatButton(detail, "Run", new Vector2(420, 110), new Vector2(0, -290), Color.Hex("#34C65A"), "Run", 48);
    }

    private static GameObject BuildFpsMeter(World world)
    {
        // One below the button and dialog, so an open dialog covers the meter.
        var root = RootCanvas(world, "FpsMeter", SORT_ORDER - 1);
        // Anchored to the top right corner: half of 380 plus 10 gives -200, leaving 10 at the
        // side, and 60 less half of 80 leaves 20 above.
        var rt = UIFactory.Rect(root.Transform, "Panel", new Vector2(1, 1), new Vector2(380, 80), new Vector2(-200, -60));
        Box(rt, new Color(0, 0, 0, 0.6f), raycast: false);
        var meter = root.AddComponent<CheatFpsMeter>();
        meter.lblFps = Text(rt, "Fps", new Vector2(360, 70), Vector2.Zero, "FPS", 36, Color.White);
        return root;
    }

    private static GameObject BuildLogConsole(World world)
    {
        // Lowest of the tool's layers, so the meter and the dialog both draw over the log.
        var root = RootCanvas(world, "LogConsole", SORT_ORDER - 2);
        var rt = UIFactory.Rect(root.Transform, "Panel", new Vector2(0.5f, 0), new Vector2(1040, 640), new Vector2(0, 330));
        // The panel lets presses through to the game; only its Clear button takes them.
        Box(rt, new Color(1, 1, 1, 0.9f), raycast: false);
        var console = root.AddComponent<CheatLogConsole>();
        // Bottom alignment keeps the newest line, which CheatLogConsole puts last, on the lower
        // edge of the panel.
        var log = Text(rt, "Log", new Vector2(1000, 560), new Vector2(0, -30), string.Empty, 28, Ink, TextAlignment.BottomLeft, bold: false);
        log.Overflow = TextOverflow.Truncate;
        console.lblLog = log;
        Text(rt, "Title", new Vector2(300, 50), new Vector2(-360, 285), "Log", 34, Ink, TextAlignment.Left);
        // Clear also drops lines still waiting in the queue; the label itself empties at the
        // console's next Update.
        FlatButton(rt, "Clear", new Vector2(160, 56), new Vector2(420, 285), Color.Hex("#8C97AD"), "Clear", 30).OnClick.AddListener(console.Clear);
        return root;
    }
}
