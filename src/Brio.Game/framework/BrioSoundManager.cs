using Brio.Engine;

namespace Brio.Game;

/// <summary>One player per clip: background music and one-shot sounds under the player's two mute switches.</summary>
public sealed class BrioSoundManager : BMonoSingleton<BrioSoundManager>
{
    public const int DefaultButtonSoundId = 19990002;
    public const int NothingClickSoundId = 19990001;

    private readonly Dictionary<string, AudioSource> m_Sounds = new();
    public string curBgMusicName { get; private set; } = "";
    public bool soundMute { get; private set; }
    public bool bgMusicMute { get; private set; }
    private bool isInitMute;
    private bool _stoppedForFocus;

    public void InitSound(Action callback)
    {
        CheckMute();
        BrioResManager.Ins.LoadSound(clips =>
        {
            foreach (var clip in clips) AddPlayer(clip);
        });
        callback();
        Brio.Log("Sound", "soundMute:", soundMute, "bgMusicMute:", bgMusicMute);
    }

    public void CheckMute()
    {
        if (isInitMute) return;
        isInitMute = true;
        // Read once at start, from the player's saved record (the settings view saves each flip).
        var save = BSaveManager.Ins.Load<PlayerSaveData>();
        soundMute = !save.swith_sound;
        bgMusicMute = !save.swith_music;
    }

    public void PlayBackgroundMusic(string name)
    {
        if (!m_Sounds.ContainsKey(name))
        {
            Brio.LogError("没有找到音效文件--->", name);
            return;
        }
        if (curBgMusicName.Length > 0)
        {
            if (curBgMusicName == name) return;
            m_Sounds[curBgMusicName].Stop();
        }
        if (!bgMusicMute) Play(name, loop: true);
        // Kept while muted, so that unmuting starts it.
        curBgMusicName = name;
    }

    public void PlaySound(string name)
    {
        if (!soundMute) Play(name, loop: false);
    }

    public void PlayButtonClick(GameObject? obj)
    {
        int id = obj?.GetComponent<Common_Btn_Sound>()?.ClickSoundId ?? DefaultButtonSoundId;
        PlaySoundById(id);
    }

    public void PlayNothingClick() => PlaySoundById(NothingClickSoundId);

    public void SetSoundMute(bool mute)
    {
        soundMute = mute;
        if (!mute) return;
        foreach (var (name, player) in m_Sounds)
        {
            if (name != curBgMusicName) player.Stop();
        }
    }

    public void SetBGMusicMute(bool mute)
    {
        if (curBgMusicName.Length == 0) return;
        bgMusicMute = mute;
        if (mute) m_Sounds[curBgMusicName].Stop();
        else Play(curBgMusicName, loop: true);
    }

    /// <summary>The music stops while the window is in the background and starts again when it comes back.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            if (!_stoppedForFocus) return;
            _stoppedForFocus = false;
            if (!bgMusicMute && curBgMusicName.Length > 0) Play(curBgMusicName, loop: true);
            return;
        }
        if (bgMusicMute || !m_Sounds.TryGetValue(curBgMusicName, out var music)) return;
        music.Stop();
        _stoppedForFocus = true;
    }

    /// <summary>Starts the clip from the beginning; a clip already playing restarts rather than overlapping itself.</summary>
    public void Play(string name, bool loop)
    {
        if (!m_Sounds.TryGetValue(name, out var player))
        {
            Brio.LogError("没有找到音效文件--->", name);
            return;
        }
        player.Loop = loop;
        player.Play();
    }

    /// <summary>True while the clip's player sounds; always false on a machine without an audio device.</summary>
    public bool IsPlaying(string name) => m_Sounds.TryGetValue(name, out var player) && player.IsPlaying;

    private void PlaySoundById(int id)
    {
        if (soundMute) return;
        if (Common_AudioConfig.Get(id) is { } row) Play(row.sound, loop: false);
        else Brio.LogError("Common_AudioConfig has no sound", id);
    }

    private void AddPlayer(AudioClip clip)
    {
        if (m_Sounds.ContainsKey(clip.Name))
        {
            Brio.LogError("two sound clips are named", clip.Name, clip.Path);
            return;
        }
        var holder = new GameObject(clip.Name);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        var player = holder.AddComponent<AudioSource>();
        player.Clip = clip;
        m_Sounds[clip.Name] = player;
    }
}
