using System.Globalization;

namespace Brio.Game;

/// <summary>The attribution events by name.</summary>
public static class AdjustEventName
{
    public const string each_pass = nameof(each_pass);
    public const string E_2_play_game_progress_2 = nameof(E_2_play_game_progress_2);
    public const string E_2_play_game_progress_3 = nameof(E_2_play_game_progress_3);
    public const string E_2_play_game_progress_4 = nameof(E_2_play_game_progress_4);

    /// <summary>E_1_star_lv1_act and so on: the event of reaching a credit level.</summary>
    public static string PlayerLevel(int level) => string.Create(CultureInfo.InvariantCulture, $"E_1_star_lv{level}_act");

    /// <summary>The event of reaching farm 2, 3 or 4; the other farms have none.</summary>
    public static string? FarmProgress(int chapter) => chapter switch
    {
        2 => E_2_play_game_progress_2,
        3 => E_2_play_game_progress_3,
        4 => E_2_play_game_progress_4,
        _ => null,
    };
}
