/*
 * Builds the cheat tool's interface in code and registers each piece as a template. Register is
 * the entry point; the row and operation-button templates it registers first are passed on to the
 * main dialog, which keeps them for its lists. The builders share a few helpers that wrap
 * KitLayout with the tool's own box, text and button style, and they store the parts they make in
 * the fields of the tool's components. Most behaviour therefore lives in those components, and a
 * part left unassigned here is missing there.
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
    /// <summary>
    /// Paths of the two templates that the dialog receives as references from Register.
    /// </summary>
    public const string ITEM_METHOD_PATH = "Prefabs/Cheat/ItemMethod";
    public const string INPUT_ITEM_PATH = "Prefabs/Cheat/InputItem";

    /// <summary>Drawing order of the tool's layers: above everything else.</summary>
    public const int SORT_ORDER = 1000;

    public static readonly Vector2 ButtonSize = new(150, 150);

    private static readonly Color Ink = Color.Hex("#1E2233");
    private static readonly Color Field = Color.White;
    private static readonly Color Accent = Color.Hex("#FF5D5D");
    private static readonly Color Method = Color.Hex("#3F8CFF");
    private static readonly Color Recent = Color.Hex("#9A5CFF");

    /// <summary>
    /// One white sprite serves the boxes and is tinted by each image's colour. The corners end 2 +
    /// 22 = 24 pixels in, inside the 30 pixel border, so slicing stretches only the straight
    /// middle; a radius above 28 would distort them.
    /// </summary>
    private static readonly Lazy<Sprite> rounded = new(() =>
    {
        var p = new Painter(96, 96);
        p.Fill(Shape.RoundRect(2, 2, 92, 92, 22), Color.White);
        return new Sprite(p.ToTexture("CheatRounded"), 100f, null, Border.All(30), "CheatRounded");
    });

    /// <summary>
    /// The circle of radius 66 around 75 covers 9 to 141, which is why the gradient runs between
    /// those values. The 150 pixel canvas matches ButtonSize, so the picture is drawn at its own
    /// size.
    /// </summary>
    private static readonly Lazy<Sprite> round = new(() =>
    {
        var p = new Painter(150, 150);
        var face = Shape.Circle(75, 75, 66);
        p.DropShadow(face, 0, 5, 6, new Color(0, 0, 0, 0.35f));
        p.Fill(face, Paint.Vertical(9, 141, Color.Hex("#FF7A7A"), Color.Hex("#D9344A")));
        p.Stroke(face, 5, Color.White);
        return new Sprite(p.ToTexture("CheatRound"), 100f, null, default, "CheatRound");
    });

    public static void Register(World world)
    {
        var r = world.Resources;
        // These two come first because the button's builder captures the returned templates and
        // gives them to the dialog.
        var item = r.RegisterTemplate(ITEM_METHOD_PATH, BuildItemMethod);
        var input = r.RegisterTemplate(INPUT_ITEM_PATH, BuildInputItem);
        r.RegisterTemplate(SCheatTool.CHEAT_BUTTON_PATH, w => BuildCheatButton(w, item, input));
        r.RegisterTemplate(SCheatTool.FPS_METER_PATH, BuildFpsMeter);
        r.RegisterTemplate(SCheatTool.LOG_CONSOLE_PATH, BuildLogConsole);
    }

    /// <summary>
    /// Makes a parentless object with a canvas of its own, so the given order decides how the layer
    /// stacks against the others.
    /// </summary>
    private static GameObject RootCanvas(World world, string name, int order)
    {
        var go = new GameObject(world, name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = order;
        return go;
    }

    /// <summary>
    /// Takes the world from the parent, which therefore must not be null; template roots call
    /// KitLayout.Node directly instead.
    /// </summary>
    private static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        KitLayout.Node(parent.World, name, parent, anchor, pos, size);

    private static Image Box(RectTransform rt, Color color, bool raycast = true)
    {
        var img = KitLayout.Picture(rt, rounded.Value, sliced: true, color: color);
        // KitLayout.Picture always switches raycasting on, so the wanted value is set afterwards.
        img.RaycastTarget = raycast;
        return img;
    }

    private static Label Text(Transform parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var label = KitLayout.Text(parent.World, name, parent, KitLayout.Centre, pos, size, text, fontSize, color, bold, alignment);
        // Captions lie on top of buttons and fields; as raycast targets they would catch the
        // pointer before the control beneath them.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A flat button whose first child is its caption.</summary>
    private static Button FlatButton(Transform parent, string name, Vector2 pos, Vector2 size, Color color, string caption, float fontSize = 38)
    {
        var rt = At(parent, name, KitLayout.Centre, pos, size);
        Box(rt, color);
        Text(rt, "Text", Vector2.Zero, size - new Vector2(24, 8), caption, fontSize, Color.White);
        // No action is attached: the caller stores the button in a component's field or adds a
        // listener itself.
        return rt.GameObject.AddComponent<Button>();
    }

    private static GameObject BuildItemMethod(World world)
    {
        // The button is 12 smaller than its cell each way, which leaves a 12 unit gap between
        // neighbours laid out at the cell's pitch.
        var size = PopupCheatTool.MethodCell - new Vector2(12, 12);
        var rt = KitLayout.Node(world, "ItemMethod", null, KitLayout.Centre, Vector2.Zero, size);
        Box(rt, Method);
        Text(rt, "Text", Vector2.Zero, size - new Vector2(20, 6), string.Empty, 34, Color.White);
        rt.GameObject.AddComponent<Button>();
        return rt.GameObject;
    }

    private static GameObject BuildInputItem(World world)
    {
        var rt = KitLayout.Node(world, "InputItem", null, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, PopupCheatTool.INPUT_ROW - 10));
        // With anchor and pivot both at the top centre, a row's position is that of its top edge,
        // so rows can be stacked by offset alone.
        rt.Pivot = new Vector2(0.5f, 1f);
        var row = rt.GameObject.AddComponent<CheatInputParaItem>();
        row.lblName = Text(rt, "Name", new Vector2(-320, 0), new Vector2(250, 80), string.Empty, 36, Ink, TextAlignment.Right);

        // The row holds three alternative editors over the same area: text field and dropdown both
        // cover x -180 to 440, the toggle -172 to -88. The name ends at -195, just left of them.
        // All three are left active here, so choosing one is up to the code that uses the row.
        var fieldRt = At(rt, "Input", KitLayout.Centre, new Vector2(130, 0), new Vector2(620, 84));
        Box(fieldRt, Field);
        var field = fieldRt.GameObject.AddComponent<InputField>();
        var text = Text(fieldRt, "Text", Vector2.Zero, new Vector2(590, 76), string.Empty, 38, Ink, TextAlignment.Left, bold: false);
        // Typed text must appear as entered, not be read as markup.
        text.RichText = false;
        field.TextComponent = text;
        var hint = Text(fieldRt, "Placeholder", Vector2.Zero, new Vector2(590, 76), "value", 38, new Color(0.45f, 0.5f, 0.6f), TextAlignment.Left, bold: false);
        field.Placeholder = hint;
        row.ifPara = field;

        var toggleRt = At(rt, "Toggle", KitLayout.Centre, new Vector2(-130, 0), new Vector2(84, 84));
        Box(toggleRt, Field);
        var toggle = toggleRt.GameObject.AddComponent<Toggle>();
        var check = At(toggleRt, "Check", KitLayout.Centre, Vector2.Zero, new Vector2(56, 56));
        // The tick is the part the toggle drives; it takes no raycasts, so a click on it reaches
        // the toggle's box.
        toggle.Graphic = Box(check, Color.Hex("#34C65A"), raycast: false);
        row.tggBool = toggle;

        var ddRt = At(rt, "Dropdown", KitLayout.Centre, new Vector2(130, 0), new Vector2(620, 84));
        Box(ddRt, Field);
        var dd = ddRt.GameObject.AddComponent<Dropdown>();
        dd.CaptionText = Text(ddRt, "Caption", Vector2.Zero, new Vector2(590, 76), string.Empty, 38, Ink, TextAlignment.Left, bold: false);
        dd.ListSprite = rounded.Value;
        row.ddInput = dd;
        return rt.GameObject;
    }

    private static GameObject BuildCheatButton(World world, Template item, Template input)
    {
        var root = RootCanvas(world, "btnCheat", SORT_ORDER);

        // The dialog first, so the floating button stays on top of it.
        var popupRt = KitLayout.Stretch(world, "PopupCheatTool", root.Transform);
        // An image without a sprite that covers the parent and darkens what lies behind the
        // dialog.
        var dim = popupRt.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.05f, 0.12f, 0.7f);
        var popup = popupRt.GameObject.AddComponent<PopupCheatTool>();
        popup.pfItemMethod = item;
        popup.pfInputItem = input;
        BuildDialog(popupRt, popup);

        // Anchored to the middle of the left edge. An x of half the width, 75, puts the button's
        // side flush with that edge, and y lifts it 300 above the middle.
        var buttonRt = At(root.Transform, "BtnCheat", new Vector2(0, 0.5f), new Vector2(ButtonSize.X / 2, 300), ButtonSize);
        KitLayout.Picture(buttonRt, round.Value).RaycastTarget = true;
        Text(buttonRt, "Text", new Vector2(0, 2), ButtonSize - new Vector2(30, 30), "DEV", 44, Color.White);
        var floating = buttonRt.GameObject.AddComponent<CheatToolButton>();
        floating.pCheatPopup = popupRt.GameObject;
        floating.popupTransform = buttonRt;
        return root;
    }

    /// <summary>
    /// Lays out the card and hands its parts to the popup. The card is 1760 high with its origin in
    /// the middle, so y runs from 880 at the top to -880: title at 800, recent row at 690, list
    /// from 640 to -40, detail from -120 to -840.
    /// </summary>
    private static void BuildDialog(RectTransform popupRt, PopupCheatTool popup)
    {
        var card = At(popupRt, "Card", KitLayout.Centre, Vector2.Zero, new Vector2(1000, 1760));
        KitLayout.Picture(card, OrvexArt.Panel, sliced: true);
        Text(card, "Title", new Vector2(-200, 800), new Vector2(500, 80), "Cheat tool", 50, Ink, TextAlignment.Left);
        popup.buttonQuit = FlatButton(card, "Quit", new Vector2(400, 800), new Vector2(120, 90), Accent, "X", 48);

        var recent = At(card, "Recent", KitLayout.Centre, new Vector2(0, 690), new Vector2(940, 90));
        for (int i = 0; i < PopupCheatTool.MAX_RECENT; i++)
        {
            // The 1.5 centres a row of four: x is -352.5, -117.5, 117.5 and 352.5, with 10 between
            // the 225 wide buttons, filling 930 of 940. Another MAX_RECENT needs a new offset and
            // pitch. The buttons start hidden, having no caption yet.
            var b = FlatButton(recent, "Recent" + i, new Vector2((i - 1.5f) * 235, 0), new Vector2(225, 80), Recent, string.Empty, 26);
            b.GameObject.SetActive(false);
        }
        popup.pRecentContain = recent.GameObject;

        // The filter and the list; a run's text takes their place.
        var inputPanel = At(card, "InputMethod", KitLayout.Centre, new Vector2(0, 300), new Vector2(940, 680));
        popup.pInputMethod = inputPanel.GameObject;
        // The filter covers x -470 to 330 and the clear button 345 to 465, so together they fill
        // the 940 wide panel with 15 between them.
        var filterRt = At(inputPanel, "Filter", KitLayout.Centre, new Vector2(-70, 290), new Vector2(800, 90));
        Box(filterRt, Field);
        var filter = filterRt.GameObject.AddComponent<InputField>();
        var filterText = Text(filterRt, "Text", Vector2.Zero, new Vector2(760, 80), string.Empty, 40, Ink, TextAlignment.Left, bold: false);
        filterText.RichText = false;
        filter.TextComponent = filterText;
        filter.Placeholder = Text(filterRt, "Placeholder", Vector2.Zero, new Vector2(760, 80), "Filter operations", 40, new Color(0.45f, 0.5f, 0.6f), TextAlignment.Left, bold: false);
        popup.ifMethod = filter;
        popup.buttonClear = FlatButton(inputPanel, "Clear", new Vector2(405, 290), new Vector2(120, 90), Color.Hex("#8C97AD"), "C", 44);

        // The extra 12 in width leaves a 6 unit margin on either side of the columns, equal to the
        // content's offset from the top.
        var view = At(inputPanel, "List", KitLayout.Centre, new Vector2(0, -50), new Vector2(PopupCheatTool.MethodCell.X * PopupCheatTool.METHOD_COLUMNS + 12, 560));
        Box(view, Color.Hex("#E4E9F3"));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The content is pinned by its top edge, so added height extends downwards. It starts at
        // zero height, and the code that fills it has to set the real one.
        var content = KitLayout.Node(view.World, "Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PopupCheatTool.MethodCell.X * PopupCheatTool.METHOD_COLUMNS, 0));
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = new Vector2(0, -6);
        scroll.Content = content;
        popup.pMethodContain = content.GameObject;

        // Same position and size as the InputMethod panel, and drawn after it, so it covers the
        // filter and list whenever both are active.
        var message = At(card, "ShowMessage", KitLayout.Centre, new Vector2(0, 300), new Vector2(940, 680));
        Box(message, Color.Hex("#FFF6D6"));
        popup.lblMessage = Text(message, "Message", Vector2.Zero, new Vector2(880, 620), string.Empty, 44, Ink, TextAlignment.Center);
        popup.pShowMessage = message.GameObject;

        var detail = At(card, "Detail", KitLayout.Centre, new Vector2(0, -480), new Vector2(940, 720));
        Box(detail, Color.Hex("#E4E9F3"));
        popup.pDetail = detail.GameObject;
        popup.lblName = Text(detail, "Name", new Vector2(0, 305), new Vector2(880, 70), string.Empty, 48, Ink);
        popup.lblDetail = Text(detail, "Signature", new Vector2(0, 230), new Vector2(880, 84), string.Empty, 32, Color.Hex("#5A6380"), bold: false);
        // Replaces the ellipsis set by KitLayout.Text, so a long signature is shown in full even
        // where it leaves its box.
        popup.lblDetail.Overflow = TextOverflow.Overflow;
        var inputs = At(detail, "Inputs", KitLayout.Centre, new Vector2(0, -20), new Vector2(900, 420));
        inputs.AnchorMin = inputs.AnchorMax = new Vector2(0.5f, 0.5f);
        // Node pivots at the centre, but at zero height that makes no difference: the rows' origin
        // is the top edge of Inputs, and top-pivoted rows hang down from it. Given a height, this
        // rectangle would grow both up and down from that edge.
        var list = KitLayout.Node(detail.World, "Rows", inputs, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 0));
        popup.pInputContain = list.GameObject;
        popup.buttonRun = FlatButton(detail, "Run", new Vector2(0, -290), new Vector2(420, 110), Color.Hex("#34C65A"), "Run", 48);
    }

    private static GameObject BuildFpsMeter(World world)
    {
        // One below the main layer, so the open dialog covers the meter; the log console sits one
        // lower still.
        var root = RootCanvas(world, "FpsMeter", SORT_ORDER - 1);
        // From the top right corner the panel keeps 10 to the right edge and 20 to the top: 200 -
        // 380 / 2 and 60 - 80 / 2.
        var rt = At(root.Transform, "Panel", new Vector2(1, 1), new Vector2(-200, -60), new Vector2(380, 80));
        Box(rt, new Color(0, 0, 0, 0.6f), raycast: false);
        var meter = root.AddComponent<CheatFpsMeter>();
        meter.lblFps = Text(rt, "Fps", Vector2.Zero, new Vector2(360, 70), "FPS", 36, Color.White);
        return root;
    }

    private static GameObject BuildLogConsole(World world)
    {
        var root = RootCanvas(world, "LogConsole", SORT_ORDER - 2);
        var rt = At(root.Transform, "Panel", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(1040, 640));
        // The background lets the pointer through to the game, while the Clear button, whose own
        // box takes raycasts, stays clickable.
        Box(rt, new Color(1, 1, 1, 0.9f), raycast: false);
        var console = root.AddComponent<CheatLogConsole>();
        var log = Text(rt, "Log", new Vector2(0, -30), new Vector2(1000, 560), string.Empty, 28, Ink, TextAlignment.BottomLeft, bold: false);
        // The text is aligned to the bottom of its box, and what does not fit is cut off without
        // an ellipsis.
        log.Overflow = TextOverflow.Truncate;
        console.lblLog = log;
        Text(rt, "Title", new Vector2(-360, 285), new Vector2(300, 50), "Log", 34, Ink, TextAlignment.Left);
        // The one button wired in this class, which is possible because the console component
        // already exists on the root.
        FlatButton(rt, "Clear", new Vector2(420, 285), new Vector2(160, 56), Color.Hex("#8C97AD"), "Clear", 30).OnClick.AddListener(console.Clear);
        return root;
    }
}
