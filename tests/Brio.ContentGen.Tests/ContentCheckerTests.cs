/*
 * Proves that ContentChecker and TextRegistry notice faults, by planting one fault at a time in
 * otherwise good content. Table faults go through CheckWith, which generates the content, lets the
 * test damage the common tables in memory and returns the problems found. The text fault is
 * planted in a temporary copy of the text files, so the committed sources stay as they are.
 */
using Brio.ContentGen.Build;
using Brio.ContentGen.Checks;
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Tests;

/// <summary>The checker finds the faults that would break the game at run time.</summary>
public sealed class ContentCheckerTests
{
    static readonly string ToolDir = Path.Combine(ContentContext.FindRepoRoot(AppContext.BaseDirectory), "tools", "Brio.ContentGen");

    static List<string> CheckWith(Action<TableSet> damage)
    {
        // Generates anew on each call because the damage changes the tables; a shared result would
        // carry one case's fault into the next.
        var g = Generator.Run(ToolDir);
        damage(g.Common);
        return ContentChecker.Check(g);
    }

    /// <summary>
    /// Replaces one cell in the rows whose first cell is the key, building a new array for each
    /// such row. Columns count from 0, the key itself. A key that matches nothing leaves the table
    /// as it was, and the calling test then fails for want of a problem.
    /// </summary>
    static void Edit(TableSet t, string table, string key, int column, string value) =>
        t.Replace(table, t.Rows(table).Select(r => r[0] == key ? r.Select((c, i) => i == column ? value : c).ToArray() : r).ToList());

    /// <summary>
    /// The message may name another row than the edited one: changing row 38 of Guide makes step 44
    /// the one reported.
    /// </summary>
    [Theory]
    [InlineData("Main_ItemDefine", "1001", 6, "99999999", "text 99999999 does not exist")]
    [InlineData("Main_TaskDefine", "101", 4, "777", "reward 777 does not exist")]
    [InlineData("Main_ProductStateDefine", "1010", 1, "123", "model 123 does not exist")]
    [InlineData("Main_ItemDefine", "1001", 1, "Tractor", "is not a ItemType")]
    [InlineData("Main_SceneDefine", "2", 12, "Farm_9", "scene file Farm_9")]
    [InlineData("Common_GameBaseConfig", "double_income_single", 1, "90", "not a whole number of hours")]
    [InlineData("Guide", "38", 3, "48", "step 44 is not on the tutorial's path")]
    [InlineData("Main_ProductDefine", "202", 2, "3", "two products have the same value")]
    [InlineData("Main_ProductDefine", "401", 2, "4", "farm 4: the first customers' budget 3 buys none of its products")]
    public void A_broken_row_is_reported(string table, string key, int column, string value, string expected)
    {
        var problems = CheckWith(t => Edit(t, table, key, column, value));
        // Looks for one matching message among all, since a single bad cell may upset several
        // checks.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_translation_that_renames_the_game_is_reported()
    {
        var dir = Directory.CreateTempSubdirectory("brio-texts-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(ToolDir, "content", "texts")))
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            var russian = Path.Combine(dir, "russian.json");
            // If the Russian title is reworded in the sources, this replacement finds nothing and
            // the test fails; the phrase here must follow it.
            File.WriteAllText(russian, File.ReadAllText(russian).Replace("\"Нравится Brio Farms?\"", "\"Нравится ферма Брио?\""));
            var groups = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(ToolDir, "content", "text_groups.json")))!;

            var problems = new TextRegistry(dir, groups).Problems;

            // The whole list is compared, so the planted fault must be the only problem in the
            // copied texts.
            Assert.Equal(["text ui.rate.title: russian text does not name the game \"Brio Farms\""], problems);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_phase_that_removes_a_working_model_is_reported()
    {
        var problems = CheckWith(t => Edit(t, "Main_ItemPhaseDefine", "10012", 3, "100101"));
        Assert.Contains(problems, p => p.Contains("which the world keeps using"));
    }
}
