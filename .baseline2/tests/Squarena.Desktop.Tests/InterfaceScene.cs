/*
 * Builds a fixed screen and popup from the interface toolkit and reports the widgets' state as
 * text, so that a test can drive them with real input and check the result. Build creates
 * everything once and keeps the toggle and the input field, which Serve reads along with the click
 * count. The public colours and positions are shared with the picture checks: the scene draws with
 * them and the test looks for them through ToWindow. Build must run before Serve is asked for
 * "widgets".
 */
using System.Globalization;
using System.Numerics;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Desktop.Tests;

/// <summary>
/// A screen (rich-text label, toggle, scrolling list of 20 rows) under a popup (button and input
/// field) on a higher canvas, laid out in canvas units of 1080 x 1920. "widgets" answers the button's clicks, the
/// toggle, the field's focus and its text (quoted, so trailing spaces show).
/// </summary>
public sealed class InterfaceScene : IProbeScene
{
    public static readonly Color ScreenColor = Color.Hex("#20263F");
    public static readonly Color PopupColor = Color.Hex("#F4F1EA");
    public static readonly Color RowA = Color.Hex("#3DDC84");
    public static readonly Color RowB = Color.Hex("#B04DFF");
    public static readonly Color RichRed = Color.Hex("#FF3030");
    public static readonly Color ButtonColor = Color.Hex("#3D9BFF");

    /// <summary>Centres and sizes in canvas units, y up from the canvas centre.</summary>
    public static readonly Vector2 LabelAt = new(0, 800), ListAt = new(0, 100), ListSize = new(800, 900);

    /// <summary>
    /// The popup spans y from -850 to -250 and the list from -350 to 550, so they overlap by 100
    /// units; the picture check needs that overlap to see which canvas lies on top.
    /// </summary>
    public static readonly Vector2 PopupAt = new(0, -550), PopupSize = new(900, 600);

    /// <summary>
    /// Measured from the canvas centre, as the button and field are children of the popup's canvas
    /// and not of its panel.
    /// </summary>
    public static readonly Vector2 ButtonAt = new(0, -630), FieldAt = new(0, -430), ToggleAt = new(-380, 620);

    private int clicks;
    private InputField field = null!;
    private Toggle toggle = null!;

    /// <summary>
    /// Answers null to any command but "widgets".
    /// </summary>
    public string? Serve(string command, string argument) => command == "widgets"
        ? string.Create(CultureInfo.InvariantCulture,
            $"clicks {clicks}\ntoggle {(toggle.IsOn ? "on" : "off")}\nfocused {(field.IsFocused ? "yes" : "no")}\ntext \"{field.Text}\"")
        : null;

    public void Build(World world)
    {
        var screen = NewCanvas(world, "Screen", 0);
        var background = Rect(screen.Transform, "Background", Vector2.Zero, Vector2.Zero);
        // Rect centres the anchors; spreading them to the corners with a zero size delta makes the
        // background fill the canvas.
        background.AnchorMin = Vector2.Zero;
        background.AnchorMax = Vector2.One;
        background.GameObject.AddComponent<Image>().Color = ScreenColor;

        var label = Rect(screen.Transform, "Rich", LabelAt, new Vector2(1000, 120)).GameObject.AddComponent<Label>();
        // The red in the tag is RichRed's value, which the picture check counts; change both
        // together.
        label.Text = "<b>Bold</b> <color=#FF3030>red words</color> a/b /c[blue]";
        label.FontSize = 64;
        label.Alignment = TextAlignment.Center;

        var toggleRect = Rect(screen.Transform, "Toggle", ToggleAt, new Vector2(120, 120));
        toggleRect.GameObject.AddComponent<Image>().Color = Color.Hex("#3A4470");
        toggle = toggleRect.GameObject.AddComponent<Toggle>();
        var check = Rect(toggleRect, "Check", Vector2.Zero, new Vector2(80, 80)).GameObject.AddComponent<Image>();
        check.Color = Color.Hex("#FFC93C");
        // The mark covers the toggle's middle, so pointer hits are left to the toggle's own image.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        // Starts on, so the first click turns it off.
        toggle.IsOn = true;

        var view = Rect(screen.Transform, "List", ListAt, ListSize);
        view.GameObject.AddComponent<Image>().Color = Color.Hex("#2A3152");
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // 20 rows at a pitch of 100 need 2000 units, more than the 900 of the view, so rows 9 to
        // 19 start out below its edge and must be clipped.
        var content = Rect(view, "Content", Vector2.Zero, new Vector2(0, 2000));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        for (int i = 0; i < 20; i++)
        {
            // The row's anchors span the content's width, so -40 means 40 narrower than it: 760 of
            // 800.
            var row = Rect(content, "Row" + i, Vector2.Zero, new Vector2(-40, 90));
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1);
            // Row 0 covers 5 to 95 below the content's top and row 19 covers 1905 to 1995, leaving
            // gaps of 10 between rows.
            row.AnchoredPosition = new Vector2(0, -100 * i - 5);
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? RowA : RowB;
        }

