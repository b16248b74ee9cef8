using Brio.Engine;

namespace Brio.Game;

/// <summary>Creates the interaction spots; paying customers take the first free one.</summary>
public sealed class Manager_Interaction : Manager_Base
{
    public readonly List<Interaction> list_interact = new();

    protected override AreaType? OwnArea => null;

    public override void InitManager()
    {
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Interaction);
        base.InitManager();
    }

    public override void InitModels()
    {
        foreach (int itemId in list_itemIds)
        {
            foreach (var (modelId, obj) in CreateMissingModels(itemId))
            {
                if (BrioWorldModels.TypeOf(modelId) != ModelType.M_Interaction) continue;
                var spot = obj.GetComponent<Interaction>() ?? obj.AddComponent<Interaction>();
                list_interact.Add(spot);
                spot.InitByManager();
            }
        }
    }

    public Interaction? GetFreeInteract() => list_interact.FirstOrDefault(spot => SceneEntity.Alive(spot) && spot.GetCurState() == InteractionState.empty);

    public GameObject? GetTipsObj() => list_interact.FirstOrDefault(spot => SceneEntity.Alive(spot) && spot.GetCurState() == InteractionState.money)?.GameObject;
}
