namespace Brio.Game;

public sealed partial class PlayerModel
{
    /// <summary>Adds credit points and takes every level they pay for, each with its reward; the events follow once.</summary>
    public void AddExp(int exp)
    {
        m_saveData.exp += exp;
        while (Main_CreditDefine.Get(m_saveData.level + 1) is { } next && m_saveData.exp >= next.Credit)
        {
            m_saveData.level++;
            SDK_Adjust.Ins.DoPlayerUpgrade(m_saveData.level);
            m_saveData.exp -= next.Credit;
            GameModels.Props.GetReward(next.CreditReward, showView: true, rate: 1);
        }
        Save();
        RaiseLevelEvents();
    }

    /// <summary>Debug: one level up whatever the points, which may leave them negative.</summary>
    public void AddLevel_GM()
    {
        if (Main_CreditDefine.Get(m_saveData.level + 1) is not { } next)
        {
            Brio.LogError("AddLevel_GM: no credit level after", m_saveData.level);
            return;
        }
        m_saveData.level++;
        m_saveData.exp -= next.Credit;
        GameModels.Props.GetReward(next.CreditReward, showView: true, rate: 1);
        Save();
        RaiseLevelEvents();
    }

    private void RaiseLevelEvents()
    {
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_LevelUpdate, m_saveData.level);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_ExpChange);
    }
}
