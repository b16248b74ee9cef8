/*
 * Covers two parts of the start: the choice of the AB label, and the measuring of the time a
 * player was away. The label tests add a BrioGameCenter to a headless engine and read back the
 * saved ABSaveData. The absence tests work on BrioGameSaveData directly: CalcOfflineTime measures
 * from the offlineTime stamp and PopOfflineTime hands out the result.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class ABAndOfflineTests
{
    /// <summary>
    /// On Android the test hands the label to StartByAB itself, whereas on the desktop adding the
    /// component already chooses and saves one.
    /// </summary>
    private static BrioGameCenter Center(StartupFixture fixture)
    {
        fixture.Headless(RuntimePlatform.Android);
        return new GameObject("center").AddComponent<BrioGameCenter>();
    }

    [Fact]
    public void The_first_label_wins_and_is_saved()
    {
        using var fixture = new StartupFixture();
        var center = Center(fixture);
        center.StartByAB("C");
        center.StartByAB("B");
        var saved = BSaveManager.Ins.Load<ABSaveData>();
        Assert.Equal(("C", false), (saved.isB, saved.isFirst));
    }

    [Theory]
    [InlineData(null, null, "A")]
    [InlineData("D", null, "D")]
    [InlineData("D", "B", "B")]
    public void The_desktop_takes_the_command_line_then_the_saved_label_then_A(string? saved, string? commandLine, string expected)
    {
        using var fixture = new StartupFixture();
        if (saved is not null) BSaveManager.Ins.Save(new ABSaveData { isFirst = false, isB = saved });
        // Both the saved label and the command line must be in place before the component is
        // added, since that is when the choice is made.
        BrioGameCenter.CommandLineLabel = commandLine;
        fixture.Headless();
        new GameObject("center").AddComponent<BrioGameCenter>();
        Assert.Equal(expected, BSaveManager.Ins.Load<ABSaveData>().isB);
    }

    /// <summary>
    /// The unknown label Z gets the code and text of A.
    /// </summary>
    [Theory]
    [InlineData("B", "2", "b标签")]
    [InlineData("E", "5", "e标签")]
    [InlineData("Z", "1", "a标签")]
    public void Labels_map_to_host_codes_and_group_texts(string label, string code, string group) =>
        Assert.Equal((code, group), (BrioGameCenter.HostCode(label), BrioGameCenter.GroupText(label)));

    [Fact]
    public void Absence_is_measured_from_the_stamp_unless_the_offline_view_shows_one()
    {
        using var fixture = new StartupFixture();
        fixture.Headless();
        int raised = 0;
        void Count() => raised++;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_CalcOfflineTime, Count);
        try
        {
            var data = new BrioGameSaveData();
            // Without a stamp there is nothing to measure: the result is 0 and no event is raised.
            data.CalcOfflineTime();
            Assert.Equal((0L, 0), (data.PopOfflineTime(), raised));

            // A stamp an hour ahead gives about -3600, so a negative absence is passed on as it
            // is. The range allows a second's tick of the clock either way.
            data.offlineTime = BrioTimeTools.CurTimestamp + 3600;
            data.CalcOfflineTime();
            Assert.InRange(data.PopOfflineTime(), -3601, -3599);
            Assert.Equal(1, raised);
            Assert.InRange(BSaveManager.Ins.Load<BrioGameSaveData>().offlineTime, BrioTimeTools.CurTimestamp - 1, BrioTimeTools.CurTimestamp);

            var view = new GameObject("offline").AddComponent<P_OfflineView>();
            BrioUIManager.Ins.InitByFirstPanel(view, new GameObject("layer", ui: true).AddComponent<Canvas>());
            // With the offline view open the call changes nothing: the stamp stays 5, no second
            // event comes, and the earlier -3600 can still be read.
            data.offlineTime = 5;
            data.CalcOfflineTime();
            Assert.Equal((5L, 1), (data.offlineTime, raised));
            Assert.InRange(data.PopOfflineTime(), -3601, -3599);
            BrioUIManager.Ins.CloseBrioPanel(view);
        }
        finally
        {
            // The event bus is shared by the whole process, so the listener must go even when a
            // check fails.
            BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_CalcOfflineTime, Count);
        }
    }

    [Fact]
    public void A_return_that_sends_restore_and_focus_keeps_the_absence_the_first_notice_measured()
    {
        using var fixture = new StartupFixture();
        fixture.Headless();
        var data = new BrioGameSaveData { offlineTime = BrioTimeTools.CurTimestamp - 1800 };
        data.CalcOfflineTime();
        // The first call has already measured 1800 s and renewed the stamp; measuring again would
        // give about 0 and lose the absence.
        data.CalcOfflineTime();
        Assert.InRange(data.PopOfflineTime(), 1799, 1801);

        // SetOfflineTime begins a new absence, and moving its stamp back 600 s stands in for ten
        // minutes away. The next call must measure again instead of keeping the 1800.
        data.SetOfflineTime();
        data.offlineTime -= 600;
        data.CalcOfflineTime();
        Assert.InRange(data.PopOfflineTime(), 599, 601);
    }
}
