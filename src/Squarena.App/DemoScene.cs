/*
 * Builds the demo world in one call: camera, tiled floor, a mask of the same size, four walls,
 * then a director that receives the camera, a log path and a sound before it adds the first four
 * fighters. Positions are written relative to the arena's centre and shifted by ArenaCentre when
 * placed, so moving the arena means changing that one value.
 */
using System.Numerics;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Color = Squarena.Engine.Rendering.Color;

namespace Squarena.App;

/// <summary>
/// What the window shows until the game's own screens take over: fighters bouncing inside a
/// walled arena, each with a trail, a title in English and Vietnamese, and a tap drops a new one.
/// </summary>
public static class DemoScene
{
    /// <summary>Inner size of the arena in world units.</summary>
    public static readonly Vector2 ArenaSize = new(7.2f, 9.6f);

    public static readonly Vector2 ArenaCentre = new(0f, -1.2f);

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
        // 64 pixels over 0.8 units gives 80 pixels per unit; at that size 9 by 12 tiles fill the
        // 7.2 by 9.6 floor without a cut one.
        floorRenderer.Sprite = new Sprite(DemoArt.FloorTile(), 64f / 0.8f);
        floorRenderer.DrawMode = SpriteDrawMode.Tiled;
        floorRenderer.Size = ArenaSize;
        floorRenderer.SortingOrder = -10;

        var mask = new GameObject(world, "Arena Mask");
        mask.Transform.Position = new Vector3(ArenaCentre, 0);
        mask.AddComponent<SpriteMask>().Size = ArenaSize;

        var brick = new Sprite(DemoArt.Brick(), 64f / 0.4f);
        // Half the 0.4 wall thickness is added, so the inner faces lie exactly on the arena's
        // edge: the side walls are centred at 3.8 and reach in to 3.6.
        float wallX = ArenaSize.X / 2 + 0.2f, wallY = ArenaSize.Y / 2 + 0.2f;
        // The extra 0.8 carries the top and bottom walls over the corners, 8 units in all, so the
        // side walls need only the arena's own height and do not overlap them.
        Wall(world, brick, new Vector2(0, wallY), new Vector2(ArenaSize.X + 0.8f, 0.4f));
        Wall(world, brick, new Vector2(0, -wallY), new Vector2(ArenaSize.X + 0.8f, 0.4f));
        Wall(world, brick, new Vector2(-wallX, 0), new Vector2(0.4f, ArenaSize.Y));
        Wall(world, brick, new Vector2(wallX, 0), new Vector2(0.4f, ArenaSize.Y));

        var director = new GameObject(world, "Demo").AddComponent<DemoDirector>();
        director.Setup(camera, Path.Combine(dataDirectory, "demo.log"), DemoSounds.Pop());
        // Offsets from the arena's centre, each inside the 3.2 by 4.4 range DemoMover allows; the
        // first ends up at (-2.2, 1.3) in the world.
        var starts = new[] { new Vector2(-2.2f, 2.5f), new Vector2(2.0f, 1.2f), new Vector2(-1.4f, -2.4f), new Vector2(1.8f, -3.0f) };
        for (int i = 0; i < starts.Length; i++) director.AddFighter(starts[i] + ArenaCentre, i);
    }

    private static void Wall(World world, Sprite brick, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(world, "Wall");
        wall.Transform.Position = new Vector3(at + ArenaCentre, 0);
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = brick;
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = size;
        r.SortingOrder = 5;
    }
}
