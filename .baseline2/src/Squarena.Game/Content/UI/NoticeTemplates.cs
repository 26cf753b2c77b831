/*
 * Registers one builder for each of four notice templates and lays out their object trees.
 * Register ties each builder to its resource path, so it has to run before those paths are
 * requested. A builder makes the root and adds the notice's component to it, then creates the
 * visuals with the UiParts helpers and stores the labels, objects and buttons that the component
 * needs in its fields. The component is added before the buttons because they take its methods as
 * tap handlers. The two question notices share a card and message layout; the toast and the rating
 * prompt lay out their own.
 */
using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Notify;
using static Squarena.Content.UI.UiParts;
using static Squarena.Engine.UI.UIFactory;

namespace Squarena.Content.UI;

/// <summary>The notices' templates: the question and message notices, the toast and the rating prompt.</summary>
public static class NoticeTemplates
{
    /// <summary>
    /// Each key ends in the component's class name, so renaming the class changes both the key and
    /// the name of the template's root.
    /// </summary>
    public const string NOTIFY_COMMON_1 = UIManager.NOTIFY_RESOURCES_PATH + nameof(NotifyCommon1Button);
    public const string NOTIFY_COMMON_2 = UIManager.NOTIFY_RESOURCES_PATH + nameof(NotifyCommon2Button);
    public const string NOTIFY_TOAST = UIManager.NOTIFY_RESOURCES_PATH + nameof(NotifyToast);
    public const string NOTIFY_RATE = UIManager.NOTIFY_RESOURCES_PATH + nameof(NotifyRate);

    /// <summary>Rest height of the toast's box: above the centre, clear of the bars at the top.</summary>
    public const float TOAST_POS_Y = 560f;

