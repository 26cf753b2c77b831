/*
 * Checks the packer that places rectangles on a fixed page with padding around each. PackAll is
 * the shared harness: it feeds sizes to TryPack and verifies every accepted rectangle against the
 * page and against those accepted before. The tests then add what the harness cannot judge, such
 * as how full the page gets, exact fits, and that a refusal costs no space.
 */
using Squarena.Engine.Rendering;

namespace Squarena.Engine.Tests.Rendering;

public sealed class SkylinePackerTests
{
    /// <summary>Packs until the page refuses; every answer must keep its size and its padding clear of the others and inside the page.</summary>
    private static List<RectInt> PackAll(SkylinePacker packer, IEnumerable<(int W, int H)> sizes)
    {
        var placed = new List<RectInt>();
        foreach (var (w, h) in sizes)
        {
            // A refused size is skipped and the loop goes on, since a smaller one later may still
            // fit.
            if (!packer.TryPack(w, h, out var r)) continue;
            Assert.Equal((w, h), (r.Width, r.Height));
            Assert.True(r.X - packer.Padding >= 0 && r.Y - packer.Padding >= 0 &&
                r.X + r.Width + packer.Padding <= packer.Width && r.Y + r.Height + packer.Padding <= packer.Height, $"{r} leaves the page with its padding");
            foreach (var other in placed)
                Assert.False(Overlap(Padded(r, packer.Padding), Padded(other, packer.Padding)), $"{r} and {other} share padding or pixels");
            placed.Add(r);
        }
        return placed;
    }

    /// <summary>
    /// Grows a rectangle by its padding on all four sides; because grown rectangles may not
    /// overlap, two pictures stay at least twice the padding apart.
    /// </summary>
    private static RectInt Padded(RectInt r, int p) => new(r.X - p, r.Y - p, r.Width + 2 * p, r.Height + 2 * p);

    /// <summary>
    /// The strict comparisons let rectangles touch along an edge without counting as overlapping.
    /// </summary>
    private static bool Overlap(RectInt a, RectInt b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<int, int> MixedPictures => new()
    {
        // page size, padding
        { 2048, 2 },
        { 512, 2 },
        { 300, 0 },
        { 256, 5 },
    };

    [Theory]
    [MemberData(nameof(MixedPictures))]
    public void Mixed_pictures_never_overlap_and_keep_their_padding_until_the_page_is_full(int size, int padding)
    {
        // The seed comes from the case's own numbers, so a failure repeats with the same sizes.
        var random = new Random(size + padding);
        // Sides run from 1 to 199, about 100 on average, so 600 pictures need some 6 million
        // pixels, more than the 4.2 million of the largest page.
        var sizes = Enumerable.Range(0, 600).Select(_ => (random.Next(1, 200), random.Next(1, 200))).ToList();
        var packer = new SkylinePacker(size, size, padding);

        var placed = PackAll(packer, sizes);

        Assert.NotEmpty(placed);
        // A page that took some must have been used well before it refused the rest.
        long used = placed.Sum(r => (long)(r.Width + 2 * padding) * (r.Height + 2 * padding));
        if (placed.Count < sizes.Count) Assert.True(used > 0.6 * size * size, $"only {used} of {size * size} pixels used");
    }

    /// <summary>
    /// A square takes its side plus twice the padding: 16 + 4 = 20 gives 5 by 5 on the 100 pixel
    /// page, and 48 + 2 = 50 gives 2 by 2.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 25)]
    [InlineData(2, 16, 25)]
    [InlineData(1, 48, 4)]
    public void Equal_squares_that_tile_the_page_all_fit_and_one_more_does_not(int padding, int side, int expected)
    {
        var packer = new SkylinePacker(100, 100, padding);

        var placed = PackAll(packer, Enumerable.Repeat((side, side), expected));

        Assert.Equal(expected, placed.Count);
        Assert.False(packer.TryPack(side, side, out _));
    }

    [Fact]
    public void A_refused_picture_leaves_room_for_a_smaller_one()
    {
        var packer = new SkylinePacker(64, 64, 1);
        Assert.True(packer.TryPack(62, 40, out _));

        // The first picture fills the full width and 42 rows, leaving 22. This one needs 30 + 2 =
        // 32 rows, the next exactly 20 + 2 = 22, so its pixels start at y 42 + 1 = 43.
        Assert.False(packer.TryPack(30, 30, out _));
        Assert.True(packer.TryPack(30, 20, out var small));
        Assert.Equal(new RectInt(1, 43, 30, 20), small);
    }

    /// <summary>
    /// Padding of 2 on both sides leaves 60 of 64 pixels, so 61 is one too many in either
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(61, 10)]
    [InlineData(10, 61)]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_picture_that_cannot_fit_with_its_padding_or_has_no_size_is_refused(int w, int h)
    {
        var packer = new SkylinePacker(64, 64, 2);

        Assert.False(packer.TryPack(w, h, out _));
        Assert.True(packer.TryPack(60, 60, out var whole), "a refusal must not use up the page");
        Assert.Equal(new RectInt(2, 2, 60, 60), whole);
    }
}
