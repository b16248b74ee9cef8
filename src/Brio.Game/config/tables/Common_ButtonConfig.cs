namespace Brio.Game;

/// <summary>Button sounds; parsed, not read by the game.</summary>
public sealed class Common_ButtonConfig : ConfigTable<Common_ButtonConfig, int>
{
    public int ID;
    public int ButtonSound;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        ButtonSound = cells.Int(1);
    }
}
