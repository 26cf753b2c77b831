/*
 * Draws a scene in a real window and checks single pixels of one screenshot against the colours
 * the scene should show there. The test starts the game at a fixed size, waits a few frames, takes
 * the shot, then converts world points to window pixels and compares them. The checks run from the
 * top of the picture down: flips and turns, sorting order, a mask, then order between packed and
 * big pictures. They share the one shot, so a failure message names the point and the colour
 * found.
 */
using static Squarena.Desktop.Tests.WorldDrawingScene;
using Color = Squarena.Engine.Rendering.Color;

namespace Squarena.Desktop.Tests;

/// <summary>The world's sprites drawn through the camera in a real window: flips, turns, order (across atlas pages too) and masks.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WorldDrawingTests(VirtualDisplay display)
{
    /// <summary>
    /// At 96 pixels a unit the 540 pixel width shows 5.625 units, so points checked must keep x
    /// within about ±2.8 and y within ±5.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>The camera shows 10 units of height: 96 pixels a unit.</summary>
    private const float PixelsPerUnit = Height / 10f;

    /// <summary>
    /// World y grows upward from the window's centre and pixel rows grow downward, hence the minus.
    /// For (-2.25, 3): x = 270 - 216 = 54, y = 480 - 288 = 192.
    /// </summary>
    private static (int X, int Y) ToWindow(float x, float y) => ((int)(Width / 2f + x * PixelsPerUnit), (int)(Height / 2f - y * PixelsPerUnit));

    [Fact]
    public void Sprites_follow_flips_turns_sorting_order_and_masks()
    {
        using var game = PlayedGame.WithScene<WorldDrawingScene>(display, "--size", $"{Width}x{Height}");
        // The sprites' textures are uploaded as they are first drawn: a few frames in, every one is on screen.
        game.WaitFrames(3);
        var picture = game.Shot("world-drawing");

        void Expect(float x, float y, Color expected, string what)
        {
            var (px, py) = ToWindow(x, y);
            var (r, g, b) = picture[px, py];
            // The match is exact, with no tolerance, so points must lie well inside a flat area,
            // away from blended edges.
            Assert.True(Color.FromBytes((byte)r, (byte)g, (byte)b) == expected, $"{what}: at ({x}, {y}) got {r},{g},{b}");
        }

        Expect(-2.25f, 3, Green, "plain left half");
        Expect(-1.75f, 3, Yellow, "plain right half");
        Expect(-0.95f, 3, Yellow, "flipped left half");
        Expect(-0.45f, 3, Green, "flipped right half");
        Expect(0.6f, 2.75f, Blue, "plain bottom half");
        Expect(0.6f, 3.25f, Red, "plain top half");
        Expect(1.9f, 2.75f, Red, "flipped bottom half");
        Expect(1.9f, 3.25f, Blue, "flipped top half");
        Expect(1.5f, 0.75f, Green, "turned: left half now at the bottom");
        Expect(1.5f, 1.25f, Yellow, "turned: right half now on top");

        // The two sprites overlap at x = -1.25; the next check, at x = -0.75, proves the lower one
        // is drawn at all.
        Expect(-1.25f, 1, Red, "higher order on top where they overlap");
        Expect(-0.75f, 1, Blue, "lower order where alone");

        Expect(0, -2, White, "inside the mask");
        Expect(0.9f, -1.6f, White, "inside the mask, near its corner");
        Expect(1.5f, -2, Magenta, "outside the mask, right");
        Expect(-1.5f, -2, Magenta, "outside the mask, left");
        Expect(0, -2.75f, Magenta, "outside the mask, below");
        Expect(0, -1.25f, Magenta, "outside the mask, above");
        Expect(2.2f, -2, Background, "beyond both sprites");

        Expect(-1.25f, -4.2f, Blue, "the big picture over the packed one below it");
        Expect(-0.75f, -4.2f, Red, "the packed one below, where alone");
        Expect(-1.75f, -4.2f, Yellow, "a packed one over the big picture");
        Expect(-2.25f, -4.2f, Yellow, "the packed one above, where alone");
        Expect(2.2f, -4.2f, Green, "packed tiles apart from the big picture");
        Expect(1.1f, -4.2f, Green, "a small one under the tiles");
        Expect(1.6f, -4.2f, Magenta, "a small one over the tiles");
    }
}
