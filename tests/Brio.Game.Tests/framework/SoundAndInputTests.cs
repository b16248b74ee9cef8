/*
 * Drives the sound manager, the pointer input and the wheel zoom on a StartupFixture, without real
 * devices. Most sound checks save the player's switches, start a BrioSoundManager and read from
 * RecordingAudio what has started and what is still playing. Input tests queue pointer or scroll
 * changes on the headless platform and run frames, then look at the events raised, the taps
 * counted or the camera size.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

public class SoundAndInputTests
{
    /// <summary>
    /// Saves the switches before InitSound, so that the manager starts up with them.
    /// </summary>
    private static BrioSoundManager Sound(StartupFixture fixture, RecordingAudio audio, bool soundOn, bool musicOn)
    {
        fixture.WithRecordingAudio(audio);
        BSaveManager.Ins.Save(new PlayerSaveData { swith_sound = soundOn, swith_music = musicOn });
        var sound = new GameObject("sound").AddComponent<BrioSoundManager>();
        sound.InitSound(() => { });
        return sound;
    }

    [Fact]
    public void Muted_music_starts_when_switched_on_and_muting_effects_keeps_it_playing()
    {
        using var fixture = new StartupFixture();
        var audio = new RecordingAudio();
        var sound = Sound(fixture, audio, soundOn: true, musicOn: false);

        // While muted the request makes no sound but is remembered, which is why switching music
        // on is enough to start the clip.
        sound.PlayBackgroundMusic("bgm_farm");
        Assert.Empty(audio.Playing);
        sound.SetBGMusicMute(false);
        Assert.True(sound.IsPlaying("bgm_farm"));

        sound.PlaySound("reward");
        sound.SetSoundMute(true);
        sound.PlaySound("reward");
        // Muting effects stopped the reward already playing, and the second request did not start,
        // so Started lists it once.
        Assert.Equal(["bgm_farm"], audio.Playing);
        Assert.Equal(["bgm_farm", "reward"], audio.Started);
    }

    [Fact]
    public void Music_switch_before_any_music_is_ignored_and_unknown_music_is_logged()
    {
        using var fixture = new StartupFixture();
        var sound = Sound(fixture, new RecordingAudio(), soundOn: true, musicOn: true);
        sound.SetBGMusicMute(true);
        // With no music chosen there is nothing to mute, and the flag stays false.
        Assert.False(sound.bgMusicMute);
        sound.PlayBackgroundMusic("no_such_clip");
        Assert.Contains(fixture.Errors, line => line.Contains("没有找到音效文件--->"));
        Assert.Equal("", sound.curBgMusicName);
    }

    [Fact]
    public void Without_an_audio_device_nothing_plays_and_nothing_fails()
    {
        using var fixture = new StartupFixture();
        fixture.Headless();
        var sound = new GameObject("sound").AddComponent<BrioSoundManager>();
        sound.InitSound(() => { });
        sound.PlayBackgroundMusic("bgm_farm");
        Assert.False(sound.IsPlaying("bgm_farm"));
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// The press is at (100, 100) in each row and the release lies 2 or 3 units away: 2 still
    /// counts as a tap, 3 does not, yet one effect is raised in both cases. Which effect it is
    /// follows from whether the press hit the interface.
    /// </summary>
    [Theory]
    [InlineData(2f, false, true, "T_PlayEffect_Click3D")]
    [InlineData(3f, false, false, "T_PlayEffect_Click3D")]
    [InlineData(2f, true, true, "T_PlayEffect_Click2D")]
    public void A_release_near_its_press_is_a_tap_and_raises_one_effect_chosen_at_the_press(float moved, bool pressOnUI, bool tap, string effect)
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        var platform = (HeadlessPlatform)engine.Platform;
        var input = new GameObject("input").AddComponent<BrioInputManager>();
        var press = new Vector2(100, 100);
        // The interface is hit only at the press point, so the release's own position must not decide.
        BrioInputManager.RaycastUI = pos => pressOnUI && pos == press ? [new GameObject("button")] : [];
        var raised = new List<string>();
        void On2D(Vector2 _) => raised.Add(BrioGameEventNames.T_PlayEffect_Click2D.Name);
        void On3D(Vector2 _) => raised.Add(BrioGameEventNames.T_PlayEffect_Click3D.Name);
        BrioEventSystem.Ins.AddListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click2D, On2D);
        BrioEventSystem.Ins.AddListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click3D, On3D);
        int taps = 0;
        input.TouchEndOnly += _ => taps++;
        try
        {
            platform.Enqueue(e => e.Input.SetPointer(press, true));
            // A frame between press and release lets the input manager see them as two separate
            // changes.
            engine.RunFrame();
            platform.Enqueue(e => e.Input.SetPointer(press + new Vector2(moved, 0), false));
            engine.RunFrames(3);
        }
        finally
        {
            // The event system is shared, so listeners left here would go on hearing events raised
            // by later tests.
            BrioEventSystem.Ins.RemoveListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click2D, On2D);
            BrioEventSystem.Ins.RemoveListener<Vector2>(BrioGameEventNames.T_PlayEffect_Click3D, On3D);
        }
        Assert.Equal(tap ? 1 : 0, taps);
        Assert.Equal([effect], raised);
    }

    [Fact]
    public void The_wheel_zooms_the_camera_by_five_times_its_movement_the_other_way()
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        new GameObject("input").AddComponent<BrioInputManager>();
        var camera = new GameObject("camera").AddComponent<BrioCameraController>();
        ((HeadlessPlatform)engine.Platform).Enqueue(e => e.Input.AddScroll(1));
        // Nothing calls the camera directly; the queued scroll has to reach it while these frames
        // run.
        engine.RunFrames(2);
        Assert.Equal(5f, camera.CameraSize);
    }
}
