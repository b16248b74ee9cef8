/*
 * Checks how GameBaseSettings.Current turns rows of Common_GameBaseConfig, written as
 * key~value~flag, into typed settings. The first test follows the cached object through an online
 * override and a table reload, the second the defaults taken for bad rows. TableTestBase empties
 * the tables around each test, drops the online values afterwards and collects the error lines
 * that the tests count.
 */
namespace Brio.Game.Tests;

public class GameBaseSettingsTests : TableTestBase
{
    [Fact]
    public void Settings_are_read_once_and_again_when_the_table_or_the_online_values_change()
    {
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~20~1", "fast_upgrade_interval~0.15~0", "base_offline_accumulate_time_max~120~0"));

        var settings = GameBaseSettings.Current;
        Assert.Same(settings, GameBaseSettings.Current);
        Assert.Equal((20, 0.15f, 120L), (settings.AdTimesMax, settings.FastUpgradeInterval, settings.OfflineMaxMinutes));

        BrioGameExcel.Ins.SetOnlineObj("""{"ad_times_max":"8","fast_upgrade_interval":"9"}""");
        // Only ad_times_max, whose row ends in 1, takes its online value; fast_upgrade_interval
        // ends in 0 and stays 0.15 although 9 was sent.
        Assert.Equal((8, 0.15f), (GameBaseSettings.Current.AdTimesMax, GameBaseSettings.Current.FastUpgradeInterval));

        ConfigTableCatalog.InReadingOrder.Single(t => t.Name == nameof(Common_GameBaseConfig)).Clear();
        Common_GameBaseConfig.InitAll(Lines("ad_times_max~30~0"));
        // The online 8 is still set, but the reloaded row ends in 0, so the table's 30 wins.
        Assert.Equal(30, GameBaseSettings.Current.AdTimesMax);
        Assert.Empty(Errors);
    }

    // A setting that does not parse as its kind, or is missing, takes its default and is logged once, when first used.
    [Theory]
    [InlineData("ad_times_max~2.5~0", "ad_times_max", 0, "general setting ad_times_max = '2.5' is not a whole number; 0 is used")]
    [InlineData("base_offline_accumulate_time_min~~0", "base_offline_accumulate_time_min", 0, "general setting base_offline_accumulate_time_min = '' is not a whole number; 0 is used")]
    [InlineData("customer_interaction_duration~NaN~0", "customer_interaction_duration", 4, "general setting customer_interaction_duration = 'NaN' is not a number; 4 is used")]
    [InlineData("ad_times_max~20~0", "customer_interaction_duration", 4, "general setting customer_interaction_duration is missing; 4 is used")]
    public void A_bad_or_missing_setting_is_logged_once_and_takes_its_default(string line, string key, double expected, string error)
    {
        Common_GameBaseConfig.InitAll(Lines(line));
        var settings = GameBaseSettings.Current;
        // Just one row is loaded, so other settings are missing too; none is reported until its
        // property is read.
        Assert.Empty(Errors);
        double Read() => key switch
        {
            "ad_times_max" => settings.AdTimesMax,
            "base_offline_accumulate_time_min" => settings.OfflineMinMinutes,
            _ => settings.CustomerInteractionSeconds,
        };

        Assert.Equal(expected, Read());
        // The second read must return the same default without adding a second error line.
        Assert.Equal(expected, Read());

        Assert.Contains(error, Assert.Single(Errors));
    }
}
