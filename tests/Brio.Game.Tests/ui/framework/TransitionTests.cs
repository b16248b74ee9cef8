/*
 * Plays the opening and closing transitions on a bare body, without a panel around it, and checks
 * positions and scales after a counted number of frames. NewBody supplies the rectangle; each test
 * adds the transition component to it, calls Play and runs the engine. The frame counts fit steps
 * of a sixtieth of a second: 0.2 s ends by frame 13 and 0.3 s by frame 19.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

public class TransitionTests
{
    private static RectTransform NewBody(UiFrameworkFixture f)
    {
        var body = (RectTransform)new GameObject("Brio_Body", ui: true).Transform;
        body.SetParent(f.Canvases.Layers[0].Transform, worldPositionStays: false);
        body.SizeDelta = new Vector2(600, 400);
        // Resting at 100 instead of 0 shows whether a transition works from the body's own
        // position.
        body.AnchoredPosition = new Vector2(0, 100);
        return body;
    }

    /// <summary>
    /// Half of a 1920-high screen is 960, so the slides start at 100 - 960 = -860 and 100 + 960 =
    /// 1060.
    /// </summary>
    [Theory]
    [InlineData(typeof(BrioUIOpenDownToUp), -860f)]
    [InlineData(typeof(BrioUIOpenUpToDown), 1060f)]
    public void Open_slides_start_half_a_screen_away_and_arrive_in_three_tenths_of_a_second(Type kind, float startY)
    {
        using var f = new UiFrameworkFixture();
        var body = NewBody(f);
        var open = (BrioUIPanel.IBrioAnimationOpen)body.GameObject.AddComponent(kind);
        open.Play(null);
        Assert.Equal(startY, body.AnchoredPosition.Y, 3);
        f.Engine.RunFrames(19);
        Assert.Equal(100f, body.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The slides leave by a whole screen: 100 + 1920 = 2020 upwards, 100 - 1920 = -1820 downwards.
    /// </summary>
    [Theory]
    [InlineData(typeof(BrioUICloseAnimation), 13, 0f, 2020f)]
    [InlineData(typeof(BrioUICloseDownToUp), 19, 1f, 2020f)]
    [InlineData(typeof(BrioUICloseUpToDown), 19, 1f, -1820f)]
    public void Close_transitions_run_their_close_step_once_at_the_end_and_never_when_cut_short(Type kind, int frames, float endScale, float endY)
    {
        using var f = new UiFrameworkFixture();
        var body = NewBody(f);
        var close = (BrioUIPanel.IBrioAnimationClose)body.GameObject.AddComponent(kind);
        int done = 0;
        close.Play(() => done++, body);
        f.Engine.RunFrames(frames - 2);
        Assert.Equal(0, done);
        f.Engine.RunFrames(2);
        Assert.Equal(1, done);
        Assert.Equal(endScale, body.LocalScale.X, 3);
        // The shrink ends at scale zero and its end position is not checked.
        if (endScale > 0) Assert.Equal(endY, body.AnchoredPosition.Y, 3);

        var cut = NewBody(f);
        var cutClose = (BrioUIPanel.IBrioAnimationClose)cut.GameObject.AddComponent(kind);
        cutClose.Play(() => done++, null);
        f.Engine.RunFrames(3);
        SceneEntity.Destroy(cut.GameObject);
        f.Engine.RunFrames(30);
        // Still 1 from the first body: destroying the second one mid-way must drop its callback,
        // even after 30 more frames.
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_scale_pop_overshoots_then_settles_back_on_the_scale_it_found()
    {
        using var f = new UiFrameworkFixture();
        var body = NewBody(f);
        // A scale other than 1 tells a return to the found scale from a reset to full size.
        body.LocalScale = new Vector3(0.9f, 0.9f, 1);
        body.GameObject.AddComponent<BrioUIOpenAnimation>().Play(body);
        f.Engine.RunFrame();
        Assert.True(body.LocalScale.X > 1.2f, body.LocalScale.ToString());
        f.Engine.RunFrames(14);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), body.LocalScale);
    }
}
