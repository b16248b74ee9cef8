namespace Brio.SoundTool;

/// <summary>Every sound the game ships, by the name the audio table uses, with its loudness.</summary>
public static class SoundBook
{
    /// <param name="Peak">Loudest sample, as a fraction of full scale: quiet for frequent sounds, fuller for rewards.</param>
    public sealed record Effect(string Name, double Peak, Func<Track> Make);

    public const string Music = "bgm_farm";
    public const double MusicPeak = 0.7;

    public static readonly Effect[] Effects =
    [
        new("click", 0.5, EffectRecipes.Click),
        new("click_nothing", 0.3, EffectRecipes.ClickNothing),
        new("coin", 0.55, EffectRecipes.Coin),
        new("tip", 0.55, EffectRecipes.Tip),
        new("reward", 0.8, EffectRecipes.Reward),
        new("upgrade", 0.6, EffectRecipes.Upgrade),
        new("upgrade_repeat", 0.4, EffectRecipes.UpgradeRepeat),
        new("new_phase", 0.8, EffectRecipes.NewPhase),
        new("level_up", 0.8, EffectRecipes.LevelUp),
        new("task_done", 0.7, EffectRecipes.TaskDone),
        new("unlock", 0.7, EffectRecipes.Unlock),
        new("popup_open", 0.4, EffectRecipes.PopupOpen),
        new("popup_close", 0.4, EffectRecipes.PopupClose),
        new("cash_register", 0.65, EffectRecipes.CashRegister),
        new("whoosh", 0.45, EffectRecipes.Whoosh),
    ];

    public static IEnumerable<string> Names => Effects.Select(e => e.Name).Append(Music);

    /// <summary>Renders one sound into assets/Sounds-style WAV at <paramref name="path"/>.</summary>
    public static void Write(string name, string path)
    {
        if (name == Music)
        {
            var (left, right) = FarmTune.Make();
            Filters.Normalize(MusicPeak, left, right);
            WavFile.Write(path, left, right);
            return;
        }
        var effect = Effects.FirstOrDefault(e => e.Name == name) ?? throw new ArgumentException($"no sound named \"{name}\"");
        var samples = effect.Make().Samples;
        Filters.Fade(samples);
        Filters.Normalize(effect.Peak, samples);
        WavFile.Write(path, samples);
    }
}
