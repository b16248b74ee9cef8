namespace Brio.Game;

/// <summary>Feeds the income model from the loaded tables: a farm's row, the levels of its stations and the player's credit level.</summary>
public static class FarmChainInputs
{
    public static ChainFarm Farm(Main_SceneDefine farm, IEnumerable<int> itemIds)
    {
        var products = new List<ChainProduct>();
        foreach (int id in itemIds)
        {
            if (Main_ItemDefine.Get(id) is not { Type: ItemType.Farmland } plot || products.Exists(p => p.Id == plot.Product)) continue;
            if (Main_ProductDefine.Get(plot.Product) is { } product) products.Add(new ChainProduct(product.ID, product.Value));
            else Brio.LogError("Main_ProductDefine has no product", plot.Product);
        }
        float walkSeconds = farm.PorterFactor.Count > 1 ? farm.PorterFactor[1] : 0;
        float loadPerMinute = farm.PorterFactor.Count > 2 ? farm.PorterFactor[2] : 60;
        return new ChainFarm(farm.Price.ToDouble() * farm.Income, walkSeconds, loadPerMinute, products);
    }

    /// <summary>The unlocked stations of the current farm's scene at their levels.</summary>
    public static List<ChainStation> Unlocked(SceneDataModel scene)
    {
        var stations = new List<ChainStation>();
        foreach (var item in scene.GetAllItem().Values)
        {
            if (item.Level < 1 || Main_ItemDefine.Get(item.ID) is not { } station) continue;
            float effect = scene.GetCurItemLevelCfg(item.ID).UpgradeEffect;
            int crops = station.Type == ItemType.Farmland ? scene.GetCropCount(item.ID) : 0;
            stations.Add(new ChainStation(station.Type, station.Product, effect, crops));
        }
        return stations;
    }

    /// <summary>The budgets of the customer kinds that visit at a credit level.</summary>
    public static List<int> Budgets(int playerLevel)
    {
        var budgets = new List<int>();
        foreach (int id in FarmEconomy.CustomerIds(playerLevel))
        {
            if (Main_CustomerDefine.Get(id) is { } customer) budgets.Add(customer.Value);
            else
            {
                Brio.LogError("Main_CustomerDefine has no customer", id);
                budgets.Add(0);
            }
        }
        return budgets;
    }

    /// <summary>The belt's feed interval of the running farm (one second when no farm runs) and the market's spawn interval.</summary>
    public static ChainPace WorldPace() => new(Manager_Main.Ins?.Track?.PushSeconds ?? 1, Manager_Shop.SpawnInterval);

    /// <summary>The model's figures for the current farm's scene.</summary>
    public static ChainFigures Compute(Main_SceneDefine farm, SceneDataModel scene, int playerLevel, ChainPace pace) =>
        FarmChainModel.Compute(Farm(farm, scene.GetAllItem().Keys), Unlocked(scene), Budgets(playerLevel), pace);
}
