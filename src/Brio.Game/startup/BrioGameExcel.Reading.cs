using System.Collections;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

public sealed partial class BrioGameExcel
{
    private const string VariantFolderPrefix = "excel_";
    private const string CommonFolder = "excel";

    /// <summary>
    /// Reads the tables strictly one after another in reading order, as many in one frame as fit its share of the
    /// frame (<see cref="StartBudget.Tables"/>, at least one). A table in the label's folder replaces the common one,
    /// so a variant ships only the tables it changes. A table found in neither folder stops the loading: the game cannot go past the loading
    /// screen without it.
    /// </summary>
    internal IEnumerator ReadAllConfig(string label, AssetDatabase assets)
    {
        Brio.Log("ReadAllConfg", label);
        // Big numbers show the suffixes of the unit table from the moment it is read.
        BrioNumberUnits.SetSource(unitIndex => Common_BrionumConfig.Get(unitIndex)?.exchange);
        // The first table waits a frame: the start scene is drawn first. Started from the start scene's Awake, before
        // the frame's routines run, the routine would resume in this same frame after a bare yield.
        int startFrame = EngineCore.Require().Time.FrameCount;
        do yield return null;
        while (EngineCore.Require().Time.FrameCount == startFrame);
        yield return StartBudget.Tables().Spread(ReadTables(label, assets));
        yield return null;
    }

    /// <summary>Reads the tables in order, one a step; stops at the first that cannot be read.</summary>
    private static IEnumerable ReadTables(string label, AssetDatabase assets)
    {
        int pending = ConfigTableCatalog.InReadingOrder.Count;
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            // The data folder finds a table under its name alone or with ".txt".
            string variant = VariantFolderPrefix + label + "/" + table.Name;
            var (text, error) = assets.HasText(variant) ? Read(assets, variant) : (null, null);
            bool fromVariant = text is not null;
            if (!fromVariant) (text, error) = Read(assets, CommonFolder + "/" + table.Name);

            if (text is null)
            {
                EngineLog.Error(Brio.FormatLog("BrioGameExcel", ["加载配置表失败", table.Name, error]));
                StartupFailure.Fail($"the table {table.Name} cannot be read: {error}");
                yield break;
            }
            if (fromVariant && label != "A") Brio.Log("读取包数据=>", label, table.Name);

            table.InitAll(SplitLines(text));
            if (pending-- == 1)
            {
                BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_BrioConfigInitIsDone);
                LogOnlineTemplate();
            }
            yield return table;
        }
    }

    /// <summary>A table file's text, or why it cannot be read.</summary>
    private static (string? Text, string? Error) Read(AssetDatabase assets, string path)
    {
        try
        {
            return assets.ReadText(path) is { } text ? (text, null) : (null, $"file not found: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Records end at CR LF; a lone LF is taken as a line end too.</summary>
    internal static string[] SplitLines(string text) =>
        text.Replace("\r\n", "\n").Split('\n');
}
