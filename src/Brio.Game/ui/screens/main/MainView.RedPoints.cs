namespace Brio.Game;

/// <summary>The shop's red point: a free or watch-to-get offer not yet taken today.</summary>
public sealed partial class MainView
{
    private void RefreshRedPoints()
    {
        if (obj_redpoint_shop is null || playerMdl is null) return;
        var daily = playerMdl.GetSaveData().dic_record_daily;
        bool offerWaiting = false;
        foreach (var offer in Econ_PurchaseDefine.GetAll())
        {
            if (offer.Type is not (PurchaseType.IAA or PurchaseType.Free)) continue;
            if (daily.ContainsKey("ShopId" + offer.ID)) continue;
            offerWaiting = true;
            break;
        }
        obj_redpoint_shop.SetActive(offerWaiting);
    }
}
