/*
 * Parses a manager row of ten columns keyed by ID: two enums for rarity and effect, a list for the
 * presets, and integers for the rest.
 */
namespace Brio.Game;

/// <summary>Managers; parsed, not read by the game.</summary>
public sealed class Extra_ManagerDefine : ConfigTable<Extra_ManagerDefine, int>
{
    public int ID;
    public ManagerRarityType RarityType;
    public ManagerEffectType EffectType;
    public int Prop;
    public IReadOnlyList<int> ManagerPresetSegment = [];
    public int ManagerName;
    public int ManagerModel;
    public int ManagerPreviewL;
    public int ManagerPreviewM;
    public int ManagerPreviewS;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        RarityType = cells.Enum<ManagerRarityType>(1);
        EffectType = cells.Enum<ManagerEffectType>(2);
        Prop = cells.Int(3);
        ManagerPresetSegment = cells.IntList(4);
        ManagerName = cells.Int(5);
        ManagerModel = cells.Int(6);
        // The three previews run L, M, S over columns 7 to 9; as they share one type, a mixed-up
        // index would go unnoticed until the wrong size appeared.
        ManagerPreviewL = cells.Int(7);
        ManagerPreviewM = cells.Int(8);
        ManagerPreviewS = cells.Int(9);
    }
}
