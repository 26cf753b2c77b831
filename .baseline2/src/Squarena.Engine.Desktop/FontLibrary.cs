using FontStashSharp;

namespace Squarena.Engine.Desktop;

/// <summary>
/// The system fonts as FontStashSharp font systems: glyphs are rasterised on demand, so any
/// script the font covers renders. Sizes are rounded to whole pixels to keep the atlases small.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly FontSystem italic;

    public FontLibrary(string regularFile, string? boldFile = null, string? italicFile = null)
    {
        regular = Load(regularFile);
        bold = boldFile != null && boldFile != regularFile ? Load(boldFile) : regular;
        italic = italicFile != null && italicFile != regularFile ? Load(italicFile) : regular;
    }

    /// <summary>The system's fonts, or an explanation of why none could be found.</summary>
    public static FontLibrary FromSystem()
    {
        var file = FontLocator.FindRegular() ??
            throw new FileNotFoundException("No TrueType font found: install fontconfig and a sans-serif font (e.g. fonts-dejavu-core).");
        return new FontLibrary(file, FontLocator.FindBold(), FontLocator.FindItalic());
    }

    public SpriteFontBase Get(float size, bool isBold = false, bool isItalic = false)
    {
        var system = isBold ? bold : isItalic ? italic : regular;
        return system.GetFont(Pixels(size));
    }

    /// <summary>The rounded pixel size every font of this library is made at.</summary>
    public static int Pixels(float size) => System.Math.Clamp((int)MathF.Round(size), 1, 512);

    private static FontSystem Load(string file)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(file));
        return system;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (bold != regular) bold.Dispose();
        if (italic != regular) italic.Dispose();
    }
}
