/*
 * Holds one farm's simulation results and derives from the stage list how long each link held the
 * chain back.
 */
namespace Brio.ContentGen.Economy;

/// <summary>What the active-play simulation found on one farm.</summary>
public sealed record FarmReport(
    int Farm,
    double FirstUpgradeSeconds,
    double FinishMinutes,
    double LongestWaitSeconds,
    double LongestWaitMinute,
    int Purchases,
    int CreditLevelAtEnd,
    double IncomeStart,
    double IncomeEnd,
    List<(double Minute, string Stage)> SlowestStages)
{
    /// <summary>
    /// The first entry is the starting stage, so three entries mean two changes.
    /// </summary>
    public int StageChanges => SlowestStages.Count - 1;

    /// <summary>Share of the play time each link was the slowest.</summary>
    public Dictionary<string, double> StageShares()
    {
        var shares = new Dictionary<string, double>();
        for (var i = 0; i < SlowestStages.Count; i++)
        {
            // A stage lasts until the next one starts, and the last until the farm is finished.
            var end = i + 1 < SlowestStages.Count ? SlowestStages[i + 1].Minute : FinishMinutes;
            // Returning stages add up: A at 0, B at 30, A at 45 and a finish at 60 give A 0.75 and
            // B 0.25.
            shares[SlowestStages[i].Stage] = shares.GetValueOrDefault(SlowestStages[i].Stage) + (end - SlowestStages[i].Minute) / FinishMinutes;
        }
        return shares;
    }
}
