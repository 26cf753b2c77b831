using System.Numerics;
using Squarena.App;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Desktop.Tests;

/// <summary>
/// Sprites in the world under a camera 10 units high: two-coloured squares plain, flipped and turned, two
/// overlapping ones whose sorting order disagrees with their creation, and a mask with sprites drawn inside and
/// outside it.
/// </summary>
public sealed class WorldDrawingScene : IProbeScene
{
    public static readonly Color Background = Color.Hex("#101010");
    public static readonly Color Green = Color.Hex("#00C000"), Yellow = Color.Hex("#E0E000");
    public static readonly Color Red = Color.Hex("#E00000"), Blue = Color.Hex("#0000E0");
    public static readonly Color White = Color.Hex("#FFFFFF"), Magenta = Color.Hex("#E000E0");

    public void Build(World world)
    {
        var camera = new GameObject(world, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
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
        Put(world, Halves(Red, Red, true), -1.5f, 1, order: 5);
        Put(world, Halves(Blue, Blue, true), -1.0f, 1, order: 2);

        // A picture too big for the atlas draws from a texture of its own, between packed ones: what it covers and
        // what covers it must stay so, although the packed ones share a page.
        var big = new Texture(600, 600) { Smooth = false };
        for (int y = 0; y < 600; y++)
            for (int x = 0; x < 600; x++)
                big.SetPixel(x, y, Blue);
        big.MarkChanged();
        Put(world, Halves(Red, Red, true), -1.0f, -4.2f, order: 10);
        Put(world, new Sprite(big, 600f), -1.5f, -4.2f, order: 11);
        Put(world, Halves(Yellow, Yellow, true), -2.0f, -4.2f, order: 12);
        // Opaque tiles hide what lies wholly under them, never what is drawn over them.
        var small = Halves(White, White, true);
        Put(world, new Sprite(small.Texture, 32f), 1.1f, -4.2f, order: 11);
        var tiles = Put(world, Halves(Green, Green, true), 1.6f, -4.2f, order: 12);
        tiles.DrawMode = SpriteDrawMode.Tiled;
        tiles.Size = new Vector2(2, 1);
        Put(world, new Sprite(Halves(Magenta, Magenta, true).Texture, 32f), 1.6f, -4.2f, order: 13);

        var mask = new GameObject(world, "Mask");
        mask.Transform.Position = new Vector3(0, -2, 0);
        mask.AddComponent<SpriteMask>().Size = new Vector2(2, 1);
        foreach (var (color, interaction) in new[] { (White, SpriteMaskInteraction.VisibleInsideMask), (Magenta, SpriteMaskInteraction.VisibleOutsideMask) })
        {
            var r = Put(world, Halves(color, color, true), 0, -2);
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = new Vector2(4, 2);
            r.MaskInteraction = interaction;
        }
    }

    public string? Serve(string command, string argument) => null;

    /// <summary>A one-unit sprite split in two colours: left and right, or bottom and top.</summary>
    private static Sprite Halves(Color first, Color second, bool sideBySide)
    {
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
}
