/*
 * Runs UI widgets on a real engine loop and checks what they show frame by frame: number counters
 * with their gain labels, a button that repeats while held, and queued toasts. Each test builds
 * its own UiFrameworkFixture, sets its widget up in code and then moves time on with RunFrame,
 * RunFrames or RunSeconds, so the expected values hold for exact numbers of frames or seconds.
 * NewCounter and GainLabels belong together: labels are counted among the counter's siblings,
 * which is right only while a counter has a parent to itself.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class WidgetTests
{
    private static BrioTextAnimation NewCounter(UiFrameworkFixture f)
    {
        // A parent for this counter alone: under a shared one, GainLabels would count another
        // active counter as a label.
        var parent = new GameObject("counters", ui: true);
        parent.Transform.SetParent(f.Canvases.Layers[0].Transform, worldPositionStays: false);
        var label = new GameObject("txt_cash", ui: true);
        label.Transform.SetParent(parent.Transform, worldPositionStays: false);
        label.AddComponent<Text>();
        var counter = label.AddComponent<BrioTextAnimation>();
        counter.gainLabelTemplate = f.Engine.Assets.LoadTemplate("UIPrefabs/BrioGainLabel");
        return counter;
    }

    // The gain labels showing: one whose rise has ended waits, switched off, for the next gain.
    private static int GainLabels(BrioTextAnimation counter) =>
        counter.Transform.Parent!.Children.Count(c => c != counter.Transform && c.GameObject.ActiveSelf);

    [Fact]
    public void A_plain_counter_shows_its_first_value_at_once_counts_a_rise_and_drops_at_the_next_frame()
    {
        using var f = new UiFrameworkFixture();
        var counter = NewCounter(f);
        // Checked with no frame run in between: a first value is neither counted up to nor
        // celebrated with a gain label.
        counter.SetAniNumber(5);
        Assert.Equal(("5", 0), (counter.ShownText, GainLabels(counter)));

        counter.SetAniNumber(15);
        var shown = new List<string>();
        // From 5 to 15 the text gains one a frame, so ten frames reach 15 and the eleventh shows
        // that it stops there.
        for (int i = 0; i < 11; i++)
        {
            f.Engine.RunFrame();
            shown.Add(counter.ShownText);
        }
        Assert.Equal(["6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "15"], shown);
        // The counter is child 0, so the label thrown by the rise is child 1. It shows the whole
        // rise, 15 - 5 = 10, not the step of one frame.
        var gain = counter.Transform.Parent!.Children[1].GameObject.GetComponent<Text>()!;
        Assert.Equal("10", gain.Value);
        // The label's own alpha is put into the expected colour, so a fade already under way
        // cannot fail the comparison.
        Assert.Equal(BrioTextAnimation.GainColor with { A = gain.Color.A }, gain.Color);

        // A fall is not counted down and throws no label: the one still showing comes from the
        // rise to 15, and is switched off once 1.6 s more have run.
        counter.SetAniNumber(3);
        f.Engine.RunFrame();
        Assert.Equal("3", counter.ShownText);
        Assert.Equal(1, GainLabels(counter));
        f.Engine.RunSeconds(1.6f);
        Assert.Equal(0, GainLabels(counter));

        // The next rise throws the same label again, in full colour, with its own amount and from the counter's place.
        counter.SetAniNumber(20);
        f.Engine.RunFrame();
        // Two children, the counter and one label, prove that the label was reused. It now reads
        // 20 - 3 = 17, and after a single frame it must still be nearly opaque and in the lower
        // half of its rise.
        Assert.Equal((1, 2), (GainLabels(counter), counter.Transform.Parent!.ChildCount));
        Assert.Equal("17", gain.Value);
        Assert.InRange(gain.Color.A, 0.9f, 1f);
        Assert.InRange(gain.Transform.LocalPosition.Y - counter.Transform.LocalPosition.Y, 0f, BrioTextAnimation.GainRise / 2);
    }

    [Fact]
    public void A_big_number_counter_spreads_a_rise_over_its_delay_and_converts_plain_numbers_when_asked()
    {
        using var f = new UiFrameworkFixture();
        var counter = NewCounter(f);
        counter.SetAniNumber(new BrioNumber { Value = 0 });
        counter.SetAniNumber(new BrioNumber { Value = 600 });
        // Half of the 600 is shown after 30 frames, a pace of 10 a frame that needs 60 in all; the
        // 31 frames that follow end one past that.
        f.Engine.RunFrames(30);
        Assert.Equal(new BrioNumber { Value = 300 }.ToString(), counter.ShownText);
        f.Engine.RunFrames(31);
        Assert.Equal(new BrioNumber { Value = 600 }.ToString(), counter.ShownText);
        counter.SetAniNumber(new BrioNumber { Value = 10 });
        f.Engine.RunFrame();
        Assert.Equal(new BrioNumber { Value = 10 }.ToString(), counter.ShownText);
        Assert.Equal(1, GainLabels(counter));

        // This second counter has its own parent, so the label still up from the first is not in
        // its count. Going from 1 to 2 is a rise, yet with text tips off no label may appear.
        var formatted = NewCounter(f).SetConvertFun(v => $"${v:0}");
        formatted.SetTextTips(false);
        formatted.SetAniNumber(1);
        formatted.SetAniNumber(2);
        f.Engine.RunFrame();
        Assert.Equal(("$2", 0), (formatted.ShownText, GainLabels(formatted)));
    }

    [Fact]
    public void A_held_button_repeats_after_its_start_time_one_step_a_frame_at_most_growing_by_stage()
    {
        using var f = new UiFrameworkFixture();
        Common_GameBaseConfig.InitAll(["fast_upgrade_interval~0.125~0", "fast_upgrade_duration_1~0.25~0", "fast_upgrade_duration_2~0.5~0"]);
        // Sixteen frames a second keep every sum exact, so "exactly at the boundary" is testable.
        f.Platform.FixedStep = 1 / 16f;
        var button = new GameObject("btn_upgrade", ui: true);
        button.AddComponent<Button>();
        var held = button.AddComponent<BrioCmpLongPressButton>();
        held.startTime = 0.25f;
        var repeats = new List<(int Frame, int Steps)>();
        int frame = 0, ended = 0;
        // The lambda captures the variable frame itself, so each repeat is noted with the loop's
        // value at that moment.
        held.OnLongPress += steps => repeats.Add((frame, steps));
        held.OnPressEnd += () => ended++;
        f.Engine.RunFrame();

        held.PressDown();
        for (frame = 1; frame <= 18; frame++) f.Engine.RunFrame();
        // The loop leaves frame at 19, so a repeat during the ten frames after Stop would add an
        // entry for 19 and break the expected list. The start time of 0.25 s is 4 frames and the
        // interval of 0.125 s is 2, hence repeats two frames apart from frame 7.
        held.Stop();
        f.Engine.RunFrames(10);

        // Frame 6 is exactly start time + interval: nothing yet.
        Assert.Equal([(7, 1), (9, 2), (11, 2), (13, 2), (15, 2), (17, 5)], repeats);
        Assert.Equal(1, ended);
        Assert.False(held.IsHeld);
    }

    [Fact]
    public void Toasts_queue_one_second_apart_and_a_waiting_message_is_never_queued_twice()
    {
        using var f = new UiFrameworkFixture();
        var popup = f.Canvases.GetPopupCanvas()!;
        string Shown() => string.Join(",", popup.GameObject.GetComponentsInChildren<BrioMsgTips>().Select(t => t.GameObject.GetComponentInChildren<Text>()!.Value));

        // The first "locked" leaves the queue to be shown, the second waits, and the third is
        // dropped because the same text is already waiting. A message on screen therefore does not
        // stop its repeat from queuing; one in the queue does.
        BrioMsgTips.ShowMe("locked", ready: true);
        BrioMsgTips.ShowMe("locked", ready: true);
        BrioMsgTips.ShowMe("locked", ready: true);
        BrioMsgTips.ShowMe("no gold", ready: true);
        Assert.Equal(["locked", "no gold"], BrioMsgTips.Waiting);
        f.Engine.RunFrames(3);
        Assert.Equal("locked", Shown());

        f.Engine.RunSeconds(1.05f);
        Assert.Equal("locked,locked", Shown());
        // The first toast has lived its 2.1 s as the third arrives.
        f.Engine.RunSeconds(1.05f);
        Assert.Equal("locked,no gold", Shown());
        f.Engine.RunSeconds(1.05f);
        // IsShowing turns false before the screen is empty: the last toast came out about a second
        // ago and lives 2.1 s, so another 2.2 s must run before no text is left.
        Assert.False(BrioMsgTips.IsShowing);
        f.Engine.RunSeconds(2.2f);
        Assert.Equal("", Shown());
    }
}
