/*
 * Checks the orthographic camera's conversions between screen and world points, and how
 * Camera.Main picks a camera. The visible rectangle follows from the screen size held in the
 * world's input, the camera's half height, its position and its rotation. MakeCamera sets all of
 * these, and GameObject is not handed a world, so the tests create the World first.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World world, int width, int height, float size, Vector3 position, float rotation = 0)
    {
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Half the height is the size, and half the width is the size times width over height: 5 * 540
    /// / 960 = 2.8125, so the left edge is 1 - 2.8125 = -1.8125 and the bottom is 2 - 5 = -3.
    /// </summary>
    [Theory]
    // screen, size, camera at (1, 2): corners and centre map onto the visible rectangle
    [InlineData(540, 960, 5f, 0f, 0f, -1.8125f, -3f)]
    [InlineData(540, 960, 5f, 270f, 480f, 1f, 2f)]
    [InlineData(540, 960, 5f, 540f, 960f, 3.8125f, 7f)]
    [InlineData(1080, 2160, 10.8f, 0f, 0f, -4.4f, -8.8f)]
    [InlineData(1080, 2160, 10.8f, 1080f, 1080f, 6.4f, 2f)]
    public void ScreenPointsMapOntoTheVisibleRectangle(int w, int h, float size, float sx, float sy, float wx, float wy)
    {
        var world = new World(1);
        var cam = MakeCamera(world, w, h, size, new Vector3(1, 2, -10));
        var p = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, p.X, 4);
        Assert.Equal(wy, p.Y, 4);
        // The screen point's z is a distance from the camera: -10 + 10 lands on world z 0, and the
        // way back gives 10 again.
        Assert.Equal(0f, p.Z, 4);
        var back = cam.WorldToScreenPoint(p);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void ConversionsFollowTheScreenWhenItIsResized()
    {
        var world = new World(1);
        var cam = MakeCamera(world, 540, 960, 9.6f, Vector3.Zero);
        var top = cam.ScreenToWorldPoint(new Vector3(270, 960, 0));
        Assert.Equal(0f, top.X, 4);
        Assert.Equal(9.6f, top.Y, 4);
        // The same camera is used after the resize, so a size remembered from its creation would
        // give the wrong half width.
        world.Input.ScreenWidth = 960;
        world.Input.ScreenHeight = 540;
        var right = cam.ScreenToWorldPoint(new Vector3(960, 270, 0));
        Assert.Equal(9.6f * 960f / 540f, right.X, 4);
        Assert.Equal(0f, right.Y, 4);
    }

    [Fact]
    public void ARotatedCameraTurnsTheViewAndStillRoundTrips()
    {
        var world = new World(1);
        var cam = MakeCamera(world, 500, 500, 5f, new Vector3(3, 0, 0), rotation: 90f);
        // Rotated a quarter turn counter-clockwise, the screen's right edge looks at world +y.
        var p = cam.ScreenToWorldPoint(new Vector3(500, 250, 0));
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(5f, p.Y, 4);
        // The point lies (-4.5, 2.25) from the camera, which the quarter turn makes (2.25, 4.5) in
        // view; at 50 pixels per unit that is screen (362.5, 475).
        var s = cam.WorldToScreenPoint(new Vector3(-1.5f, 2.25f, 0));
        var w = cam.ScreenToWorldPoint(s);
        Assert.Equal(-1.5f, w.X, 4);
        Assert.Equal(2.25f, w.Y, 4);
    }

    [Fact]
    public void MainCameraPrefersTheTaggedEnabledCamera()
    {
        var world = new World(1);
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        // The tagged camera is made second and still wins; the untagged one serves only as a
        // fallback. An inactive object and a disabled component both take a camera out of the
        // choice.
        var main = MakeCamera(world, 540, 960, 5, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        main.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
