using Squarena.Engine.UI;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Text metrics of the system font for the interface's layout. Measured at one large reference
/// size and scaled, so the numbers do not depend on glyph rounding at small sizes; the drawing
/// fits each run to the width measured here.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private const float ReferenceSize = 96f;

    private readonly FontLibrary fonts;

    public FontTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold, bool italic)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        return fonts.Get(ReferenceSize, bold, italic).MeasureString(text).X * fontSize / ReferenceSize;
    }

    public float LineHeight(float fontSize) => fonts.Get(ReferenceSize).LineHeight * fontSize / ReferenceSize;
}
