/*
 * Loads a reward row of six columns, with its grants held as two integer-keyed maps beside the
 * page type, title and icon numbers.
 */
using System.Collections.ObjectModel;

namespace Brio.Game;

/// <summary>Rewards: the props granted and the page that shows them.</summary>
public sealed class Common_RewardConfig : ConfigTable<Common_RewardConfig, int>
{
    public int ID;
    /// <summary>
    /// Starts as the shared empty map, so it is never null before Init; values here are BrioNumber,
    /// while DropPack holds plain ints.
    /// </summary>
    public IReadOnlyDictionary<int, BrioNumber> Reward = ReadOnlyDictionary<int, BrioNumber>.Empty;
    public IReadOnlyDictionary<int, int> DropPack = ReadOnlyDictionary<int, int>.Empty;
    public RewardPageType Type;
    public int RewardTitle;
    public int RewardIcon;

    protected override int RecordKey => ID;

    public override void Init(ConfigCells cells)
    {
        ID = cells.Int(0);
        Reward = cells.BigNumberMap(1);
        DropPack = cells.IntMap(2);
        Type = cells.Enum<RewardPageType>(3);
        RewardTitle = cells.Int(4);
        RewardIcon = cells.Int(5);
    }
}
