/*
 * Reads a gift row keyed by ID, where the cooldown after getting a gift is a list of integers but
 * the one after missing it is a single number.
 */
namespace Brio.Game;

/// <summary>Extra-cash gift timings and reward.</summary>
public sealed class Econ_ExtraCashDefine : ConfigTable<Econ_ExtraCashDefine, int>
{
    public int ID;
    public IReadOnlyList<int> GetCooldown = [];
    public int MissCooldown;
    public int ExtraCashReward;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        GetCooldown = cells.IntList(1);
        MissCooldown = cells.Int(2);
        ExtraCashReward = cells.Int(3);
    }
}
