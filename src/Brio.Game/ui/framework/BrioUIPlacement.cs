using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Local placement that lasts on UI objects: a rectangle's local position is laid out again from its
/// anchored position whenever its parent changes, so moves go through the anchored position.
/// </summary>
public static class BrioUIPlacement
{
    public static void SetLocalPosition(Transform t, Vector3 position)
    {
        if (t is RectTransform rect)
            rect.AnchoredPosition += new Vector2(position.X - rect.LocalPosition.X, position.Y - rect.LocalPosition.Y);
        else t.LocalPosition = position;
    }

    /// <summary>A tween of the local y by <paramref name="by"/> units from where it is now.</summary>
    public static Tween DOLocalMoveYBy(Transform t, float by, float duration, bool snapping = false) => t is RectTransform rect
        ? rect.DOAnchorPosY(rect.AnchoredPosition.Y + by, duration, snapping)
        : t.DOLocalMoveY(t.LocalPosition.Y + by, duration, snapping);
}
