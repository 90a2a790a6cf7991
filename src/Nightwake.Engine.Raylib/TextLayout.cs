namespace Nightwake.Engine.Raylib;

/// <summary>
/// Lays text out in a box: explicit line breaks, word wrap for spaced scripts, per-character wrap for
/// Chinese and Japanese, shrinking to fit and a trailing ellipsis when even the smallest size overflows.
/// It measures through a callback (a codepoint's advance in ems) so it runs without a window. One
/// instance keeps its buffers between layouts, so laying out again does not allocate once they are big enough.
/// </summary>
public sealed class TextLayout
{
    public const int EllipsisCodepoint = 0x2026;

    /// <summary>Best fit shrinks by this much at a time (one pixel at the reference resolution).</summary>
    public const float ShrinkStep = 1f;

    private const float Tolerance = 1e-3f;

    // Closing marks never begin a line, opening marks never end one.
    private const string NoLineStart = "!%),.:;?]}¢°’”‰′″›℃、。〃〉》」』】〕〗〙〛〞〟ー々〻・゛゜ゝゞヽヾ！％），．：；？］｝～｡､･";
    private const string NoLineEnd = "([{‘“‹〈《「『【〔〖〘〚〝（［｛｢";

    private readonly Func<int, float> _advance;
    private readonly List<TextLine> _lines = [];
    private int[] _buffer = new int[64];
    private int _count;
    private int _used;

    public TextLayout(Func<int, float> advance)
    {
        ArgumentNullException.ThrowIfNull(advance);
        _advance = advance;
    }

    /// <summary>The lines, top to bottom; widths exclude trailing spaces.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The codepoints the lines point into (shortened lines are copied after the text).</summary>
    public ReadOnlySpan<int> Codepoints => _buffer.AsSpan(0, _used);

    /// <summary>The size the text ended up with (smaller than asked when it had to shrink).</summary>
    public float FontSize { get; private set; }

    public float LineSpacing { get; private set; } = 1f;

    /// <summary>True when lines were cut and end in an ellipsis.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block: one font size for the first line, a line pitch for each further one.</summary>
    public float Height => BlockHeight(_lines.Count, FontSize, LineSpacing);

    public static float BlockHeight(int lineCount, float fontSize, float lineSpacing) =>
        lineCount == 0 ? 0f : fontSize * (1f + ((lineCount - 1) * lineSpacing));

    /// <summary>Chinese, Japanese and their punctuation: a line may break between any two of them.</summary>
    public static bool IsCjk(int c) =>
        c is (>= 0x2E80 and <= 0x2FDF) or (>= 0x3000 and <= 0x33FF) or (>= 0x3400 and <= 0x4DBF)
            or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    public void Layout(string text, in TextLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        _count = 0;
        Ensure(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            _buffer[_count++] = rune.Value;
        }

        Run(settings);
    }

    public void Layout(ReadOnlySpan<int> codepoints, in TextLayoutSettings settings)
    {
        Ensure(codepoints.Length);
        codepoints.CopyTo(_buffer);
        _count = codepoints.Length;
        Run(settings);
    }

