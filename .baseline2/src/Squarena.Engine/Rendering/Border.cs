/*
 * Holds four edge widths as an immutable value, zero only when all four are.
 */
namespace Squarena.Engine.Rendering;

/// <summary>A nine-slice border in pixels.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;

    public static Border All(float v) => new(v, v, v, v);
}
