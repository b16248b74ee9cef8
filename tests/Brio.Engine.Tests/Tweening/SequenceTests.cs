/*
 * Exercises sequence timelines by building them, running the engine for a counted number of
 * frames, and comparing the journal and the tweened values with results worked out by hand. At 60
 * frames per second, time t falls on frame 60t, and Note stamps its entry with the frame count, so
 * one comparison checks both order and timing. Value, Journal and the frame counter carry over
 * within a test, so its later steps must allow for the frames already run.
 */
using System.Numerics;

namespace Brio.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_play_at_their_times()
    {
        float joined = 0, inserted = 0;
        // The appended tween and interval fill 0 to 1 s. The join starts together with the tween
        // and ends at 0.25 s, frame 15, the moment at which the insertion starts.
        var seq = Sequence.Create()
            .AppendCallback(Note("begin"))
            .Append(Observe(TweenValue(1, 0.5f), "a"))
            .Join(Tween.To(() => joined, v => joined = v, 1, 0.25f).OnComplete(Note("joined")))
            .AppendInterval(0.5f)
            .AppendCallback(Note("after-interval"))
            .Insert(0.25f, Tween.To(() => inserted, v => inserted = v, 1, 0.25f).OnStart(Note("inserted")))
            .InsertCallback(1.5f, Note("late"))
            .OnComplete(Note("done"));
        // The appended steps end at 1 s; the callback inserted at 1.5 s stretches the duration to
        // that point.
        Assert.Equal(1.5f, seq.Duration, 4);

        Engine.RunFrames(90);
        // A callback at time zero runs in the first update, hence begin@1. Observe also listens
        // for the kill of its tween, yet no a:kill entry is expected when the sequence ends.
        Assert.Equal([
            "begin@1", "a:start", "joined@15", "inserted@15", "a:complete", "after-interval@60", "late@90", "done@90",
        ], Journal);
        Assert.Equal((1f, 1f, 1f), (Value, joined, inserted));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void An_endless_refresh_loop_runs_its_callback_at_once_and_then_every_interval()
    {
        int refreshes = 0;
        var seq = Sequence.Create().AppendCallback(() => refreshes++).AppendInterval(5f).SetLoops(-1);
        // One frame short of 20 s, the callback has run at 0, 5, 10 and 15 s; the next frame
        // begins the fifth loop.
        Engine.RunFrames(60 * 20 - 1);
        Assert.Equal(4, refreshes);
        Engine.RunFrame();
        Assert.Equal(5, refreshes);
        Assert.True(seq.IsActive);

        int waits = 0;
        Sequence.Create().AppendInterval(0.5f).AppendCallback(() => waits++).SetLoops(-1);
        // Here the callback closes each loop instead of opening it, so 10 s hold 10 / 0.5 = 20
        // runs.
        Engine.RunFrames(60 * 10);
        Assert.Equal(20, waits);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_yoyo_loops_play_the_timeline_backwards()
    {
        var restart = Sequence.Create().Append(TweenValue(1, 0.5f)).Append(TweenValue(3, 0.5f)).SetLoops(2);
        // 75 frames are 1.25 s, a quarter second into the second loop. The first child is halfway
        // from 0 to 1 again, which needs its start value put back.
        Engine.RunFrames(75);
        Assert.Equal(0.5f, Value, 3);
        Engine.RunFrames(45);
        Assert.Equal(3f, Value, 3);
        Assert.False(restart.IsActive);

        Value = 0;
        var back = new List<string>();
        Sequence.Create().Append(TweenValue(2, 1f)).AppendCallback(() => back.Add($"end@{Engine.Time.FrameCount}")).SetLoops(2, LoopType.Yoyo);
        int start = Engine.Time.FrameCount;
        // At 1.5 s the second loop is halfway back from 2 to 0. The callback sits at the turning
        // point and is noted once, not again on the way back.
        Engine.RunFrames(90);
        Assert.Equal(1f, Value, 3);
        Engine.RunFrames(30);
        Assert.Equal(0f, Value, 3);
        Assert.Equal([$"end@{start + 60}"], back);
    }

    [Fact]
    public void Kill_without_completing_never_runs_the_close_step_and_complete_skips_inner_callbacks()
    {
        var panel = new GameObject("Brio_Body");
        var closed = Sequence.Create().Append(panel.Transform.DOLocalMoveY(1920, 0.3f).SetRelative())
            .AppendCallback(Note("close-step")).OnComplete(Note("closed"));
        // The move lasts 18 frames, so after 5 the kill catches it partway: the panel stays there,
        // and neither the appended callback nor OnComplete runs.
        Engine.RunFrames(5);
        closed.Kill();
        Engine.RunFrames(30);
        Assert.Empty(Journal);
        Assert.InRange(panel.Transform.LocalPosition.Y, 1f, 1919f);

        var label = new GameObject("label");
        var gain = Sequence.Create().Append(label.Transform.DOLocalMoveY(100, 1.5f).SetRelative())
            .AppendCallback(Note("destroy-label")).OnComplete(Note("gain-done"));
        Engine.RunFrames(5);
        // Completing puts the label at its end value and runs OnComplete, but passes over the
        // appended callback. The frame stamp is 5 + 30 + 5 = 40.
        gain.Complete();
        Assert.Equal(100f, label.Transform.LocalPosition.Y, 3);
        Assert.Equal(["gain-done@40"], Journal);

        Journal.Clear();
        var typing = Sequence.Create().AppendInterval(0.5f).AppendCallback(Note("typed")).OnComplete(Note("next"));
        // With callbacks asked for, the appended one runs before OnComplete, both inside this
        // call, so the stamp is still 40.
        typing.Complete(withCallbacks: true);
        Assert.Equal(["typed@40", "next@40"], Journal);
    }

    [Fact]
    public void Consecutive_scales_start_from_where_the_previous_one_ended_even_within_one_frame()
    {
        var body = new GameObject("Brio_Body");
        body.Transform.LocalScale = new Vector3(0.5f);
        var seen = new List<float>();
        Sequence.Create()
            .Append(body.Transform.DOScale(new Vector3(1.3f, 1.3f, 0), 0.01f))
            .Append(body.Transform.DOScale(new Vector3(0.8f, 0.8f, 0), 0.1f).OnStart(() => seen.Add(body.Transform.LocalScale.X)))
            .Append(body.Transform.DOScale(new Vector3(0.5f), 0.1f));
        // A frame of about 0.0167 s outlasts the first scale of 0.01 s, so the second one starts
        // in the same frame and must see 1.3, not the initial 0.5.
        Engine.RunFrame();
        Assert.Equal([1.3f], seen);
        // The three scales take 0.21 s, or 12.6 frames, so the thirteenth frame ends them.
        Engine.RunFrames(12);
        Assert.Equal(new Vector3(0.5f), body.Transform.LocalScale);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest_of_the_timeline()
    {
        // The lambda below captures this variable, so it needs a value before the chain is built.
        // The real handle is stored before the first frame runs the callback.
        Sequence seq = default;
        seq = Sequence.Create()
            .AppendCallback(() => { Journal.Add("first"); seq.Kill(); })
            .AppendCallback(() => Journal.Add("second"))
            .Append(TweenValue(1, 0.1f))
            .OnKill(() => Journal.Add("killed"));
        Engine.RunFrames(10);
        Assert.Equal(["first", "killed"], Journal);
        Assert.Equal(0f, Value);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var inner = Sequence.Create().AppendInterval(0.25f).AppendCallback(Note("inner"));
        // The inner sequence takes 0.25 s after a wait of equal length, so one outer loop lasts 30
        // frames and the inner callback must run again in the second.
        var outer = Sequence.Create().AppendInterval(0.25f).Append(inner).AppendCallback(Note("outer")).SetLoops(2);
        Assert.Equal(0.5f, outer.Duration, 4);
        Engine.RunFrames(60);
        Assert.Equal(["inner@30", "outer@30", "inner@60", "outer@60"], Journal);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Misuse_is_reported_and_leaves_the_timeline_as_it_was()
    {
        var child = TweenValue(1, 1f);
        var seq = Sequence.Create().Append(child);
        seq.Append(child);
        // Once inside a sequence, the child is ruled by its parent: this kill leaves it active,
        // and the loop count below does not lengthen the timeline.
        child.Kill();
        child.SetLoops(3);
        Assert.True(child.IsActive);
        Sequence.Create().Append(seq).Append(seq);
        // Playing one frame starts the timeline, which is what makes the interval below too late.
        Engine.RunFrame();
        seq.AppendInterval(1f);
        Sequence none = default;
        none.AppendCallback(() => { });

        // A repeated child or the late interval would each have raised the duration to 2.
        Assert.Equal(1f, seq.Duration);
        Assert.Equal(4, Errors.Count);
        Assert.Contains(Errors, e => e.Contains("already in a sequence"));
        Assert.Contains(Errors, e => e.Contains("after it started playing"));
        Assert.Contains(Errors, e => e.Contains("empty handle"));
    }
}
