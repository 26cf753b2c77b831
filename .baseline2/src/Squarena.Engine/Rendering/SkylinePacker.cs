namespace Squarena.Engine.Rendering;

/// <summary>
/// Places rectangles on a page of fixed size, each as low and then as far left as the skyline of
/// those placed before allows (bottom-left rule; y grows downwards from the page's top). Every
/// placed rectangle keeps <see cref="Padding"/> free pixels on each side inside the page, so a
/// picture's edge pixels can be repeated into that margin and filtering never reads a neighbour.
/// </summary>
public sealed class SkylinePacker
{
    // The skyline as segments from left to right: each spans [X, X + Width) at height Y.
    private readonly List<(int X, int Y, int Width)> skyline = new();

    public SkylinePacker(int width, int height, int padding)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Width = width;
        Height = height;
        Padding = padding;
        skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public int Padding { get; }

    /// <summary>
    /// Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false, and
    /// nothing changed, when the page has none left for it.
    /// </summary>
    public bool TryPack(int width, int height, out RectInt placed)
    {
        placed = default;
        if (width <= 0 || height <= 0) return false;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (w > Width || h > Height) return false;

        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            if (x + w > Width) break;
            int y = RestingHeight(i, w);
            if (y + h <= Height && y < bestY)
            {
                best = i;
                bestY = y;
                bestX = x;
            }
        }
        if (best < 0) return false;
        Raise(best, bestX, w, bestY + h);
        placed = new RectInt(bestX + Padding, bestY + Padding, width, height);
        return true;
    }

    /// <summary>The height a rectangle of width <paramref name="w"/> rests at when its left edge is at segment <paramref name="first"/>.</summary>
    private int RestingHeight(int first, int w)
    {
        int right = skyline[first].X + w, y = 0;
        for (int i = first; i < skyline.Count && skyline[i].X < right; i++) y = System.Math.Max(y, skyline[i].Y);
        return y;
    }

    /// <summary>Lifts the skyline over [x, x + w) to <paramref name="top"/>: the segments under it shrink or go.</summary>
    private void Raise(int first, int x, int w, int top)
    {
        int right = x + w;
        int i = first;
        while (i < skyline.Count && skyline[i].X < right)
        {
            var s = skyline[i];
            int end = s.X + s.Width;
            if (end <= right)
            {
                skyline.RemoveAt(i);
                continue;
            }
            skyline[i] = (right, s.Y, end - right);
            break;
        }
        skyline.Insert(first, (x, top, w));
        // Neighbours at the same height become one segment, so wide rectangles find room again.
        for (int j = System.Math.Max(0, first - 1); j + 1 < skyline.Count && j <= first + 1;)
        {
            if (skyline[j].Y == skyline[j + 1].Y)
            {
                skyline[j] = (skyline[j].X, skyline[j].Y, skyline[j].Width + skyline[j + 1].Width);
                skyline.RemoveAt(j + 1);
            }
            else
            {
                j++;
            }
        }
    }
}
