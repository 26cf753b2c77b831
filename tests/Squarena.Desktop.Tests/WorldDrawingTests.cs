/*
 * Checks sprite drawing by reading single pixels from a screenshot of a known scene. Build lays
 * out separate groups of sprites by height: flips at y 3, a turn and sorting at y 1, masks at y -2
 * and atlas pages at y -4.2. The test hosts that scene in a window, takes one picture and compares
 * colours at world points, which ToWindow turns into pixels. The points in the test follow from
 * the places and sizes in Build, so the two must change together.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

/// <summary>The world's sprites drawn through the camera in a real window: flips, turns, order (across atlas pages too) and masks.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WorldDrawingTests(VirtualDisplay display)
{
    private const int Width = HostedWindow.Width, Height = HostedWindow.Height;

    /// <summary>The camera shows 10 units of height: 96 pixels a unit.</summary>
    private const float PixelsPerUnit = Height / 10f;

    private static readonly Color Background = Color.Hex("#101010");
    private static readonly Color Green = Color.Hex("#00C000"), Yellow = Color.Hex("#E0E000");
    private static readonly Color Red = Color.Hex("#E00000"), Blue = Color.Hex("#0000E0");
    private static readonly Color White = Color.Hex("#FFFFFF"), Magenta = Color.Hex("#E000E0");

    /// <summary>
    /// World y points up and window y down, hence the minus. At 96 pixels a unit the middle row is
    /// 480, so y = 3 lands on row 480 - 288 = 192.
    /// </summary>
    private static (int X, int Y) ToWindow(float x, float y) => ((int)(Width / 2f + x * PixelsPerUnit), (int)(Height / 2f - y * PixelsPerUnit));

    /// <summary>A one-unit sprite split in two colours: left and right, or bottom and top.</summary>
    private static Sprite Halves(Color first, Color second, bool sideBySide)
    {
        // Eight pixels at 8 pixels per unit make one world unit, and without smoothing the two
        // colours meet in a hard edge, so exact colour checks hold on both sides.
        var t = new Texture(8, 8) { Smooth = false };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                // Pixel rows count from the top.
                t.SetPixel(x, y, sideBySide ? (x < 4 ? first : second) : (y >= 4 ? first : second));
        return new Sprite(t, 8f);
    }

    private static SpriteRenderer Put(World world, Sprite sprite, float x, float y, int order = 0)
    {
        var go = new GameObject(world, "sprite");
        go.Transform.Position = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static void Build(World world)
    {
        var camera = new GameObject(world, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Half the visible height: 5 gives the 10 units that PixelsPerUnit divides by.
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Background;

        var leftRight = Halves(Green, Yellow, sideBySide: true);
        var bottomTop = Halves(Blue, Red, sideBySide: false);
        Put(world, leftRight, -2, 3);
        Put(world, leftRight, -0.7f, 3).FlipX = true;
        Put(world, bottomTop, 0.6f, 3);
        Put(world, bottomTop, 1.9f, 3).FlipY = true;
        Put(world, leftRight, 1.5f, 1).Transform.Rotation = 90;

        // Made first but ordered above: order decides, not creation.
        var plain = Halves(Red, Red, true);
        // Red spans x -2 to -1 and blue -1.5 to -0.5. They share -1.5 to -1, where red's order 5
        // must win over blue's 2.
        Put(world, plain, -1.5f, 1, order: 5);
        Put(world, Halves(Blue, Blue, true), -1.0f, 1, order: 2);

        // A picture too big for the atlas draws from a texture of its own, between packed ones: what it covers and
        // what covers it must stay so, although the packed ones share a page.
        var big = new Texture(600, 600) { Smooth = false };
        for (int y = 0; y < 600; y++)
            for (int x = 0; x < 600; x++)
                big.SetPixel(x, y, Blue);
        big.MarkChanged();
        // Each sprite is one unit wide, the 600-pixel one included (600 / 600). Red spans x -1.5
        // to -0.5, the big blue -2 to -1 and yellow -2.5 to -1.5, so blue overlaps red on its
        // right and yellow overlaps blue on its left.
        Put(world, Halves(Red, Red, true), -1.0f, -4.2f, order: 10);
        Put(world, new Sprite(big, 600f), -1.5f, -4.2f, order: 11);
        Put(world, Halves(Yellow, Yellow, true), -2.0f, -4.2f, order: 12);
        Put(world, Halves(Green, Green, true), 1.5f, -4.2f, order: 12);

        var mask = new GameObject(world, "Mask");
        mask.Transform.Position = new Vector3(0, -2, 0);
        // Centred at (0, -2), the mask spans x -1 to 1 and y -2.5 to -1.5.
        mask.AddComponent<SpriteMask>().Size = new Vector2(2, 1);
        // Both sprites fill the same 4 x 2 area with the same order; the mask alone decides which
        // shows: white within it, magenta around it.
        foreach (var (color, interaction) in new[] { (White, SpriteMaskInteraction.VisibleInsideMask), (Magenta, SpriteMaskInteraction.VisibleOutsideMask) })
        {
            var r = Put(world, Halves(color, color, true), 0, -2);
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = new Vector2(4, 2);
            r.MaskInteraction = interaction;
        }
    }

    [Fact]
    public void Sprites_follow_flips_turns_sorting_order_and_masks()
    {
        using var host = new HostedWindow(display, Build);
        var picture = host.WaitForScreenshot();

        void Expect(float x, float y, Color expected, string what)
        {
            // The match is exact, with no tolerance, so points must lie clear of colour edges; the
            // half-sprite checks sample 0.25 units from the centre.
            var (px, py) = ToWindow(x, y);
            var (r, g, b) = picture[px, py];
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
        // A turn of 90 degrees is counter-clockwise: the left half's middle, 0.25 left of the
        // centre, moves to 0.25 below it, at y 0.75.
        Expect(1.5f, 0.75f, Green, "turned: left half now at the bottom");
        Expect(1.5f, 1.25f, Yellow, "turned: right half now on top");

        Expect(-1.25f, 1, Red, "higher order on top where they overlap");
        Expect(-0.75f, 1, Blue, "lower order where alone");

        Expect(0, -2, White, "inside the mask");
        Expect(0.9f, -1.6f, White, "inside the mask, near its corner");
        Expect(1.5f, -2, Magenta, "outside the mask, right");
        Expect(-1.5f, -2, Magenta, "outside the mask, left");
        Expect(0, -2.75f, Magenta, "outside the mask, below");
        Expect(0, -1.25f, Magenta, "outside the mask, above");
        // The masked sprites end at x = 2, so 2.2 must show the camera's background.
        Expect(2.2f, -2, Background, "beyond both sprites");

        Expect(-1.25f, -4.2f, Blue, "the big picture over the packed one below it");
        Expect(-0.75f, -4.2f, Red, "the packed one below, where alone");
        Expect(-1.75f, -4.2f, Yellow, "a packed one over the big picture");
        Expect(-2.25f, -4.2f, Yellow, "the packed one above, where alone");
        Expect(1.5f, -4.2f, Green, "a packed one apart from the big picture");
    }
}
