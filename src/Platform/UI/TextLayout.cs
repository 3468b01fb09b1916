/*
 * Turns styled runs into positioned lines. Build has Tokenize cut the runs into words, spaces and
 * newlines, fills lines greedily with measured pieces, then works out heights, truncation and
 * alignment, with Merge joining neighbours of one style. The unit loop and Finish share the
 * current line, its width and whether it began at a wrap. Text caches the result for drawing and
 * link hit tests; its best fit calls Build once per candidate size and reads truncated, width and
 * height.
 */
using System.Text;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Styled runs broken into lines inside a rectangle: words wrap at the width (a word longer than a line breaks
/// between letters), '\n' starts a new line, spaces at the end of a line take no width. With truncation, lines
/// whose bottom would fall below the rectangle are dropped.
/// </summary>
public sealed class TextLayout
{
    public IReadOnlyList<TextLine> lines { get; }
    /// <summary>The widest line.</summary>
    public float width { get; }
    /// <summary>The height of every line, dropped ones included (the height the text would like).</summary>
    public float height { get; }
    public bool truncated { get; }
    /// <summary>The base font size used (it differs from the label's when best fit shrank it).</summary>
    public float fontSize { get; }

    private TextLayout(IReadOnlyList<TextLine> lines, float width, float height, bool truncated, float fontSize)
    {
        this.lines = lines;
        this.width = width;
        this.height = height;
        this.truncated = truncated;
        this.fontSize = fontSize;
    }

    private enum Kind { Word, Space, Newline }

    /// <summary>
    /// A word whose style changes midway stays one unit with a chunk per run, so "he" in plain
    /// followed by "llo" in bold is measured and wrapped as a whole.
    /// </summary>
    private sealed class Unit(Kind kind)
    {
        public readonly Kind kind = kind;
        public readonly List<(StringBuilder text, TextRun style)> chunks = [];
    }

    private sealed class Piece(string text, TextRun style, float width)
    {
        public string text = text;
        public readonly TextRun style = style;
        public float width = width;
    }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, Rect rect, TextAnchor alignment, bool wrap, bool truncate,
        float lineSpacing, float baseSize, ITextMeasurer measurer)
    {
        var units = Tokenize(runs);
        var maxWidth = wrap ? Math.Max(0f, rect.width) : float.PositiveInfinity;
        var raw = new List<List<Piece>>();
        var line = new List<Piece>();
        var lineWidth = 0f;
        var wrappedStart = false;

        float Measure(string s, TextRun st) => measurer.MeasureWidth(s, st.fontSize, st.bold);

        // Trailing blanks go before the line is stored, so they do not shift centred or
        // right-aligned text.
        void Finish(bool byWrap)
        {
            while (line.Count > 0 && string.IsNullOrWhiteSpace(line[^1].text)) line.RemoveAt(line.Count - 1);
            // The list itself passes to raw, so a new one must be started; clearing it would empty
            // the stored line.
            raw.Add(line);
            line = [];
            lineWidth = 0f;
            wrappedStart = byWrap;
        }

        foreach (var u in units)
        {
            switch (u.kind)
            {
                case Kind.Newline:
                    Finish(false);
                    break;
                case Kind.Space:
                    // Spaces at a wrap point vanish, while those after a newline or at the start
                    // of the text stay as indentation.
                    if (line.Count == 0 && wrappedStart) break;
                    foreach (var (t, st) in u.chunks)
                    {
                        var w = Measure(t.ToString(), st);
                        line.Add(new Piece(t.ToString(), st, w));
                        lineWidth += w;
                    }
                    break;
                case Kind.Word:
                    var pieces = u.chunks.Select(c => new Piece(c.text.ToString(), c.style, Measure(c.text.ToString(), c.style))).ToList();
                    var wordWidth = pieces.Sum(p => p.width);
                    // With 20 units a letter and a width of 100, "aaa bbb" has used 80 when "bbb"
                    // brings 60 more, so it wraps. A line holding only spaces does not wrap here,
                    // as that would leave an empty line above the word. The 0.01 absorbs float
                    // rounding.
                    if (wrap && line.Any(p => !string.IsNullOrWhiteSpace(p.text)) && lineWidth + wordWidth > maxWidth + 0.01f)
                    {
                        Finish(true);
                    }
                    if (wrap && wordWidth > maxWidth + 0.01f)
                    {
                        // Too long for any line: break it between letters.
                        foreach (var p in pieces)
                        foreach (var ch in p.text)
                        {
                            var s = ch.ToString();
                            var w = Measure(s, p.style);
                            // The count check puts at least one letter on a line before breaking,
                            // even when the rectangle is narrower than a letter.
                            if (line.Count > 0 && lineWidth + w > maxWidth + 0.01f) Finish(true);
                            line.Add(new Piece(s, p.style, w));
                            lineWidth += w;
                        }
                    }
                    else
                    {
                        line.AddRange(pieces);
                        lineWidth += wordWidth;
                    }
                    break;
            }
        }
        // Stores the last line even when it is empty: empty text still gives one line, and text
        // ending in a newline gives a blank one after it, both with the base size's height.
        Finish(false);

        // Measure, then place the lines by the alignment.
        var heights = raw.Select(l => measurer.LineHeight(l.Count == 0 ? baseSize : l.Max(p => p.style.fontSize)) * lineSpacing).ToList();
        var fullHeight = heights.Sum();
        var keep = raw.Count;
        // Lines are kept from the top until one does not fit: with lines of 48 and a rectangle of
        // 100, 48 and 96 fit but 144 does not, so keep is 2.
        if (truncate)
        {
            var acc = 0f;
            keep = 0;
            while (keep < raw.Count && acc + heights[keep] <= rect.height + 0.01f) acc += heights[keep++];
        }
        var shownHeight = heights.Take(keep).Sum();
        // The anchor's number is read as a grid of three by three: 5 gives row 1 and column 2,
        // middle right.
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        // Local y grows upwards, and only the kept lines are positioned: 96 units of them centred
        // in 200 start 52 below yMax.
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - shownHeight) / 2f,
            _ => rect.yMin + shownHeight,
        };
        var lines = new List<TextLine>();
        var widest = 0f;
        for (var i = 0; i < raw.Count; i++)
        {
            // Merging comes before the keep test so that dropped lines still count towards the
            // widest. Widths are summed afterwards because a joined string is measured anew.
            var merged = Merge(raw[i], measurer);
            var w = merged.Sum(p => p.width);
            widest = Math.Max(widest, w);
            if (i >= keep) continue;
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - w) / 2f,
                _ => rect.xMax - w,
            };
            var segments = new List<TextSegment>();
            foreach (var p in merged)
            {
                segments.Add(new TextSegment(p.text, new Rect(x, top - heights[i], p.width, heights[i]), p.style.fontSize,
                    p.style.color, p.style.bold, p.style.italic, p.style.link));
                x += p.width;
            }
            lines.Add(new TextLine(top, heights[i], w, segments));
            top -= heights[i];
        }
        return new TextLayout(lines, widest, fullHeight, keep < raw.Count, baseSize);
    }

    private static List<Piece> Merge(List<Piece> line, ITextMeasurer measurer)
    {
        var merged = new List<Piece>();
        foreach (var p in line)
        {
            // A run's text takes part in record equality, so it is blanked on both sides to
            // compare the styling and link alone. Letters split from a long word rejoin here into
            // one segment.
            if (merged.Count > 0 && merged[^1].style with { text = "" } == p.style with { text = "" })
            {
                var last = merged[^1];
                last.text += p.text;
                last.width = measurer.MeasureWidth(last.text, last.style.fontSize, last.style.bold);
            }
            else merged.Add(new Piece(p.text, p.style, p.width));
        }
        return merged;
    }

    private static List<Unit> Tokenize(IReadOnlyList<TextRun> runs)
    {
        var units = new List<Unit>();
        foreach (var run in runs)
        {
            foreach (var ch in run.text)
            {
                if (ch == '\r') continue;
                var kind = ch == '\n' ? Kind.Newline : char.IsWhiteSpace(ch) ? Kind.Space : Kind.Word;
                // Newlines are not joined, so two in a row make a blank line; words and spaces do
                // continue across runs.
                if (kind == Kind.Newline) { units.Add(new Unit(Kind.Newline)); continue; }
                var u = units.Count > 0 && units[^1].kind == kind ? units[^1] : null;
                if (u is null) { u = new Unit(kind); units.Add(u); }
                if (u.chunks.Count == 0 || u.chunks[^1].style != run)
                    u.chunks.Add((new StringBuilder(), run));
                u.chunks[^1].text.Append(ch);
            }
        }
        return units;
    }
}
