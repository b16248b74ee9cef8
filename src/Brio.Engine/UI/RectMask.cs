namespace Brio.Engine;

/// <summary>
/// Clips the object's children to its rectangle, for drawing and for hits (a scroll view's
/// viewport). The rectangle is taken axis-aligned on screen.
/// </summary>
public sealed class RectMask : Behaviour, IUiNodeEffect
{
    void IUiNodeEffect.BeforeChildren(UiDrawListBuilder builder, RectTransform rect) => builder.PushClip(rect);

    void IUiNodeEffect.AfterChildren(UiDrawListBuilder builder, RectTransform rect) => builder.PopClip();
}
