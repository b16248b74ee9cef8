using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// Esc: the top panel closes as its close button (btn_close, of any case) would (a panel without one that a background tap closes closes
/// itself; one that waits for a choice stays); on the main view it asks before quitting.
/// </summary>
public sealed class BrioBackKey : Behaviour
{
    public const string CloseButtonName = "btn_close";

    protected override void Update()
    {
        if (EngineCore.Require().Input.GetKeyDown(Key.Escape)) Press();
    }

    public static void Press()
    {
        var ui = BrioUIManager.Ins;
        var top = ui.OpenPanels.LastOrDefault(p => p.Layer == BrioConst.BrioPanelType.Normal && !p.IsClosed);
        if (top is null || top is BrioLoading) return;
        if (top is MainView)
        {
            ui.PushBrioPanel<P_QuitConfirmView>();
            return;
        }
        var close = top.GameObject.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => string.Equals(b.Name, CloseButtonName, StringComparison.OrdinalIgnoreCase) && b.IsInteractable());
        if (close is not null) close.OnClick.Invoke();
        else if (top.ClosesOnBackgroundTouch) top.CloseSelf();
    }
}
