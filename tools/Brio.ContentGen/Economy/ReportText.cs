/*
 * Turns finished farm reports and the cheapest-upgrade player's report into readable text, and
 * checks the same figures against the economy targets. Format and Problems are separate entry
 * points that share no state beyond the invariant culture. Both compare each farm with the one
 * before it in the list, so the caller must pass reports in farm order. Format also sends each
 * farm's slowest-stage history through Thin to drop brief spells.
 */
using System.Globalization;
using System.Text;

namespace Brio.ContentGen.Economy;

/// <summary>The economy report, farm by farm, and the check of its targets.</summary>
public static class ReportText
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Format(IReadOnlyList<FarmReport> reports, CheapestReport cheapest)
    {
        var sb = new StringBuilder();
        sb.AppendLine("farm | first upgrade | finished | x previous | longest wait (at) | upgrades | credit | income/s start -> end | slowest stage: changes, shares");
        FarmReport? prev = null;
        foreach (var r in reports)
        {
            // The first farm has nothing to compare with and shows "-"; after a 20 min farm, a 30
            // min one shows 1.50.
            var ratio = prev == null ? "-" : (r.FinishMinutes / prev.FinishMinutes).ToString("0.00", Inv);
            var shares = string.Join(" ", r.StageShares().OrderByDescending(s => s.Value).Select(s => $"{s.Key} {s.Value * 100:0}%"));
            sb.AppendLine(string.Create(Inv,
                $"{r.Farm} | {r.FirstUpgradeSeconds:0.0} s | {r.FinishMinutes:0.0} min | {ratio} | {r.LongestWaitSeconds:0} s ({r.LongestWaitMinute:0.0} min) | {r.Purchases} | {r.CreditLevelAtEnd} | {r.IncomeStart:G3} -> {r.IncomeEnd:G3} | {r.StageChanges}, {shares}"));
            prev = r;
        }
        sb.AppendLine("slowest stage over time (minute: stage):");
        foreach (var r in reports)
            sb.AppendLine($"  farm {r.Farm}: " + string.Join(", ", Thin(r.SlowestStages).Select(s => string.Create(Inv, $"{s.Minute:0.0} {s.Stage}"))));
        var c = cheapest;
        sb.AppendLine(string.Create(Inv,
            $"cheapest-upgrade player, farm {c.Farm}, {c.Minutes} min from a new game: {c.Phases}/{c.PhaseCount} phases, {c.TasksDone} tasks, credit {c.CreditLevel}, cash {c.Cash:G3}, income/s {c.IncomePerSecond:G3}, {c.Purchases} upgrades"));
        return sb.ToString();
    }

    /// <summary>The spells that last at least 2% of the farm's time, neighbours of the same stage merged.</summary>
    static List<(double Minute, string Stage)> Thin(List<(double Minute, string Stage)> stages)
    {
        // Each entry holds only its start minute, so the total is the start of the last spell, not
        // the farm's finish.
        var total = stages.Count == 0 ? 0 : stages[^1].Minute;
        var kept = new List<(double Minute, string Stage)>();
        for (var i = 0; i < stages.Count; i++)
        {
            // A spell ends where the next begins; the last has no successor, so its open end keeps
            // it past the length test.
            var end = i + 1 < stages.Count ? stages[i + 1].Minute : double.MaxValue;
            if (end - stages[i].Minute < 0.02 * total) continue;
            // Compares with the last kept spell, so dropping a short one can join its neighbours:
            // A at 0, B at 50, A at 51, C at 100 gives a limit of 2 min and leaves A at 0, C at
            // 100.
            if (kept.Count == 0 || kept[^1].Stage != stages[i].Stage) kept.Add(stages[i]);
        }
        return kept;
    }

    /// <summary>Every economy target that does not hold, one line each.</summary>
    public static List<string> Problems(IReadOnlyList<FarmReport> reports, CheapestReport cheapest, Sources.EconomyTargets t)
    {
        // Stays empty when all targets hold; the limits themselves pass, as the comparisons are
        // strict.
        var p = new List<string>();
        if (cheapest.Phases < t.Cheapest.Phases)
            p.Add($"farm {cheapest.Farm}: the cheapest-upgrade player collects {cheapest.Phases} phases in {cheapest.Minutes} min, fewer than {t.Cheapest.Phases}");
        for (var i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            if (r.FirstUpgradeSeconds > t.FirstUpgradeSeconds)
                p.Add(string.Create(Inv, $"farm {r.Farm}: first upgrade affordable after {r.FirstUpgradeSeconds:0.0} s, more than {t.FirstUpgradeSeconds} s"));
            if (r.LongestWaitSeconds > t.MaxWaitSeconds)
                p.Add(string.Create(Inv, $"farm {r.Farm}: {r.LongestWaitSeconds:0} s of income between affordable upgrades at minute {r.LongestWaitMinute:0.0}, more than {t.MaxWaitSeconds} s"));
            if (r.StageChanges < 3)
                p.Add($"farm {r.Farm}: the slowest stage changes only {r.StageChanges} times");
            // Goes by list position, not by the farm's id; Farm1Minutes holds the lower bound,
            // then the upper.
            if (i == 0 && (r.FinishMinutes < t.Farm1Minutes[0] || r.FinishMinutes > t.Farm1Minutes[1]))
                p.Add(string.Create(Inv, $"farm 1: finished in {r.FinishMinutes:0.0} min, not within {t.Farm1Minutes[0]} to {t.Farm1Minutes[1]}"));
            if (i > 0)
            {
                var ratio = r.FinishMinutes / reports[i - 1].FinishMinutes;
                if (ratio < t.Growth[0] || ratio > t.Growth[1])
                    p.Add(string.Create(Inv, $"farm {r.Farm}: takes {ratio:0.00} times as long as farm {reports[i - 1].Farm}, not within {t.Growth[0]} to {t.Growth[1]}"));
            }
        }
        return p;
    }
}
