namespace Brio.Game;

/// <summary>How the bot's stay on one farm went.</summary>
public sealed class BrioFarmReport
{
    public int Chapter;
    public double StartSeconds;
    public double EndSeconds = -1;
    public double LongestWaitSeconds;
    public int Purchases;
    public BrioNumber IncomePerSecond;

    /// <summary>Game time of the last look at the farm, for a farm not finished yet.</summary>
    public double LastSeenSeconds;

    public double Minutes => ((EndSeconds < 0 ? LastSeenSeconds : EndSeconds) - StartSeconds) / 60.0;

    public bool Finished => EndSeconds >= 0;

    public override string ToString() =>
        $"farm {Chapter}: {(Finished ? "finished" : "not finished")} in {Minutes:0.0} min, {Purchases} purchases, " +
        $"longest wait between affordable upgrades {LongestWaitSeconds / 60.0:0.0} min, income {IncomePerSecond}/s at the end";
}
