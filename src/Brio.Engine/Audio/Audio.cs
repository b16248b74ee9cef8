namespace Brio.Engine;

/// <summary>A sound asset: a name and the backend's loaded data.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float lengthSeconds, object? handle)
    {
        Name = name;
        Path = path;
        Length = lengthSeconds;
        Handle = handle;
    }

    public string Name { get; }
    public string Path { get; }
    public float Length { get; }

    /// <summary>The backend's loaded sound; null when no device could load it.</summary>
    public object? Handle { get; }
}

/// <summary>The sound device of a backend. A machine without a device gets a silent one.</summary>
public interface IAudioDevice
{
    /// <summary>False when no device is available: everything then plays nothing.</summary>
    bool IsReady { get; }

    /// <summary>Loads a clip file (wav or ogg) into a handle, or null when it cannot.</summary>
    object? Load(string filePath, out float lengthSeconds);

    /// <summary>Starts a voice of the clip from the beginning.</summary>
    void Play(object handle, bool loop, float volume);
    void Stop(object handle);
    bool IsPlaying(object handle);

    /// <summary>Called once per frame (streams and loops are fed here).</summary>
    void Update();
}

/// <summary>
/// Plays one clip: play restarts it from the beginning, so one source never overlaps itself.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public bool IsPlaying => Clip?.Handle is { } h && Engine.Require().Audio.IsPlaying(h);

    public void Play()
    {
        if (Clip?.Handle is not { } h) return;
        var device = Engine.Require().Audio;
        device.Stop(h);
        device.Play(h, Loop, Volume);
    }

    public void Stop()
    {
        if (Clip?.Handle is { } h) Engine.Require().Audio.Stop(h);
    }

    protected internal override void OnDestroy() => Stop();
}

/// <summary>The device of a machine without sound: loads clips as silent placeholders and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public object? Load(string filePath, out float lengthSeconds)
    {
        lengthSeconds = WavLength(filePath);
        return null;
    }

    public void Play(object handle, bool loop, float volume) { }
    public void Stop(object handle) { }
    public bool IsPlaying(object handle) => false;
    public void Update() { }

    /// <summary>Length of a PCM wav file from its header, 0 when it cannot be read.</summary>
    private static float WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> h = stackalloc byte[44];
            if (f.Read(h) < 44 || h[0] != 'R' || h[8] != 'W') return 0f;
            int byteRate = BitConverter.ToInt32(h[28..32]);
            return byteRate > 0 ? (f.Length - 44) / (float)byteRate : 0f;
        }
        catch (IOException) { return 0f; }
    }
}
