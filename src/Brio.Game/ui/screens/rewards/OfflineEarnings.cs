namespace Brio.Game;

/// <summary>What a time away pays: only the part between nothing and the cap, whatever the clock did meanwhile.</summary>
public static class OfflineEarnings
{
    public const string MaxMinutesKey = "base_offline_accumulate_time_max";
    public const string MinMinutesKey = "base_offline_accumulate_time_min";
    public const string FourfoldCostKey = "offline_4xprofit_cost";

    public static long CapSeconds => Math.Max(0, GameBaseValues.Int(MaxMinutesKey)) * 60L;

    /// <summary>The shortest absence for which the offline view opens.</summary>
    public static long MinSeconds => GameBaseValues.Int(MinMinutesKey) * 60L;

    /// <summary>The seconds that earn: a negative absence (a clock set back) pays nothing, a long one the cap.</summary>
    public static long PaidSeconds(long away) => Math.Clamp(away, 0, CapSeconds);

    /// <summary>Income per second as paid now, times the seconds that earn.</summary>
    public static BrioNumber Amount(long away) => GameModels.Player.GetAllEarnings() * PaidSeconds(away);

    /// <summary>The absence measured at this start or resume.</summary>
    public static long CurrentAbsence => BrioGameCenter.Ins?.brioGameData?.PopOfflineTime() ?? 0;
}
