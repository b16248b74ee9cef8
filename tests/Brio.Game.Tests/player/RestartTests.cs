/*
 * Changes levels, tasks, records, props and the guide, saves, restarts, and compares a text
 * picture of the state from before and after.
 */
namespace Brio.Game.Tests;

public class RestartTests : PlayerStateTestBase
{
    [Fact]
    public void A_restart_finds_the_state_exactly_as_it_was_left()
    {
        Scene.UpgradeItem(102, 1);
        Scene.UpgradeItem(101, 2);
        Tasks.Task_GetTips();
        Tasks.DoneTask(2);
        Player.AddDoubleReward();
        Player.SetRecordValue("shop_offer", "3");
        Record.isGetCashReward = true;
        Props.AddProp(PropType.ADTicket, Number(2));
        GameModels.Guide.NextGuideId();
        GameModels.Guide.NextGuideId();
        Player.Save();
        string before = Snapshot();

        Restart();

        Assert.Equal(before, Snapshot());
        // The open tasks are not part of the snapshot, so they are checked apart: with task 2
        // done, 4 has taken its place.
        Assert.Equal([1, 3, 4], Tasks.GetCurTaskList());
    }

    /// <summary>
    /// Reads the live models at the moment of the call, so it must be taken anew after Restart.
    /// State left out here can be lost without failing the test.
    /// </summary>
    private static string Snapshot() => string.Join("\n",
        $"level {Record.level} exp {Record.exp} chapter {Record.chapter}",
        string.Join(",", Scene.GetAllItem().Values.Select(item => item.ToString())),
        string.Join(",", Record.dic_prop.Values.Select(prop => $"{prop.id}:{prop.pType}:{prop.count.Value}:{prop.count.UnitIndex}")),
        $"done {string.Join(",", Record.list_doneTaskId)} phases {string.Join(",", Record.list_doneTaskPhaseId)}",
        $"counters {string.Join(",", Record.dic_recordTaskValue.Select(entry => entry.Key + "=" + entry.Value.Value))}",
        $"flags {Record.isGetCashReward} {Record.cashIsFirstShow} {Record.time_double_reward} {Record.myUserId}",
        $"records {string.Join(",", Record.dic_record_values)}",
        $"guide {GameModels.Guide.guideData.currentForceGuideId}");
}
