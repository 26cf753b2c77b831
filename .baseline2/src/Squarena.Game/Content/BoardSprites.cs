using Squarena.Content.Art;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Content;

/// <summary>Board pictures cut to line up with the cells, made once per process.</summary>
public static class BoardSprites
{
    /// <summary>How far the background reaches past each board edge, under the frame's lip.</summary>
    public const float BG_MARGIN = 0.05f;

    /// <summary>The frame picture's inner opening, inside its inner outline, in pixels from each side.</summary>
    private const int FrameOpening = 26;

    private static readonly Lazy<Sprite> Tiles = new(MakeTiles, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<Sprite> OpenFrame = new(MakeFrame, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The checkered board tile, shifted so that a tiled background starting <see cref="BG_MARGIN"/>
    /// before the board's corner puts its checks on the cells.
    /// </summary>
    public static Sprite BackgroundTiles => Tiles.Value;

    /// <summary>
    /// The board frame, nine-sliced, with its opening clear: the frame's drop shadow falls inside the
    /// opening too, and stretched over the whole board it would dim everything on it.
    /// </summary>
    public static Sprite Frame => OpenFrame.Value;

    private static Sprite MakeFrame()
    {
        var source = GameArt.Get(GameSprite.BoardFrame);
        var texture = BlockArt.BoardFrame().ToTexture("BoardFrameOpen");
        for (int y = FrameOpening; y < texture.Height - FrameOpening; y++)
            for (int x = FrameOpening; x < texture.Width - FrameOpening; x++)
                texture.SetPixel(x, y, Color.Clear);
        return new Sprite(texture, source.PixelsPerUnit, source.Pivot, source.Border, "BoardFrameOpen");
    }

    private static Sprite MakeTiles()
    {
        var tile = BlockArt.BoardTile();
        int n = tile.Width;
        var sheet = new Painter(n * 2, n * 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                sheet.Draw(tile, x * n, y * n);
        int shift = (int)MathF.Round(BG_MARGIN * GameArt.PixelsPerUnit);
        // Columns count from the left and rows from the top, while the tiling starts at the bottom-left.
        var rect = new RectInt(n - shift, shift, n, n);
        return new Sprite(sheet.ToTexture("BoardBackgroundTiles"), rect, GameArt.PixelsPerUnit, name: "BoardBackgroundTiles");
    }
}
