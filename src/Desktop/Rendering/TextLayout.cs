/*
 * Text is decoded once into a shared codepoint buffer, then split into lines by measured advances.
 * Fit drives it: Decode fills the buffer, Break walks it paragraph by paragraph, and AddLine
 * records each line as a range of that buffer. Shrinking repeats only the splitting, at smaller
 * letter sizes. The results stay in the instance until the next Fit overwrites them, so read the
 * lines before laying out another text.
 */
namespace GlassRange.Desktop;

/// <summary>
/// Breaks text into lines at spaces to fit a width, and shrinks it to fit when asked. A single word wider than the
/// line stays whole. Reuses its buffers, so laying out text every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeight = 1.15f;
    public const float MinimumSize = 6f;

    private readonly IGlyphMetrics _metrics;
    /// <summary>
    /// Only the first _count entries belong to the current text; whatever follows is left from
    /// longer ones.
    /// </summary>
    private int[] _codepoints = new int[256];
    private int _count;
    private TextLine[] _lines = new TextLine[16];
    private int _lineCount;
    private float _widest;

    public TextLayout(IGlyphMetrics metrics)
    {
        _metrics = metrics;
    }

    public int LineCount => _lineCount;

    /// <summary>Width of the widest line, pixels.</summary>
    public float Widest => _widest;

    public int[] Codepoints => _codepoints;

    public TextLine Line(int index) => _lines[index];

    /// <summary>Height of the laid-out block at a letter size, pixels.</summary>
    public float BlockHeight(float size) => size + MathF.Round(size * LineHeight) * (_lineCount - 1);

    /// <summary>Lays the text out at <paramref name="size"/>, shrinking it (when asked) until it fits; returns the size used.</summary>
    public float Fit(string text, float size, float width, float height, bool shrinkToFit)
    {
        Decode(text);
        Break(size, width);
        if (!shrinkToFit)
        {
            return size;
        }
        // Each try takes 8% off, so 20 becomes 18.4, then about 16.9. Lines are broken again each
        // time, since smaller letters may need fewer of them. The count ends the search even if
        // the text still does not fit.
        for (var attempt = 0; attempt < 40 && size > MinimumSize; attempt++)
        {
            var fitsWidth = _widest <= width + 0.5f;
            // A single line passes whatever its height, so only its width can shrink it.
            var fitsHeight = _lineCount == 1 || BlockHeight(size) <= height + 0.5f;
            if (fitsWidth && fitsHeight)
            {
                break;
            }
            size = MathF.Max(MinimumSize, size * 0.92f);
            Break(size, width);
        }
        return size;
    }

    private void Decode(string text)
    {
        // A surrogate pair becomes one codepoint, so the text's length is an upper bound and the
        // loop needs no further checks.
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        }
        _count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[_count++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
                continue;
            }
            _codepoints[_count++] = c == '\t' ? ' ' : c;
        }
    }

    private void Break(float size, float maxWidth)
    {
        _lineCount = 0;
        _widest = 0f;
        var spacing = _metrics.Spacing(size);
        var start = 0;
        // The test includes _count so that empty text, or text ending in a newline, still gets its
        // last, empty line.
        while (start <= _count)
        {
            var end = start;
            while (end < _count && _codepoints[end] != '\n')
            {
                end++;
            }
            BreakParagraph(start, end, size, spacing, maxWidth);
            start = end + 1;
        }
    }

    private void BreakParagraph(int from, int to, float size, float spacing, float maxWidth)
    {
        var lineStart = from;
        while (true)
        {
            var width = 0f;
            var lastSpace = -1;
            var cut = to;
            for (var j = lineStart; j < to; j++)
            {
                var cp = _codepoints[j];
                var w = _metrics.Advance(cp, size) + (j > lineStart ? spacing : 0f);
                if (cp == ' ')
                {
                    lastSpace = j;
                }
                else if (width + w > maxWidth && lastSpace > lineStart)
                {
                    // With letters and spaces 10 wide, no spacing and a limit of 50, "ab cdef"
                    // overflows at 'e' and is cut at the space, index 2.
                    cut = lastSpace;
                    break;
                }
                width += w;
            }
            AddLine(lineStart, cut, size, spacing);
            if (cut >= to)
            {
                return;
            }
            lineStart = cut;
            // Spaces at a wrap are dropped, while those that open a paragraph are kept as
            // indentation.
            while (lineStart < to && _codepoints[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= to)
            {
                return;
            }
        }
    }

    private void AddLine(int from, int to, float size, float spacing)
    {
        while (to > from && _codepoints[to - 1] == ' ')
        {
            to--;
        }
        // Measured afresh because trailing spaces are gone; spacing counts only between letters,
        // not before the first.
        var width = 0f;
        for (var i = from; i < to; i++)
        {
            width += _metrics.Advance(_codepoints[i], size) + (i > from ? spacing : 0f);
        }
        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }
        _lines[_lineCount++] = new TextLine { Start = from, Length = to - from, Width = width };
        _widest = MathF.Max(_widest, width);
    }
}
