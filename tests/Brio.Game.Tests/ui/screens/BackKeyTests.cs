/*
 * Sends Escape presses through the headless platform's input queue and checks which panel opens or
 * closes and whether the engine is asked to stop. Esc queues one press and runs three frames, so
 * the game has handled it by the time a test looks at BrioUIManager. Both tests begin on the main
 * view, with the tutorial already passed.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Esc closes the top panel as its close button would, and on the main view asks before quitting.</summary>
public class BackKeyTests
{
    private static void Esc(ScreensFixture game)
    {
        ((HeadlessPlatform)game.Engine.Platform).Enqueue(e => e.Input.PressKey(Key.Escape));
        game.Engine.RunFrames(3);
    }

    [Fact]
    public void Esc_on_a_panel_closes_it_through_its_close_button()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        BrioUIManager.Ins.PushBrioPanel<P_NewFarmView>();
        game.Engine.RunFrames(3);
        var panel = BrioUIManager.Ins.GetPanel<P_NewFarmView>()!;
        int clicks = 0;
        // Counting clicks tells a close through the button from a panel that is merely removed.
        panel.btn_close!.OnClick.AddListener(() => clicks++);

        Esc(game);

        Assert.Equal(1, clicks);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_NewFarmView>());
        // One press must not do both jobs: closing the panel may not also bring up the quit
        // question.
        Assert.Null(BrioUIManager.Ins.GetPanel<P_QuitConfirmView>());
        Assert.False(game.Engine.StopRequested);
    }

    [Fact]
    public void Esc_on_the_main_view_asks_before_quitting_a_second_esc_keeps_playing_and_quit_stops_the_game()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();

        Esc(game);
        var confirm = BrioUIManager.Ins.GetPanel<P_QuitConfirmView>();
        Assert.NotNull(confirm);
        Assert.Equal(ScreenUi.Loc(29990309), confirm.Transform.Find("Brio_Body/img_card/img_header/txt_title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(game.Engine.StopRequested);

        // The question is now the top panel, so this press closes it instead of opening another.
        Esc(game);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_QuitConfirmView>());
        Assert.False(game.Engine.StopRequested);

        Esc(game);
        // Fetched anew, since the panel held in confirm was closed by the second press.
        game.Tap(BrioUIManager.Ins.GetPanel<P_QuitConfirmView>()!.btn_quit!);
        Assert.True(game.Engine.StopRequested);
        Assert.Empty(game.Errors);
    }
}
