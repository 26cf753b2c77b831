/*
 * Splits marked-up text into spans of one style in a single left-to-right scan. Parse gathers
 * characters in a buffer, and ApplyTag flushes that buffer under the old style before it changes
 * the bold or italic depth or the colour stack. Strip runs the same scan and joins the span texts,
 * so it removes exactly what Parse accepts as a tag.
 */
using System.Text;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// Reads the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=name&gt;</c> and
/// <c>&lt;color=#rrggbb[aa]&gt;</c> with their closing tags. Anything else that looks like a tag is
/// kept as text, so user text with '&lt;' shows as typed; unclosed tags run to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Hex("00ffff"), ["cyan"] = Color.Hex("00ffff"), ["black"] = Color.Hex("000000"),
        ["blue"] = Color.Hex("0000ff"), ["brown"] = Color.Hex("a52a2a"), ["darkblue"] = Color.Hex("0000a0"),
        ["fuchsia"] = Color.Hex("ff00ff"), ["magenta"] = Color.Hex("ff00ff"), ["green"] = Color.Hex("008000"),
        ["grey"] = Color.Hex("808080"), ["gray"] = Color.Hex("808080"), ["lightblue"] = Color.Hex("add8e6"),
        ["lime"] = Color.Hex("00ff00"), ["maroon"] = Color.Hex("800000"), ["navy"] = Color.Hex("000080"),
        ["olive"] = Color.Hex("808000"), ["orange"] = Color.Hex("ffa500"), ["purple"] = Color.Hex("800080"),
        ["red"] = Color.Hex("ff0000"), ["silver"] = Color.Hex("c0c0c0"), ["teal"] = Color.Hex("008080"),
        ["white"] = Color.Hex("ffffff"), ["yellow"] = Color.Hex("ffff00"),
    };

    public static bool TryParseColor(string value, out Color color)
    {
        // Spaces go first, then quotes, so a quoted name such as "red" still matches. The '#'
        // stays on for the hex parser.
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Names.TryGetValue(value, out color);
    }

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var sb = new StringBuilder();
        int bold = 0, italic = 0;
        var colors = new Stack<Color>();

        void Flush()
        {
            // Adjacent tags leave the buffer empty, and no empty span is added for them.
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), bold > 0, italic > 0, colors.Count > 0 ? colors.Peek() : null));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // A '<' without a later '>' gives -1 and is kept as text. After a rejected tag only
            // the '<' is appended and the scan resumes at the next character, so "a<<b>x" yields
            // "a<" plain and "x" bold.
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                string tag = text.Substring(i + 1, close - i - 1);
                if (ApplyTag(tag, ref bold, ref italic, colors, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    private static bool ApplyTag(string tag, ref int bold, ref int italic, Stack<Color> colors, Action flush)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b": flush(); bold++; return true;
            // Depths are counted, so in "<b><b>x</b>y" the y is still bold. The floor at zero
            // keeps a stray closing tag from cancelling a later opening one.
            case "/b": flush(); bold = System.Math.Max(0, bold - 1); return true;
            case "i": flush(); italic++; return true;
            case "/i": flush(); italic = System.Math.Max(0, italic - 1); return true;
            // With no colour open the tag is still consumed, not shown.
            case "/color": flush(); if (colors.Count > 0) colors.Pop(); return true;
        }
        // An unknown colour falls through before any flush, so buffer and style stay untouched and
        // the tag remains text.
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var col))
        {
            flush();
            colors.Push(col);
            return true;
        }
        return false;
    }
}
