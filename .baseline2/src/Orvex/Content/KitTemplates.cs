/*
 * Builds the object trees of the suggestion, forced-update and toast dialogs in code. Each public
 * method fixes the variant (orientation or language) and passes it to a shared private builder;
 * OrvexContent registers these methods as templates. A builder makes a full-size root, adds the
 * dialog component to it, then creates the panel and its parts from OrvexArt sprites. On the way
 * it stores the parts in the component's fields and wires the buttons to the component's methods,
 * so the component has to be added before them.
 */
using System.Numerics;
using Orvex.Mobile;
using Orvex.Popup;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.Video;
using static Orvex.Content.KitLayout;
using static Squarena.Engine.UI.UIFactory;

namespace Orvex.Content;

/// <summary>The layouts of the kit's dialogs and toasts, in the interface's authored units (1080 x 1920).</summary>
internal static class KitTemplates
{
    /// <summary>
    /// Anchors are fractions of the parent with y = 1 at the top, which is why offsets from Top are
    /// negative and offsets from Bottom positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopRight = new(1f, 1f), Left = new(0f, 0.5f);
    private static readonly Color TitleShadow = Color.Hex("#2A1B6B");
    private static readonly Color ButtonShadow = Color.Hex("#1C6B30");

    public static GameObject SuggestVertical(World world) => Suggest(world, vertical: true);

    public static GameObject SuggestHorizontal(World world) => Suggest(world, vertical: false);

    /// <summary>
    /// Both orientations fill the same SuggestPopup fields, so the popup code needs no knowledge of
    /// the layout. A part added for one orientation has to be placed for the other as well.
    /// </summary>
    private static GameObject Suggest(World world, bool vertical)
    {
        var root = NewFill(world, vertical ? "pSuggest-vertical" : "pSuggest-horizontal", null);
        var popup = root.GameObject.AddComponent<SuggestPopup>();
        Picture(Stretch(root, "Backdrop"), OrvexArt.Backdrop, raycast: true);

        var size = vertical ? new Vector2(920, 1300) : new Vector2(960, 700);
        var panel = Rect(root, "pContainer", Centre, size, new Vector2(0, vertical ? 10 : 0));
        Picture(panel, OrvexArt.Panel, raycast: true);
        popup.pContainer = panel.GameObject;

        var ribbon = Rect(panel, "Ribbon", Top, new Vector2(vertical ? 700 : 620, vertical ? 150 : 130), new Vector2(0, -6));
        Picture(ribbon, OrvexArt.Ribbon, raycast: true);
        popup.tmpTitle = ShadowedText(ribbon, "Title", Centre, ribbon.SizeDelta - new Vector2(60, 20), new Vector2(0, 4), "BEST NEW GAME", vertical ? 66 : 56, Color.White, TitleShadow);

        var frameSide = vertical ? 780f : 500f;
        // Half the side is added to turn an edge distance into a centre position. Portrait: -150 -
        // 390 = -540, so the frame covers 150 to 930 below the panel's top. Landscape: x = 50 +
        // 250 = 300.
        var frame = vertical
            ? Rect(panel, "Frame", Top, new Vector2(frameSide), new Vector2(0, -150 - frameSide / 2))
            : Rect(panel, "Frame", Left, new Vector2(frameSide), new Vector2(50 + frameSide / 2, -40));
        Picture(frame, OrvexArt.Frame, raycast: true).RaycastTarget = false;
        var inner = new Vector2(frameSide - 28);

        // Picture and video share one rectangle and both start inactive, so an unfilled popup
        // shows only the empty frame.
        var picture = Picture(Rect(frame, "imgGame", Centre, inner, Vector2.Zero), null, raycast: true);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        popup.imgGame = picture;

        var videoNode = Rect(frame, "videoGame", Centre, inner, Vector2.Zero);
        var screen = Picture(videoNode, null, Color.White, raycast: true);
        screen.PreserveAspect = true;
        screen.RaycastTarget = false;
        var video = videoNode.GameObject.AddComponent<VideoPlayer>();
        video.TargetImage = screen;
        videoNode.GameObject.SetActive(false);
        popup.videoGame = video;

        // Portrait: name and button stacked under the picture; landscape: beside it.
        var column = vertical ? Top : Left;
        // Landscape centres the column in the space right of the frame, then moves it 10 left: 50
        // + 500 + (960 - 550) / 2 - 10 = 745 from the panel's left edge.
        float columnX = vertical ? 0 : 50 + frameSide + (size.X - 50 - frameSide) / 2 - 10;
        // Portrait gives -150 - 780 - 75 = -1005. The name, 100 high, then spans 955 to 1055 below
        // the top, just above the button, whose upper edge lies at 1300 - 240 = 1060. Changing the
        // frame side or the panel height moves these into each other.
        var nameAt = vertical ? new Vector2(0, -150 - frameSide - 75) : new Vector2(columnX, 90);
        var nameSize = vertical ? new Vector2(820, 100) : new Vector2(350, 220);
        popup.tmpNameGame = Text(panel, "NameGame", column, nameSize, nameAt, "", vertical ? 64 : 56, OrvexArt.Ink);
        // Landscape has a narrow, tall box (350 x 220) and may wrap; portrait keeps one line,
        // which Text cuts with an ellipsis when it is too long.
        popup.tmpNameGame.WordWrap = !vertical;

        var buttonSize = vertical ? new Vector2(600, 180) : new Vector2(360, 150);
        var play = vertical
            ? Button(panel, "PlayButton", Bottom, buttonSize, new Vector2(0, 150), OrvexArt.GreenButton, popup.OnClickedPlayButton)
            : Button(panel, "PlayButton", Left, buttonSize, new Vector2(columnX, -150), OrvexArt.GreenButton, popup.OnClickedPlayButton);
        // The label is a child of the button and therefore moves with it. The popup keeps the
        // front label, not its shadow.
        popup.tmpPlay = ShadowedText(play.RectTransform, "Play", Centre, buttonSize - new Vector2(60, 40), new Vector2(0, 8), "DOWNLOAD", vertical ? 66 : 50, Color.White, ButtonShadow);

        // Centred 34 units in from the corner with a half size of 64, the button sticks out 30
        // units past the panel's edges.
        Button(panel, "CloseButton", TopRight, new Vector2(128, 128), new Vector2(-34, -34), OrvexArt.Close, popup.OnClickedCloseButton);
        return root.GameObject;
    }

