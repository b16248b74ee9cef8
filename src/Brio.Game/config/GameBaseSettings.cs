using System.Globalization;

namespace Brio.Game;

/// <summary>
/// The general settings of <see cref="Common_GameBaseConfig"/>, typed, with online overrides applied. They are read
/// once after the tables load and again only when the table or the online parameters change. A setting that is
/// missing or does not parse takes its default; the fault is logged once, when the setting is first used, so that
/// content which lacks a setting no screen reads stays quiet.
/// </summary>
public sealed class GameBaseSettings
{
    private enum Kind { Int, Long, Float }

    private readonly record struct Setting(string Key, Kind Kind, double Default = 0);

    // In the order of the properties' indices.
    private static readonly Setting[] Settings =
    [
        new("3d_icon_base_scale", Kind.Float),
        new("ad_times_max", Kind.Int),
        new("first_insertion_ad_cooldown", Kind.Int),
        new("global_insertion_ad_cooldown", Kind.Int),
        new("base_offline_accumulate_time_min", Kind.Long),
        new("base_offline_accumulate_time_max", Kind.Long),
        new("offline_4xprofit_cost", Kind.Int),
        new("customer_interaction_duration", Kind.Float, 4),
        new("double_income_single", Kind.Int),
        new("double_income_accrue", Kind.Int),
        new("fast_upgrade_interval", Kind.Float),
        new("fast_upgrade_duration_1", Kind.Float),
        new("fast_upgrade_duration_2", Kind.Float),
        new("first_extra_cash", Kind.Int),
        new("rotate_light_play_speed", Kind.Float),
        new("task_phase_progress_duration", Kind.Float),
    ];

    /// <summary>The keys the game reads, in table order.</summary>
    public static IReadOnlyList<string> Keys { get; } = Settings.Select(s => s.Key).ToArray();

    private static GameBaseSettings? current;
    private static int readGeneration = -1;
    private static object? readOnline;

    /// <summary>The settings of the loaded tables and the current online parameters.</summary>
    public static GameBaseSettings Current
    {
        get
        {
            var online = BrioGameExcel.Ins.onlineObj;
            if (current is null || readGeneration != Common_GameBaseConfig.Generation || !ReferenceEquals(readOnline, online))
            {
                current = new GameBaseSettings();
                (readGeneration, readOnline) = (Common_GameBaseConfig.Generation, online);
            }
            return current;
        }
    }

    private readonly double[] values = new double[Settings.Length];
    private readonly string?[] faults = new string?[Settings.Length];

    private GameBaseSettings()
    {
        for (int i = 0; i < Settings.Length; i++)
        {
            var setting = Settings[i];
            values[i] = setting.Default;
            if (Common_GameBaseConfig.Get(setting.Key) is null)
            {
                faults[i] = $"general setting {setting.Key} is missing; {Shown(setting.Default)} is used";
                continue;
            }
            string text = BrioGameExcel.Ins.GetGameBaseValue(setting.Key);
            if (Parse(text, setting.Kind) is { } value) values[i] = value;
            else faults[i] = $"general setting {setting.Key} = '{text}' is not {Described(setting.Kind)}; {Shown(setting.Default)} is used";
        }
    }

    /// <summary>Base scale of the world-space icons against the camera size.</summary>
    public float IconBaseScale => (float)At(0);
    /// <summary>No interstitial once rewarded views plus today's interstitials reach this count.</summary>
    public int AdTimesMax => (int)At(1);
    /// <summary>Seconds between interstitials while fewer than 2 were shown today.</summary>
    public int FirstInterstitialCooldown => (int)At(2);
    /// <summary>Seconds between interstitials once 2 or more were shown today.</summary>
    public int InterstitialCooldown => (int)At(3);
    /// <summary>Minutes away before the offline view is offered.</summary>
    public long OfflineMinMinutes => (long)At(4);
    /// <summary>The cap, in minutes, of paid offline time.</summary>
    public long OfflineMaxMinutes => (long)At(5);
    /// <summary>Price in Gold of the fourfold offline claim.</summary>
    public int OfflineFourfoldCost => (int)At(6);
    /// <summary>Seconds of a customer's interaction.</summary>
    public float CustomerInteractionSeconds => (float)At(7);
    /// <summary>Minutes of doubled income added per grant.</summary>
    public int DoubleIncomeSingleMinutes => (int)At(8);
    /// <summary>Most minutes of doubled income that can be banked.</summary>
    public int DoubleIncomeAccrueMinutes => (int)At(9);
    /// <summary>Seconds between repeated upgrades while a button is held.</summary>
    public float FastUpgradeInterval => (float)At(10);
    /// <summary>Seconds of the first stage of a held upgrade button.</summary>
    public float FastUpgradeDuration1 => (float)At(11);
    /// <summary>Seconds of the second stage of a held upgrade button.</summary>
    public float FastUpgradeDuration2 => (float)At(12);
    /// <summary>Reward id of the very first extra-cash gift.</summary>
    public int FirstExtraCash => (int)At(13);
    /// <summary>Degrees per second of the rotating light effect.</summary>
    public float RotateLightSpeed => (float)At(14);
    /// <summary>Seconds of the task-phase progress animation.</summary>
    public float TaskPhaseProgressDuration => (float)At(15);

    private double At(int index)
    {
        if (faults[index] is { } fault)
        {
            faults[index] = null;
            Brio.LogError(fault);
        }
        return values[index];
    }

    private static double? Parse(string text, Kind kind) => kind switch
    {
        Kind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : null,
        Kind.Long => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? l : null,
        _ => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null,
    };

    private static string Described(Kind kind) => kind == Kind.Float ? "a number" : "a whole number";

    private static string Shown(double value) => value.ToString(CultureInfo.InvariantCulture);
}
