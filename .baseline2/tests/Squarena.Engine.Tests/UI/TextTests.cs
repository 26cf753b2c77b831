/*
 * Checks how a label turns marked-up text into styled, wrapped and positioned runs. The rich-text
 * cases call the parser directly, while the others build a label at font size 100 on a UIKit
 * canvas and read its lines, preferred sizes or runs. The label's results follow its current
 * settings, so a test changes a property and reads again.
 */
using System.Numerics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class TextTests
{
    [Theory]
    [InlineData("plain", "plain||")]
    [InlineData("a <b>bold</b> b", "a ||bold|b| b||")]
    [InlineData("<i>it <b>both</b></i>", "it |i|both|bi|")]
    [InlineData("<color=red>r</color><color=#00ff00>g</color>", "r|#FF0000|g|#00FF00|")]
    [InlineData("<color=nope>x</color> 3 < 4 <u>", "<color=nope>x|| 3 < 4 <u>||")]
    [InlineData("<b>open", "open|b|")]
    public void RichTextTagsBecomeStyledSpansAndUnknownTagsStayText(string text, string expected)
    {
        static string Describe(TextSpan s)
        {
            // Bold is written before italic whatever the tag nesting, so "both" inside i and b
            // gives "bi". A span without a colour adds nothing.
            string style = (s.Bold ? "b" : "") + (s.Italic ? "i" : "");
            if (s.Color is { } c) style += $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
            return s.Text + "|" + style + "|";
        }
        Assert.Equal(expected, string.Concat(RichText.Parse(text).Select(Describe)));
    }

    private static Label MakeLabel(UIKit ui, string text, float width, float height)
    {
        var rt = ui.Rect("label", size: new Vector2(width, height));
        var l = rt.GameObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = 100;
        return l;
    }

    [Fact]
    public void WordsWrapAtTheWidthAndLongWordsBreak()
    {
        var ui = new UIKit();
        // With the stand-in metrics a lower-case letter is 54 units at size 100, a space 28.
        var l = MakeLabel(ui, "aaa aaa  aaaaaaaaa b", 400, 1000);
        // "aaa aaa" takes 6 * 54 + 28 = 352 of 400 units. The nine-letter word needs 486, so it
        // breaks after seven letters (378), and its rest shares a line with "b". The spaces at the
        // break are dropped.
        Assert.Equal(new[] { "aaa aaa", "aaaaaaa", "aa b" }, l.Lines);
        Assert.Equal(3 * l.LineHeight, l.PreferredHeight, 3);
        l.WordWrap = false;
        Assert.Equal(new[] { "aaa aaa  aaaaaaaaa b" }, l.Lines);
        Assert.Equal(l.MeasureText("aaa aaa  aaaaaaaaa b"), l.PreferredWidth, 3);
    }

    [Fact]
    public void OverflowTruncatesOrEndsWithAnEllipsis()
    {
        var ui = new UIKit();
        var l = MakeLabel(ui, "aaa bbb ccc ddd", 300, 250);
        // Two words need 352 units and only 300 are there, so each word gets a line. By default
        // all four are kept, though the height holds two.
        Assert.Equal(4, l.Lines.Count);
        l.Overflow = TextOverflow.Truncate;
        Assert.Equal(new[] { "aaa", "bbb" }, l.Lines);
        l.Overflow = TextOverflow.Ellipsis;
        Assert.Equal(new[] { "aaa", "bbb\u2026" }, l.Lines);
    }

    [Fact]
    public void RunsAreAlignedInScreenPixelsWithTheirOwnColours()
    {
        var ui = new UIKit(); // scale 0.5
        var l = MakeLabel(ui, "<b>A</b> <color=yellow>b</color>", 1000, 400);
        l.Alignment = TextAlignment.Center;
        l.Color = new Color(1, 1, 1, 0.5f);
        var runs = l.GetRuns();
        Assert.Equal(new[] { "A", " ", "b" }, runs.Select(r => r.Text));
        Assert.True(runs[0].Bold);
        Assert.Equal(50f, runs[0].FontSize);
        Assert.Equal(new Color(1, 1, 0, 0.5f), runs[2].Color);
        float lineW = runs.Sum(r => r.Width);
        var rect = l.RectTransform.ScreenRect;
        Assert.Equal(rect.Center.X - lineW / 2, runs[0].Position.X, 2);
        // LineHeight is in canvas units: one 0.5 takes half of it, the other is the canvas scale.
        Assert.Equal(rect.Center.Y + l.LineHeight * 0.5f * 0.5f, runs[0].Position.Y, 2);
        Assert.Equal(runs[0].Position.X + runs[0].Width + runs[1].Width, runs[2].Position.X, 2);
    }

    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold, bool italic) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void TheHostsMeasurerDecidesTheWrapping()
    {
        var ui = new UIKit();
        ui.World.SetService<ITextMeasurer>(new Monospace());
        var l = MakeLabel(ui, "ab cd ef", 450, 1000);
        // At 100 units a character "ab cd" needs 500 of 450, so every word wraps. The default
        // metrics would make the whole text 380 wide and keep it on one line.
        Assert.Equal(new[] { "ab", "cd", "ef" }, l.Lines);
        Assert.Equal(300, l.PreferredHeight, 2);
    }
}
