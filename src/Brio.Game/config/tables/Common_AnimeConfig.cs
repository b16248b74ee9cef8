namespace Brio.Game;

/// <summary>Animation names; parsed, not read by the game.</summary>
public sealed class Common_AnimeConfig : ConfigTable<Common_AnimeConfig, int>
{
    public int ID;
    public string AnimeName = "";

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        AnimeName = cells.Text(1);
    }
}
