/*
 * Ends, pauses and breaks tweens partway and checks the value they leave, their callbacks and
 * their handles. TweenValue, Observe, Value and Journal come from the base class: a tween drives
 * Value, and Observe writes its events to Journal under a name. The inherited Engine advances 60
 * frames a second, so frame counts translate into progress. Completing jumps to the end and
 * reports complete before kill, while a plain kill stops where it is.
 */
using System.Numerics;

namespace Brio.Engine.Tests.Tweening;

public class KillAndCompleteTests : TweenTestBase
{
    [Theory]
    // kill where it is / kill completing / complete at once
    [InlineData("kill", 2.5f, "t:start t:kill")]
    [InlineData("kill-complete", 10f, "t:start t:complete t:kill")]
    [InlineData("complete", 10f, "t:start t:complete t:kill")]
    public void Kill_leaves_the_value_and_complete_jumps_to_the_end(string how, float value, string journal)
    {
        var tween = Observe(TweenValue(10, 1f), "t");
        // 15 of 60 frames are a quarter of the way, so the value stands at 2.5 when the tween is
        // ended.
        Engine.RunFrames(15);
        switch (how)
        {
            case "kill": tween.Kill(); break;
            case "kill-complete": tween.Kill(complete: true); break;
            default: tween.Complete(); break;
        }
        // Another full second shows that the ended tween no longer writes its value or reports
        // events.
        Engine.RunFrames(60);
        Assert.Equal(value, Value, 3);
        Assert.Equal(journal, string.Join(' ', Journal));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_with_its_current_loop()
    {
        var tween = Observe(TweenValue(10, 1f).SetLoops(-1, LoopType.Yoyo), "t");
        // 90 frames are one and a half loops, so the value is halfway back from 10 to 0.
        Engine.RunFrames(90);
        Assert.Equal(5f, Value, 3);
        tween.Complete();
        // The second loop runs backwards, so its end is the start value.
        Assert.Equal(0f, Value, 3);
        Assert.Equal("t:start t:complete t:kill", string.Join(' ', Journal));
    }

    [Fact]
    public void A_stale_handle_never_touches_the_pooled_tween_that_runs_something_else()
    {
        var first = TweenValue(1, 0.1f);
        // The tween lasts 6 frames, so after 10 it has ended and gone back to the pool, while the
        // test still holds its handle.
        Engine.RunFrames(10);
        Assert.False(first.IsActive);

        float other = 0;
        var second = Tween.To(() => other, v => other = v, 1, 1f).SetEase(Ease.Linear);
        Assert.True(Tweens.PooledCount == 0, "the ended tween was reused");
        // Both calls must do nothing. If the old handle still reached the reused tween, the second
        // would be dead or paused instead of at 0.5 after 30 frames.
        first.Kill();
        first.Pause();
        Engine.RunFrames(30);
        Assert.True(second.IsActive);
        Assert.Equal(0.5f, other, 3);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_goes_on_from_there()
    {
        var tween = TweenValue(10, 1f);
        Engine.RunFrames(30);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Engine.RunFrames(30);
        Assert.Equal(5f, Value, 3);
        tween.Play();
        // The paused frames don't count: 30 + 15 = 45 frames played are three quarters of the way,
        // or 7.5.
        Engine.RunFrames(15);
        Assert.Equal(7.5f, Value, 3);
    }

    [Fact]
    public void Tweens_end_with_their_target_by_kill_all_or_by_destruction()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var moveA = Observe(a.Transform.DOMove(new Vector3(10, 0, 0), 1f), "a");
        var scaleA = a.Transform.DOScale(2f, 1f);
        var moveB = Observe(b.Transform.DOLocalMove(new Vector3(0, 10, 0), 1f), "b");
        Engine.RunFrames(10);

        // Returns how many tweens it ended, here the move and the scale. The scale tween isn't
        // observed, so it leaves no entry in the journal.
        Assert.Equal(2, a.Transform.DOKill(complete: true));
        Assert.Equal(new Vector3(10, 0, 0), a.Transform.Position);
        Assert.Equal(new Vector3(2), a.Transform.LocalScale);
        Assert.False(moveA.IsActive || scaleA.IsActive);

        // Destruction kills without completing, which is why the journal shows a kill for b but no
        // complete.
        SceneEntity.Destroy(b);
        Engine.RunFrames(2);
        Assert.False(moveB.IsActive);
        Assert.Equal("a:start b:start a:complete a:kill b:kill", string.Join(' ', Journal));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_its_tween_while_the_others_go_on()
    {
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1, 1f);
        var fine = TweenValue(1, 1f);
        Engine.RunFrames(30);
        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        // Exactly one entry shows that the failing tween was ended at its first error and not
        // tried again in later frames.
        Assert.Single(Errors, e => e.Contains("boom"));
        Assert.Equal(0.5f, Value, 3);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_ends()
    {
        var tween = TweenValue(1, 0.1f).OnComplete(() => throw new InvalidOperationException("callback failed"));
        Engine.RunFrames(10);
        Assert.False(tween.IsActive);
        // The end value is already written when the callback throws, and the error doesn't keep
        // the tween alive.
        Assert.Equal(1f, Value);
        Assert.Single(Errors, e => e.Contains("callback failed"));
    }
}
