/*
 * Implements the engine's audio device on raylib. Load makes a RaylibClip that serves as the
 * opaque handle for the other calls, and a clip opens its music stream only when it is first
 * looped. Looping clips also sit in a list that Update goes through to keep their streams fed, so
 * Update has to be called regularly while a loop plays.
 */
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>
/// Plays clips through raylib's audio device. One-shot voices are raylib sounds; a looping voice is
/// a music stream of the same file, fed every frame, so a loop has no gap at its seam. Without a
/// device (no sound card, a headless server) every call does nothing and one line says so.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Answers Load when there is no device. Its handles cannot be the private RaylibClip, so Play,
    /// Stop and IsPlaying ignore them.
    /// </summary>
    private readonly SilentAudioDevice _silent = new();
    private readonly List<RaylibClip> _clips = new();
    private readonly List<RaylibClip> _looping = new();

    public RaylibAudioDevice()
    {
        // Has to come before InitAudioDevice, since the probing that prints the ALSA lines happens
        // there.
        AlsaErrorSilencer.Apply();
        // Raylib's own warning about a missing device would repeat the line below.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady) EngineLog.Warning("audio: no sound device; the game runs silently");
    }

    public bool IsReady { get; }

    public object? Load(string filePath, out float lengthSeconds)
    {
        if (!IsReady) return _silent.Load(filePath, out lengthSeconds);
        var sound = RL.LoadSound(filePath);
        if (sound.FrameCount == 0)
        {
            EngineLog.Error($"audio: {filePath} could not be read");
            lengthSeconds = 0;
            return null;
        }
        // Frames divided by frames per second: 88200 frames at 44100 Hz last 2 seconds. The floor
        // of 1 avoids dividing by zero.
        lengthSeconds = sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate);
        var clip = new RaylibClip(filePath, sound);
        _clips.Add(clip);
        return clip;
    }

    public void Play(object handle, bool loop, float volume)
    {
        if (handle is not RaylibClip clip) return;
        if (!loop)
        {
            RL.SetSoundVolume(clip.Sound, volume);
            RL.PlaySound(clip.Sound);
            return;
        }
        var music = clip.LoopStream();
        if (music is null) return;
        RL.SetMusicVolume(music.Value, volume);
        // Rewinds first, so looping a clip that is already playing starts it over; the check below
        // keeps it from being fed twice per update.
        RL.SeekMusicStream(music.Value, 0f);
        RL.PlayMusicStream(music.Value);
        if (!_looping.Contains(clip)) _looping.Add(clip);
    }

    public void Stop(object handle)
    {
        if (handle is not RaylibClip clip) return;
        // One clip may be sounding as a one-shot and as a loop at once, so both are stopped.
        RL.StopSound(clip.Sound);
        if (clip.Music is { } m) RL.StopMusicStream(m);
        _looping.Remove(clip);
    }

    public bool IsPlaying(object handle) => handle is RaylibClip clip
        && (RL.IsSoundPlaying(clip.Sound) || (clip.Music is { } m && RL.IsMusicStreamPlaying(m)));

    public void Update()
    {
        for (int i = 0; i < _looping.Count; i++)
            if (_looping[i].Music is { } m) RL.UpdateMusicStream(m);
    }

    public void Dispose()
    {
        // Clips are unloaded while the device is still open, and only then is it closed.
        foreach (var clip in _clips) clip.Unload();
        _clips.Clear();
        _looping.Clear();
        if (IsReady) RL.CloseAudioDevice();
    }

    private sealed class RaylibClip(string file, Sound sound)
    {
        private bool _musicTried;

        public Sound Sound { get; } = sound;
        public Music? Music { get; private set; }

        public Music? LoopStream()
        {
            // The file is tried once: after a failure, later calls return null without another
            // load or error line.
            if (_musicTried) return Music;
            _musicTried = true;
            var music = RL.LoadMusicStream(file);
            if (music.FrameCount == 0)
            {
                EngineLog.Error($"audio: {file} could not be streamed for looping");
                return null;
            }
            music.Looping = true;
            Music = music;
            return music;
        }

        public void Unload()
        {
            RL.UnloadSound(Sound);
            if (Music is { } m) RL.UnloadMusicStream(m);
        }
    }
}
