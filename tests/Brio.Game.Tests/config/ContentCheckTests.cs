/*
 * Runs the content check on a temporary copy of the fixture tables, which hold references to
 * missing scenes, rows and sprites, plus one broken variant table. The constructor makes the copy,
 * the test adds the variant folder before the engine starts, and Dispose deletes everything.
 */
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.config;

public class ContentCheckTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "brio-content-check", Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "Fixtures", "excel"), Path.Combine(_data, "excel"));
    }

    [Fact]
    public void Reports_broken_references_and_table_errors_by_table_row_and_column()
    {
        Directory.CreateDirectory(Path.Combine(_data, "excel_Z"));
        // The second line repeats key 1, which makes this variant's table fail to load.
        File.WriteAllText(Path.Combine(_data, "excel_Z", "Main_TipsDefine.txt"), "1~30~1~10\r\n1~30~1~10\r\n");
        using var engine = EngineCore.CreateHeadless(_data);

        var result = ContentCheck.Run(engine);

        Assert.False(result.Ok);
        // The 32 tables are counted twice, once for the common folder and once for label Z.
        Assert.Equal(64, result.Tables);
        Assert.Contains("Main_SceneDefine 1: SceneFile 'Farm01' has no scene Scenes/Farm01.json", result.Problems);
        Assert.Contains("Main_AreaDefine 1: ItemSegment names Main_ItemDefine 103, which does not exist", result.Problems);
        Assert.Contains("Main_TipsDefine 1: TipsModel names Common_ModelConfig 10, which does not exist", result.Problems);
        Assert.Contains("Main_ItemDefine 101: ItemIcon graphic 1001 names sprite 'Gold', which the atlas lacks", result.Problems);
        Assert.Contains("Common_LanguageConfig: no row for korean", result.Problems);
        // The variant's broken table is reported through the loader's own line, and its references are not checked.
        Assert.Contains(result.Problems, p => p.StartsWith("[label Z] 配置表读取错误:Main_TipsDefine InitAll Error:"));
        Assert.DoesNotContain(result.Problems, p => p.StartsWith("[label Z] Main_"));
    }

    public void Dispose()
    {
        // A failed deletion, such as a file still in use, must not fail the test.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copies only the files directly in the folder; subfolders are not followed.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
