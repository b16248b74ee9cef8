namespace Brio.Game;

/// <summary>
/// The player's saved record, shared by the player, prop, scene and task models. A record whose
/// <see cref="level"/> is still -1 has never been started.
/// </summary>
public sealed class PlayerSaveData : BSaveData
{
    public int level = -1;
    public int exp;
    public int chapter = 1;
    public Dictionary<int, Data_AreaItem> dic_areaItem = new();
    public Dictionary<int, PropItem> dic_prop = new();
    public List<int> list_doneTaskId = new();
    public List<int> list_doneTaskPhaseId = new();
    public Dictionary<int, BrioNumber> dic_recordTaskValue = new();
    /// <summary>Made once for a new record and kept with it, so the id stays the player's for good.</summary>
    public string myUserId = BrioRandom.NewId();
    public Languages language = Languages.english;
    public bool swith_sound = true;
    public bool swith_music = true;
    public BrioNumberNotation numberNotation;
    /// <summary>The interface scale in percent, <see cref="PlayerModel.MinUiScale"/> to <see cref="PlayerModel.MaxUiScale"/>.</summary>
    public int uiScale = 100;
    public int feedId = 1;
    public long lastloginDays;
    public Dictionary<string, string> dic_record_values = new();
    public Dictionary<string, string> dic_record_daily = new();
    public long time_double_reward;
    public bool isGetCashReward;
    public bool isShowReview;
    public bool isGetDoubleDiamond;
    public bool canShowCashView;
    public bool cashIsFirstShow = true;
}
