using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The way a player moves to the next farm, one tap per step: the task bar's new-farm button, then the popup's go
/// button; the map then plays the move and the loading screen brings the next farm.
/// </summary>
public sealed class BrioAutoplayMoveOn
{
    private int complainedOnFarm;

    /// <summary>Taps the next button on the way; nothing while the map plays the move.</summary>
    public void Step()
    {
        var ui = BrioUIManager.Ins;
        if (ui.GetPanel<MapView>() is { IsClosed: false } || ui.GetPanel<BrioLoading>() is { IsClosed: false }) return;
        if (ui.GetPanel<P_NewFarmView>() is { IsClosed: false } popup)
        {
            BrioAutoplayTap.Tap(popup.GoButton);
            return;
        }
        var bar = ui.GetPanel<MainView>()?.GetComponentInChildren<MainView_Task>();
        if (bar is not null)
        {
            BrioAutoplayTap.Tap(bar.NewFarmButton);
            return;
        }
        // Without the screens there is no way on; said once per farm.
        int chapter = GameModels.Player.GetSaveData().chapter;
        if (complainedOnFarm == chapter) return;
        complainedOnFarm = chapter;
        Brio.LogError("autoplay: no task bar to move on from farm", chapter);
    }
}
