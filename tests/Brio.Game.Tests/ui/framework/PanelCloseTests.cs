/*
 * Follows panels from opening to their end: closed by call, by class, by a tap, or destroyed
 * outright. Open pushes a panel with chosen flags and returns it once it has displayed; the tests
 * then check the close event, the journal, the subscriptions and what the manager can still find.
 * Two further tests cover the texts a template holds as ids and the lifetime of models. Listeners
 * and delegates set on the shared singletons are undone in finally blocks, because they would
 * otherwise reach later tests.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

public class PanelCloseTests
{
    private sealed class Result : BrioUIPanel.IBrioUIEndData;

    /// <summary>
    /// Counts Init calls, so a test can tell a model the manager initialised from one it merely
    /// created.
    /// </summary>
    private sealed class Counter : BrioModel
    {
        public int Inits;
        public override void Init() => Inits++;
    }

    private static T Open<T>(UiFrameworkFixture f, Action<FwPanel>? configure = null) where T : FwPanel
    {
        // The panel reads Configure in its first step, which comes after the push, so it must stay
        // set until Settle has run and is cleared only then.
        FwPanel.Configure = configure;
        BrioUIManager.Ins.PushBrioPanel<T>();
        f.Settle();
        FwPanel.Configure = null;
        return BrioUIManager.Ins.GetPanel<T>()!;
    }

    [Fact]
    public void Closing_ends_every_subscription_kills_the_tweens_and_hands_over_the_result_once()
    {
        using var f = new UiFrameworkFixture();
        var closed = new List<string>();
        BrioEventSystem.Ins.AddListener<string>(BrioGameEventNames.F_CloseBrioPanel, closed.Add);
        try
        {
            var panel = Open<FwPanelA>(f, p => p.SetFlags(open: false, close: true, bgClose: false));
            var model = BrioUIManager.Ins.GetModel<Counter>()!;
            int refreshed = 0;
            panel.RegisterModelUpdate(model, _ => refreshed++);
            float value = 0;
            // Loops without end, so it can be inactive later only if closing the panel killed it.
            var seq = panel.GetSequence().Append(Tween.To(() => value, v => value = v, 1, 10f)).SetLoops(-1);
            var result = new Result();
            BrioUIPanel.IBrioUIEndData? handed = null;
            int closeCalls = 0;
            panel.SetCloseData(result);
            panel.SetCloseEndAction(r => { handed = r; closeCalls++; });

            panel.CloseSelf();
            // The second call falls inside the closing transition and must not lead to a second
            // close or a second hand-over.
            panel.CloseSelf();
            // The shrink plays for 0.2 s before the panel really closes.
            f.Engine.RunFrames(6);
            Assert.Empty(closed);
            f.Engine.RunFrames(10);
            Assert.Equal([nameof(FwPanelA)], closed);
            Assert.Equal(1, closeCalls);
            Assert.Same(result, handed);
            Assert.False(seq.IsActive);
            BrioEventSystem.Ins.TriggerEvent(FwPanel.Ping);
            model.UpdateAll();
            // Zero heard means closing removed the listener. Zero refreshed means the same for the
            // model, and also that registering does not itself call the handler.
            Assert.Equal((0, 0), (panel.EventsHeard, refreshed));
            Assert.False(SceneEntity.Alive(panel.GameObject));
            Assert.Null(BrioUIManager.Ins.GetPanel<FwPanelA>());

            // A direct second close runs again (the event is raised again).
            BrioUIManager.Ins.CloseBrioPanel(panel);
            Assert.Equal(2, closed.Count);
        }
        finally
        {
            // This makes a new delegate, but delegates with the same target and method are equal,
            // so the listener added above is the one removed.
            BrioEventSystem.Ins.RemoveListener<string>(BrioGameEventNames.F_CloseBrioPanel, closed.Add);
        }
    }

    [Fact]
    public void A_panel_destroyed_mid_transition_or_with_its_parent_cleans_up_without_the_close_event()
    {
        using var f = new UiFrameworkFixture();
        int closeEvents = 0;
        void Count(string _) => closeEvents++;
        BrioEventSystem.Ins.AddListener<string>(BrioGameEventNames.F_CloseBrioPanel, Count);
        try
        {
            var panel = Open<FwPanelA>(f, p => p.SetFlags(open: false, close: true, bgClose: false));
            panel.CloseSelf();
            f.Engine.RunFrames(3);
            SceneEntity.Destroy(panel.GameObject);
            // Longer than the shrink would have taken, so a close step that survived the
            // destruction would have raised its event by now.
            f.Engine.RunFrames(20);
            Assert.Equal(0, closeEvents);
            Assert.Contains("FwPanelA:OnStartDestroy", FwJournal.Lines);

            var parent = Open<FwParent>(f);
            parent.AddChild<FwChild>(new Vector2(30, 40));
            f.Settle();
            // The embedded child was already in the list when the loaded one arrived, so the
            // loaded one is last.
            var loaded = (FwPanel)parent.GetChild()[^1];
            Assert.Equal(new Vector3(30, 40, 0), loaded.Transform.LocalPosition);
            // Emptied so that the count below covers the parent's destruction alone.
            FwJournal.Lines.Clear();
            SceneEntity.Destroy(parent.GameObject);
            f.Engine.RunFrame();
            Assert.Equal(0, closeEvents);
            // The embedded child and the loaded one; the inactive embedded copy never woke up.
            Assert.Equal(2, FwJournal.Lines.Count(l => l == "FwChild:OnStartDestroy"));
            BrioEventSystem.Ins.TriggerEvent(FwPanel.Ping);
            Assert.Equal(0, loaded.EventsHeard);
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener<string>(BrioGameEventNames.F_CloseBrioPanel, Count);
        }
    }

    [Fact]
    public void Embedded_active_panels_become_children_and_close_by_class_gathers_them_first()
    {
        using var f = new UiFrameworkFixture();
        var parent = Open<FwParent>(f);
        // The template embeds two FwChild objects, one of them inactive; a single child shows that
        // the inactive one is not registered.
        var embedded = Assert.Single(parent.GetChild());
        Assert.Equal("embedded", embedded.Name);
        Assert.Same(parent, embedded.UIParent);

        // The one FwChild alive sits inside the parent. Without includeChild it is not looked for,
        // and the call logs that no matching UI was found.
        BrioUIManager.Ins.CloseBrioPanel<FwChild>(includeChild: false);
        Assert.Contains(f.Errors, e => e.Contains("CloseBrioPanel() 没有找到对应UI") && e.Contains(nameof(FwChild)));
        Open<FwChild>(f);
        // Now one FwChild is on its own layer and one is embedded; this call must close both and
        // leave the parent open.
        BrioUIManager.Ins.CloseBrioPanel<FwChild>(includeChild: true);
        f.Engine.RunFrame();
        Assert.Empty(parent.GetChild());
        Assert.Null(BrioUIManager.Ins.GetPanel<FwChild>());
        Assert.NotNull(BrioUIManager.Ins.GetPanel<FwParent>());
    }

    [Fact]
    public void A_touch_outside_a_popup_closes_it_and_one_on_its_own_button_does_not()
    {
        using var f = new UiFrameworkFixture();
        BrioUIManager.Ins.PushBrioPopupPanel<FwPopup>();
        f.Settle();
        // GetPanel does not find popups, so the panel is fetched from the popup canvas.
        var popup = f.Canvases.GetPopupCanvas()!.GameObject.GetComponentInChildren<FwPopup>()!;
        // The template's background covers the screen; without it a tap off the body is outside.
        popup.Transform.Find("Brio_Bg")!.GameObject.SetActive(false);
        f.TapOn((RectTransform)popup.Transform.Find("Brio_Body/btn_ok")!);
        Assert.False(popup.IsClosed);
        // A point near the corner of the screen, well clear of the 600 x 400 body in the middle.
        f.TapAt(new Vector2(5, 5));
        Assert.True(popup.IsClosed);
    }

    [Fact]
    public void A_tap_on_the_background_closes_a_panel_that_asks_for_it()
    {
        using var f = new UiFrameworkFixture();
        var panel = Open<FwPanelA>(f, p => p.SetFlags(open: false, close: false, bgClose: true));
        f.TapOn((RectTransform)panel.Transform.Find("Brio_Body/btn_ok")!);
        Assert.False(panel.IsClosed);
        // The background is still active here, so this tap lands on it and not on empty space.
        f.TapAt(new Vector2(5, 5));
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void Template_texts_hold_ids_shown_in_the_current_language_and_follow_a_language_change()
    {
        using var f = new UiFrameworkFixture();
        // The template's title holds 20200001, the id that starts this row. The texts follow,
        // split by ~: English is the third, German the eighth.
        Common_TextConfig.InitAll(["20200001~加载中~載入中~Loading...~Загрузка...~Carregando...~Cargando...~Chargement...~Lädt...~กำลังโหลด~Memuat...~読み込み中~불러오는 중"]);
        Common_LanguageConfig.InitAll(["english~20000003~NotoSans-Bold", "german~20000008~NotoSans-Bold"]);
        var language = Languages.english;
        // Reads the local variable at each call, so assigning it changes the language but no text;
        // the texts are redone when the event below is triggered.
        BrioGameTool.Ins.CurrentLanguage = () => language;
        try
        {
            var panel = Open<FwPanelA>(f);
            var title = panel.Transform.Find("Brio_Body/txt_title")!.GameObject.GetComponent<Text>()!;
            Assert.Equal(("Loading...", "NotoSans-Bold"), (title.Value, title.Font?.Name));
            language = Languages.german;
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_ChangeLanguage);
            Assert.Equal("Lädt...", title.Value);
        }
        finally
        {
            BrioGameTool.Ins.CurrentLanguage = static () => Languages.english;
        }
    }

    [Fact]
    public void Models_are_made_once_per_class_and_child_models_are_never_kept()
    {
        using var f = new UiFrameworkFixture();
        var first = BrioUIManager.Ins.GetModel<Counter>()!;
        Assert.Same(first, BrioUIManager.Ins.GetModel<Counter>());
        Assert.Equal(nameof(Counter), first.modelName);
        var child = BrioUIManager.Ins.GetChildModel<Counter>();
        Assert.NotSame(first, child);
        // A child model gets its name but no Init, unlike a model from GetModel.
        Assert.Equal((nameof(Counter), 0), (child.modelName, child.Inits));
        Assert.Same(first, BrioUIManager.Ins.GetModel<Counter>());
        Assert.True(first.Inits >= 1);
    }
}
