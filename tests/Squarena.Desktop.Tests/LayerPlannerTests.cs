using System.Numerics;
using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>
/// What the window's kept picture holds, frame by frame: only shapes the frame draws unchanged, from its first shape
/// on and up to its last, once they have stayed so for a while and are worth a copy. Frames are written one character
/// per shape: a letter is a unit box of its own, apart from every other; a digit a box over all of them.
/// </summary>
public sealed class LayerPlannerTests
{
    private const int Settle = LayerPlanner.SettleFrames;

    private static string Still(string frame, int frames) => string.Join(' ', Enumerable.Repeat(frame, frames));

    /// <summary>Frames with <paramref name="before"/>, a shape that is new each time, then <paramref name="after"/>.</summary>
    private static string Moving(string before, int frames, string after = "", bool overAll = false) =>
        string.Join(' ', Enumerable.Range(0, frames).Select(i => before + (overAll ? (char)('0' + i % 10) : (char)('a' + i % 26)) + after));

    public static TheoryData<string, string, float, string, int> Runs => new()
    {
        { "a still frame is kept whole once settled", Still("ABCD", Settle + 4), 2, "4+0", 1 },
        { "a shape that changes every frame stays out", Moving("ABC", Settle + 4), 2, "3+0", 1 },
        { "too little area is not worth a copy", Moving("AB", Settle + 4), 3, "0+0", 0 },
        { "a changed kept shape is kept again once it settles", Still("ABCD", Settle + 2) + " " + Still("AXCD", Settle + 2), 2, "4+0", 2 },
        // The shapes before a removed or added one are kept at once, the rest once settled.
        { "a removed kept shape", Still("ABCD", Settle + 2) + " " + Still("ABD", Settle + 2), 2, "3+0", 3 },
        { "a shape added in the kept run", Still("ABCD", Settle + 2) + " " + Still("ABXCD", Settle + 2), 2, "5+0", 3 },
        { "more settling grows the picture", Moving("AB", Settle + 2) + " " + Still("ABCD", Settle + 2), 2, "4+0", 2 },
        { "a small shape settling after the kept run costs no redraw", Moving("ABCDEFGHIJKLMNOP", Settle + 2) + " " + Still("ABCDEFGHIJKLMNOPZ", Settle + 2), 16, "16+0", 1 },
        { "a short rest costs no redraw", Moving("AB", Settle + 2) + " " + Still("ABC", Settle - 2) + " " + Moving("AB", 4), 2, "2+0", 1 },
        { "still shapes after a moving one, apart from it, are kept too", Moving("AB", Settle + 2, "CD"), 4, "2+2", 1 },
        { "still shapes after one moving over them are drawn over it", Moving("AB", Settle + 2, "CD", overAll: true), 2, "2+0", 1 },
        { "a shape coming over the end run takes it out", Moving("AB", Settle + 2, "CD") + " " + Moving("AB", 2, "CD", overAll: true), 2, "2+0", 2 },
        { "a changed shape in the end run", Moving("AB", Settle + 2, "CD") + " " + Moving("AB", Settle + 2, "XD"), 2, "2+2", 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Keeps_what_has_settled(string what, string frames, float windowArea, string keptAtTheEnd, int redraws)
    {
        var planner = new LayerPlanner();
        var plans = frames.Split(' ').Select(f => Plan(planner, f, windowArea, comparable: true)).ToList();
        Assert.True(keptAtTheEnd == $"{plans[^1].Kept}+{plans[^1].KeptAtEnd}", $"{what}: kept {plans[^1]}");
        Assert.True(redraws == plans.Count(p => p.Redraw), $"{what}: {plans.Count(p => p.Redraw)} redraws");
    }

    [Fact]
    public void Nothing_is_kept_across_a_frame_that_cannot_be_compared()
    {
        var planner = new LayerPlanner();
        for (int i = 0; i <= Settle; i++) Plan(planner, "ABCD", 2, comparable: true);
        Assert.Equal(4, Plan(planner, "ABCD", 2, comparable: true).Kept);

        Assert.False(Plan(planner, "ABCD", 2, comparable: false).KeepsAny);
        var after = Enumerable.Range(0, Settle + 1).Select(_ => Plan(planner, "ABCD", 2, comparable: true)).ToList();
        Assert.All(after.Take(Settle - 1), p => Assert.False(p.KeepsAny));
        Assert.Equal(new LayerPlan(4, 0, true), after[Settle - 1]);
    }

    /// <summary>
    /// Over a long run of random edits the picture never shows what the frame does not draw: whatever it keeps is the
    /// frame's own first and last shapes, as drawn into it at its last redraw, and no shape drawn over it overlaps its
    /// last ones.
    /// </summary>
    [Fact]
    public void The_picture_always_matches_the_frame()
    {
        var random = new Random(17);
        var planner = new LayerPlanner();
        var shapes = Enumerable.Range(0, 30).Select(_ => (ulong)random.NextInt64()).ToList();
        var bounds = new Vector4[64];
        ulong[] head = [], tail = [];
        int keptFrames = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Quiet stretches let the picture settle; busy ones edit at random places, the end most often.
            bool busy = frame % 100 >= 60, comparable = !busy || random.Next(20) != 0;
            if (busy)
            {
                int at = random.Next(2) == 0 ? shapes.Count - 1 - random.Next(System.Math.Min(5, shapes.Count)) : random.Next(shapes.Count);
                switch (random.Next(4))
                {
                    case 0: shapes[at] = (ulong)random.NextInt64(); break;
                    case 1 when shapes.Count > 20: shapes.RemoveAt(at); break;
                    case 2 when shapes.Count < 40: shapes.Insert(at, (ulong)random.NextInt64()); break;
                }
            }
            // Each shape's place follows from its key: an edited shape may come to overlap others.
            for (int i = 0; i < shapes.Count; i++)
            {
                float x = shapes[i] % 40, y = shapes[i] / 40 % 40, size = 1 + shapes[i] / 1600 % 3;
                bounds[i] = new Vector4(x, y, x + size, y + size);
            }
            var keys = shapes.ToArray();
            var plan = planner.Plan(keys, bounds.AsSpan(0, keys.Length), 10, comparable);
            if (plan.Redraw) (head, tail) = (keys[..plan.Kept], keys[^plan.KeptAtEnd..]);
            Assert.InRange(plan.Kept + plan.KeptAtEnd, 0, keys.Length);
            // A plan that keeps anything without a redraw keeps exactly what the last redraw put in the picture.
            Assert.True(!plan.KeepsAny || (keys.AsSpan(0, plan.Kept).SequenceEqual(head) && keys.AsSpan(keys.Length - plan.KeptAtEnd).SequenceEqual(tail)),
                $"frame {frame}: the picture holds shapes the frame does not draw");
            for (int m = plan.Kept; m < keys.Length - plan.KeptAtEnd; m++)
                for (int t = keys.Length - plan.KeptAtEnd; t < keys.Length; t++)
                    Assert.False(Overlap(bounds[m], bounds[t]), $"frame {frame}: shape {m}, drawn over the picture, overlaps its shape {t}");
            if (plan.KeepsAny) keptFrames++;
            // After a quiet stretch all is kept, but for what covers too little to be worth a redraw.
            if (frame % 100 == 59)
            {
                float left = 0;
                for (int i = plan.Kept; i < keys.Length - plan.KeptAtEnd; i++) left += (bounds[i].Z - bounds[i].X) * (bounds[i].W - bounds[i].Y);
                Assert.True(left < 10 * LayerPlanner.LeastGrowth, $"frame {frame}: {left} of settled area left out of the picture");
            }
        }
        Assert.True(keptFrames > 1000, $"only {keptFrames} frames drew from the picture");
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private static LayerPlan Plan(LayerPlanner planner, string frame, float windowArea, bool comparable)
    {
        var keys = frame.Select(c => (ulong)c).ToArray();
        var bounds = frame.Select(c => char.IsDigit(c) ? new Vector4(0, 0, 1000, 2) : new Vector4(c * 2, 0, c * 2 + 1, 1)).ToArray();
        return planner.Plan(keys, bounds, windowArea, comparable);
    }
}
