/*
 * Lays text out as lines of styled pieces and turns those into runs in screen pixels. Flatten
 * strips the tags into plain text plus a style index per character; BuildLines cuts that text into
 * ranges, by newline and through WrapParagraph, then drops or shortens what overflows, and Pieces
 * splits each range by style. GetLines caches the result under a key of its inputs, while GetRuns
 * places and colours the cached pieces anew on each call. Pieces refer to styles by index, so the
 * lines and the styles list must come from the same text and flags.
 */
using System.Numerics;
using System.Text;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// Text laid out in its rectangle with the host's font metrics: alignment, word wrapping, overflow,
/// bold and italic, and rich-text tags turned into styled runs.
/// </summary>
public sealed class Label : Graphic
{
    private const string EllipsisText = "\u2026";

    /// <summary>
    /// The inputs cachedLines was built from; it means nothing while cachedLines is null.
    /// </summary>
    private LayoutKey cachedKey;
    private List<List<Piece>>? cachedLines;
    /// <summary>
    /// The distinct styles of the last Flatten, which replaces the list and leaves at least one
    /// entry. Piece.Style and the styleOf arrays are indexes into it.
    /// </summary>
    private List<Style> styles = new();

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public bool WordWrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool Bold { get; set; }

    public bool Italic { get; set; }

    /// <summary>When off, tags are shown as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Looked up at each use, so a measurer registered later takes effect, and as part of the
    /// layout key it also renews the cached lines.
    /// </summary>
    private ITextMeasurer Measurer => World.FindService<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    public float LineHeight => Measurer.LineHeight(FontSize) * LineSpacing;

