/*
 * Checks the upgrade view from the item's state to the button shown, the phase bar, held buying
 * and the level icon's flight. Open sets the station's level and the player's cash and only then
 * pushes the view, so its first display already reflects them. Some tests read the view's
 * controls, others call UpgradeItemDisplay or the view's own step methods directly. Phase nodes
 * matter throughout: they bound the progress bar and cut steps of several levels short.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The upgrade view on farm 1's first field (phase nodes at levels 0, 1, 10, 25, 45 and 60, the last its maximum).</summary>
public class UpgradeViewTests
{
    private const int Field = 1001;
    /// <summary>The second field, which costs money to unlock (the first is free).</summary>
    private const int SecondField = 1002;

    /// <summary>
    /// Overwrites level and cash instead of adding to them, so each case starts from exactly the
    /// state it names. Needs the main view to be open already.
    /// </summary>
    private static UpgradeView Open(ScreensFixture game, int itemId, int level, double cash)
    {
        GameModels.Scene.GetItemById(itemId)!.Level = level;
        GameModels.Props.SetProp(PropType.Cash, BrioNumber.GetNew(cash, 0));
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Farm, selectItemId = itemId });
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 30, "upgrade view");
        // Gives the view time to settle before its controls are read, tapped or held.
        game.Engine.RunFrames(30);
        return BrioUIManager.Ins.GetPanel<UpgradeView>()!;
    }

    /// <summary>
    /// The two locked cases differ only in cash, as do the two at level 5: enough shows the upgrade
    /// button, too little shows the matching not-enough button. At level 60 cash no longer matters
    /// and only the maximum text is left.
    /// </summary>
    [Theory]
    [InlineData(SecondField, 0, 1000, true, false, false, false)]
    [InlineData(SecondField, 0, 0, false, false, true, false)]
    [InlineData(Field, 5, 1000, true, false, false, false)]
    [InlineData(Field, 5, 0, false, true, false, false)]
    [InlineData(Field, 60, 0, false, false, false, true)]
    public void Shows_the_button_of_the_items_state(int itemId, int level, double cash, bool upgrade, bool upNotEnough, bool lockNotEnough, bool max)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game, itemId, level, cash);

        Assert.Equal(upgrade, view.btn_upgrade!.GameObject.ActiveSelf);
        Assert.Equal(upNotEnough, view.btn_upNotEnough!.GameObject.ActiveSelf);
        Assert.Equal(lockNotEnough, view.btn_lockNotEnough!.GameObject.ActiveSelf);
        Assert.Equal(max, view.txt_max!.GameObject.ActiveSelf);
        // Cost, experience and next phase all speak of a further level, so they disappear together
        // at the maximum.
        Assert.Equal(!max, view.txt_cost!.GameObject.ActiveSelf);
        Assert.Equal(!max, view.txt_exp!.GameObject.ActiveSelf);
        Assert.Equal(!max, view.txt_nextPhase!.GameObject.ActiveSelf);
        var row = Main_ItemDefine.Get(itemId)!;
        // Level 0 means locked: the cost shown is the initial cost of the item row.
        if (level == 0)
        {
            Assert.Equal(row.InitialCost.ToString(), view.txt_cost.Value);
            // A locked field says what it will do once open, in its own unit.
            Assert.Matches(@"^<color=red>[\d.]+</color> harvests/min$", view.txt_addValue!.Value);
            Assert.Matches(@"^\d+% upgraded$", view.txt_areaProgress!.Value);
        }
        if (max) Assert.Equal(1f, view.img_levelProgress!.FillAmount);
        if (max) Assert.False(view.obj_finger!.ActiveSelf, "no pointer over a station at its top level");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each row gives level, next phase, levels done since the previous node and the distance
    /// between the two nodes. At level 5 the nodes are 1 and 10, so 4 of 9 are done; at 30 they are
    /// 25 and 45, so 5 of 20. Standing on a node starts the next stretch: level 10 gives 0 of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 10011, 0, 1)]
    [InlineData(1, 10012, 0, 9)]
    [InlineData(5, 10012, 4, 9)]
    [InlineData(10, 10012, 0, 15)]
    [InlineData(30, 10014, 5, 20)]
    public void Phase_bar_spans_from_the_previous_node(int level, int phaseId, float done, float span)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var item = Main_ItemDefine.Get(Field)!;
        Assert.Equal((done, span), UpgradeItemDisplay.PhaseSpan(item, level, Main_ItemPhaseDefine.Get(phaseId)));
    }

    [Theory]
    // Exact binary halves of a hundredth round to the even digit.
    [InlineData(0.125f, "0.12")]
    [InlineData(0.375f, "0.38")]
    [InlineData(0.625f, "0.62")]
    [InlineData(6.25f, "6.25")]
    [InlineData(2f, "2")]
    public void The_effect_line_rounds_halves_to_even(float value, string expected) =>
        Assert.Equal(expected, UpgradeItemDisplay.Effect(value));

    [Fact]
    public void A_held_button_stops_at_every_phase_node_and_at_release()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        // At the top credit level no level-up popup opens, and so none stops the hold.
        GameModels.Player.GetSaveData().level = Main_CreditDefine.GetAll().Max(row => row.ID);
        var view = Open(game, Field, 3, 1e9);
        var levels = new List<int>();
        var phases = new List<int>();
        // Reads the level while the event is being raised, so the list holds the level after each
        // purchase in order.
        void OnUpgrade(int id) => levels.Add(GameModels.Scene.GetItemById(id)!.Level);
        void OnPhase(int id) => phases.Add(GameModels.Scene.GetItemById(id)!.Level);
        BrioEventSystem.Ins.AddListener<int>(BrioGameEventNames.G_UpgradeItem, OnUpgrade);
        BrioEventSystem.Ins.AddListener<int>(BrioGameEventNames.G_UpgradeToNewPhase, OnPhase);
        try
        {
            // Long enough for the repeat to grow beyond single levels and pass the node at 10.
            game.Hold(view.btn_upgrade!, 3f);
            int atRelease = GameModels.Scene.GetItemById(Field)!.Level;
            // A further second without the button held shows that the repeat ended with the
            // release.
            game.Engine.RunSeconds(1);

            Assert.Equal(atRelease, GameModels.Scene.GetItemById(Field)!.Level);
            Assert.True(atRelease > 10, $"held to level {atRelease}");
            Assert.Equal(10, phases[0]);
            // Pairs each level with the one before it, starting from 3: recorded levels 4, 5, 7
            // would give the steps 3 to 4, 4 to 5 and 5 to 7.
            var steps = levels.Prepend(3).Zip(levels, (from, to) => (from, to)).ToList();
            // Proves that steps of more than one level did occur; with single steps alone the next
            // check could not fail.
            Assert.Contains(steps, s => s.to - s.from == 2);
            // A step may end on 10 or 25 or start from it, but may not jump across.
            Assert.DoesNotContain(steps, s => s.from < 10 && s.to > 10 || s.from < 25 && s.to > 25);
        }
        finally
        {
            // Removed even when an assertion fails, so the handlers do not outlive the test.
            BrioEventSystem.Ins.RemoveListener<int>(BrioGameEventNames.G_UpgradeItem, OnUpgrade);
            BrioEventSystem.Ins.RemoveListener<int>(BrioGameEventNames.G_UpgradeToNewPhase, OnPhase);
        }
        Assert.Empty(game.Errors);
    }

    [Theory]
    // Steps of several levels end on the next node (10, then 25); a single step is always one.
    [InlineData(8, 5, 2)]
    [InlineData(9, 2, 1)]
    [InlineData(7, 2, 2)]
    [InlineData(10, 5, 5)]
    [InlineData(24, 5, 1)]
    public void A_held_step_is_cut_at_the_next_phase_node(int level, int step, int expected)
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game, Field, level, 1e9);
        // From level 8 a step of 5 would reach 13, past the node at 10, so 2 remain. From 10 the
        // next node is 25, so all 5 are allowed.
        Assert.Equal(expected, view.CapAtPhaseNode(step));

        // The held button's repeat buys that many levels.
        view.OnHeldStep(step);
        Assert.Equal(level + expected, GameModels.Scene.GetItemById(Field)!.Level);
    }

    [Fact]
    public void The_level_icon_flies_from_the_button_to_the_station_on_screen()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var view = Open(game, Field, 5, 1e9);
        var effects = new List<XXItemGetEffectData>();
        void OnEffect(XXItemGetEffectData d) => effects.Add(d);
        BrioEventSystem.Ins.AddListener<XXItemGetEffectData>(BrioGameEventNames.F_GameItemEffect, OnEffect);
        try
        {
            // The listener is taken off straight after this call, so the flight has to be
            // announced during the upgrade itself.
            view.Upgrade(1);
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener<XXItemGetEffectData>(BrioGameEventNames.F_GameItemEffect, OnEffect);
        }

        var flight = Assert.Single(effects, e => e.type == EffectItemEnum.UpgradeViewLev);
        // The flight is expected to end at the last model listed for the item.
        int model = GameModels.Scene.GetModelListByItemId(Field)![^1];
        var station = Manager_Main.Ins!.GetModelById(model)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(station);
        // The end point is given in the view's own space, so it is brought to world space before
        // being compared with the station's screen point.
        var landing = System.Numerics.Vector3.Transform(flight.endPos, view.Transform.LocalToWorld);
        Assert.True(flight.useEffectViewLocalPosition_endPos);
        // Depth is ignored; only the place on screen has to agree, to within one unit.
        Assert.True(System.Numerics.Vector2.Distance(new(screen.X, screen.Y), new(landing.X, landing.Y)) < 1f, $"{screen} vs {landing}");
        // Unlike the end point, the start is compared as a world position without conversion.
        Assert.Equal(view.btn_upgrade!.Transform.Position, flight.startPos);
    }
}
