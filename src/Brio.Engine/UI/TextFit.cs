namespace Brio.Engine;

/// <summary>
/// Shrinking a label to its box: with <see cref="MinFontSize"/> set, a text that would overflow its
/// rectangle or break inside a word at <see cref="FontSize"/> is drawn at the largest size down to the
/// minimum (in steps of half a unit) at which it fits; below the minimum it wraps or overflows as usual.
/// </summary>
public sealed partial class Text
{
    private const float FitStep = 0.5f;
    private FitKey _fitKey;
    private float _fitSize;

    /// <summary>The smallest size the text may shrink to so that it fits its box; 0 (or not below <see cref="FontSize"/>): it never shrinks.</summary>
    public float MinFontSize { get; set; }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller where it had to shrink to fit.</summary>
    public float DrawnFontSize => Laid().FontSize;

    /// <summary>True when a line ends inside a word because the word alone is wider than the box, even at the smallest size.</summary>
    public bool BreaksInsideWord => Laid().ForcedBreaks > 0;

    /// <summary>True when the laid-out text is wider than its box, or taller with more than one line.</summary>
    public bool OverflowsBox => RectTransform is { } rt && !FitsBox(Laid(), rt.Size);

    /// <summary>The rectangle the laid-out lines cover, in the rectangle's local space, after alignment.</summary>
    public Rect LaidRect
    {
        get
        {
            var layout = Laid();
            var box = RectTransform?.Rect ?? default;
            if (layout.Lines.Count == 0) return new Rect(box.X, box.Y, 0, 0);
            float xMin = float.MaxValue, xMax = float.MinValue;
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                float x = LineOrigin(layout, box, i).X;
                xMin = MathF.Min(xMin, x);
                xMax = MathF.Max(xMax, x + layout.Lines[i].Width);
            }
            float bottom = LineOrigin(layout, box, layout.Lines.Count - 1).Y;
            return new Rect(xMin, bottom, MathF.Max(0, xMax - xMin), layout.Height);
        }
    }

    private float FittedSize(ITextMetrics metrics)
    {
        if (MinFontSize <= 0 || MinFontSize >= FontSize || RectTransform is not { } rt) return FontSize;
        var key = new FitKey(Value, RichText, Font, FontSize, MinFontSize, rt.Size.X, rt.Size.Y, Wrap, LineSpacing, metrics);
        if (key == _fitKey) return _fitSize;
        _fitKey = key;
        _fitSize = FontSize;
        if (FitsAt(FontSize, metrics, rt)) return _fitSize;
        // The largest step that fits, by halving the range between the minimum and the full size.
        int lo = 0, hi = (int)MathF.Ceiling((FontSize - MinFontSize) / FitStep);
        if (!FitsAt(MinFontSize, metrics, rt)) return _fitSize = MinFontSize;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (FitsAt(MinFontSize + mid * FitStep, metrics, rt)) lo = mid;
            else hi = mid;
        }
        return _fitSize = MinFontSize + lo * FitStep;
    }

    private bool FitsAt(float size, ITextMetrics metrics, RectTransform rt)
    {
        _layout.Update(Value, RichText, Font, size, WrapWidth, LineSpacing, metrics);
        return FitsBox(_layout, rt.Size);
    }

    private static bool FitsBox(TextLayout layout, System.Numerics.Vector2 box)
    {
        const float tolerance = 0.5f;
        if (layout.ForcedBreaks > 0 || layout.Width > box.X + tolerance) return false;
        return layout.Lines.Count <= 1 || layout.Height <= box.Y + tolerance;
    }

    private readonly record struct FitKey(string Value, bool Rich, Font? Font, float Size, float Min, float Width, float Height, bool Wrap, float Spacing, ITextMetrics? Metrics);
}
