namespace Squarena.Engine.Desktop;

/// <summary>
/// Decides which of a frame's leading shapes come from a kept picture of them: the longest run from the first
/// shape that has stayed the same for <see cref="SettleFrames"/> frames, once it covers at least the window's
/// area (below that, copying the picture costs more than drawing them). The picture is redrawn when one of its
/// shapes changes (it then keeps what has settled before that shape) and when more has settled than it holds.
/// </summary>
public sealed class LayerPlanner
{
    /// <summary>Frames a run must stay the same before it is kept: a shape that only rests for a moment costs no redraw.</summary>
    public const int SettleFrames = 8;

    private ulong[] kept = [];
    private int keptCount;
    private ulong[] previous = [];
    private int previousCount = -1;
    private readonly int[] runs = new int[SettleFrames];
    private int framesCompared;

    /// <param name="keys">The frame's shape keys in drawing order.</param>
    /// <param name="areas">Each shape's area on the window, in square pixels.</param>
    /// <param name="windowArea">The window's area in square pixels.</param>
    /// <param name="comparable">False when equal keys may no longer mean equal pixels (textures uploaded, the window resized): all is forgotten.</param>
    public LayerPlan Plan(ReadOnlySpan<ulong> keys, ReadOnlySpan<float> areas, float windowArea, bool comparable)
    {
        if (!comparable)
        {
            keptCount = 0;
            previousCount = -1;
            framesCompared = 0;
        }
        if (previousCount >= 0) runs[framesCompared++ % SettleFrames] = keys.CommonPrefixLength(previous.AsSpan(0, previousCount));
        Remember(ref previous, keys);
        previousCount = keys.Length;

        int settled = framesCompared >= SettleFrames ? runs.Min() : 0;
        bool stillKept = keptCount > 0 && keptCount <= keys.Length && keys[..keptCount].SequenceEqual(kept.AsSpan(0, keptCount));
        if (stillKept && settled <= keptCount) return new LayerPlan(keptCount, false);

        float covered = 0;
        foreach (float area in areas[..settled]) covered += area;
        if (settled == 0 || covered < windowArea)
        {
            keptCount = 0;
            return new LayerPlan(0, false);
        }
        Remember(ref kept, keys[..settled]);
        keptCount = settled;
        return new LayerPlan(settled, true);
    }

    private static void Remember(ref ulong[] into, ReadOnlySpan<ulong> keys)
    {
        if (into.Length < keys.Length) into = new ulong[System.Math.Max(keys.Length, into.Length * 2)];
        keys.CopyTo(into);
    }
}
