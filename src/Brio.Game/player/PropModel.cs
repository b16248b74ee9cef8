namespace Brio.Game;

/// <summary>
/// Every currency and collectable the player holds, by prop id: gaining, spending, testing and setting
/// amounts, and paying rewards.
/// </summary>
public sealed partial class PropModel : BrioModel
{
    private static Dictionary<int, PropItem> Held => GameModels.Player.GetSaveData().dic_prop;

    /// <summary>The first prop of the type in table order, or null.</summary>
    public static Common_PropConfig? GetPropByType(PropType type)
    {
        foreach (var prop in Common_PropConfig.InFileOrder)
        {
            if (prop.Type == type) return prop;
        }
        return null;
    }

    public BrioNumber GetPropCount(PropType type) => FirstHeld(type)?.count ?? BrioNumber.Zero;

    public BrioNumber GetPropCount(int pid) => Held.TryGetValue(pid, out var item) ? item.count : BrioNumber.Zero;

    public bool HasProp(PropType type) => FirstHeld(type) is not null;

    public bool HasProp(int pid) => Held.ContainsKey(pid);

    /// <summary>
    /// Adds to the prop, creating its entry on first gain. An ad-free player's advertisement tickets are
    /// turned into boost tickets at once. A negative amount is refused: spending goes through CostProp.
    /// </summary>
    public void AddProp(int pid, BrioNumber amount)
    {
        // By value: a product left at a unit above 0 with a negative mantissa still compares above zero by its pair.
        if (!(amount.Value >= 0))
        {
            Brio.LogError("AddProp: an amount below zero is not paid", pid, amount);
            return;
        }
        if (!Held.TryGetValue(pid, out var item))
        {
            if (Common_PropConfig.Get(pid) is not { } config)
            {
                Brio.LogError("AddProp: Common_PropConfig has no prop", pid);
                return;
            }
            item = new PropItem { id = pid, pType = config.Type };
            Held.Add(pid, item);
        }
        item.count += amount;
        if (item.pType is PropType.Gold or PropType.Cash) BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_CurrencyChange_Add);
        if (item.pType == PropType.Cash) GameModels.Tasks.Task_GetCash(amount);
        ConvertAdTickets();
    }

    public void AddProp(PropType type, BrioNumber amount)
    {
        if (RequireProp(type) is { } prop) AddProp(prop.ID, amount);
    }

    /// <summary>Replaces the amount held without any event; a prop never held is gained instead.</summary>
    public void SetProp(PropType type, BrioNumber amount)
    {
        if (FirstHeld(type) is { } item) item.count = amount;
        else AddProp(type, amount);
    }

    /// <summary>Spends without a check of its own: callers test <see cref="PropIsEnough(int, BrioNumber)"/> first.</summary>
    public void CostProp(int id, BrioNumber amount)
    {
        if (!Held.TryGetValue(id, out var item))
        {
            Brio.LogError("CostProp: the player holds no prop", id);
            return;
        }
        item.count -= amount;
        var changed = item.pType is PropType.Gold or PropType.Cash ? BrioGameEventNames.P_CurrencyChange_Cost : BrioGameEventNames.P_CostProp;
        BrioEventSystem.Ins.TriggerEvent(changed);
    }

    public void CostProp(PropType type, BrioNumber amount)
    {
        if (RequireProp(type) is { } prop) CostProp(prop.ID, amount);
    }

    public void CostProp(PropType type, int amount) => CostProp(type, BrioNumber.GetNew(amount, 0));

    /// <summary>True when the prop is held and its amount is not less; a prop never held is never enough, not even for 0.</summary>
    public bool PropIsEnough(int pid, BrioNumber amount) => Held.TryGetValue(pid, out var item) && item.count >= amount;

    public bool PropIsEnough(PropType type, BrioNumber amount) => GetPropByType(type) is { } prop && PropIsEnough(prop.ID, amount);

    public bool PropIsEnough(PropType type, int amount) => PropIsEnough(type, BrioNumber.GetNew(amount, 0));

    private static PropItem? FirstHeld(PropType type)
    {
        foreach (var item in Held.Values)
        {
            if (item.pType == type) return item;
        }
        return null;
    }

    private static Common_PropConfig? RequireProp(PropType type)
    {
        var prop = GetPropByType(type);
        if (prop is null) Brio.LogError("Common_PropConfig has no prop of type", type);
        return prop;
    }

    // Advertisement tickets are of no use to an ad-free player; each becomes a boost ticket.
    private void ConvertAdTickets()
    {
        if (!GameModels.Player.AdFree() || GetPropByType(PropType.ADTicket) is not { } ticket) return;
        var count = GetPropCount(ticket.ID);
        if (count == BrioNumber.Zero) return;
        CostProp(ticket.ID, count);
        AddProp(PropType.BoostTicket, count);
    }
}
