namespace Brio.Game;

/// <summary>The text language a first run starts in, from the system's own language.</summary>
public static class SystemLanguage
{
    // The game runs with invariant globalization, so the system's language is read from its locale setting.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of the system's locale, or null when the game has none for it.</summary>
    public static Languages? Current()
    {
        foreach (string variable in LocaleVariables)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } locale) return Of(locale);
        }
        return null;
    }

    /// <summary>From a locale name such as "zh_TW.UTF-8", "zh-Hant-HK" or "pt-BR".</summary>
    public static Languages? Of(string locale)
    {
        string[] parts = locale.Split('.', '@')[0].ToLowerInvariant().Split('-', '_');
        return parts[0] switch
        {
            "zh" => parts.Any(part => part is "hant" or "tw" or "hk" or "mo") ? Languages.traditional : Languages.chinese,
            "en" => Languages.english,
            "fr" => Languages.french,
            "de" => Languages.german,
            "id" => Languages.indonesian,
            "ja" => Languages.japanese,
            "ko" => Languages.korean,
            "pt" => Languages.portuguese,
            "ru" => Languages.russian,
            "es" => Languages.spanish,
            "th" => Languages.thai,
            _ => null,
        };
    }
}
