namespace Brio.Game;

public sealed partial class PlayerModel
{
    /// <summary>Base income per second of the current farm, before doubling; recomputed, never saved.</summary>
    public BrioNumber AllEarnings { get; internal set; }
    /// <summary>Income per minute by station kind, without the price bonus, for the statistics screen.</summary>
    public readonly Dictionary<ItemStatisticType, BrioNumber> dic_earnings = new();
    private bool adFree;

    /// <summary>Recomputes the income from the current farm's unlocked stations: the slowest stage of the chain.</summary>
    public void CalcEarnings()
    {
        var result = FarmEarnings.Calculate(CurScene, GameModels.Scene, m_saveData.level);
        dic_earnings.Clear();
        dic_earnings[ItemStatisticType.S_Farmland] = result.FarmlandNoK;
        dic_earnings[ItemStatisticType.S_Telesale] = result.TelesaleNoK;
        dic_earnings[ItemStatisticType.S_Cashier] = result.CashierNoK;
        dic_earnings[ItemStatisticType.S_Porter] = result.PorterNoK;
        dic_earnings[ItemStatisticType.S_Others] = result.Others;
        Brio.Log("收益计算(农田收益，搬运工收益，销售台收益，服务台收益)", result.Farmland, result.Porter, result.Telesale, result.Cashier);
        AllEarnings = result.Slowest / 60;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_EarningChange);
    }

    /// <summary>Income per second as paid: doubled while doubled income runs or for good once ad-free.</summary>
    public BrioNumber GetAllEarnings() => AllEarnings * GetGlobalEarningRate();

    public float GetGlobalEarningRate() => GetDoubleLastTime() != 0 ? 2 : 1;

    /// <summary>
    /// Seconds of doubled income left: -1 for an ad-free player, 0 when none is left, and never more than can
    /// be banked, whatever the stored end says (a clock set back, a damaged record).
    /// </summary>
    public long GetDoubleLastTime()
    {
        if (AdFree()) return -1;
        long now = BrioTimeTools.CurTimestamp;
        return m_saveData.time_double_reward < now ? 0 : Math.Min(m_saveData.time_double_reward - now, DoubleAccrueSeconds());
    }

    /// <summary>
    /// The clock went back by <paramref name="seconds"/>: the end of doubled income moves back with it, so
    /// time that had run out does not come back and time that had not keeps its length.
    /// </summary>
    public void OnClockWentBack(long seconds)
    {
        // An end already behind the new reading stays behind it.
        if (seconds <= 0 || m_saveData.time_double_reward <= BrioTimeTools.CurTimestamp) return;
        m_saveData.time_double_reward -= seconds;
        Save();
    }

    private static long DoubleAccrueSeconds() => GameBaseSettings.Current.DoubleIncomeAccrueMinutes * 60L;

    /// <summary>One bought period of doubled income, banked ahead of now up to the accrue limit.</summary>
    public void AddDoubleReward()
    {
        long now = BrioTimeTools.CurTimestamp;
        var settings = GameBaseSettings.Current;
        if (m_saveData.time_double_reward < now) m_saveData.time_double_reward = now;
        m_saveData.time_double_reward += settings.DoubleIncomeSingleMinutes * 60L;
        m_saveData.time_double_reward = Math.Min(m_saveData.time_double_reward, now + DoubleAccrueSeconds());
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_EarningChange);
        Save();
    }

    public bool AdFree()
    {
        if (!adFree && GameModels.Props.HasProp(PropType.NoADs)) adFree = true;
        return adFree;
    }
}
