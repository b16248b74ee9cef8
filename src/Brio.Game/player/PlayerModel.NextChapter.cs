namespace Brio.Game;

public sealed partial class PlayerModel
{
    public const int ResetInterstitialChapter = 2;

    /// <summary>
    /// Moves to the next farm: its stations at their start levels, its start money in place of the old farm's,
    /// its tasks from the beginning. Gold, the other props, the level and the credit points stay.
    /// </summary>
    public void NextChapter()
    {
        int next = m_saveData.chapter + 1;
        if (Main_SceneDefine.Get(next) is not { } farm)
        {
            Brio.LogError("NextChapter: there is no farm after", m_saveData.chapter);
            return;
        }
        var tasks = GameModels.Tasks;
        tasks.GM_SetAllDone(false);
        Manager_Main.Ins?.RemoveSelf();
        BrioInputManager.Ins?.Clean();
        m_saveData.chapter = next;
        GameModels.Scene.FirstInit();
        GameModels.Props.SetProp(PropType.Cash, farm.InitialCash);
        tasks.InitTask();
        m_saveData.canShowCashView = true;
        InitCashInfo();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_CurrencyChange_Add);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_TaskInitList);
        Save();
        BSaveManager.Ins.FlushPending();
        if (next == ResetInterstitialChapter) SDK_MAX.Ins?.ResetCurAdInterTime();
        if (AdjustEventName.FarmProgress(next) is { } progress) SDK_Adjust.Ins.SendAdjustEvent(progress);
    }
}
