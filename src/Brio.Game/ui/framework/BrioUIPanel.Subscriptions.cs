namespace Brio.Game;

/// <summary>
/// The panel's subscriptions (listeners, bindable values, model views, sequences, tweens; see
/// <see cref="BrioSubscriber"/>) end when it closes, and a popup watches for touches outside it.
/// </summary>
public abstract partial class BrioUIPanel
{
    /// <summary>Subscribes or drops the check that closes a popup on a touch outside it.</summary>
    private void WatchOutsideTouch(bool watch)
    {
        if (BrioInputManager.Ins is not { } input) return;
        input.TouchBegan -= CloseOnOutsideTouch;
        if (watch) input.TouchBegan += CloseOnOutsideTouch;
    }

    private void CloseOnOutsideTouch(System.Numerics.Vector2 position)
    {
        // A hit anywhere on the popup's own objects is inside, so its buttons stay usable.
        foreach (var hit in BrioInputManager.RaycastUI(position))
            if (hit.Transform.IsChildOf(Transform)) return;
        CloseSelf();
    }
}
