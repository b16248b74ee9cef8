namespace Brio.Game;

public sealed partial class PlayerModel
{
    /// <summary>The gift was missed, or not yet offered since the timer started.</summary>
    internal bool cash_isMiss = true;
    internal int cash_curIdx;
    /// <summary>Seconds until the gift bubble appears; the main view counts it down.</summary>
    public float cash_lastTime { get; private set; }

    /// <summary>Counts the wait for the gift bubble down by <paramref name="seconds"/>.</summary>
    public void CountDownCash(float seconds) => cash_lastTime -= seconds;

    /// <summary>Ends the wait: the gift bubble may show at the next look.</summary>
    public void CashDueNow() => cash_lastTime = 0;

    private Econ_ExtraCashDefine ExtraCashRow =>
        Econ_ExtraCashDefine.Get(CurScene.ExtraCash)
        ?? throw new InvalidOperationException("Econ_ExtraCashDefine has no row " + CurScene.ExtraCash);

    public void InitCashInfo()
    {
        cash_isMiss = true;
        cash_curIdx = 0;
        cash_lastTime = ExtraCashRow.MissCooldown * 60f;
    }

    public void Miss_Cash()
    {
        cash_isMiss = true;
        cash_lastTime = ExtraCashRow.MissCooldown * 60f;
        m_saveData.cashIsFirstShow = false;
    }

    /// <summary>After a claimed gift: the next cooldown of the list, staying on the last one once it is reached.</summary>
    public void NextCashCfg()
    {
        m_saveData.cashIsFirstShow = false;
        if (cash_isMiss) cash_isMiss = false;
        else cash_curIdx++;
        var cooldowns = ExtraCashRow.GetCooldown;
        cash_curIdx = Math.Min(cash_curIdx, cooldowns.Count - 1);
        cash_lastTime = cooldowns[cash_curIdx] * 60f;
    }
}
