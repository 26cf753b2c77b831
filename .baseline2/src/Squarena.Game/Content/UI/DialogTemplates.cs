/*
 * Builds the results, settings, sound and fairness dialogs in code and registers their builders as
 * resource templates. Each builder starts with Dialog, which makes the root, the popup component
 * and the titled card, then lays widgets out on the card, with positions measured from the centre
 * of their parent. It connects them both ways: widgets the popup has to change go into its public
 * fields, and the popup's methods become the click handlers. StartupScene calls Register before it
 * builds the interface root. The builders only set the starting look; names, icons, shares and
 * progress are left for the popups to fill in.
 */
using System.Numerics;
using Orvex.Common;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Popup;
using Squarena.UI.Util;
using static Squarena.Content.UI.UiParts;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content.UI;

/// <summary>The templates of the results, settings and sound dialogs.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// The keys join the interface manager's popup path with the class name, so renaming a popup
    /// class changes its key. Code that asks for a popup must use the same path and name.
    /// </summary>
    public const string POPUP_COMPLETE = UIManager.POPUP_RESOURCES_PATH + nameof(PopupComplete);
    public const string POPUP_SETTING = UIManager.POPUP_RESOURCES_PATH + nameof(PopupSetting);
    public const string POPUP_SOUND = UIManager.POPUP_RESOURCES_PATH + nameof(PopupSound);
    public const string POPUP_FAIRNESS = UIManager.POPUP_RESOURCES_PATH + nameof(PopupFairness);

    /// <summary>Full width of a fairness bar, at a share of 100 %.</summary>
    public const float FAIRNESS_BAR_WIDTH = 480;

    /// <summary>Rows the sound dialog has room for; sets beyond them are not offered.</summary>
    public const int SOUND_ROWS = 6;

    private static readonly Color Gold = Color.Hex("#FFB31A");
    /// <summary>
    /// Shared by the empty stage and the winner's stage, which must look the same because one lies
    /// over the other. The fairness bars use it for their tracks too.
    /// </summary>
    private static readonly Color StageColor = Color.Hex("#EEF2FA");

    /// <summary>
    /// Hands over the builder methods themselves under their keys; no dialog is built in this
    /// method.
    /// </summary>
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(POPUP_COMPLETE, BuildComplete);
        world.Resources.RegisterTemplate(POPUP_SETTING, BuildSetting);
        world.Resources.RegisterTemplate(POPUP_SOUND, BuildSound);
        world.Resources.RegisterTemplate(POPUP_FAIRNESS, BuildFairness);
    }

    /// <summary>A popup's root, whose image becomes the dim behind the dialog and swallows taps, with its titled card.</summary>
    private static (GameObject Root, T Popup, RectTransform Card) Dialog<T>(World world, Vector2 cardSize, string title, UiColor ribbon)
        where T : Component, new()
    {
        var go = Root(world, typeof(T).Name);
        go.AddComponent<Image>();
        var popup = go.AddComponent<T>();
        var card = Panel(go.Transform, "Card", UiColor.White, cardSize, Vector2.Zero);
        Ribbon(card, title, ribbon);
        return (go, popup, card);
    }

    /// <summary>
    /// Puts the button's centre 50 units in from the card's top right corner: on the 900 by 1080
    /// settings card that is (400, 490). At 130 wide it reaches 15 units past both edges. This
    /// relies on the card's size delta being its full size. The results dialog has no such button
    /// and is left through its other actions.
    /// </summary>
    private static Button CloseButton(RectTransform card, Action onClick) =>
        RoundButton(card, "BtnClose", UiColor.Red, UiIcon.Close, 130, card.SizeDelta / 2 - new Vector2(50, 50), onClick);

    /// <summary>
    /// The card is 1320 high, so content has to stay between 660 and -660. The stage fills the top,
    /// three wide buttons follow 165 apart, and the round buttons end at -652, which leaves no room
    /// for another row.
    /// </summary>
    private static GameObject BuildComplete(World world)
    {
        var (root, popup, card) = Dialog<PopupComplete>(world, new Vector2(940, 1320), "Match Over!", UiColor.Purple);

        // Without a winner the stage shows a faded trophy; the winner display covers it with a stage of its own.
        var stage = Picture(card, "Stage", GameArt.Get(GameSprite.ItemSlot), new Vector2(600, 480), new Vector2(0, 250), StageColor);
        Picture(stage.Transform, "Trophy", GameArt.Icon(UiIcon.Trophy), new Vector2(220), new Vector2(0, 40), new Color(0.55f, 0.6f, 0.72f, 0.45f));
        Text(stage.Transform, "Label", "No winner", 64, InkSoft, new Vector2(560, 100), new Vector2(0, -160));
        // Same size, position, sprite and colour as the stage, and added after it, so while active
        // it hides the "No winner" display completely. Move or resize the two together.
        var winner = Rect(card, "Winner", new Vector2(600, 480), new Vector2(0, 250));
        Picture(winner, GameArt.Get(GameSprite.ItemSlot), StageColor);
        popup.gWinner = winner.GameObject;
        var halo = Picture(winner, "Halo", GameArt.Get(GameSprite.WinnerHalo), new Vector2(440), new Vector2(0, 30));
        halo.PreserveAspect = true;
        // Starts without a sprite; the popup reaches it through this field. Keeping the aspect
        // stops an icon that is not square from being stretched to the 260 unit box.
        popup.imgWinner = Picture(winner, "Icon", null, new Vector2(260), new Vector2(0, 30));
        popup.imgWinner.PreserveAspect = true;
        Picture(winner, "Trophy", GameArt.Icon(UiIcon.Trophy), new Vector2(130), new Vector2(210, 170), Gold);
        Text(winner, "Label", "Winner!", 74, Gold, new Vector2(560, 100), new Vector2(0, -180));

        var wide = new Vector2(680, 150);
        Button(card, "BtnPlay", UiColor.Green, UiIcon.Restart, "Play Again", wide, new Vector2(0, -100), popup.OnClickedPlayButton);
        Button(card, "BtnEditor", UiColor.Blue, UiIcon.Editor, "Editor", wide, new Vector2(0, -265), popup.OnClickedEditorButton);
        popup.btnClip = Button(card, "BtnClip", UiColor.Orange, UiIcon.Play, "Save clip", wide, new Vector2(0, -430), popup.OnClickedClipButton);
        // Under the clip button while the clip is made.
        var track = Rect(card, "ClipProgress", new Vector2(600, 24), new Vector2(0, -522));
        UIFactory.Picture(track, GameArt.Get(GameSprite.LoadingTrack));
        // The outer rectangle insets the fill by 3 units so that the track shows as a rim; the
        // inner one is what the slider resizes.
        var fill = UIFactory.Stretch(UIFactory.Stretch(track, "Fill Area", 3), "Fill");
        UIFactory.Picture(fill, GameArt.Get(GameSprite.LoadingFill));
        var progress = track.GameObject.AddComponent<Slider>();
        progress.FillRect = fill;
        // The slider only displays progress, so the player must not be able to drag it.
        progress.Interactable = false;
        popup.slClip = progress;
        // Hidden from the start. The popup holds the slider, and through it the object to show
        // once a clip is being made.
        track.GameObject.SetActive(false);
        RoundButton(card, "BtnShare", UiColor.Purple, UiIcon.Share, 120, new Vector2(-200, -592), popup.OnClickedShareButton);
        RoundButton(card, "BtnRate", UiColor.Yellow, UiIcon.StarFull, 120, new Vector2(0, -592), popup.OnClickedRateButton);
        RoundButton(card, "BtnMore", UiColor.Orange, UiIcon.More, 120, new Vector2(200, -592), popup.OnClickedMoreButton);
        return root;
    }

    /// <summary>
    /// Sound is switched in place by a toggle; the three buttons below pass straight to the popup's
    /// handlers.
    /// </summary>
    private static GameObject BuildSetting(World world)
    {
        var (root, popup, card) = Dialog<PopupSetting>(world, new Vector2(900, 1080), "Settings", UiColor.Blue);
        CloseButton(card, popup.OnClickedCloseButton);

        Text(card, "SoundLabel", "Sound", 64, Ink, new Vector2(360, 120), new Vector2(-170, 250), alignment: TextAlignment.Left);
        var toggle = Rect(card, "BtnSound", new Vector2(300, 140), new Vector2(200, 250));
        var tg = toggle.GameObject.AddComponent<SToggleButton>();
        // Both pills have the same size and place, so only one should show at a time; the toggle
        // component gets both to switch between. The click handler sits on their parent, so a tap
        // works in either state.
        tg.gEnable = Pill(toggle, "On", UiColor.Green, UiIcon.SoundOn, "ON", new Vector2(300, 140), Vector2.Zero).GameObject;
        tg.gDisable = Pill(toggle, "Off", UiColor.Grey, UiIcon.SoundOff, "OFF", new Vector2(300, 140), Vector2.Zero).GameObject;
        UIFactory.AddButton(toggle, popup.OnClickedSoundToggleButton);
        toggle.GameObject.AddComponent<UIScaleButton>();
        popup.tgSound = tg;

        Picture(card, "Divider", null, new Vector2(760, 4), new Vector2(0, 150), Color.Hex("#E1E7F2"));
        // The buttons are 160 high and 190 apart, which leaves a gap of 30. A change to this
        // height needs the positions below changed as well.
        var size = new Vector2(700, 160);
        Button(card, "BtnBounce", UiColor.Purple, UiIcon.MusicOn, "Bounce Sounds", size, new Vector2(0, 20), popup.OnClickedSoundButton);
        Button(card, "BtnRate", UiColor.Yellow, UiIcon.StarFull, "Rate Us", size, new Vector2(0, -170), popup.OnClickedRateButton);
        Button(card, "BtnMore", UiColor.Orange, UiIcon.More, "More Games", size, new Vector2(0, -360), popup.OnClickedMoreButton);
        return root;
    }

    private static GameObject BuildSound(World world)
    {
        var (root, popup, card) = Dialog<PopupSound>(world, new Vector2(960, 1520), "Bounce Sounds", UiColor.Purple);
        CloseButton(card, popup.OnClickedCloseButton);

        var rows = new SoundItem[SOUND_ROWS];
        // Rows run down from 450 in steps of 170, the sixth at -400 with its lower edge at -475.
        // The Apply button begins at -530, so a seventh row, at -570, would cover it: raising
        // SOUND_ROWS needs a new layout. GameSounds defines five sets at present.
        for (int i = 0; i < rows.Length; i++) rows[i] = SoundRow(card, popup, i, new Vector2(0, 450 - i * 170));
        popup.soundItems = rows;

        Button(card, "BtnApply", UiColor.Green, UiIcon.Check, "Apply", new Vector2(560, 160), new Vector2(0, -610), popup.OnClickedApplyButton);
        return root;
    }

    /// <summary>A row: tapping it chooses the set; its round buttons audition it.</summary>
    private static SoundItem SoundRow(RectTransform card, PopupSound popup, int i, Vector2 pos)
    {
        var rt = Rect(card, "Sound" + (i + 1), new Vector2(840, 150), pos);
        Picture(rt, GameArt.Get(GameSprite.ListRow), raycast: true);
        // Created before the buttons because their handlers capture it. Each call has its own
        // item, so a tap tells the popup which row it came from without an index.
        var item = rt.GameObject.AddComponent<SoundItem>();
        // The row's picture takes raycasts so that the whole row can be tapped. The button's own
        // transition is off, since the selection mark shows the choice.
        UIFactory.AddButton(rt, () => popup.OnClickedSelectItem(item)).Transition = SelectableTransition.None;

        Picture(rt, "Radio", GameArt.Get(GameSprite.ItemSlot), new Vector2(90), new Vector2(-350, 4), Color.Hex("#DDE4F0"));
        var mark = Picture(rt, "Select", GameArt.Get(GameSprite.SelectMark), new Vector2(96), new Vector2(-350, 4));
        mark.PreserveAspect = true;
        item.gSelect = mark.GameObject;
        item.tmpName = Text(rt, "Name", string.Empty, 54, Ink, new Vector2(400, 110), new Vector2(-80, 4), alignment: TextAlignment.Left);
        // Play and pause share one spot, so only one should be visible at a time. Both are active
        // as built, and the item holds references to switch them.
        item.btnPlay = RoundButton(rt, "BtnPlay", UiColor.Green, UiIcon.Play, 116, new Vector2(220, 6), () => popup.OnClickedPlayItem(item));
        item.btnPause = RoundButton(rt, "BtnPause", UiColor.Orange, UiIcon.Pause, 116, new Vector2(220, 6), () => popup.OnClickedPauseItem(item));
        item.btnReset = RoundButton(rt, "BtnReset", UiColor.Blue, UiIcon.Restart, 116, new Vector2(340, 6), () => popup.OnClickedResetItem(item));
        // The reset button only works while the row plays; unlocked it keeps the round look, locked it is dimmed.
        item.btnReset.GetComponent<UIScaleButton>()!.ignoreTransition = true;
        return item;
    }

    /// <summary>
    /// Holds two views on one card, progress while matches are counted and the result afterwards.
    /// They overlap and both are active as built, so the popup has to show one and hide the other
    /// through gProgress and gResult.
    /// </summary>
    private static GameObject BuildFairness(World world)
    {
        var (root, popup, card) = Dialog<PopupFairness>(world, new Vector2(940, 1400), "Fairness", UiColor.Purple);
        CloseButton(card, popup.OnClickedCloseButton);

        var progress = Rect(card, "Progress", new Vector2(860, 600), new Vector2(0, 0));
        popup.gProgress = progress.GameObject;
        Text(progress, "Caption", "How often does each team win here?", 44, Ink, new Vector2(820, 130), new Vector2(0, 200));
        var track = Rect(progress, "Bar", new Vector2(760, 64), new Vector2(0, 40));
        UIFactory.Picture(track, GameArt.Get(GameSprite.LoadingTrack));
        var fill = Stretch(Stretch(track, "Fill Area", 6), "Fill");
        UIFactory.Picture(fill, GameArt.Get(GameSprite.LoadingFill));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        // Empties the bar without raising the slider's change event, as this is only setup.
        slider.SetValueWithoutNotify(0);
        popup.slProgress = slider;
        popup.tmpProgress = Text(progress, "Count", "", 40, InkSoft, new Vector2(760, 70), new Vector2(0, -50));
        Button(progress, "BtnCancel", UiColor.Red, UiIcon.Close, "Cancel", new Vector2(420, 150), new Vector2(0, -210), popup.OnClickedCancelButton);

        var result = Rect(card, "Result", new Vector2(860, 1160), new Vector2(0, -60));
        popup.gResult = result.GameObject;
        // The popup gets the same measurements the rows are built with, so it can size bars and
        // place rows again without figures of its own. Change them here, not in the loop.
        popup.barWidth = FAIRNESS_BAR_WIDTH;
        popup.firstRowY = 480;
        popup.rowStep = 96;
        popup.rowGap = 24;
        const int teamRows = 8;
        var rows = new List<FairnessRow>();
        // The bound is inclusive, which makes nine rows: eight teams and then the draws. With a
        // first row at 480 and a step of 96, team 1 sits at 480, team 8 at -192 and the draws at
        // -288. Rows are 88 high, so 8 units separate them.
        for (int i = 0; i <= teamRows; i++)
        {
            bool draws = i == teamRows;
            var row = Rect(result, draws ? "Draws" : "Team" + (i + 1), new Vector2(840, 88), new Vector2(0, popup.firstRowY - i * popup.rowStep));
            var view = row.GameObject.AddComponent<FairnessRow>();
            // The icon and the name occupy the same place. Team rows are told apart by the icon
            // and have the name switched off below; the draws row shows its name and gets no
            // sprite here.
            view.imgIcon = Picture(row, "Icon", null, new Vector2(84, 84), new Vector2(-330, 0));
            view.imgIcon.PreserveAspect = true;
            view.tmpName = Text(row, "Name", "Draws", 36, InkSoft, new Vector2(160, 84), new Vector2(-330, 0));
            view.tmpName.GameObject.SetActive(draws);
            var barTrack = Rect(row, "Track", new Vector2(FAIRNESS_BAR_WIDTH, 56), new Vector2(20, 0));
            UIFactory.Picture(barTrack, GameArt.Panel(UiColor.White), StageColor);
            // Anchored to the middle of the track's left edge so that it grows to the right as its
            // width is set. It starts 56 wide, as wide as it is high; at full width of 480 for 100
            // %, a share of 25 % is 120.
            view.imgBar = UIFactory.Picture(Rect(barTrack, "Bar", new Vector2(0f, 0.5f), new Vector2(56, 56), Vector2.Zero, new Vector2(0f, 0.5f)), GameArt.Panel(UiColor.White));
            view.tmpShare = Text(row, "Share", "", 34, Ink, new Vector2(160, 84), new Vector2(350, 0), alignment: TextAlignment.Right);
            rows.Add(view);
        }
        // The order is part of the contract: index 0 to 7 are the team rows and index 8, the last,
        // is the draws.
        popup.rows = rows.ToArray();
        popup.tmpVerdict = Text(result, "Verdict", "", 46, Ink, new Vector2(820, 150), Vector2.Zero);
        return root;
    }
}
