/*
 * Estimates text size without a font: a per-character advance in ems, summed and scaled by the
 * font size. Italic has no effect on the width.
 */
namespace Squarena.Engine.UI;

/// <summary>A deterministic stand-in for a real font: per-character advance classes. Used headless.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold, bool italic)
    {
        // "Mi" at size 20 gives 0.86 + 0.28 = 1.14 em, so 22.8 units, or about 24.2 in bold.
        float em = 0;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// The arms are tried in order, so 'I', 'M' and 'W' must come before the capital range or they
    /// would get 0.68.
    /// </summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' or 'I' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.56f,
        _ => 0.54f,
    };
}
