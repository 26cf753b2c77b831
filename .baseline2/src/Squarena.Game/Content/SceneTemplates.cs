using System.Numerics;
using Squarena.Common;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Fsm;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Scene;

namespace Squarena.Content;

/// <summary>
/// The main scene: the board with its frame, background, grid, mask, boundaries and side walls, the
/// parent of the drawn objects, and the mode states.
/// </summary>
public static class SceneTemplates
{
    public const string SCENE_MAIN = SceneController.SCENE_PATH + nameof(SceneMain);

    public const float BOARD_WIDTH = Constant.BOARD_SIZE_X * Constant.SNAP_GRID;

    /// <summary>The frame reaches 0.2 cell past every board edge.</summary>
    public const float FRAME_WIDTH = BOARD_WIDTH + 0.4f * Constant.SNAP_GRID;

    /// <summary>Walls and boundaries are two cells thick, so nothing fast slips through them.</summary>
    public const float WALL_THICKNESS = 2f * Constant.SNAP_GRID;

    /// <summary>Taller than the largest board with its boundaries.</summary>
    public const float SIDE_WALL_HEIGHT = 40f;

    /// <summary>The drawing orders of the board's layers around the arena objects.</summary>
    public const int ORDER_BACKDROP = -100;
    public const int ORDER_BOARD_BG = -30;
    public const int ORDER_GRID = -10;
    public const int ORDER_FRAME = 80;

    public static void Register(World world) => world.Resources.RegisterTemplate(SCENE_MAIN, BuildSceneMain);

    private static GameObject BuildSceneMain(World world)
    {
        var root = new GameObject(world, nameof(SceneMain));
        var scene = root.AddComponent<SceneMain>();

        var backdrop = Child(root, "Backdrop");
        var srBackdrop = backdrop.AddComponent<SpriteRenderer>();
        srBackdrop.Sprite = GameArt.Get(GameSprite.Background);
        srBackdrop.DrawMode = SpriteDrawMode.Tiled;
        srBackdrop.Size = new Vector2(30f, 44f);
        srBackdrop.SortingOrder = ORDER_BACKDROP;
        backdrop.AddComponent<WindowBackdrop>();

        scene.board = BuildBoard(Child(root, "Board"));
        scene.gObject = Child(root, "Objects");

        var gFSM = Child(root, "FSM");
        var holder = gFSM.AddComponent<FSMStateHolder>();
        foreach (var state in ModeStates()) holder.Add(state);
        scene.gFSM = gFSM;
        return root;
    }

    private static Board BuildBoard(GameObject go)
    {
        var board = go.AddComponent<Board>();
        board.srBg = Tiled(go, "Background", BoardSprites.BackgroundTiles, BOARD_WIDTH + 2f * BoardSprites.BG_MARGIN, ORDER_BOARD_BG, SpriteDrawMode.Tiled);
        board.srGrid = Tiled(go, "Grid", GameArt.Get(GameSprite.GridCell), BOARD_WIDTH, ORDER_GRID, SpriteDrawMode.Tiled);
        board.srBoard = Tiled(go, "Frame", BoardSprites.Frame, FRAME_WIDTH, ORDER_FRAME, SpriteDrawMode.Sliced);

        var mask = Child(go, "Mask");
        mask.AddComponent<SpriteMask>();
        mask.Transform.LocalScale = new Vector3(BOARD_WIDTH + 0.04f, 1f, 1f);
        board.smMask = mask.GetComponent<SpriteMask>();

        board.gBoundaryTop = Solid(go, "BoundaryTop", new Vector2(FRAME_WIDTH + 2f * WALL_THICKNESS, WALL_THICKNESS), Vector2.Zero);
        board.gBoundaryBottom = Solid(go, "BoundaryBottom", new Vector2(FRAME_WIDTH + 2f * WALL_THICKNESS, WALL_THICKNESS), Vector2.Zero);
        float wallX = BOARD_WIDTH * 0.5f + WALL_THICKNESS * 0.5f;
        Solid(go, "WallLeft", new Vector2(WALL_THICKNESS, SIDE_WALL_HEIGHT), new Vector2(-wallX, 0));
        Solid(go, "WallRight", new Vector2(WALL_THICKNESS, SIDE_WALL_HEIGHT), new Vector2(wallX, 0));

        board.SetGridBySize(new UDMMap { Size = Constant.BOARD_MIN_Y });
        return board;
    }

    /// <summary>The mode states the scene hands to its machine, in order, with their authored settings.</summary>
    private static IEnumerable<FSMState> ModeStates()
    {
        yield return new FSMSModeMenu();
        yield return new FSMSModeEditor();
        yield return new FSMSModePlay();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>A sprite of authored width whose height the board sets.</summary>
    private static SpriteRenderer Tiled(GameObject parent, string name, Sprite sprite, float width, int order, SpriteDrawMode mode)
    {
        var sr = Child(parent, name).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.DrawMode = mode;
        sr.Size = new Vector2(width, Constant.BOARD_MIN_Y * Constant.SNAP_GRID);
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>An invisible static wall; squares bounce off it fully and without friction.</summary>
    private static GameObject Solid(GameObject parent, string name, Vector2 size, Vector2 at)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Bounciness = 1f;
        box.Friction = 0f;
        return go;
    }
}
