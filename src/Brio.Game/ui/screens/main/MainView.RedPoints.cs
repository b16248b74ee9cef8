namespace Brio.Game;

/// <summary>
/// The statistics button's red points (the bottleneck's error or warning) and the shop's: a free or
/// watch-to-get offer not yet taken today.
/// </summary>
public sealed partial class MainView
{
    private void RefreshRedPoints()
    {
        int bottleneck = StatisticsView.GetCurState().State;
        obj_redpoint?.SetActive(bottleneck == BottleneckState.Error);
        obj_redpoint2?.SetActive(bottleneck == BottleneckState.Warning);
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
