/*
 * Builds the object trees for the kit's suggestion, forced-update and toast dialogs out of
 * KitLayout calls. Each public method is a thin variant that hands a shared private builder its
 * orientation, wording or sizes, and OrvexContent registers it as a template. A builder makes a
 * parentless root, puts the dialog's component on it, then fills that component's fields and
 * connects its button handlers while it lays out the panel. Root names equal the last part of the
 * resource paths they are registered under.
 */
using System.Numerics;
using Orvex.Mobile;
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Video;
using static Orvex.Content.KitLayout;

namespace Orvex.Content;

/// <summary>The layouts of the kit's dialogs and toasts, in the interface's authored units (1080 x 1920).</summary>
internal static class KitTemplates
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, and KitLayout.Node pivots at the
    /// centre. A position is therefore the offset of the element's centre from the anchor: negative
    /// y goes down from Top, positive y goes up from Bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopRight = new(1f, 1f), Left = new(0f, 0.5f);
    private static readonly Color TitleShadow = Color.Hex("#2A1B6B");
    private static readonly Color ButtonShadow = Color.Hex("#1C6B30");

    public static GameObject SuggestVertical(World world) => Suggest(world, vertical: true);

    public static GameObject SuggestHorizontal(World world) => Suggest(world, vertical: false);

    private static GameObject Suggest(World world, bool vertical)
    {
        var root = Stretch(world, vertical ? "pSuggest-vertical" : "pSuggest-horizontal", null);
        // Added before the layout, because the buttons below bind to this instance's methods and
        // the parts go into its fields as they are made.
        var popup = root.GameObject.AddComponent<SuggestPopup>();
        Picture(Stretch(world, "Backdrop", root), OrvexArt.Backdrop);

        var size = vertical ? new Vector2(920, 1300) : new Vector2(960, 700);
        var panel = Node(world, "pContainer", root, Centre, new Vector2(0, vertical ? 10 : 0), size);
        Picture(panel, OrvexArt.Panel, sliced: true);
        popup.pContainer = panel.GameObject;

        var ribbon = Node(world, "Ribbon", panel, Top, new Vector2(0, -6), new Vector2(vertical ? 700 : 620, vertical ? 150 : 130));
        Picture(ribbon, OrvexArt.Ribbon, sliced: true);
        popup.tmpTitle = ShadowedText(world, "Title", ribbon, Centre, new Vector2(0, 4), ribbon.SizeDelta - new Vector2(60, 20),
            "BEST NEW GAME", vertical ? 66 : 56, Color.White, TitleShadow);

        var frameSide = vertical ? 780f : 500f;
        // Portrait puts the frame's top edge 150 below the panel's top, so its centre is at -150 -
        // 390 = -540. Landscape covers x 50 to 550 from the left edge, lowered by 40 to clear the
        // ribbon.
        var frame = vertical
            ? Node(world, "Frame", panel, Top, new Vector2(0, -150 - frameSide / 2), new Vector2(frameSide))
            : Node(world, "Frame", panel, Left, new Vector2(50 + frameSide / 2, -40), new Vector2(frameSide));
        Picture(frame, OrvexArt.Frame, sliced: true).RaycastTarget = false;
        var inner = new Vector2(frameSide - 28);

        // Picture and video share one rectangle and both start inactive, so the frame is empty
        // until one is activated. KitLayout.Picture makes images raycast targets, hence the
        // explicit opt-out on each.
        var picture = Picture(Node(world, "imgGame", frame, Centre, Vector2.Zero, inner), null);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        popup.imgGame = picture;

        var videoNode = Node(world, "videoGame", frame, Centre, Vector2.Zero, inner);
        var screen = Picture(videoNode, null, color: Color.White);
        screen.PreserveAspect = true;
        screen.RaycastTarget = false;
        var video = videoNode.GameObject.AddComponent<VideoPlayer>();
        video.TargetImage = screen;
        videoNode.GameObject.SetActive(false);
        popup.videoGame = video;

        // Portrait: name and button stacked under the picture; landscape: beside it.
        var column = vertical ? Top : Left;
        // Centre of the space right of the frame, moved 10 to the left: 50 + 500 + (960 - 50 -
        // 500) / 2 - 10 = 745. The 360 wide button then covers 565 to 925, 15 clear of the frame.
        float columnX = vertical ? 0 : 50 + frameSide + (size.X - 50 - frameSide) / 2 - 10;
        var nameAt = vertical ? new Vector2(0, -150 - frameSide - 75) : new Vector2(columnX, 90);
        var nameSize = vertical ? new Vector2(820, 100) : new Vector2(350, 220);
        popup.tmpNameGame = Text(world, "NameGame", panel, column, nameAt, nameSize, "", vertical ? 64 : 56, OrvexArt.Ink);
        // The landscape box, 350 x 220, has the height for several lines; the portrait one, 820 x
        // 100, holds a single line.
        popup.tmpNameGame.WordWrap = !vertical;

        // In portrait the name's box ends 1055 below the panel's top and the button begins at 1300
        // - 240 = 1060, so making either taller by more than a few units makes them overlap.
        var buttonSize = vertical ? new Vector2(600, 180) : new Vector2(360, 150);
        var play = vertical
            ? Button(world, "PlayButton", panel, Bottom, new Vector2(0, 150), buttonSize, OrvexArt.GreenButton, true, popup.OnClickedPlayButton)
            : Button(world, "PlayButton", panel, Left, new Vector2(columnX, -150), buttonSize, OrvexArt.GreenButton, true, popup.OnClickedPlayButton);
        popup.tmpPlay = ShadowedText(world, "Play", play.RectTransform, Centre, new Vector2(0, 8), buttonSize - new Vector2(60, 40),
            "DOWNLOAD", vertical ? 66 : 50, Color.White, ButtonShadow);

        Button(world, "CloseButton", panel, TopRight, new Vector2(-34, -34), new Vector2(128, 128), OrvexArt.Close, false, popup.OnClickedCloseButton);
        return root.GameObject;
    }

    public static GameObject ForceEnglish(World world) => Force(world, "pForce-en", "NEW UPDATE",
        "A new version is ready, with fresh fun and fixes. Update now to keep playing!", "UPDATE");

    public static GameObject ForceVietnamese(World world) => Force(world, "pForce-vn", "CẬP NHẬT MỚI",
        "Đã có phiên bản mới với nhiều điều thú vị. Cập nhật ngay để tiếp tục chơi nhé!", "CẬP NHẬT");

    /// <summary>
    /// Measured down from the panel's top, the badge covers 190 to 490, the message 525 to 755 and
    /// the button 800 to 980 of 1040, which bounds how long a translation can be. The download
    /// button is the only control built here.
    /// </summary>
    private static GameObject Force(World world, string name, string title, string message, string button)
    {
        var root = Stretch(world, name, null);
        var dialog = root.GameObject.AddComponent<ForceDialog>();
        Picture(Stretch(world, "Backdrop", root), OrvexArt.Backdrop);

        var panel = Node(world, "pContainer", root, Centre, Vector2.Zero, new Vector2(900, 1040));
        Picture(panel, OrvexArt.Panel, sliced: true);
        dialog.pContainer = panel.GameObject;

        var ribbon = Node(world, "Ribbon", panel, Top, new Vector2(0, -6), new Vector2(680, 150));
        Picture(ribbon, OrvexArt.Ribbon, sliced: true);
        ShadowedText(world, "Title", ribbon, Centre, new Vector2(0, 4), new Vector2(620, 130), title, 66, Color.White, TitleShadow);

        Picture(Node(world, "Badge", panel, Top, new Vector2(0, -340), new Vector2(300, 300)), OrvexArt.UpdateBadge).RaycastTarget = false;
        var text = Text(world, "Message", panel, Top, new Vector2(0, -640), new Vector2(760, 230), message, 50, OrvexArt.Ink, bold: false);
        text.LineSpacing = 1.1f;

        var download = Button(world, "DownloadButton", panel, Bottom, new Vector2(0, 150), new Vector2(600, 180),
            OrvexArt.GreenButton, true, dialog.OnClickedDownloadButton);
        ShadowedText(world, "Download", download.RectTransform, Centre, new Vector2(0, 8), new Vector2(540, 140), button, 66, Color.White, ButtonShadow);
        return root.GameObject;
    }

    public static GameObject ToastVertical(World world) => Toast(world, "pToast-vertical", new Vector2(900, 150), 360, 46);

    public static GameObject ToastHorizontal(World world) => Toast(world, "pToast-horizontal", new Vector2(720, 124), 240, 40);

    /// <summary>
    /// The height is that of the panel's centre above the bottom edge: 360 with a 150 high panel
    /// covers 285 to 435.
    /// </summary>
    private static GameObject Toast(World world, string name, Vector2 size, float height, float fontSize)
    {
        var root = Stretch(world, name, null);
        var toast = root.GameObject.AddComponent<ToastMessage>();
        var panel = Node(world, "pContainer", root, Bottom, new Vector2(0, height), size);
        Picture(panel, OrvexArt.Toast, sliced: true);
        toast.pContainer = panel.GameObject;
        toast.tmpMessage = Text(world, "Message", panel, Centre, new Vector2(0, 2), size - new Vector2(70, 24), "", fontSize, Color.White);
        // Only the panel is hidden; the root, which carries the ToastMessage component, is left
        // active.
        panel.GameObject.SetActive(false);
        return root.GameObject;
    }
}
