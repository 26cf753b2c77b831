/*
 * Checks the pictures served by GameArt: that they have paint and usable borders, that team
 * colours can be told apart, and that dead squares look grey. Colour checks read one sample pixel
 * per picture through Centre. The last test asserts nothing; it has WriteSheet lay pictures out on
 * PNG sheets under /tmp for a person to look at.
 */
using Squarena.Content.Art;
using Squarena.Engine.Rendering;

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
            // Reads the alpha byte of each four-byte pixel, at 3, 7, 11 and so on; 17 is the
            // lowest value that counts as paint.
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 16) visible++;
            Assert.True(visible > 0, $"{name} is empty");
            var b = sprite.Border;
            // Strictly less, so some middle is left to stretch: a 24 wide picture with borders of
            // 12 and 12 fails.
            Assert.True(b.Left + b.Right < sprite.Rect.Width && b.Top + b.Bottom < sprite.Rect.Height, $"{name} border too wide");
        }
        // Repeated lookups must return the same object, not an equal copy.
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
                // The sum of the channel differences runs from 0 to 3: (0.9, 0.2, 0.2) against
                // (0.8, 0.3, 0.2) gives 0.2 and fails. Starting b at a + 1 compares a pair once.
                float d = MathF.Abs(centres[a].R - centres[b].R) + MathF.Abs(centres[a].G - centres[b].G) + MathF.Abs(centres[a].B - centres[b].B);
                Assert.True(d > 0.25f, $"teams {a} and {b} look alike");
            }
        for (int t = 0; t < GameArt.TeamCount; t++)
        {
            var dead = Centre(GameArt.Square(t, SquareLook.Dead));
            Assert.True(Saturation(dead) < 0.12f, $"dead team {t} is not grey");
        }
        // Teams repeat after TeamCount ids, so ids that far apart share a team.
        Assert.Equal(GameArt.TeamOf(500), GameArt.TeamOf(500 + GameArt.TeamCount));
    }

    private static Color Centre(Sprite s) => s.Texture.GetPixel(s.Texture.Width / 2 - 10, s.Texture.Height / 2 + 14);

    /// <summary>
    /// Largest channel minus smallest: 0 for pure grey, and 0.1 for (0.5, 0.45, 0.4), which still
    /// passes as grey.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    /// <summary>Writes every picture on one sheet, and groups of them enlarged, for looking at by eye.</summary>
    [Fact]
    public void ContactSheets()
    {
        Directory.CreateDirectory("/tmp/squarena-art");
        var all = GameArt.All.ToArray();
        WriteSheet("/tmp/squarena-art/sheet.png", all, 1);
        WriteSheet("/tmp/squarena-art/items.png", all.Where(e => e.Key.Contains("Item") || e.Key.Contains("Weapon") || e.Key.Contains("Bullet") || e.Key.Contains("Fan")), 2);
        WriteSheet("/tmp/squarena-art/squares.png", all.Where(e => e.Key.StartsWith("Square/0") || e.Key.StartsWith("Square/3") || e.Key.Contains("Eye") || e.Key.Contains("Halo")), 2);
        WriteSheet("/tmp/squarena-art/ui.png", all.Where(e => !e.Key.StartsWith("Square") && !e.Key.StartsWith("Sprite")), 1);
    }

    private static void WriteSheet(string path, IEnumerable<KeyValuePair<string, Sprite>> entries, int zoom)
    {
        var sprites = entries.ToArray();
        // With no pictures, columns would be 0 and the row count would divide by it.
        if (sprites.Length == 0) return;
        int cell = 136 * zoom, columns = System.Math.Min(12 / zoom + 2, sprites.Length);
        // Rounds up: 15 pictures in 14 columns need (15 + 13) / 14 = 2 rows.
        int rows = (sprites.Length + columns - 1) / columns;
        var sheet = new Texture(cell * columns, cell * rows);
        for (int n = 0; n < sprites.Length; n++)
        {
            int ox = n % columns * cell, oy = n / columns * cell;
            // A checkerboard of 8-pixel squares, so transparent parts of a picture show.
            for (int y = 0; y < cell; y++)
                for (int x = 0; x < cell; x++)
                    sheet.SetPixel(ox + x, oy + y, ((x / 8 + y / 8) & 1) == 0 ? new Color(0.62f, 0.66f, 0.74f) : new Color(0.7f, 0.74f, 0.82f));
            var t = sprites[n].Value.Texture;
            int longest = System.Math.Max(t.Width, t.Height) * zoom;
            // Shrinks only what would not fit with 8 pixels to spare: a 256 pixel picture at zoom
            // 1 has 128 available, so step is 2 and it is drawn 128 wide.
            float step = longest > cell - 8 ? longest / (float)(cell - 8) : 1f;
            int w = (int)(t.Width * zoom / step), h = (int)(t.Height * zoom / step), sx = ox + (cell - w) / 2, sy = oy + (cell - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Takes the nearest source pixel; at zoom 2 and step 1, x = 0 and x = 1 both
                    // read column 0.
                    var c = t.GetPixel((int)(x * step / zoom), (int)(y * step / zoom));
                    var under = sheet.GetPixel(sx + x, sy + y);
                    // The colour is made opaque first, so its alpha acts only as the blend weight.
                    sheet.SetPixel(sx + x, sy + y, Color.Lerp(under, c with { A = 1 }, c.A));
                }
        }
        File.WriteAllBytes(path, PngCodec.Encode(sheet));
    }
}
