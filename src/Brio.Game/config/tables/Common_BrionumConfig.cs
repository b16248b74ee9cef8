/*
 * Fills a row from two cells, the unit index and its suffix, and offers the index as the row's
 * key.
 */
namespace Brio.Game;

/// <summary>Big-number unit suffixes by unit index (1 = thousands).</summary>
public sealed class Common_BrionumConfig : ConfigTable<Common_BrionumConfig, int>
{
    public int id;
    public string exchange = "";

    protected override int RecordKey => id;

    public override void Init(ConfigCells cells)
    {
        id = cells.Int(0);
        exchange = cells.Text(1);
    }
}
