namespace Brio.Engine.Raylib;

/// <summary>Text measured from the same font atlases that draw it, so layout matches what the player sees.</summary>
internal sealed class RaylibTextMetrics(FontAtlasCache fonts) : ITextMetrics
{
    /// <summary>Baseline distance as a share of the font size; the headless backend uses the same.</summary>
    public const float LineSpacing = 1.25f;

    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
        => text.IsEmpty || fontSize <= 0 ? 0 : fonts.Measure(text, font, fontSize);

    public float LineHeight(Font? font, float fontSize) => fontSize * LineSpacing;
}
