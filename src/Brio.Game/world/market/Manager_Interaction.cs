/*
 * Turns each attached station model into an Interaction seat and finds seats by their state. The
 * seats change that state themselves as customers come and go and tips are collected, so both
 * searches read it afresh on each call.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>Creates the interaction spots; paying customers take the first free one.</summary>
public sealed class Manager_Interaction : Manager_Base
{
    public readonly List<Interaction> list_interact = new();

    protected override AreaType? OwnArea => null;

    protected override void PrepareInit()
    {
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Interaction);
    }

    protected override ModelType? StationModel => ModelType.M_Interaction;

    protected override void AttachStation(int itemId, int modelId, GameObject obj)
    {
        var spot = obj.GetComponent<Interaction>() ?? obj.AddComponent<Interaction>();
        list_interact.Add(spot);
        spot.InitByManager();
    }

    /// <summary>
    /// A seat with an uncollected tip does not count as free; null when no live seat is empty.
    /// </summary>
    public Interaction? GetFreeInteract() => list_interact.FirstOrDefault(spot => SceneEntity.Alive(spot) && spot.GetCurState() == InteractionState.empty);

    public GameObject? GetTipsObj() => list_interact.FirstOrDefault(spot => SceneEntity.Alive(spot) && spot.GetCurState() == InteractionState.money)?.GameObject;
}
