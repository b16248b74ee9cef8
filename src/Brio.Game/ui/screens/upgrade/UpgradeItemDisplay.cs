using System.Globalization;

namespace Brio.Game;

/// <summary>Whether the selected item's next step can be bought, or it is at its highest level.</summary>
public enum UpgradeItemState { Affordable, NotAffordable, Max }

/// <summary>
/// What the upgrade view shows for one item at one level: its state, the price, the effect line, the
/// experience gained and the progress towards the next phase node.
/// </summary>
public sealed record UpgradeItemDisplay(
    UpgradeItemState State,
    int Level,
    BrioNumber Cost,
    string AddValue,
    int Exp,
    int NextPhaseLevel,
    float PhaseDone,
    float PhaseTotal)
{
    public bool IsMax => State == UpgradeItemState.Max;

    /// <summary>Level 0: the next step unlocks the item for its initial cost.</summary>
    public bool IsLocked => Level == 0 && !IsMax;

    public bool Affordable => State == UpgradeItemState.Affordable;

    /// <summary>The level bar: the levels done of the current phase span.</summary>
    public float LevelFill => IsMax ? 1 : PhaseTotal > 0 ? Math.Clamp(PhaseDone / PhaseTotal, 0, 1) : 1;

    /// <summary>The preview bar: where the next level would bring the level bar.</summary>
    public float PreviewFill => IsMax ? 1 : PhaseTotal > 0 ? Math.Clamp((PhaseDone + 1) / PhaseTotal, 0, 1) : 1;

    public static List<int> Levels(Main_ItemDefine item) => BrioGameTool.Ins.GetOrderIntListByStartEnd(item.ItemLevelSegment);

    public static List<int> Phases(Main_ItemDefine item) => BrioGameTool.Ins.GetOrderIntListByStartEnd(item.ItemPahseSegment);

    /// <summary>The item's highest level: the level of the last row of its level segment.</summary>
    public static int MaxLevel(Main_ItemDefine item) =>
        Levels(item) is { Count: > 0 } levels ? Main_ItemLevelDefine.Get(levels[^1])?.ItemLevel ?? 0 : 0;

    /// <summary>The first phase row whose node is above <paramref name="level"/>, or null past the last node.</summary>
    public static Main_ItemPhaseDefine? NextPhase(Main_ItemDefine item, int level)
    {
        foreach (int id in Phases(item))
            if (Main_ItemPhaseDefine.Get(id) is { } row && row.NodeLevel > level) return row;
        return null;
    }

    public static UpgradeItemDisplay For(Main_ItemDefine item, int level, Main_ItemPhaseDefine? phase)
    {
        var levels = Levels(item);
        var tool = BrioGameTool.Ins;
        var cur = tool.GetTargetLevelCfg(levels, Math.Max(1, level));
        float curEffect = cur?.UpgradeEffect ?? 0;
        var kind = item.Type;
        if (level >= MaxLevel(item))
            return new UpgradeItemDisplay(UpgradeItemState.Max, level, BrioNumber.Zero, InUnit(kind, Amount(kind, curEffect)), 0, 0, 1, 1);

        var next = tool.GetTargetLevelCfg(levels, level + 1);
        var (done, span) = PhaseSpan(item, level, phase);
        int nodeLevel = phase?.NodeLevel ?? 0;
        int exp = next?.UpgradeCredit ?? 0;
        var props = GameModels.Props;
        if (level == 0)
        {
            bool canUnlock = props.PropIsEnough(PropType.Cash, item.InitialCost);
            string unlockEffect = InUnit(kind, "<color=red>" + Amount(kind, next?.UpgradeEffect ?? 0) + "</color>");
            return new UpgradeItemDisplay(canUnlock ? UpgradeItemState.Affordable : UpgradeItemState.NotAffordable, level,
                item.InitialCost, unlockEffect, exp, nodeLevel, done, span);
        }
        var cost = next?.UpgradeCost ?? BrioNumber.Zero;
        bool affordable = next is not null && props.PropIsEnough(PropType.Cash, cost);
        string gain = InUnit(kind, Amount(kind, curEffect)) + "<color=red> +" + Amount(kind, (next?.UpgradeEffect ?? curEffect) - curEffect) + "</color>";
        return new UpgradeItemDisplay(affordable ? UpgradeItemState.Affordable : UpgradeItemState.NotAffordable, level,
            cost, gain, exp, nodeLevel, done, span);
    }

    /// <summary>
    /// Levels done and levels in all of the phase span the item is in. Right on a node (before the view moves
    /// to the next phase row) the span is the one that starts there.
    /// </summary>
    public static (float Done, float Span) PhaseSpan(Main_ItemDefine item, int level, Main_ItemPhaseDefine? phase)
    {
        if (phase is null) return (1, 1);
        var phases = Phases(item);
        if (!phases.Contains(phase.ID - 1) || Main_ItemPhaseDefine.Get(phase.ID - 1) is not { } before)
            return (level, phase.NodeLevel);
        float done = level - before.NodeLevel, span = phase.NodeLevel - before.NodeLevel;
        if (done < span) return (done, span);
        // The row after the node may be missing at the last node; the bar then reads full.
        if (!phases.Contains(phase.ID + 1) || Main_ItemPhaseDefine.Get(phase.ID + 1) is not { } after) return (1, 1);
        return (level - phase.NodeLevel, after.NodeLevel - phase.NodeLevel);
    }

    /// <summary>The text of each kind's effect: harvests a minute, products a trip, customers a minute, the price bonus.</summary>
    public const int HarvestsTextId = 20010010, ProductsTextId = 20010011, CustomersTextId = 20010012, PriceBonusTextId = 20010013;

    public static int UnitTextId(ItemType kind) => kind switch
    {
        ItemType.Farmland => HarvestsTextId,
        ItemType.Porter => ProductsTextId,
        ItemType.Telesale or ItemType.Cashier => CustomersTextId,
        _ => PriceBonusTextId,
    };

    /// <summary>An effect as its kind reads it: the price bonus is kept in thousandths and shown in percent.</summary>
    public static string Amount(ItemType kind, float effect) => Effect(UnitTextId(kind) == PriceBonusTextId ? effect / 10f : effect);

    /// <summary>An amount in its kind's words, in the current language ("6 harvests/min").</summary>
    public static string InUnit(ItemType kind, string amount) => BrioGameTool.Ins.Get_Localization_Text(UnitTextId(kind), amount);

    /// <summary>At most two decimals, halves to even, in the invariant form.</summary>
    public static string Effect(float value) =>
        Math.Round((decimal)value, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture);
}
