/*
 * Gathers the settings of one farm from sixteen columns keyed by ID. Money amounts are BrioNumber,
 * and the areas, tasks and task phases are integer lists that Init stores without looking up the
 * rows behind them.
 */
namespace Brio.Game;

/// <summary>Farms, one row per chapter: economy, segments, porter parameters and scene.</summary>
public sealed class Main_SceneDefine : ConfigTable<Main_SceneDefine, int>
{
    public int ID;
    public int Income;
    public int ManagerNum;
    /// <summary>
    /// ChainFarm describes its unit price as this price times Income, so changing either column
    /// scales what the farm's products earn.
    /// </summary>
    public BrioNumber Price;
    public int CashFlowExtremum;
    public IReadOnlyList<int> AreaSegment = [];
    public IReadOnlyList<int> TaskSegment = [];
    public IReadOnlyList<int> TaskPhaseSegment = [];
    public BrioNumber InitialCash;
    public int Tips;
    public int ExtraCash;
    public IReadOnlyList<float> PorterFactor = [];
    public string SceneFile = "";
    public int SceneName;
    public int ScenePreview;
    public int SceneReview;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Income = cells.Int(1);
        ManagerNum = cells.Int(2);
        Price = cells.BigNumber(3);
        CashFlowExtremum = cells.Int(4);
        AreaSegment = cells.IntList(5);
        TaskSegment = cells.IntList(6);
        TaskPhaseSegment = cells.IntList(7);
        InitialCash = cells.BigNumber(8);
        Tips = cells.Int(9);
        ExtraCash = cells.Int(10);
        // The list is stored without a length check, so code that reads porter values by index
        // depends on the table supplying enough entries.
        PorterFactor = cells.FloatList(11);
        SceneFile = cells.Text(12);
        SceneName = cells.Int(13);
        ScenePreview = cells.Int(14);
        SceneReview = cells.Int(15);
    }
}
