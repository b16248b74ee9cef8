using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// A text label: font, size, colour, alignment, wrapping inside its rectangle, rich-text colour
/// tags, outline and line spacing. Lines are laid out through the platform's text metrics and kept
/// until the text, the font, the size or the width changes.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private string _value = "";
    private ITextSource? _source;

    public string Value
    {
        get
        {
            if (_source is { } source)
            {
                _source = null;
                _value = source.CurrentText() ?? "";
            }
            return _value;
        }
        set
        {
            _source = null;
            _value = value ?? "";
        }
    }

    /// <summary>
    /// The text becomes whatever <paramref name="source"/> says when it is next read (drawn, laid out or asked for),
    /// so a text that changes every frame is made only for the frames that use it. Setting <see cref="Value"/> ends it.
    /// </summary>
    public void SetValueLater(ITextSource source) => _source = source;
    public Font? Font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Honour <c>&lt;color=...&gt;</c> tags; otherwise they show as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The widest line's width with no wrapping, in canvas units.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>The height of every line at the current width, in canvas units.</summary>
    public float PreferredHeight => Laid().Height;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Laid().Plain;

    /// <summary>Number of lines at the current width.</summary>
    public int LineCount => Laid().Lines.Count;

    int ILayoutElement.LayoutPriority => 0;
    public float GetMinSize(Axis axis) => 0f;
    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
    public float GetFlexibleSize(Axis axis) => -1f;

    private float WrapWidth => Wrap && RectTransform is { } rt ? MathF.Max(0f, rt.Size.X) : float.PositiveInfinity;

    private TextLayout Laid()
    {
        var metrics = Engine.Require().TextMetrics;
        _layout.Update(Value, RichText, Font, FittedSize(metrics), WrapWidth, LineSpacing, metrics);
        return _layout;
    }

    private TextLayout Unwrapped()
    {
        if (!Wrap) return Laid();
        var metrics = Engine.Require().TextMetrics;
        _unwrapped.Update(Value, RichText, Font, FittedSize(metrics), float.PositiveInfinity, LineSpacing, metrics);
        return _unwrapped;
    }

    /// <summary>The local position (in the rectangle's space) of the caret before plain character <paramref name="index"/>: the bottom of its line.</summary>
    public Vector2 CaretLocalPosition(int index, out float lineHeight)
    {
        var layout = Laid();
        var box = RectTransform?.Rect ?? default;
        float x = layout.CaretOffset(index, out int line);
        lineHeight = layout.LineHeight;
        var origin = LineOrigin(layout, box, line);
        return new Vector2(origin.X + x, origin.Y);
    }

    /// <summary>Lower-left corner of line <paramref name="line"/> after alignment.</summary>
    private Vector2 LineOrigin(TextLayout layout, Rect box, int line)
    {
        float top = box.YMax - (box.Height - layout.Height) * Alignment.VerticalFraction();
        float x = box.X + (box.Width - layout.Lines[line].Width) * Alignment.HorizontalFraction();
        return new Vector2(x, top - (line + 1) * layout.LineHeight);
    }

    internal override void Emit(UiDrawListBuilder builder, RectTransform rect, Color color)
    {
        var layout = Laid();
        var box = rect.Rect;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var origin = LineOrigin(layout, box, run.Line);
            var runColor = run.Color is { } c ? new Color(c.R, c.G, c.B, c.A * color.A) : color;
            var local = new Rect(origin.X + run.X, origin.Y, run.Width, layout.LineHeight);
            builder.AddText(rect, local, run.Text, Font, layout.FontSize, runColor, OutlineColor, OutlineWidth);
        }
    }
}
