/*
 * Sets up a headless world with one canvas and gives the interface tests short ways to add
 * rectangles and buttons and to send pointer input. Input is queued on the world and followed by a
 * frame, so a test can check the result as soon as a drag returns.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Hosting;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

/// <summary>Builds small interfaces and drives them through the world's input, as a player would.</summary>
internal sealed class UIKit
{
    public const float Frame = GameHarness.Frame;

    public UIKit(int width = 540, int height = 960, int seed = 1)
    {
        // The scene callback runs while the host is still being built, so it must use the world it
        // is given: Host, and with it World, is not set yet.
        Host = TestWorlds.Host(seed, scene: world => Canvas = NewCanvas(world, "Canvas", 0), width: width, height: height);
        Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; private set; } = null!;

    public EventSystem Events => EventSystem.Get(World);

    public Canvas NewCanvas(string name, int sortOrder = 0) => NewCanvas(World, name, sortOrder);

    private static Canvas NewCanvas(World world, string name, int sortOrder)
    {
        var c = new GameObject(world, name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A rectangle under the parent (the canvas by default), placed by anchors in canvas units.</summary>
    public RectTransform Rect(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? size = null, Vector2? pos = null, Vector2? pivot = null)
    {
        var go = new GameObject(World, name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent ?? Canvas.Transform, false);
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // Falls back to the AnchorMin just set, so a caller who gives one anchor gets both at the
        // same point.
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size ?? new Vector2(100, 100);
        rt.AnchoredPosition = pos ?? Vector2.Zero;
        return rt;
    }

    public Button Button(string name, Transform? parent = null, Vector2? size = null, Vector2? pos = null)
    {
        var rt = Rect(name, parent, size: size, pos: pos);
        // The image goes on first, so it is already there when the button is added.
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    public Vector2 CenterOf(RectTransform rt) => rt.ScreenRect.Center;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Tap(Vector2 at) => Host.Tap(at);

    /// <summary>Presses, moves in even steps one frame each, and releases at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        World.Input.PointerDown(from);
        Step();
        // Counting from 1 makes the last move land exactly on the end point; with ten steps the
        // first covers a tenth. The cast avoids integer division, which would hold the pointer at
        // the start until the last step.
        for (int i = 1; i <= steps; i++)
        {
            World.Input.PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        // Without the release the pointer stays down at the end point, and the caller has to lift
        // it.
        if (!release) return;
        World.Input.PointerUp(to);
        Step();
    }
}
