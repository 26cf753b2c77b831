using System.Numerics;
using Orvex.Common;
using Orvex.Libs.Cheater;
using Squarena.Common;
using Squarena.Content.Art;
using Squarena.Content.UI;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Screen;
using Squarena.UI.Util;
using static Squarena.Content.UI.UiParts;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content;

/// <summary>
/// The loading screen and the main screen with its three mode bars. The bars keep to the bottom
/// strip under the board and leave the outer columns to the editor's floating row buttons.
/// </summary>
public static class ScreenTemplates
{
    public const string SCREEN_LOADING = UIManager.SCREEN_RESOURCES_PATH + nameof(ScreenLoading);
    public const string SCREEN_MAIN = UIManager.SCREEN_RESOURCES_PATH + nameof(ScreenMain);

    /// <summary>Width of the bars' strip, centred; the floating row buttons sit outside it.</summary>
    public const float BAR_WIDTH = 840;

    /// <summary>Height of the bars' strip above the window's bottom edge.</summary>
    public const float BAR_HEIGHT = 196;

    public static readonly Color LoadingBackground = Color.Hex("#26305E");

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(SCREEN_LOADING, BuildLoading);
        world.Resources.RegisterTemplate(SCREEN_MAIN, BuildMain);
    }

    private static GameObject BuildLoading(World world)
    {
        var root = NewFill(world, nameof(ScreenLoading), null);
        var screen = root.GameObject.AddComponent<ScreenLoading>();
        // The background takes the touches, so nothing under the loading screen reacts.
        var bg = Picture(root, GameArt.Get(GameSprite.Backdrop), raycast: true);
        bg.Color = LoadingBackground;

        FitPicture(root, "Logo", GameArt.Get(GameSprite.Logo), Centre, new Vector2(800, 500), new Vector2(0, 260));
        Line(root, "Title", "SQUARENA", 120, Color.White, Centre, new Vector2(1000, 150), new Vector2(0, -40));
        Line(root, "Tagline", "Build arenas. Watch the squares battle!", 46, Color.Hex("#C9D3F5"), Centre, new Vector2(1000, 70), new Vector2(0, -150), bold: false);

        var track = Pin(root, "Progress", Bottom, new Vector2(760, 64), new Vector2(0, 330));
        Picture(track, GameArt.Get(GameSprite.LoadingTrack));
        var fillArea = Stretch(track, "Fill Area", 6);
        var fill = Stretch(fillArea, "Fill");
        Picture(fill, GameArt.Get(GameSprite.LoadingFill));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0);
        screen.slProgress = slider;
        screen.tmpProgress = Line(root, "Percent", "Loading... 0%", 40, Color.White, Bottom, new Vector2(760, 60), new Vector2(0, 250));
        return root.GameObject;
    }

    private static GameObject BuildMain(World world)
    {
        var root = NewFill(world, nameof(ScreenMain), null);
        var screen = root.GameObject.AddComponent<ScreenMain>();
        // The developers' hidden hold area, in the top-left corner under the bars: a player's press on
        // a control that a tall board brings into the corner reaches the control.
        CheatActiveButton.Create(root, new Vector2(0f, 1f), new Vector2(160, 160));
        screen.modeUIs =
        [
            BuildMenuBar(Stretch(root, "MenuBar")),
            BuildEditorBar(Stretch(root, "EditorBar")),
            BuildPlayBar(Stretch(root, "PlayBar")),
        ];
        return root.GameObject;
    }

    /// <summary>The translucent strip the bar's buttons stand on; it also keeps touches off the board's edge.</summary>
    private static RectTransform Dock(RectTransform bar)
    {
        var dock = Pin(bar, "Dock", Bottom, new Vector2(BAR_WIDTH + 40, BAR_HEIGHT), new Vector2(0, 6));
        var img = Picture(dock, GameArt.Panel(UiColor.White), raycast: true);
        img.Color = new Color(0.08f, 0.1f, 0.22f, 0.55f);
        return dock;
    }

    private static UIModeMenu BuildMenuBar(RectTransform bar)
    {
        var ui = bar.GameObject.AddComponent<UIModeMenu>();
        ui.modeType = ModeType.Menu;
        FitPicture(bar, "Logo", GameArt.Get(GameSprite.Logo), Top, new Vector2(300, 188), new Vector2(0, -14));
        var dock = Dock(bar);
        // Three buttons with equal room beside and between them.
        TileButton(dock, "Editor", UiColor.Orange, UiIcon.Editor, "Editor", new Vector2(0f, 0.5f), new Vector2(220, 168), new Vector2(20, 0), ui.OnClickedEditorButton);
        Button(dock, "Play", UiColor.Green, UiIcon.Play, "PLAY", new Vector2(360, 168), Vector2.Zero, ui.OnClickedPlayButton);
        TileButton(dock, "Settings", UiColor.Blue, UiIcon.Settings, "Settings", new Vector2(1f, 0.5f), new Vector2(220, 168), new Vector2(-20, 0), ui.OnClickedSettingButton);
        return ui;
    }

    private static UIModeEditor BuildEditorBar(RectTransform bar)
    {
        var ui = bar.GameObject.AddComponent<UIModeEditor>();
        ui.modeType = ModeType.Editor;

        // The board moves the anchor beside its edge; the visible row follows it on screen.
        ui.gFloatControl = Pin(bar, "FloatAnchor", Centre, Vector2.Zero, Vector2.Zero).GameObject;
        var group = Pin(bar, "FloatControl", Centre, new Vector2(1080, 104), Vector2.Zero);
        ui.rtFloatGroup = group;
        // Two rows across the group over the board's edge: more controls join either row as its children.
        ui.rtFloatLeft = FloatRow(group, "Left", 0f);
        ui.rtFloatRight = FloatRow(group, "Right", 1f);
        ui.btnScaleDown = RoundButton(ui.rtFloatLeft, "ScaleDown", UiColor.Red, UiIcon.RowsDown, 96, Vector2.Zero, ui.OnClickedScaleDownButton);
        ui.btnScaleUp = RoundButton(ui.rtFloatRight, "ScaleUp", UiColor.Green, UiIcon.RowsUp, 96, Vector2.Zero, ui.OnClickedScaleUpButton);
        DimWhenDisabled(ui.btnScaleDown);
        DimWhenDisabled(ui.btnScaleUp);
        var rows = Pin(ui.rtFloatLeft, "Rows", Centre, new Vector2(170, 64), Vector2.Zero);
        Picture(rows, GameArt.Get(GameSprite.Toast)).Color = new Color(1, 1, 1, 0.9f);
        ui.tmpRows = Line(rows, "11 rows", 34, Color.White);
        BuildEditorTools(group, ui.rtFloatLeft, ui);
        // In the bottom-right corner beside the dock: the board never reaches down there, whatever its rows,
        // while the top corners are where a tall board's floating row goes.
        Anchor(RoundButton(bar, "Fairness", UiColor.Purple, UiIcon.Fairness, 90, Vector2.Zero, ui.OnClickedFairnessButton), new Vector2(1f, 0f), new Vector2(-6, 58));

        var dock = Dock(bar);
        ui.rtDock = dock;
        // The block slot and four buttons, 16 apart and 16 from the dock's ends.
        var block = Pin(dock, "BlockMenu", new Vector2(0f, 0.5f), new Vector2(200, 176), new Vector2(16, 0));
        Picture(block, GameArt.Get(GameSprite.ItemSlot));
        var icon = Pin(block, "Icon", Top, new Vector2(80, 80), new Vector2(0, -22));
        icon.LocalScale = new Vector3(1.3f, 1.3f, 1);
        ui.imgBlockMenu = Picture(icon, null);
        ui.tmpBlockName = Line(block, "Name", "Tools", 32, Ink, Bottom, new Vector2(190, 44), new Vector2(0, 12));
        Pressable(block, ui.OnClickedBlockMenuButton);

        var size = new Vector2(146, 176);
        float x = 232, step = 162;
        ui.btnNew = TileButton(dock, "New", UiColor.Blue, UiIcon.NewMap, "New", new Vector2(0f, 0.5f), size, new Vector2(x, 0), ui.OnClickedNewButton);
        ui.btnSave = TileButton(dock, "Save", UiColor.Green, UiIcon.Save, "Save", new Vector2(0f, 0.5f), size, new Vector2(x + step, 0), ui.OnClickedSaveButton);
        TileButton(dock, "Maps", UiColor.Purple, UiIcon.Load, "Maps", new Vector2(0f, 0.5f), size, new Vector2(x + 2 * step, 0), ui.OnClickedImportButton);
        TileButton(dock, "Play", UiColor.Orange, UiIcon.Play, "Play", new Vector2(0f, 0.5f), size, new Vector2(x + 3 * step, 0), ui.OnClickedPlayButton);
        return ui;
    }

    private static UIModePlay BuildPlayBar(RectTransform bar)
    {
        var ui = bar.GameObject.AddComponent<UIModePlay>();
        ui.modeType = ModeType.Play;
        // Under the dock, so its buttons stay bright and pressable while the board is dimmed.
        var shade = Stretch(bar, "PausedShade");
        Picture(shade, GameArt.Get(GameSprite.Backdrop)).Color = new Color(0.05f, 0.06f, 0.16f, 0.55f);
        Line(shade, "Paused", "Paused", 140, Color.White, Centre, new Vector2(900, 200), new Vector2(0, 60));
        shade.GameObject.SetActive(false);
        ui.gPausedShade = shade.GameObject;
        var dock = Dock(bar);
        var size = new Vector2(190, 176);
        // Four buttons with equal room beside and between them.
        float gap = (BAR_WIDTH + 40 - 4 * size.X) / 5, x0 = gap, step = size.X + gap;

        var pause = TileButton(dock, "Pause", UiColor.Yellow, UiIcon.Pause, "Pause", new Vector2(0f, 0.5f), size, new Vector2(x0, 0), ui.OnClickedPauseButton);
        // Running look: the pause glyph; paused look: the resume glyph.
        var running = pause.Transform.Find("Icon")!.GameObject;
        var resume = FitPicture(pause.Transform, "ResumeIcon", GameArt.Icon(UiIcon.Resume), Top, ((RectTransform)running.Transform).SizeDelta, ((RectTransform)running.Transform).AnchoredPosition).GameObject;
        var toggle = pause.GameObject.AddComponent<SToggleButton>();
        toggle.gEnable = running;
        toggle.gDisable = resume;
        toggle.Init(true);
        ui.tgPause = toggle;
        ui.tmpPause = pause.Transform.Find("Caption")!.GameObject.GetComponent<Label>();

        var reset = TileButton(dock, "Restart", UiColor.Blue, UiIcon.Restart, "Restart", new Vector2(0f, 0.5f), size, new Vector2(x0 + step, 0), ui.OnClickedResetButton);
        var editor = TileButton(dock, "Editor", UiColor.Orange, UiIcon.Editor, "Editor", new Vector2(0f, 0.5f), size, new Vector2(x0 + 2 * step, 0), ui.OnClickedEditorButton);
        var settings = TileButton(dock, "Settings", UiColor.Purple, UiIcon.Settings, "Settings", new Vector2(0f, 0.5f), size, new Vector2(x0 + 3 * step, 0), ui.OnClickedSettingButton);
        ui.allButtons = [pause, reset, editor, settings];
        ui.gButtonDock = dock.GameObject;
        return ui;
    }

    /// <summary>A row across the floating group, its controls lined up from the group's left (0) or right (1) edge.</summary>
    private static RectTransform FloatRow(RectTransform group, string name, float alignment)
    {
        var row = Stretch(group, name);
        row.OffsetMin = new Vector2(10, 0);
        row.OffsetMax = new Vector2(-10, 0);
        var layout = row.GameObject.AddComponent<UIRowLayout>();
        layout.alignment = alignment;
        layout.spacing = 12f;
        return row;
    }

    /// <summary>The editor's tools after the row count, in the left row: history, stroke toggles, flips.</summary>
    private static void BuildEditorTools(RectTransform group, RectTransform row, UIModeEditor bar)
    {
        var tools = group.GameObject.AddComponent<UIEditorTools>();
        tools.bar = bar;
        tools.sprToggleOn = GameArt.RoundButton(UiColor.Orange);
        tools.sprToggleOff = GameArt.RoundButton(UiColor.Blue);
        const float size = 80;
        Button Tool(string name, UiColor color, UiIcon icon, Action onClick)
        {
            var b = RoundButton(row, name, color, icon, size, Vector2.Zero, onClick);
            DimWhenDisabled(b);
            return b;
        }
        tools.btnUndo = Tool("Undo", UiColor.Purple, UiIcon.Undo, tools.OnClickedUndoButton);
        tools.btnRedo = Tool("Redo", UiColor.Purple, UiIcon.Redo, tools.OnClickedRedoButton);
        tools.btnRectangle = Tool("Rectangle", UiColor.Blue, UiIcon.RectangleFill, tools.OnClickedRectangleButton);
        tools.btnMirrorLeftRight = Tool("MirrorLeftRight", UiColor.Blue, UiIcon.MirrorLeftRight, tools.OnClickedMirrorLeftRightButton);
        tools.btnMirrorTopBottom = Tool("MirrorTopBottom", UiColor.Blue, UiIcon.MirrorTopBottom, tools.OnClickedMirrorTopBottomButton);
        tools.btnFlipLeftRight = Tool("FlipLeftRight", UiColor.Green, UiIcon.FlipLeftRight, tools.OnClickedFlipLeftRightButton);
        tools.btnFlipTopBottom = Tool("FlipTopBottom", UiColor.Green, UiIcon.FlipTopBottom, tools.OnClickedFlipTopBottomButton);
    }

    /// <summary>A disabled button keeps its colours but fades, so a limit reads at a glance.</summary>
    private static void DimWhenDisabled(Button b)
    {
        b.Colors = b.Colors with { Disabled = new Color(1, 1, 1, 0.35f) };
        if (b.GameObject.GetComponent<Squarena.UI.Util.UIScaleButton>() is { } press) press.ignoreTransition = true;
    }
}
