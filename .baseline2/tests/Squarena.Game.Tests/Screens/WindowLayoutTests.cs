/*
 * Measures where the interface, board and camera end up once the window size or the banner strip
 * has changed. InWindow starts a game, then sets the size and adds a strip, and SetRows changes
 * the board's height; both run two frames so that the layout has followed before anything is read.
 * AssertControlsReachable then checks the controls on show against the window and the safe area.
 * Rectangles are in pixels with Y growing upwards, so a strip at the top lowers the safe area's
 * height and one at the bottom raises its Y.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Squarena.Manager;

namespace Squarena.Game.Tests.Screens;

/// <summary>
/// The game laid out in windows of many sizes and shapes, with a banner's strip at the top, at the
/// bottom or none: every control on show stays in the window and out of the strip, a tap at its
/// centre reaches it, and the editor's row controls stay attached to the board without covering it.
/// </summary>
public sealed class WindowLayoutTests
{
    /// <summary>A banner's strip, as tall as the desktop ad network's (170 of a 1920-unit height).</summary>
    private sealed class Strip(bool atTop) : ISafeAreaInset
    {
        public bool AtTop => atTop;

        /// <summary>
        /// The height scales with the window: 960 pixels give 960 * 170 / 1920 = 85, the number the
        /// banner test below expects.
        /// </summary>
        public float PixelHeight(int screenWidth, int screenHeight) => screenHeight * 170f / 1920f;
    }

    /// <summary>
    /// Nine window sizes with three banner settings each make 27 cases.
    /// </summary>
    public static TheoryData<int, int, string> Windows()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (360, 640), (540, 960), (800, 600), (1200, 700), (1920, 1080), (2560, 1440), (540, 1000), (500, 960), (640, 360) })
            foreach (var banner in new[] { "top", "bottom", "none" })
                data.Add(w, h, banner);
        return data;
    }

    private static ScreensGame InWindow(int width, int height, string banner)
    {
        var g = new ScreensGame().Started();
        // The size changes after the game has started, so the layout has to follow a resize and
        // not just get its first pass right.
        g.World.Input.ScreenWidth = width;
        g.World.Input.ScreenHeight = height;
        if (banner != "none") SafeArea.Of(g.World).Add(new Strip(banner == "top"));
        g.Step(2);
        return g;
    }

    /// <summary>
    /// The size is written first, because the two calls after it only announce it. A change of 0
    /// makes the editor's bar take the value as it is, and the broadcast tells whatever else
    /// listens for the grid size. This also sets sizes that the buttons, which move two rows at a
    /// time, would skip.
    /// </summary>
    private static void SetRows(ScreensGame g, int rows)
    {
        DataManager.Instance!.UdmApp.MapData.Size = rows;
        g.EditorBar.OnChangeScaleBoardSize(0);
        ListenerManager.Instance!.Broadcast(ListenType.CHANGE_GRID_SIZE);
        g.Step(2);
    }

    /// <summary>Every control of the game's interface on show: in the window, in the safe area, and the top-most thing at its centre.</summary>
    private static void AssertControlsReachable(ScreensGame g, string where)
    {
        var input = g.World.Input;
        var window = new Rect(0, 0, input.ScreenWidth, input.ScreenHeight);
        var safe = SafeArea.Of(g.World).Rect;
        var events = EventSystem.Get(g.World);
        int seen = 0;
        foreach (var control in g.UI.uiCanvas!.GameObject.GetComponentsInChildren<Selectable>())
        {
            // Hidden or disabled controls are left out, as they need not be reachable.
            if (!control.IsActiveAndEnabled) continue;
            var r = control.RectTransform.ScreenRect;
            string name = $"{where}: {control.GameObject.Name} at {r}";
            Assert.True(Inside(r, window), name + " leaves the window " + window);
            Assert.True(Inside(r, safe), name + " reaches out of the safe area " + safe);
            // The hit may be a child of the control, such as its label, so the control counts as
            // reached when it is the hit object or one of its ancestors. A null hit fails too.
            var hit = events.Raycast(r.Center).GameObject;
            Assert.True(hit != null && IsWithin(hit.Transform, control.Transform), $"{name} is covered by {hit?.Name}");
            seen++;
        }
        // Without a minimum count the loop would also pass with no control on show.
        Assert.True(seen >= 3, $"{where}: only {seen} controls on show");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void InTheEditorTheRowControlsStayOnTheBoardsEdgeAtEveryRowCount(int width, int height, string banner)
    {
        using var g = InWindow(width, height, banner).OpenEditor();
        for (int rows = Constant.BOARD_MIN_Y; rows <= LevelManager.GRID_MAX_SIZE_Y; rows++)
        {
            SetRows(g, rows);
            string where = $"{width}x{height}, banner {banner}, {rows} rows";
            AssertControlsReachable(g, where);

            // The board is 15 cells of 0.7 wide, so it reaches 5.25 to either side of the origin,
            // and rows * 0.35 up and down: 3.85 for 11 rows.
            var cells = Rect.FromMinMax(g.Game.ScreenOf(new Vector2(-5.25f, -rows * 0.35f)), g.Game.ScreenOf(new Vector2(5.25f, rows * 0.35f)));
            var group = g.EditorBar.rtFloatGroup!.ScreenRect;
            Assert.False(group.Overlaps(cells), $"{where}: the row controls {group} cover the board's cells {cells}");
            // The group may sit above or below the board. The first term is the gap when it is
            // above, the second when it is below, and the smaller one is the real gap.
            float distance = MathF.Min(MathF.Abs(group.Y - cells.YMax), MathF.Abs(cells.Y - group.YMax));
            // The limit is one world unit in pixels, taken as half the screen distance between Y =
            // 1 and Y = -1. If those lie 80 pixels apart, the gap may be at most 40.
            Assert.True(distance <= 0.5f * g.Game.ScreenOf(Vector2.UnitY).Y - 0.5f * g.Game.ScreenOf(-Vector2.UnitY).Y,
                $"{where}: the row controls {group} float {distance} px away from the board {cells}");

            var label = ((RectTransform)g.EditorBar.tmpRows!.Transform).ScreenRect;
            Assert.True(Inside(label, SafeArea.Of(g.World).Rect), $"{where}: the row count {label} is out of sight");
            Assert.False(label.Overlaps(g.EditorBar.rtDock!.ScreenRect), $"{where}: the row count {label} is behind the dock");
            Assert.Equal(rows + " rows", g.EditorBar.tmpRows.Text);
        }

        // Both buttons work from the largest board down and back up.
        g.Tap(g.EditorBar.btnScaleDown!);
        Assert.Equal(19, DataManager.Instance!.UdmApp.MapData.Size);
        // A frame between the taps lets the controls move with the smaller board, so the second
        // tap aims at where the button is now.
        g.Step();
        g.Tap(g.EditorBar.btnScaleUp!);
        Assert.Equal(21, DataManager.Instance.UdmApp.MapData.Size);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMenuAndPlayBarsStayInTheWindowAndOutOfTheBanner(int width, int height, string banner)
    {
        using var g = InWindow(width, height, banner);
        // The tallest board leaves the least room for the bars, so it is the hardest case to lay
        // out.
        SetRows(g, LevelManager.GRID_MAX_SIZE_Y);
        AssertControlsReachable(g, $"{width}x{height} Menu, banner {banner}");
        g.Tap(g.Button("MenuBar/Dock/Play"));
        g.Step(2);
        AssertControlsReachable(g, $"{width}x{height} Play, banner {banner}");
    }

    [Fact]
    public void TheLayoutMakesRoomForABannerAndTakesItBackWhenTheBannerGoes()
    {
        using var g = InWindow(540, 960, "none");
        var camera = Camera.Main!;
        var canvas = g.UI.uiCanvas!.RectTransform;
        // With no banner the world's origin falls on the middle of the window.
        Assert.Equal(new Vector2(270, 480), new Vector2(camera.WorldToScreenPoint(Vector3.Zero).X, camera.WorldToScreenPoint(Vector3.Zero).Y));

        var strip = new Strip(atTop: true);
        SafeArea.Of(g.World).Add(strip);
        g.Step();
        Assert.Equal(new Rect(0, 0, 540, 960 - 85), SafeArea.Of(g.World).Rect);
        // The view is centred in the 875 pixels left under the strip, so the origin drops from 480
        // to 437.5.
        Assert.Equal(875f / 2, camera.WorldToScreenPoint(Vector3.Zero).Y, 0.01f);
        Assert.Equal(875f, canvas.ScreenRect.Height, 0.01f);
        Assert.Equal(0f, canvas.ScreenRect.Y, 0.01f);

        // The advertisements' own layer still covers the whole window, strip included.
        var ads = Squarena.Vendors.Ads.AdOverlay.Of(g.World).Canvas.RectTransform;
        g.Step();
        Assert.Equal(new Rect(0, 0, 540, 960), ads.ScreenRect);

        // The same strip object that was added is passed here, so the test keeps it in a variable.
        SafeArea.Of(g.World).Remove(strip);
        g.Step();
        Assert.Equal(480f, camera.WorldToScreenPoint(Vector3.Zero).Y, 0.01f);
        Assert.Equal(960f, canvas.ScreenRect.Height, 0.01f);
    }

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(2560, 1440)]
    [InlineData(360, 640)]
    [InlineData(540, 1400)]
    public void TheBackdropReachesEveryEdgeOfTheWindow(int width, int height)
    {
        // The strip moves the camera's centre away from the window's, so a backdrop that is merely
        // large enough could still leave an edge bare.
        using var g = InWindow(width, height, "top");
        var camera = Camera.Main!;
        var backdrop = g.Scene.GameObject.Transform.Find("Backdrop")!.GameObject.GetComponent<SpriteRenderer>()!;
        var view = camera.WindowWorldRect;
        var drawn = backdrop.Size;
        Assert.True(drawn.X >= view.Width && drawn.Y >= view.Height, $"the backdrop {drawn} is smaller than the window's view {view}");
        var at = backdrop.Transform.Position;
        // Goes from the backdrop's centre half its size each way and compares the four edges with
        // the view, which the size check alone does not cover.
        Assert.True(at.X - drawn.X / 2 <= view.X && at.X + drawn.X / 2 >= view.XMax && at.Y - drawn.Y / 2 <= view.Y && at.Y + drawn.Y / 2 >= view.YMax,
            $"the backdrop {drawn} at {at} misses part of {view}");
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: an edge at 540.4 counts as inside a width of
    /// 540, one at 540.6 does not.
    /// </summary>
    private static bool Inside(Rect r, Rect area) =>
        r.X >= area.X - 0.5f && r.Y >= area.Y - 0.5f && r.XMax <= area.XMax + 0.5f && r.YMax <= area.YMax + 0.5f;

    /// <summary>
    /// Climbs from the object itself, so an object counts as within itself; a null start or running
    /// out of parents gives false.
    /// </summary>
    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
