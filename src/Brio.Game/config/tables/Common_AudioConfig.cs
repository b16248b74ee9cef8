namespace Brio.Game;

/// <summary>Sound ids and the sound asset each plays.</summary>
public sealed class Common_AudioConfig : ConfigTable<Common_AudioConfig, int>
{
    public int id;
    public string sound = "";
    public int circle;

    protected override int RecordKey => id;

    public override void Init(ConfigCells cells)
    {
        id = cells.Int(0);
        sound = cells.Text(1);
        circle = cells.Int(2);
    }
}
