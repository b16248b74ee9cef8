/*
 * Plays short particle effects and checks when they emit, when they count as playing and how often
 * Stopped is raised. MakeEffect supplies a quiet effect with fixed timings, the test subscribes
 * and calls Play, and the inherited Engine then advances time. An effect ends only after emission
 * is over and its last particle has died, unless it is cleared. Some tests also collect the scene
 * into a render list to see what would be drawn.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class ParticleSystemTests : EngineTest
{
    private static ParticleSystem MakeEffect(bool looping = false)
    {
        var obj = new GameObject("effect");
        var ps = obj.AddComponent<ParticleSystem>();
        // Empties the effect before it is set up, and before a test can subscribe, so this stop is
        // not counted and emission starts with the test's own Play.
        ps.Stop(clear: true);
        // Equal bounds leave no random spread in the lifetime, which makes the moment of the last
        // death predictable.
        ps.Lifetime = new Vector2(0.5f, 0.5f);
        ps.Duration = 0.2f;
        ps.Rate = 20f;
        ps.Looping = looping;
        return ps;
    }

    [Fact]
    public void A_burst_reports_its_stop_once_when_the_last_particle_dies()
    {
        var ps = MakeEffect();
        var stops = new List<int>();
        ps.Stopped += _ => stops.Add(Engine.Time.FrameCount);

        ps.Play();
        Assert.Equal(ps.BurstCount, ps.ParticleCount);
        // At 20 particles a second, 0.1 s adds about 2 to the burst, and none has yet reached its
        // 0.5 s of life.
        Engine.RunSeconds(0.1);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > ps.BurstCount);
        var list = new SceneRenderList();
        Engine.Get<SceneSystem>().Collect(list);
        Assert.Equal(ps.ParticleCount, list.Particles.Count);

        Engine.RunSeconds(1);

        // Emission ends at 0.2 s and the last particle lives 0.5 s more.
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        var stop = Assert.Single(stops);
        // 0.2 s of emission and 0.5 s of life make 0.7 s, or 42 frames at 60 a second. The range
        // leaves room for frame rounding.
        Assert.InRange(stop, 40, 45);

        // Particles thrown into a quiet effect fly, die and report its stop again.
        ps.Emit(3);
        Engine.RunSeconds(1);
        Assert.Equal((0, 2), (ps.ParticleCount, stops.Count));
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_then_reports()
    {
        var ps = MakeEffect(looping: true);
        int stops = 0;
        ps.Stopped += _ => stops++;
        ps.Play();
        // Three seconds are fifteen times the 0.2 s duration, so an effect that didn't loop would
        // have ended long before.
        Engine.RunSeconds(3);
        Assert.True(ps.IsEmitting);
        Assert.Equal(0, stops);

        ps.Stop();
        // A plain Stop lets living particles finish, so the report needs up to 0.5 s more.
        Engine.RunSeconds(1);
        Assert.Equal(1, stops);

        ps.Play();
        // Clearing leaves no particle to wait for, so the second report arrives within the call,
        // without a frame being run.
        ps.Stop(clear: true);
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Switching_the_object_off_drops_the_particles_without_a_stop()
    {
        var ps = MakeEffect(looping: true);
        int stops = 0;
        ps.Stopped += _ => stops++;
        ps.Play();
        Engine.RunFrames(3);

        ps.GameObject.SetActive(false);
        Engine.RunFrames(3);

        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, stops);

        // Back on, it plays and emits again.
        ps.GameObject.SetActive(true);
        ps.Play();
        Engine.RunSeconds(0.1);
        Assert.True(ps.ParticleCount > ps.BurstCount);
    }

    [Fact]
    public void Particles_fly_out_fall_fade_and_shrink()
    {
        var ps = MakeEffect();
        ps.Spread = 0f;
        ps.Speed = new Vector2(5f, 5f);
        ps.Size = new Vector2(1f, 1f);
        ps.StartColor = Color.White;
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.Play();
        // Halfway through the 0.5 s life the burst is still alive, with alpha near 0.5 on its way
        // from 1 to 0.
        Engine.RunSeconds(0.25);

        var first = ps.Particles[0];
        Assert.True(first.Position.Y > 0.5f);
        Assert.True(first.Velocity.Y < 5f, "gravity slows the climb");
        var list = new SceneRenderList();
        Engine.Get<SceneSystem>().Collect(list);
        // Alpha falls with age, so the lowest alpha picks out an oldest particle whatever the list
        // order.
        var oldest = list.Particles.MinBy(p => p.Color.A);
        Assert.InRange(oldest.Color.A, 0.4f, 0.6f);
        Assert.InRange(oldest.Size, 0.55f, 0.75f);
    }

    [Fact]
    public void A_failing_stop_handler_is_logged_and_the_effect_plays_again()
    {
        var ps = MakeEffect();
        ps.Stopped += _ => throw new InvalidOperationException("boom");
        ps.Play();
        Engine.RunSeconds(1);

        // The exception must not escape RunSeconds: it ends up in Errors, and the effect has still
        // finished and can be played again.
        Assert.Contains(Errors, e => e.Contains("boom"));
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.True(ps.IsPlaying);
    }
}
