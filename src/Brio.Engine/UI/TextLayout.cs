using System.Text;

namespace Brio.Engine;

/// <summary>One laid-out line: a range of the plain text and its width.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A piece of one line in one colour, at an offset from the line's start.</summary>
internal readonly record struct TextRun(string Text, Color? Color, int Line, float X, float Width);

/// <summary>
/// The lines and coloured runs of a text at a given font, size and wrapping width, kept until one
/// of those changes. Lines break at newlines, after spaces and around CJK characters; a word wider
/// than the line is broken between characters.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder _plainBuilder = new();
    private readonly List<ColorSpan> _spans = new();
    private readonly List<Color> _colorStack = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private string _plain = "";
    private string? _source;
    private bool _rich;
    private Font? _font;
    private float _size = -1, _wrap, _spacing;
    private ITextMetrics? _metrics;

    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<TextRun> Runs => _runs;
    public string Plain => _plain;
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    public float Height => _lines.Count * LineHeight;

    /// <summary>Lays the text out again unless nothing it depends on changed.</summary>
    public void Update(string source, bool rich, Font? font, float size, float wrapWidth, float lineSpacing, ITextMetrics metrics)
    {
        if (string.Equals(source, _source, StringComparison.Ordinal) && rich == _rich && font == _font && size == _size
            && wrapWidth == _wrap && lineSpacing == _spacing && metrics == _metrics) return;
        _source = source; _rich = rich; _font = font; _size = size; _wrap = wrapWidth; _spacing = lineSpacing; _metrics = metrics;

        RichText.Parse(source, rich, _plainBuilder, _spans, _colorStack);
        _plain = _plainBuilder.ToString();
        LineHeight = metrics.LineHeight(font, size) * lineSpacing;
        _lines.Clear();
        for (int start = 0; ;)
        {
            int end = _plain.IndexOf('\n', start);
            if (end < 0) end = _plain.Length;
            BreakParagraph(start, end);
            if (end >= _plain.Length) break;
            start = end + 1;
        }
        Width = 0;
        foreach (var line in _lines) Width = MathF.Max(Width, line.Width);
        BuildRuns();
    }

    /// <summary>Where the caret before plain character <paramref name="index"/> sits: its line and its offset in the line.</summary>
    public float CaretOffset(int index, out int line)
    {
        index = Math.Clamp(index, 0, _plain.Length);
        line = _lines.Count - 1;
        for (int i = 0; i < _lines.Count; i++)
            if (index <= _lines[i].End) { line = i; break; }
        var l = _lines[line];
        return Measure(l.Start, Math.Max(l.Start, index));
    }

    private float Measure(int start, int end) => _metrics!.MeasureWidth(_plain.AsSpan(start, end - start), _font, _size);

    private void BreakParagraph(int start, int end)
    {
        while (true)
        {
            float full = Measure(start, end);
            if (full <= _wrap || end - start <= 1)
            {
                _lines.Add(new TextLine(start, end, full));
                return;
            }
            int cut = LastFittingBreak(start, end);
            int lineEnd = TrimEnd(start, cut);
            _lines.Add(new TextLine(start, lineEnd, Measure(start, lineEnd)));
            start = cut;
            while (start < end && _plain[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    /// <summary>The furthest break opportunity whose line fits, or the furthest fitting character (at least one).</summary>
    private int LastFittingBreak(int start, int end)
    {
        int best = -1, lastChar = start + 1;
        for (int b = start + 1; b < end; b++)
        {
            if (Measure(start, TrimEnd(start, b)) > _wrap) break;
            lastChar = b;
            if (IsBreak(b)) best = b;
        }
        return best > start ? best : lastChar;
    }

    private bool IsBreak(int b) => _plain[b - 1] == ' ' || IsCjk(_plain[b - 1]) || IsCjk(_plain[b]);

    private int TrimEnd(int start, int end)
    {
        while (end > start && _plain[end - 1] == ' ') end--;
        return end;
    }

    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private void BuildRuns()
    {
        _runs.Clear();
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            foreach (var span in _spans)
            {
                int s = Math.Max(span.Start, line.Start), e = Math.Min(span.Start + span.Length, line.End);
                if (e <= s) continue;
                _runs.Add(new TextRun(_plain.Substring(s, e - s), span.Color, li, Measure(line.Start, s), Measure(s, e)));
            }
        }
    }
}
