/*
 * Plain lists of fixed values with no logic, grouped by the kind of thing they name. Numbers and
 * strings are held exactly as they are looked up, so spelling and letter case matter. The arrays
 * are shared by all callers, and readonly guards only the reference: writing to an element would
 * change it for everyone.
 */
namespace Brio.ContentGen.Checks;

/// <summary>Ids, keys and names the game's code asks the tables for.</summary>
public static class CodeNames
{
    public static readonly int[] Sounds = [10000001, 19990001, 19990002, 19990004, 19990006, 19990007];

    /// <summary>
    /// TextRegistry keeps a numeric key as the id, so a text gets one of these ids by using the
    /// number itself as its key in the language files.
    /// </summary>
    public static readonly int[] Texts =
    [
        20000001, 20000002, 20000003, 20000006, 20000007, 20000008, 20000009, 20000010, 20010003, 20010004, 20010006, 20010007,
        20060002, 20060003, 20120003, 20120004, 20140003, 20150012, 20150016, 20150017,
        29990001, 29990002, 29990003, 29990004, 29990005, 29990007, 29990008,
        22100001, 22100002, 22100003, 22100004, 22100005, 22100006,
    ];

    /// <summary>Texts the code names by key rather than id; content/texts holds them as "key." + the key.</summary>
    public static readonly string[] TextKeys = ["Claim", "NOADS_NOADTIP", "SENDMESSAGE_TITTLE_01", "SENDMESSAGE_01"];

    public static readonly string[] SoundNames =
    [
        "bgm_farm", "click", "click_nothing", "coin", "tip", "reward", "upgrade", "upgrade_repeat", "new_phase", "level_up",
        "task_done", "unlock", "popup_open", "popup_close", "cash_register", "whoosh",
    ];

    public static readonly string[] Fonts = ["NotoSans-Bold", "NotoSansThai-Bold", "NotoSansSC-Bold", "NotoSansTC-Bold", "NotoSansJP-Bold", "NotoSansKR-Bold"];

    /// <summary>
    /// ContentChecker wants whole hours, given in minutes, for double_income_single,
    /// double_income_accrue and base_offline_accumulate_time_max, and an existing reward id for
    /// first_extra_cash.
    /// </summary>
    public static readonly string[] GameBaseKeys =
    [
        "3d_icon_base_scale", "ad_times_max", "first_insertion_ad_cooldown", "global_insertion_ad_cooldown",
        "base_offline_accumulate_time_min", "base_offline_accumulate_time_max", "offline_4xprofit_cost", "customer_interaction_duration",
        "double_income_single", "double_income_accrue", "fast_upgrade_interval", "fast_upgrade_duration_1", "fast_upgrade_duration_2",
        "first_extra_cash", "rotate_light_play_speed", "task_phase_progress_duration",
    ];

    public static readonly string[] GuideSpecials = ["generate_product", "Telesale_SpeedAdd", "Wait_CallCustomer", "generate_customer", "LookAtCrop", "recover_track"];

    public static readonly int[] GuideRevealSteps = [1, 35, 38, 44, 47];

    public static readonly int[] ShopOffers = [111, 112, 211, 212];
}
