namespace Brio.ContentGen.Economy;

/// <summary>The money a reward pays: its Cash amounts, and its CashFlow amounts as minutes of the income now paid.</summary>
public sealed class RewardCash(Func<int, IEnumerable<(string Prop, double Amount)>> rewardsOf)
{
    public double Of(int rewardId, double incomePerSecond) => rewardsOf(rewardId).Sum(r => r.Prop switch
    {
        "CashFlow" => incomePerSecond * 60 * r.Amount,
        "Cash" => r.Amount,
        _ => 0,
    });
}
