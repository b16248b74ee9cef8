using System.Globalization;
using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Game-wide helpers between the tables and the screens: text lookup, segments and level rows.</summary>
public sealed class BrioGameTool : BSingleton<BrioGameTool>
{
    private const float ShortScreenRatio = 2f;
    private static readonly Vector2 ShortScreenLift = new(0, 50);

    /// <summary>The language texts are shown in; the start sequence points it at the game centre's current language.</summary>
    public Func<Languages> CurrentLanguage = static () => Languages.english;

    /// <summary>
    /// The text of a text id in the current language. A key that is not a number, or an id without a row,
    /// comes back unchanged so that a missing translation shows its key. An empty cell stays empty.
    /// </summary>
    public string Get_Localization_Text(string key)
    {
        if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return key;
        return Common_TextConfig.Get(id)?.GetText(CurrentLanguage()) ?? key;
    }

    public string Get_Localization_Text(int key) =>
        Common_TextConfig.Get(key)?.GetText(CurrentLanguage()) ?? key.ToString(CultureInfo.InvariantCulture);

    /// <summary>The looked-up text used as a composite format filled with <paramref name="param"/>.</summary>
    public string Get_Localization_Text(string key, params object?[] param) =>
        string.Format(CultureInfo.InvariantCulture, Get_Localization_Text(key), param);

    public string Get_Localization_Text(int key, params object?[] param) =>
        string.Format(CultureInfo.InvariantCulture, Get_Localization_Text(key), param);

    /// <summary>
    /// Shows a label in the current language: gives it the language's font when it has another, then
    /// replaces its text id by the text. A text that is not a number stays as it is, so a second pass changes nothing.
    /// </summary>
    public void Do_Localization_Text(Text obj)
    {
        if (Common_LanguageConfig.Get(CurrentLanguage()) is not { } language) return;
        // The font arrives at once; the label it is for is held in a field, so no closure is made per label.
        fontFor = obj;
        BrioResManager.Ins.LoadFont(language.language_font, setFont ??= SetFont);
        fontFor = null;
        obj.Value = Get_Localization_Text(obj.Value);
    }

    private Text? fontFor;
    private Action<Font>? setFont;

    private void SetFont(Font font)
    {
        if (fontFor is { } label && (label.Font is null || label.Font.Name != font.Name)) label.Font = font;
    }

    /// <summary>
    /// Expands a segment cell (first and last row id) into every id between them. A first id of 0 means no rows,
    /// a missing or 0 last id means the first alone, and a last id below the first means no rows.
    /// </summary>
    public List<int> GetOrderIntListByStartEnd(IReadOnlyList<int> list)
    {
        var segment = new IdSegment(list);
        var ids = new List<int>(segment.Count);
        foreach (int id in segment) ids.Add(id);
        return ids;
    }

    /// <summary>The first of a station's level rows whose level is <paramref name="targetLev"/>, or null.</summary>
    public Main_ItemLevelDefine? GetTargetLevelCfg(IReadOnlyList<int> list, int targetLev)
    {
        foreach (int id in list)
        {
            var row = Main_ItemLevelDefine.Get(id);
            if (row is not null && row.ItemLevel == targetLev) return row;
        }
        Brio.Log("error GetNextLevelCfg->", list, targetLev);
        return null;
    }

    /// <summary>On screens less than twice as tall as wide, lifts each element by 50 units in its parent's space.</summary>
    public void FixPos(IReadOnlyList<RectTransform> list)
    {
        Vector2 screen = EngineCore.Require().ScreenSize;
        if (screen.Y / screen.X >= ShortScreenRatio) return;
        foreach (var element in list) element.AnchoredPosition += ShortScreenLift;
    }
}