    public static GameObject ForceEnglish(World world) => Force(world, "pForce-en", "NEW UPDATE",
        "A new version is ready, with fresh fun and fixes. Update now to keep playing!", "UPDATE");

    public static GameObject ForceVietnamese(World world) => Force(world, "pForce-vn", "CẬP NHẬT MỚI",
        "Đã có phiên bản mới với nhiều điều thú vị. Cập nhật ngay để tiếp tục chơi nhé!", "CẬP NHẬT");

    /// <summary>
    /// The texts are fixed when the tree is built, so each language is its own template. The
    /// download button is the only button here; there is no close button to match the one in
    /// Suggest.
    /// </summary>
    private static GameObject Force(World world, string name, string title, string message, string button)
    {
        var root = NewFill(world, name, null);
        var dialog = root.GameObject.AddComponent<ForceDialog>();
        Picture(Stretch(root, "Backdrop"), OrvexArt.Backdrop, raycast: true);

        var panel = Rect(root, "pContainer", Centre, new Vector2(900, 1040), Vector2.Zero);
        Picture(panel, OrvexArt.Panel, raycast: true);
        dialog.pContainer = panel.GameObject;

        var ribbon = Rect(panel, "Ribbon", Top, new Vector2(680, 150), new Vector2(0, -6));
        Picture(ribbon, OrvexArt.Ribbon, raycast: true);
        ShadowedText(ribbon, "Title", Centre, new Vector2(620, 130), new Vector2(0, 4), title, 66, Color.White, TitleShadow);

        Picture(Rect(panel, "Badge", Top, new Vector2(300, 300), new Vector2(0, -340)), OrvexArt.UpdateBadge, raycast: true).RaycastTarget = false;
        var text = Text(panel, "Message", Top, new Vector2(760, 230), new Vector2(0, -640), message, 50, OrvexArt.Ink, bold: false);
        text.LineSpacing = 1.1f;

        var download = Button(panel, "DownloadButton", Bottom, new Vector2(600, 180), new Vector2(0, 150), OrvexArt.GreenButton, dialog.OnClickedDownloadButton);
        ShadowedText(download.RectTransform, "Download", Centre, new Vector2(540, 140), new Vector2(0, 8), button, 66, Color.White, ButtonShadow);
        return root.GameObject;
    }

    public static GameObject ToastVertical(World world) => Toast(world, "pToast-vertical", new Vector2(900, 150), 360, 46);

    public static GameObject ToastHorizontal(World world) => Toast(world, "pToast-horizontal", new Vector2(720, 124), 240, 40);

    /// <summary>
    /// The height argument is the panel's distance from the bottom of the screen, not its size: the
    /// vertical toast, 150 high at 360, covers 285 to 435.
    /// </summary>
    private static GameObject Toast(World world, string name, Vector2 size, float height, float fontSize)
    {
        var root = NewFill(world, name, null);
        var toast = root.GameObject.AddComponent<ToastMessage>();
        var panel = Rect(root, "pContainer", Bottom, size, new Vector2(0, height));
        Picture(panel, OrvexArt.Toast, raycast: true);
        toast.pContainer = panel.GameObject;
        toast.tmpMessage = Text(panel, "Message", Centre, size - new Vector2(70, 24), new Vector2(0, 2), "", fontSize, Color.White);
        // Only the panel is switched off. The root, which carries ToastMessage, is left active,
        // and the component reaches the hidden panel through pContainer.
        panel.GameObject.SetActive(false);
        return root.GameObject;
    }
}
