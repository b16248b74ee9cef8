namespace Brio.Game;

/// <summary>What a time away pays: only the part between nothing and the cap, whatever the clock did meanwhile.</summary>
public static class OfflineEarnings
{
    public static long CapSeconds => Math.Max(0, GameBaseSettings.Current.OfflineMaxMinutes) * 60;

    /// <summary>The shortest absence for which the offline view opens.</summary>
    public static long MinSeconds => GameBaseSettings.Current.OfflineMinMinutes * 60;

    /// <summary>The seconds that earn: a negative absence (a clock set back) pays nothing, a long one the cap.</summary>
    public static long PaidSeconds(long away) => Math.Clamp(away, 0, CapSeconds);

    /// <summary>Income per second as paid now, times the seconds that earn.</summary>
    public static BrioNumber Amount(long away) => GameModels.Player.GetAllEarnings() * PaidSeconds(away);

    /// <summary>The absence measured at this start or resume.</summary>
    public static long CurrentAbsence => BrioGameCenter.Ins?.brioGameData?.PopOfflineTime() ?? 0;
}
