namespace Brio.Game;

/// <summary>The shop's red point: a free or watch-to-get offer that can be taken now and was not taken today.</summary>
public sealed partial class MainView
{
    private void RefreshRedPoints()
    {
        if (obj_redpoint_shop is null || playerMdl is null) return;
        obj_redpoint_shop.SetActive(ShopOfferRecords.AnyWaiting());
    }
}
