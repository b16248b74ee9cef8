using System.Globalization;

namespace Brio.Game;

/// <summary>The text language a first run starts in, from the system's own language.</summary>
public static class SystemLanguage
{
    /// <summary>The language of the system's interface culture, or null when the game has none for it.</summary>
    public static Languages? Current() => Of(CultureInfo.InstalledUICulture);

    public static Languages? Of(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "zh" => IsTraditional(culture) ? Languages.traditional : Languages.chinese,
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

    // zh-Hant and the regions that write it; plain "zh" and zh-Hans are simplified.
    private static bool IsTraditional(CultureInfo culture)
    {
        for (var c = culture; c.Name.Length > 0; c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT") return true;
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS") return false;
        }
        return false;
    }
}
