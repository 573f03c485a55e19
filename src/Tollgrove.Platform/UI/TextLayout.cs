/*
 * Turns a rich text's plain characters and style runs into positioned lines and segments, in two
 * steps. Measure must run first: it stores a width, size and run index per character. Arrange then
 * splits the text at newlines, lets Wrap collect index ranges of lines, and turns the lines that
 * fit into TextLine and TextSegment values. Because Arrange reads the stored widths, a changed
 * rect needs only Arrange again, while a changed text or style needs both.
 */
namespace Tollgrove.Platform.UI;

/// <summary>
/// A text broken into lines for its rect: what the host draws and what layouts measure. Built by
/// <see cref="UIText"/> when its text, style or rect changes; read-only to everyone else.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextSegment> _segments = new();
    /// <summary>
    /// Parallel to _lineEnds: entry l of both gives line l as a half-open range into PlainText.
    /// Lines that truncation hides are included, which is why PreferredHeight can count them.
    /// </summary>
    private readonly List<int> _lineStarts = new();
    private readonly List<int> _lineEnds = new();
    /// <summary>
    /// This array, _runOf and _sizes are indexed by character and may be longer than the current
    /// text, so loops must stop at the text's length or a line's end; entries beyond that are left
    /// from earlier texts.
    /// </summary>
    private float[] _widths = Array.Empty<float>();
    private int[] _runOf = Array.Empty<int>();
    private float[] _sizes = Array.Empty<float>();

    /// <summary>The visible lines, top first.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The visible segments, line by line, left to right.</summary>
    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>The plain text (rich-text tags removed).</summary>
    public string PlainText { get; private set; } = string.Empty;

    /// <summary>The widest visible line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of the visible lines.</summary>
    public float Height { get; private set; }

    /// <summary>The width of the widest paragraph with no wrapping: the text's preferred width.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height of every line at the wrap width, truncated or not: the text's preferred height.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Measures every character; depends on the text and its style only.</summary>
    internal void Measure(string plain, List<TextRun> runs, float fontSize, bool bold, bool italic, ITextMeasurer measurer)
    {
        PlainText = plain;
        var n = plain.Length;
        if (_widths.Length < n)
        {
            // Grown only when a longer text arrives; reused after that.
            _widths = new float[n];
            _runOf = new int[n];
            _sizes = new float[n];
        }
        // The runs must cover every character: an index outside them would keep the run number of
        // an earlier text.
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            for (var i = run.Start; i < run.End; i++)
                _runOf[i] = r;
        }
        var widest = 0f;
        var line = 0f;
        for (var i = 0; i < n; i++)
        {
            var run = runs[_runOf[i]];
            var size = run.Size > 0f ? run.Size : fontSize;
            _sizes[i] = size;
            var c = plain[i];
            if (c == '\n')
            {
                _widths[i] = 0f;
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            // A surrogate pair is measured as one character. The high half takes the whole width
            // and the low half 0, so sums over a range stay right, and both halves share a run and
            // a size.
            if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(plain[i + 1]))
            {
                _widths[i] = measurer.MeasureWidth(plain.AsSpan(i, 2), size, bold || run.Bold, italic || run.Italic);
                _widths[i + 1] = 0f;
                _runOf[i + 1] = _runOf[i];
                _sizes[i + 1] = size;
                line += _widths[i];
                i++;
                continue;
            }
            _widths[i] = measurer.MeasureWidth(plain.AsSpan(i, 1), size, bold || run.Bold, italic || run.Italic);
            line += _widths[i];
        }
        // The last paragraph has no newline to close it, so its width is compared here.
        PreferredWidth = MathF.Max(widest, line);
    }

    /// <summary>Breaks the measured text into lines for the rect and places the segments.</summary>
    internal void Arrange(List<TextRun> runs, float fontSize, bool bold, bool italic, ITextMeasurer measurer, float rectWidth, float rectHeight,
        bool wrap, bool truncate, TextAnchor alignment, float lineSpacing, int maxVisibleCharacters)
    {
        _lines.Clear();
        _segments.Clear();
        _lineStarts.Clear();
        _lineEnds.Clear();
        var plain = PlainText;
        var n = plain.Length;
        var start = 0;
        // Runs at least once, so an empty text still gives one empty line, and "a\n" gives two:
        // "a" and an empty one.
        while (true)
        {
            var end = plain.IndexOf('\n', start);
            if (end < 0)
                end = n;
            Wrap(start, end, wrap ? rectWidth : float.PositiveInfinity);
            if (end >= n)
                break;
            start = end + 1;
        }

        // The alignment value is read as a grid three columns wide: 5 gives column 2 and row 1,
        // which the factors of 0.5 below turn into right edge and vertical middle.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var total = 0f;
        var visible = 0f;
        var visibleLines = 0;
        for (var l = 0; l < _lineStarts.Count; l++)
        {
            var height = LineHeight(_lineStarts[l], _lineEnds[l], fontSize, measurer) * lineSpacing;
            total += height;
            if (!truncate || visibleLines == 0 || visible + height <= rectHeight + 0.001f)
            {
                // Keeps the visible lines an unbroken run from the top. With a rect height of 30
                // and lines of 20, 15 and 5, the second does not fit; the third would (25), but
                // stays hidden because visibleLines is still 1 when l is 2.
                if (visibleLines == l)
                {
                    visible += height;
                    visibleLines++;
                }
            }
        }
        PreferredHeight = total;
        Height = visible;

        // Negative when the lines are taller than the rect: 30 units centred in 20 start at -5 and
        // overflow equally at both ends.
        var top = (rectHeight - visible) * (row * 0.5f);
        var shown = 0;
        var limit = maxVisibleCharacters < 0 ? int.MaxValue : maxVisibleCharacters;
        Width = 0f;
        for (var l = 0; l < visibleLines; l++)
        {
            var lineStart = _lineStarts[l];
            var lineEnd = _lineEnds[l];
            // Measured over the whole line, not just the characters shown, so text revealed bit by
            // bit through maxVisibleCharacters does not shift.
            var lineWidth = Sum(lineStart, lineEnd);
            var height = LineHeight(lineStart, lineEnd, fontSize, measurer) * lineSpacing;
            var x0 = (rectWidth - lineWidth) * (column * 0.5f);
            Width = MathF.Max(Width, lineWidth);
            var first = _segments.Count;
            var x = x0;
            var i = lineStart;
            // The count of shown characters carries on across lines. Lines past the limit still
            // get a TextLine, with no segments.
            while (i < lineEnd && shown < limit)
            {
                var r = _runOf[i];
                var j = i;
                var width = 0f;
                while (j < lineEnd && _runOf[j] == r && shown < limit)
                {
                    width += _widths[j];
                    // A surrogate pair counts as one shown character, and its low half is taken
                    // along below even when the limit has just been reached, so the limit does not
                    // cut a pair.
                    if (!char.IsLowSurrogate(plain[j]))
                        shown++;
                    j++;
                    if (j < lineEnd && char.IsLowSurrogate(plain[j]))
                        j++;
                }
                var run = runs[r];
                _segments.Add(new TextSegment(plain.Substring(i, j - i), x, top, width, height, run.Size > 0f ? run.Size : fontSize,
                    run.HasColor, run.Color, bold || run.Bold, italic || run.Italic, l));
                x += width;
                i = j;
            }
            _lines.Add(new TextLine(first, _segments.Count - first, x0, top, lineWidth, height));
            top += height;
        }
    }

    private void Wrap(int start, int end, float maxWidth)
    {
        var plain = PlainText;
        var lineStart = start;
        var lineWidth = 0f;
        var breakEnd = -1;
        var breakNext = -1;
        for (var i = start; i < end; i++)
        {
            var c = plain[i];
            var w = _widths[i];
            // A line takes at least one character however narrow the rect, so the loop moves
            // forward. The small tolerance keeps rounding from wrapping text that fits exactly.
            if (i > lineStart && lineWidth + w > maxWidth + 0.001f)
            {
                if (IsSpace(c))
                {
                    AddLine(lineStart, TrimEnd(lineStart, i));
                    lineStart = SkipSpaces(i, end);
                }
                else if (breakEnd > lineStart)
                {
                    AddLine(lineStart, TrimEnd(lineStart, breakEnd));
                    lineStart = SkipSpaces(breakNext, end);
                }
                else
                {
                    // No break on this line, so the word is split before the character that
                    // overflows.
                    AddLine(lineStart, i);
                    lineStart = i;
                }
                // The old breaks belong to the finished line. Characters carried over come after
                // the last break, so only their width must be summed again.
                breakEnd = -1;
                lineWidth = Sum(lineStart, i);
                // Go on from the new line's start (this character again, unless spaces were skipped past it).
                i = Math.Max(lineStart, i) - 1;
                continue;
            }
            if (IsSpace(c))
            {
                breakEnd = i;
                breakNext = i + 1;
            }
            else if (MonospaceTextMeasurer.IsWide(c) && i > lineStart)
            {
                // A line may end before a wide character.
                breakEnd = i;
                breakNext = i;
            }
            lineWidth += w;
            if (MonospaceTextMeasurer.IsWide(c))
            {
                // A line may also end right after a wide character; no character is dropped there,
                // so both indices are equal.
                breakEnd = i + 1;
                breakNext = i + 1;
            }
        }
        AddLine(lineStart, Math.Max(lineStart, end));
    }

    private void AddLine(int start, int end)
    {
        _lineStarts.Add(start);
        _lineEnds.Add(end);
    }

    private float Sum(int start, int end)
    {
        var sum = 0f;
        for (var i = start; i < end; i++)
            sum += _widths[i];
        return sum;
    }

    private float LineHeight(int start, int end, float fontSize, ITextMeasurer measurer)
    {
        // An empty line has no characters to take a size from and uses the base font size;
        // otherwise the largest character sets the height.
        var size = start < end ? 0f : fontSize;
        for (var i = start; i < end; i++)
            size = MathF.Max(size, _sizes[i]);
        return measurer.GetLineHeight(size);
    }

    private int TrimEnd(int start, int end)
    {
        // Spaces trimmed here belong to no line, so they add neither width nor shown characters.
        while (end > start && IsSpace(PlainText[end - 1]))
            end--;
        return end;
    }

    private int SkipSpaces(int i, int end)
    {
        while (i < end && IsSpace(PlainText[i]))
            i++;
        return i;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';
}
