namespace Brio.Game;

/// <summary>General settings by name; read through BrioGameExcel.GetGameBaseValue, which honours online overrides.</summary>
public sealed class Common_GameBaseConfig : ConfigTable<Common_GameBaseConfig, string>
{
    public string key = "";
    public string values = "";
    public int online_code;

    protected override string RecordKey => key;

    public override void Init(ConfigCells cells)
    {
        key = cells.Text(0);
        values = cells.Text(1);
        online_code = cells.Int(2);
    }
}
