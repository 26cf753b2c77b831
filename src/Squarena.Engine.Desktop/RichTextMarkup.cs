using System.Globalization;
using System.Text;
using FontStashSharp;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Writes styled runs as FontStashSharp layout commands. The commands start with a private-use
/// character that is removed from the runs' text, so a '/' typed by a user stays a '/'.
/// </summary>
public static class RichTextMarkup
{
    public const char CommandPrefix = '\uE000';

    /// <summary>Resolves the font names the commands use: "r", "b" or "i" and a pixel size.</summary>
    public static Func<string, SpriteFontBase> FontResolver(FontLibrary fonts) => name =>
    {
        int size = name.Length > 1 && int.TryParse(name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : 16;
        return fonts.Get(size, name[0] == 'b', name[0] == 'i');
    };

    /// <summary>
    /// Appends one run; <paramref name="color"/> is the run's final colour (opacity included),
    /// written premultiplied as the batch draws; none keeps the layout's default colour.
    /// </summary>
    public static void Append(StringBuilder output, string text, float size, bool bold, bool italic, Rendering.Color? color)
    {
        int px = FontLibrary.Pixels(size);
        char style = bold ? 'b' : italic ? 'i' : 'r';
        output.Append(CommandPrefix).Append("f[").Append(style).Append(px.ToString(CultureInfo.InvariantCulture)).Append(']');
        if (color is { } c)
        {
            uint v = new Rendering.Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A).ToRgba32();
            output.Append(CommandPrefix).Append("c[#")
                .Append(((byte)v).ToString("X2", CultureInfo.InvariantCulture))
                .Append(((byte)(v >> 8)).ToString("X2", CultureInfo.InvariantCulture))
                .Append(((byte)(v >> 16)).ToString("X2", CultureInfo.InvariantCulture))
                .Append(((byte)(v >> 24)).ToString("X2", CultureInfo.InvariantCulture))
                .Append(']');
        }
        else
        {
            output.Append(CommandPrefix).Append("cd");
        }
        foreach (char ch in text)
            if (ch != CommandPrefix && ch != '\r') output.Append(ch);
    }

    /// <summary>Plain text as commands: one regular run in the default colour.</summary>
    public static string Plain(string text, float size)
    {
        var sb = new StringBuilder(text.Length + 16);
        Append(sb, text, size, false, false, null);
        return sb.ToString();
    }
}
