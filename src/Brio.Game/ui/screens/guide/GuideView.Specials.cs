using Brio.Engine;

namespace Brio.Game;

/// <summary>The scripted world events of the tutorial; each ends its step when the world reports back.</summary>
public sealed partial class GuideView
{
    public const float SpecialDoneSeconds = 0.1f;
    public const float FollowAfterSeconds = 0.5f;
    public const float SalesSpeed = 3f;
    public const int GuideProductId = 101;
    public const int CustomerServedSoundId = 19990004;
    public const string TruckEnterPoint = "pos_truck_enter";
    /// <summary>The slowest speed a sales desk about to call may set: a desk with no time left would stop the game.</summary>
    public const float SlowestCallSpeed = 0.2f;

    private SellerItem? waitingDesk;
    private Worker_Customer? guideCustomer;

    private static BrioCameraController? CameraRig => BrioCameraController.Ins;

    public const string GenerateProductSpecial = "generate_product", TelesaleSpeedAddSpecial = "Telesale_SpeedAdd",
        WaitCallCustomerSpecial = "Wait_CallCustomer", GenerateCustomerSpecial = "generate_customer", LookAtCropSpecial = "LookAtCrop",
        RecoverTrackSpecial = "recover_track";

    /// <summary>Every special event the tutorial knows.</summary>
    public static readonly string[] Specials =
        [GenerateProductSpecial, TelesaleSpeedAddSpecial, WaitCallCustomerSpecial, GenerateCustomerSpecial, LookAtCropSpecial, RecoverTrackSpecial];

    private void StartSpecial(string name)
    {
        var main = Manager_Main.Ins;
        switch (name)
        {
            case GenerateProductSpecial:
                if (main?.mgr_track?.shelf_shop.FirstOrDefault() is { } shelf) shelf.PushProduct(BrioProduct.Create(GuideProductId).GameObject);
                CompleteStep(SpecialDoneSeconds);
                break;
            case TelesaleSpeedAddSpecial:
                Time.TimeScale = SalesSpeed;
                CompleteStep(SpecialDoneSeconds);
                break;
            case WaitCallCustomerSpecial:
                WaitForCall(main?.mgr_sell?.dic_selleritem.Values.LastOrDefault());
                break;
            case GenerateCustomerSpecial:
                ServeGuideCustomer(main?.mgr_shop?.PushNewCustomer(true));
                break;
            case LookAtCropSpecial:
                HarvestAndCarry(main);
                break;
            case RecoverTrackSpecial:
                FollowToBelt(main?.mgr_track);
                break;
            default:
                EngineLog.Warning($"GuideView: no special event {name}");
                break;
        }
    }

    private void WaitForCall(SellerItem? desk)
    {
        if (desk is null)
        {
            Time.TimeScale = 1f;
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        waitingDesk = desk;
        Time.TimeScale = MathF.Max(SlowestCallSpeed, desk.GetGuideTimeScale());
        desk.SetGuideAction(() =>
        {
            waitingDesk = null;
            Time.TimeScale = 1f;
            CompleteStep(SpecialDoneSeconds);
        });
    }

    private void ServeGuideCustomer(Worker_Customer? customer)
    {
        if (customer is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        guideCustomer = customer;
        customer.MarkGuide();
        CameraRig?.SetFollowTarget(customer.GameObject);
        customer.SetBuyEndAction(() =>
        {
            guideCustomer = null;
            CameraRig?.ResetFollow();
            CompleteStep(SpecialDoneSeconds);
            ScreenUi.PlaySound(CustomerServedSoundId);
        });
    }

    private void HarvestAndCarry(Manager_Main? main)
    {
        var plot = main?.mgr_production?.dic_production.Values.LastOrDefault();
        var crop = plot?.list_crop.FirstOrDefault();
        if (plot is null || crop is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        Aim(crop.Transform);
        plot.Guide_SetCurTime(2);
        crop.SetGuideAction(() => Delay(FollowAfterSeconds, () =>
        {
            Unfocus();
            var porter = main?.mgr_worker?.GetWorker_Guide();
            if (porter is null)
            {
                CompleteStep(SpecialDoneSeconds);
                return;
            }
            porter.MarkGuide();
            CameraRig?.SetFollowTarget(porter.GameObject);
            porter.SetPushEndAction(() =>
            {
                CameraRig?.ResetFollow();
                main?.mgr_track?.SetStopToPush(true);
                CompleteStep(SpecialDoneSeconds);
            });
        }));
    }

    private void FollowToBelt(Manager_Track? track)
    {
        if (track is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        if (GuidePoint(TruckEnterPoint) is { } enter) CameraRig?.SetTarget(enter, true);
        track.SetStopToPush(false);
        track.SetGuidePushAction(product => Delay(FollowAfterSeconds, () =>
        {
            if (SceneEntity.Alive(product)) CameraRig?.SetFollowTarget(product);
            if (track.track is not { } belt)
            {
                CameraRig?.ResetFollow();
                CompleteStep(SpecialDoneSeconds);
                return;
            }
            belt.SetGuidePushAction(_ =>
            {
                CameraRig?.ResetFollow();
                CompleteStep(SpecialDoneSeconds);
            });
        }));
    }

    /// <summary>A skip in the middle of an event leaves the world as it runs without the tutorial.</summary>
    private void EndSpecials()
    {
        waitingDesk?.SetGuideAction(null);
        waitingDesk = null;
        guideCustomer?.SetBuyEndAction(null);
        guideCustomer = null;
        Time.TimeScale = 1f;
        CameraRig?.ResetFollow();
        if (Manager_Main.Ins?.mgr_track is { } track)
        {
            track.SetStopToPush(false);
            track.SetGuidePushAction(null);
            track.track?.SetGuidePushAction(null);
        }
    }
}
