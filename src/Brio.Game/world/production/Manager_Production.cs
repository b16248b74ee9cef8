/*
 * Builds the farmland plots step by step and passes ticks and upgrades on to them. PrepareInit
 * gathers the item ids, then ModelSteps makes each item's plot, joins its crops to it and enters
 * it in dic_production. FUpdate, UpgradeItem and GetFreeProduction work from that map alone, so a
 * plot takes part only once it is entered.
 */
using System.Collections;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Creates the farm's plots and crops from the station tables and grows them every tick.</summary>
public sealed class Manager_Production : Manager_Base
{
    public readonly Dictionary<int, BrioProduction> dic_production = new();

    protected override AreaType? OwnArea => AreaType.Farm;

    protected override void PrepareInit()
    {
        Init3DTouchEvent();
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Farmland);
        list_itemIds.AddRange(SceneData.GetDecorByArea(AreaType.Farm));
    }

    protected override IEnumerable ModelSteps()
    {
        foreach (int itemId in list_itemIds)
        {
            yield return ReadAheadModels(itemId);
            var models = SceneData.GetModelListByItemId(itemId);
            BrioProduction? plot = null;
            foreach (int modelId in models)
            {
                if (BrioWorldModels.TypeOf(modelId) != ModelType.M_Farmland) continue;
                // A plot that already stands is reused without a second InitByManager, and crops
                // made below still join it.
                if (dic_models.TryGetValue(modelId, out var existing)) plot = existing.GetComponent<BrioProduction>();
                else
                {
                    var obj = CreateModel(modelId);
                    plot = obj.GetComponent<BrioProduction>() ?? obj.AddComponent<BrioProduction>();
                    plot.InitByManager(itemId);
                }
            }
            // The plot first, so that the crops made with it can join it.
            foreach (var (modelId, obj) in CreateMissingModels(itemId))
            {
                if (BrioWorldModels.TypeOf(modelId) == ModelType.M_Crop && plot is not null)
                    plot.AddCrop(obj.GetComponent<BrioCrop>() ?? obj.AddComponent<BrioCrop>());
            }
            // An item without a farmland model leaves plot null and gets no entry; an id already
            // entered keeps its plot.
            if (plot is not null) dic_production.TryAdd(itemId, plot);
            yield return itemId;
        }
    }

    public override void UpgradeItem(int itemId)
    {
        if (dic_production.TryGetValue(itemId, out var plot)) plot.UpgradeItem();
    }

    public override void FUpdate(float dt)
    {
        foreach (var plot in dic_production.Values) plot.FUpdate(dt);
    }

    /// <summary>
    /// Returns the first plot not marked busy, whatever its shelf holds, or null. It reserves
    /// nothing: the plot stays free until WorkerComing is called on it.
    /// </summary>
    public BrioProduction? GetFreeProduction()
    {
        foreach (var plot in dic_production.Values)
        {
            if (!plot.IsBusy()) return plot;
        }
        return null;
    }
}
