/*
 * Checks the quads a sprite renderer builds in its simple, tiled and sliced modes. Each quad pairs
 * a rectangle in the object's local units with the texture pixels it shows, and BuildQuads appends
 * them to a list the caller owns. Make and Quads wrap that path, and the tests compare positions,
 * sizes and source pixels with values worked out from the pixels per unit. The world is created
 * first and discarded, because GameObject is built without being handed one.
 */
using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    private static SpriteRenderer Make(Sprite sprite, SpriteDrawMode mode, Vector2 size)
    {
        var sr = new GameObject("sr").AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.DrawMode = mode;
        // Set after DrawMode, because switching to Tiled starts the size from the sprite's own.
        if (mode != SpriteDrawMode.Simple) sr.Size = size;
        return sr;
    }

    private static List<SpriteQuad> Quads(SpriteRenderer sr)
    {
        var list = new List<SpriteQuad>();
        sr.BuildQuads(list);
        return list;
    }

    /// <summary>
    /// Compared with the full draw area, the sum reveals gaps or overlaps between quads that a
    /// count would miss.
    /// </summary>
    private static float Area(IEnumerable<SpriteQuad> quads) => quads.Sum(q => q.Local.Width * q.Local.Height);

    [Fact]
    public void SimpleDrawsTheWholeSpriteAtItsOwnSizeWhateverTheSize()
    {
        _ = new World(1);
        var sprite = new Sprite(new Texture(50, 20), pixelsPerUnit: 100);
        var sr = Make(sprite, SpriteDrawMode.Simple, Vector2.Zero);
        sr.Size = new Vector2(9, 9);
        var q = Assert.Single(Quads(sr));
        // 50 by 20 pixels at 100 per unit are 0.5 by 0.2 units, centred on the origin; the size of
        // 9 by 9 is ignored in this mode.
        Assert.Equal(new Rect(-0.25f, -0.1f, 0.5f, 0.2f), q.Local);
        Assert.Equal(new Rect(0, 0, 50, 20), q.Source);
        Assert.Equal(new Vector2(0.5f, 0.2f), sr.DrawSize);
    }

    [Fact]
    public void TiledGridFillsTheBoardWithWholeCellsFromItsCorner()
    {
        _ = new World(1);
        // One board cell: 70 px at 100 px per unit is 0.7 units.
        var sr = Make(new Sprite(new Texture(70, 70), 100), SpriteDrawMode.Tiled, new Vector2(10.5f, 4.9f));
        var quads = Quads(sr);
        // 10.5 / 0.7 = 15 and 4.9 / 0.7 = 7. The exact count also fails if float rounding adds a
        // sliver of a sixteenth column.
        Assert.Equal(15 * 7, quads.Count);
        Assert.All(quads, q =>
        {
            Assert.Equal(0.7f, q.Local.Width, 4);
            Assert.Equal(0.7f, q.Local.Height, 4);
            Assert.Equal(new Rect(0, 0, 70, 70), q.Source);
        });
        Assert.Equal(-5.25f, quads.Min(q => q.Local.X), 4);
        Assert.Equal(5.25f, quads.Max(q => q.Local.Max.X), 4);
        Assert.Equal(-2.45f, quads.Min(q => q.Local.Y), 4);
        Assert.Equal(10.5f * 4.9f, Area(quads), 3);
    }

    [Fact]
    public void TiledLastTileIsCutWithItsPixels()
    {
        _ = new World(1);
        var sr = Make(new Sprite(new Texture(70, 70), 100, pivot: Vector2.Zero), SpriteDrawMode.Tiled, new Vector2(1.0f, 0.7f));
        var quads = Quads(sr).OrderBy(q => q.Local.X).ToList();
        Assert.Equal(2, quads.Count);
        // One whole tile of 0.7 leaves 0.3 of the width, which shows the first 30 of 70 pixels;
        // the tile is cut, not squeezed.
        Assert.Equal(0.3f, quads[1].Local.Width, 4);
        Assert.Equal(30f, quads[1].Source.Width, 3);
        Assert.Equal(0f, quads[1].Source.X);
    }

    [Fact]
    public void SlicedKeepsBordersAndSharesThemWhenTheAreaIsTooSmall()
    {
        _ = new World(1);
        var sprite = new Sprite(new Texture(100, 100), new RectInt(0, 0, 100, 100), 100, border: Border.All(20));
        var sr = Make(sprite, SpriteDrawMode.Sliced, new Vector2(3f, 0.3f));
        var quads = Quads(sr);
        // Three columns (0.2, 2.6, 0.2) by two rows: the 0.4 of borders share the 0.3 height.
        Assert.Equal(6, quads.Count);
        // The area is 0.3 high and centred, so the rows start at -0.15 and 0, and a negative Y
        // selects the lower one.
        var bottomRow = quads.Where(q => q.Local.Y < 0).OrderBy(q => q.Local.X).Select(q => MathF.Round(q.Local.Width, 4));
        Assert.Equal(new[] { 0.2f, 2.6f, 0.2f }, bottomRow);
        // Two borders of 0.2 do not fit into 0.3, so each shrinks to 0.15 and nothing is left for
        // a middle row.
        Assert.All(quads, q => Assert.Equal(0.15f, q.Local.Height, 4));
        var bottomLeft = quads.OrderBy(q => q.Local.Y).ThenBy(q => q.Local.X).First();
        // Bottom border pixels are the texture's last rows.
        Assert.Equal(new Rect(0, 80, 20, 20), bottomLeft.Source);
        Assert.Equal(3f * 0.3f, Area(quads), 4);
    }

    [Fact]
    public void FlipsMirrorAboutTheObjectOrigin()
    {
        _ = new World(1);
        var sr = Make(new Sprite(new Texture(100, 50), 100, pivot: Vector2.Zero), SpriteDrawMode.Simple, Vector2.Zero);
        sr.FlipX = true;
        var q = Assert.Single(Quads(sr));
        // With the pivot at the corner the sprite covers x 0 to 1, so mirroring about the origin
        // moves it to -1 to 0. The quad's flag mirrors the pixels as well, and the bounds must
        // follow the move.
        Assert.Equal(new Rect(-1f, 0f, 1f, 0.5f), q.Local);
        Assert.True(q.FlipX);
        Assert.Equal(q.Local, sr.LocalBounds);
    }

    [Fact]
    public void SwitchingToTiledStartsFromTheSpriteSize()
    {
        _ = new World(1);
        var sr = new GameObject("sr").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(new Texture(70, 140), 100);
        sr.DrawMode = SpriteDrawMode.Tiled;
        Assert.Equal(new Vector2(0.7f, 1.4f), sr.Size);
        sr.Size = sr.Size with { Y = 5.18f };
        // Outside simple mode the draw size follows Size, here with only the height changed.
        Assert.Equal(new Vector2(0.7f, 5.18f), sr.DrawSize);
    }

    [Fact]
    public void NoSpriteDrawsNothing()
    {
        _ = new World(1);
        var sr = new GameObject("sr").AddComponent<SpriteRenderer>();
        Assert.Empty(Quads(sr));
    }
}
