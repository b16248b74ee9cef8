using System.Collections;
using System.Diagnostics;
using Brio.Engine;

namespace Brio.Game;

public sealed partial class BrioGameExcel
{
    private const string VariantFolderPrefix = "excel_";
    private const string CommonFolder = "excel";

    /// <summary>
    /// Reading time a frame may spend on tables before the routine waits for the next frame: the loading bar
    /// moves once a frame, so tables read together keep it moving while it is far from waiting on them.
    /// </summary>
    internal static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Set for a run that must play the same again: a budget of real time would let the machine's speed decide on
    /// which frame the tables are done, and so when the game starts. Such a run reads this many tables a frame.
    /// </summary>
    internal int? TablesPerFrame { get; set; }

    /// <summary>
    /// Reads the tables strictly one after another in reading order, as many in one frame as fit its reading
    /// budget (at least one). A table in the label's folder replaces the common one, so a variant ships only the
    /// tables it changes. A table found in neither folder stops the loading: the game cannot go past the loading
    /// screen without it.
    /// </summary>
    internal IEnumerator ReadAllConfig(string label, AssetDatabase assets)
    {
        Brio.Log("ReadAllConfg", label);
        // Big numbers show the suffixes of the unit table from the moment it is read.
        BrioNumberUnits.SetSource(unitIndex => Common_BrionumConfig.Get(unitIndex)?.exchange);
        // The first table waits a frame, as a read started now would: the start scene is drawn first.
        yield return null;
        long stepStart = Stopwatch.GetTimestamp();
        int pending = ConfigTableCatalog.InReadingOrder.Count, readThisFrame = 0;
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            bool frameFull = TablesPerFrame is { } count ? readThisFrame >= count : Stopwatch.GetElapsedTime(stepStart) >= FrameBudget;
            if (frameFull)
            {
                yield return null;
                stepStart = Stopwatch.GetTimestamp();
                readThisFrame = 0;
            }
            readThisFrame++;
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
            if (pending-- == 1) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_BrioConfigInitIsDone);
        }
        LogOnlineTemplate();
        yield return null;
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
