namespace Brio.Game;

/// <summary>When the player last left the game, and how long the last absence was.</summary>
public sealed class BrioGameSaveData : BSaveData
{
    /// <summary>Name the offline-earnings view is registered under; no absence is measured while it shows one.</summary>
    public const string OfflineViewName = "P_OfflineView";

    /// <summary>Unix seconds (UTC) of the last stamp; 0 until the first.</summary>
    public long offlineTime;

    private long curOfflineTime;
    /// <summary>The absence since the last stamp has been measured: a return sends more than one notice (restored, then focused).</summary>
    private bool measured;

    /// <summary>
    /// Raised with the seconds the clock went back since the last stamp, so that times kept ahead of now
    /// (doubled income) can move back with it instead of growing.
    /// </summary>
    public event Action<long>? ClockWentBack;

    public void Save() => BSaveManager.Ins.Save(this);

    public void SetOfflineTime()
    {
        Stamp();
        measured = false;
    }

    private void Stamp()
    {
        long now = BrioTimeTools.CurTimestamp;
        if (offlineTime != 0 && now < offlineTime) ClockWentBack?.Invoke(offlineTime - now);
        offlineTime = now;
        Save();
    }

    /// <summary>
    /// Measures the absence since the last stamp and stamps again. A clock set backwards gives a negative
    /// length; the views that pay for the absence bound it (<see cref="OfflineEarnings.PaidSeconds"/>).
    /// </summary>
    public void CalcOfflineTime()
    {
        if (BrioUIManager.Ins.GetPanel(OfflineViewName) is not null) return;
        if (offlineTime == 0 || measured) return;
        curOfflineTime = BrioTimeTools.CurTimestamp - offlineTime;
        Stamp();
        measured = true;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CalcOfflineTime);
    }

    public long PopOfflineTime() => curOfflineTime;
}
