/*
 * Takes a row's key from column 0 and its sprite path, kept as plain text, from column 1.
 */
namespace Brio.Game;

/// <summary>Graphic ids and their sprite paths.</summary>
public sealed class Common_GraphicConfig : ConfigTable<Common_GraphicConfig, int>
{
    public int ID;
    public string FilePath = "";

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        FilePath = cells.Text(1);
    }
}
