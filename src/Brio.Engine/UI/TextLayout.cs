using System.Text;

namespace Brio.Engine;

/// <summary>One laid-out line: a range of the plain text and its width.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A piece of one line in one colour, at an offset from the line's start.</summary>
internal readonly record struct TextRun(string Text, Color? Color, int Line, float X, float Width);

/// <summary>
/// The lines and coloured runs of a text at a given font, size and wrapping width, kept until one
/// of those changes. Lines break at newlines and where <see cref="LineBreaks"/> allows; a word wider
/// than the line is broken between two characters, which <see cref="ForcedBreaks"/> counts.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder _plainBuilder = new();
    private readonly List<ColorSpan> _spans = new();
    private readonly List<Color> _colorStack = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<int> _breaks = new();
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
    public float FontSize => _size;
    public float Width { get; private set; }
    public float Height => _lines.Count * LineHeight;

    /// <summary>How many lines end inside a word because the word alone is wider than the line.</summary>
    public int ForcedBreaks { get; private set; }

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
        ForcedBreaks = 0;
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
        if (Measure(start, end) <= _wrap || end - start <= 1)
        {
            _lines.Add(new TextLine(start, end, Measure(start, end)));
            return;
        }
        LineBreaks.Find(_plain, start, end, _breaks);
        int next = 0;
        while (true)
        {
            float full = Measure(start, end);
            if (full <= _wrap || end - start <= 1)
            {
                _lines.Add(new TextLine(start, end, full));
                return;
            }
            while (next < _breaks.Count && _breaks[next] <= start) next++;
            int cut = LastFittingBreak(start, end, next);
            int lineEnd = TrimEnd(start, cut);
            _lines.Add(new TextLine(start, lineEnd, Measure(start, lineEnd)));
            start = cut;
            while (start < end && _plain[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    /// <summary>
    /// The furthest break opportunity (from <paramref name="next"/> on) whose line fits; when none does, the
    /// furthest character boundary that fits (at least one character), counted as a forced break.
    /// </summary>
    private int LastFittingBreak(int start, int end, int next)
    {
        int best = -1;
        for (int i = next; i < _breaks.Count && _breaks[i] < end; i++)
        {
            if (Measure(start, TrimEnd(start, _breaks[i])) > _wrap) break;
            best = _breaks[i];
        }
        if (best > start) return best;
        ForcedBreaks++;
        int lastChar = LineBreaks.NextCharacter(_plain, start, end);
        for (int b = LineBreaks.NextCharacter(_plain, lastChar, end); b < end && Measure(start, b) <= _wrap; b = LineBreaks.NextCharacter(_plain, b, end))
            lastChar = b;
        return lastChar;
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && _plain[end - 1] == ' ') end--;
        return end;
    }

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
