namespace Squarena.Engine.UI;

/// <summary>
/// Text metrics from the font the host draws with, so that wrapping and alignment match the picture.
/// Sizes are in the caller's units (canvas units); set one per world with
/// <c>world.SetService&lt;ITextMeasurer&gt;(...)</c>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold, bool italic);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
