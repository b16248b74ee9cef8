namespace Brio.Game;

/// <summary>How the bot's stay on one farm went.</summary>
public sealed class BrioFarmReport(int chapter, double startSeconds)
{
    public int Chapter { get; } = chapter;
    public double StartSeconds { get; } = startSeconds;
    public double EndSeconds { get; private set; } = -1;
    public double LongestWaitSeconds { get; private set; }
    public int Purchases { get; private set; }
    /// <summary>Cash spent on levels and unlocks.</summary>
    public BrioNumber Spent { get; private set; }
    /// <summary>Seconds from arriving until the first level was bought; -1 before that.</summary>
    public double FirstPurchaseSeconds { get; private set; } = -1;
    /// <summary>The stage that held the goods back, from the minute it took over.</summary>
    public readonly List<(double Minute, BrioChainStage Stage)> SlowestStages = new();
    public BrioNumber IncomePerSecond { get; private set; }

    /// <summary>Game time of the last look at the farm, for a farm not finished yet.</summary>
    public double LastSeenSeconds { get; private set; }

    public void Seen(double gameSeconds) => LastSeenSeconds = gameSeconds;

    public void NoteIncome(BrioNumber perSecond) => IncomePerSecond = perSecond;

    public void Finish(double gameSeconds) => EndSeconds = gameSeconds;

    /// <summary>Counts a purchase of <paramref name="cost"/> after <paramref name="waitedSeconds"/> of affordable waiting.</summary>
    public void NotePurchase(double gameSeconds, BrioNumber cost, double waitedSeconds)
    {
        if (Purchases++ == 0) FirstPurchaseSeconds = gameSeconds - StartSeconds;
        Spent += cost;
        LongestWaitSeconds = Math.Max(LongestWaitSeconds, waitedSeconds);
    }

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
