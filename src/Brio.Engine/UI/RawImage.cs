namespace Brio.Engine;

/// <summary>Shows a render texture (what a camera draws into it) stretched over its rectangle; a plain quad of its colour without one.</summary>
public sealed class RawImage : Graphic
{
    [NotSerialized] public RenderTexture? Texture { get; set; }

    internal override void Emit(UiDrawListBuilder builder, RectTransform rect, Color color)
    {
        if (Texture is { IsReleased: false } surface) builder.AddSurface(rect, rect.Rect, surface, color);
        else builder.AddQuad(rect, rect.Rect, null, color);
    }
}
