/*
 * Keeps a SellerItem desk per attached telesale item, sets its interval from the item's current
 * level and passes game time on to it.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>Creates the telesales desks and lets them call customers every tick.</summary>
public sealed class Manager_Sell : Manager_Base
{
    public readonly Dictionary<int, SellerItem> dic_selleritem = new();

    protected override AreaType? OwnArea => AreaType.Office;

    protected override void PrepareInit()
    {
        Init3DTouchEvent();
        list_itemIds = SceneData.GetItemIdsByType(ItemType.Telesale);
        list_itemIds.AddRange(SceneData.GetDecorByArea(AreaType.Office));
    }

    protected override ModelType? StationModel => ModelType.M_Telesale;

    protected override void AttachStation(int itemId, int modelId, GameObject obj)
    {
        var desk = obj.GetComponent<SellerItem>() ?? obj.AddComponent<SellerItem>();
        dic_selleritem[itemId] = desk;
        desk.InitProgress();
        // Must follow the dictionary entry above: UpgradeItem looks the desk up there and would
        // return without setting its interval.
        UpgradeItem(itemId);
    }

    public override void UpgradeItem(int itemId)
    {
        if (!dic_selleritem.TryGetValue(itemId, out var desk)) return;
        // UpgradeEffect counts per minute, so 20 gives 60 / 20 = 3 seconds.
        float interval = 60f / SceneData.GetCurItemLevelCfg(itemId).UpgradeEffect;
        desk.UpdateItem(interval);
        Brio.Log("更新召唤时间", interval);
    }

    public override void FUpdate(float dt)
    {
        // Manager_Main may call this several times a frame, each with a slice of the frame's time.
        foreach (var desk in dic_selleritem.Values) desk.FUpdate(dt);
    }
}