    private static readonly Vector2 CardSize = new(900, 640);
    private static readonly Vector2 WideButton = new(360, 150);

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(NOTIFY_COMMON_1, BuildCommon1);
        world.Resources.RegisterTemplate(NOTIFY_COMMON_2, BuildCommon2);
        world.Resources.RegisterTemplate(NOTIFY_TOAST, BuildToast);
        world.Resources.RegisterTemplate(NOTIFY_RATE, BuildRate);
    }

    /// <summary>The dim, the card and the badge on top of it that both question notices share.</summary>
    private static RectTransform QuestionCard(GameObject root, UiColor badgeColor, UiIcon badge)
    {
        Backdrop(root.Transform);
        var card = Panel(root.Transform, "Card", UiColor.White, CardSize, new Vector2(0, 40));
        // The badge is centred on the card's top edge, 640 / 2 = 320 above its centre, so 95 of
        // its 190 units stick out over the card.
        var ring = Picture(card, "Badge", GameArt.RoundButton(badgeColor), new Vector2(190), new Vector2(0, CardSize.Y / 2));
        Picture(ring.Transform, "Icon", GameArt.Icon(badge), new Vector2(110), new Vector2(0, 2));
        return card;
    }

    /// <summary>
    /// Text sets an ellipsis for what does not fit; this label switches to overflow, so a long
    /// message runs past its 780 x 270 box instead of losing its end.
    /// </summary>
    private static Label Message(RectTransform card)
    {
        var msg = Text(card, "Message", string.Empty, 58, Ink, new Vector2(780, 270), new Vector2(0, 50));
        msg.Overflow = TextOverflow.Overflow;
        return msg;
    }

    private static GameObject BuildCommon1(World world)
    {
        var root = Root(world, nameof(NotifyCommon1Button));
        var notice = root.AddComponent<NotifyCommon1Button>();
        var card = QuestionCard(root, UiColor.Blue, UiIcon.Info);
        notice.tmpMsg = Message(card);
        var ok = Button(card, "BtnOke", UiColor.Green, UiIcon.Check, "Ok", WideButton, new Vector2(0, -200), notice.OnClickedOkeButton);
        notice.tmpOke = Caption(ok);
        return root;
    }

    private static GameObject BuildCommon2(World world)
    {
        var root = Root(world, nameof(NotifyCommon2Button));
        var notice = root.AddComponent<NotifyCommon2Button>();
        var card = QuestionCard(root, UiColor.Orange, UiIcon.Info);
        notice.tmpMsg = Message(card);
        // The buttons are 360 wide and centred at -200 and 200, so they cover -380 to -20 and 20
        // to 380: a 40-unit gap, inside the card's half width of 450.
        var cancel = Button(card, "BtnCancel", UiColor.Red, UiIcon.Close, "No", WideButton, new Vector2(-200, -200), notice.OnClickedCancelButton);
        var ok = Button(card, "BtnOke", UiColor.Green, UiIcon.Check, "Ok", WideButton, new Vector2(200, -200), notice.OnClickedOkeButton);
        notice.tmpCancel = Caption(cancel);
        notice.tmpOke = Caption(ok);
        return root;
    }

    private static GameObject BuildToast(World world)
    {
        var root = Root(world, nameof(NotifyToast));
        var toast = root.AddComponent<NotifyToast>();
        // The toast never takes taps: what is under it stays usable while it runs.
        var box = Rect(root.Transform, "Message", new Vector2(860, 150), new Vector2(0, TOAST_POS_Y));
        Picture(box, GameArt.Get(GameSprite.Toast));
        toast.gMessage = box.GameObject;
        toast.tmpMsg = Text(box, "Text", string.Empty, 52, Color.White, new Vector2(780, 110), new Vector2(0, 4));
        // Only the box starts inactive, not the root that carries the component; gMessage is the
        // component's handle on the box.
        box.GameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildRate(World world)
    {
        var root = Root(world, nameof(NotifyRate));
        var rate = root.AddComponent<NotifyRate>();
        Backdrop(root.Transform);
        var card = Panel(root.Transform, "Container", UiColor.White, new Vector2(940, 900), new Vector2(0, 40));
        rate.gContainer = card.GameObject;
        Ribbon(card, "Rate Us", UiColor.Yellow);

        var face = Picture(card, "Face", GameArt.Square(3, SquareLook.Winner), new Vector2(230), new Vector2(0, 200));
        face.PreserveAspect = true;
        Text(card, "Ask", "Enjoying Squarena?\nTap a star to rate us!", 50, Ink, new Vector2(820, 140), new Vector2(0, 20));

        var stars = new RateStartItem[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // Slots are 160 apart around the middle star: i = 0 gives -320, i = 2 gives 0 and i =
            // 4 gives 320. At 150 wide they leave gaps of 10.
            var slot = Rect(card, "Star" + (i + 1), new Vector2(150), new Vector2((i - 2) * 160, -140));
            var icon = Picture(slot, GameArt.Icon(UiIcon.StarFull), raycast: true);
            // Declared inside the loop so that each tap handler captures its own star; a variable
            // shared by the loop would make them all report the last one.
            var star = slot.GameObject.AddComponent<RateStartItem>();
            star.imgIcon = icon;
            UIFactory.AddButton(slot, () => rate.OnClickedStarItem(star)).Transition = SelectableTransition.None;
            stars[i] = star;
        }
        // The array runs from left to right, so index 0 is the leftmost star, named "Star1".
        rate.startItems = stars;

        // Both buttons keep the toolkit's dimmed tint, so they look locked while they are not
        // interactable.
        rate.btnNo = Button(card, "BtnNo", UiColor.Grey, UiIcon.Close, "Later", WideButton, new Vector2(-210, -330), rate.OnClickedNoButton, tintWhenLocked: true);
        rate.btnRate = Button(card, "BtnRate", UiColor.Green, UiIcon.StarFull, "Rate", WideButton, new Vector2(210, -330), rate.OnClickedOkButton, tintWhenLocked: true);
        return root;
    }

    /// <summary>
    /// Finds the label by the name that Pill gives it. First throws when there is none, as with a
    /// button built from an icon and an empty caption.
    /// </summary>
    internal static Label Caption(Button button) => button.GetComponentsInChildren<Label>(true).First(l => l.GameObject.Name == "Caption");
}
