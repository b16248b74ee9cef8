/*
 * Follows a whole headless start from the first frames to the closed loading panel. The loop runs
 * one frame at a time and checks the loading bar against the stage reached, which it learns from
 * the init event and the panel's progress. After it come checks on the order of the log lines, the
 * number of errors and the analytics file.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class StartSequenceTests
{
    [Fact]
    public void Runs_headless_to_the_closed_loading_panel_with_the_bar_within_its_limits()
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder });
        engine.RunFrames(2);
        var loading = BrioUIManager.Ins.GetPanel<BrioLoading>();
        Assert.NotNull(loading);
        Assert.Equal((60, SleepTimeout.NeverSleep), (engine.Time.TargetFrameRate, engine.Time.SleepTimeout));

        bool allInit = false, sceneLoaded = false, mainViewSeenUnder = false;
        void OnAllInit() => allInit = true;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioAllInitIsDone, OnAllInit);
        // The bar moves from the first of the two frames above.
        int frames = 2;
        // The 600 limit ends the loop if the panel never closes, and the checks after it then
        // report the failure.
        while (!loading.IsClosed && frames++ < 600)
        {
            engine.RunFrame();
            // Once set, the flag stays set, so the full range remains allowed even if the progress
            // value changes later.
            sceneLoaded |= loading.progressValue >= 1f;
            // The bar may fill to 0.2 before the init event, to 0.5 after it and to 1 once the
            // progress has reached 1. A fill of 0.4, for example, is right only after the event.
            float limit = sceneLoaded ? 1f : allInit ? 0.5f : 0.2f;
            Assert.InRange(loading.ShownFill, 0f, limit);
            if (!loading.IsClosed && BrioUIManager.Ins.GetPanel<MainView>() is { ParentCanvas: { } under })
            {
                // The loading screen stays drawn over the main view until its bar is full.
                Assert.Equal((BrioLoading.LoadingOrder, BrioConst.DefaultOrder - 10), (loading.ParentCanvas!.SortingOrder, under.SortingOrder));
                mainViewSeenUnder = true;
            }
        }
        Assert.True(mainViewSeenUnder, "the main view never opened under the loading screen");

        Assert.True(loading.IsClosed, "loading panel still open");
        Assert.Equal(1f, loading.ShownFill);
        // A bar that jumped to its end would close the panel much sooner; the count includes the
        // two frames run before the loop.
        Assert.True(frames >= 100, $"{frames} frames");
        Assert.NotNull(BrioUIManager.Ins.GetPanel<MainView>());
        string[] inOrder = ["当前ABTest为:", "AllInitIsDone!", "soundMute:", "farm scene cannot be loaded"];
        var positions = inOrder.Select(fixture.IndexOf).ToArray();
        // IndexOf gives -1 for a missing line, and a -1 in first place would still pass as sorted,
        // so presence is checked before order.
        Assert.All(positions, p => Assert.True(p >= 0, string.Join(" | ", fixture.Log.Select(e => e.Line))));
        Assert.Equal(positions.Order(), positions);
        // The main view's task cards read the farm's items, and the fixture's areas name two on purpose that do not exist.
        var errors = fixture.Errors.Where(e => !e.Contains("Main_ItemDefine has no item")).ToList();
        Assert.True(errors.Count == 1, string.Join(" | ", errors));

        string analytics = File.ReadAllText(Path.Combine(fixture.SaveFolder, SDK_EAS.FileName));
        Assert.Contains("[\"EAS_SetABTestValue\",\"1\"]", analytics);
        // The quotes are matched with backslashes because the step data is stored as JSON text
        // inside a JSON string.
        Assert.Contains("\\\"step_id\\\":2", analytics);
        Assert.Contains("a标签", analytics);
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioAllInitIsDone, OnAllInit);
    }
}
