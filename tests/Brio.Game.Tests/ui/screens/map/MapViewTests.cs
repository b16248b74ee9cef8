/*
 * Checks the farm map both as a plain view and as the animated move to the next farm, including
 * the popup that leads there. FinishFarm brings the current farm to its end, after which the
 * new-farm button leads through P_NewFarmView and MapView to the loading screen and the next
 * scene. The saved chapter decides which farm is current, so some tests set it directly instead of
 * playing up to it. Tests of the animation run to just before or just after a moment given by the
 * views' own constants, so the order of their steps matters.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The map and the new-farm popup on the real game: the entries' states, the road, the move to the next farm.</summary>
public class MapViewTests
{
    /// <summary>
    /// Looked up on each use instead of being kept, so it also gives the current task bar after
    /// farm 2 has loaded.
    /// </summary>
    private static MainView_Task Bar => BrioUIManager.Ins.GetPanel<MainView>()!.GetComponentInChildren<MainView_Task>()!;

    /// <summary>Every task and phase of the farm collected, as after playing it to the end; the reward popups taken.</summary>
    private static void FinishFarm(ScreensFixture game)
    {
        // Takes the head of the list until it is empty, then the phases until the id is 0, meaning
        // none is left. Both loops rely on each call making progress.
        var tasks = GameModels.Tasks;
        while (tasks.list_curTask.Count > 0) tasks.DoneTask(tasks.list_curTask[0]);
        while (tasks.curPhaseId != 0) tasks.DoneTaskPhase();
        game.Engine.RunFrames(2);
        // The list is copied first because closing a popup changes the collection of open panels.
        // The frames before it let the popups appear, and those after it let them go.
        foreach (var popup in BrioUIManager.Ins.OpenPanels.OfType<RewardView>().ToList()) popup.CloseSelf();
        game.Engine.RunFrames(2);
    }

    private static MapView OpenMap(ScreensFixture game)
    {
        game.Tap(Bar.btn_map!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<MapView>() is not null, 60, "map");
        // Waits out the line's opening animation, as a height read earlier would be a value in
        // between.
        game.Engine.RunSeconds(MapView.LineOpenSeconds + 0.05f);
        return BrioUIManager.Ins.GetPanel<MapView>()!;
    }

    /// <summary>
    /// The height the line has on screen now, to be compared with map.LineHeight(n), the height
    /// meant for farm n.
    /// </summary>
    private static float LineHeight(MapView map) => ((RectTransform)map.img_line!.Transform).SizeDelta.Y;

    /// <summary>
    /// Null counts as not shown, so callers can pass optional parts without checking them.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(1, new[] { MapLockState.current, MapLockState.locked, MapLockState.locked, MapLockState.locked, MapLockState.locked, MapLockState.unknow })]
    [InlineData(3, new[] { MapLockState.pass, MapLockState.pass, MapLockState.current, MapLockState.locked, MapLockState.locked, MapLockState.unknow })]
    public void The_map_shows_each_farm_by_the_current_one_and_the_road_reaches_it(int chapter, MapLockState[] expected)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // Set after the main view is up but before the map opens, so the map must take the chapter
        // as it is when opened.
        GameModels.Player.GetSaveData().chapter = chapter;

        var map = OpenMap(game);

        Assert.Equal(expected, map.list_items.Select(item => item.state));
        Assert.Equal([1, 2, 3, 4, 5, 0], map.list_items.Select(item => item.Chapter));
        // The road is one gap plus a farm and a gap for each farm passed: chapter 1 gives diffY,
        // chapter 3 gives 3 * diffY + 2 * height.
        Assert.Equal(map.diffY + (map.height + map.diffY) * (chapter - 1), LineHeight(map), 0.5f);
        Assert.Equal(map.diffY, map.LineHeight(1));
        // Each state has its own mark, and the others must be hidden. The unlock image belongs to
        // the move, so it is hidden in every state here.
        foreach (var item in map.list_items)
        {
            Assert.Equal(item.state == MapLockState.current, Shown(item.obj_current?.Transform));
            Assert.Equal(item.state == MapLockState.pass, Shown(item.img_done));
            Assert.Equal(item.state == MapLockState.locked, Shown(item.img_lock));
            Assert.Equal(item.state == MapLockState.unknow, Shown(item.img_question));
            Assert.Equal(item.state != MapLockState.unknow, Shown(item.img_icon));
            Assert.False(Shown(item.img_unlock));
        }
        var unknown = map.list_items[^1];
        Assert.Equal(("???", "x???"), (unknown.txt_name!.Value, unknown.txt_income!.Value));
        // Entries begin with farm 1, so the farm's index is its chapter less one.
        Assert.Equal("x" + Main_SceneDefine.Get(chapter)!.Income, map.list_items[chapter - 1].txt_income!.Value);

        // Opened from the task bar the map is only a view: its close button closes it, nothing moves.
        game.Tap(map.Btn_close!);
        game.Engine.RunFrames(2);
        Assert.Null(BrioUIManager.Ins.GetPanel<MapView>());
        Assert.Equal(chapter, GameModels.Player.GetSaveData().chapter);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_move_stamps_the_farm_grows_the_road_opens_the_next_and_only_then_changes_farm_and_loads_its_scene()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        FinishFarm(game);
        var save = GameModels.Player.GetSaveData();
        // Notes, at the moment the scene is requested, whether the loading screen is up and which
        // chapter is saved; looking afterwards could not show the order.
        var loadingAtSceneLoad = new List<(bool Loading, int Chapter)>();
        void OnNextScene() => loadingAtSceneLoad.Add((BrioUIManager.Ins.GetPanel<BrioLoading>() is not null, save.chapter));
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_OpenNextScene, OnNextScene);
        try
        {
            game.Tap(Bar.NewFarmButton!);
            game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_NewFarmView>() is not null, 60, "new-farm popup");
            game.Tap(BrioUIManager.Ins.GetPanel<P_NewFarmView>()!.GoButton!);
            game.RunUntil(() => BrioUIManager.Ins.GetPanel<MapView>() is not null, 60, "map");
            var map = BrioUIManager.Ins.GetPanel<MapView>()!;
            Assert.Null(BrioUIManager.Ins.GetPanel<P_NewFarmView>());
            var (from, to) = (map.list_items[0], map.list_items[1]);
            // Without a close button the player cannot leave the map halfway through the move.
            Assert.False(Shown(map.Btn_close));

            // The stamp lands over a second, then the road grows for a second, then the lock opens.
            game.Engine.RunSeconds(Item_map.StampSeconds - 0.1f);
            Assert.True(Shown(from.img_done));
            // A tenth of a second before the stamp ends its image is visible, yet the state has
            // not changed. The next 0.2 seconds cross that moment and end 0.1 past it.
            Assert.Equal(MapLockState.current, from.state);
            game.Engine.RunSeconds(0.2f);
            Assert.Equal(MapLockState.pass, from.state);
            Assert.False(Shown(from.obj_current?.Transform));
            game.Engine.RunSeconds(MapView.LineMoveSeconds);
            Assert.Equal(map.LineHeight(2), LineHeight(map), 0.5f);
            Assert.True(Shown(to.img_unlock) && !Shown(to.img_lock));
            // The run is already 0.1 seconds ahead, so taking off 0.2 stops 0.1 seconds before the
            // hold ends: the next farm looks open, but the saved chapter is still 1.
            game.Engine.RunSeconds(Item_map.UnlockFadeSeconds + Item_map.OpenHoldSeconds - 0.2f);
            Assert.Equal(MapLockState.current, to.state);
            Assert.Equal(1, save.chapter);
            Assert.Empty(loadingAtSceneLoad);
            Assert.False(Shown(map.Btn_close));

            game.RunUntil(() => save.chapter == 2, 60, "farm 2");
            // Farm 1's manager was built too, so IsBuilt alone could pass too soon. The manager
            // must also be alive and the scene request must have been seen.
            game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true } main && SceneEntity.Alive(main) && loadingAtSceneLoad.Count > 0, 1200, "farm 2 built");
            // Exactly one request, made under the loading screen and after the chapter became 2.
            Assert.Equal([(true, 2)], loadingAtSceneLoad);
            Assert.Null(BrioUIManager.Ins.GetPanel<MapView>());
            Assert.Equal(Main_SceneDefine.Get(2)!.InitialCash, GameModels.Props.GetPropCount(PropType.Cash));
            Assert.Equal(3, Bar.list_items.Count);
            Assert.Empty(game.Errors);
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_OpenNextScene, OnNextScene);
        }
    }

    [Fact]
    public void The_extra_cash_bubble_stays_hidden_from_the_new_farm_popup_through_the_map_and_the_loading_screen()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        FinishFarm(game);
        var player = GameModels.Player;
        var bubble = BrioUIManager.Ins.GetPanel<MainView_Pop>()!.CashButton!;
        player.GetSaveData().canShowCashView = true;
        player.CashDueNow();
        // The bubble must be visible first, or its absence later would prove nothing.
        game.RunUntil(() => bubble.GameObject.ActiveInHierarchy, 120, "gift bubble");

        game.Tap(Bar.NewFarmButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_NewFarmView>() is not null, 60, "new-farm popup");
        game.Tap(BrioUIManager.Ins.GetPanel<P_NewFarmView>()!.GoButton!);
        // The map hands over to the loading screen: the bubble must come back over neither.
        var shownOver = new HashSet<string>();
        // Runs at each poll of RunUntil: it notes any of the three panels open while the bubble is
        // visible, then passes the end condition through unchanged.
        bool Watch(Func<bool> done)
        {
            if (bubble.GameObject.ActiveInHierarchy)
                foreach (var panel in BrioUIManager.Ins.OpenPanels.Where(p => p is P_NewFarmView or MapView or BrioLoading)) shownOver.Add(panel.GetBrioName());
            return done();
        }
        game.RunUntil(() => Watch(() => BrioUIManager.Ins.GetPanel<BrioLoading>() is not null), 1200, "loading screen");
        // The second wait starts with the loading screen up; without the first one it would end at
        // once, before that screen had opened.
        game.RunUntil(() => Watch(() => BrioUIManager.Ins.GetPanel<BrioLoading>() is null), 2400, "farm 2 loaded");

        Assert.Empty(shownOver);
        // Makes the gift due again, to show that the bubble was held back for the move and not
        // switched off for good.
        player.CashDueNow();
        game.RunUntil(() => bubble.GameObject.ActiveInHierarchy, 120, "gift bubble on farm 2");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_the_phases_unpaid_the_new_farm_button_pays_them_on_the_phase_track_and_then_offers_the_new_farm()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // Collects the tasks but leaves the phases, unlike FinishFarm, so that the button still
        // has something to pay.
        var tasks = GameModels.Tasks;
        while (tasks.list_curTask.Count > 0) tasks.DoneTask(tasks.list_curTask[0]);
        game.Engine.RunFrames(2);
        foreach (var popup in BrioUIManager.Ins.OpenPanels.OfType<RewardView>().ToList()) popup.CloseSelf();
        game.Engine.RunFrames(2);
        Assert.NotEqual(0, tasks.curPhaseId);

        game.Tap(Bar.NewFarmButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<RewardView>() is not null, 1200, "the phase rewards");
        Assert.Equal(0, tasks.curPhaseId);
        // The phases are paid by now, but the new farm is not offered until the reward popup has
        // been taken.
        Assert.Null(BrioUIManager.Ins.GetPanel<P_NewFarmView>());
        game.Engine.RunFrames(2);
        game.Tap(BrioUIManager.Ins.GetPanel<RewardView>()!.Transform.Find("Brio_Body/img_card/btn_green")!.GameObject.GetComponent<Button>()!);

        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_NewFarmView>() is not null, 60, "new-farm popup");
        Assert.Null(BrioUIManager.Ins.GetPanel<P_TaskPhaseView>());
        Assert.Equal(1, GameModels.Player.GetSaveData().chapter);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Going_on_from_the_last_farm_says_so_and_changes_nothing()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var save = GameModels.Player.GetSaveData();
        // The highest id is the last farm. Changing the saved chapter is enough here, with no need
        // to load that farm's scene.
        save.chapter = Main_SceneDefine.GetAll().Max(farm => farm.ID);
        BrioUIManager.Ins.PushBrioPanel<P_NewFarmView>();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_NewFarmView>() is not null, 60, "new-farm popup");

        game.Tap(BrioUIManager.Ins.GetPanel<P_NewFarmView>()!.GoButton!);
        game.Engine.RunFrames(3);

        var toasts = BrioCanvasManager.Ins!.GetPopupCanvas()!.GameObject.GetComponentsInChildren<BrioMsgTips>();
        // Comparing with a list of one also fails if the message appears twice.
        Assert.Equal([ScreenUi.Loc(P_NewFarmView.LastFarmMessageId)], toasts.Select(t => t.GameObject.GetComponentInChildren<Text>()!.Value));
        Assert.NotNull(BrioUIManager.Ins.GetPanel<P_NewFarmView>());
        Assert.Null(BrioUIManager.Ins.GetPanel<MapView>());
        Assert.Equal(Main_SceneDefine.GetAll().Max(farm => farm.ID), save.chapter);
        Assert.Empty(game.Errors);
    }
}