        var popup = NewCanvas(world, "Popup", 10);
        var panel = Rect(popup.Transform, "Panel", PopupAt, PopupSize);
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = PanelSprite();
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = PopupColor;

        var button = Rect(popup.Transform, "Button", ButtonAt, new Vector2(500, 130));
        button.GameObject.AddComponent<Image>().Color = ButtonColor;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var caption = Rect(button, "Caption", Vector2.Zero, new Vector2(480, 110)).GameObject.AddComponent<Label>();
        caption.Text = "OK";
        caption.FontSize = 56;
        caption.Alignment = TextAlignment.Center;
        caption.RaycastTarget = false;

        var fieldRect = Rect(popup.Transform, "Field", FieldAt, new Vector2(700, 110));
        fieldRect.GameObject.AddComponent<Image>().Color = Color.White;
        field = fieldRect.GameObject.AddComponent<InputField>();
        var text = Rect(fieldRect, "Text", Vector2.Zero, new Vector2(660, 100)).GameObject.AddComponent<Label>();
        text.FontSize = 48;
        text.Color = Color.Hex("#1B2036");
        text.Alignment = TextAlignment.Left;
        // Typed text is shown as it stands, so a typed tag is not taken for markup.
        text.RichText = false;
        text.RaycastTarget = false;
        field.TextComponent = text;
    }

    /// <summary>A canvas point (y up from the centre) in window pixels (y down) for a window of the given size.</summary>
    public static (int X, int Y) ToWindow(Vector2 canvas, int width, int height)
    {
        // One scale, taken from the width, serves both axes: at 540 x 960 it is 0.5, and ButtonAt
        // (0, -630) lands on (270, 795).
        float s = width / 1080f;
        return ((int)(width / 2f + canvas.X * s), (int)(height / 2f - canvas.Y * s));
    }

    private static Canvas NewCanvas(World world, string name, int order)
    {
        var c = new GameObject(world, name).AddComponent<Canvas>();
        c.SortOrder = order;
        return c;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        // With both anchors on the parent's centre, size is the plain size and at is an offset
        // from that centre. Callers that stretch a rect change the anchors afterwards.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static Sprite PanelSprite()
    {
        var t = new Texture(64, 64, "test-panel");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Distance to a square of half side 8, less a radius of 23, gives a rounded box
                // reaching 31 of the 32 pixels from the centre. Alpha 0.5 - d softens the edge: in
                // the middle rows x = 0 has d = 0.5 and is clear, x = 1 has d = -0.5 and is solid.
                float dx = MathF.Max(MathF.Abs(x + 0.5f - 32) - 8, 0), dy = MathF.Max(MathF.Abs(y + 0.5f - 32) - 8, 0);
                float d = MathF.Sqrt(dx * dx + dy * dy) - 23;
                t.SetPixel(x, y, Color.White.WithAlpha(System.Math.Clamp(0.5f - d, 0, 1)));
            }
        // The curves end 24 pixels in from the texture's edge, so a border of 28 keeps them whole
        // and only the middle 8 pixels stretch.
        return new Sprite(t, 100f, border: Border.All(28));
    }
}
