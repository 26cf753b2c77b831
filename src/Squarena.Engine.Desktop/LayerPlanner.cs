using System.Numerics;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Decides which of a frame's shapes come from a kept picture of them: the longest run from the first shape, and the
/// longest run to the last, that have stayed the same for <see cref="SettleFrames"/> frames, once together they cover
/// at least the window's area (below that, copying the picture costs more than drawing them). The shapes between are
/// drawn over the picture, so the run at the end is kept only where none of them overlaps it: drawn into the picture
/// before them, it still shows as if drawn after them (an interface beside a busy board). The picture is redrawn when
/// one of its shapes changes (it then keeps what has settled apart from that shape), when a shape between comes to
/// overlap the end run, and when more has settled than it holds, if that covers <see cref="LeastGrowth"/> of the window.
/// </summary>
public sealed class LayerPlanner
{
    /// <summary>Frames a run must stay the same before it is kept: a shape that only rests for a moment costs no redraw.</summary>
    public const int SettleFrames = 8;

    /// <summary>
    /// The least share of the window that newly settled shapes must cover for a kept picture to be redrawn with them: a
    /// square resting a moment after the kept run would cost a redraw to take in and another when it moves on.
    /// </summary>
    public const float LeastGrowth = 1 / 8f;

    private ulong[] head = [], tail = [];
    private int headCount, tailCount;
    private ulong[] previous = [];
    private int previousCount = -1;
    private readonly int[] headRuns = new int[SettleFrames], tailRuns = new int[SettleFrames];
    private int framesCompared;

    /// <param name="keys">The frame's shape keys in drawing order.</param>
    /// <param name="bounds">Each shape's box on the window (left, top, right, bottom), clipped to the window.</param>
    /// <param name="windowArea">The window's area in square pixels.</param>
    /// <param name="comparable">False when equal keys may no longer mean equal pixels (textures uploaded, the window resized): all is forgotten.</param>
    public LayerPlan Plan(ReadOnlySpan<ulong> keys, ReadOnlySpan<Vector4> bounds, float windowArea, bool comparable)
    {
        if (!comparable)
        {
            headCount = tailCount = 0;
            previousCount = -1;
            framesCompared = 0;
        }
        if (previousCount >= 0)
        {
            var before = previous.AsSpan(0, previousCount);
            int run = keys.CommonPrefixLength(before);
            headRuns[framesCompared % SettleFrames] = run;
            tailRuns[framesCompared % SettleFrames] = CommonSuffixLength(keys[run..], before[run..]);
            framesCompared++;
        }
        Remember(ref previous, keys);
        previousCount = keys.Length;

        int n = keys.Length;
        int settledHead = framesCompared >= SettleFrames ? headRuns.Min() : 0;
        int settledTail = framesCompared >= SettleFrames ? System.Math.Min(tailRuns.Min(), n - settledHead) : 0;
        bool stillKept = headCount + tailCount > 0 && headCount + tailCount <= n &&
            keys[..headCount].SequenceEqual(head.AsSpan(0, headCount)) && keys[(n - tailCount)..].SequenceEqual(tail.AsSpan(0, tailCount)) &&
            Apart(bounds, headCount, n - tailCount);
        // A kept head that still matches stays, however short a run the last frames saw in it.
        int keepHead = stillKept ? System.Math.Max(settledHead, headCount) : settledHead;
        int tailStart = n - System.Math.Min(settledTail, n - keepHead);
        while (tailStart < n && !Apart(bounds, keepHead, tailStart)) tailStart++;
        if (stillKept && (keepHead == headCount && n - tailStart <= tailCount || Covered(bounds, headCount, keepHead) +
                Covered(bounds, tailStart, n - tailCount) < windowArea * LeastGrowth))
            return new LayerPlan(headCount, tailCount, false);

        if (keepHead + (n - tailStart) == 0 || Covered(bounds, 0, keepHead) + Covered(bounds, tailStart, n) < windowArea)
        {
            headCount = tailCount = 0;
            return new LayerPlan(0, 0, false);
        }
        Remember(ref head, keys[..keepHead]);
        Remember(ref tail, keys[tailStart..]);
        headCount = keepHead;
        tailCount = n - tailStart;
        return new LayerPlan(headCount, tailCount, true);
    }

    /// <summary>Whether none of the shapes from <paramref name="first"/> up to <paramref name="tailStart"/> overlaps a shape from there to the end.</summary>
    private static bool Apart(ReadOnlySpan<Vector4> bounds, int first, int tailStart)
    {
        if (tailStart >= bounds.Length || first >= tailStart) return true;
        var between = bounds[first];
        foreach (var b in bounds[(first + 1)..tailStart]) between = new Vector4(MathF.Min(between.X, b.X), MathF.Min(between.Y, b.Y), MathF.Max(between.Z, b.Z), MathF.Max(between.W, b.W));
        foreach (var b in bounds[tailStart..])
            if (b.X < between.Z && between.X < b.Z && b.Y < between.W && between.Y < b.W) return false;
        return true;
    }

    /// <summary>The area the boxes of shapes from <paramref name="first"/> up to <paramref name="end"/> add up to; none when the run is empty.</summary>
    private static float Covered(ReadOnlySpan<Vector4> bounds, int first, int end)
    {
        float covered = 0;
        for (int s = first; s < end; s++)
        {
            var b = bounds[s];
            if (b.Z > b.X && b.W > b.Y) covered += (b.Z - b.X) * (b.W - b.Y);
        }
        return covered;
    }

    private static int CommonSuffixLength(ReadOnlySpan<ulong> a, ReadOnlySpan<ulong> b)
    {
        int n = 0;
        while (n < a.Length && n < b.Length && a[a.Length - 1 - n] == b[b.Length - 1 - n]) n++;
        return n;
    }

    private static void Remember(ref ulong[] into, ReadOnlySpan<ulong> keys)
    {
        if (into.Length < keys.Length) into = new ulong[System.Math.Max(keys.Length, into.Length * 2)];
        keys.CopyTo(into);
    }
}
