using System.Collections;
using Brio.Engine;

namespace Brio.Game;

public sealed partial class BrioGameExcel
{
    private const string VariantFolderPrefix = "excel_";
    private const string CommonFolder = "excel";

    /// <summary>
    /// Reads the tables strictly one after another, each in a later frame. A table in the label's folder
    /// replaces the common one, so a variant ships only the tables it changes. A table found in neither
    /// folder stops the loading: the game cannot go past the loading screen without it.
    /// </summary>
    internal IEnumerator ReadAllConfig(string label, AssetDatabase assets)
    {
        Brio.Log("ReadAllConfg", label);
        // Big numbers show the suffixes of the unit table from the moment it is read.
        BrioNumberUnits.SetSource(unitIndex => Common_BrionumConfig.Get(unitIndex)?.exchange);
        int pending = ConfigTableCatalog.InReadingOrder.Count;
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            // The data folder finds a table under its name alone or with ".txt". A variant that does not ship
            // the table is known at once: asking for it anyway would hold the loading bar a frame per table.
            string variant = VariantFolderPrefix + label + "/" + table.Name;
            var read = assets.HasText(variant) ? assets.ReadTextAsync(variant) : null;
            while (read is { IsDone: false }) yield return null;
            bool fromVariant = read?.Text is not null;
            if (read is null || !fromVariant)
            {
                read = assets.ReadTextAsync(CommonFolder + "/" + table.Name);
                while (!read.IsDone) yield return null;
            }

            if (read.Text is null)
            {
                EngineLog.Error(Brio.FormatLog("BrioGameExcel", ["加载配置表失败", table.Name, read.Error]));
                StartupFailure.Fail($"the table {table.Name} cannot be read: {read.Error}");
                yield break;
            }
            if (fromVariant && label != "A") Brio.Log("读取包数据=>", label, table.Name);

            table.InitAll(SplitLines(read.Text));
            if (pending-- == 1) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_BrioConfigInitIsDone);
        }
        LogOnlineTemplate();
        yield return null;
    }

    /// <summary>Records end at CR LF; a lone LF is taken as a line end too.</summary>
    internal static string[] SplitLines(string text) =>
        text.Replace("\r\n", "\n").Split('\n');
}
