namespace Brio.Game;

/// <summary>How the bot's stay on one farm went.</summary>
public sealed class BrioFarmReport
{
    public int Chapter;
    public double StartSeconds;
    public double EndSeconds = -1;
    public double LongestWaitSeconds;
    public int Purchases;
    /// <summary>Cash spent on levels and unlocks.</summary>
    public BrioNumber Spent;
    /// <summary>Seconds from arriving until the first level was bought; -1 before that.</summary>
    public double FirstPurchaseSeconds = -1;
    /// <summary>The stage that held the goods back, from the minute it took over.</summary>
    public readonly List<(double Minute, BrioChainStage Stage)> SlowestStages = new();
    public BrioNumber IncomePerSecond;

    /// <summary>Game time of the last look at the farm, for a farm not finished yet.</summary>
    public double LastSeenSeconds;

    public double Minutes => ((EndSeconds < 0 ? LastSeenSeconds : EndSeconds) - StartSeconds) / 60.0;

    public bool Finished => EndSeconds >= 0;

    public int StageChanges => Math.Max(0, SlowestStages.Count - 1);

    /// <summary>Notes the slowest stage after a purchase; a change starts a new spell.</summary>
    public void NoteSlowest(double gameSeconds, BrioChainStage stage)
    {
        if (SlowestStages.Count == 0 || SlowestStages[^1].Stage != stage) SlowestStages.Add(((gameSeconds - StartSeconds) / 60, stage));
    }

    public override string ToString() =>
        $"farm {Chapter}: {(Finished ? "finished" : "not finished")} in {Minutes:0.0} min, first upgrade after {FirstPurchaseSeconds:0.0} s, {Purchases} purchases, " +
        $"longest wait between affordable upgrades {LongestWaitSeconds / 60.0:0.0} min, slowest stage changed {StageChanges} times, income {IncomePerSecond}/s at the end";
}
