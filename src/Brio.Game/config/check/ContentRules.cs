namespace Brio.Game;

/// <summary>
/// What the game needs of its tables to start and play: every table has rows, every number cell is a number,
/// every general setting is a number (each one the code reads is), every farm has the rows it names, and
/// every file a cell names stays inside the data folder. The game runs these rules once its tables are read
/// and will not start on a problem; the content check runs them too, before its cross-references.
/// </summary>
public static class ContentRules
{
    public static List<string> Problems()
    {
        var problems = new List<string>();
        foreach (var table in ConfigTableCatalog.InReadingOrder)
            if (table.Count() == 0) problems.Add($"{table.Name}: the table has no rows");
        problems.AddRange(ConfigBadCells.All);
        foreach (var setting in Common_GameBaseConfig.GetAll())
            if (!CellParser.IsFloat(setting.values)) problems.Add($"Common_GameBaseConfig {setting.key}: '{Shown(setting.values)}' is not a number");
        foreach (var scene in Main_SceneDefine.GetAll())
        {
            var at = $"Main_SceneDefine {scene.ID}";
            if (scene.PorterFactor.Count < 3) problems.Add($"{at}: PorterFactor needs 3 numbers, has {scene.PorterFactor.Count}");
            if (Main_TipsDefine.Get(scene.Tips) is null) problems.Add($"{at}: Tips names Main_TipsDefine {scene.Tips}, which does not exist");
            if (Econ_ExtraCashDefine.Get(scene.ExtraCash) is not { } extra) problems.Add($"{at}: ExtraCash names Econ_ExtraCashDefine {scene.ExtraCash}, which does not exist");
            else if (extra.GetCooldown.Count == 0) problems.Add($"Econ_ExtraCashDefine {extra.ID}: GetCooldown has no entry");
        }
        foreach (var (at, path) in PathCells())
            if (!IsSafePath(path)) problems.Add($"{at}: '{Shown(path)}' is not a file name inside the data folder");
        return problems;
    }

    /// <summary>A relative path below the data folder: no control or invalid characters, no root, no "..".</summary>
    public static bool IsSafePath(string path) =>
        path.Length > 0
        && !path.Any(char.IsControl)
        && path.IndexOfAny(Path.GetInvalidPathChars()) < 0
        && !Path.IsPathRooted(path)
        && !path.Split('/', '\\').Contains("..");

    private static IEnumerable<(string At, string Path)> PathCells()
    {
        foreach (var s in Main_SceneDefine.GetAll()) yield return ($"Main_SceneDefine {s.ID} SceneFile", s.SceneFile);
        foreach (var m in Common_ModelConfig.GetAll()) yield return ($"Common_ModelConfig {m.ID} PrefabName", m.PrefabName);
        foreach (var a in Common_AudioConfig.GetAll()) yield return ($"Common_AudioConfig {a.id} sound", a.sound);
        foreach (var l in Common_LanguageConfig.GetAll()) yield return ($"Common_LanguageConfig {l.language} language_font", l.language_font);
    }

    // Control characters written out, so that a NUL in a cell shows in the line that reports it.
    private static string Shown(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
