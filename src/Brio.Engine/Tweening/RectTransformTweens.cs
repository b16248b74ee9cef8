/*
 * Starts tweens on a RectTransform by handing Tween.On a getter, a setter, an end value and a
 * duration, then applying the snapping flag to the returned handle. The accessors are static
 * lambdas that receive the rectangle as an object and cast it back, so they capture nothing.
 */
using System.Numerics;

namespace Brio.Engine;

/// <summary>Tween shortcuts on a UI rectangle: its anchored position and its size delta, in canvas reference units.</summary>
public static class RectTransformTweens
{
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
        => Tween.On<Vector2, Vector2Math>(rect, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration).SetSnapping(snapping);

    /// <summary>
    /// The setter rereads the position on each write and replaces X alone, so a DOAnchorPosY tween
    /// can run alongside; DOAnchorPos writes both axes and would compete with it.
    /// </summary>
    public static Tween DOAnchorPosX(this RectTransform rect, float end, float duration, bool snapping = false)
        => Tween.On<float, FloatMath>(rect, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = v }, end, duration).SetSnapping(snapping);

    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration, bool snapping = false)
        => Tween.On<float, FloatMath>(rect, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = v }, end, duration).SetSnapping(snapping);

    public static Tween DOSizeDelta(this RectTransform rect, Vector2 end, float duration, bool snapping = false)
        => Tween.On<Vector2, Vector2Math>(rect, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration).SetSnapping(snapping);
}
