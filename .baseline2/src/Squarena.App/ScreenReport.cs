using System.Globalization;
using System.Numerics;
using System.Text;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI;
using Squarena.UI.Base;
using Squarena.Vendors.Ads;

namespace Squarena.App;

/// <summary>
/// What a player sees, as lines of text for tests: the frame, the mode, the shown interface elements,
/// every control with its rectangle in window pixels from the top-left and whether a click at its centre
/// reaches it, the board's rows, the camera, the pointer, the safe area, the banners, an advertisement's
/// close and skip buttons and the ad layer. Each line starts with its kind,
/// so readers skip kinds they do not know.
/// </summary>
public static class ScreenReport
{
    public static string Describe(World world)
    {
        var sb = new StringBuilder();
        int height = world.Input.ScreenHeight;
        sb.Append("frame ").AppendLine(world.Clock.FrameCount.ToString(CultureInfo.InvariantCulture));
        sb.Append("mode ").AppendLine(LevelManager.HasInstance ? LevelManager.Instance!.Mode.ToString() : "Loading");
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"screen {world.Input.ScreenWidth} {height}"));
        var pointer = world.Input.PointerPosition;
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"pointer {(world.Input.PointerHeld ? 1 : 0)} {pointer.X:F0} {height - 1 - pointer.Y:F0}"));
        // HasInstance first: asking for Instance would make the manager in a world that has none (the demonstration).
        if (UIManager.HasInstance && UIManager.Instance is { } ui)
        {
            var shown = ui.Screens.Values.Cast<BaseUIElement>().Concat(ui.Huds.Values).Concat(ui.Popups.Values).Concat(ui.Notifies.Values).Concat(ui.Overlaps.Values);
            foreach (var element in shown)
                if (!element.IsDestroyed && element.GameObject.ActiveInHierarchy && !element.IsHided) sb.Append("element ").AppendLine(element.GameObject.Name);
        }
        foreach (var (control, r, onTop) in Controls(world))
        {
            string caption = control.GameObject.GetComponentInChildren<Label>()?.Text.Replace('\n', ' ') ?? "";
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"control {PathOf(control.GameObject)} {r.X:F0} {height - r.YMax:F0} {r.Width:F0} {r.Height:F0} {(control.IsInteractable() ? 1 : 0)} {(onTop ? 1 : 0)} {caption}"));
            sb.AppendLine();
        }
        if (DataManager.HasInstance && DataManager.Instance is { } data) sb.Append("rows ").AppendLine(data.UdmApp.MapData.Size.ToString(CultureInfo.InvariantCulture));
        if (Camera.Main is { } camera)
        {
            var origin = camera.WorldToScreenPoint(Vector3.Zero);
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"camera {origin.X:F1} {height - origin.Y:F1} {camera.PixelsPerUnit:F3}"));
        }
        AppendRect(sb, "safe", SafeArea.Of(world).Rect, height, "");
        if (world.FindService<AdOverlay>() is { IsDestroyed: false } overlay)
        {
            sb.AppendLine(Ads(overlay));
            foreach (var banner in overlay.VisibleBanners)
                AppendRect(sb, "banner", ((RectTransform)banner.Transform).ScreenRect, height, banner.AtTop ? " top" : " bottom");
            if (overlay.CurrentFullScreen is { } ad)
            {
                if (ad.CanClose) AppendRect(sb, "adbutton close", ad.CloseButton.ScreenRect, height, "");
                if (ad.CanSkip && ad.SkipButton is { } skip) AppendRect(sb, "adbutton skip", skip.ScreenRect, height, "");
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Whether a player's click would work a control whose path is <paramref name="pathEnd"/> or ends with "/" and it:
    /// the control is shown, interactable and not covered at its centre.
    /// </summary>
    public static bool TakesClick(World world, string pathEnd)
    {
        foreach (var (control, _, onTop) in Controls(world))
        {
            if (!onTop || !control.IsInteractable()) continue;
            string path = PathOf(control.GameObject);
            if (path == pathEnd || path.EndsWith("/" + pathEnd, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Every shown control with its screen rectangle (origin bottom-left) and whether a click at its centre reaches it.</summary>
    private static IEnumerable<(Selectable Control, Rect Rect, bool OnTop)> Controls(World world)
    {
        var events = EventSystem.Get(world);
        var canvases = new List<Canvas>();
        events.GetCanvases(canvases);
        foreach (var canvas in canvases)
            foreach (var control in canvas.GameObject.GetComponentsInChildren<Selectable>())
            {
                if (!control.IsActiveAndEnabled) continue;
                var r = control.RectTransform.ScreenRect;
                if (r.Width < 1 || r.Height < 1) continue;
                // What a click at its centre would reach: this control, or something over it.
                var hit = events.Raycast(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).GameObject;
                yield return (control, r, hit != null && IsWithin(hit.Transform, control.Transform));
            }
    }

    /// <summary>One rectangle in window pixels from the top-left.</summary>
    private static void AppendRect(StringBuilder sb, string what, Rect r, int height, string tail) =>
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{what} {r.X:F0} {height - r.YMax:F0} {r.Width:F0} {r.Height:F0}{tail}"));

    /// <summary>The names from the root down to <paramref name="go"/>, spaces as underscores, joined by '/'.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name.Replace(' ', '_'));
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Ads(AdOverlay overlay)
    {
        var ad = overlay.CurrentFullScreen;
        return string.Join(' ', "ads",
            "consent=" + (overlay.ConsentForm != null ? 1 : 0),
            "full=" + (ad?.Kind.ToString() ?? "None"),
            "close=" + (ad is { CanClose: true } ? 1 : 0),
            "skip=" + (ad is { CanSkip: true } ? 1 : 0),
            "seconds=" + (ad?.SecondsLeft ?? -1).ToString(CultureInfo.InvariantCulture),
            "banners=" + overlay.VisibleBanners.Count().ToString(CultureInfo.InvariantCulture),
            "deep=" + (ad != null ? Hex(ad.Ad.Deep) : "-"));
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}");

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