    /// <summary>Width of some text in this label's style, in canvas units.</summary>
    public float MeasureText(string text) => Measurer.MeasureWidth(text, FontSize, Bold, Italic);

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var (plain, styleOf) = Flatten();
            float best = 0;
            int start = 0;
            // Goes one step past the end so that the last line, which has no newline after it, is
            // measured too.
            for (int i = 0; i <= plain.Length; i++)
            {
                if (i < plain.Length && plain[i] != '\n') continue;
                best = MathF.Max(best, Measure(plain, styleOf, start, i));
                start = i + 1;
            }
            return best;
        }
    }

    /// <summary>Height of all lines wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight => BuildLines(RectTransform.Width, float.PositiveInfinity, TextOverflow.Overflow).Count * LineHeight;

    /// <summary>The lines as they are shown, without tags.</summary>
    public IReadOnlyList<string> Lines => GetLines().Select(l => string.Concat(l.Select(p => p.Text))).ToList();

    /// <summary>The runs to draw, in screen pixels, with the effective colour.</summary>
    public List<TextRun> GetRuns()
    {
        var runs = new List<TextRun>();
        GetRuns(runs);
        return runs;
    }

    /// <summary>Puts the runs to draw in <paramref name="runs"/>, emptied first: the draw list keeps one list per text.</summary>
    public void GetRuns(List<TextRun> runs)
    {
        runs.Clear();
        var lines = GetLines();
        var rect = RectTransform.Rect;
        float lh = LineHeight;
        float blockH = lines.Count * lh;
        int a = (int)Alignment;
        // The alignment's number is read as a cell of a 3 by 3 grid: 5 gives column 2 and row 1,
        // right-aligned and vertically centred. Reordering the enum would break this.
        int col = a % 3, row = a / 3;
        // y grows upwards, so this is the block's upper edge and lines go down from it. A block
        // too tall for the rectangle spills out below, at both ends or above, depending on the
        // row.
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Center.Y + blockH * 0.5f : rect.Y + blockH;
        // The vertical scale serves for both font size and widths; the absolute value keeps them
        // positive on a flipped object.
        float scale = MathF.Abs(LossyScaleY());
        var tint = TintColor;
        float groupAlpha = UIHierarchy.Groups(GameObject).alpha;

        for (int k = 0; k < lines.Count; k++)
        {
            float lineW = 0;
            foreach (var p in lines[k]) lineW += p.Width;
            float x = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - lineW) * 0.5f : rect.XMax - lineW;
            float y = top - k * lh;
            foreach (var p in lines[k])
            {
                var st = styles[p.Style];
                // A tag's colour replaces the label's, but the alphas multiply: 0.5 in the tag and
                // 0.5 on the label give 0.25, so fading the label fades tagged words too.
                var baseColor = st.Color is { } sc ? sc with { A = sc.A * Color.A } : Color;
                var c = baseColor * tint;
                c = c with { A = c.A * groupAlpha };
                var w = TransformPoint(new Vector3(x, y, 0));
                runs.Add(new TextRun(p.Text, new Vector2(w.X, w.Y), p.Width * scale, FontSize * scale, c, st.Bold, st.Italic));
                x += p.Width;
            }
        }
    }

    private float LossyScaleY() => Transform.LossyScale.Y;

    private Vector3 TransformPoint(Vector3 local) => Transform.TransformPoint(local);

    private List<List<Piece>> GetLines()
    {
        var size = RectTransform.Size;
        // Whatever BuildLines depends on must be in this key, or changing it would leave old lines
        // on screen. Color and Alignment are absent because GetRuns applies them afterwards.
        var key = new LayoutKey(Text, FontSize, size.X, size.Y, WordWrap, Overflow, Bold, Italic, RichText, LineSpacing, Measurer);
        if (cachedLines != null && key == cachedKey) return cachedLines;
        cachedKey = key;
        cachedLines = BuildLines(size.X, size.Y, Overflow);
        return cachedLines;
    }

    /// <summary>
    /// Returns the visible text and, for each of its characters, an index into styles. Tags can add
    /// bold or italic to the label's own setting but not take it away.
    /// </summary>
    private (string plain, int[] styleOf) Flatten()
    {
        styles = new List<Style>();
        var spans = RichText ? UI.RichText.Parse(Text) : new List<TextSpan> { new(Text, false, false, null) };
        var sb = new StringBuilder();
        var styleOf = new List<int>();
        foreach (var s in spans)
        {
            var st = new Style(s.Bold || Bold, s.Italic || Italic, s.Color);
            int idx = styles.IndexOf(st);
            // Equal styles share an index, so neighbouring spans that look alike are measured and
            // drawn as one run.
            if (idx < 0) { idx = styles.Count; styles.Add(st); }
            foreach (char c in s.Text)
            {
                // Dropped so that a carriage return with a newline counts as one break and adds no
                // width.
                if (c == '\r') continue;
                sb.Append(c);
                styleOf.Add(idx);
            }
        }
        // BuildLines reads style 0 when it puts an ellipsis on an empty line, so even empty text
        // needs one.
        if (styles.Count == 0) styles.Add(new Style(Bold, Italic, null));
        return (sb.ToString(), styleOf.ToArray());
    }

    /// <summary>
    /// Sums the width from start up to, not including, end, one stretch of equal style at a time.
    /// Pieces splits at the same places, so the widths GetRuns adds up agree with those used for
    /// wrapping.
    /// </summary>
    private float Measure(string plain, int[] styleOf, int start, int end)
    {
        var m = Measurer;
        float w = 0;
        int i = start;
        while (i < end)
        {
            int j = i;
            while (j < end && styleOf[j] == styleOf[i]) j++;
            var st = styles[styleOf[i]];
            w += m.MeasureWidth(plain.Substring(i, j - i), FontSize, st.Bold, st.Italic);
            i = j;
        }
        return w;
    }

    private List<List<Piece>> BuildLines(float width, float height, TextOverflow overflow)
    {
        var (plain, styleOf) = Flatten();
        var ranges = new List<(int start, int end)>();
        int p = 0;
        // The end is included so that empty text gives one empty line and a trailing newline adds
        // another: a letter and a newline give (0, 1) and (2, 2).
        while (p <= plain.Length)
        {
            int nl = plain.IndexOf('\n', p);
            int pend = nl < 0 ? plain.Length : nl;
            if (WordWrap && width > 0) WrapParagraph(plain, styleOf, p, pend, width, ranges);
            else ranges.Add((p, pend));
            p = pend + 1;
        }

        float lh = LineHeight;
        bool cut = overflow != TextOverflow.Overflow;
        // Counts whole lines that fit: height 100 at line height 40 gives 2, height 30 gives 0 and
        // no text. The small addition keeps rounding from losing a line that fits exactly; a line
        // height of zero sets no limit.
        int maxLines = cut && lh > 0 ? (int)MathF.Floor(height / lh + 1e-4f) : int.MaxValue;
        bool dropped = ranges.Count > maxLines;
        if (dropped) ranges.RemoveRange(System.Math.Max(0, maxLines), ranges.Count - System.Math.Max(0, maxLines));

        var lines = new List<List<Piece>>();
        for (int k = 0; k < ranges.Count; k++)
        {
            var (s, e) = ranges[k];
            bool tooWide = cut && Measure(plain, styleOf, s, e) > width + 0.01f;
            // The ellipsis marks a line cut for its width and also, when lines below were dropped,
            // the last one kept, even if that one fits.
            bool ellipsis = overflow == TextOverflow.Ellipsis && (tooWide || (dropped && k == ranges.Count - 1));
            if (tooWide || ellipsis)
            {
                // Taken before trimming, so the ellipsis has the style of the full line's end.
                // Characters then go one by one until text and ellipsis fit together; in a very
                // narrow rectangle only the ellipsis is left.
                int styleAtEnd = e > s ? styleOf[e - 1] : 0;
                float extra = ellipsis ? Measurer.MeasureWidth(EllipsisText, FontSize, styles[styleAtEnd].Bold, styles[styleAtEnd].Italic) : 0;
                while (e > s && Measure(plain, styleOf, s, e) + extra > width + 0.01f) e--;
                var line = Pieces(plain, styleOf, s, e);
                if (ellipsis) line.Add(new Piece(EllipsisText, styleAtEnd, extra));
                lines.Add(line);
            }
            else lines.Add(Pieces(plain, styleOf, s, e));
        }
        return lines;
    }

    private List<Piece> Pieces(string plain, int[] styleOf, int start, int end)
    {
        var list = new List<Piece>();
        int i = start;
        while (i < end)
        {
            int j = i;
            while (j < end && styleOf[j] == styleOf[i]) j++;
            var text = plain.Substring(i, j - i);
            var st = styles[styleOf[i]];
            list.Add(new Piece(text, styleOf[i], Measurer.MeasureWidth(text, FontSize, st.Bold, st.Italic)));
            i = j;
        }
        return list;
    }

    /// <summary>
    /// Adds one paragraph's lines as ranges of the plain text. Spaces at a break belong to neither
    /// line, while those between words count towards the width. With letters and spaces one unit
    /// wide and a width of 7, "one two three" gives (0, 7) and (8, 13).
    /// </summary>
    private void WrapParagraph(string plain, int[] styleOf, int start, int end, float width, List<(int, int)> ranges)
    {
        int lineStart = start, lineEnd = start;
        bool empty = true;
        int i = start;
        while (i < end)
        {
            while (i < end && plain[i] == ' ') i++;
            if (i >= end) break;
            int wordStart = i;
            while (i < end && plain[i] != ' ') i++;
            int wordEnd = i;

            if (!empty && Measure(plain, styleOf, lineStart, wordEnd) > width)
            {
                ranges.Add((lineStart, lineEnd));
                lineStart = wordStart;
                empty = true;
            }
            // Also reached straight after the break above, since a word that did not fit beside
            // others may be too wide for a line of its own.
            if (empty && Measure(plain, styleOf, lineStart, wordEnd) > width)
            {
                // A word wider than the line is broken between characters.
                int k = wordStart;
                if (lineStart < wordStart) lineStart = wordStart;
                while (k < wordEnd)
                {
                    // Each part takes at least one character, or a width below one character would
                    // loop forever.
                    int n = 1;
                    while (k + n < wordEnd && Measure(plain, styleOf, k, k + n + 1) <= width) n++;
                    // Full parts become lines, but the last stays open so the next word can join
                    // it: eight one-unit letters at width 3 add (0, 3) and (3, 6) and leave 6 to 8
                    // as the current line.
                    if (k + n < wordEnd) ranges.Add((k, k + n));
                    else { lineStart = k; lineEnd = k + n; }
                    k += n;
                }
                empty = false;
                continue;
            }
            lineEnd = wordEnd;
            empty = false;
        }
        // An empty or all-space paragraph still adds an empty range, so blank lines keep their
        // height.
        ranges.Add((lineStart, empty ? lineStart : lineEnd));
    }

    private readonly record struct Style(bool Bold, bool Italic, Color? Color);

    private readonly record struct Piece(string Text, int Style, float Width);

    private readonly record struct LayoutKey(
        string Text, float Size, float Width, float Height, bool Wrap, TextOverflow Overflow,
        bool Bold, bool Italic, bool Rich, float Spacing, ITextMeasurer Measurer);
}
