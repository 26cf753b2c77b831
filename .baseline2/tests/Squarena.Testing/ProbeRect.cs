using System.Globalization;

namespace Squarena.Testing;

/// <summary>A rectangle of the screen report, in window pixels from the top-left.</summary>
public readonly record struct ProbeRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>Whether <paramref name="other"/> lies wholly inside, give or take a pixel of rounding.</summary>
    public bool Holds(ProbeRect other) => other.X >= X - 1 && other.Y >= Y - 1 && other.Right <= Right + 1 && other.Bottom <= Bottom + 1;

    /// <summary>Whether the two share more than a pixel's rounding.</summary>
    public bool Overlaps(ProbeRect other) => other.X < Right - 1 && other.Right > X + 1 && other.Y < Bottom - 1 && other.Bottom > Y + 1;

    /// <summary>Four numbers of a report line, from <paramref name="start"/>.</summary>
    public static ProbeRect Parse(string[] parts, int start)
    {
        static int I(string s) => (int)Math.Round(double.Parse(s, CultureInfo.InvariantCulture));
        return new ProbeRect(I(parts[start]), I(parts[start + 1]), I(parts[start + 2]), I(parts[start + 3]));
    }
}
