namespace Brio.Game;

public sealed partial class PropModel
{
    public const int RewardSoundId = 19990004;

    /// <summary>The props of the rewards merged: amounts of the same prop id summed, in reward order.</summary>
    public Dictionary<int, BrioNumber> GetPropDicByRewards(IReadOnlyList<int> rewardIds)
    {
        var props = new Dictionary<int, BrioNumber>();
        foreach (int rewardId in rewardIds)
        {
            if (Common_RewardConfig.Get(rewardId) is not { } reward)
            {
                Brio.LogError("Common_RewardConfig has no reward", rewardId);
                continue;
            }
            foreach (var (pid, amount) in reward.Reward) props[pid] = props.GetValueOrDefault(pid) + amount;
        }
        return props;
    }

    /// <summary>
    /// Pays the rewards, each amount times <paramref name="rate"/>, then shows them in the reward popup when
    /// asked and the last reward has a page; a reward without a page plays the reward sound instead.
    /// </summary>
    public void GetReward(IReadOnlyList<int> rewardIds, bool showView, int rate)
    {
        if (rewardIds.Count == 0) return;
        Pay(GetPropDicByRewards(rewardIds), rate);
        if (Common_RewardConfig.Get(rewardIds[^1]) is not { } last) return;
        if (last.Type == RewardPageType.None) PlayRewardSound();
        else if (showView) BrioUIManager.Ins.PushBrioPanel<RewardView>(new RewardViewData { rewardIds = rewardIds.ToList() });
    }

    /// <summary>One reward, paid from its table row as it stands (nothing to merge).</summary>
    public void GetReward(int rewardId, bool showView, int rate)
    {
        if (Common_RewardConfig.Get(rewardId) is not { } reward)
        {
            Brio.LogError("Common_RewardConfig has no reward", rewardId);
            return;
        }
        Pay(reward.Reward, rate);
        if (reward.Type == RewardPageType.None) PlayRewardSound();
        else if (showView) BrioUIManager.Ins.PushBrioPanel<RewardView>(new RewardViewData { rewardIds = [rewardId] });
    }

    /// <summary>The amount of the reward's first prop, or null when it has none (or no row).</summary>
    public static BrioNumber? FirstAmount(int rewardId)
    {
        if (Common_RewardConfig.Get(rewardId) is not { } reward)
        {
            Brio.LogError("Common_RewardConfig has no reward", rewardId);
            return null;
        }
        foreach (var (_, amount) in AsDictionary(reward.Reward)) return amount;
        return null;
    }

    /// <summary>A table's prop map as the dictionary the tables make it, walked without boxing an enumerator; another kind is copied.</summary>
    internal static Dictionary<int, BrioNumber> AsDictionary(IReadOnlyDictionary<int, BrioNumber> map) =>
        map as Dictionary<int, BrioNumber> ?? (map.Count == 0 ? NoProps : new Dictionary<int, BrioNumber>(map));

    private static readonly Dictionary<int, BrioNumber> NoProps = new();

    /// <summary>Pays the props at rate 1, without popup or sound.</summary>
    public void GetReward(IReadOnlyDictionary<int, BrioNumber> props) => Pay(props, 1);

    /// <summary>
    /// Each amount goes to the first prop of its prop's type; a CashFlow amount N pays N minutes of the
    /// income as it is now paid, doubling included.
    /// </summary>
    private void Pay(IReadOnlyDictionary<int, BrioNumber> props, int rate)
    {
        foreach (var (pid, amount) in AsDictionary(props))
        {
            if (Common_PropConfig.Get(pid) is not { } prop)
            {
                Brio.LogError("reward names a prop Common_PropConfig does not have", pid);
                continue;
            }
            if (prop.Type == PropType.CashFlow) AddProp(PropType.Cash, GameModels.Player.GetAllEarnings() * amount * (60.0 * rate));
            else AddProp(prop.Type, amount * rate);
        }
    }

    private static void PlayRewardSound()
    {
        if (Common_AudioConfig.Get(RewardSoundId) is { } sound) BrioSoundManager.Ins?.PlaySound(sound.sound);
        else Brio.LogError("Common_AudioConfig has no sound", RewardSoundId);
    }
}
