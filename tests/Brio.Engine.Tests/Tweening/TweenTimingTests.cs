/*
 * Pins down when a single tween starts, updates, loops and ends, by running exact frame counts at
 * 60 per second and reading the value and the journal between them. Most expected numbers come
 * from elapsed frames over duration, with linear easing to keep them simple. TweenValue moves the
 * shared Value and Observe writes start, complete and kill into Journal, so an early or repeated
 * callback shows up as a wrong list.
 */
namespace Brio.Engine.Tests.Tweening;

public class TweenTimingTests : TweenTestBase
{
    [Fact]
    public void A_tween_reaches_its_end_in_the_frame_its_duration_is_over_then_ends()
    {
        var tween = Observe(TweenValue(10, 0.5f), "t");
        Engine.RunFrames(15);
        Assert.Equal(5f, Value, 3);
        Assert.Equal(["t:start"], Journal);

        // After 29 of 30 frames the tween is still active. The thirtieth sets exactly 10, then
        // reports completion and the kill in that order.
        Engine.RunFrames(14);
        Assert.True(tween.IsActive);
        Engine.RunFrame();
        Assert.Equal(10f, Value);
        Assert.Equal(["t:start", "t:complete", "t:kill"], Journal);
        Assert.False(tween.IsActive);

        // Further frames must not add to the three entries.
        Engine.RunFrames(10);
        Assert.Equal(3, Journal.Count);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_the_named_eases_keep_their_ends()
    {
        Tween.To(() => Value, v => Value = v, 1, 1f);
        Engine.RunFrames(30);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, Value, 3);

        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0), 6);
            Assert.Equal(1, Easing.Evaluate(ease, 1), 6);
        }
        Assert.Equal(0.5, Easing.Evaluate(Ease.InOutBack, 0.5), 6);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1) < 0, "in-out-back pulls back first");
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9) > 1, "and overshoots at the end");
        // In-circ is 1 - sqrt(1 - t²), and t = 0.5 gives 1 - sqrt(0.75).
        Assert.Equal(1 - Math.Sqrt(0.75), Easing.Evaluate(Ease.InCirc, 0.5), 6);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        Value = 1;
        var tween = Observe(TweenValue(11, 1f), "t").SetDelay(0.5f);
        Engine.RunFrames(20);
        // Changing the value during the delay shows which start is used: halfway from 2 to 11 is
        // 6.5, whereas a start of 1 would give 6.
        Value = 2;
        Engine.RunFrames(9);
        Assert.Equal(2f, Value);
        Assert.Empty(Journal);

        // Frame 30 ends the delay: the tween starts, but no time of its own has passed, so the
        // value is still 2.
        Engine.RunFrame();
        Assert.Equal(["t:start"], Journal);
        Assert.Equal(2f, Value, 4);
        Engine.RunFrames(30);
        Assert.Equal(6.5f, Value, 3);
        Engine.RunFrames(30);
        Assert.Equal(11f, Value);
        Assert.False(tween.IsActive);
    }

    [Theory]
    // loops of 1 s from 0 to 10, sampled at 1.5 s and when both loops are over
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 0f)]
    [InlineData(LoopType.Incremental, 15f, 20f)]
    public void Loops_restart_go_back_or_add_on(LoopType type, float atOneAndAHalf, float atEnd)
    {
        var tween = TweenValue(10, 1f).SetLoops(2, type);
        Engine.RunFrames(90);
        // Halfway through the second loop, Restart is at 5 going up, Yoyo at 5 coming down, and
        // Incremental at 10 + 5.
        Assert.Equal(atOneAndAHalf, Value, 3);
        Assert.Equal(1, tween.CompletedLoops);
        Engine.RunFrames(30);
        Assert.Equal(atEnd, Value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_tween_never_completes_and_incremental_turns_keep_adding()
    {
        var obj = new GameObject("light");
        var spin = obj.Transform.DOLocalRotate(new System.Numerics.Vector3(0, 0, -360), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnComplete(Note("complete"));
        // These frames make 100.25 s, one turn each second.
        Engine.RunFrames(60 * 100 + 15);
        Assert.True(spin.IsActive);
        Assert.Equal(100, spin.CompletedLoops);
        Assert.Empty(Journal);
        // A quarter turn past a hundred turns clockwise about z.
        Assert.Equal(270f, (obj.Transform.LocalEulerAngles.Z % 360 + 360) % 360, 1);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // Half a second at scale 0 moves the unscaled tween alone. The next 15 frames at scale 2
        // give the scaled one 15 × 2 / 60 = 0.5 and bring the other to 45 / 60.
        Engine.Time.TimeScale = 0;
        Engine.RunFrames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);

        Engine.Time.TimeScale = 2;
        Engine.RunFrames(15);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(0.75f, unscaled, 3);
    }

    [Fact]
    public void Relative_ends_add_to_the_start_and_snapping_keeps_whole_units()
    {
        var toast = new GameObject("toast");
        toast.Transform.LocalPosition = new System.Numerics.Vector3(0, 40, 0);
        var seen = new List<float>();
        toast.Transform.DOLocalMoveY(200, 0.7f, snapping: true).SetRelative().OnUpdate(() => seen.Add(toast.Transform.LocalPosition.Y));
        // 0.7 s are 42 frames, with one update in each, the last included. The relative end is 40
        // + 200.
        Engine.RunFrames(42);
        Assert.All(seen, y => Assert.Equal(MathF.Round(y), y));
        Assert.Equal(240f, toast.Transform.LocalPosition.Y);
        Assert.Equal(42, seen.Count);
    }

    [Fact]
    public void A_tween_made_by_a_callback_starts_on_the_next_frame()
    {
        float second = 0;
        TweenValue(1, 0.1f).OnComplete(() => Tween.To(() => second, v => second = v, 1, 1f).SetEase(Ease.Linear));
        // The first tween completes on frame 6 and creates the second, which must not move in that
        // frame; six more frames bring it to 6 / 60.
        Engine.RunFrames(6);
        Assert.Equal(0f, second);
        Engine.RunFrames(6);
        Assert.Equal(0.1f, second, 3);
    }

    [Fact]
    public void Zero_length_and_bad_durations_jump_to_the_end_on_the_first_frame()
    {
        // Endless loops of zero length could not advance time, so the tween sets its end value and
        // finishes despite the loop count of -1.
        var tween = TweenValue(3, 0f).SetLoops(-1);
        Engine.RunFrame();
        Assert.Equal(3f, Value);
        Assert.False(tween.IsActive);

        // A duration that is not a number is treated the same way.
        TweenValue(5, float.NaN);
        Engine.RunFrame();
        Assert.Equal(5f, Value);
    }

    [Fact]
    public void A_rectangle_slides_its_anchored_position_and_grows_its_size()
    {
        var card = new GameObject("card", ui: true).GetComponent<RectTransform>()!;
        card.AnchoredPosition = new System.Numerics.Vector2(1080, 0);
        card.DOAnchorPosX(540, 0.2f).SetEase(Ease.Linear);
        card.DOSizeDelta(new System.Numerics.Vector2(300, 50), 0.2f);
        // Six of twelve frames put X halfway between 1080 and 540. The size uses the default ease,
        // so it is checked at the end, where the ease no longer matters.
        Engine.RunFrames(6);
        Assert.Equal(810f, card.AnchoredPosition.X, 2);
        Engine.RunFrames(6);
        Assert.Equal(new System.Numerics.Vector2(540, 0), card.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(300, 50), card.SizeDelta);
    }
}
