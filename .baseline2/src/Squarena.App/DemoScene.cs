/*
 * Puts together the demonstration world: camera, tiled floor, trail mask, four walls, text canvas
 * and the director that owns the fighters. Build runs once from top to bottom, and the helpers
 * Wall, Text and Rect do the repeated set-up. The arena's size, centre and colours are shared with
 * DemoDirector, which uses them to test taps and tint fighters, so changing them here moves both
 * the picture and the tap area.
 */
using System.Numerics;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;
using Color = Squarena.Engine.Rendering.Color;

namespace Squarena.App;

/// <summary>
/// What the window shows until the game's own screens take over: fighters bouncing (physics
/// bodies) inside a walled arena, each with a trail, a title in English and Vietnamese, and a
/// tap drops a new one.
/// </summary>
public static class DemoScene
{
    /// <summary>Inner size of the arena in world units.</summary>
    public static readonly Vector2 ArenaSize = new(7.2f, 9.6f);

    /// <summary>
    /// World position of the arena's middle. With a height of 9.6 the arena runs from y = -6.0 to y
    /// = 3.6. Wall positions and starting points are written relative to it, and DemoDirector
    /// subtracts it from a tap.
    /// </summary>
    public static readonly Vector2 ArenaCentre = new(0f, -1.2f);

    /// <summary>
    /// The index is the team number: DemoDirector makes one sprite per entry and wraps larger
    /// numbers round, so team 5 of these four colours is drawn as team 1.
    /// </summary>
    public static readonly Color[] TeamColors =
    [
        Color.Hex("#FF5A5F"),
        Color.Hex("#3D9BFF"),
        Color.Hex("#3DDC84"),
        Color.Hex("#FFC93C"),
    ];

    public static void Build(World world, string dataDirectory)
    {
        world.Clock.TargetFrameRate = 60;

        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = Color.Hex("#1B2036");

        var floor = new GameObject(world, "Floor");
        floor.Transform.Position = new Vector3(ArenaCentre, 0);
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = new Sprite(DemoArt.FloorTile(), 64f / 0.8f);
        floorRenderer.DrawMode = SpriteDrawMode.Tiled;
        floorRenderer.Size = ArenaSize;
        floorRenderer.SortingOrder = -10;

        // The fighters' trails are set to show only inside a mask, so this one, the same size and
        // place as the floor, keeps them from being drawn over or beyond the walls.
        var mask = new GameObject(world, "Arena Mask");
        mask.Transform.Position = new Vector3(ArenaCentre, 0);
        mask.AddComponent<SpriteMask>().Size = ArenaSize;

        var brick = new Sprite(DemoArt.Brick(), 64f / 0.4f);
        // Wall centres lie half a wall's 0.4 thickness outside the arena: 7.2 / 2 + 0.2 = 3.8
        // across, which puts the inner face at 3.6, exactly on the arena's edge.
        float wallX = ArenaSize.X / 2 + 0.2f, wallY = ArenaSize.Y / 2 + 0.2f;
        // The top and bottom walls are 0.8 longer than the arena, 0.4 at each end, so they cover
        // the corners that the side walls leave open.
        Wall(world, brick, new Vector2(0, wallY), new Vector2(ArenaSize.X + 0.8f, 0.4f));
        Wall(world, brick, new Vector2(0, -wallY), new Vector2(ArenaSize.X + 0.8f, 0.4f));
        Wall(world, brick, new Vector2(-wallX, 0), new Vector2(0.4f, ArenaSize.Y));
        Wall(world, brick, new Vector2(wallX, 0), new Vector2(0.4f, ArenaSize.Y));

        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        // Scaled by height, as the camera is, so the text keeps its place above the arena.
        canvas.MatchWidthOrHeight = 1f;
        Text(canvas, "Title", "SQUARENA", 128, -TitleFromTop, Color.White, bold: true);
        Text(canvas, "English", "Bouncing squares: tap the arena to drop one!", 42, -255, Color.Hex("#AEB8D8"));
        Text(canvas, "Vietnamese", "<b>Xin chào!</b> Trò chơi hình vuông", 46, -VietnameseFromTop, VietnameseColor);
        var panel = Rect(canvas.Transform, "Counter Panel", new Vector2(0.5f, 0f), new Vector2(760, 118), new Vector2(0, 96));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = DemoArt.Panel();
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = Color.Hex("#2E3658");
        var counter = Rect(panel, "Counter", new Vector2(0.5f, 0.5f), new Vector2(740, 100), Vector2.Zero).GameObject.AddComponent<Label>();
        counter.FontSize = 44;
        counter.Alignment = TextAlignment.Center;
        counter.Color = Color.White;

        var director = new GameObject(world, "Demo").AddComponent<DemoDirector>();
        // Setup has to come before the AddFighter calls below, which need its sprites and write
        // the count into the label.
        director.Setup(camera, counter, Path.Combine(dataDirectory, "demo.log"), DemoSounds.Pop());
        // Offsets from the arena's centre: the first, (-2.2, 2.5), lands at (-2.2, 1.3) in the
        // world. The loop index serves as the team, so the four starters have four different
        // colours.
        var starts = new[] { new Vector2(-2.2f, 2.5f), new Vector2(2.0f, 1.2f), new Vector2(-1.4f, -2.4f), new Vector2(1.8f, -3.0f) };
        for (int i = 0; i < starts.Length; i++) director.AddFighter(starts[i] + ArenaCentre, i);
    }

    public static readonly Color VietnameseColor = Color.Hex("#7FE0C8");

    /// <summary>Centres of the title and the Vietnamese line, in canvas units (1920 high) from the top.</summary>
    public const float TitleFromTop = 150, VietnameseFromTop = 330;

    /// <summary>
    /// Both anchors get the same point, so the element hangs from one spot of its parent with a
    /// size of its own instead of stretching with it.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(parent.World, name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// The box hangs from the top centre of the canvas, so fromTop is negative to go down: the
    /// title passes -150. Its height is 1.5 times the font size, 192 for the title's 128.
    /// </summary>
    private static void Text(Canvas canvas, string name, string text, float size, float fromTop, Color color, bool bold = false)
    {
        var label = Rect(canvas.Transform, name, new Vector2(0.5f, 1f), new Vector2(1000, size * 1.5f), new Vector2(0, fromTop))
            .GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
    }

    /// <summary>
    /// Takes its position relative to the arena's centre. One size feeds both the drawn bricks and
    /// the collider, so what is seen is what fighters hit; bounciness 1 and friction 0 match the
    /// fighters' own boxes.
    /// </summary>
    private static void Wall(World world, Sprite brick, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(world, "Wall");
        wall.Transform.Position = new Vector3(at + ArenaCentre, 0);
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = brick;
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = size;
        r.SortingOrder = 5;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Bounciness = 1;
        box.Friction = 0;
    }
}
