namespace Brio.Game;

/// <summary>What the reward popup shows: the rewards just paid, in order.</summary>
public sealed class RewardViewData : BrioUIPanel.IBrioUIData
{
    public List<int> rewardIds = new();
}

/// <summary>The popup listing the props of one or more rewards after they have been paid.</summary>
public sealed class RewardView : BrioUIPanel
{
    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        if (uiData is not RewardViewData data) Brio.LogError("RewardView opened without its reward list");
        else Brio.Log("RewardView", data.rewardIds);
    }
}
