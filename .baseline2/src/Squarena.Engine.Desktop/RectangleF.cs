/*
 * Holds a fractional window rectangle and converts it to whole pixels.
 */
namespace Squarena.Engine.Desktop;

/// <summary>A rectangle of window pixels, origin top-left, y down.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// Rounds outwards so partly covered pixels are included: X 1.2 and Width 2.5 give pixels 1 to
    /// 4, width 3. Negative sizes end as zero.
    /// </summary>
    public Microsoft.Xna.Framework.Rectangle ToPixels()
    {
        int x0 = (int)MathF.Floor(X), y0 = (int)MathF.Floor(Y);
        int x1 = (int)MathF.Ceiling(Right), y1 = (int)MathF.Ceiling(Bottom);
        return new Microsoft.Xna.Framework.Rectangle(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }
}