    private void Run(in TextLayoutSettings s)
    {
        _lines.Clear();
        _used = _count;
        Truncated = false;
        Width = 0f;
        LineSpacing = s.LineSpacing;
        var size = Math.Max(s.FontSize, 1e-3f);
        FontSize = size;
        if (_count == 0)
        {
            return;
        }

        var bestFit = s.MinFontSize > 0f;
        var min = bestFit ? Math.Min(s.MinFontSize, size) : size;
        while (true)
        {
            var overflow = Wrap(size, s);
            var fits = !overflow && (s.Height <= 0f || BlockHeight(_lines.Count, size, s.LineSpacing) <= s.Height + Tolerance);
            if (fits || !bestFit || size <= min)
            {
                if (!fits && bestFit)
                {
                    Shorten(size, s);
                }

                break;
            }

            size = Math.Max(min, size - ShrinkStep);
        }

        FontSize = size;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var width = line.Width * size;
            _lines[i] = line with { Width = width };
            Width = Math.Max(Width, width);
        }
    }

    /// <summary>Breaks the text into lines (widths in ems); true when a word had to be split or a line is too wide.</summary>
    private bool Wrap(float size, in TextLayoutSettings s)
    {
        _lines.Clear();
        _used = _count;
        var maxWidth = s.Width > 0f ? s.Width / size : float.PositiveInfinity;
        var overflow = false;
        var start = 0;
        while (true)
        {
            var end = start;
            while (end < _count && _buffer[end] != '\n')
            {
                end++;
            }

            overflow |= s.Wrap && !float.IsPositiveInfinity(maxWidth)
                ? WrapParagraph(start, end, maxWidth)
                : AddUnwrapped(start, end, maxWidth);
            if (end >= _count)
            {
                return overflow;
            }

            start = end + 1;
        }
    }

    private bool AddUnwrapped(int start, int end, float maxWidth)
    {
        var inkEnd = TrimEnd(start, end);
        var width = Measure(start, inkEnd);
        _lines.Add(new TextLine(start, inkEnd - start, width));
        return width > maxWidth + Tolerance;
    }

    private bool WrapParagraph(int start, int end, float maxWidth)
    {
        var overflow = false;
        var lineStart = start;
        var lineInkEnd = start;
        var lineInk = 0f;
        var lineFull = 0f;
        var segment = start;
        while (segment < end)
        {
            var segmentEnd = NextBreak(segment, end);
            var inkEnd = TrimEnd(segment, segmentEnd);
            var ink = Measure(segment, inkEnd);
            var trailing = Measure(inkEnd, segmentEnd);
            if (lineInkEnd > lineStart && lineFull + ink > maxWidth + Tolerance)
            {
                _lines.Add(new TextLine(lineStart, lineInkEnd - lineStart, lineInk));
                lineStart = lineInkEnd = segment;
                lineInk = lineFull = 0f;
            }

            if (lineInkEnd == lineStart && lineFull + ink > maxWidth + Tolerance && inkEnd - segment > 1)
            {
                // A word wider than the box: split it between characters, at least one a line.
                overflow = true;
                lineInk = lineFull;
                for (var i = segment; i < inkEnd; i++)
                {
                    var a = _advance(_buffer[i]);
                    if (i > lineStart && lineInk + a > maxWidth + Tolerance)
                    {
                        _lines.Add(new TextLine(lineStart, i - lineStart, lineInk));
                        lineStart = i;
                        lineInk = 0f;
                    }

                    lineInk += a;
                }

                lineFull = lineInk + trailing;
            }
            else
            {
                overflow |= lineInkEnd == lineStart && ink > maxWidth + Tolerance;
                if (inkEnd > segment)
                {
                    lineInk = lineFull + ink;
                }

                lineFull += ink + trailing;
            }

            if (inkEnd > segment)
            {
                lineInkEnd = inkEnd;
            }

            segment = segmentEnd;
        }

        _lines.Add(new TextLine(lineStart, Math.Max(0, lineInkEnd - lineStart), lineInk));
        return overflow;
    }

    /// <summary>Cuts lines that still overflow at the smallest size and ends them with an ellipsis.</summary>
    private void Shorten(float size, in TextLayoutSettings s)
    {
        var maxWidth = s.Width > 0f ? s.Width / size : float.PositiveInfinity;
        var maxLines = int.MaxValue;
        if (s.Height > 0f && s.LineSpacing > 0f)
        {
            maxLines = Math.Max(1, (int)MathF.Floor((((s.Height / size) - 1f) / s.LineSpacing) + 1f + Tolerance));
        }

        var cut = _lines.Count > maxLines;
        if (cut)
        {
            _lines.RemoveRange(maxLines, _lines.Count - maxLines);
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Width > maxWidth + Tolerance || (cut && i == _lines.Count - 1))
            {
                _lines[i] = Ellipsize(line, maxWidth);
                Truncated = true;
            }
        }
    }

    private TextLine Ellipsize(TextLine line, float maxWidth)
    {
        var ellipsis = _advance(EllipsisCodepoint);
        var width = 0f;
        var n = 0;
        while (n < line.Length)
        {
            var a = _advance(_buffer[line.Start + n]);
            if (width + a + ellipsis > maxWidth + Tolerance)
            {
                break;
            }

            width += a;
            n++;
        }

        while (n > 0 && IsTrimmed(_buffer[line.Start + n - 1]))
        {
            n--;
            width -= _advance(_buffer[line.Start + n]);
        }

        Ensure(_used + n + 1);
        var start = _used;
        Array.Copy(_buffer, line.Start, _buffer, start, n);
        _buffer[start + n] = EllipsisCodepoint;
        _used += n + 1;
        return new TextLine(start, n + 1, width + ellipsis);
    }

    private int NextBreak(int from, int end)
    {
        for (var p = from + 1; p < end; p++)
        {
            if (CanBreakBefore(p))
            {
                return p;
            }
        }

        return end;
    }

    private bool CanBreakBefore(int p)
    {
        var a = _buffer[p - 1];
        var b = _buffer[p];
        if (IsBreakSpace(b))
        {
            return false;
        }

        if (IsBreakSpace(a))
        {
            return true;
        }

        if (IsCjk(a) || IsCjk(b))
        {
            return !Contains(NoLineStart, b) && !Contains(NoLineEnd, a);
        }

        // "well-known" may break after its hyphen.
        return a == '-' && p >= 2 && IsWordChar(_buffer[p - 2]) && IsWordChar(b);
    }

    private float Measure(int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += _advance(_buffer[i]);
        }

        return w;
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && IsTrimmed(_buffer[end - 1]))
        {
            end--;
        }

        return end;
    }

    private void Ensure(int capacity)
    {
        if (_buffer.Length < capacity)
        {
            Array.Resize(ref _buffer, Math.Max(capacity, _buffer.Length * 2));
        }
    }

    // The no-break space and the figure space hold their neighbours together; the other spaces may end a line.
    private static bool IsBreakSpace(int c) => c is ' ' or '\t' or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200B) or 0x3000;

    private static bool IsTrimmed(int c) => IsBreakSpace(c) || c == '\r';

    private static bool IsWordChar(int c) => c < 0x10000 && char.IsLetterOrDigit((char)c);

    private static bool Contains(string set, int c) => c < 0x10000 && set.Contains((char)c, StringComparison.Ordinal);
}
