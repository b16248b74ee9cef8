/*
 * Proves that the content check reports faulty game data as problems and doesn't throw. Each case
 * copies the real assets into its own temporary folder, makes one edit in one table, runs
 * ContentCheck on a headless engine over that folder and looks for the exact problem text. Dispose
 * then empties the static tables and deletes the copy.
 */
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.config;

/// <summary>Content the game cannot run on is reported by the content check, which never crashes on it (the game's side: FailedStartTests).</summary>
public class ContentAgreementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each gets its own folder and edits can't mix.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "brio-agreement-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tables outlive the engine, so the damaged rows must be cleared or later tests would
        // see them.
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Climbs five levels from the test output folder, so this depends on the depth of the build
    /// output path.
    /// </summary>
    private static string Assets => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets"));

    private void CopyAssets()
    {
        foreach (var file in Directory.EnumerateFiles(Assets, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_data, Path.GetRelativePath(Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void Edit(string table, string from, string to)
    {
        string path = Path.Combine(_data, "excel", table + ".txt");
        string text = File.ReadAllText(path);
        // Fails the test if the shipped content no longer holds the text to edit; otherwise
        // Replace would change nothing. An empty text passes and means the whole file is replaced,
        // as Replace itself throws on an empty search text.
        Assert.Contains(from, text);
        File.WriteAllText(path, from.Length == 0 ? to : text.Replace(from, to));
    }

    [Theory]
    [InlineData("Main_SceneDefine", "", "", "Main_SceneDefine: the table has no rows")]
    [InlineData("Main_ItemLevelDefine", "1001001~1~0~6~2", "1001001~1~0~six~2", "Main_ItemLevelDefine line 1: cell 3 \"six\" is not a number")]
    [InlineData("Main_SceneDefine", "1~1~0~5~2500", "1~abc~0~5~2500", "Main_SceneDefine line 1: cell 1 \"abc\" is not a whole number")]
    [InlineData("Common_GameBaseConfig", "double_income_single~240~1", "double_income_single~abc~1", "Common_GameBaseConfig double_income_single: 'abc' is not a number")]
    [InlineData("Common_ModelConfig", "100100~Models/Sign_Locked", "100100~Models/Sign\0_Locked", "Common_ModelConfig 100100 PrefabName: 'Models/Sign\\u0000_Locked' is not a file name inside the data folder")]
    [InlineData("Common_AudioConfig", "10000001~bgm_farm", "10000001~../../etc/passwd", "Common_AudioConfig 10000001 sound: '../../etc/passwd' is not a file name inside the data folder")]
    [InlineData("Common_GameBaseConfig", "rotate_light_play_speed~60~0", "", "Common_GameBaseConfig: key 'rotate_light_play_speed' is missing")]
    [InlineData("Common_TextConfig", "20010013~", "20019913~", "code: text id names text 20010013, which does not exist")]
    public void The_check_reports_what_the_game_will_not_start_on(string table, string from, string to, string problem)
    {
        CopyAssets();
        Edit(table, from, to);

        ContentCheckResult result;
        using (var engine = EngineCore.CreateHeadless(_data)) result = ContentCheck.Run(engine);

        // Only the expected problem is looked for, since one edit may cause others too.
        Assert.Contains(problem, result.Problems);
    }
}
