/*
 * Checks the generated pictures and also writes them to PNG sheets for judging by eye. Two tests
 * measure pixels: that pictures are not empty, that borders leave room to stretch, and that team
 * colours can be told apart. ContactSheets asserts nothing and fails only if drawing or writing
 * throws. It filters GameArt.All by key and hands each group to WriteSheet, which lays the
 * pictures out in a grid, while WriteScene paints a made-up board.
 */
using Squarena.Content.Art;
using Squarena.Engine.Rendering;
using Squarena.Engine.Rendering.Painting;

namespace Squarena.Game.Tests.Content;

public class GameArtTests
{
    [Fact]
    public void EveryPictureHasPaintAndSlicedOnesHaveUsableBorders()
    {
        foreach (var (name, sprite) in GameArt.All)
        {
            var px = sprite.Texture.Pixels;
            int visible = 0;
            // Pixels take four bytes with alpha last, so the loop starts at 3 and visits alpha
            // only. Values up to 16 of 255 count as invisible, so a faint haze does not pass for a
            // picture.
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 16) visible++;
            Assert.True(visible > 0, $"{name} is empty");
            var b = sprite.Border;
            // A sliced picture keeps its borders and stretches what lies between them, so left
            // plus right and top plus bottom must be smaller than the picture.
            Assert.True(b.Left + b.Right < sprite.Rect.Width && b.Top + b.Bottom < sprite.Rect.Height, $"{name} border too wide");
        }
        // Asking twice must return the same object, so a picture is drawn once and then shared.
        Assert.Same(GameArt.Get(GameSprite.Brick), GameArt.Get(GameSprite.Brick));
        Assert.Equal(0.7f, GameArt.Get(GameSprite.Brick).Size.X, 3);
    }

    [Fact]
    public void TeamsDifferClearlyAndTheDeadLookIsGrey()
    {
        var centres = Enumerable.Range(0, GameArt.TeamCount)
            .Select(t => Centre(GameArt.Square(t, SquareLook.Body))).ToArray();
        Assert.True(GameArt.TeamCount >= 8);
        for (int a = 0; a < centres.Length; a++)
            for (int b = a + 1; b < centres.Length; b++)
            {
                // Adds up the differences of the three channels. Two teams at (0.9, 0.3, 0.2) and
                // (0.8, 0.3, 0.2) would differ by only 0.1 and fail. The inner loop starts at a +
                // 1, so each pair is compared once.
                float d = MathF.Abs(centres[a].R - centres[b].R) + MathF.Abs(centres[a].G - centres[b].G) + MathF.Abs(centres[a].B - centres[b].B);
                Assert.True(d > 0.25f, $"teams {a} and {b} look alike");
            }
        for (int t = 0; t < GameArt.TeamCount; t++)
        {
            var dead = Centre(GameArt.Square(t, SquareLook.Dead));
            Assert.True(Saturation(dead) < 0.12f, $"dead team {t} is not grey");
        }
        // Teams repeat after TeamCount ids, so an id beyond the last team still gets a look.
        Assert.Equal(GameArt.TeamOf(500), GameArt.TeamOf(500 + GameArt.TeamCount));
    }

    /// <summary>
    /// Samples one pixel a little off the middle. Using the same spot for each team and look makes
    /// the comparison one of colour and not of place.
    /// </summary>
    private static Color Centre(Sprite s) => s.Texture.GetPixel(s.Texture.Width / 2 - 10, s.Texture.Height / 2 + 14);

    /// <summary>
    /// The spread between the strongest and weakest channel, not divided by brightness. (0.5, 0.45,
    /// 0.42) gives 0.08 and passes as grey, while (0.9, 0.3, 0.2) gives 0.7.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Writes every picture on one sheet, and groups of them enlarged, for looking at by eye.</summary>
    [Fact]
    public void ContactSheets()
    {
        // The folder must exist before the files are written, and creating it again does no harm.
        // Existing sheets are overwritten on each run.
        Directory.CreateDirectory("/tmp/squarena-art");
        var all = GameArt.All.ToArray();
        WriteSheet("/tmp/squarena-art/sheet.png", all, 1);
        WriteSheet("/tmp/squarena-art/items.png", all.Where(e => e.Key.Contains("Item", StringComparison.Ordinal) || e.Key.Contains("Tool", StringComparison.Ordinal) || e.Key.Contains("Weapon", StringComparison.Ordinal) || e.Key.Contains("Bullet", StringComparison.Ordinal) || e.Key.Contains("Fan", StringComparison.Ordinal)), 2);
        string[] blocks = ["Brick", "Rock", "Wall", "BreakableBlock", "Finish", "Teleport", "DeadlyGimmick", "BoardFrame"];
        // Compares whole keys, unlike the substring filters around it, so a name with no matching
        // key is simply left off the sheet.
        WriteSheet("/tmp/squarena-art/blocks.png", all.Where(e => blocks.Any(b => e.Key == "Sprite/" + b)), 2);
        WriteSheet("/tmp/squarena-art/squares.png", all.Where(e => e.Key.StartsWith("Square/0", StringComparison.Ordinal) || e.Key.StartsWith("Square/3", StringComparison.Ordinal) || e.Key.Contains("Eye", StringComparison.Ordinal) || e.Key.Contains("Halo", StringComparison.Ordinal)), 2);
        WriteScene("/tmp/squarena-art/scene.png");
        File.WriteAllBytes("/tmp/squarena-art/logo.png", PngCodec.Encode(GameArt.Get(GameSprite.Logo).Texture));
        WriteSheet("/tmp/squarena-art/icons.png", Enum.GetValues<UiIcon>().Select(i =>
        {
            // Cycles through the colour values 1 to 7: icon 0 gets 1, icon 6 gets 7 and icon 7
            // starts again at 1, so value 0 is never used.
            var button = Painter.From(GameArt.RoundButton((UiColor)((int)i % 7 + 1)).Texture);
            button.DrawScaled(Painter.From(GameArt.Icon(i).Texture), 64, 60, 0.8f);
            // The finished button is wrapped in a new sprite because WriteSheet takes sprites and
            // not painters.
            return new KeyValuePair<string, Sprite>(i.ToString(), new Sprite(button.ToTexture()));
        }).Append(new KeyValuePair<string, Sprite>("logo", GameArt.Get(GameSprite.Logo))), 1);
        WriteSheet("/tmp/squarena-art/ui.png", all.Where(e => !e.Key.StartsWith("Square", StringComparison.Ordinal) && !e.Key.StartsWith("Sprite", StringComparison.Ordinal)), 1);
    }

    /// <summary>A made-up match on a small board, to judge the pictures together.</summary>
    private static void WriteScene(string path)
    {
        const int cell = GameArt.CellPixels, cols = 15, rows = 9, margin = 60;
        var scene = new Painter(cols * cell + margin * 2, rows * cell + margin * 2);
        var bg = Painter.From(GameArt.Get(GameSprite.Background).Texture);
        // Repeats the background from the top left corner over the whole picture, margins
        // included.
        for (int y = 0; y < scene.Height; y += bg.Height)
            for (int x = 0; x < scene.Width; x += bg.Width) scene.Draw(bg, x, y);
        var tile = Painter.From(GameArt.Get(GameSprite.BoardTile).Texture);
        var grid = Painter.From(GameArt.Get(GameSprite.GridCell).Texture);
        // One board tile covers two by two cells, hence the steps of 2. Both counts are odd, so
        // the last tiles overhang: the one at column 14 also covers a column 15 that does not
        // exist.
        for (int r = 0; r < rows; r += 2)
            for (int c = 0; c < cols; c += 2) scene.Draw(tile, margin + c * cell, margin + r * cell);
        // Paints over the overhang on the right, and the next line does so below, using the colour
        // of one background pixel. This has to follow the tiles, and the grid is drawn afterwards.
        scene.Fill(Squarena.Engine.Rendering.Painting.Shape.Rect(margin + cols * cell, margin, 200, scene.Height), Painter.From(GameArt.Get(GameSprite.Background).Texture).GetPixel(3, 3));
        scene.Fill(Squarena.Engine.Rendering.Painting.Shape.Rect(margin, margin + rows * cell, scene.Width, 200), Painter.From(GameArt.Get(GameSprite.Background).Texture).GetPixel(3, 3));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) scene.Draw(grid, margin + c * cell, margin + r * cell);
        // Takes cell coordinates, which may be fractions, and adds half a cell to reach the
        // centre. Column 6 thus lands at margin plus 6.5 cells.
        void At(Sprite s, float c, float r, float scale = 1, float turn = 0) =>
            scene.DrawScaled(Painter.From(s.Texture), margin + (c + 0.5f) * cell, margin + (r + 0.5f) * cell, scale, turn);
        for (int c = 0; c < cols; c++) { At(GameArt.Get(GameSprite.Wall), c, 0); At(GameArt.Get(GameSprite.Wall), c, rows - 1); }
        // Runs from 1 to rows - 2, because the line above has already drawn the corners.
        for (int r = 1; r < rows - 1; r++) { At(GameArt.Get(GameSprite.Wall), 0, r); At(GameArt.Get(GameSprite.Wall), cols - 1, r); }
        foreach (var (c, r) in new[] { (4, 2), (5, 2), (6, 2), (9, 6), (10, 6) }) At(GameArt.Get(GameSprite.Brick), c, r);
        foreach (var (c, r) in new[] { (3, 5), (11, 3) }) At(GameArt.Get(GameSprite.Rock), c, r);
        foreach (var (c, r) in new[] { (7, 4), (8, 4) }) At(GameArt.Get(GameSprite.BreakableBlock), c, r);
        At(GameArt.Get(GameSprite.Finish), 13, 1);
        At(GameArt.Get(GameSprite.Teleport), 2, 2, 1, 20);
        At(GameArt.Get(GameSprite.Teleport), 12, 6, 1, -40);
        At(GameArt.Get(GameSprite.DeadlyGimmick), 7, 7);
        At(GameArt.Get(GameSprite.ItemPistol), 5, 4);
        At(GameArt.Get(GameSprite.ItemRifle), 10, 2);
        At(GameArt.Get(GameSprite.ItemKnife), 2, 6);
        At(GameArt.Get(GameSprite.ItemCloneRandom), 13, 4);
        // Later pictures cover earlier ones, so the halo comes before its square, the weapon after
        // the square holding it, and the eyes last.
        At(GameArt.Get(GameSprite.WinnerHalo), 6, 6);
        At(GameArt.Square(3, SquareLook.Body), 6, 6);
        At(GameArt.Square(0, SquareLook.Body), 9, 3.3f);
        At(GameArt.Square(1, SquareLook.Dead), 4, 3.5f);
        At(GameArt.Square(2, SquareLook.Winner), 11, 5);
        At(GameArt.Get(GameSprite.WeaponPistol), 9.45f, 3.35f, 1, -20);
        At(GameArt.Get(GameSprite.BulletPistol), 10.5f, 2.8f, 1, -30);
        At(GameArt.Get(GameSprite.ThrownFan), 8, 1.5f, 1, 30);
        foreach (var o in GameArt.EyeOffsets)
        {
            // Offsets are in world units and a cell is 0.7 wide, so the division turns them into
            // cells: 0.14 becomes 0.2. Y is subtracted because it grows upwards in the world but
            // downwards in the picture. The base positions must match the two squares drawn above
            // at (6, 6) and (9, 3.3).
            At(GameArt.Get(GameSprite.Eye), 6 + o.X / 0.7f, 6 - o.Y / 0.7f);
            At(GameArt.Get(GameSprite.Eye), 9 + o.X / 0.7f, 3.3f - o.Y / 0.7f);
        }
        File.WriteAllBytes(path, PngCodec.Encode(scene.ToTexture()));
    }

    private static void WriteSheet(string path, IEnumerable<KeyValuePair<string, Sprite>> entries, int zoom)
    {
        var sprites = entries.ToArray();
        // An empty selection would give zero columns and a division by zero below, so no file is
        // written for it.
        if (sprites.Length == 0) return;
        // At zoom 1 up to 14 columns of 136 pixels fit, at zoom 2 up to 8 of 272. Fewer sprites
        // than that narrow the sheet.
        int cell = 136 * zoom, columns = System.Math.Min(12 / zoom + 2, sprites.Length);
        // Rounds up, so that 15 sprites in 14 columns get a second row.
        int rows = (sprites.Length + columns - 1) / columns;
        var sheet = new Texture(cell * columns, cell * rows);
        for (int n = 0; n < sprites.Length; n++)
        {
            int ox = n % columns * cell, oy = n / columns * cell;
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                    sheet.SetPixel(ox + x, oy + y, ((x / 8 + y / 8) & 1) == 0 ? new Color(0.62f, 0.66f, 0.74f) : new Color(0.7f, 0.74f, 0.82f));
            var t = sprites[n].Value.Texture;
            int longest = System.Math.Max(t.Width, t.Height) * zoom;
            // Shrinks only pictures that would not leave 8 pixels free in the cell. At zoom 1 a
            // picture 256 wide gives a step of 2 and is drawn 128 wide with 4 pixels on each side,
            // while smaller ones keep a step of 1.
            float step = longest > cell - 8 ? longest / (float)(cell - 8) : 1f;
            int w = (int)(t.Width * zoom / step), h = (int)(t.Height * zoom / step), sx = ox + (cell - w) / 2, sy = oy + (cell - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Goes from the target pixel back to the source and takes the nearest one
                    // below, with no smoothing. At zoom 2 and step 1, targets 0 and 1 both read
                    // source pixel 0.
                    var c = t.GetPixel((int)(x * step / zoom), (int)(y * step / zoom));
                    var under = sheet.GetPixel(sx + x, sy + y);
                    // Mixes the picture over the checkerboard by its alpha. The colour is made
                    // opaque first, so the sheet itself stays opaque: alpha 0 leaves the pattern
                    // and alpha 1 replaces it.
                    sheet.SetPixel(sx + x, sy + y, Color.Lerp(under, c with { A = 1 }, c.A));
                }
        }
        File.WriteAllBytes(path, PngCodec.Encode(sheet));
    }
}
