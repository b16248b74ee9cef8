/*
 * Lists the asset names that the committed atlas, font and sound tests look for, and finds the
 * repository folder they read from. The lists bind with different force: the atlas may hold more
 * than Sprites, while the sound folder must match Sounds exactly. Changing a list therefore means
 * changing the assets with it.
 */
namespace Brio.AssetTools.Tests;

/// <summary>The asset names the content tables and the game agree on.</summary>
public static class SharedNames
{
    /// <summary>
    /// Each name must be a key of the atlas manifest, so a new one needs an SVG in art/icons or a
    /// line in art/aliases.txt, and a rebuilt atlas.
    /// </summary>
    public static readonly string[] Sprites =
    [
        "img_____test",
        "icon_cash", "icon_gold", "icon_cashflow", "icon_noads", "icon_ticket_ad", "icon_ticket_boost",
        "icon_key_blue", "icon_key_purple", "icon_key_orange", "icon_manager_random", "icon_manager",
        "icon_next_scene", "icon_exp", "icon_income", "icon_tips",
        "product_101_0", "product_101_1", "product_101_2",
        "station_farmland", "station_porter", "station_machine", "station_telesale", "station_cashier",
        "station_decor", "station_interaction", "area_farm", "area_office", "area_convey", "area_market",
        "customer_1", "customer_2", "customer_3", "customer_4", "customer_5", "customer_6",
        "customer_7", "customer_8", "customer_9", "customer_10", "customer_11", "customer_12",
        "farm_1", "farm_2", "farm_3", "farm_4", "farm_5", "map_pin", "map_road", "map_lock",
        "ui_btn_green", "ui_btn_yellow", "ui_btn_blue", "ui_btn_grey", "ui_btn_orange", "ui_card",
        "ui_card_header", "ui_frame_item", "ui_bar_bg", "ui_bar_fill", "ui_round", "ui_circle",
        "ui_shadow", "ui_badge_red", "ui_glow",
        "ui_close", "ui_arrow_up", "ui_arrow_right", "ui_lock", "ui_check", "ui_plus", "ui_video",
        "ui_hand", "ui_settings", "ui_shop", "ui_map", "ui_stats", "ui_task", "ui_double", "ui_gift",
        "ui_offline", "ui_clock", "ui_star", "ui_sound_on", "ui_sound_off", "ui_music_on",
        "ui_music_off", "ui_language", "ui_rate", "ui_feedback", "ui_debug", "ui_info", "ui_phase",
    ];

    /// <summary>
    /// Each of these is also in Sprites and must carry a four-number border in the manifest.
    /// </summary>
    public static readonly string[] NineSlice =
    [
        "ui_btn_green", "ui_btn_yellow", "ui_btn_blue", "ui_btn_grey", "ui_btn_orange", "ui_card",
        "ui_card_header", "ui_frame_item", "ui_bar_bg", "ui_bar_fill", "ui_round", "ui_shadow",
    ];

    /// <summary>
    /// Names without extension. A new one needs both a recipe in SoundBook and a committed WAV,
    /// since the tests compare all three sets.
    /// </summary>
    public static readonly string[] Sounds =
    [
        "bgm_farm", "click", "click_nothing", "coin", "tip", "reward", "upgrade", "upgrade_repeat",
        "new_phase", "level_up", "task_done", "unlock", "popup_open", "popup_close", "cash_register", "whoosh",
    ];

    /// <summary>
    /// File names without extension; exactly one file may match each name followed by a dot.
    /// </summary>
    public static readonly string[] Fonts =
    [
        "NotoSans-Bold", "NotoSansThai-Bold", "NotoSansSC-Bold", "NotoSansTC-Bold", "NotoSansJP-Bold", "NotoSansKR-Bold",
    ];

    /// <summary>
    /// The search starts at the folder the tests run from, so the tests don't depend on the current
    /// directory.
    /// </summary>
    public static string Root { get; } = Brio.AtlasTool.RepoPaths.FindRoot(AppContext.BaseDirectory);
}
