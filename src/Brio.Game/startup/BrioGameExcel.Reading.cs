using System.Collections;
using Brio.Engine;

namespace Brio.Game;

public sealed partial class BrioGameExcel
{
    private const string VariantFolderPrefix = "excel_";
    private const string CommonFolder = "excel";
    private const string TableFileExtension = ".txt";

    /// <summary>
    /// Reads the tables strictly one after another. A table in the label's folder replaces the common one,
    /// so a variant ships only the tables it changes. A table found in neither stops the loading.
    /// </summary>
    internal IEnumerator ReadAllConfig(string label, ITableFileSource files)
    {
        Brio.Log("ReadAllConfg", label);
        int pending = ConfigTableCatalog.InReadingOrder.Count;
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            ITableFileRead? read = null;
            bool fromVariant = false;
            bool waited = false;
            foreach ((string path, bool isVariant) in CandidatePaths(label, table.Name))
            {
                read = files.Read(path);
                while (!read.IsDone)
                {
                    waited = true;
                    yield return null;
                }
                fromVariant = isVariant;
                if (read.Text is not null) break;
            }

            if (read?.Text is null)
            {
                // Written at error level: the game cannot go on past the loading screen without the table.
                EngineLog.Error(Brio.FormatLog("BrioGameExcel", ["加载配置表失败", table.Name, read?.Error ?? ""]));
                yield break;
            }
            if (fromVariant && label != "A") Brio.Log("读取包数据=>", label, table.Name);

            table.InitAll(SplitLines(read.Text));
            if (pending-- == 1) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_BrioConfigInitIsDone);
            if (!waited) yield return null;
        }
        LogOnlineTemplate();
        yield return null;
    }

    // Each folder is tried as named first, then with the extension the content tools write.
    private static IEnumerable<(string Path, bool IsVariant)> CandidatePaths(string label, string name)
    {
        string variant = VariantFolderPrefix + label + "/" + name;
        string common = CommonFolder + "/" + name;
        yield return (variant, true);
        yield return (variant + TableFileExtension, true);
        yield return (common, false);
        yield return (common + TableFileExtension, false);
    }

    /// <summary>Records end at CR LF; a lone LF is taken as a line end too, and a leading byte-order mark is dropped.</summary>
    internal static string[] SplitLines(string text) =>
        text.TrimStart('\uFEFF').Replace("\r\n", "\n").Split('\n');
}
