namespace Brio.Engine;

/// <summary>
/// Tween shortcuts on the UI toolkit: fades, colours, fills and letter-by-letter text. Each tween
/// targets the graphic or group it changes, so its destruction or a kill of that target ends it.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens the alpha of the graphic's colour, leaving its hue alone.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration)
        => Tween.On<float, FloatMath>(graphic, static o => ((Graphic)o).Color.A, static (o, v) => ((Graphic)o).Color = ((Graphic)o).Color with { A = v }, end, duration);

    /// <summary>Tweens the alpha of a whole subtree.</summary>
    public static Tween DOFade(this CanvasGroup group, float end, float duration)
        => Tween.On<float, FloatMath>(group, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, end, duration);

    public static Tween DOColor(this Graphic graphic, Color end, float duration)
        => Tween.On<Color, ColorMath>(graphic, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, end, duration);

    public static Tween DOFillAmount(this Image image, float end, float duration)
        => Tween.On<float, FloatMath>(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, end, duration);

    /// <summary>Types <paramref name="text"/> into the label letter by letter; rich-text tags are kept whole.</summary>
    public static Tween DOText(this Text label, string text, float duration, bool richText = true)
        => Tween.Text(label, static (o, v) => ((Text)o).Value = v, text, richText, duration);
}
