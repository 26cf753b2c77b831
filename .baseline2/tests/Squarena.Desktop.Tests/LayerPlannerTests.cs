using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>
/// What the window's kept picture holds, frame by frame: only shapes the frame draws unchanged, from its first shape
/// on, once they have stayed so for a while and are worth a copy. Frames are written one letter per shape; every
/// shape covers one unit of area.
/// </summary>
public sealed class LayerPlannerTests
{
    private const int Settle = LayerPlanner.SettleFrames;

    private static string Still(string frame, int frames) => string.Join(' ', Enumerable.Repeat(frame, frames));

    /// <summary>"AB?" frames whose last shape is new each time.</summary>
    private static string Moving(string prefix, int frames) => string.Join(' ', Enumerable.Range(0, frames).Select(i => prefix + (char)('a' + i % 26)));

    public static TheoryData<string, string, float, int, int> Runs => new()
    {
        { "a still frame is kept whole once settled", Still("ABCD", Settle + 4), 2, 4, 1 },
        { "a shape that changes every frame stays out, with all after it", Moving("ABC", Settle + 4), 2, 3, 1 },
        { "too little area is not worth a copy", Moving("AB", Settle + 4), 3, 0, 0 },
        { "a changed kept shape is kept again once it settles", Still("ABCD", Settle + 2) + " " + Still("AXCD", Settle + 2), 2, 4, 2 },
        // The shapes before a removed or added one are kept at once, the rest once settled.
        { "a removed kept shape", Still("ABCD", Settle + 2) + " " + Still("ABD", Settle + 2), 2, 3, 3 },
        { "a shape added in the kept run", Still("ABCD", Settle + 2) + " " + Still("ABXCD", Settle + 2), 2, 5, 3 },
        { "more settling grows the picture", Moving("AB", Settle + 2) + " " + Still("ABCD", Settle + 2), 2, 4, 2 },
        { "a short rest costs no redraw", Moving("AB", Settle + 2) + " " + Still("ABC", Settle - 2) + " " + Moving("AB", 4), 2, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Keeps_what_has_settled(string what, string frames, float windowArea, int keptAtTheEnd, int redraws)
    {
        var planner = new LayerPlanner();
        var plans = frames.Split(' ').Select(f => Plan(planner, f, windowArea, comparable: true)).ToList();
        Assert.True(keptAtTheEnd == plans[^1].Kept, $"{what}: kept {plans[^1].Kept}");
        Assert.True(redraws == plans.Count(p => p.Redraw), $"{what}: {plans.Count(p => p.Redraw)} redraws");
    }

    [Fact]
    public void Nothing_is_kept_across_a_frame_that_cannot_be_compared()
    {
        var planner = new LayerPlanner();
        for (int i = 0; i <= Settle; i++) Plan(planner, "ABCD", 2, comparable: true);
        Assert.Equal(4, Plan(planner, "ABCD", 2, comparable: true).Kept);

        Assert.Equal(0, Plan(planner, "ABCD", 2, comparable: false).Kept);
        var after = Enumerable.Range(0, Settle + 1).Select(_ => Plan(planner, "ABCD", 2, comparable: true)).ToList();
        Assert.All(after.Take(Settle - 1), p => Assert.Equal(0, p.Kept));
        Assert.Equal(new LayerPlan(4, true), after[Settle - 1]);
    }

    /// <summary>
    /// Over a long run of random edits the picture never shows a shape the frame does not draw: whatever it keeps is
    /// the frame's own first shapes, as drawn into it at its last redraw.
    /// </summary>
    [Fact]
    public void The_picture_always_matches_the_frame()
    {
        var random = new Random(17);
        var planner = new LayerPlanner();
        var shapes = Enumerable.Range(0, 30).Select(_ => (ulong)random.NextInt64()).ToList();
        var areas = new float[64];
        ulong[] picture = [];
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
            for (int i = 0; i < shapes.Count; i++) areas[i] = 1 + shapes[i] % 3;
            var plan = planner.Plan(shapes.ToArray(), areas.AsSpan(0, shapes.Count), 10, comparable);
            if (plan.Redraw) picture = shapes.Take(plan.Kept).ToArray();
            Assert.InRange(plan.Kept, 0, shapes.Count);
            Assert.True(shapes.Take(plan.Kept).SequenceEqual(picture.Take(plan.Kept)) && plan.Kept <= picture.Length,
                $"frame {frame}: the picture's first {plan.Kept} shapes are not the frame's");
            if (plan.Kept > 0) keptFrames++;
            if (frame % 100 == 59) Assert.Equal(shapes.Count, plan.Kept);
        }
        Assert.True(keptFrames > 1000, $"only {keptFrames} frames drew from the picture");
    }

    private static LayerPlan Plan(LayerPlanner planner, string frame, float windowArea, bool comparable)
    {
        var keys = frame.Select(c => (ulong)c).ToArray();
        return planner.Plan(keys, Enumerable.Repeat(1f, keys.Length).ToArray(), windowArea, comparable);
    }
}
