/*
 * Loads one text file per language, gives each english key an id and keeps a row with the texts of
 * all languages under it. The english file decides which keys exist; the others are compared with
 * it. Content faults found on the way are gathered in Problems instead of thrown, so one run
 * reports them together, while asking for an unknown key throws. Numbered adds further rows on
 * demand, so read Rows only after the builders have finished.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brio.ContentGen.Build;

/// <summary>
/// All player-facing texts: hand-written per language in content/texts, keyed by a readable name.
/// Numeric keys are the ids the code asks for; other keys get ids from their group's range.
/// </summary>
public sealed partial class TextRegistry
{
    /// <summary>Text columns of Common_TextConfig, in column order (the Languages names).</summary>
    public static readonly string[] Languages =
        ["chinese", "traditional", "english", "russian", "portuguese", "spanish", "french", "german", "thai", "indonesian", "japanese", "korean"];

    /// <summary>
    /// Numbered texts count up from here, the first being 28000001.
    /// </summary>
    const int DerivedBase = 28000000;
    public const string GameName = "Brio Farms";
    readonly Dictionary<string, Dictionary<string, string>> _byLanguage = new();
    readonly Dictionary<string, int> _ids = new();
    readonly SortedDictionary<int, string[]> _rows = new();
    /// <summary>
    /// Maps "key#n" to the id already given, so asking twice for the same name and number yields
    /// one row.
    /// </summary>
    readonly Dictionary<string, int> _derived = new();
    readonly List<string> _problems = [];

    public TextRegistry(string textsDir, Dictionary<string, int> groupBases)
    {
        foreach (var lang in Languages)
        {
            var path = Path.Combine(textsDir, lang + ".json");
            _byLanguage[lang] = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
                ?? throw new InvalidDataException(path);
        }
        // Next free offset per group, starting at 0.
        var next = new Dictionary<string, int>();
        foreach (var key in _byLanguage["english"].Keys)
        {
            int id;
            // A numeric key is its own id and needs no group.
            if (int.TryParse(key, out var numeric)) id = numeric;
            else
            {
                var group = key.Split('.')[0];
                // The key gets no id, so a later Id call for it throws.
                if (!groupBases.TryGetValue(group, out var b)) { _problems.Add($"text key {key}: no id range for group \"{group}\""); continue; }
                next.TryGetValue(group, out var n);
                next[group] = n + 1;
                // With a base of 5000, the first two keys of a group get 5001 and 5002. Ids follow
                // the order of the english keys, so inserting one can renumber those after it in
                // its group.
                id = b + n + 1;
            }
            _ids[key] = id;
            // Text also records each missing translation, so this line both fills the row and
            // checks it.
            _rows[id] = Languages.Select(l => Text(l, key)).ToArray();
        }
        CheckTranslations();
    }

    public IReadOnlyList<string> Problems => _problems;

    public IEnumerable<(int Id, string[] Texts)> Rows => _rows.Select(r => (r.Key, r.Value));

    public bool Has(int id) => _rows.ContainsKey(id);

    public string English(int id) => _rows[id][Array.IndexOf(Languages, "english")];

    /// <summary>The id of a hand-written text.</summary>
    public int Id(string key) =>
        _ids.TryGetValue(key, out var id) ? id : throw new KeyNotFoundException($"text \"{key}\" is not in content/texts/english.json");

    /// <summary>A text made of a hand-written name and a number, written the way each language numbers things.</summary>
    public int Numbered(string key, int n)
    {
        var derivedKey = $"{key}#{n}";
        if (_derived.TryGetValue(derivedKey, out var id)) return id;
        // The count is read before the new entry is stored. Ids follow the order of first
        // requests, so changing the build order changes them.
        id = DerivedBase + _derived.Count + 1;
        _derived[derivedKey] = id;
        // Uses each language's own pattern, where {0} is the name and {1} the number: "{0} {1}"
        // with "Farm" and 3 gives "Farm 3".
        var pattern = _rows[Id("format.numbered")];
        var name = _rows[Id(key)];
        _rows[id] = Languages.Select((_, i) => string.Format(pattern[i], name[i], n)).ToArray();
        return id;
    }

    /// <summary>
    /// Returns an empty string for a missing or empty text, which keeps the row's columns aligned
    /// with Languages.
    /// </summary>
    string Text(string lang, string key)
    {
        if (_byLanguage[lang].TryGetValue(key, out var t) && t.Length > 0) return t;
        _problems.Add($"text {key}: no {lang} text");
        return "";
    }

    void CheckTranslations()
    {
        var english = _byLanguage["english"];
        foreach (var lang in Languages)
        {
            foreach (var key in _byLanguage[lang].Keys.Where(k => !english.ContainsKey(k)))
                _problems.Add($"text {key}: in {lang}.json but not in english.json");
            if (lang == "english") continue;
            foreach (var (key, en) in english)
            {
                // A missing key was already reported by Text while the rows were built.
                if (!_byLanguage[lang].TryGetValue(key, out var t)) continue;
                // Compared as sets, so a translation may reorder or repeat placeholders but not
                // drop or add one.
                if (!Placeholders(t).SetEquals(Placeholders(en)))
                    _problems.Add($"text {key}: {lang} placeholders {string.Join(",", Placeholders(t))} differ from english {string.Join(",", Placeholders(en))}");
                // Cognates (Agave, Chef) and units ("{0} h {1} min") can be the same in many languages; phrases must be translated.
                if (t == en && IsPhrase(en) && !key.StartsWith("language.", StringComparison.Ordinal) && !key.StartsWith("format.", StringComparison.Ordinal))
                    _problems.Add($"text {key}: {lang} text is the english one");
                // The game's name is a brand, written as the title screen writes it in every language.
                if (en.Contains(GameName, StringComparison.Ordinal) && !t.Contains(GameName, StringComparison.Ordinal))
                    _problems.Add($"text {key}: {lang} text does not name the game \"{GameName}\"");
            }
        }
        // Runs over the raw files, so it also covers english and keys that english lacks.
        foreach (var (lang, texts) in _byLanguage)
            foreach (var (key, t) in texts)
                if (t.Contains('~') || t.Contains('\n') || t.Contains('\r'))
                    _problems.Add($"text {key}: {lang} text holds a line break or \"~\"");
    }

    /// <summary>
    /// True for two or more words, placeholders removed, of which one has four letters in a row.
    /// "Agave" fails on the word count, "{0} h {1} min" on word length, and "Brio Farms" passes.
    /// </summary>
    static bool IsPhrase(string text)
    {
        var words = PlaceholderPattern().Replace(text, " ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 1 && words.Any(w => Letters().IsMatch(w));
    }

    static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"\p{L}{4,}")]
    private static partial Regex Letters();
}
