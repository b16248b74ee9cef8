using Brio.Engine;

namespace Brio.Game;

/// <summary>The offline check: after an absence long enough, the offline earnings are offered once the farm's income is known.</summary>
public sealed partial class MainView
{
    private void StartOfflineCheck()
    {
        AddListener(BrioGameEventNames.F_CalcOfflineTime, CheckOffline);
        CheckOffline();
    }

    private void CheckOffline()
    {
        if (!P_OfflineView.UpdateViewInfo()) return;
        long away = OfflineEarnings.CurrentAbsence;
        // No absence (a first run, a clock set back) pays nothing: no setting needs reading.
        if (away <= 0 || away < OfflineEarnings.MinSeconds || GameModels.Guide.IsInGuide()) return;
        // At start the farm is still loading and its income unknown: the view waits for the world.
        if (Manager_Main.Ins is { IsBuilt: true } main && SceneEntity.Alive(main)) PushOffline();
        else Manager_Main.WhenBuilt(OnWorldReady);
    }

    private void OnWorldReady()
    {
        Manager_Main.WhenBuilt(null);
        if (!IsClosed && P_OfflineView.UpdateViewInfo()) PushOffline();
    }

    private static void PushOffline() => BrioUIManager.Ins.PushBrioPanel<P_OfflineView>();

    protected override void OnStartDestroy()
    {
        Manager_Main.ForgetWhenBuilt(OnWorldReady);
    }
}
