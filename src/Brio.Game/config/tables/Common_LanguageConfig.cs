namespace Brio.Game;

/// <summary>The offered text languages with their display name and font.</summary>
public sealed class Common_LanguageConfig : ConfigTable<Common_LanguageConfig, Languages>
{
    public Languages language;
    public int language_config;
    public string language_font = "";

    protected override Languages RecordKey => language;

    public override void Init(ConfigCells cells)
    {
        language = cells.Enum<Languages>(0);
        language_config = cells.Int(1);
        language_font = cells.Text(2);
    }
}
