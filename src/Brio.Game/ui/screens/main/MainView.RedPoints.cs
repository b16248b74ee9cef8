namespace Brio.Game;

/// <summary>
/// The statistics button's red points (the bottleneck's error or warning) and the shop's: a free or
/// watch-to-get offer that can be taken now.
/// </summary>
public sealed partial class MainView
{
    private void RefreshRedPoints()
    {
        int bottleneck = StatisticsView.GetCurState().State;
        obj_redpoint?.SetActive(bottleneck == BottleneckState.Error);
        obj_redpoint2?.SetActive(bottleneck == BottleneckState.Warning);
        if (obj_redpoint_shop is null || playerMdl is null) return;
        obj_redpoint_shop.SetActive(ShopOfferRecords.AnyWaiting());
    }
}
